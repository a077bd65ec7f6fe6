namespace Quillon.Engine.UI;

/// <summary>A sliced picture shown from its left edge up to <see cref="Image.fillAmount"/> of its width, its borders kept.</summary>
public sealed class SlicedFilledImage : Image
{
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Sprite? s = overrideSprite;
        if (s is null)
        {
            Rect r = rect;
            AddQuad(vh, new Rect(r.x, r.y, r.width * fillAmount, r.height), new Rect(0f, 0f, fillAmount, 1f), color);
            return;
        }
        AddSliced(vh, rect, s, color, fillCenter, fillAmount);
    }
}
