/*
 * Receives the press; the object that answers becomes the event's pointerPress.
 */
namespace Quillon.Engine.EventSystems;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
