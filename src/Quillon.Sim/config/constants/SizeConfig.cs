using LibBase.MathLite.FixMath;

namespace Quillon.Config;

/// <summary>Scales between design pixels and world units: one design pixel is 0.01 world units.</summary>
public static class SizeConfig
{
    public const int Pixels_Per_Unit = WorldUnits.Pixels_Per_Unit;

    /// <summary>The world length of one design pixel: raw 655 (0.01 cut to 16 fraction bits).</summary>
    public static readonly FixFloat World_Per_Unit = WorldUnits.World_Per_Unit;
}
