using Quillon.Engine;

namespace Quillon.Render;

/// <summary>Textures of skin sheets for the multi-texture material.</summary>
public static partial class TextureHelper
{
    /// <summary>One texture per sheet in list order, so page k of the material shows sheet k.</summary>
    public static Texture2D[] getTexturesAtlasEntity(List<AtlasEntity>? entities)
    {
        if (entities == null || entities.Count == 0)
        {
            return Array.Empty<Texture2D>();
        }
        var textures = new Texture2D[entities.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            textures[i] = entities[i].getTexture();
        }
        return textures;
    }
}
