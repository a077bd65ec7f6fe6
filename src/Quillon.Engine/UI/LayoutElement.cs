/*
 * Holds layout sizes set by hand and marks the rectangle for a new layout whenever one changes or
 * the component is switched on or off. The layout reads them back through ILayoutElement and
 * ILayoutIgnorer.
 */
namespace Quillon.Engine.UI;

/// <summary>Sizes set by hand for the layout; they win over the sizes the graphics on the object ask for. -1 leaves a size alone.</summary>
public sealed class LayoutElement : EventSystems.UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignore;
    private float minW = -1f, minH = -1f, prefW = -1f, prefH = -1f, flexW = -1f, flexH = -1f;

    public bool ignoreLayout
    {
        get => ignore;
        set => Set(ref ignore, value);
    }

    public float minWidth
    {
        get => minW;
        set => Set(ref minW, value);
    }

    public float minHeight
    {
        get => minH;
        set => Set(ref minH, value);
    }

    public float preferredWidth
    {
        get => prefW;
        set => Set(ref prefW, value);
    }

    public float preferredHeight
    {
        get => prefH;
        set => Set(ref prefH, value);
    }

    public float flexibleWidth
    {
        get => flexW;
        set => Set(ref flexW, value);
    }

    public float flexibleHeight
    {
        get => flexH;
        set => Set(ref flexH, value);
    }

    /// <summary>
    /// The default of 1 outranks the 0 that images and layout groups report.
    /// </summary>
    public int layoutPriority { get; set; } = 1;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    /// <summary>
    /// LayoutGroup honours ignoreLayout only from an enabled component, so switching this off can
    /// bring the object back into its group.
    /// </summary>
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    private void Set<T>(ref T field, T value)
    {
        // Setting an equal value, NaN over NaN included, asks for no new layout.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }
}
