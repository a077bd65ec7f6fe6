namespace Quillon.Classic;

/// <summary>Skin draws of the classic world from the match random: one draw each, with or without a catalogue.</summary>
public static class ClassicSkins
{
    /// <summary>The weight range without a catalogue, as the catalogue's own empty range.</summary>
    public const int EmptyRange = 100;

    public static IClassicSkinCatalogue? Catalogue { get; set; }

    public static int GetRandomSkinId()
    {
        IClassicSkinCatalogue? catalogue = Catalogue;
        int range = catalogue?.DrawRange ?? EmptyRange;
        int weight = RandomUtil.nextInt(0, range < 1 ? EmptyRange : range);
        return catalogue?.SkinIdFor(weight) ?? -1;
    }
}
