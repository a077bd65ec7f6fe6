namespace Quillon.Engine;

/// <summary>A rectangle of a texture shown as a quad: its size in world units is the rectangle's pixels ÷ pixels per unit.</summary>
public sealed class Sprite : Object
{
    private string spriteName = string.Empty;

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public override string name
    {
        get => spriteName;
        set => spriteName = value ?? string.Empty;
    }

    public Texture2D texture { get; }

    /// <summary>The rectangle in the texture, in pixels from the bottom left.</summary>
    public Rect rect { get; }

    public Rect textureRect => rect;

    /// <summary>The point the sprite is placed by, in pixels from the rectangle's bottom left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The borders kept unstretched when the sprite is sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; private init; }

    /// <summary>The local box of the quad.</summary>
    public Bounds bounds
    {
        get
        {
            Vector2 size = new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
            Vector2 offset = new((rect.width * 0.5f - pivot.x) / pixelsPerUnit, (rect.height * 0.5f - pivot.y) / pixelsPerUnit);
            return new Bounds(new Vector3(offset.x, offset.y, 0f), new Vector3(size.x, size.y, 0f));
        }
    }

    /// <summary>
    /// A sprite of a texture rectangle. <paramref name="pivot"/> is given as a fraction of the rectangle
    /// ((0.5, 0.5) is the centre).
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        Create(texture, rect, pivot, pixelsPerUnit, default);

    /// <summary>A sprite with borders for slicing (left, bottom, right, top, in pixels; negative values count as 0).</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f)
        {
            pixelsPerUnit = 100f;
        }
        return new Sprite(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit)
        {
            name = texture.name,
            border = new Vector4(Math.Max(0f, border.x), Math.Max(0f, border.y), Math.Max(0f, border.z), Math.Max(0f, border.w)),
        };
    }
}
