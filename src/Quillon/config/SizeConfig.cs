using LibBase.MathLite.FixMath;

namespace Quillon.Config;

/// <summary>Scales between design pixels and world units: one design pixel is 0.01 world units.</summary>
public static class SizeConfig
{
    public const int Pixels_Per_Unit = 100;

    /// <summary>The world length of one design pixel: raw 655 (0.01 cut to 16 fraction bits).</summary>
    public static readonly FixFloat World_Per_Unit = new(0.01f);

    /// <summary>The same length as a float (655 / 65536), for renderers and screens.</summary>
    public static readonly float World_Per_Unit_f = World_Per_Unit;
}
