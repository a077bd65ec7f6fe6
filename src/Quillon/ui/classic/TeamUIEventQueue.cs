using Quillon.Framework.Records;

namespace Quillon.UI.Classic;

/// <summary>
/// The process-wide heads-up event queue of the team screens: their events in order, besides the sounds of its base.
/// Made on first use and forgotten by <see cref="Clear"/> when a classic match scene starts or ends. Main thread only.
/// </summary>
public sealed class TeamUIEventQueue : UIEventQueue
{
    /// <summary>A record or sound this many turns behind the drawn turn is no longer worth showing (a death always is).</summary>
    public const int MaxTurnsBehind = 120;

    private static TeamUIEventQueue? instance;

    private readonly Queue<TeamUIEvent> commonQueue = new();

    static TeamUIEventQueue()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public static TeamUIEventQueue GetInstance() => instance ??= new TeamUIEventQueue();

    /// <summary>Forgets the queue with everything in it: the next match starts with an empty one.</summary>
    public static void Clear() => instance = null;

    /// <summary>Whether something stamped <paramref name="turn"/> lags more than <see cref="MaxTurnsBehind"/> behind the drawn turn.</summary>
    public static bool IsStale(int turn) => turn < StaticInfo.renderTurnNum - MaxTurnsBehind;

    public int CommonCount => commonQueue.Count;

    public void AddCommonEvent(TeamUIEvent? uiEvent)
    {
        if (uiEvent != null)
        {
            commonQueue.Enqueue(uiEvent);
        }
    }

    /// <summary>The oldest event, taken out; null when there is none.</summary>
    public TeamUIEvent? GetCommonEvent() => commonQueue.Count > 0 ? commonQueue.Dequeue() : null;
}
