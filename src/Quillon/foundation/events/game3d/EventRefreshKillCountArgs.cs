/*
 * Carries a kill count in an event object from ReferencePool: Create acquires and fills it, Clear
 * sets it back to 0.
 */
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The user's kill count for the heads-up display.</summary>
public sealed class EventRefreshKillCountArgs : GameEventArgs
{
    /// <summary>
    /// Hashed from the run-time type object, so use it only within the running process, not in
    /// saved or sent data.
    /// </summary>
    public static readonly int EventId = typeof(EventRefreshKillCountArgs).GetHashCode();

    public int KillCount;

    public override int Id => EventId;

    public static EventRefreshKillCountArgs Create(int killCount)
    {
        EventRefreshKillCountArgs e = ReferencePool.Acquire<EventRefreshKillCountArgs>();
        e.KillCount = killCount;
        return e;
    }

    public override void Clear()
    {
        KillCount = 0;
    }
}
