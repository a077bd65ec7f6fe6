using Quillon.Engine.Rendering;

namespace Quillon.Engine;

/// <summary>
/// A picture in memory: RGBA pixels, rows from the bottom up as texture coordinates count them. The drawing
/// backends upload it after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Object
{
    private string textureName = string.Empty;
    private Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "a texture cannot have a negative size");
        }
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public override string name
    {
        get => textureName;
        set => textureName = value ?? string.Empty;
    }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>Counts <see cref="Apply"/> calls, so a backend can tell when to upload again.</summary>
    public int updateCount { get; private set; }

    /// <summary>
    /// Decodes PNG, JPEG, GIF (first frame) or BMP bytes into the texture, which takes the picture's size. Bytes that
    /// are not a picture answer false and leave the texture unchanged.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (!ImageDecoder.TryDecode(data, out int w, out int h, out Color32[] decoded))
        {
            return false;
        }
        width = w;
        height = h;
        pixels = decoded;
        Apply();
        return true;
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public Color32 GetPixel32(int x, int y) => pixels[y * width + x];

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException("expected " + pixels.Length + " pixels, got " + colors.Length, nameof(colors));
        }
        colors.CopyTo(pixels, 0);
    }

    public void Apply() => updateCount++;
}
