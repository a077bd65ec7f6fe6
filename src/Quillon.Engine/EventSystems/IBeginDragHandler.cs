/*
 * Receives drag starts; ExecuteEvents.beginDragHandler throws unless given PointerEventData.
 */
namespace Quillon.Engine.EventSystems;

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
