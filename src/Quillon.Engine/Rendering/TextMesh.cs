/*
 * Lays out a string as glyph quads in the object's mesh. Property setters and the font's
 * textureRebuilt event only mark the component dirty, and LateUpdate then calls Rebuild once
 * however many changes came before it. Rebuild requests the glyphs, has MeasureLines split and
 * measure the text, places the block by its anchor and emits the quads. Layout runs in glyph
 * pixels and is scaled to world units only when corners are written. Awake subscribes to the font
 * event and OnDestroy must undo it.
 */
using System.Text;

namespace Quillon.Engine;

/// <summary>
/// Text in the world: one quad per glyph in the object's mesh, drawn by the object's <see cref="MeshRenderer"/>
/// with the font's material (both added when missing). One line is <see cref="characterSize"/> world units
/// high; glyphs are made at <see cref="fontSize"/> pixels (0: the font's size). The mesh is rebuilt at the end
/// of a frame in which the text, its settings or the font texture changed.
/// </summary>
public sealed class TextMesh : MonoBehaviour
{
    private readonly List<Vector3> corners = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> tints = new();
    private readonly List<int> indices = new();
    /// <summary>
    /// Start (inclusive) and End (exclusive) are char indices into shownText; Width is in unscaled
    /// glyph pixels.
    /// </summary>
    private readonly List<(int Start, int End, float Width)> lines = new();
    private string shownText = string.Empty;
    private Font? textFont;
    private bool dirty = true;
    private int size;
    private float charSize = 1f;
    private float spacing = 1f;
    private TextAnchor textAnchor = TextAnchor.UpperLeft;
    private TextAlignment textAlignment = TextAlignment.Left;
    private Color textColor = Color.white;

    public string text
    {
        get => shownText;
        set => Change(ref shownText, value ?? string.Empty);
    }

    public Font? font
    {
        get => textFont;
        set
        {
            // Not done through Change, because a new font also needs its material put on the
            // renderer.
            if (!ReferenceEquals(textFont, value))
            {
                textFont = value;
                dirty = true;
                AssignMaterial();
            }
        }
    }

    public int fontSize
    {
        get => size;
        set => Change(ref size, Math.Max(0, value));
    }

    /// <summary>World units per line of text.</summary>
    public float characterSize
    {
        get => charSize;
        set => Change(ref charSize, value);
    }

    public float lineSpacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public TextAnchor anchor
    {
        get => textAnchor;
        set => Change(ref textAnchor, value);
    }

    public TextAlignment alignment
    {
        get => textAlignment;
        set => Change(ref textAlignment, value);
    }

    public Color color
    {
        get => textColor;
        set => Change(ref textColor, value);
    }

    /// <summary>Builds the mesh now (otherwise it is built late in the frame).</summary>
    public void Rebuild()
    {
        Font? f = textFont;
        MeshFilter filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        Mesh mesh = filter.mesh;
        mesh.name = "Text Mesh";
        // Cleared before the glyphs are requested: if the font's texture is rebuilt after this
        // point, OnFontRebuilt sets it again and the next LateUpdate builds once more.
        dirty = false;
        mesh.Clear();
        // The mesh is already empty here, so a missing font or empty text shows nothing rather
        // than the old text.
        if (f is null || shownText.Length == 0)
        {
            return;
        }
        int px = size > 0 ? size : f.fontSize;
        // Comes before MeasureLines and the quad loop, which both read glyph data for this pixel
        // size.
        f.RequestCharactersInTexture(shownText, px);
        // World units per glyph pixel. With charSize 1 and px 32, an advance of 16 becomes 0.5; a
        // larger fontSize adds detail and not world size.
        float scale = charSize / px;
        // The font's metrics are for its own size and are rescaled to px. The cast avoids integer
        // division: px 24 over a font size of 16 must give 1.5, not 1.
        float lineStep = f.lineHeight * ((float)px / f.fontSize) * spacing;
        MeasureLines(f, px);
        corners.Clear();
        uvs.Clear();
        tints.Clear();
        indices.Clear();
        float blockWidth = 0f;
        foreach ((int _, int _, float w) in lines)
        {
            blockWidth = MathF.Max(blockWidth, w);
        }
        float blockHeight = lineStep * lines.Count;
        float ascentPx = f.ascent * ((float)px / f.fontSize);
        // Reads the anchor's number as row x 3 + column, so 4 means the middle row and centre
        // column. The numbering of TextAnchor must keep to this.
        int column = (int)textAnchor % 3;
        int row = (int)textAnchor / 3;
        // Offsets the block so that the anchor point lands on the local origin: a block 100 wide
        // and 40 high with anchor 4 starts at x = -50 and has its top at y = 20.
        float originX = column == 0 ? 0f : column == 1 ? -blockWidth * 0.5f : -blockWidth;
        float originTop = row == 0 ? 0f : row == 1 ? blockHeight * 0.5f : blockHeight;
        for (int l = 0; l < lines.Count; l++)
        {
            (int start, int end, float width) = lines[l];
            // Alignment moves a line only within the widest line's width: a 60 wide line in a 100
            // wide block starts 0, 20 or 40 in for left, centre and right.
            float pen = originX + (textAlignment == TextAlignment.Left ? 0f : textAlignment == TextAlignment.Center ? (blockWidth - width) * 0.5f : blockWidth - width);
            // Y points up, so baselines go down by lineStep. With the top at 20, an ascent of 12
            // and a step of 20, they lie at 8, -12 and so on.
            float baseline = originTop - ascentPx - l * lineStep;
            foreach (Rune rune in shownText.AsSpan(start, end - start).EnumerateRunes())
            {
                // A character without glyph data neither draws nor advances; MeasureLines skips it
                // too, which keeps measured widths equal to the pen's travel.
                if (!f.GetCharacterInfo(rune.Value, out CharacterInfo g, px))
                {
                    continue;
                }
                // Glyphs without a picture add no quad but still move the pen below.
                if (g.glyphWidth > 0 && g.glyphHeight > 0)
                {
                    // Index of this quad's first corner. Corners, uvs and tints each grow by four
                    // per quad, so one index serves all three lists.
                    int v = corners.Count;
                    float left = (pen + g.minX) * scale, right = (pen + g.maxX) * scale;
                    float topY = (baseline + g.maxY) * scale, bottomY = (baseline + g.minY) * scale;
                    corners.Add(new Vector3(left, topY, 0f));
                    corners.Add(new Vector3(left, bottomY, 0f));
                    corners.Add(new Vector3(right, bottomY, 0f));
                    corners.Add(new Vector3(right, topY, 0f));
                    uvs.Add(g.uvTopLeft);
                    uvs.Add(g.uvBottomLeft);
                    uvs.Add(g.uvBottomRight);
                    uvs.Add(g.uvTopRight);
                    for (int k = 0; k < 4; k++)
                    {
                        tints.Add(textColor);
                    }
                    indices.Add(v);
                    indices.Add(v + 1);
                    indices.Add(v + 2);
                    indices.Add(v + 2);
                    indices.Add(v + 3);
                    indices.Add(v);
                }
                pen += g.advance;
            }
        }
        mesh.SetVertices(corners);
        mesh.SetUVs(0, uvs);
        mesh.SetColors(tints);
        mesh.SetTriangles(indices, 0);
    }

    protected override void Awake()
    {
        // A font assigned before Awake is kept.
        textFont ??= Font.Default;
        if (GetComponent<MeshFilter>() is null)
        {
            gameObject.AddComponent<MeshFilter>();
        }
        AssignMaterial();
        // The event is static, so it keeps a reference to this component until OnDestroy removes
        // the handler.
        Font.textureRebuilt += OnFontRebuilt;
    }

    protected override void LateUpdate()
    {
        if (dirty)
        {
            Rebuild();
        }
    }

    protected override void OnDestroy() => Font.textureRebuilt -= OnFontRebuilt;

    private void OnFontRebuilt(Font rebuilt)
    {
        // The event reports other fonts as well. Only the flag is set, since building here would
        // re-enter Rebuild if the event came during one.
        if (ReferenceEquals(rebuilt, textFont))
        {
            dirty = true;
        }
    }

    private void AssignMaterial()
    {
        MeshRenderer r = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        // Without a font or font material the renderer keeps the material it has.
        if (textFont?.material is Material m)
        {
            r.sharedMaterial = m;
        }
    }

    /// <summary>
    /// Splits at '\n', which belongs to no line: "ab\ncd" gives (0, 2) and (3, 5). The last line is
    /// added after the loop, so a trailing '\n' yields an empty line that still counts towards the
    /// block's height.
    /// </summary>
    private void MeasureLines(Font f, int px)
    {
        lines.Clear();
        int start = 0;
        float width = 0f;
        int i = 0;
        while (i < shownText.Length)
        {
            char c = shownText[i];
            if (c == '\n')
            {
                lines.Add((start, i, width));
                start = i + 1;
                width = 0f;
                i++;
                continue;
            }
            Rune.DecodeFromUtf16(shownText.AsSpan(i), out Rune rune, out int used);
            if (f.GetCharacterInfo(rune.Value, out CharacterInfo g, px))
            {
                width += g.advance;
            }
            // A surrogate pair takes two chars and is measured as one character; the minimum of 1
            // guarantees the loop moves on.
            i += Math.Max(1, used);
        }
        lines.Add((start, shownText.Length, width));
    }

    private void Change<T>(ref T field, T value)
    {
        // Setting an equal value leaves the flag alone, so assigning the same text every frame
        // costs no rebuild.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            dirty = true;
        }
    }
}
