/*
 * Called when a pressed pointer comes onto an object, child before parent.
 */
namespace Quillon.Engine.EventSystems;

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
