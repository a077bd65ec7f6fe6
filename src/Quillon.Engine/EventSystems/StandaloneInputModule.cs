namespace Quillon.Engine.EventSystems;

/// <summary>
/// The pointer module: the mouse (pointer -1) and each finger are pointers of their own, and the mouse acts as
/// a touch. A pointer enters what it presses and leaves it on release or when it slides off; nothing happens on
/// hover. Up, drag and end-drag go to what was pressed; a click comes only when released over it. A move past the
/// event system's drag threshold begins a drag; when the dragged object is not the pressed one (a list under a
/// button), the press is let go. The mouse wheel scrolls what lies under the mouse.
/// A press that nothing answers (made on empty space, or before the screen under it was built, or even before
/// this module ran) waits while it is held still: the first control that comes up under it gets the press then,
/// as a finger already on the glass takes the joystick that appears beneath it. Such a late press gives down,
/// drag and up but never a click, so a button that pops up under a held pointer is not clicked by it. A press
/// made before this module ran that ends without reaching anything is logged.
/// </summary>
public sealed class StandaloneInputModule : BaseInputModule
{
    private const float DoubleClickSeconds = 0.3f;

    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<RaycastResult> hits = new();
    private readonly List<GameObject> chain = new();

    public override void Process()
    {
        UI.CanvasUpdateRegistry.EnsureCurrent();
        EventSystem? system = eventSystem;
        if (Input.touchCount > 0)
        {
            for (int i = 0; i < Input.touchCount; i++)
            {
                Touch touch = Input.GetTouch(i);
                bool pressed = touch.phase == TouchPhase.Began;
                bool released = touch.phase is TouchPhase.Ended or TouchPhase.Canceled;
                Step(Pointer(touch.fingerId, system), touch.position, pressed, released, system);
            }
        }
        else
        {
            bool pressed = Input.GetMouseButtonDown(0), held = Input.GetMouseButton(0), released = Input.GetMouseButtonUp(0);
            Vector3 mouse = Input.mousePosition;
            if (pressed || held || released)
            {
                Step(Pointer(-1, system), new Vector2(mouse.x, mouse.y), pressed, released, system);
            }
        }
        Vector2 wheel = Input.mouseScrollDelta;
        if (wheel.sqrMagnitude > 0f)
        {
            PointerEventData data = Pointer(-1, system);
            Vector3 mouse = Input.mousePosition;
            data.Reset();
            data.position = new Vector2(mouse.x, mouse.y);
            data.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(Raycast(data), data, ExecuteEvents.scrollHandler);
            data.scrollDelta = Vector2.zero;
        }
    }

    private PointerEventData Pointer(int id, EventSystem? system)
    {
        if (!pointers.TryGetValue(id, out PointerEventData? data))
        {
            data = new PointerEventData(system) { pointerId = id };
            pointers[id] = data;
        }
        return data;
    }

    private GameObject? Raycast(PointerEventData data)
    {
        hits.Clear();
        UI.GraphicRaycaster.RaycastAll(data.position, hits, null);
        RaycastResult first = hits.Count > 0 ? hits[0] : default;
        data.pointerCurrentRaycast = first;
        hits.Clear();
        return first.gameObject;
    }

    private void Step(PointerEventData data, Vector2 position, bool pressed, bool released, EventSystem? system)
    {
        data.Reset();
        data.delta = pressed ? Vector2.zero : position - data.position;
        data.position = position;
        data.button = PointerEventData.InputButton.Left;
        GameObject? over = Raycast(data);
        if (pressed)
        {
            Press(data, over, system);
            data.down = true;
            data.pressedUnseen = false;
            data.waitingForTarget = !Answers(data);
        }
        else if (!released)
        {
            if (!data.down)
            {
                // Held already when first seen: the press was made before this module ran.
                data.down = true;
                data.pressedUnseen = true;
                data.waitingForTarget = true;
                data.pressPosition = position;
            }
            if (data.waitingForTarget)
            {
                WaitForTarget(data, over, system);
            }
            else
            {
                EnterAndExit(data, over);
            }
        }
        Drag(data, system);
        if (released)
        {
            // Let go unseen (pressed and released before this module ran), or found held and never answered.
            if (!data.down || (data.pressedUnseen && data.waitingForTarget))
            {
                Debug.Log("Pointer: a press made before the window's event system ran ended at " + position + " without reaching anything");
            }
            Release(data, over);
            data.down = false;
            data.waitingForTarget = false;
            data.pressedUnseen = false;
        }
    }

    private static bool Answers(PointerEventData data) => data.pointerPress is not null || data.pointerDrag is not null;

    /// <summary>A waiting press goes down on the first control that comes up under it; moved off its spot, it stops waiting.</summary>
    private void WaitForTarget(PointerEventData data, GameObject? over, EventSystem? system)
    {
        float threshold = system?.pixelDragThreshold ?? 10;
        if ((data.position - data.pressPosition).sqrMagnitude >= threshold * threshold)
        {
            data.waitingForTarget = false;
            EnterAndExit(data, over);
            return;
        }
        if (over is null || (ExecuteEvents.GetEventHandler<IPointerDownHandler>(over) is null && ExecuteEvents.GetEventHandler<IDragHandler>(over) is null))
        {
            EnterAndExit(data, over);
            return;
        }
        Press(data, over, system);
        data.eligibleForClick = false;
        data.waitingForTarget = false;
        Debug.Log("Pointer: a press held since before \"" + over.name + "\" came up under it reaches it now");
    }

    private void Press(PointerEventData data, GameObject? over, EventSystem? system)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        if (system is not null && ExecuteEvents.GetEventHandler<ISelectHandler>(over) != system.currentSelectedGameObject)
        {
            system.SetSelectedGameObject(null, data);
        }
        EnterAndExit(data, over);
        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        data.clickCount = pressed is not null && pressed == data.pointerPress && now - data.clickTime < DoubleClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        }
    }

    private void Drag(PointerEventData data, EventSystem? system)
    {
        if (data.pointerDrag is null || data.delta.sqrMagnitude == 0f)
        {
            return;
        }
        if (!data.dragging)
        {
            float threshold = system?.pixelDragThreshold ?? 10;
            if (data.useDragThreshold && (data.position - data.pressPosition).sqrMagnitude < threshold * threshold)
            {
                return;
            }
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (data.pointerPress is not null && data.pointerPress != data.pointerDrag)
        {
            // A list dragged from a button on it: the button's press ends here, without a click.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData data, GameObject? over)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (data.pointerPress is not null && data.pointerPress == clickHandler && data.eligibleForClick)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        }
        if (data.pointerDrag is not null && data.dragging)
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        }
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.dragging = false;
        data.pointerDrag = null;
        EnterAndExit(data, null);
    }

    /// <summary>Exits what the pointer left and enters what it came into, up to the object both lie under.</summary>
    private void EnterAndExit(PointerEventData data, GameObject? target)
    {
        GameObject? old = data.pointerEnter;
        if (old == target)
        {
            return;
        }
        Transform? common = null;
        if (old is not null && target is not null)
        {
            for (Transform? t = old.transform; t is not null; t = t.parent)
            {
                if (target.transform.IsChildOf(t))
                {
                    common = t;
                    break;
                }
            }
        }
        for (Transform? t = old?.transform; t is not null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Remove(t.gameObject);
        }
        data.pointerEnter = target;
        chain.Clear();
        for (Transform? t = target?.transform; t is not null && t != common; t = t.parent)
        {
            chain.Add(t.gameObject);
        }
        for (int i = 0; i < chain.Count; i++)
        {
            ExecuteEvents.Execute(chain[i], data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(chain[i]);
        }
        chain.Clear();
    }
}
