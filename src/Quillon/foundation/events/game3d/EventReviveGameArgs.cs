using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The player accepted a rescue: the user's snake comes back.</summary>
public sealed class EventReviveGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventReviveGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventReviveGameArgs Create() => ReferencePool.Acquire<EventReviveGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
