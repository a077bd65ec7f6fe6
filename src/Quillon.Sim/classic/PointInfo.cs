using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// A single point of a classic snake taken out of its trail (the collision head, the drawn head): the turn that
/// laid it and the render index at which it is the head.
/// </summary>
public class PointInfo : CollidePoint
{
    public int turnNum;

    /// <summary>Render index at which this point is the head; grows by a fraction per point while speeding.</summary>
    public FixFloat renderIndex;

    /// <summary>The integer part of <see cref="renderIndex"/>.</summary>
    public int RenderIndex => (int)renderIndex;
}
