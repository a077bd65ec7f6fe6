/*
 * Signals a pause by its type alone: Create acquires an event without data, and Id gives the one
 * value its instances share.
 */
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The 3D game pauses.</summary>
public sealed class EventPauseGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventPauseGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventPauseGameArgs Create() => ReferencePool.Acquire<EventPauseGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
