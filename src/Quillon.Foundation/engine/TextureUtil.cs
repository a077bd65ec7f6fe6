using Quillon.Engine;

namespace LibBase.Vesta;

/// <summary>Textures from image bytes, and the one shared empty texture.</summary>
public static class TextureUtil
{
    public static Texture2D? emptyTexture;

    /// <summary>The shared 0 × 0 texture, made on first use.</summary>
    public static Texture2D getEmptyTexture() => emptyTexture ??= new Texture2D(0, 0) { name = "empty" };

    /// <summary>A texture decoded from <paramref name="data"/>; decoding gives it the image's own size.</summary>
    public static Texture2D getTexture(byte[] data, int width, int height)
    {
        var texture = new Texture2D(width, height);
        texture.LoadImage(data);
        texture.Apply();
        return texture;
    }

    public static Texture2D getTexture(byte[] data) => getTexture(data, 2, 2);
}
