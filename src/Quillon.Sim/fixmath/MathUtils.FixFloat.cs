using LibBase.MathLite.FixMath;

namespace LibBase.MathLite;

public static partial class MathUtils
{
    /// <summary>
    /// Whole-degree heading from <paramref name="from"/> to <paramref name="to"/> in the x/y plane, computed in
    /// <see cref="FixFloat"/>: 0 along +x, counter-clockwise, each step rounded down (+y gives 89, −x 179).
    /// Coinciding points give 89.
    /// </summary>
    public static int Angle(FVec3 from, FVec3 to)
    {
        FVec3 d = to - from;
        FixFloat a = FixFloat.ACos(d.x / FixFloat.Sqrt(FixFloat.Pow2(d.x) + FixFloat.Pow2(d.y)));
        if (d.y < FixFloat.Zero)
        {
            a = -a;
        }
        else if (d.y.IsZero && d.x < FixFloat.Zero)
        {
            a = FixFloat.Pi;
        }
        if (a < FixFloat.Zero)
        {
            a += FixFloat.Pi * 2;
        }
        return (int)(FixFloat.Rad2Deg * a);
    }
}
