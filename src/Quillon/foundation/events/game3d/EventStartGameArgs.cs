using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The 3D game has started, after the opening flight.</summary>
public sealed class EventStartGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventStartGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventStartGameArgs Create() => ReferencePool.Acquire<EventStartGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
