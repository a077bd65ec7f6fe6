namespace Quillon.Engine.UI;

/// <summary>
/// Rebuilds layouts. A change marks the topmost layout group above it (or the rectangle itself) dirty; the
/// canvas pass rebuilds only the dirty subtrees, once each, before drawing: sizes asked for are worked out from
/// the leaves up, then widths are set from the top down, then the same for heights.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> dirty = new();
    private static readonly List<RectTransform> running = new();
    private static readonly List<Text> textScratch = new();

    /// <summary>Rebuilds the layout below <paramref name="root"/> now, then the meshes of its texts.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        Rebuild(layoutRoot);
        layoutRoot.gameObject.GetComponentsInChildren(true, textScratch);
        for (int i = 0; i < textScratch.Count; i++)
        {
            textScratch[i].Rebuild();
        }
        textScratch.Clear();
    }

    /// <summary>The same for an object's transform (its rectangle is added when missing).</summary>
    public static void ForceRebuildLayoutImmediate(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        ForceRebuildLayoutImmediate(RectTransform.Of(root.gameObject));
    }

    /// <summary>Asks for the layout around a rectangle to be rebuilt in the next canvas pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.isDestroyed)
        {
            return;
        }
        RectTransform root = rect;
        for (RectTransform? parent = rect.parentRect; parent is not null && HasGroup(parent); parent = parent.parentRect)
        {
            root = parent;
        }
        if (!dirty.Contains(root))
        {
            dirty.Add(root);
        }
    }

    internal static void RebuildDirty()
    {
        if (dirty.Count == 0)
        {
            return;
        }
        running.Clear();
        running.AddRange(dirty);
        dirty.Clear();
        for (int i = 0; i < running.Count; i++)
        {
            RectTransform rt = running[i];
            if (!rt.isDestroyed && rt.gameObject.activeInHierarchy)
            {
                Rebuild(rt);
            }
        }
        running.Clear();
    }

    internal static void Reset() => dirty.Clear();

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, 0);
        Control(root, 0);
        Calculate(root, 1);
        Control(root, 1);
    }

    private static bool HasGroup(RectTransform rt)
    {
        List<Component> components = rt.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup g && (g is not Behaviour b || b.isActiveAndEnabled))
            {
                return true;
            }
        }
        return false;
    }

    private static void Calculate(RectTransform rt, int axis)
    {
        if (!rt.gameObject.activeInHierarchy)
        {
            return;
        }
        // Children first: a group's size depends on its children's.
        if (HasGroup(rt))
        {
            Transform t = rt.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is RectTransform child)
                {
                    Calculate(child, axis);
                }
            }
        }
        GameObject go = rt.gameObject;
        for (int i = 0; i < go.components.Count; i++)
        {
            if (go.components[i] is ILayoutElement e && (e is not Behaviour b || b.isActiveAndEnabled))
            {
                if (axis == 0)
                {
                    e.CalculateLayoutInputHorizontal();
                }
                else
                {
                    e.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rt, int axis)
    {
        GameObject go = rt.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        // Fitters size the rectangle before its groups place the children in it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < go.components.Count; i++)
            {
                if (go.components[i] is ILayoutController c && (c is ILayoutSelfController) == (pass == 0)
                    && (c is not Behaviour b || b.isActiveAndEnabled))
                {
                    if (axis == 0)
                    {
                        c.SetLayoutHorizontal();
                    }
                    else
                    {
                        c.SetLayoutVertical();
                    }
                }
            }
        }
        Transform t = rt.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is RectTransform child)
            {
                Control(child, axis);
            }
        }
    }
}
