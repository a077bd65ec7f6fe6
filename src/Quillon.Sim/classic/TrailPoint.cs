using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// One small point of a classic snake's trail, held by value in the trail's ring: centre, heading, the turn that
/// laid it and the render index at which it is the head.
/// </summary>
public struct TrailPoint
{
    public FixFloat x;
    public FixFloat y;
    public FixFloat radian;

    /// <summary>Render index at which this point is the head; grows by a fraction per point while speeding.</summary>
    public FixFloat renderIndex;

    public int turnNum;

    public TrailPoint(FixFloat x, FixFloat y, FixFloat radian, int turnNum, FixFloat renderIndex)
    {
        this.x = x;
        this.y = y;
        this.radian = radian;
        this.turnNum = turnNum;
        this.renderIndex = renderIndex;
    }

    /// <summary>The integer part of <see cref="renderIndex"/>.</summary>
    public readonly int RenderIndex => (int)renderIndex;
}
