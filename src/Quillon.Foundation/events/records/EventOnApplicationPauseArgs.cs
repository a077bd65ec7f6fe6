using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The application was paused or resumed. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventOnApplicationPauseArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventOnApplicationPauseArgs));

    public override int Id => EventId;

    /// <summary>True when paused.</summary>
    public bool PauseState { get; set; }

    public static EventOnApplicationPauseArgs Create(bool pausestate)
    {
        EventOnApplicationPauseArgs e = ReferencePool.Acquire<EventOnApplicationPauseArgs>();
        e.PauseState = pausestate;
        return e;
    }

    public override void Clear()
    {
        PauseState = false;
    }
}
