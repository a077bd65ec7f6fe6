namespace Quillon.Engine;

/// <summary>Picture files to and from textures.</summary>
public static class ImageConversion
{
    /// <summary>
    /// Replaces the texture with the decoded picture (PNG, JPEG or the first frame of a GIF): its size becomes
    /// the picture's and its format RGBA32. Bytes that are not a picture leave the texture unchanged and give false.
    /// </summary>
    public static bool LoadImage(this Texture2D tex, byte[]? data, bool markNonReadable = false)
    {
        ArgumentNullException.ThrowIfNull(tex);
        if (data is null || !ImageCodec.TryDecode(data, out int w, out int h, out Color32[] pixels))
        {
            return false;
        }
        tex.Replace(w, h, TextureFormat.RGBA32, pixels);
        tex.Apply(true, markNonReadable);
        return true;
    }

    public static bool LoadImage(Texture2D tex, byte[]? data) => tex.LoadImage(data, false);

    /// <summary>The texture as PNG bytes (empty when it has no pixels or is not readable).</summary>
    public static byte[] EncodeToPNG(this Texture2D tex)
    {
        ArgumentNullException.ThrowIfNull(tex);
        if (!tex.isReadable)
        {
            Debug.LogError("Texture '" + tex.name + "' is not readable, so it cannot be encoded");
            return Array.Empty<byte>();
        }
        var pixels = new Color32[tex.width * tex.height];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = tex.ReadTexel32(i);
        }
        return ImageCodec.EncodePng(tex.width, tex.height, pixels);
    }
}
