using Quillon.Framework.Records;

namespace Quillon.UI.Classic;

/// <summary>
/// The process-wide heads-up event queue of the team screens: their events in order, besides the sounds of its base.
/// Made on first use and forgotten by <see cref="Clear"/> when a classic match scene starts or ends. Main thread only.
/// </summary>
public sealed class TeamUIEventQueue : UIEventQueue
{
    private static TeamUIEventQueue? instance;

    private readonly Queue<UIEvent> commonQueue = new();

    static TeamUIEventQueue()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static TeamUIEventQueue GetInstance() => instance ??= new TeamUIEventQueue();

    /// <summary>Forgets the queue with everything in it: the next match starts with an empty one.</summary>
    public static void Clear() => instance = null;

    public int CommonCount => commonQueue.Count;

    public void AddCommonEvent(UIEvent? uiEvent)
    {
        if (uiEvent != null)
        {
            commonQueue.Enqueue(uiEvent);
        }
    }

    /// <summary>The oldest event, taken out; null when there is none.</summary>
    public UIEvent? GetCommonEvent() => commonQueue.Count > 0 ? commonQueue.Dequeue() : null;
}
