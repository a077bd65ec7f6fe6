namespace Quillon.Engine.EventSystems;

/// <summary>Base of the canvas components: a behaviour that always has a <see cref="UI.RectTransform"/> beside it.</summary>
public abstract class UIBehaviour : MonoBehaviour
{
    private UI.RectTransform? rectTransformCache;

    /// <summary>The rectangle of this object, added on first use when the object has none.</summary>
    public UI.RectTransform rectTransform =>
        rectTransformCache is { isDestroyed: false } cached ? cached : rectTransformCache = UI.RectTransform.Of(gameObject);

    public virtual bool IsActive() => isActiveAndEnabled;

    public bool IsDestroyed() => isDestroyed;
}
