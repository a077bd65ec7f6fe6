/*
 * Receives drag ends, delivered through ExecuteEvents.endDragHandler with pointer data.
 */
namespace Quillon.Engine.EventSystems;

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
