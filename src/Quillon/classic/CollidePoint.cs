using LibBase.MathLite.FixMath;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>
/// A collision point of the classic lock-step engine: fixed-point position, half sizes and heading. It is also a
/// drawn point: the heading setter passes the heading on to the render heading.
/// </summary>
public class CollidePoint : RenderPoint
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
            RenderRadian = value;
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
}
