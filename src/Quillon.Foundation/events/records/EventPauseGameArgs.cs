using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The 3D game is to pause. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventPauseGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventPauseGameArgs));

    public override int Id => EventId;

    public static EventPauseGameArgs Create()
    {
        return ReferencePool.Acquire<EventPauseGameArgs>();
    }

    public override void Clear()
    {
    }
}
