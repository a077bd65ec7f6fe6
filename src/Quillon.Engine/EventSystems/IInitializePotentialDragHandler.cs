/*
 * Receives possible drags through ExecuteEvents.initializePotentialDrag, separately from
 * IBeginDragHandler's event.
 */
namespace Quillon.Engine.EventSystems;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
