namespace Quillon.Engine.UI;

/// <summary>
/// Lays a text out in a box, one character per UTF-16 unit, left to right from the box's top-left corner (y down
/// as negative values), wrapping at the box's right edge and stopping at its bottom. Each unit gets a box; units of
/// lines that do not fit are not visible. The lists are reused between calls.
/// </summary>
public sealed class TextGenerator
{
    private readonly List<Rect> boxes = new();
    private readonly List<bool> visible = new();

    /// <summary>The units that fit the box, counted from the start.</summary>
    public int characterCountVisible { get; private set; }

    public int characterCount => boxes.Count;

    /// <summary>The unit's box relative to the box's top-left corner.</summary>
    public Rect GetCharacterBox(int index) => boxes[index];

    public bool IsVisible(int index) => visible[index];

    public bool Populate(string? text, TextGenerationSettings settings)
    {
        boxes.Clear();
        visible.Clear();
        characterCountVisible = 0;
        text ??= string.Empty;
        Font font = settings.font ?? Font.Default;
        int size = settings.fontSize > 0 ? settings.fontSize : Font.DefaultFontSize;
        float lineHeight = size * (settings.lineSpacing > 0f ? settings.lineSpacing : 1f);
        float width = settings.generationExtents.x;
        float height = settings.generationExtents.y;
        font.RequestCharactersInTexture(text, size);
        float pen = 0f;
        int line = 0;
        bool stillVisible = true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(pen, line, 0f, lineHeight, ref stillVisible, height);
                pen = 0f;
                line++;
                continue;
            }
            float advance = 0f;
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(text[i - 1]))
            {
                advance = 0f;
            }
            else
            {
                int codePoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                    ? char.ConvertToUtf32(c, text[i + 1])
                    : c;
                if (font.GetCharacterInfo(codePoint, out CharacterInfo info, size))
                {
                    advance = info.advance;
                }
            }
            if (settings.wrapLines && width > 0f && pen > 0f && pen + advance > width)
            {
                pen = 0f;
                line++;
            }
            Add(pen, line, advance, lineHeight, ref stillVisible, height);
            pen += advance;
        }
        return true;

        void Add(float x, int row, float w, float h, ref bool fits, float boxHeight)
        {
            float top = -row * h;
            if (settings.truncateBelow && boxHeight > 0f && top - h < -boxHeight - 0.001f)
            {
                fits = false;
            }
            boxes.Add(new Rect(x, top - h, w, h));
            visible.Add(fits);
            if (fits)
            {
                characterCountVisible++;
            }
        }
    }
}
