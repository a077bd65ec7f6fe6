using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The player leaves the 3D game for the home screen.</summary>
public sealed class EventStopSingleGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventStopSingleGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventStopSingleGameArgs Create() => ReferencePool.Acquire<EventStopSingleGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
