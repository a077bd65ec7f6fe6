using Quillon.ArtGen.Families;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Tables;

namespace Quillon.ArtGen;

/// <summary>Generates the whole placeholder art set from the shipped tables, family by family in a fixed order.</summary>
public static class ArtGenerator
{
    public static ArtSet Generate(ShippedTables tables)
    {
        IArtFamily[] families =
        [
            new FlatSkinFamily(),
            new TeamSkinFamily(),
            new ClassicEffectFamily(),
            new ClassicFoodFamily(),
            new FieldItemFamily(),
            new Single3dFamily(tables),
            new ItemPictureFamily(tables),
            new UiImageFamily(),
            new EmojiFamily(),
            new ParticleSpriteFamily(tables),
            new UiKitFamily(),
            new FallbackFamily(),
            new TeamBundleFamily(),
        ];
        var set = new ArtSet();
        foreach (IArtFamily family in families)
        {
            family.Generate(set);
        }
        return set;
    }

    /// <summary>The repository's assets folder: the "assets" folder beside the solution, searched upward from <paramref name="start"/>.</summary>
    public static string? FindAssetsFolder(string start)
    {
        for (DirectoryInfo? dir = new(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillon.sln")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        return null;
    }
}
