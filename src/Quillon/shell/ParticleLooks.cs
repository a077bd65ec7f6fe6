/*
 * Turns an effect's name into settings on a particle system, without keeping any state of its own.
 * Apply looks for known fragments in the name, hands the system to one preset method, and then
 * thins the result for names ending in "_low". The presets are of two kinds: looping ones driven
 * by an emission rate, and one-shot ones with a zero rate and a burst count. Each preset writes
 * only the settings it needs, so the rest keep the values the system came with.
 */
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>
/// What the stand-in particle effects look like, by the effect's name: speed trails and sparks left behind,
/// shields glowing around the head, bursts for deaths, births, wins and pickups, and a soft glow for the rest.
/// The "_low" form of an effect (low render quality) emits half as much.
/// </summary>
public static class ParticleLooks
{
    private const StringComparison Cmp = StringComparison.OrdinalIgnoreCase;

    /// <summary>
    /// The first matching branch wins, so their order is part of the result: "StarShow" gets the
    /// 12-particle pickup burst, not the 30-particle one. A null name is treated as empty, matches
    /// no fragment and ends in the glow.
    /// </summary>
    public static void Apply(ParticleSystem system, string name)
    {
        ArgumentNullException.ThrowIfNull(system);
        name ??= string.Empty;
        if (Has(name, "SpeedTrail"))
        {
            Trail(system);
        }
        else if (Has(name, "SpeedUp") || Has(name, "SpeedShoes") || Has(name, "RunSpark") || Has(name, "RunFlame"))
        {
            Sparks(system);
        }
        else if (Has(name, "Shield") || Has(name, "Helmet"))
        {
            Shield(system, new Color(0.35f, 0.7f, 1f, 0.8f));
        }
        else if (Has(name, "Magnet"))
        {
            Shield(system, new Color(0.8f, 0.4f, 1f, 0.7f));
        }
        else if (Has(name, "Die") || Has(name, "GameOver"))
        {
            DeathBurst(system);
        }
        else if (Has(name, "EatFood") || Has(name, "Star") || Has(name, "KillTip") || Has(name, "DoubleScore"))
        {
            Burst(system, 12, new Color(1f, 0.95f, 0.5f, 1f), 0.5f, 1.5f, 0.18f);
        }
        else if (Has(name, "Born") || Has(name, "Show") || Has(name, "Win"))
        {
            Burst(system, 30, new Color(1f, 1f, 0.85f, 1f), 1f, 2f, 0.3f);
        }
        else
        {
            Glow(system);
        }
        // Must follow the preset, which would otherwise overwrite the reduced values. The pickup
        // burst goes from 12 particles to 6, while its limit of 12 halves to 6 and is raised to 8.
        if (name.EndsWith("_low", Cmp))
        {
            system.emissionRate *= 0.5f;
            system.burstCount /= 2;
            system.maxParticles = Math.Max(8, system.maxParticles / 2);
        }
    }

    /// <summary>
    /// Matches anywhere in the name and ignores case, so prefixes and suffixes around the fragment
    /// do not matter.
    /// </summary>
    private static bool Has(string name, string part) => name.Contains(part, Cmp);

    private static void Trail(ParticleSystem s)
    {
        s.loop = true;
        s.emissionRate = 45f;
        s.startLifetime = 0.6f;
        s.startSpeed = 0.15f;
        s.startSize = 0.4f;
        s.endSizeScale = 0.2f;
        s.startColor = new Color(0.55f, 0.9f, 1f, 0.9f);
        s.endColor = new Color(0.2f, 0.45f, 1f, 0f);
        // World space leaves emitted particles where they were born, which draws the trail behind
        // a moving emitter.
        s.simulateInWorldSpace = true;
        // About 27 particles live at once (45 a second for 0.6 seconds), so the limit leaves
        // headroom.
        s.maxParticles = 48;
    }

    private static void Sparks(ParticleSystem s)
    {
        s.loop = true;
        s.emissionRate = 30f;
        s.startLifetime = 0.4f;
        s.startSpeed = 1.2f;
        s.startSize = 0.15f;
        s.endSizeScale = 0.3f;
        s.startColor = new Color(1f, 0.8f, 0.3f, 1f);
        s.endColor = new Color(1f, 0.3f, 0.1f, 0f);
        s.simulateInWorldSpace = true;
        s.maxParticles = 24;
    }

    private static void Shield(ParticleSystem s, Color colour)
    {
        s.loop = true;
        s.emissionRate = 24f;
        s.startLifetime = 0.8f;
        s.startSpeed = 0.1f;
        s.startSize = 0.45f;
        s.endSizeScale = 1.3f;
        s.shapeRadius = 0.7f;
        s.startColor = colour;
        // Same colour at zero alpha, so particles fade without changing hue.
        s.endColor = new Color(colour.r, colour.g, colour.b, 0f);
        // Local space makes the particles move along with the emitter.
        s.simulateInWorldSpace = false;
        s.maxParticles = 32;
    }

    private static void DeathBurst(ParticleSystem s)
    {
        s.loop = false;
        s.duration = 0.3f;
        s.burstCount = 40;
        // With no continuous emission, the 40 burst particles are the whole effect.
        s.emissionRate = 0f;
        s.startLifetime = 0.9f;
        s.startSpeed = 3f;
        s.startSize = 0.35f;
        s.endSizeScale = 0.1f;
        s.gravity = 2f;
        s.startColor = new Color(1f, 0.45f, 0.2f, 1f);
        s.endColor = new Color(0.6f, 0.1f, 0.1f, 0f);
        s.simulateInWorldSpace = true;
        s.maxParticles = 48;
    }

    /// <summary>One burst of <paramref name="count"/> particles fading out in their colour, then nothing.</summary>
    internal static void Burst(ParticleSystem s, int count, Color colour, float lifetime, float speed, float size)
    {
        s.loop = false;
        s.duration = 0.2f;
        s.burstCount = count;
        s.emissionRate = 0f;
        s.startLifetime = lifetime;
        s.startSpeed = speed;
        s.startSize = size;
        s.endSizeScale = 0.4f;
        s.startColor = colour;
        s.endColor = new Color(colour.r, colour.g, colour.b, 0f);
        s.simulateInWorldSpace = true;
        // The limit never drops below count, so the full burst fits; a count of 3 still gets 8.
        s.maxParticles = Math.Max(8, count);
    }

    /// <summary>
    /// Leaves endSizeScale untouched, unlike the other presets.
    /// </summary>
    private static void Glow(ParticleSystem s)
    {
        s.loop = true;
        s.emissionRate = 8f;
        s.startLifetime = 1f;
        s.startSpeed = 0.2f;
        s.startSize = 0.3f;
        s.startColor = new Color(1f, 1f, 1f, 0.5f);
        s.endColor = new Color(1f, 1f, 1f, 0f);
        s.simulateInWorldSpace = false;
        s.maxParticles = 16;
    }
}
