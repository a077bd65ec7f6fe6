using System.Globalization;
using System.Runtime.CompilerServices;

namespace LibBase.MathLite.FixMath;

/// <summary>
/// Deterministic fixed-point number of the classic lock-step modes and the 3D game: raw / 65536.
/// Every operation is defined to the bit so that all clients of a match compute the same values:
/// raw arithmetic wraps in 64 bits, floating-point input is cut toward zero (saturating, NaN gives 0),
/// products shift right arithmetically, quotients cut toward zero and any zero divisor gives 0.
/// A 64-bit integer converts as a raw value; a 32-bit integer converts scaled.
/// </summary>
public readonly struct FixFloat : IEquatable<FixFloat>, IComparable<FixFloat>
{
    public const int OFFSET_COUNT = 16;
    public const long ONE = 1L << OFFSET_COUNT;

    /// <summary>Single-precision value nearest to pi; the source of <see cref="Pi"/> and the degree factors.</summary>
    public const float PI = 3.1415927f;

    // Computed in this order, each from the ones above it.
    public static readonly FixFloat Pi = new(PI);
    public static readonly FixFloat Pi90 = new(Pi._value / 2);
    public static readonly FixFloat Pi270 = new(Pi._value * 3 / 2);
    public static readonly FixFloat Deg2Rad = PI / new FixFloat(180);
    public static readonly FixFloat Rad2Deg = new FixFloat(180) / PI;
    public static readonly FixFloat Zero = new(0L);
    public static readonly FixFloat One = new(ONE);
    public static readonly FixFloat Half = new(ONE / 2);

    /// <summary>Result of a division by zero with a positive dividend. Deliberately raw 0 on every client.</summary>
    public static readonly FixFloat Infinity = new(0L);

    /// <summary>Result of a division by zero with a dividend of 0 or below. Deliberately raw 0 on every client.</summary>
    public static readonly FixFloat NegativeInfinity = new(0L);

    private const double ToDouble = 1.0 / ONE;
    private const float ToSingle = 1f / ONE;
    private const double Scale16 = ONE;
    private const double Scale32 = 4294967296.0;

    private readonly long _value;

    /// <summary>Takes <paramref name="raw"/> as the raw value, unscaled.</summary>
    public FixFloat(long raw) => _value = raw;

    public FixFloat(int value) => _value = (long)value << OFFSET_COUNT;

    public FixFloat(float value) => _value = ScaledToRaw(value * Scale16);

    public FixFloat(double value) => _value = ScaledToRaw(value * Scale16);

    /// <summary>(nom × 65536) / den cut toward zero; a zero <paramref name="den"/> gives 0.</summary>
    public FixFloat(int nom, int den) => _value = den == 0 ? 0 : Quotient((long)nom << OFFSET_COUNT, den);

    /// <summary>The raw value.</summary>
    public long FixValue
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _value;
    }

    public bool IsZero => _value == 0;

    public static implicit operator FixFloat(long raw) => new(raw);

    public static implicit operator FixFloat(int value) => new((long)value << OFFSET_COUNT);

    public static implicit operator FixFloat(float value) => new(ScaledToRaw(value * Scale16));

    public static implicit operator FixFloat(double value) => new(ScaledToRaw(value * Scale16));

    public static explicit operator double(FixFloat value) => value._value * ToDouble;

    public static implicit operator float(FixFloat value) => value._value * ToSingle;

    /// <summary>The whole part rounded toward negative infinity; one that does not fit 32 bits throws.</summary>
    public static explicit operator int(FixFloat value)
    {
        long whole = value._value >> OFFSET_COUNT;
        if (whole < int.MinValue || whole > int.MaxValue)
        {
            throw new OverflowException("FixFloat whole part " + whole.ToString(CultureInfo.InvariantCulture) + " does not fit a 32-bit integer");
        }
        return (int)whole;
    }

    public static explicit operator long(FixFloat value) => value._value >> OFFSET_COUNT;

    public static FixFloat operator +(FixFloat a, FixFloat b) => new(a._value + b._value);
    public static FixFloat operator -(FixFloat a, FixFloat b) => new(a._value - b._value);
    public static FixFloat operator +(FixFloat a, int n) => new(a._value + ((long)n << OFFSET_COUNT));
    public static FixFloat operator +(int n, FixFloat a) => new(((long)n << OFFSET_COUNT) + a._value);
    public static FixFloat operator -(FixFloat a, int n) => new(a._value - ((long)n << OFFSET_COUNT));
    public static FixFloat operator -(int n, FixFloat a) => new(((long)n << OFFSET_COUNT) - a._value);
    public static FixFloat operator +(FixFloat a, float f) => new(a._value + ScaledToRaw(f * Scale16));
    public static FixFloat operator +(float f, FixFloat a) => new(ScaledToRaw(f * Scale16) + a._value);
    public static FixFloat operator -(FixFloat a, float f) => new(a._value - ScaledToRaw(f * Scale16));
    public static FixFloat operator -(float f, FixFloat a) => new(ScaledToRaw(f * Scale16) - a._value);
    public static FixFloat operator -(FixFloat a, double d) => new(a._value - ScaledToRaw(d * Scale16));
    public static FixFloat operator -(double d, FixFloat a) => new(ScaledToRaw(d * Scale16) - a._value);
    public static FixFloat operator -(FixFloat a) => new(-a._value);

    // A 64-bit integer is a raw value here as in the implicit conversion (a + 5L adds five 65536ths);
    // these overloads exist because the float overloads would otherwise make such sums ambiguous.
    public static FixFloat operator +(FixFloat a, long raw) => new(a._value + raw);
    public static FixFloat operator +(long raw, FixFloat a) => new(raw + a._value);
    public static FixFloat operator -(FixFloat a, long raw) => new(a._value - raw);
    public static FixFloat operator -(long raw, FixFloat a) => new(raw - a._value);

    public static FixFloat operator *(FixFloat a, FixFloat b) => new((a._value * b._value) >> OFFSET_COUNT);
    public static FixFloat operator *(FixFloat a, int n) => new(a._value * n);
    public static FixFloat operator *(int n, FixFloat a) => new(a._value * n);
    public static FixFloat operator *(FixFloat a, float f) => new((a._value * ScaledToRaw(f * Scale16)) >> OFFSET_COUNT);
    public static FixFloat operator *(float f, FixFloat a) => new((a._value * ScaledToRaw(f * Scale16)) >> OFFSET_COUNT);
    public static FixFloat operator *(FixFloat a, double d) => new((a._value * ScaledToRaw(d * Scale16)) >> OFFSET_COUNT);
    public static FixFloat operator *(double d, FixFloat a) => new((a._value * ScaledToRaw(d * Scale16)) >> OFFSET_COUNT);

    public static FixFloat operator /(FixFloat a, FixFloat b) =>
        b._value == 0 ? DivideByZero(a) : new(Quotient(a._value << OFFSET_COUNT, b._value));

    public static FixFloat operator /(FixFloat a, int n) =>
        n == 0 ? DivideByZero(a) : new(Quotient(a._value, n));

    public static FixFloat operator /(int n, FixFloat a) =>
        a._value == 0 ? (n > 0 ? Infinity : NegativeInfinity) : new(Quotient((long)n << 32, a._value));

    public static FixFloat operator /(FixFloat a, float f) => DivideByReal(a, f);

    public static FixFloat operator /(FixFloat a, double d) => DivideByReal(a, d);

    public static FixFloat operator /(float f, FixFloat a) =>
        a._value == 0 ? (f > 0 ? Infinity : NegativeInfinity) : new(Quotient(ScaledToRaw(f * Scale32), a._value));

    public static FixFloat operator /(double d, FixFloat a) =>
        a._value == 0 ? (d > 0 ? Infinity : NegativeInfinity) : new(Quotient(ScaledToRaw(d * Scale32), a._value));

    public static bool operator ==(FixFloat a, FixFloat b) => a._value == b._value;
    public static bool operator !=(FixFloat a, FixFloat b) => a._value != b._value;
    public static bool operator <(FixFloat a, FixFloat b) => a._value < b._value;
    public static bool operator <=(FixFloat a, FixFloat b) => a._value <= b._value;
    public static bool operator >(FixFloat a, FixFloat b) => a._value > b._value;
    public static bool operator >=(FixFloat a, FixFloat b) => a._value >= b._value;

    public static FixFloat Abs(FixFloat value) => value < Zero ? -value : value;

    public static FixFloat Min(FixFloat t1, FixFloat t2) => t1 < t2 ? t1 : t2;

    public static FixFloat Max(FixFloat t1, FixFloat t2) => t1 < t2 ? t2 : t1;

    public static FixFloat Pow2(FixFloat value) => new((value._value * value._value) >> OFFSET_COUNT);

    /// <summary>Correctly rounded double square root, cut toward zero; a negative value gives 0.</summary>
    public static FixFloat Sqrt(FixFloat value)
    {
        // The root of any raw value stays below 2^40 raw, so the cut needs no saturation, only the NaN of a negative value.
        double root = Math.Sqrt(value._value * ToDouble) * Scale16;
        return new(root >= 0 ? (long)root : 0);
    }

    /// <summary>Arc cosine in radians of the value clamped to [-1, 1].</summary>
    public static FixFloat ACos(FixFloat value)
    {
        FixFloat clamped = FixMath.ForceRange(-One, One, value);
        return new(ScaledToRaw(PortableMath.Acos((double)clamped) * Scale16));
    }

    /// <summary>Arc sine in radians of the value clamped to [-1, 1].</summary>
    public static FixFloat ASin(FixFloat value)
    {
        FixFloat clamped = FixMath.ForceRange(-One, One, value);
        return new(ScaledToRaw(PortableMath.Asin((double)clamped) * Scale16));
    }

    public static FixFloat ATan(FixFloat value) => new(ScaledToRaw(PortableMath.Atan((double)value) * Scale16));

    /// <summary>Both operands pass through single precision first, as every client's tables were tuned with.</summary>
    public static FixFloat Pow(FixFloat value, FixFloat exponent)
    {
        double x = (float)value._value * ToSingle;
        double y = (float)exponent._value * ToSingle;
        return new(ScaledToRaw(PortableMath.Pow(x, y) * Scale16));
    }

    /// <summary>Nearest whole number, ties to even.</summary>
    public static FixFloat Round(FixFloat value)
    {
        double x = value._value * ToDouble;
        double w = Math.Truncate(x);
        double r = x - w;
        double whole;
        if (x >= 0)
        {
            whole = r == 0.5 ? (IsEven(w) ? w : w + 1) : Math.Floor(x + 0.5);
        }
        else
        {
            whole = r == -0.5 ? (IsEven(w) ? w : w - 1) : Math.Ceiling(x - 0.5);
        }
        return new(ScaledToRaw(whole * Scale16));
    }

    public static FixFloat Floor(FixFloat value) => new(value._value & ~(ONE - 1));

    public bool Equals(FixFloat other) => _value == other._value;

    public override bool Equals(object? obj) => obj is FixFloat other && _value == other._value;

    public int CompareTo(FixFloat other) => _value < other._value ? -1 : (_value > other._value ? 1 : 0);

    public override int GetHashCode() => (int)_value ^ (int)(_value >> 32);

    /// <summary>The single-precision value in the general format (seven significant digits), invariant culture, so dumps of clients in different locales match.</summary>
    public override string ToString() => ((float)this).ToString("G7", CultureInfo.InvariantCulture);

    public string ToString(string fmt) => ((float)this).ToString(fmt, CultureInfo.InvariantCulture);

    /// <summary>
    /// The float-to-raw rule for a value already multiplied by its power of two: cut toward zero,
    /// saturate at the 64-bit bounds, NaN gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long ScaledToRaw(double scaled)
    {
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

    /// <summary>64-bit quotient cut toward zero; the most negative value over -1 wraps instead of trapping.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static long Quotient(long dividend, long divisor) => divisor == -1 ? -dividend : dividend / divisor;

    private static FixFloat DivideByZero(FixFloat dividend) => dividend._value > 0 ? Infinity : NegativeInfinity;

    private static FixFloat DivideByReal(FixFloat a, double divisor)
    {
        if (LiteMath.IsZero(divisor))
        {
            return DivideByZero(a);
        }
        long q = ScaledToRaw(divisor * Scale16);
        return q == 0 ? Zero : new(Quotient(a._value << OFFSET_COUNT, q));
    }

    private static bool IsEven(double whole) => whole % 2.0 == 0.0;
}
