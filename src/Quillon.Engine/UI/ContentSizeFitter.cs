/*
 * Resizes the object's own rectangle, one axis at a time, to what LayoutUtility measures for it.
 * The setters and OnEnable only mark the rectangle for a rebuild; the size changes when
 * SetLayoutHorizontal or SetLayoutVertical is called.
 */
namespace Quillon.Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content (a group or a text on the object).</summary>
public sealed class ContentSizeFitter : EventSystems.UIBehaviour, ILayoutSelfController
{
    private FitMode horizontal;
    private FitMode vertical;

    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit
    {
        get => horizontal;
        set
        {
            horizontal = value;
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    public FitMode verticalFit
    {
        get => vertical;
        set
        {
            vertical = value;
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontal);

    public void SetLayoutVertical() => Fit(1, vertical);

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    private void Fit(int axis, FitMode mode)
    {
        // Leaves this axis untouched, so a size given by other means stays.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        RectTransform rt = rectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on axis 0 being the width and 1 the height, the same numbering
        // LayoutUtility is called with.
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
