using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The player revived. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventReviveGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventReviveGameArgs));

    public override int Id => EventId;

    public static EventReviveGameArgs Create()
    {
        return ReferencePool.Acquire<EventReviveGameArgs>();
    }

    public override void Clear()
    {
    }
}
