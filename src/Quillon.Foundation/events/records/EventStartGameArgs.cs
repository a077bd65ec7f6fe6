using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The 3D game has set up its elements and starts. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventStartGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventStartGameArgs));

    public override int Id => EventId;

    public static EventStartGameArgs Create()
    {
        return ReferencePool.Acquire<EventStartGameArgs>();
    }

    public override void Clear()
    {
    }
}
