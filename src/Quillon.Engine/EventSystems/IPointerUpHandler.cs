/*
 * Called on release before any click, or when another object's drag takes over the press.
 */
namespace Quillon.Engine.EventSystems;

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
