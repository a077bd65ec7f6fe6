namespace LibBase.MathLite;

/// <summary>
/// An unevaluated sum hi + lo of two doubles (|lo| at most half an ulp of hi), about 106 bits of precision.
/// Built only from IEEE operations that are exact or correctly rounded (add, multiply, divide, square root,
/// fused multiply-add), so every machine computes the same bits.
/// </summary>
internal readonly struct DoubleDouble
{
    public static readonly DoubleDouble Pi = new(3.141592653589793, 1.2246467991473532e-16);
    public static readonly DoubleDouble HalfPi = new(1.5707963267948966, 6.123233995736766e-17);
    public static readonly DoubleDouble Ln2 = new(0.6931471805599453, 2.3190468138462996e-17);
    public static readonly DoubleDouble One = new(1.0, 0.0);

    public readonly double Hi;
    public readonly double Lo;

    public DoubleDouble(double hi, double lo)
    {
        Hi = hi;
        Lo = lo;
    }

    public static implicit operator DoubleDouble(double v) => new(v, 0.0);

    public static DoubleDouble operator -(DoubleDouble a) => new(-a.Hi, -a.Lo);

    public static DoubleDouble operator +(DoubleDouble a, DoubleDouble b)
    {
        double s1 = TwoSum(a.Hi, b.Hi, out double s2);
        double t1 = TwoSum(a.Lo, b.Lo, out double t2);
        s2 += t1;
        s1 = QuickTwoSum(s1, s2, out s2);
        s2 += t2;
        s1 = QuickTwoSum(s1, s2, out s2);
        return new DoubleDouble(s1, s2);
    }

    public static DoubleDouble operator -(DoubleDouble a, DoubleDouble b) => a + -b;

    public static DoubleDouble operator *(DoubleDouble a, DoubleDouble b)
    {
        double p1 = TwoProd(a.Hi, b.Hi, out double p2);
        p2 += a.Hi * b.Lo + a.Lo * b.Hi;
        p1 = QuickTwoSum(p1, p2, out p2);
        return new DoubleDouble(p1, p2);
    }

    public static DoubleDouble operator /(DoubleDouble a, DoubleDouble b)
    {
        double q1 = a.Hi / b.Hi;
        DoubleDouble r = a - b * q1;
        double q2 = r.Hi / b.Hi;
        r -= b * q2;
        double q3 = r.Hi / b.Hi;
        q1 = QuickTwoSum(q1, q2, out q2);
        return new DoubleDouble(q1, q2) + q3;
    }

    /// <summary>Multiplies by 2^n exactly (both parts scaled; no rounding unless the result leaves the normal range).</summary>
    public DoubleDouble ScaleB(int n) => new(Math.ScaleB(Hi, n), Math.ScaleB(Lo, n));

    public static DoubleDouble Sqrt(DoubleDouble a)
    {
        if (a.Hi <= 0.0)
        {
            return new DoubleDouble(a.Hi == 0.0 ? 0.0 : double.NaN, 0.0);
        }

        double x = 1.0 / Math.Sqrt(a.Hi);
        double ax = a.Hi * x;
        DoubleDouble square = new DoubleDouble(ax, 0.0) * ax;
        double correction = (a - square).Hi * (x * 0.5);
        double hi = TwoSum(ax, correction, out double lo);
        return new DoubleDouble(hi, lo);
    }

    /// <summary>
    /// hi + lo rounded once to the nearest double. Every operation leaves hi = fl(hi + lo), so that is hi itself;
    /// adding lo again would go wrong after <see cref="ScaleB"/> pushed lo into the subnormal range.
    /// </summary>
    public double ToDouble() => Hi;

    private static double TwoSum(double a, double b, out double err)
    {
        double s = a + b;
        double bb = s - a;
        err = (a - (s - bb)) + (b - bb);
        return s;
    }

    private static double QuickTwoSum(double a, double b, out double err)
    {
        double s = a + b;
        err = b - (s - a);
        return s;
    }

    private static double TwoProd(double a, double b, out double err)
    {
        double p = a * b;
        err = Math.FusedMultiplyAdd(a, b, -p);
        return p;
    }
}
