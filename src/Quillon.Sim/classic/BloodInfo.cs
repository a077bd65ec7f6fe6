using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The hit-point record of a classic snake or item: whole shield levels and the progress (0 to 1) toward the next.</summary>
public class BloodInfo
{
    public int shield_count;
    public FixFloat progress;
}
