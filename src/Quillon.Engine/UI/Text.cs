namespace Quillon.Engine.UI;

/// <summary>
/// A UI text laid out in its rectangle by a <see cref="TextGenerator"/>, drawn from the font's glyph page. Its mesh
/// holds one quad per UTF-16 unit, in text order, corners top-left, top-right, bottom-left, bottom-right and
/// triangles (0, 1, 2) and (2, 1, 3), so the triangle stream has six vertices per unit and the third of them is
/// the unit's bottom-left corner. Units that show nothing (rich-text tags, line breaks, units that do not fit) lie,
/// as empty quads, at the rectangle's top-left corner. The mesh is rebuilt by the canvas pass after a change, in
/// the late update, or at once by <see cref="Rebuild"/>.
/// </summary>
public class Text : MaskableGraphic, ILayoutElement
{
    private static int fontGeneration;

    private readonly TextGenerator layoutGenerator = new();
    private string content = string.Empty;
    private int size = 14;
    private Font? fontValue;
    private FontStyle style;
    private TextAnchor anchor = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Truncate;
    private float spacing = 1f;
    private bool rich = true;
    private int builtGeneration = -1;

    static Text()
    {
        Font.textureRebuilt += _ => Interlocked.Increment(ref fontGeneration);
    }

    public TextGenerator cachedTextGenerator { get; } = new();

    public Font? font
    {
        get => fontValue;
        set => Set(ref fontValue, value);
    }

    public string text
    {
        get => content;
        set => Set(ref content, value ?? string.Empty);
    }

    public int fontSize
    {
        get => size;
        set => Set(ref size, value);
    }

    public FontStyle fontStyle
    {
        get => style;
        set => Set(ref style, value);
    }

    public TextAnchor alignment
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => horizontal;
        set => Set(ref horizontal, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => vertical;
        set => Set(ref vertical, value);
    }

    public float lineSpacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Whether tags are read; off, any text (a player's name) shows exactly as written.</summary>
    public bool supportRichText
    {
        get => rich;
        set => Set(ref rich, value);
    }

    public override Texture mainTexture => (fontValue ?? Font.Default).texture;

    /// <summary>The mesh of the last build, or none before the first.</summary>
    public VertexHelper? lastMesh { get; private set; }

    public virtual float minWidth => 0f;

    /// <summary>The width of the text's widest line at its size, unwrapped.</summary>
    public virtual float preferredWidth
    {
        get
        {
            layoutGenerator.Populate(content, GetGenerationSettings(Vector2.zero));
            return layoutGenerator.maxLineWidth;
        }
    }

    public virtual float flexibleWidth => -1f;

    public virtual float minHeight => 0f;

    /// <summary>The height of the text wrapped at the rectangle's width.</summary>
    public virtual float preferredHeight
    {
        get
        {
            TextGenerationSettings s = GetGenerationSettings(new Vector2(rect.width, 0f));
            layoutGenerator.Populate(content, s);
            return layoutGenerator.totalHeight;
        }
    }

    public virtual float flexibleHeight => -1f;

    public virtual int layoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = fontValue,
        fontSize = size,
        fontStyle = style,
        color = color,
        generationExtents = extents,
        lineSpacing = spacing,
        wrapLines = horizontal == HorizontalWrapMode.Wrap,
        truncateBelow = vertical == VerticalWrapMode.Truncate,
        textAnchor = anchor,
        richText = rich,
    };

    /// <summary>Builds the mesh now (the mesh effects on the object see it).</summary>
    public void Rebuild() => lastMesh = BuildMesh();

    protected override bool NeedsRebuild() => base.NeedsRebuild() || builtGeneration != Volatile.Read(ref fontGeneration);

    protected override void LateUpdate()
    {
        if (NeedsRebuild())
        {
            Rebuild();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rect;
        TextGenerator generator = cachedTextGenerator;
        generator.Populate(content, GetGenerationSettings(new Vector2(r.width, r.height)));
        builtGeneration = Volatile.Read(ref fontGeneration);
        for (int i = 0; i < generator.characterCount; i++)
        {
            int k = vh.currentVertCount;
            if (generator.TryGetGlyph(i, out GlyphQuad q))
            {
                float left = r.xMin + q.left, right = r.xMin + q.right, top = r.yMax + q.top, bottom = r.yMax + q.bottom;
                Color32 c = q.colour;
                // Italic: the glyph's top leans right by a fifth of its height.
                float lean = q.italic ? (top - bottom) * 0.2f : 0f;
                vh.AddVert(new Vector3(left + lean, top, 0f), c, q.uvTopLeft);
                vh.AddVert(new Vector3(right + lean, top, 0f), c, q.uvTopRight);
                vh.AddVert(new Vector3(left, bottom, 0f), c, q.uvBottomLeft);
                vh.AddVert(new Vector3(right, bottom, 0f), c, q.uvBottomRight);
            }
            else if (generator.IsVisible(i) && !generator.IsHidden(i))
            {
                // A blank (a space, the emoji placeholder): a zero-width quad on its cell's left edge marks where it is.
                Rect cell = generator.GetCharacterBox(i);
                Color32 c = default;
                float x = r.xMin + cell.xMin, top = r.yMax + cell.yMax, bottom = r.yMax + cell.yMin;
                vh.AddVert(new Vector3(x, top, 0f), c, Vector2.zero);
                vh.AddVert(new Vector3(x, top, 0f), c, Vector2.zero);
                vh.AddVert(new Vector3(x, bottom, 0f), c, Vector2.zero);
                vh.AddVert(new Vector3(x, bottom, 0f), c, Vector2.zero);
            }
            else
            {
                Color32 c = default;
                var corner = new Vector3(r.xMin, r.yMax, 0f);
                vh.AddVert(corner, c, Vector2.zero);
                vh.AddVert(corner, c, Vector2.zero);
                vh.AddVert(corner, c, Vector2.zero);
                vh.AddVert(corner, c, Vector2.zero);
            }
            vh.AddTriangle(k, k + 1, k + 2);
            vh.AddTriangle(k + 2, k + 1, k + 3);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }
}
