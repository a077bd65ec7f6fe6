using LibBase.MathLite.FixMath;

namespace Quillon.Config;

/// <summary>The classic world's length of one design pixel, which the rules and the drawing share.</summary>
public static class WorldUnits
{
    /// <summary>Design pixels per world unit.</summary>
    public const int Pixels_Per_Unit = 100;

    /// <summary>Raw 655: 0.01 cut to 16 fraction bits.</summary>
    public static readonly FixFloat World_Per_Unit = new(0.01f);
}
