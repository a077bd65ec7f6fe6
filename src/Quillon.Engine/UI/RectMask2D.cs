namespace Quillon.Engine.UI;

/// <summary>Clips everything below it to its rectangle: outside it nothing is drawn and nothing is hit.</summary>
public sealed class RectMask2D : EventSystems.UIBehaviour
{
    /// <summary>Whether a world point lies inside the mask's rectangle.</summary>
    public bool IsRaycastLocationValid(Vector2 worldPoint)
    {
        rectTransform.SyncUpwards();
        Rect r = UIAffine.Of(transform).Bounds(rectTransform.rect);
        return worldPoint.x >= r.xMin && worldPoint.x <= r.xMax && worldPoint.y >= r.yMin && worldPoint.y <= r.yMax;
    }

    protected override void OnEnable() => CanvasUpdateRegistry.MarkOrderDirty();

    protected override void OnDisable() => CanvasUpdateRegistry.MarkOrderDirty();
}
