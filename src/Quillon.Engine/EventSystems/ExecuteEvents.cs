namespace Quillon.Engine.EventSystems;

/// <summary>Delivers a UI event to the handlers on one object.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static EventFunction<IPointerDownHandler> pointerDownHandler { get; } = (h, e) => h.OnPointerDown(Pointer(e));

    public static EventFunction<IPointerUpHandler> pointerUpHandler { get; } = (h, e) => h.OnPointerUp(Pointer(e));

    public static EventFunction<IPointerClickHandler> pointerClickHandler { get; } = (h, e) => h.OnPointerClick(Pointer(e));

    public static EventFunction<IBeginDragHandler> beginDragHandler { get; } = (h, e) => h.OnBeginDrag(Pointer(e));

    public static EventFunction<IDragHandler> dragHandler { get; } = (h, e) => h.OnDrag(Pointer(e));

    public static EventFunction<IEndDragHandler> endDragHandler { get; } = (h, e) => h.OnEndDrag(Pointer(e));

    /// <summary>
    /// Runs <paramref name="functor"/> on every enabled component of <paramref name="target"/> that handles
    /// <typeparamref name="T"/>, in component order; a failing handler is logged and the rest still run. True when
    /// at least one handler ran.
    /// </summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(functor);
        if (target is null || !target.activeInHierarchy)
        {
            return false;
        }
        bool handled = false;
        foreach (T handler in target.GetComponents<T>())
        {
            if (handler is Behaviour { isActiveAndEnabled: false })
            {
                continue;
            }
            try
            {
                functor(handler, eventData);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
            handled = true;
        }
        return handled;
    }

    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException("a pointer handler needs pointer event data", nameof(data));
}
