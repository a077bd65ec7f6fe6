/*
 * Lets callbacks be attached to UI events as data instead of through a handler class for each
 * event. ExecuteEvents finds this component by its handler interfaces and calls the matching On
 * method, which passes its own event id and the event data to Run; Run then invokes the matching
 * entries in triggers. Because the component implements all these interfaces,
 * ExecuteEvents.GetEventHandler stops at its object while it is enabled, even when no entry
 * matches, so a parent's handler is not reached.
 */
namespace Quillon.Engine.EventSystems;

/// <summary>Runs the callbacks of its entries for each UI event the object receives.</summary>
public class EventTrigger : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public sealed class TriggerEvent : UIEvent<BaseEventData>
    {
    }

    public sealed class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    public List<Entry> triggers { get; set; } = new();

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Run(EventTriggerType.UpdateSelected, eventData);

    /// <summary>
    /// Several entries may share an id and run in list order; with no match nothing happens. An
    /// exception leaving a callback skips the later entries.
    /// </summary>
    private void Run(EventTriggerType id, BaseEventData eventData)
    {
        // Count is read again each turn, so a matching entry appended by a callback runs in this
        // pass. If entry 0 removes itself, entry 1 moves to index 0 and is skipped.
        for (int i = 0; i < triggers.Count; i++)
        {
            Entry entry = triggers[i];
            if (entry.eventID == id)
            {
                entry.callback.Invoke(eventData);
            }
        }
    }
}
