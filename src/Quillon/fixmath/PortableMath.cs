namespace LibBase.MathLite;

/// <summary>
/// Arc cosine, arc sine, arc tangent and power in double precision, computed in double-double
/// arithmetic from basic IEEE operations and rounded once to the nearest double. The C runtime's
/// versions may differ by an ulp between machines, which would split a lock-step match; these give
/// the same bits everywhere and agree with a correctly rounded library.
/// </summary>
public static class PortableMath
{
    private static readonly DoubleDouble PiDd = new(3.141592653589793, 1.2246467991473532e-16);
    private static readonly DoubleDouble HalfPiDd = new(1.5707963267948966, 6.123233995736766e-17);
    private static readonly DoubleDouble Ln2Dd = new(0.6931471805599453, 2.3190468138462996e-17);
    private const double Sqrt2 = 1.4142135623730951;
    private const double Tiny = 1e-34;

    public static double Atan(double x)
    {
        if (double.IsNaN(x) || x == 0.0)
        {
            return x;
        }
        if (double.IsInfinity(x))
        {
            return x > 0 ? HalfPiDd.Hi : -HalfPiDd.Hi;
        }
        double r = AtanOfNonNegative(new DoubleDouble(Math.Abs(x))).ToDouble();
        return x < 0 ? -r : r;
    }

    public static double Acos(double x)
    {
        if (double.IsNaN(x) || x > 1.0 || x < -1.0)
        {
            return double.NaN;
        }
        if (x == 1.0)
        {
            return 0.0;
        }
        if (x == -1.0)
        {
            return PiDd.Hi;
        }
        // acos x = 2 atan(sqrt((1 - x) / (1 + x))); both sums are exact in double-double.
        DoubleDouble ratio = DoubleDouble.Sum(1.0, -x) / DoubleDouble.Sum(1.0, x);
        return (AtanOfNonNegative(DoubleDouble.Sqrt(ratio)) * 2.0).ToDouble();
    }

    public static double Asin(double x)
    {
        if (double.IsNaN(x) || x > 1.0 || x < -1.0)
        {
            return double.NaN;
        }
        if (x == 0.0)
        {
            return x;
        }
        double a = Math.Abs(x);
        double r;
        if (a == 1.0)
        {
            r = HalfPiDd.Hi;
        }
        else
        {
            // asin a = atan(a / sqrt((1 - a)(1 + a))).
            DoubleDouble cos = DoubleDouble.Sqrt(DoubleDouble.Sum(1.0, -a) * DoubleDouble.Sum(1.0, a));
            r = AtanOfNonNegative(new DoubleDouble(a) / cos).ToDouble();
        }
        return x < 0 ? -r : r;
    }

    /// <summary>x to the power y with the special cases of IEEE 754 / C99 pow.</summary>
    public static double Pow(double x, double y)
    {
        if (y == 0.0 || x == 1.0)
        {
            return 1.0;
        }
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }
        if (double.IsInfinity(y))
        {
            double ax = Math.Abs(x);
            if (ax == 1.0)
            {
                return 1.0;
            }
            return (ax > 1.0) == (y > 0) ? double.PositiveInfinity : 0.0;
        }
        bool oddInteger = IsOddInteger(y);
        if (x == 0.0 || double.IsInfinity(x))
        {
            bool large = double.IsInfinity(x) ? y > 0 : y < 0;
            double magnitude = large ? double.PositiveInfinity : 0.0;
            return oddInteger && double.IsNegative(x) ? -magnitude : magnitude;
        }
        if (x < 0.0)
        {
            if (!IsInteger(y))
            {
                return double.NaN;
            }
            double r = PowOfPositive(-x, y);
            return oddInteger ? -r : r;
        }
        return PowOfPositive(x, y);
    }

    private static double PowOfPositive(double x, double y)
    {
        DoubleDouble t = Ln(x) * y;
        if (t.Hi > 710.0)
        {
            return double.PositiveInfinity;
        }
        if (t.Hi < -746.0)
        {
            return 0.0;
        }
        return Exp(t);
    }

    /// <summary>atan of a value ≥ 0, in double-double.</summary>
    private static DoubleDouble AtanOfNonNegative(DoubleDouble t)
    {
        if (t.Hi > 1.0)
        {
            return HalfPiDd - AtanOfNonNegative(new DoubleDouble(1.0) / t);
        }
        // atan t = 2 atan(t / (1 + sqrt(1 + t²))): four halvings bring t ≤ 1 below 0.05.
        int doublings = 0;
        while (t.Hi > 0.05)
        {
            t /= DoubleDouble.Sqrt(t * t + 1.0) + 1.0;
            doublings++;
        }
        DoubleDouble t2 = t * t;
        DoubleDouble power = t;
        DoubleDouble sum = t;
        for (int k = 1; k < 40; k++)
        {
            power *= t2;
            DoubleDouble term = power / (2 * k + 1);
            sum = (k & 1) == 1 ? sum - term : sum + term;
            if (term.Hi < Tiny * sum.Hi)
            {
                break;
            }
        }
        return DoubleDouble.ScaleB(sum, doublings);
    }

    /// <summary>Natural logarithm of a finite x > 0, in double-double.</summary>
    private static DoubleDouble Ln(double x)
    {
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        if (m > Sqrt2)
        {
            m *= 0.5;
            e++;
        }
        // ln m = 2 atanh s with s = (m - 1) / (m + 1), |s| < 0.172; m - 1 is exact for m in [0.5, 2].
        DoubleDouble s = new DoubleDouble(m - 1.0) / DoubleDouble.Sum(m, 1.0);
        DoubleDouble s2 = s * s;
        DoubleDouble power = s;
        DoubleDouble sum = s;
        for (int k = 1; k < 60; k++)
        {
            power *= s2;
            DoubleDouble term = power / (2 * k + 1);
            sum += term;
            if (Math.Abs(term.Hi) < Tiny * Math.Abs(sum.Hi))
            {
                break;
            }
        }
        return Ln2Dd * e + sum * 2.0;
    }

    /// <summary>e^t rounded to a double, for -746 ≤ t ≤ 710.</summary>
    private static double Exp(DoubleDouble t)
    {
        double k = Math.Round(t.Hi / Ln2Dd.Hi);
        DoubleDouble r = t - Ln2Dd * k;
        // e^r = (e^(r / 1024))^1024, kept as e^x - 1 through the squarings so no digits cancel.
        const int Squarings = 10;
        DoubleDouble x = DoubleDouble.ScaleB(r, -Squarings);
        DoubleDouble power = x;
        DoubleDouble sum = x;
        for (int n = 2; n < 30; n++)
        {
            power = power * x / n;
            sum += power;
            if (Math.Abs(power.Hi) < Tiny * Math.Abs(sum.Hi))
            {
                break;
            }
        }
        for (int i = 0; i < Squarings; i++)
        {
            sum = sum * 2.0 + sum * sum;
        }
        double mantissa = (sum + 1.0).ToDouble();
        int scale = (int)k;
        // Two steps keep 2^scale representable at both ends of the range.
        return Math.ScaleB(Math.ScaleB(mantissa, scale / 2), scale - scale / 2);
    }

    private static bool IsInteger(double y) => Math.Floor(y) == y;

    private static bool IsOddInteger(double y)
    {
        if (!IsInteger(y) || Math.Abs(y) >= 9007199254740992.0)
        {
            return false;
        }
        return ((long)y & 1) != 0;
    }
}
