using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The player asked to play again. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventReStartGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventReStartGameArgs));

    public override int Id => EventId;

    public static EventReStartGameArgs Create()
    {
        return ReferencePool.Acquire<EventReStartGameArgs>();
    }

    public override void Clear()
    {
    }
}
