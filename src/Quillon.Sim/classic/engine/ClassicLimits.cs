using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// Clamps for the numbers that reach the world from the relay and from player records: a revive length of a
/// billion would lay billions of points on every client. Every client clamps alike, so the match stays in step.
/// </summary>
public static class ClassicLimits
{
    public const int MaxBombs = 99;

    private static bool logged;

    public static FixFloat Length(int length) =>
        Clamp(new FixFloat(Math.Clamp(length, -1_000_000, 1_000_000)), OLGameConfig.min_length, OLGameConfig.max_length, "revive length");

    public static int Bombs(long bombs) => (int)Math.Clamp(bombs, 0, MaxBombs);

    public static int ExtraBornLength(long length) => (int)Math.Clamp(length, 0, Math.Max(0, (long)OLGameConfig.max_length));

    private static FixFloat Clamp(FixFloat value, FixFloat min, FixFloat max, string what)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        if (!logged)
        {
            logged = true;
            Log.W("ClassicLimits", what + " " + value.ToString() + " is outside [" + min.ToString() + ", " + max.ToString() + "]; clamped");
        }
        return value < min ? min : max;
    }
}
