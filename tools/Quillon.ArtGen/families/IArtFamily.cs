using Quillon.ArtGen.Output;

namespace Quillon.ArtGen.Families;

/// <summary>One kind of art (skins, field items, icons, ...) that adds its files to a generated set.</summary>
public interface IArtFamily
{
    void Generate(ArtSet set);
}
