using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>The 3D game is to resume. Pooled: take one with <see cref="Create"/>; the framework hands it back after delivery.</summary>
public sealed class EventResumeGameArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventResumeGameArgs));

    public override int Id => EventId;

    public static EventResumeGameArgs Create()
    {
        return ReferencePool.Acquire<EventResumeGameArgs>();
    }

    public override void Clear()
    {
    }
}
