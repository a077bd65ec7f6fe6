using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>A snake's head left its animation state: its own particles go off. Pooled: take one with <see cref="Create"/>.</summary>
public sealed class EventStopSelfParticleArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventStopSelfParticleArgs));

    public override int Id => EventId;

    public int PlayerId { get; set; }

    public static EventStopSelfParticleArgs Create(int playerId)
    {
        EventStopSelfParticleArgs e = ReferencePool.Acquire<EventStopSelfParticleArgs>();
        e.PlayerId = playerId;
        return e;
    }

    public override void Clear() => PlayerId = 0;
}
