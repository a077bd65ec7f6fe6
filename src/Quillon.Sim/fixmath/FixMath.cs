using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LibBase.MathLite.FixMath;

/// <summary>
/// Table trigonometry of whole degrees and the angle constants of the <see cref="FixFloat"/> world
/// (raw / 65536). No floating point: every client gets the same sines and cosines.
/// </summary>
public static class FixMath
{
    public static readonly FixFloat PI = FixFloat.Pi;
    public static readonly FixFloat Deg2Rad = PI / 180;
    public static readonly FixFloat Rad2Deg = 180 / PI;
    public static readonly FixFloat PI2 = PI * 2;
    public static readonly FixFloat PI_Half = PI * 0.5;

    // The fold below depends only on the angle modulo 360, so it is done once per degree here and a call
    // is one remainder and one lookup, without the unpredictable branches of the fold.
    private static readonly FixFloat[] sinByDegree = FoldAll(FoldedSin);
    private static readonly FixFloat[] cosByDegree = FoldAll(FoldedCos);
    private static readonly long rad2DegRaw = Rad2Deg.FixValue;

    /// <summary>Table sine of whole degrees: folded into -180..180 and looked up in the 0..90 table.</summary>
    public static FixFloat Sin(int tAngle) => sinByDegree[PositiveDegree(tAngle)];

    /// <summary>Table cosine of whole degrees: folded into -180..180 and looked up in the 0..90 table.</summary>
    public static FixFloat Cos(int tAngle) => cosByDegree[PositiveDegree(tAngle)];

    /// <summary>Sine of an angle in radians, taken at its whole degree rounded down.</summary>
    public static FixFloat Sin(FixFloat radians) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(sinByDegree), DegreeOf(radians));

    /// <summary>Cosine of an angle in radians, taken at its whole degree rounded down.</summary>
    public static FixFloat Cos(FixFloat radians) => Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(cosByDegree), DegreeOf(radians));

    /// <summary>Sine over cosine; 0 at ±90° through the zero-divisor rule.</summary>
    public static FixFloat Tan(int tAngle) => Sin(tAngle) / Cos(tAngle);

    /// <summary>The angle folded into -180..180 degrees.</summary>
    public static int ForceAngleRange(int tAngle)
    {
        int r = tAngle % 360;
        if (r >= 181)
        {
            r -= 360;
        }
        else if (r <= -181)
        {
            r += 360;
        }
        return r;
    }

    /// <summary>The value raised to min, then lowered to max (so max wins when min > max).</summary>
    public static FixFloat ForceRange(FixFloat min, FixFloat max, FixFloat value)
    {
        if (value < min)
        {
            value = min;
        }
        if (value > max)
        {
            value = max;
        }
        return value;
    }

    /// <summary>True when the circle of radius r around <paramref name="circle"/> touches or overlaps the rectangle.</summary>
    public static bool RectCircleIntersect(FRect rect, FVec2 circle, FixFloat r)
    {
        FixFloat dx = FixFloat.Abs(circle.x - rect.CenterX);
        FixFloat dy = FixFloat.Abs(circle.y - rect.CenterY);
        FixFloat ex = FixFloat.Max(dx - rect.width / 2, FixFloat.Zero);
        FixFloat ey = FixFloat.Max(dy - rect.height / 2, FixFloat.Zero);
        return ex * ex + ey * ey <= r * r;
    }

    /// <summary>The sine by the fold: remainder with the sign of the angle, into -180..180, then the quarter table.</summary>
    internal static FixFloat FoldedSin(int tAngle)
    {
        int r = ForceAngleRange(tAngle);
        if (r == 180 || r == -180)
        {
            return FixFloat.Zero;
        }
        int b = r < 0 ? -r : r;
        if (b > 90)
        {
            b = 180 - b;
        }
        FixFloat s = FixMathTable.Sin[b];
        return r < 0 ? -s : s;
    }

    /// <summary>The cosine by the fold.</summary>
    internal static FixFloat FoldedCos(int tAngle)
    {
        int r = ForceAngleRange(tAngle);
        if (r == 180 || r == -180)
        {
            return -FixFloat.One;
        }
        int b = r < 0 ? -r : r;
        return b <= 90 ? FixMathTable.Cos[b] : -FixMathTable.Cos[180 - b];
    }

    // (int)(Rad2Deg * radians) folded into 0..359: the product's shift by 16 and the conversion's by 16 are one
    // shift by 32 of the raw product, whose whole part always fits 32 bits. The result indexes the 360-entry tables.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int DegreeOf(FixFloat radians) => PositiveDegree((int)((rad2DegRaw * radians.FixValue) >> 32));

    private static int PositiveDegree(int tAngle)
    {
        int r = tAngle % 360;
        return r + ((r >> 31) & 360);
    }

    private static FixFloat[] FoldAll(Func<int, FixFloat> fold)
    {
        var table = new FixFloat[360];
        for (int d = 0; d < 360; d++)
        {
            table[d] = fold(d);
        }
        return table;
    }
}
