using System.Buffers.Binary;

namespace Quillon.Engine;

/// <summary>One TrueType file of a font: its bytes and the vertical metrics of its "hhea" table.</summary>
internal sealed class FontFace
{
    private FontFace(string name, byte[] data, int ascender, int descender, int lineGap)
    {
        Name = name;
        Data = data;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>Font units above the baseline.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>
    /// Pixels from the top of a line to the baseline at a pixel size, as the glyph rasteriser reckons them: the
    /// size is the distance from the ascender to the descender.
    /// </summary>
    public int AscentPixels(int size) => (int)((float)Ascender * size / (Ascender - Descender));

    /// <summary>The face of a file, or null with the reason when it is not a TrueType font with a "hhea" table.</summary>
    public static FontFace? Read(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = "cannot read " + path + " (" + ex.GetType().Name + ")";
            return null;
        }
        if (!TryReadMetrics(data, out int ascender, out int descender, out int lineGap))
        {
            problem = path + " is not a TrueType font";
            return null;
        }
        return new FontFace(Path.GetFileNameWithoutExtension(path), data, ascender, descender, lineGap);
    }

    internal static bool TryReadMetrics(ReadOnlySpan<byte> font, out int ascender, out int descender, out int lineGap)
    {
        ascender = descender = lineGap = 0;
        if (font.Length < 12)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length)
            {
                return false;
            }
            if (font[record] == (byte)'h' && font[record + 1] == (byte)'h' && font[record + 2] == (byte)'e' && font[record + 3] == (byte)'a')
            {
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
                if (offset < 0 || offset + 10 > font.Length)
                {
                    return false;
                }
                ascender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]);
                lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 8)..]);
                return ascender > descender;
            }
        }
        return false;
    }
}
