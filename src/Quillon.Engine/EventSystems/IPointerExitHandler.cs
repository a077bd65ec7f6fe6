/*
 * Called from the object left upward, stopping below an ancestor shared with the new target.
 */
namespace Quillon.Engine.EventSystems;

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
