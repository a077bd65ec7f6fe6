namespace Quillon.Engine;

/// <summary>
/// One glyph of a font at one size: pixel metrics relative to the pen on the baseline (y up) and the corners
/// of its picture in the font texture (v from the bottom).
/// </summary>
public struct CharacterInfo
{
    /// <summary>The character's code point.</summary>
    public int index;

    public int size;

    public FontStyle style;

    /// <summary>How far the pen moves after the glyph, in pixels.</summary>
    public int advance;

    public int glyphWidth;

    public int glyphHeight;

    /// <summary>From the pen to the glyph's left edge.</summary>
    public int bearing;

    public int minX;

    public int maxX;

    /// <summary>The glyph's bottom edge above the baseline (negative below it).</summary>
    public int minY;

    /// <summary>The glyph's top edge above the baseline.</summary>
    public int maxY;

    public Vector2 uvBottomLeft;

    public Vector2 uvBottomRight;

    public Vector2 uvTopLeft;

    public Vector2 uvTopRight;
}
