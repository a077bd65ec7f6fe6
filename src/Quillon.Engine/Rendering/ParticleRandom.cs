namespace Quillon.Engine;

/// <summary>
/// The looks-only random numbers of particle effects (xorshift): seeded per effect, so an effect scatters the
/// same way each run, and apart from any game's own random numbers.
/// </summary>
internal struct ParticleRandom
{
    private uint state;

    public ParticleRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A number in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;

    /// <summary>A direction of length 1, evenly spread over the sphere.</summary>
    public Vector3 OnSphere()
    {
        float z = Signed();
        float angle = Next() * MathF.PI * 2f;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
