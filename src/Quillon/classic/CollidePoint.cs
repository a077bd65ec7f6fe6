using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>
/// A collision point of the classic lock-step engine: fixed-point position, half sizes and heading. It is also a
/// drawn point (its drawing half, beside the views, derives it from the render point): the heading setter passes
/// the heading on to the render heading.
/// </summary>
public partial class CollidePoint
{
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx;
    public FixFloat ry;

    private FixFloat headingRadian;

    public FixFloat radian
    {
        get => headingRadian;
        set
        {
            headingRadian = value;
            OnHeadingSet(value);
        }
    }

    public virtual void setPoint(FixFloat px, FixFloat py)
    {
        x = px;
        y = py;
    }

    public virtual void setPoint(FixFloat px, FixFloat py, FixFloat heading)
    {
        x = px;
        y = py;
        radian = heading;
    }

    public virtual void setBodySize(FixFloat halfWidth, FixFloat halfHeight)
    {
        rx = halfWidth;
        ry = halfHeight;
    }

    /// <summary>Hands a new heading to the drawing half.</summary>
    partial void OnHeadingSet(FixFloat heading);
}
