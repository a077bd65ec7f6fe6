namespace Quillon.Engine.UI;

/// <summary>How a text is laid out: font and size, the box it must fit, and whether it wraps and is cut at the box's bottom.</summary>
public struct TextGenerationSettings
{
    public Font? font;
    public int fontSize;
    public Vector2 generationExtents;
    public float lineSpacing;
    public bool wrapLines;
    public bool truncateBelow;
}
