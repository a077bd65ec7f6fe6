namespace LibBase.MathLite;

/// <summary>
/// Cosmetic linear congruential generator in single precision (food placement and kill styles of
/// the 3D game). Not synchronised between clients and never used by a lock-step simulation.
/// Each draw takes the instance's lock, so the 3D game's main thread and collision thread may share one.
/// </summary>
public sealed class CRandom
{
    public const int PrimeA = 214013;
    public const int PrimeB = 2531011;
    public const int Mask15Bit = 32767;
    public const float Mask15Bit_1 = 1f / Mask15Bit;

    private const float MaxFraction = 0.99999f;

    public static readonly CRandom Default = new();

    private readonly object gate = new();
    private int seed;

    public int Seed
    {
        get
        {
            lock (gate)
            {
                return seed;
            }
        }
        set
        {
            lock (gate)
            {
                seed = value;
            }
        }
    }

    /// <summary>A fraction in [0, 0.99999]: k × (1/32767) for the 15 bits k of the next state, limited to 0.99999.</summary>
    public float Random()
    {
        int k;
        lock (gate)
        {
            seed = PrimeA * seed + PrimeB;
            k = (seed >> 16) & Mask15Bit;
        }
        float x = k * Mask15Bit_1;
        return x > MaxFraction ? MaxFraction : x;
    }

    public float Range(float min, float max)
    {
        float x = Random();
        float scaled = (max - min) * x;
        return scaled + min;
    }

    /// <summary>An integer in [min, max) when max > min; min when they are equal.</summary>
    public int Range(int min, int max)
    {
        float x = Random();
        float span = max - min;
        float scaled = x * span;
        int value = ToInt(scaled + min);
        return max > min ? Math.Clamp(value, min, max - 1) : value;
    }

    public float Range(float max)
    {
        float scaled = Random() * max;
        return scaled + 0f;
    }

    /// <summary>An integer in [0, max) when max > 0.</summary>
    public int Range(int max)
    {
        float scaled = Random() * max;
        int value = ToInt(scaled + 0f);
        return max > 0 ? Math.Clamp(value, 0, max - 1) : value;
    }

    // Cut toward zero, clamped to the 32-bit range; NaN gives 0.
    private static int ToInt(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }
        if (value >= 2147483648f)
        {
            return int.MaxValue;
        }
        if (value <= -2147483648f)
        {
            return int.MinValue;
        }
        return (int)value;
    }
}
