namespace Quillon.Engine;

/// <summary>One rasterised glyph: pixel metrics as the rasteriser gives them and its coverage, top row first.</summary>
internal sealed class GlyphBitmap
{
    public int CodePoint { get; init; }

    public int Size { get; init; }

    /// <summary>From the pen to the bitmap's left edge.</summary>
    public int OffsetX { get; init; }

    /// <summary>From the top of the line to the bitmap's top edge.</summary>
    public int OffsetY { get; init; }

    public int Advance { get; init; }

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Pixels from the top of the line to the baseline, for this glyph's face and size.</summary>
    public int Ascent { get; init; }

    /// <summary>Coverage bytes, top row first; empty for blank glyphs.</summary>
    public byte[] Coverage { get; init; } = Array.Empty<byte>();

    /// <summary>Where the packer put it in the atlas: x, and y from the atlas's top.</summary>
    public int AtlasX { get; set; }

    public int AtlasTop { get; set; }
}
