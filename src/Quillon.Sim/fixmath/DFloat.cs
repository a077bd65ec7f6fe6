using System.Globalization;
using System.Runtime.CompilerServices;

namespace LibBase.MathLite.Decimal;

/// <summary>
/// Deterministic fixed-point number of the online modes: a signed 64-bit raw value, real value = raw / 1024
/// (10 fraction bits). Floating point enters cut toward zero (saturating, NaN gives 0), products shift right
/// (round toward negative infinity), quotients truncate toward zero, and every division by zero gives 0.
/// Raw arithmetic wraps silently; only the conversion to <see cref="int"/> throws.
/// </summary>
public readonly struct DFloat : IEquatable<DFloat>, IComparable<DFloat>
{
    public const int OFFSET_COUNT = 10;
    public const long ONE = 1L << OFFSET_COUNT;

    /// <summary>The single-precision value nearest to pi.</summary>
    public const float PI = 3.1415927f;

    // Order matters: each constant is computed from the ones above it.
    public static readonly DFloat Pi = new(PI);
    public static readonly DFloat TwoPi = new(PI + PI);
    public static readonly DFloat Pi90 = FromRaw(Pi._value / 2);
    public static readonly DFloat Pi270 = FromRaw(Pi._value * 3 / 2);
    public static readonly DFloat Deg2Rad = PI / new DFloat(180);
    public static readonly DFloat Rad2Deg = new DFloat(180) / PI;
    public static readonly DFloat Zero = FromRaw(0);
    public static readonly DFloat One = FromRaw(ONE);
    public static readonly DFloat Half = FromRaw(ONE / 2);

    /// <summary>Result of a division by zero with a positive dividend; raw 0 so that every client agrees.</summary>
    public static readonly DFloat Infinity = FromRaw(0);

    /// <summary>Result of a division by zero with a dividend of 0 or below; raw 0.</summary>
    public static readonly DFloat NegativeInfinity = FromRaw(0);

    private const double MinDivisor = 0.000001;

    private readonly long _value;

    public DFloat(long v) => _value = v << OFFSET_COUNT;

    public DFloat(int n) => _value = (long)n << OFFSET_COUNT;

    public DFloat(float f) => _value = ToRaw(f, ONE);

    public DFloat(double d) => _value = ToRaw(d, ONE);

    /// <summary>nom / den as a fixed-point quotient cut toward zero; den 0 gives 0.</summary>
    public DFloat(int nom, int den) => _value = den == 0 ? 0 : Quotient((long)nom << OFFSET_COUNT, den);

    private DFloat(long raw, bool _) => _value = raw;

    /// <summary>The raw value (real value × 1024).</summary>
    public long DValue => _value;

    public bool IsZero => _value == 0;

    public static DFloat FromRaw(long raw) => new(raw, true);

    public static implicit operator DFloat(long v) => new(v);

    public static implicit operator DFloat(int n) => new(n);

    public static implicit operator DFloat(float f) => new(f);

    public static implicit operator DFloat(double d) => new(d);

    public static explicit operator double(DFloat a) => a._value * (1.0 / ONE);

    public static implicit operator float(DFloat a) => a._value * (1.0f / ONE);

    /// <exception cref="OverflowException">The whole part does not fit in 32 bits.</exception>
    public static explicit operator int(DFloat a)
    {
        long whole = a._value >> OFFSET_COUNT;
        if (whole < int.MinValue || whole > int.MaxValue)
        {
            throw new OverflowException($"DFloat whole part {whole.ToString(CultureInfo.InvariantCulture)} does not fit in 32 bits");
        }

        return (int)whole;
    }

    public static explicit operator long(DFloat a) => a._value >> OFFSET_COUNT;

    public static DFloat operator +(DFloat a, DFloat b) => FromRaw(a._value + b._value);

    public static DFloat operator -(DFloat a, DFloat b) => FromRaw(a._value - b._value);

    public static DFloat operator +(DFloat a, int n) => FromRaw(a._value + ((long)n << OFFSET_COUNT));

    public static DFloat operator +(int n, DFloat a) => FromRaw(a._value + ((long)n << OFFSET_COUNT));

    public static DFloat operator -(DFloat a, int n) => FromRaw(a._value - ((long)n << OFFSET_COUNT));

    public static DFloat operator -(int n, DFloat a) => FromRaw(((long)n << OFFSET_COUNT) - a._value);

    public static DFloat operator +(DFloat a, float f) => FromRaw(a._value + ToRaw(f, ONE));

    public static DFloat operator +(float f, DFloat a) => FromRaw(a._value + ToRaw(f, ONE));

    public static DFloat operator -(DFloat a, float f) => FromRaw(a._value - ToRaw(f, ONE));

    public static DFloat operator -(float f, DFloat a) => FromRaw(ToRaw(f, ONE) - a._value);

    public static DFloat operator -(DFloat a, double d) => FromRaw(a._value - ToRaw(d, ONE));

    public static DFloat operator -(double d, DFloat a) => FromRaw(ToRaw(d, ONE) - a._value);

    public static DFloat operator -(DFloat a) => FromRaw(-a._value);

    public static DFloat operator *(DFloat a, DFloat b) => FromRaw((a._value * b._value) >> OFFSET_COUNT);

    public static DFloat operator *(DFloat a, int n) => FromRaw(a._value * n);

    public static DFloat operator *(int n, DFloat a) => FromRaw(a._value * n);

    public static DFloat operator *(DFloat a, float f) => FromRaw((a._value * ToRaw(f, ONE)) >> OFFSET_COUNT);

    public static DFloat operator *(float f, DFloat a) => FromRaw((a._value * ToRaw(f, ONE)) >> OFFSET_COUNT);

    public static DFloat operator *(DFloat a, double d) => FromRaw((a._value * ToRaw(d, ONE)) >> OFFSET_COUNT);

    public static DFloat operator *(double d, DFloat a) => FromRaw((a._value * ToRaw(d, ONE)) >> OFFSET_COUNT);

    public static DFloat operator /(DFloat a, DFloat b) =>
        b._value == 0 ? ZeroDivisor(a) : FromRaw(Quotient(a._value << OFFSET_COUNT, b._value));

    public static DFloat operator /(DFloat a, int n) => n == 0 ? ZeroDivisor(a) : FromRaw(Quotient(a._value, n));

    public static DFloat operator /(int n, DFloat a)
    {
        if (a._value == 0)
        {
            return n > 0 ? Infinity : NegativeInfinity;
        }

        return FromRaw(Quotient((long)n << (2 * OFFSET_COUNT), a._value));
    }

    public static DFloat operator /(DFloat a, float f) => DivideByFloat(a, f);

    public static DFloat operator /(DFloat a, double d) => DivideByFloat(a, d);

    public static DFloat operator /(float f, DFloat a)
    {
        if (a._value == 0)
        {
            return f > 0 ? Infinity : NegativeInfinity;
        }

        return FromRaw(Quotient(ToRaw(f, ONE * ONE), a._value));
    }

    public static DFloat operator /(double d, DFloat a)
    {
        if (a._value == 0)
        {
            return d > 0 ? Infinity : NegativeInfinity;
        }

        return FromRaw(Quotient(ToRaw(d, ONE * ONE), a._value));
    }

    public static bool operator ==(DFloat a, DFloat b) => a._value == b._value;

    public static bool operator !=(DFloat a, DFloat b) => a._value != b._value;

    public static bool operator <(DFloat a, DFloat b) => a._value < b._value;

    public static bool operator <=(DFloat a, DFloat b) => a._value <= b._value;

    public static bool operator >(DFloat a, DFloat b) => a._value > b._value;

    public static bool operator >=(DFloat a, DFloat b) => a._value >= b._value;

    public static DFloat Abs(DFloat value) => value < Zero ? -value : value;

    public static DFloat Min(DFloat t1, DFloat t2) => t1 < t2 ? t1 : t2;

    public static DFloat Max(DFloat t1, DFloat t2) => t1 < t2 ? t2 : t1;

    public static DFloat Pow2(DFloat value) => FromRaw((value._value * value._value) >> OFFSET_COUNT);

    /// <summary>Correctly rounded double square root, cut toward zero; a negative value gives 0.</summary>
    public static DFloat Sqrt(DFloat value) => new(Math.Sqrt(value._value * (1.0 / ONE)));

    /// <summary>Arc cosine in radians of the value clamped to [-1, 1].</summary>
    public static DFloat ACos(DFloat value) => FromRaw(ArcTables.Acos[ClampedIndex(value)]);

    /// <summary>Arc sine in radians of the value clamped to [-1, 1].</summary>
    public static DFloat ASin(DFloat value) => FromRaw(ArcTables.Asin[ClampedIndex(value)]);

    public static DFloat ATan(DFloat value) => new(PortableMath.Atan((double)value));

    public static DFloat Pow(DFloat value, DFloat exponent)
    {
        float x = value._value * (1.0f / ONE);
        float y = exponent._value * (1.0f / ONE);
        return new DFloat(PortableMath.Pow(x, y));
    }

    /// <summary>Nearest whole number, ties to even (2.5 gives 2, 3.5 gives 4, -2.5 gives -2).</summary>
    public static DFloat Round(DFloat value)
    {
        double x = (double)value;
        double w = Math.Truncate(x);
        double r = x - w;
        double result;
        if (x >= 0)
        {
            result = r == 0.5 ? (w % 2 == 0 ? w : w + 1) : Math.Floor(x + 0.5);
        }
        else
        {
            result = r == -0.5 ? (w % 2 == 0 ? w : w - 1) : Math.Ceiling(x - 0.5);
        }

        return new DFloat(result);
    }

    public static DFloat Floor(DFloat value) => FromRaw(value._value & ~(ONE - 1));

    public bool Equals(DFloat other) => _value == other._value;

    public override bool Equals(object? obj) => obj is DFloat other && _value == other._value;

    public int CompareTo(DFloat other) => _value < other._value ? -1 : _value > other._value ? 1 : 0;

    public override int GetHashCode() => (int)_value ^ (int)(_value >> 32);

    /// <summary>The value as a float in the general format (at most seven significant digits), invariant culture,
    /// so determinism dumps read the same on every client.</summary>
    public override string ToString() => ((float)this).ToString("G7", CultureInfo.InvariantCulture);

    public string ToString(string fmt) => ((float)this).ToString(fmt, CultureInfo.InvariantCulture);

    /// <summary>
    /// Scales by a power of two (exact) and cuts toward zero; beyond the 64-bit range gives the nearest bound,
    /// NaN gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long ToRaw(double value, double scale)
    {
        double scaled = value * scale;
        if (scaled >= 9223372036854775808.0)
        {
            return long.MaxValue;
        }

        if (scaled <= -9223372036854775808.0)
        {
            return long.MinValue;
        }

        return double.IsNaN(scaled) ? 0 : (long)scaled;
    }

    // A 64-bit quotient cut toward zero; long.MinValue / -1 wraps to long.MinValue instead of trapping.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Quotient(long dividend, long divisor) => divisor == -1 ? -dividend : dividend / divisor;

    private static DFloat ZeroDivisor(DFloat dividend) => dividend._value > 0 ? Infinity : NegativeInfinity;

    private static DFloat DivideByFloat(DFloat a, double divisor)
    {
        if (LiteMath.IsZero(divisor))
        {
            return ZeroDivisor(a);
        }

        long q = ToRaw(divisor, ONE);
        return q == 0 ? ZeroDivisor(a) : FromRaw(Quotient(a._value << OFFSET_COUNT, q));
    }

    private static int ClampedIndex(DFloat value) => (int)DMath.Clamp(-One, One, value)._value + (int)ONE;

    // Arc cosine and arc sine of the 2,049 inputs that survive the clamp, computed once on first use.
    private static class ArcTables
    {
        public static readonly long[] Acos = Build(PortableMath.Acos);
        public static readonly long[] Asin = Build(PortableMath.Asin);

        private static long[] Build(Func<double, double> arc)
        {
            var table = new long[2 * ONE + 1];
            for (int i = 0; i < table.Length; i++)
            {
                table[i] = ToRaw(arc((i - ONE) * (1.0 / ONE)), ONE);
            }

            return table;
        }
    }
}
