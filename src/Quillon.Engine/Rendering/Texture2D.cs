namespace Quillon.Engine;

/// <summary>
/// A picture in memory that the renderer uploads when it changes. Pixels are kept row by row from the bottom
/// row up (pixel (0, 0) is the bottom-left corner), in RGBA bytes or, for <see cref="TextureFormat.Alpha8"/>
/// and <see cref="TextureFormat.R8"/>, one byte each. Pixel changes reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? white;
    private static Texture2D? black;

    private Color32[] rgba = Array.Empty<Color32>();
    private byte[] single = Array.Empty<byte>();
    private bool hasMips;

    public Texture2D(int width, int height)
        : this(width, height, TextureFormat.RGBA32, true, false)
    {
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain)
        : this(width, height, textureFormat, mipChain, false)
    {
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain, bool linear)
    {
        this.linear = linear;
        Allocate(width, height, textureFormat, mipChain);
    }

    public Texture2D(int width, int height, TextureFormat textureFormat, int mipCount, bool linear)
        : this(width, height, textureFormat, mipCount != 1, linear)
    {
    }

    /// <summary>A 4 x 4 opaque white texture, made once.</summary>
    public static Texture2D whiteTexture => white ??= MakeSolid("white", new Color32(255, 255, 255, 255));

    /// <summary>A 4 x 4 opaque black texture, made once.</summary>
    public static Texture2D blackTexture => black ??= MakeSolid("black", new Color32(0, 0, 0, 255));

    public TextureFormat format { get; private set; }

    /// <summary>Colour values are linear rather than sRGB (kept for the caller; drawing treats both alike).</summary>
    public bool linear { get; }

    /// <summary>False after <c>Apply(..., true)</c>: pixel reads and writes are refused from then on.</summary>
    public bool isReadable { get; private set; } = true;

    public override int mipmapCount => hasMips ? 1 + (int)MathF.Floor(MathF.Log2(Math.Max(width, height))) : 1;

    /// <summary>One byte per pixel (<see cref="TextureFormat.Alpha8"/> or <see cref="TextureFormat.R8"/>).</summary>
    internal bool isSingleChannel => format is TextureFormat.Alpha8 or TextureFormat.R8;

    internal bool hasMipChain => hasMips;

    /// <summary>The RGBA pixels, bottom row first; empty for single-channel textures.</summary>
    internal Color32[] rgbaPixels => rgba;

    /// <summary>The single-channel pixels, bottom row first; empty for RGBA textures.</summary>
    internal byte[] singlePixels => single;

    /// <summary>Makes the texture a new size and format; the pixels become transparent black.</summary>
    public bool Reinitialize(int newWidth, int newHeight, TextureFormat newFormat, bool hasMipMap)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            Debug.LogError("Texture2D.Reinitialize: the size " + newWidth + " x " + newHeight + " is not valid");
            return false;
        }
        Allocate(newWidth, newHeight, newFormat, hasMipMap);
        return true;
    }

    public bool Reinitialize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight, format, hasMips);

    public bool Resize(int newWidth, int newHeight) => Reinitialize(newWidth, newHeight);

    public bool Resize(int newWidth, int newHeight, TextureFormat newFormat, bool hasMipMap) =>
        Reinitialize(newWidth, newHeight, newFormat, hasMipMap);

    /// <summary>Counts the changes handed to the renderer (each <see cref="Apply"/>, decode or new size).</summary>
    public int updateCount => contentVersion;

    /// <summary>The pixel at (x, y) as bytes; coordinates outside the texture repeat or clamp as the wrap mode says.</summary>
    public Color32 GetPixel32(int x, int y) =>
        CheckReadable() ? ReadTexel32(Wrap(y, height, wrapModeV) * width + Wrap(x, width, wrapModeU)) : default;

    /// <summary>The pixel at (x, y); coordinates outside the texture repeat or clamp as the wrap mode says.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!CheckReadable())
        {
            return default;
        }
        return ReadTexel(Wrap(x, width, wrapModeU), Wrap(y, height, wrapModeV));
    }

    /// <summary>Every pixel, bottom row first.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    /// <summary>A block of pixels, its bottom row first; the part outside the texture stays transparent black (with an error).</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        if (!CheckReadable() || blockWidth <= 0 || blockHeight <= 0)
        {
            return Array.Empty<Color>();
        }
        var block = new Color[blockWidth * blockHeight];
        WarnIfOutside("GetPixels", x, y, blockWidth, blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= height)
            {
                continue;
            }
            for (int col = 0; col < blockWidth; col++)
            {
                int tx = x + col;
                if (tx >= 0 && tx < width)
                {
                    block[row * blockWidth + col] = ReadTexel(tx, ty);
                }
            }
        }
        return block;
    }

    public Color32[] GetPixels32()
    {
        if (!CheckReadable())
        {
            return Array.Empty<Color32>();
        }
        var all = new Color32[width * height];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = ReadTexel32(i);
        }
        return all;
    }

    /// <summary>Sets the pixel at (x, y); coordinates outside the texture repeat or clamp as the wrap mode says.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (CheckReadable())
        {
            WriteTexel(Wrap(x, width, wrapModeU) + Wrap(y, height, wrapModeV) * width, color);
        }
    }

    public void SetPixel(int x, int y, Color32 color) => SetPixel(x, y, (Color)color);

    /// <summary>Sets every pixel from an array of width × height colours, bottom row first.</summary>
    public void SetPixels(Color[] colors) => SetPixels(0, 0, width, height, colors);

    /// <summary>
    /// Sets a block of pixels from <paramref name="colors"/>, its bottom row first. Pixels of the block that lie
    /// outside the texture are skipped (with an error), as is the whole call when the array is too short.
    /// </summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (!CheckReadable() || blockWidth <= 0 || blockHeight <= 0)
        {
            return;
        }
        if (colors.Length < blockWidth * blockHeight)
        {
            Debug.LogError("Texture2D.SetPixels: " + colors.Length + " colours for a block of " + blockWidth + " x " + blockHeight);
            return;
        }
        WarnIfOutside("SetPixels", x, y, blockWidth, blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= height)
            {
                continue;
            }
            for (int col = 0; col < blockWidth; col++)
            {
                int tx = x + col;
                if (tx >= 0 && tx < width)
                {
                    WriteTexel(ty * width + tx, colors[row * blockWidth + col]);
                }
            }
        }
    }

    public void SetPixels32(Color32[] colors) => SetPixels32(0, 0, width, height, colors);

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (!CheckReadable() || blockWidth <= 0 || blockHeight <= 0)
        {
            return;
        }
        if (colors.Length < blockWidth * blockHeight)
        {
            Debug.LogError("Texture2D.SetPixels32: " + colors.Length + " colours for a block of " + blockWidth + " x " + blockHeight);
            return;
        }
        WarnIfOutside("SetPixels32", x, y, blockWidth, blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= height)
            {
                continue;
            }
            for (int col = 0; col < blockWidth; col++)
            {
                int tx = x + col;
                if (tx >= 0 && tx < width)
                {
                    WriteTexel32(ty * width + tx, colors[row * blockWidth + col]);
                }
            }
        }
    }

    /// <summary>
    /// The colour at texture coordinates (u, v) mixed from the four nearest texels, texel centres lying at
    /// (i + 0.5) / width; outside 0 .. 1 the wrap mode applies.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        if (!CheckReadable() || width == 0 || height == 0)
        {
            return default;
        }
        float fx = u * width - 0.5f;
        float fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        int xa = Wrap(x0, width, wrapModeU), xb = Wrap(x0 + 1, width, wrapModeU);
        int ya = Wrap(y0, height, wrapModeV), yb = Wrap(y0 + 1, height, wrapModeV);
        Color bottom = Color.Lerp(ReadTexel(xa, ya), ReadTexel(xb, ya), tx);
        Color top = Color.Lerp(ReadTexel(xa, yb), ReadTexel(xb, yb), tx);
        return Color.Lerp(bottom, top, ty);
    }

    /// <summary>
    /// Packs the textures into this one, in their order, <paramref name="padding"/> pixels apart, and gives each
    /// one's rectangle as fractions of the packed size. They keep their size when all fit within
    /// <paramref name="maximumAtlasSize"/> in each direction and are scaled down together when not; this texture
    /// becomes as large as the packed pictures need. A missing texture gets an empty rectangle.
    /// </summary>
    public Rect[] PackTextures(Texture2D?[] textures, int padding, int maximumAtlasSize = 2048)
    {
        ArgumentNullException.ThrowIfNull(textures);
        return TextureAtlasPacker.Pack(this, textures, padding, maximumAtlasSize);
    }

    /// <summary>Hands the pixel changes to the renderer; with <paramref name="makeNoLongerReadable"/> later reads and writes are refused.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        contentVersion++;
        if (makeNoLongerReadable)
        {
            isReadable = false;
        }
    }

    /// <summary>
    /// Copies a rectangle of the active render target (<see cref="RenderTexture.active"/>, or the screen when
    /// none is active) into this texture at (destX, destY). The rectangle is in pixels from the bottom left.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        if (!CheckReadable())
        {
            return;
        }
        RenderPipeline.Backend.ReadPixels(RenderTexture.active, source, this, destX, destY);
    }

    /// <summary>Replaces size, format and pixels in one go (used by image decoding and copies).</summary>
    internal void Replace(int newWidth, int newHeight, TextureFormat newFormat, Color32[] pixels)
    {
        Allocate(newWidth, newHeight, newFormat, hasMips);
        if (isSingleChannel)
        {
            for (int i = 0; i < pixels.Length && i < single.Length; i++)
            {
                single[i] = format == TextureFormat.Alpha8 ? pixels[i].a : pixels[i].r;
            }
        }
        else
        {
            Array.Copy(pixels, rgba, Math.Min(pixels.Length, rgba.Length));
        }
    }

    /// <summary>The texel at an index (y × width + x) as RGBA bytes; single-channel texels read as white with that alpha (Alpha8) or as red (R8).</summary>
    internal Color32 ReadTexel32(int index)
    {
        if (!isSingleChannel)
        {
            return rgba[index];
        }
        byte value = single[index];
        return format == TextureFormat.Alpha8 ? new Color32(255, 255, 255, value) : new Color32(value, 0, 0, 255);
    }

    internal void WriteTexel32(int index, Color32 c)
    {
        if (!isSingleChannel)
        {
            rgba[index] = c;
        }
        else
        {
            single[index] = format == TextureFormat.Alpha8 ? c.a : c.r;
        }
    }

    private static int Wrap(int i, int size, TextureWrapMode mode)
    {
        if (i >= 0 && i < size)
        {
            return i;
        }
        switch (mode)
        {
            case TextureWrapMode.Repeat:
                int r = i % size;
                return r < 0 ? r + size : r;
            case TextureWrapMode.Mirror:
                int period = size * 2;
                int m = i % period;
                if (m < 0)
                {
                    m += period;
                }
                return m < size ? m : period - 1 - m;
            case TextureWrapMode.MirrorOnce:
                int mirrored = i < 0 ? -1 - i : i;
                return Math.Min(mirrored, size - 1);
            default:
                return Math.Clamp(i, 0, size - 1);
        }
    }

    private static Texture2D MakeSolid(string name, Color32 color)
    {
        var tex = new Texture2D(4, 4, TextureFormat.RGBA32, false) { name = name };
        Array.Fill(tex.rgba, color);
        tex.Apply();
        return tex;
    }

    private void Allocate(int newWidth, int newHeight, TextureFormat newFormat, bool mipChain)
    {
        if (newWidth < 0 || newHeight < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), "a texture cannot be " + newWidth + " x " + newHeight);
        }
        width = newWidth;
        height = newHeight;
        format = newFormat;
        hasMips = mipChain;
        int count = newWidth * newHeight;
        if (isSingleChannel)
        {
            single = new byte[count];
            rgba = Array.Empty<Color32>();
        }
        else
        {
            rgba = new Color32[count];
            single = Array.Empty<byte>();
        }
        contentVersion++;
    }

    private Color ReadTexel(int x, int y) => ReadTexel32(y * width + x);

    private void WriteTexel(int index, Color c) => WriteTexel32(index, c);

    private bool CheckReadable()
    {
        if (isReadable)
        {
            return true;
        }
        Debug.LogError("Texture '" + name + "' is not readable: its pixels were handed to the renderer with Apply(..., true)");
        return false;
    }

    private void WarnIfOutside(string operation, int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || x + blockWidth > width || y + blockHeight > height)
        {
            Debug.LogError("Texture2D." + operation + ": the block (" + x + ", " + y + ", " + blockWidth + " x " + blockHeight
                + ") reaches outside the " + width + " x " + height + " texture '" + name + "'");
        }
    }
}
