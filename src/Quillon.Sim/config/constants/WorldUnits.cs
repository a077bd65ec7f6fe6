using LibBase.MathLite.FixMath;

namespace Quillon.Config;

/// <summary>The classic world's length of one design pixel, which the rules and the drawing share.</summary>
public static class WorldUnits
{
    /// <summary>Raw 655: 0.01 cut to 16 fraction bits.</summary>
    public static readonly FixFloat World_Per_Unit = new(0.01f);
}
