namespace LibBase.MathLite.Decimal;

/// <summary>
/// Whole-degree trigonometry from <see cref="DMathTable"/>, headings and small helpers over <see cref="DFloat"/>
/// (raw / 1024). Nothing here touches floating point except the arc cosine and square root inside
/// <see cref="Angle(DVec3, DVec3)"/>.
/// </summary>
public class DMath
{
    public static readonly DFloat PI = DFloat.Pi;
    public static readonly DFloat Deg2Rad = PI / 180;
    public static readonly DFloat Rad2Deg = 180 / PI;
    public static readonly DFloat PI2 = PI * 2;
    public static readonly DFloat PI_Half = PI * 0.5;

    /// <summary>Sine of any whole number of degrees.</summary>
    public static DFloat Sin(int degree) => DMathTable.Sin[Reduce(degree)];

    /// <summary>Cosine of any whole number of degrees.</summary>
    public static DFloat Cos(int degree) => DMathTable.Cos[Reduce(degree)];

    /// <summary>value below min gives min; then a result above max gives max (so min above max gives max).</summary>
    public static DFloat Clamp(DFloat min, DFloat max, DFloat value)
    {
        if (value < min)
        {
            value = min;
        }

        return value > max ? max : value;
    }

    /// <summary>The integer form of <see cref="Clamp(DFloat, DFloat, DFloat)"/>.</summary>
    public static int Clamp(int min, int max, int value)
    {
        if (value < min)
        {
            value = min;
        }

        return value > max ? max : value;
    }

    public static DFloat Min(DFloat a, DFloat b) => a < b ? a : b;

    public static DFloat Max(DFloat a, DFloat b) => a < b ? b : a;

    public static int Min(int a, int b) => a < b ? a : b;

    public static int Max(int a, int b) => a < b ? b : a;

    public static DFloat Pow2(DFloat a) => DFloat.Pow2(a);

    /// <summary>a × a formed in 32 bits (wrapping), then widened: 50,000 gives -1,794,967,296.</summary>
    public static long Pow2(int a) => a * a;

    /// <summary>Squared distance formed in 32 bits (wrapping), then widened.</summary>
    public static long DisPow2(DVec2Int from, DVec2Int to)
    {
        int dx = from.x - to.x;
        int dy = from.y - to.y;
        return dx * dx + dy * dy;
    }

    /// <summary>Squared distance formed in 32 bits (wrapping), then widened.</summary>
    public static long DisPow2(DVec3Int from, DVec3Int to)
    {
        int dx = from.x - to.x;
        int dy = from.y - to.y;
        int dz = from.z - to.z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>
    /// Heading in whole degrees from one point to another in the x/y plane, counter-clockwise from +x. Negative
    /// angles wrap by Pi × 2 (raw 6432), so straight down gives 269; equal points give 89.
    /// </summary>
    public static int Angle(DVec3Int from, DVec3Int to)
    {
        int dx = to.x - from.x;
        int dy = to.y - from.y;
        DFloat s = DFloat.Sqrt(DFloat.Pow2(dx) + DFloat.Pow2(dy));
        DFloat a = DFloat.ACos(dx / s);
        if (dy < 0)
        {
            a = -a;
        }
        else if (dx < 0 && dy == 0)
        {
            a = DFloat.Pi;
        }

        if (a < DFloat.Zero)
        {
            a += DFloat.Pi * 2;
        }

        return (int)(DFloat.Rad2Deg * a);
    }

    /// <summary>
    /// Heading in whole degrees from one point to another in the x/y plane (z ignored). Negative angles wrap by
    /// TwoPi (raw 6433), so straight down gives 270; equal points give 89.
    /// </summary>
    public static int Angle(DVec3 from, DVec3 to)
    {
        DVec3 d = to - from;
        DFloat x = d.x;
        DFloat y = d.y;
        DFloat s = DFloat.Sqrt(DFloat.Pow2(x) + DFloat.Pow2(y));
        DFloat a = DFloat.ACos(x / s);
        if (y < DFloat.Zero)
        {
            a = -a;
        }
        else if (y == DFloat.Zero && x < DFloat.Zero)
        {
            a = DFloat.Pi;
        }

        if (a < DFloat.Zero)
        {
            a += DFloat.TwoPi;
        }

        return (int)(DFloat.Rad2Deg * a);
    }

    /// <summary>Whether the circle touches or overlaps the rectangle.</summary>
    public static bool RectCircleIntersect(DRect rect, DVec2 circle, DFloat r)
    {
        DFloat dx = DFloat.Abs(circle.x - rect.CenterX);
        DFloat dy = DFloat.Abs(circle.y - rect.CenterY);
        dx = DFloat.Max(dx - rect.width / 2, DFloat.Zero);
        dy = DFloat.Max(dy - rect.height / 2, DFloat.Zero);
        return dx * dx + dy * dy <= r * r;
    }

    /// <summary>Whether the circle touches or overlaps the rectangle, in 32-bit wrapping arithmetic.</summary>
    public static bool RectCircleIntersect(DRectInt rect, DVec2Int circle, int r)
    {
        int hw = rect.width / 2;
        int hh = rect.height / 2;
        int bx = Max(WrappingAbs(circle.x - rect.x - hw) - hw, 0);
        int by = Max(WrappingAbs(circle.y - rect.y - hh) - hh, 0);
        return bx * bx + by * by <= r * r;
    }

    private static int Reduce(int degree)
    {
        int r = degree % 360;
        return r < 0 ? r + 360 : r;
    }

    // Math.Abs throws on int.MinValue; the integer rules wrap instead.
    private static int WrappingAbs(int v) => v < 0 ? -v : v;
}
