/*
 * Receives clicks; ExecuteEvents.ExecuteHierarchy can pass them up to a parent.
 */
namespace Quillon.Engine.EventSystems;

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
