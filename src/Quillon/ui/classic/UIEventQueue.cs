namespace Quillon.UI.Classic;

/// <summary>A heads-up screen event queue: the screens take the common events in order. Main thread only.</summary>
public class UIEventQueue
{
    private readonly Queue<UIEvent> common = new();

    public int CommonCount => common.Count;

    public void AddCommonEvent(UIEvent? uiEvent)
    {
        if (uiEvent != null)
        {
            common.Enqueue(uiEvent);
        }
    }

    public UIEvent? TakeCommonEvent() => common.Count > 0 ? common.Dequeue() : null;

    public void Clear() => common.Clear();
}
