using System.Text;

namespace Quillon.ArtGen.Drawing;

/// <summary>
/// The generator's own random numbers, seeded from a picture's path with a stable hash, so the same
/// path always gives the same picture on every machine and run. Cosmetic only.
/// </summary>
public sealed class ArtRandom
{
    private ulong state;

    public ArtRandom(string seedText)
    {
        state = StableHash(seedText);
    }

    /// <summary>FNV-1a over the UTF-8 bytes: the same 64-bit value for the same text everywhere.</summary>
    public static ulong StableHash(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    /// <summary>The next 64 random bits (a splitmix step).</summary>
    public ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / 9007199254740992.0);

    /// <summary>A number in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>A whole number in [0, count).</summary>
    public int Next(int count) => count <= 1 ? 0 : (int)(NextBits() % (ulong)count);
}
