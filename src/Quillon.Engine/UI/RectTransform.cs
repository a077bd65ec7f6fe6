namespace Quillon.Engine.UI;

/// <summary>
/// The rectangle of a canvas object, placed in its parent's rectangle by anchors (fractions of the parent), a
/// pivot (a fraction of its own size), an anchored position (of the pivot from the anchors' reference point) and
/// a size delta (added to the anchors' span). It drives the object's <see cref="Transform.localPosition"/> (x and
/// y; z is left as set), and adopts a local position someone wrote directly, so both views stay one placement.
/// A fresh object (at local zero) starts with its pivot on its anchors.
/// A size below zero lays out as zero.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 lastReference;
    private Vector2 written;
    private bool placed;
    private int lookupVersion = -1;
    private Transform? lookupParent;
    private int lookupParentVersion = -1;
    private RectTransform? parentLookup;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    /// <summary>Raised after the size or anchors changed (layout groups and fitters listen).</summary>
    internal int version { get; private set; }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value);
    }

    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Sync();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition.x, anchoredPosition.y, transform.localPosition.z);
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            Vector3 p = transform.localPosition;
            transform.localPosition = new Vector3(p.x, p.y, value.z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(sizeDeltaValue, pivotValue);
        set
        {
            Vector2 offset = value - offsetMin;
            sizeDelta = sizeDeltaValue - offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.one - pivotValue);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        set
        {
            Vector2 offset = value - offsetMax;
            sizeDelta = sizeDeltaValue + offset;
            anchoredPosition += Vector2.Scale(offset, pivotValue);
        }
    }

    /// <summary>The rectangle in its own local space, around the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The parent's rectangle object, if the parent is a canvas object.</summary>
    public RectTransform? parentRect
    {
        get
        {
            Transform? p = transform.parent;
            if (p is null)
            {
                return null;
            }
            GameObject pg = p.gameObject;
            if (!ReferenceEquals(p, lookupParent) || pg.componentVersion != lookupParentVersion || parentLookup is { isDestroyed: true })
            {
                lookupParent = p;
                lookupParentVersion = pg.componentVersion;
                parentLookup = pg.GetComponent<RectTransform>();
            }
            return parentLookup;
        }
    }

    /// <summary>The canvas components on this object, looked up again only when its components change.</summary>
    internal Canvas? canvasHere { get; private set; }

    internal CanvasGroup? groupHere { get; private set; }

    internal LayoutGroup? layoutHere { get; private set; }

    internal Graphic? graphicHere { get; private set; }

    internal RectMask2D? maskHere { get; private set; }

    internal void RefreshLookups()
    {
        GameObject go = gameObject;
        if (go.componentVersion == lookupVersion)
        {
            return;
        }
        lookupVersion = go.componentVersion;
        canvasHere = go.GetComponent<Canvas>();
        groupHere = go.GetComponent<CanvasGroup>();
        layoutHere = go.GetComponent<LayoutGroup>();
        graphicHere = go.GetComponent<Graphic>();
        maskHere = go.GetComponent<RectMask2D>();
    }

    /// <summary>The rectangle of the object, added when it has none.</summary>
    public static RectTransform Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    /// <summary>Sets the size along an axis so that the anchors stay where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentSize();
        Vector2 d = sizeDeltaValue;
        float span = i == 0 ? parentSize.x * (anchorMaxValue.x - anchorMinValue.x) : parentSize.y * (anchorMaxValue.y - anchorMinValue.y);
        if (i == 0)
        {
            d.x = size - span;
        }
        else
        {
            d.y = size - span;
        }
        sizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of the parent at an inset, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        Vector2 min = anchorMinValue, max = anchorMaxValue, d = sizeDeltaValue;
        Vector2 p = anchoredPosition;
        if (axis == 0)
        {
            min.x = max.x = anchor;
            d.x = size;
            p.x = end ? -inset - size * (1f - pivotValue.x) : inset + size * pivotValue.x;
        }
        else
        {
            min.y = max.y = anchor;
            d.y = size;
            p.y = end ? -inset - size * (1f - pivotValue.y) : inset + size * pivotValue.y;
        }
        anchorMinValue = min;
        anchorMaxValue = max;
        sizeDeltaValue = d;
        version++;
        anchoredPosition = p;
    }

    /// <summary>Fills the four corners (bottom-left, top-left, top-right, bottom-right) in world space.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        GetLocalCorners(fourCornersArray);
        SyncUpwards();
        for (int i = 0; i < 4; i++)
        {
            fourCornersArray[i] = transform.TransformPoint(fourCornersArray[i]);
        }
    }

    /// <summary>Fills the four corners (bottom-left, top-left, top-right, bottom-right) in local space.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4)
        {
            Debug.LogError("GetCorners needs an array of four corners");
            return;
        }
        Rect r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    public void SetAsLastSibling() => transform.SetAsLastSibling();

    public void SetAsFirstSibling() => transform.SetAsFirstSibling();

    /// <summary>Rewrites the local position from the anchors, first adopting a position written directly.</summary>
    internal void Sync()
    {
        Transform t = transform;
        Vector3 local = t.localPosition;
        if (!placed)
        {
            // A fresh object sits at its anchors; one already moved keeps where it was put.
            placed = true;
            lastReference = Reference();
            bool moved = local.x != 0f || local.y != 0f;
            anchored = moved ? new Vector2(local.x, local.y) - lastReference : anchored;
            written = new Vector2(local.x, local.y);
        }
        else if (local.x != written.x || local.y != written.y)
        {
            anchored = new Vector2(local.x, local.y) - lastReference;
        }
        Vector2 reference = Reference();
        lastReference = reference;
        float x = reference.x + anchored.x, y = reference.y + anchored.y;
        if (x != local.x || y != local.y)
        {
            t.localPosition = new Vector3(x, y, local.z);
        }
        written = new Vector2(x, y);
    }

    /// <summary>Syncs the rectangles from the top of the tree down to this one, so world values read now are current.</summary>
    internal void SyncUpwards()
    {
        parentRect?.SyncUpwards();
        Sync();
    }

    internal Vector2 Size()
    {
        Vector2 parentSize = ParentSize();
        float w = parentSize.x * (anchorMaxValue.x - anchorMinValue.x) + sizeDeltaValue.x;
        float h = parentSize.y * (anchorMaxValue.y - anchorMinValue.y) + sizeDeltaValue.y;
        return new Vector2(w > 0f && float.IsFinite(w) ? w : 0f, h > 0f && float.IsFinite(h) ? h : 0f);
    }

    private Vector2 ParentSize() => parentRect is RectTransform p ? p.Size() : Vector2.zero;

    /// <summary>Where the pivot sits in the parent's space when the anchored position is zero.</summary>
    private Vector2 Reference()
    {
        RectTransform? p = parentRect;
        if (p is null)
        {
            return Vector2.zero;
        }
        Rect pr = p.rect;
        float ax = anchorMinValue.x + (anchorMaxValue.x - anchorMinValue.x) * pivotValue.x;
        float ay = anchorMinValue.y + (anchorMaxValue.y - anchorMinValue.y) * pivotValue.y;
        return new Vector2(pr.xMin + pr.width * ax, pr.yMin + pr.height * ay);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Sync();
        field = value;
        version++;
        Sync();
    }
}
