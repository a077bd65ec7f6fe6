namespace Quillon.Engine;

/// <summary>A rectangle of a texture (in pixels, from its bottom-left corner) drawn as one picture.</summary>
public sealed class Sprite : Object
{
    private string spriteName = string.Empty;

    private Sprite(Texture2D texture, Rect rect, Vector2 pivot)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
    }

    public override string name
    {
        get => spriteName;
        set => spriteName = value ?? string.Empty;
    }

    public Texture2D texture { get; }

    public Rect rect { get; }

    /// <summary>The picture's anchor as a fraction of its size.</summary>
    public Vector2 pivot { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot) { name = texture.name };
    }
}
