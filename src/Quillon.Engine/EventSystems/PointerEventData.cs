namespace Quillon.Engine.EventSystems;

/// <summary>One pointer (touch or mouse) event: where it is, where it was pressed and what it moved since the last event.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public PointerEventData()
    {
    }

    public PointerEventData(EventSystem? eventSystem)
    {
        currentEventSystem = eventSystem;
    }

    public EventSystem? currentEventSystem { get; }

    /// <summary>The finger's id, or -1 for the mouse.</summary>
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 delta { get; set; }

    public Vector2 scrollDelta { get; set; }

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool dragging { get; set; }

    public bool eligibleForClick { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public InputButton button { get; set; }

    /// <summary>The object the press went down on.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit at the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? pointerDrag { get; set; }

    /// <summary>The object the pointer is over (entered).</summary>
    public GameObject? pointerEnter { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public Camera? enterEventCamera => pointerCurrentRaycast.module?.eventCamera;

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    /// <summary>The objects the pointer is inside of, from <see cref="pointerEnter"/> up.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>Whether the input module has this pointer down: it saw the press, or found it held.</summary>
    internal bool down { get; set; }

    /// <summary>A press nothing answered yet, waiting for a control to come up under it while it is held still.</summary>
    internal bool waitingForTarget { get; set; }

    /// <summary>The press was made before the input module ran (it was first found held).</summary>
    internal bool pressedUnseen { get; set; }

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;
}
