using System.Runtime.CompilerServices;

namespace LibBase.MathLite;

/// <summary>
/// Unevaluated sum of two doubles (about 106 significant bits), built from IEEE additions,
/// multiplications, divisions and square roots only. Each of those is correctly rounded on every
/// machine, so the results are the same bits everywhere (no fused multiply-add, whose software
/// fallbacks have not always been exact).
/// </summary>
internal readonly struct DoubleDouble
{
    private const double Splitter = 134217729.0; // 2^27 + 1

    public readonly double Hi;
    public readonly double Lo;

    public DoubleDouble(double hi, double lo = 0.0)
    {
        Hi = hi;
        Lo = lo;
    }

    /// <summary>The exact sum a + b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DoubleDouble Sum(double a, double b)
    {
        double s = a + b;
        double bb = s - a;
        double e = (a - (s - bb)) + (b - bb);
        return new DoubleDouble(s, e);
    }

    /// <summary>The exact product a × b (Dekker), for factors well inside the double range.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static DoubleDouble Product(double a, double b)
    {
        double p = a * b;
        double ca = Splitter * a;
        double ah = ca - (ca - a);
        double al = a - ah;
        double cb = Splitter * b;
        double bh = cb - (cb - b);
        double bl = b - bh;
        double e = ((ah * bh - p) + ah * bl + al * bh) + al * bl;
        return new DoubleDouble(p, e);
    }

    public static DoubleDouble operator +(DoubleDouble a, DoubleDouble b)
    {
        DoubleDouble s = Sum(a.Hi, b.Hi);
        DoubleDouble t = Sum(a.Lo, b.Lo);
        DoubleDouble u = QuickSum(s.Hi, s.Lo + t.Hi);
        return QuickSum(u.Hi, u.Lo + t.Lo);
    }

    public static DoubleDouble operator +(DoubleDouble a, double b)
    {
        DoubleDouble s = Sum(a.Hi, b);
        return QuickSum(s.Hi, s.Lo + a.Lo);
    }

    public static DoubleDouble operator -(DoubleDouble a) => new(-a.Hi, -a.Lo);

    public static DoubleDouble operator -(DoubleDouble a, DoubleDouble b) => a + -b;

    public static DoubleDouble operator *(DoubleDouble a, DoubleDouble b)
    {
        DoubleDouble p = Product(a.Hi, b.Hi);
        return QuickSum(p.Hi, p.Lo + (a.Hi * b.Lo + a.Lo * b.Hi));
    }

    public static DoubleDouble operator *(DoubleDouble a, double b)
    {
        DoubleDouble p = Product(a.Hi, b);
        return QuickSum(p.Hi, p.Lo + a.Lo * b);
    }

    public static DoubleDouble operator /(DoubleDouble a, DoubleDouble b)
    {
        double q1 = a.Hi / b.Hi;
        DoubleDouble r = a - b * q1;
        double q2 = r.Hi / b.Hi;
        r -= b * q2;
        double q3 = r.Hi / b.Hi;
        return QuickSum(q1, q2) + q3;
    }

    public static DoubleDouble operator /(DoubleDouble a, double b)
    {
        double q1 = a.Hi / b;
        DoubleDouble r = a - Product(q1, b);
        double q2 = r.Hi / b;
        r -= Product(q2, b);
        double q3 = r.Hi / b;
        return QuickSum(q1, q2) + q3;
    }

    /// <summary>Square root by one Newton step from the double root; 0 for 0 and NaN below it.</summary>
    public static DoubleDouble Sqrt(DoubleDouble a)
    {
        if (a.Hi <= 0.0)
        {
            return new DoubleDouble(a.Hi == 0.0 ? 0.0 : double.NaN);
        }
        double x = 1.0 / Math.Sqrt(a.Hi);
        double ax = a.Hi * x;
        DoubleDouble residual = a - Product(ax, ax);
        return Sum(ax, residual.Hi * (x * 0.5));
    }

    /// <summary>a × 2^n, exact while the result stays in the normal range.</summary>
    public static DoubleDouble ScaleB(DoubleDouble a, int n) => new(Math.ScaleB(a.Hi, n), Math.ScaleB(a.Lo, n));

    /// <summary>The double nearest to the value.</summary>
    public double ToDouble() => Hi + Lo;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static DoubleDouble QuickSum(double a, double b)
    {
        double s = a + b;
        return new DoubleDouble(s, b - (s - a));
    }
}
