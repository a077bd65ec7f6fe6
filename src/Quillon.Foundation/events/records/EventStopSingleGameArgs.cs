using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The 3D game is to stop. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventStopSingleGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventStopSingleGameArgs));

    public override int Id => EventId;

    public static EventStopSingleGameArgs Create()
    {
        return ReferencePool.Acquire<EventStopSingleGameArgs>();
    }

    public override void Clear()
    {
    }
}
