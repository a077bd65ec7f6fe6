using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>Asks the egg-opening scene to stop at once and hand over to the reward form. Carries no data; pooled.</summary>
public sealed class EventJumpOpenEggAnimArgs : GameEventArgs
{
    public static readonly int EventId = typeof(EventJumpOpenEggAnimArgs).GetHashCode();

    public override int Id => EventId;

    public static EventJumpOpenEggAnimArgs Create() => ReferencePool.Acquire<EventJumpOpenEggAnimArgs>();

    public override void Clear()
    {
    }
}
