using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>A record without data that nothing raises. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventEventReStartGameArgsArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventEventReStartGameArgsArgs));

    public override int Id => EventId;

    public static EventEventReStartGameArgsArgs Create()
    {
        return ReferencePool.Acquire<EventEventReStartGameArgsArgs>();
    }

    public override void Clear()
    {
    }
}
