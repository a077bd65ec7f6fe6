namespace Quillon.Engine.UI;

/// <summary>
/// A UI text laid out in <see cref="Graphic.rect"/> by a <see cref="TextGenerator"/>. Its mesh holds one quad per
/// UTF-16 unit, in text order, corners top-left, top-right, bottom-left, bottom-right and triangles (0, 1, 2) and
/// (2, 1, 3), so the triangle stream has six vertices per unit and the third of them is the unit's bottom-left
/// corner. Units that do not fit lie, as empty quads, at the rectangle's top-left corner. The mesh is rebuilt in the
/// late update after a change, or at once by <see cref="Rebuild"/>.
/// </summary>
public class Text : MaskableGraphic
{
    private string content = string.Empty;
    private int size = 14;
    private bool dirty = true;

    public TextGenerator cachedTextGenerator { get; } = new();

    public Font? font { get; set; }

    public string text
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (value != content)
            {
                content = value;
                dirty = true;
            }
        }
    }

    public int fontSize
    {
        get => size;
        set
        {
            size = value;
            dirty = true;
        }
    }

    public float lineSpacing { get; set; } = 1f;

    /// <summary>The mesh of the last build, or none before the first.</summary>
    public VertexHelper? lastMesh { get; private set; }

    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        font = font,
        fontSize = size,
        generationExtents = extents,
        lineSpacing = lineSpacing,
        wrapLines = true,
        truncateBelow = true,
    };

    /// <summary>Builds the mesh now (the mesh effects on the object see it).</summary>
    public void Rebuild()
    {
        dirty = false;
        lastMesh = BuildMesh();
    }

    protected override void LateUpdate()
    {
        if (dirty)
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
        Color32 c = color;
        for (int i = 0; i < generator.characterCount; i++)
        {
            float left, right, top, bottom;
            if (generator.IsVisible(i))
            {
                Rect box = generator.GetCharacterBox(i);
                left = r.xMin + box.xMin;
                right = r.xMin + box.xMax;
                top = r.yMax + box.yMax;
                bottom = r.yMax + box.yMin;
            }
            else
            {
                left = right = r.xMin;
                top = bottom = r.yMax;
            }
            int k = vh.currentVertCount;
            vh.AddVert(new Vector3(left, top, 0f), c, new Vector2(0f, 1f));
            vh.AddVert(new Vector3(right, top, 0f), c, new Vector2(1f, 1f));
            vh.AddVert(new Vector3(left, bottom, 0f), c, new Vector2(0f, 0f));
            vh.AddVert(new Vector3(right, bottom, 0f), c, new Vector2(1f, 0f));
            vh.AddTriangle(k, k + 1, k + 2);
            vh.AddTriangle(k + 2, k + 1, k + 3);
        }
    }
}
