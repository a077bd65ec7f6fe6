namespace Quillon.Engine.UI;

/// <summary>A UI picture showing <see cref="uvRect"/> of a texture over its rectangle.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? textureValue;
    private Rect uv = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => textureValue;
        set
        {
            if (!ReferenceEquals(textureValue, value))
            {
                textureValue = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The part of the texture shown, in UV units (v from the bottom).</summary>
    public Rect uvRect
    {
        get => uv;
        set
        {
            if (uv != value)
            {
                uv = value;
                SetVerticesDirty();
            }
        }
    }

    public override Texture mainTexture => textureValue is { isDestroyed: false } t ? t : Texture2D.whiteTexture;

    /// <summary>Sizes the rectangle to <paramref name="size"/> around <paramref name="pivot"/> (fractions of the size).</summary>
    public void SetSize(Vector2 size, Vector2 pivot) =>
        rect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);

    /// <summary>Sizes the rectangle to the shown part of the texture, in pixels.</summary>
    public override void SetNativeSize()
    {
        if (textureValue is not Texture t)
        {
            return;
        }
        RectTransform rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(MathF.Round(t.width * uv.width), MathF.Round(t.height * uv.height));
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Image.AddQuad(vh, rect, uv, color);
    }
}
