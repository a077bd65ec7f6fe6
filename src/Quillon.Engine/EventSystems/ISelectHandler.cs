/*
 * A press clears the selection unless its nearest handler of this type is the selected object.
 */
namespace Quillon.Engine.EventSystems;

public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
