namespace Quillon.Classic;

/// <summary>The skin catalogue the classic world draws computer snakes' skins from.</summary>
public sealed class ClassicSkinCatalogue : IClassicSkinCatalogue
{
    public static readonly ClassicSkinCatalogue Instance = new();

    public int DrawRange => SnakeInfoManager.openWeight > 0 ? SnakeInfoManager.openWeight : ClassicSkins.EmptyRange;

    public int SkinIdFor(int weight) => SnakeInfoManager.GetRandomSkinId(weight);
}
