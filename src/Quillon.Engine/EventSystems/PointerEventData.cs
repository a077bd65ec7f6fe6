namespace Quillon.Engine.EventSystems;

/// <summary>One pointer (touch or mouse) event: where it is, where it was pressed and what it moved since the last event.</summary>
public class PointerEventData : BaseEventData
{
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 delta { get; set; }

    public int clickCount { get; set; }

    public bool dragging { get; set; }

    /// <summary>The object the press went down on.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? pointerDrag { get; set; }
}
