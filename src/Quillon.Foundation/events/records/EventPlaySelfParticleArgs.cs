using Quillon.Engine.Framework;

namespace Quillon;

/// <summary>A snake's head entered an animation state with its own particles. Pooled: take one with <see cref="Create"/>.</summary>
public sealed class EventPlaySelfParticleArgs : GameEventArgs
{
    public static readonly int EventId = EventIds.Of(typeof(EventPlaySelfParticleArgs));

    public override int Id => EventId;

    public int PlayerId { get; set; }

    /// <summary>The names of the particles to show, in the role table's order.</summary>
    public List<string> ParticleNames { get; } = new();

    public static EventPlaySelfParticleArgs Create(int playerId, IEnumerable<string> particleNames)
    {
        EventPlaySelfParticleArgs e = ReferencePool.Acquire<EventPlaySelfParticleArgs>();
        e.PlayerId = playerId;
        e.ParticleNames.Clear();
        e.ParticleNames.AddRange(particleNames);
        return e;
    }

    public override void Clear()
    {
        PlayerId = 0;
        ParticleNames.Clear();
    }
}
