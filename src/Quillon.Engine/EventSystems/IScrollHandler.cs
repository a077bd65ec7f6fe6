/*
 * Receives wheel movement in scrollDelta, which is set back to zero after the call.
 */
namespace Quillon.Engine.EventSystems;

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
