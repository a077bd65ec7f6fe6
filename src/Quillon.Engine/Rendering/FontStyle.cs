namespace Quillon.Engine;

/// <summary>Font style of a text. The shipped fonts have one face each, so every style draws the regular glyphs.</summary>
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
