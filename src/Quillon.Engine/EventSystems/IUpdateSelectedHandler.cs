/*
 * Declares a callback that takes base event data rather than pointer data.
 */
namespace Quillon.Engine.EventSystems;

public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
