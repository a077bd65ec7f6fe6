using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The local player's kill count changed. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventRefreshKillCountArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventRefreshKillCountArgs));

    public override int Id => EventId;

    /// <summary>The local player's kills.</summary>
    public int KillCount { get; set; }

    public static EventRefreshKillCountArgs Create(int killcount)
    {
        EventRefreshKillCountArgs e = ReferencePool.Acquire<EventRefreshKillCountArgs>();
        e.KillCount = killcount;
        return e;
    }

    public override void Clear()
    {
        KillCount = 0;
    }
}
