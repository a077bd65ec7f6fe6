namespace Quillon.Engine.UI;

/// <summary>
/// Fades and gates a subtree: its alpha multiplies into every graphic below (nested groups multiply),
/// <see cref="blocksRaycasts"/> false lets pointers through to what lies below, and <see cref="interactable"/>
/// false switches the controls below off. Alpha alone does not stop hits.
/// </summary>
public sealed class CanvasGroup : EventSystems.UIBehaviour
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set
        {
            float v = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            if (v != alphaValue)
            {
                alphaValue = v;
                CanvasUpdateRegistry.MarkOrderDirty();
            }
        }
    }

    public bool blocksRaycasts { get; set; } = true;

    public bool interactable { get; set; } = true;

    /// <summary>A group with this set ignores the groups above it.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups from this object up allow controls on it to be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is CanvasGroup g && g.enabled)
            {
                if (!g.interactable)
                {
                    return false;
                }
                if (g.ignoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }

    protected override void OnEnable() => CanvasUpdateRegistry.MarkOrderDirty();

    protected override void OnDisable() => CanvasUpdateRegistry.MarkOrderDirty();
}
