using Quillon.Engine.UI;

namespace Quillon.Engine.EventSystems;

/// <summary>One object under a pointer: what it is, which raycaster found it and where it sits in the drawing order.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public GraphicRaycaster? module;
    public float distance;
    public int index;
    public int depth;
    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
