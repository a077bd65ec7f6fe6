/*
 * Signals a resume by its type alone: Create only acquires an instance, as there is no field to
 * fill or reset.
 */
using Quillon.Engine.Framework;

namespace DataModel.Event;

/// <summary>The 3D game resumes.</summary>
public sealed class EventResumeGameArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventResumeGameArgs).GetHashCode();

    public override int Id => EventId;

    public static EventResumeGameArgs Create() => ReferencePool.Acquire<EventResumeGameArgs>();

    public override void Clear()
    {
        // No data to reset.
    }
}
