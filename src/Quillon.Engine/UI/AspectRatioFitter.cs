/*
 * Drives one or both sides of a rectangle from a width-to-height ratio during layout. Setting a
 * property or enabling the component marks the rectangle for rebuild, and the two SetLayout
 * methods then act according to the mode. The parent modes set both axes in the horizontal step
 * through FitParent, so the vertical step leaves them alone.
 */
namespace Quillon.Engine.UI;

/// <summary>Keeps its rectangle at an aspect ratio (width ÷ height): from its width, its height, or fitting or covering its parent.</summary>
public sealed class AspectRatioFitter : EventSystems.UIBehaviour, ILayoutSelfController
{
    private AspectMode mode;
    private float ratio = 1f;

    public enum AspectMode
    {
        None = 0,
        WidthControlsHeight = 1,
        HeightControlsWidth = 2,
        FitInParent = 3,
        EnvelopeParent = 4,
    }

    public AspectMode aspectMode
    {
        get => mode;
        set
        {
            mode = value;
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    public float aspectRatio
    {
        get => ratio;
        set
        {
            // Zero, negative, infinite and NaN ratios become 1, so the divisions by ratio below
            // never divide by zero.
            ratio = value > 0f && float.IsFinite(value) ? value : 1f;
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    public void SetLayoutHorizontal()
    {
        if (mode == AspectMode.HeightControlsWidth)
        {
            rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, rectTransform.rect.height * ratio);
        }
        else if (mode is AspectMode.FitInParent or AspectMode.EnvelopeParent)
        {
            FitParent();
        }
    }

    public void SetLayoutVertical()
    {
        if (mode == AspectMode.WidthControlsHeight)
        {
            rectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, rectTransform.rect.width / ratio);
        }
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    private void FitParent()
    {
        RectTransform rt = rectTransform;
        Vector2 parent = rt.parentRect?.rect.size ?? Vector2.zero;
        if (parent.x <= 0f || parent.y <= 0f)
        {
            return;
        }
        bool widthLimits = parent.y * ratio < parent.x;
        // For a 400 × 200 parent and ratio 1, full height needs a width of 200, under 400, so
        // widthLimits is true: fitting gives 200 × 200, enveloping 400 × 400.
        var size = (mode == AspectMode.FitInParent) == widthLimits
            ? new Vector2(parent.y * ratio, parent.y)
            : new Vector2(parent.x, parent.x / ratio);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.anchoredPosition = Vector2.zero;
        // With the anchors on the parent's corners, sizeDelta is the difference from the parent's
        // size, here 200 - 400 = -200 across.
        rt.sizeDelta = size - parent;
    }
}
