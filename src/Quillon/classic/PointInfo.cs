using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>One small point of a classic snake's trail: the turn that laid it and the render index at which it is the head.</summary>
public class PointInfo : CollidePoint
{
    public SNKRigidInfo? rigidInfo;
    public int turnNum;

    /// <summary>Render index at which this point is the head; grows by a fraction per point while speeding.</summary>
    public FixFloat renderIndex;

    /// <summary>The integer part of <see cref="renderIndex"/>.</summary>
    public int RenderIndex => (int)renderIndex;

    public static PointInfo CreateEmpty() => new();

    public void Clear() => rigidInfo = null;
}
