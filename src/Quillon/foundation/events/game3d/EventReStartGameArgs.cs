using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The player plays the 3D game again from the result screen.</summary>
public sealed class EventReStartGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventReStartGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventReStartGameArgs Create() => ReferencePool.Acquire<EventReStartGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
