namespace Quillon.Engine.UI;

/// <summary>
/// Base of the layout groups: places the active children of its rectangle (those not ignoring layout) inside its
/// padding. Changing a setting, or the set of active children, lays the group out again in the next canvas pass.
/// </summary>
public abstract class LayoutGroup : EventSystems.UIBehaviour, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> children = new();
    private RectOffset paddingValue = new();
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private Vector2 totalMin, totalPreferred, totalFlexible;
    private int childSignature = -1;
    private Rect lastRect;

    /// <summary>The inner margins; rewriting them (or a value of them) lays the group out again.</summary>
    public RectOffset padding
    {
        get
        {
            paddingValue.owner ??= this;
            return paddingValue;
        }
        set
        {
            paddingValue = value ?? new RectOffset();
            paddingValue.owner = this;
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => alignment;
        set
        {
            alignment = value;
            SetDirty();
        }
    }

    public virtual float minWidth => totalMin.x;

    public virtual float preferredWidth => totalPreferred.x;

    public virtual float flexibleWidth => totalFlexible.x;

    public virtual float minHeight => totalMin.y;

    public virtual float preferredHeight => totalPreferred.y;

    public virtual float flexibleHeight => totalFlexible.y;

    public virtual int layoutPriority => 0;

    protected List<RectTransform> rectChildren => children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        children.Clear();
        Transform t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject go = t.GetChild(i).gameObject;
            if (!go.activeInHierarchy || go.GetComponent<RectTransform>() is not RectTransform rt)
            {
                continue;
            }
            if (go.GetComponent<ILayoutIgnorer>() is ILayoutIgnorer ignorer && (ignorer is not Behaviour b || b.isActiveAndEnabled) && ignorer.ignoreLayout)
            {
                continue;
            }
            children.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Lays the group out again in the next canvas pass.</summary>
    public void SetDirty()
    {
        if (!isDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rectTransform);
        }
    }

    /// <summary>Whether the active children or the group's size changed since the last look (the canvas pass asks).</summary>
    internal bool CheckChildrenChanged()
    {
        Transform t = transform;
        int signature = t.childCount;
        for (int i = 0; i < t.childCount; i++)
        {
            signature = signature * 31 + (t.GetChild(i).gameObject.activeSelf ? 1 : 0) + i * 7;
        }
        Rect r = rectTransform.rect;
        if (signature == childSignature && r.size == lastRect.size)
        {
            return false;
        }
        childSignature = signature;
        lastRect = r;
        SetDirty();
        return true;
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected void SetLayoutInputForAxis(float totalMinValue, float totalPreferredValue, float totalFlexibleValue, int axis)
    {
        if (axis == 0)
        {
            totalMin.x = totalMinValue;
            totalPreferred.x = totalPreferredValue;
            totalFlexible.x = totalFlexibleValue;
        }
        else
        {
            totalMin.y = totalMinValue;
            totalPreferred.y = totalPreferredValue;
            totalFlexible.y = totalFlexibleValue;
        }
    }

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.x : totalPreferred.y;

    /// <summary>Where along an axis a block of <paramref name="requiredSpaceWithoutPadding"/> starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? paddingValue.horizontal : paddingValue.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        return (axis == 0 ? paddingValue.left : paddingValue.top) + surplus * alignmentOnAxis;
    }

    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)alignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places a child along an axis: its top-left corner at <paramref name="pos"/> from the group's top-left, with a size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected void SetChildAlongAxisKeepSize(RectTransform rect, int axis, float pos)
    {
        float size = axis == 0 ? rect.rect.width : rect.rect.height;
        SetChildAlongAxis(rect, axis, pos, size);
    }
}
