using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>A collision point of the classic lock-step engine: fixed-point position, half sizes and heading.</summary>
public class CollidePoint
{
    public FixFloat x;
    public FixFloat y;
    public FixFloat rx;
    public FixFloat ry;

    public FixFloat radian { get; set; }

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
}
