/*
 * Carries one pause flag in an event object acquired from ReferencePool, set by Create and put
 * back to false by Clear.
 */
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The application went to the background (paused) or came back.</summary>
public sealed class EventOnApplicationPauseArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventOnApplicationPauseArgs).GetHashCode();

    public bool IsPaused;

    public override int Id => EventId;

    public static EventOnApplicationPauseArgs Create(bool isPaused)
    {
        EventOnApplicationPauseArgs e = ReferencePool.Acquire<EventOnApplicationPauseArgs>();
        // Assigned on each call, for false as well as true, so the flag never depends on the
        // instance's earlier use.
        e.IsPaused = isPaused;
        return e;
    }

    public override void Clear()
    {
        IsPaused = false;
    }
}
