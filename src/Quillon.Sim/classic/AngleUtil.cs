using Quillon.Classic;

namespace LibBase.MathLite.FixMath;

/// <summary>Headings in <see cref="FixFloat"/> radians (0 along +x, counter-clockwise) for the classic snakes.</summary>
public static class AngleUtil
{
    /// <summary>Heading from the first point to the second in [0, 2π); coinciding points give π/2 (raw 102943).</summary>
    public static FixFloat getRadian2(FixFloat from_x, FixFloat from_y, FixFloat to_x, FixFloat to_y)
    {
        FixFloat dx = to_x - from_x;
        FixFloat dy = to_y - from_y;
        FixFloat a = FixFloat.ACos(dx / FixFloat.Sqrt(FixFloat.Pow2(dx) + FixFloat.Pow2(dy)));
        if (dy < FixFloat.Zero)
        {
            a = -a;
        }
        else if (dy.IsZero && dx < FixFloat.Zero)
        {
            a = FixMath.PI;
        }
        if (a < FixFloat.Zero)
        {
            a += FixMath.PI2;
        }
        return a;
    }

    public static FixFloat getRadian2(PointInfo point0, PointInfo point1) =>
        getRadian2(point0.x, point0.y, point1.x, point1.y);

    public static FixFloat radian2Degree(FixFloat radian) => radian * FixMath.Rad2Deg;

    public static FixFloat degree2Radian(FixFloat degree) => degree * FixMath.Deg2Rad;

    /// <summary>The current heading turned toward the target by at most max_change_rad, the shorter way round, kept in [0, 2π).</summary>
    public static FixFloat GetMoveDirection(FixFloat cur_rad, FixFloat target_rad, FixFloat max_change_rad)
    {
        if (target_rad == cur_rad)
        {
            return target_rad;
        }
        FixFloat diff = FixFloat.Abs(target_rad - cur_rad);
        if (diff <= max_change_rad || FixFloat.Abs(diff - FixMath.PI2) <= max_change_rad)
        {
            return target_rad;
        }
        bool up = target_rad > cur_rad ? diff < FixMath.PI : diff > FixMath.PI;
        FixFloat v = up ? cur_rad + max_change_rad : cur_rad - max_change_rad;
        if (v < FixFloat.Zero)
        {
            v += FixMath.PI2;
        }
        if (v >= FixMath.PI2)
        {
            v -= FixMath.PI2;
        }
        return v;
    }

    public static FixFloat GetMoveDirectionNew(FixFloat cur_rad, FixFloat target_rad, FixFloat max_change_rad) =>
        GetMoveDirection(cur_rad, target_rad, max_change_rad);
}
