namespace Quillon.Engine.UI;

/// <summary>A UI picture showing <see cref="uvRect"/> of a texture over its rectangle.</summary>
public class RawImage : MaskableGraphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in UV units (v from the bottom).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Sizes the rectangle to <paramref name="size"/> around <paramref name="pivot"/> (fractions of the size).</summary>
    public void SetSize(Vector2 size, Vector2 pivot) =>
        rect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = rect;
        Rect uv = uvRect;
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0f), c, new Vector2(uv.xMin, uv.yMin));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0f), c, new Vector2(uv.xMin, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0f), c, new Vector2(uv.xMax, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0f), c, new Vector2(uv.xMax, uv.yMin));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }
}
