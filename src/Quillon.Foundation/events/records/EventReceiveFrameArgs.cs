using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>One frame of player commands arrived. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventReceiveFrameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventReceiveFrameArgs));

    public override int Id => EventId;

    /// <summary>The frame of commands.</summary>
    public object? Frame { get; set; }

    public static EventReceiveFrameArgs Create(object? frame)
    {
        EventReceiveFrameArgs e = ReferencePool.Acquire<EventReceiveFrameArgs>();
        e.Frame = frame;
        return e;
    }

    public override void Clear()
    {
        Frame = null;
    }
}
