using System.Numerics;

namespace LibBase.MathLite;

/// <summary>
/// Arc functions and power in double precision, computed the same on every machine.
/// The C runtime's acos/asin/atan/atan2/pow may differ by an ulp between operating systems, which would split a
/// lock-step match; these evaluate in double-double (about 2^-93 relative error or better) using only correctly
/// rounded IEEE operations and round once, so they return the correctly rounded double, exact cases included.
/// </summary>
public static class PortableMath
{
    // Below this magnitude atan(x), asin(x) round to x itself.
    private const double TinyArgument = 7.450580596923828e-9; // 2^-27

    private const double Sqrt2 = 1.4142135623730951;

    // 1/(2n+1) for the atan and log series.
    private static readonly DoubleDouble[] oddReciprocals = BuildOddReciprocals(24);

    public static double Atan(double x)
    {
        if (double.IsNaN(x))
        {
            return x;
        }

        double a = Math.Abs(x);
        if (a < TinyArgument)
        {
            return x;
        }

        double result = a > 1.0 ? AtanOfRatio(a, 1.0).ToDouble() : AtanCore(a).ToDouble();
        return x < 0 ? -result : result;
    }

    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y))
        {
            return double.NaN;
        }

        bool negativeY = double.IsNegative(y);
        double ay = Math.Abs(y);
        double ax = Math.Abs(x);
        DoubleDouble r;
        if (ay == 0.0)
        {
            r = double.IsNegative(x) ? DoubleDouble.Pi : 0.0;
        }
        else if (double.IsInfinity(ax) && double.IsInfinity(ay))
        {
            r = DoubleDouble.Pi.ScaleB(-2);
            if (x < 0)
            {
                r = DoubleDouble.Pi - r;
            }
        }
        else if (double.IsInfinity(ax))
        {
            r = x < 0 ? DoubleDouble.Pi : 0.0;
        }
        else if (double.IsInfinity(ay))
        {
            r = DoubleDouble.HalfPi;
        }
        else
        {
            r = AtanOfRatio(ay, ax);
            if (double.IsNegative(x))
            {
                r = DoubleDouble.Pi - r;
            }
        }

        double result = r.ToDouble();
        return negativeY ? -result : result;
    }

    public static double Asin(double x)
    {
        double a = Math.Abs(x);
        if (!(a <= 1.0))
        {
            return double.NaN;
        }

        if (a < TinyArgument)
        {
            return x;
        }

        double result = AtanOfRatio(a, OneMinusSquareRoot(a)).ToDouble();
        return x < 0 ? -result : result;
    }

    public static double Acos(double x)
    {
        double a = Math.Abs(x);
        if (!(a <= 1.0))
        {
            return double.NaN;
        }

        if (x == 1.0)
        {
            return 0.0;
        }

        DoubleDouble r = AtanOfRatio(OneMinusSquareRoot(a), a);
        if (x < 0)
        {
            r = DoubleDouble.Pi - r;
        }

        return r.ToDouble();
    }

    /// <summary>x raised to y with the special cases of IEEE 754 / C99 pow.</summary>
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

        bool yInteger = Math.Floor(y) == y;
        bool yOdd = yInteger && Math.Abs(y) < 9007199254740992.0 && ((long)y & 1) != 0;

        if (double.IsInfinity(y))
        {
            double ax = Math.Abs(x);
            if (ax == 1.0)
            {
                return 1.0;
            }

            return (ax < 1.0) == (y < 0) ? double.PositiveInfinity : 0.0;
        }

        if (x == 0.0 || double.IsInfinity(x))
        {
            bool big = (x == 0.0) == (y < 0);
            double magnitude = big ? double.PositiveInfinity : 0.0;
            return yOdd && double.IsNegative(x) ? -magnitude : magnitude;
        }

        bool negate = false;
        if (x < 0)
        {
            if (!yInteger)
            {
                return double.NaN;
            }

            negate = yOdd;
            x = -x;
        }

        DoubleDouble r = Exp(Log(x) * y);
        double result = y > 0 ? RoundPowResult(r, x, y) : r.ToDouble();
        return negate ? -result : result;
    }

    // atan(num / den) for num, den >= 0, not both 0; result in [0, pi/2].
    private static DoubleDouble AtanOfRatio(DoubleDouble num, DoubleDouble den)
    {
        if (double.IsInfinity(den.Hi))
        {
            return 0.0;
        }

        if (double.IsInfinity(num.Hi))
        {
            return DoubleDouble.HalfPi;
        }

        if (num.Hi <= den.Hi)
        {
            DoubleDouble q = num / den;
            return q.Hi < TinyArgument ? q : AtanCore(q);
        }

        DoubleDouble inverse = den / num;
        return DoubleDouble.HalfPi - (inverse.Hi < TinyArgument ? inverse : AtanCore(inverse));
    }

    // sqrt(1 - a^2) for 0 <= a <= 1, formed as sqrt((1 - a)(1 + a)) so values near 1 keep their precision.
    private static DoubleDouble OneMinusSquareRoot(double a) =>
        DoubleDouble.Sqrt((DoubleDouble.One - a) * (DoubleDouble.One + a));

    // atan(u) for 0 <= u <= 1: three argument halvings (atan u = 2 atan(u / (1 + sqrt(1 + u^2)))) bring u below
    // tan(pi/32), where 18 terms of the Taylor series reach double-double precision.
    private static DoubleDouble AtanCore(DoubleDouble u)
    {
        for (int i = 0; i < 3; i++)
        {
            u /= DoubleDouble.One + DoubleDouble.Sqrt(DoubleDouble.One + u * u);
        }

        DoubleDouble u2 = u * u;
        const int terms = 18;
        DoubleDouble p = oddReciprocals[terms - 1];
        for (int n = terms - 2; n >= 0; n--)
        {
            p = oddReciprocals[n] - u2 * p;
        }

        return (u * p).ScaleB(3);
    }

    // Natural logarithm of a positive finite x: x = m 2^e with m in [1/sqrt2, sqrt2],
    // log m = 2 atanh(s), s = (m - 1) / (m + 1), |s| <= 0.172.
    private static DoubleDouble Log(double x)
    {
        int e = Math.ILogB(x);
        double m = Math.ScaleB(x, -e);
        if (m > Sqrt2)
        {
            m *= 0.5;
            e++;
        }

        DoubleDouble s = (new DoubleDouble(m, 0.0) - 1.0) / (DoubleDouble.One + m);
        DoubleDouble s2 = s * s;
        const int terms = 23;
        DoubleDouble p = oddReciprocals[terms - 1];
        for (int n = terms - 2; n >= 0; n--)
        {
            p = oddReciprocals[n] + s2 * p;
        }

        return DoubleDouble.Ln2 * e + (s * p).ScaleB(1);
    }

    // e^z: z = k ln2 + r, |r| <= ln2/2; expm1(r / 32) by Taylor series, squared back five times.
    private static DoubleDouble Exp(DoubleDouble z)
    {
        if (z.Hi > 710.0)
        {
            return double.PositiveInfinity;
        }

        if (z.Hi < -746.0)
        {
            return 0.0;
        }

        double k = Math.Round(z.Hi / DoubleDouble.Ln2.Hi);
        DoubleDouble s = (z - DoubleDouble.Ln2 * k).ScaleB(-5);
        DoubleDouble p = DoubleDouble.One;
        for (int n = 14; n >= 2; n--)
        {
            p = DoubleDouble.One + s * p / n;
        }

        DoubleDouble em1 = s * p;
        for (int i = 0; i < 5; i++)
        {
            em1 *= em1 + 2.0;
        }

        DoubleDouble result = em1 + 1.0;
        int scale = (int)k;
        if (scale > 1000 || scale < -1000)
        {
            // Two steps keep the intermediate in range; the final step rounds at most once.
            int half = scale / 2;
            result = result.ScaleB(half);
            scale -= half;
        }

        return result.ScaleB(scale);
    }

    // The double-double power rounds correctly unless its value sits within its error of the midpoint between two
    // doubles. There, an exact midpoint (possible when x^y needs exactly 54 bits) takes the even neighbour.
    private static double RoundPowResult(DoubleDouble r, double x, double y)
    {
        double hi = r.Hi;
        double lo = r.Lo;
        if (lo == 0.0 || !double.IsNormal(hi) || double.IsInfinity(hi))
        {
            return r.ToDouble();
        }

        double neighbour = lo > 0 ? Math.BitIncrement(hi) : Math.BitDecrement(hi);
        double halfGap = (neighbour - hi) * 0.5;
        if (Math.Abs(lo - halfGap) > Math.Abs(hi) * 1.2924697070222010e-26) // 2^-86
        {
            return r.ToDouble();
        }

        if (!IsExactMidpoint(x, y, hi, neighbour))
        {
            return r.ToDouble();
        }

        return (BitConverter.DoubleToInt64Bits(hi) & 1) == 0 ? hi : neighbour;
    }

    // True when x^y (x, y > 0) equals (a + b) / 2 exactly, a and b adjacent positive doubles.
    private static bool IsExactMidpoint(double x, double y, double a, double b)
    {
        Decompose(x, out long mx, out int ex);
        Decompose(y, out long my, out int ey);
        Decompose(a, out long ma, out int ea);
        Decompose(b, out long mb, out int eb);
        if (mx == 1)
        {
            return false; // a power of two raised to any y is a power of two or irrational, never a midpoint
        }

        int e0 = Math.Min(ea, eb);
        long mid = (ma << (ea - e0)) + (mb << (eb - e0));
        int emid = e0 - 1;
        while ((mid & 1) == 0)
        {
            mid >>= 1;
            emid++;
        }

        // y = p / 2^j with p odd when y is not whole.
        long p;
        int j;
        if (ey >= 0)
        {
            if (ey > 16 || my > 8192)
            {
                return false;
            }

            p = my << ey;
            j = 0;
        }
        else
        {
            p = my;
            j = -ey;
        }

        if (j > 6 || p > 8192)
        {
            return false;
        }

        long rootPower = 1L << j;
        int bitsX = 64 - BitOperations.LeadingZeroCount((ulong)mx);
        int bitsMid = 64 - BitOperations.LeadingZeroCount((ulong)mid);
        if (p * (bitsX - 1) >= rootPower * bitsMid || p * bitsX <= rootPower * (bitsMid - 1))
        {
            return false;
        }

        if ((long)ex * p != (long)emid * rootPower)
        {
            return false;
        }

        return BigInteger.Pow(mx, (int)p) == BigInteger.Pow(mid, (int)rootPower);
    }

    // d = mantissa * 2^exponent with an odd mantissa (d finite, non-zero, positive).
    private static void Decompose(double d, out long mantissa, out int exponent)
    {
        long bits = BitConverter.DoubleToInt64Bits(d);
        int biased = (int)((bits >> 52) & 0x7FF);
        long fraction = bits & 0xFFFFFFFFFFFFFL;
        if (biased == 0)
        {
            mantissa = fraction;
            exponent = -1074;
        }
        else
        {
            mantissa = fraction | (1L << 52);
            exponent = biased - 1075;
        }

        int zeros = BitOperations.TrailingZeroCount(mantissa);
        mantissa >>= zeros;
        exponent += zeros;
    }

    private static DoubleDouble[] BuildOddReciprocals(int count)
    {
        var table = new DoubleDouble[count];
        for (int n = 0; n < count; n++)
        {
            table[n] = DoubleDouble.One / (2 * n + 1);
        }

        return table;
    }
}
