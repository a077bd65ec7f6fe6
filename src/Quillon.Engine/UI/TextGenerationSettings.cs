namespace Quillon.Engine.UI;

/// <summary>How a text is laid out: font and size, the box it must fit, wrapping, cutting, alignment and rich text.</summary>
public struct TextGenerationSettings
{
    public Font? font;
    public int fontSize;
    public FontStyle fontStyle;
    public Color color;
    public Vector2 generationExtents;
    public float lineSpacing;
    public bool wrapLines;
    public bool truncateBelow;
    public TextAnchor textAnchor;
    public bool richText;
}
