/*
 * Notifies the old selection before EventSystem stores the new one.
 */
namespace Quillon.Engine.EventSystems;

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
