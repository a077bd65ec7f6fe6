/*
 * Holds three ints and supplies per-component arithmetic, bounds, rounding from float vectors,
 * comparison and text output. Operators and static helpers build new values, while Set, the
 * instance Scale, Clamp and the setters modify the receiver. Division and scaling by a double go
 * through IntVectorMath, which handles the zero divisor and out-of-range cases, while the other
 * operators use plain int arithmetic. Distance subtracts first, then takes magnitude, which is the
 * float root of the int sqrMagnitude, so the range of that sum limits both. Conversions to and
 * from DVec2Int are declared on that type.
 */
using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.Decimal;

/// <summary>3D vector of 32-bit integers; arithmetic wraps, a zero divisor gives 0.</summary>
public struct DVec3Int : IEquatable<DVec3Int>
{
    private static readonly DVec3Int zeroValue = new(0, 0, 0);
    private static readonly DVec3Int oneValue = new(1, 1, 1);
    private static readonly DVec3Int upValue = new(0, 1, 0);
    private static readonly DVec3Int downValue = new(0, -1, 0);
    private static readonly DVec3Int leftValue = new(-1, 0, 0);
    private static readonly DVec3Int rightValue = new(1, 0, 0);

    /// <summary>
    /// Private, so outside code reads and writes them through the properties or the checked
    /// indexer, while the operators here use them directly.
    /// </summary>
    private int m_X;
    private int m_Y;
    private int m_Z;

    public DVec3Int(int x, int y, int z)
    {
        m_X = x;
        m_Y = y;
        m_Z = z;
    }

    /// <summary>Each component is the whole part of the DFloat, rounded toward negative infinity.</summary>
    /// <exception cref="OverflowException">A whole part does not fit in 32 bits.</exception>
    public DVec3Int(DFloat x, DFloat y, DFloat z)
    {
        // Floors each part, so (-0.25, 0.75, 2.0) becomes (-1, 0, 2). Int arguments bind to the
        // other constructor and skip this conversion.
        m_X = (int)x;
        m_Y = (int)y;
        m_Z = (int)z;
    }

    public static DVec3Int zero => zeroValue;

    public static DVec3Int one => oneValue;

    public static DVec3Int up => upValue;

    public static DVec3Int down => downValue;

    public static DVec3Int left => leftValue;

    public static DVec3Int right => rightValue;

    public int x
    {
        readonly get => m_X;
        set => m_X = value;
    }

    public int y
    {
        readonly get => m_Y;
        set => m_Y = value;
    }

    public int z
    {
        readonly get => m_Z;
        set => m_Z = value;
    }

    /// <exception cref="IndexOutOfRangeException">The index is not 0, 1 or 2.</exception>
    public int this[int index]
    {
        // Index 2 is the last valid one; any other value throws, where DVec3 would return z.
        readonly get => index switch
        {
            0 => m_X,
            1 => m_Y,
            2 => m_Z,
            _ => throw BadIndex(index),
        };
        set
        {
            switch (index)
            {
                case 0:
                    m_X = value;
                    break;
                case 1:
                    m_Y = value;
                    break;
                case 2:
                    m_Z = value;
                    break;
                default:
                    throw BadIndex(index);
            }
        }
    }

    /// <summary>
    /// The three squares share one int, so the sum must stay at or below 2,147,483,647. Components
    /// of 26,000 give 2,028,000,000 and fit; at 27,000 the sum 2,187,000,000 wraps negative and
    /// magnitude becomes NaN.
    /// </summary>
    public readonly int sqrMagnitude => m_X * m_X + m_Y * m_Y + m_Z * m_Z;

    /// <summary>Single-precision square root of <see cref="sqrMagnitude"/> (a float, not a DFloat).</summary>
    public readonly float magnitude => (float)Math.Sqrt((float)sqrMagnitude);

    public static DVec3Int operator +(DVec3Int a, DVec3Int b) => new(a.m_X + b.m_X, a.m_Y + b.m_Y, a.m_Z + b.m_Z);

    public static DVec3Int operator -(DVec3Int a, DVec3Int b) => new(a.m_X - b.m_X, a.m_Y - b.m_Y, a.m_Z - b.m_Z);

    /// <summary>
    /// int.MinValue has no positive counterpart, so wrapping negation returns it unchanged.
    /// </summary>
    public static DVec3Int operator -(DVec3Int a) => new(-a.m_X, -a.m_Y, -a.m_Z);

    /// <summary>
    /// Multiplies matching components; this is neither a dot nor a cross product.
    /// </summary>
    public static DVec3Int operator *(DVec3Int a, DVec3Int b) => new(a.m_X * b.m_X, a.m_Y * b.m_Y, a.m_Z * b.m_Z);

    /// <summary>
    /// Chosen for an int factor. With 1.5 the double overload runs instead and cuts toward zero, so
    /// (3, -3, 5) becomes (4, -4, 7).
    /// </summary>
    public static DVec3Int operator *(DVec3Int a, int n) => new(a.m_X * n, a.m_Y * n, a.m_Z * n);

    /// <summary>Each component widened to double, times d, cut toward zero (saturating; NaN gives 0).</summary>
    public static DVec3Int operator *(DVec3Int a, double d) =>
        new(IntVectorMath.Scale(a.m_X, d), IntVectorMath.Scale(a.m_Y, d), IntVectorMath.Scale(a.m_Z, d));

    public static DVec3Int operator /(DVec3Int a, DVec3Int b) =>
        new(IntVectorMath.Quotient(a.m_X, b.m_X), IntVectorMath.Quotient(a.m_Y, b.m_Y), IntVectorMath.Quotient(a.m_Z, b.m_Z));

    /// <summary>
    /// With n = 0 each component becomes 0, so the result is the zero vector and no exception is
    /// raised.
    /// </summary>
    public static DVec3Int operator /(DVec3Int a, int n) =>
        new(IntVectorMath.Quotient(a.m_X, n), IntVectorMath.Quotient(a.m_Y, n), IntVectorMath.Quotient(a.m_Z, n));

    public static bool operator ==(DVec3Int a, DVec3Int b) => a.m_X == b.m_X && a.m_Y == b.m_Y && a.m_Z == b.m_Z;

    public static bool operator !=(DVec3Int a, DVec3Int b) => !(a == b);

    /// <summary>
    /// A float holds each whole number exactly only up to 16,777,216 in size, so larger components
    /// may be rounded.
    /// </summary>
    public static implicit operator Vector3(DVec3Int v) => new(v.m_X, v.m_Y, v.m_Z);

    /// <summary>
    /// For (1, 2, 3) and (3, 5, 9) the difference is (-2, -3, -6), its squares add up to 49 and the
    /// distance is 7.
    /// </summary>
    public static float Distance(DVec3Int a, DVec3Int b) => (a - b).magnitude;

    public static DVec3Int Min(DVec3Int lhs, DVec3Int rhs) =>
        new(Math.Min(lhs.m_X, rhs.m_X), Math.Min(lhs.m_Y, rhs.m_Y), Math.Min(lhs.m_Z, rhs.m_Z));

    /// <summary>
    /// Together with Min this gives the corners of the box around two points, whichever way round
    /// they are passed.
    /// </summary>
    public static DVec3Int Max(DVec3Int lhs, DVec3Int rhs) =>
        new(Math.Max(lhs.m_X, rhs.m_X), Math.Max(lhs.m_Y, rhs.m_Y), Math.Max(lhs.m_Z, rhs.m_Z));

    public static DVec3Int Scale(DVec3Int a, DVec3Int b) => a * b;

    /// <summary>
    /// Rounds down, not toward zero: -1.5 gives -2, where CeilToInt gives -1.
    /// </summary>
    public static DVec3Int FloorToInt(Vector3 v) =>
        new(IntVectorMath.Saturate(Math.Floor(v.x)), IntVectorMath.Saturate(Math.Floor(v.y)), IntVectorMath.Saturate(Math.Floor(v.z)));

    public static DVec3Int CeilToInt(Vector3 v) =>
        new(IntVectorMath.Saturate(Math.Ceiling(v.x)), IntVectorMath.Saturate(Math.Ceiling(v.y)), IntVectorMath.Saturate(Math.Ceiling(v.z)));

    /// <summary>Nearest whole numbers, ties to even.</summary>
    public static DVec3Int RoundToInt(Vector3 v) =>
        new(IntVectorMath.Saturate(Math.Round((double)v.x)), IntVectorMath.Saturate(Math.Round((double)v.y)), IntVectorMath.Saturate(Math.Round((double)v.z)));

    public void Set(int x, int y, int z)
    {
        m_X = x;
        m_Y = y;
        m_Z = z;
    }

    /// <summary>
    /// Overwrites this vector, while the static Scale leaves both arguments alone and returns the
    /// product.
    /// </summary>
    public void Scale(DVec3Int scale)
    {
        m_X *= scale.m_X;
        m_Y *= scale.m_Y;
        m_Z *= scale.m_Z;
    }

    /// <summary>Per component: first at least min's, then at most max's (max wins when min exceeds it).</summary>
    public void Clamp(DVec3Int min, DVec3Int max)
    {
        // The lower bound is applied first and the upper one last, so with min 5 and max 3 each
        // input ends at 3.
        m_X = Math.Min(Math.Max(m_X, min.m_X), max.m_X);
        m_Y = Math.Min(Math.Max(m_Y, min.m_Y), max.m_Y);
        m_Z = Math.Min(Math.Max(m_Z, min.m_Z), max.m_Z);
    }

    public readonly bool Equals(DVec3Int other) => this == other;

    /// <summary>
    /// Null and other boxed types give false, even a DVec2Int that would convert implicitly.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is DVec3Int other && this == other;

    /// <summary>
    /// Mixes y and z through opposite four-bit shifts so that small values land in different bits:
    /// (1, 2, 3) gives 1 ^ 32 ^ 805306368 = 805306401. Right shifts copy the sign bit, so negative
    /// values are not purely rotated: y = -1 contributes 15.
    /// </summary>
    public override readonly int GetHashCode() =>
        (m_Y >> 28) ^ (m_Y << 4) ^ (m_Z >> 4) ^ (m_Z << 28) ^ m_X;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", m_X, m_Y, m_Z);

    /// <summary>
    /// Applies the format to each component before joining them, so "D3" prints (1, 2, 3) as (001,
    /// 002, 003).
    /// </summary>
    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})",
            m_X.ToString(format, CultureInfo.InvariantCulture),
            m_Y.ToString(format, CultureInfo.InvariantCulture),
            m_Z.ToString(format, CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns the exception for the caller to throw, which lets the getter's switch expression and
    /// the setter share one message.
    /// </summary>
    private static IndexOutOfRangeException BadIndex(int index) =>
        new(string.Format(CultureInfo.InvariantCulture, "Invalid DVec3Int index addressed: {0}!", index));
}
