/*
 * Receives drag events that ExecuteEvents.dragHandler casts to PointerEventData first.
 */
namespace Quillon.Engine.EventSystems;

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
