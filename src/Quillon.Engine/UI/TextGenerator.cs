namespace Quillon.Engine.UI;

/// <summary>
/// Lays a text out in a box, one character per UTF-16 unit, left to right in lines from the box's top (y down as
/// negative values), wrapping at the box's right edge unless told not to (between words of Latin text, anywhere
/// in Chinese; a word longer than the line breaks where it must), cutting lines below the box's bottom
/// unless told not to, and aligning each line in the box. Each unit gets a cell (its advance by the line height)
/// and, when it shows a glyph, the glyph's quad and texture corners; rich-text tags, line breaks and units that do
/// not fit show nothing. A code point no face has shows a box glyph, logged once. The lists are reused.
/// </summary>
public sealed class TextGenerator
{
    private const char MissingGlyph = '\u25A1';

    private static readonly HashSet<int> reportedMissing = new();

    private readonly List<Rect> boxes = new();
    private readonly List<bool> visible = new();
    private readonly List<GlyphQuad> quads = new();
    private readonly List<RichTextTag> tags = new();
    private readonly List<int> tagStack = new();
    private readonly List<int> sizeStack = new();
    private readonly List<Color32> colourStack = new();
    private readonly List<float> lineWidths = new();
    private readonly List<float> lineHeights = new();
    private readonly List<int> unitLines = new();
    private byte baseAlpha = 255;

    /// <summary>The units that fit the box, counted from the start.</summary>
    public int characterCountVisible { get; private set; }

    public int characterCount => boxes.Count;

    public int lineCount => lineWidths.Count;

    /// <summary>Width of the widest line.</summary>
    public float maxLineWidth { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float totalHeight { get; private set; }

    /// <summary>The unit's cell relative to the box's top-left corner.</summary>
    public Rect GetCharacterBox(int index) => boxes[index];

    public bool IsVisible(int index) => visible[index];

    /// <summary>Whether a unit is markup or a control character, which never has a place of its own.</summary>
    internal bool IsHidden(int index) => quads[index].hidden;

    /// <summary>The glyph a unit shows, relative to the box's top-left corner; false for units that show nothing.</summary>
    internal bool TryGetGlyph(int index, out GlyphQuad quad)
    {
        quad = quads[index];
        return quad.hasGlyph && visible[index];
    }

    public bool Populate(string? text, TextGenerationSettings settings)
    {
        boxes.Clear();
        visible.Clear();
        quads.Clear();
        lineWidths.Clear();
        lineHeights.Clear();
        unitLines.Clear();
        characterCountVisible = 0;
        maxLineWidth = 0f;
        totalHeight = 0f;
        text ??= string.Empty;
        Font font = settings.font ?? Font.Default;
        int baseSize = settings.fontSize > 0 ? settings.fontSize : Font.DefaultFontSize;
        float spacing = settings.lineSpacing > 0f ? settings.lineSpacing : 1f;
        float width = settings.generationExtents.x;
        float height = settings.generationExtents.y;
        if (settings.richText && text.Contains('<'))
        {
            RichText.FindTags(text, tags, tagStack);
        }
        else
        {
            tags.Clear();
        }
        font.RequestCharactersInTexture(text, baseSize);
        Color32 baseColour = settings.color;
        baseAlpha = baseColour.a;
        sizeStack.Clear();
        colourStack.Clear();
        int bold = (settings.fontStyle & FontStyle.Bold) != 0 ? 1 : 0;
        int italic = (settings.fontStyle & FontStyle.Italic) != 0 ? 1 : 0;
        int nextTag = 0;
        int tagEnd = -1;
        float pen = 0f;
        int line = 0;
        float lineMax = 0f;
        // Where the current line may break: after its last space or wide (CJK) character.
        int lineStart = 0;
        int breakAfter = -1;
        float penAtBreak = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int size = sizeStack.Count > 0 ? sizeStack[^1] : baseSize;
            Color32 colour = colourStack.Count > 0 ? colourStack[^1] : baseColour;
            var quad = default(GlyphQuad);
            float advance = 0f;
            bool inTag = i < tagEnd;
            if (!inTag && nextTag < tags.Count && tags[nextTag].start == i)
            {
                RichTextTag tag = tags[nextTag++];
                if (tag.paired)
                {
                    tagEnd = i + tag.length;
                    inTag = true;
                    Apply(tag, font, text, ref bold, ref italic);
                }
            }
            char c = text[i];
            if (inTag || c == '\r' || IsZeroWidth(c))
            {
                // Tags and control units keep their quad, empty and without advance.
                quad.hidden = true;
            }
            else if (c == '\n')
            {
                AddUnit(pen, line, 0f, quad, size);
                CloseLine(ref lineMax, size, spacing, pen);
                pen = 0f;
                line++;
                lineStart = boxes.Count;
                breakAfter = -1;
                continue;
            }
            else if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
            {
                // The second half of a pair: its first half carries the glyph.
            }
            else
            {
                int codePoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                    ? char.ConvertToUtf32(c, text[i + 1])
                    : c;
                if (size != baseSize)
                {
                    font.RequestCharactersInTexture(text, size);
                }
                if (!font.GetCharacterInfo(codePoint, out CharacterInfo info, size))
                {
                    ReportMissing(font, codePoint);
                    font.RequestCharactersInTexture(MissingGlyph.ToString(), size);
                    font.GetCharacterInfo(MissingGlyph, out info, size);
                }
                float extra = bold > 0 ? MathF.Max(1f, MathF.Round(size / 16f)) : 0f;
                advance = info.advance + extra;
                if (info.glyphWidth > 0 && info.glyphHeight > 0)
                {
                    quad.hasGlyph = true;
                    quad.left = info.minX;
                    quad.right = info.maxX + extra;
                    quad.top = info.maxY;
                    quad.bottom = info.minY;
                    quad.uvTopLeft = info.uvTopLeft;
                    quad.uvTopRight = info.uvTopRight;
                    quad.uvBottomLeft = info.uvBottomLeft;
                    quad.uvBottomRight = info.uvBottomRight;
                    quad.ascent = font.GetAscent(size);
                    quad.italic = italic > 0;
                }
                if (settings.wrapLines && width > 0f && pen > 0f && pen + advance > width + 0.001f)
                {
                    if (!IsBreakAnywhere(c) && c != ' ' && breakAfter >= lineStart && breakAfter < boxes.Count - 1)
                    {
                        // A word that does not fit moves whole to the next line.
                        CloseLine(ref lineMax, size, spacing, penAtBreak);
                        line++;
                        for (int j = breakAfter + 1; j < boxes.Count; j++)
                        {
                            MoveToLine(j, line, penAtBreak);
                        }
                        pen -= penAtBreak;
                        lineStart = breakAfter + 1;
                        breakAfter = -1;
                    }
                    if (pen > 0f && pen + advance > width + 0.001f)
                    {
                        CloseLine(ref lineMax, size, spacing, pen);
                        pen = 0f;
                        line++;
                        lineStart = boxes.Count;
                        breakAfter = -1;
                    }
                }
            }
            quad.colour = colour;
            AddUnit(pen, line, advance, quad, size);
            lineMax = MathF.Max(lineMax, size);
            pen += advance;
            if (!quad.hidden && (c == ' ' || IsBreakAnywhere(c)))
            {
                breakAfter = boxes.Count - 1;
                penAtBreak = pen;
            }
        }
        CloseLine(ref lineMax, baseSize, spacing, pen);
        Place(settings, width, height);
        return true;
    }

    /// <summary>Chinese and other wide characters: a line may break before or after any of them.</summary>
    private static bool IsBreakAnywhere(char c) => c >= '\u2E80' && !char.IsSurrogate(c);

    private void MoveToLine(int unit, int line, float shift)
    {
        Rect cell = boxes[unit];
        boxes[unit] = new Rect(cell.x - shift, cell.y, cell.width, cell.height);
        GlyphQuad q = quads[unit];
        q.x -= shift;
        quads[unit] = q;
        unitLines[unit] = line;
    }

    private static bool IsZeroWidth(char c) => c is '\u200B' or '\u200C' or '\u200D' or '\uFEFF';

    private static void ReportMissing(Font font, int codePoint)
    {
        lock (reportedMissing)
        {
            if (!reportedMissing.Add(codePoint))
            {
                return;
            }
        }
        Debug.LogWarning("Text: no face of font \"" + font.name + "\" has U+" + codePoint.ToString("X4", System.Globalization.CultureInfo.InvariantCulture) + "; a box is drawn instead");
    }

    private void Apply(RichTextTag tag, Font font, string text, ref int bold, ref int italic)
    {
        switch (tag.kind)
        {
            case RichTextTag.Italic:
                italic += tag.closing ? -1 : 1;
                break;
            case RichTextTag.Bold:
                bold += tag.closing ? -1 : 1;
                break;
            case RichTextTag.Colour:
                if (tag.closing)
                {
                    colourStack.RemoveAt(colourStack.Count - 1);
                }
                else
                {
                    Color32 tinted = tag.colour;
                    tinted.a = (byte)(tinted.a * baseAlpha / 255);
                    colourStack.Add(tinted);
                }
                break;
            case RichTextTag.Size:
                if (tag.closing)
                {
                    sizeStack.RemoveAt(sizeStack.Count - 1);
                }
                else
                {
                    sizeStack.Add(tag.size);
                    font.RequestCharactersInTexture(text, tag.size);
                }
                break;
        }
    }

    private void AddUnit(float x, int line, float advance, GlyphQuad quad, int size)
    {
        quad.size = size;
        quad.x = x;
        boxes.Add(new Rect(x, 0f, advance, 0f));
        quads.Add(quad);
        unitLines.Add(line);
    }

    private void CloseLine(ref float lineMax, int fallbackSize, float spacing, float lineWidth)
    {
        float size = lineMax > 0f ? lineMax : fallbackSize;
        lineHeights.Add(size * spacing);
        lineWidths.Add(lineWidth);
        maxLineWidth = MathF.Max(maxLineWidth, lineWidth);
        lineMax = 0f;
    }

    /// <summary>Gives every unit its line's place, aligned in the box, and works out what fits.</summary>
    private void Place(TextGenerationSettings settings, float width, float height)
    {
        float spacing = settings.lineSpacing > 0f ? settings.lineSpacing : 1f;
        int anchor = (int)settings.textAnchor;
        float alignX = (anchor % 3) * 0.5f, alignY = (anchor / 3) * 0.5f;
        float total = 0f;
        for (int i = 0; i < lineHeights.Count; i++)
        {
            total += lineHeights[i];
        }
        totalHeight = total;
        float startY = height > 0f ? -(height - total) * alignY : 0f;
        int currentLine = -1;
        float lineTop = 0f, lineOffset = 0f, lineHeight = 0f;
        bool fits = true;
        for (int i = 0; i < boxes.Count; i++)
        {
            int line = unitLines[i];
            while (currentLine < line)
            {
                currentLine++;
                lineTop = currentLine == 0 ? startY : lineTop - lineHeight;
                lineHeight = lineHeights[currentLine];
                lineOffset = width > 0f ? (width - lineWidths[currentLine]) * alignX : 0f;
                if (settings.truncateBelow && height > 0f && lineTop - lineHeight < -height - 0.001f)
                {
                    fits = false;
                }
            }
            Rect cell = boxes[i];
            boxes[i] = new Rect(cell.x + lineOffset, lineTop - lineHeight, cell.width, lineHeight);
            GlyphQuad q = quads[i];
            if (q.hasGlyph)
            {
                // Baseline: the line's top less the ascent of the unit's size, lowered by any larger size on the line.
                float largest = lineHeight / spacing;
                float baseline = lineTop - q.ascent * (largest / Math.Max(1, q.size));
                q.left += q.x + lineOffset;
                q.right += q.x + lineOffset;
                q.top += baseline;
                q.bottom += baseline;
                quads[i] = q;
            }
            visible.Add(fits);
            if (fits)
            {
                characterCountVisible++;
            }
        }
    }
}

/// <summary>Where one unit's glyph is drawn, relative to the box's top-left, and its texture corners and colour.</summary>
internal struct GlyphQuad
{
    public bool hasGlyph;
    public bool hidden;
    public bool italic;
    public float x;
    public int size;
    public float ascent;
    public float left;
    public float right;
    public float top;
    public float bottom;
    public Vector2 uvTopLeft;
    public Vector2 uvTopRight;
    public Vector2 uvBottomLeft;
    public Vector2 uvBottomRight;
    public Color32 colour;
}
