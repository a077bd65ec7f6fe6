using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>A record without data that nothing raises. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventEventArgsArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventEventArgsArgs));

    public override int Id => EventId;

    public static EventEventArgsArgs Create()
    {
        return ReferencePool.Acquire<EventEventArgsArgs>();
    }

    public override void Clear()
    {
    }
}
