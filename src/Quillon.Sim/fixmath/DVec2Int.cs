/*
 * Holds a pair of ints for grid positions and sizes and gives it arithmetic, comparison, hashing
 * and conversion to the neighbouring vector types. Operators and static helpers return new values,
 * while the setters, Set, the instance Scale and Clamp change the receiver in place. Lengths pass
 * from sqrMagnitude, in int arithmetic, to magnitude, in float, and Distance uses both.
 * Fixed-point input is floored by the DFloat constructor; float input comes in through FloorToInt,
 * CeilToInt or RoundToInt, which finish in IntVectorMath.
 */
using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.Decimal;

/// <summary>2D vector of 32-bit integers (grid cells, whole units); arithmetic wraps, a zero divisor gives 0.</summary>
public struct DVec2Int : IEquatable<DVec2Int>
{
    /// <summary>
    /// The properties below return copies of these shared values, so a caller that changes its
    /// result does not alter them.
    /// </summary>
    private static readonly DVec2Int zeroValue = new(0, 0);
    private static readonly DVec2Int oneValue = new(1, 1);
    private static readonly DVec2Int upValue = new(0, 1);
    private static readonly DVec2Int downValue = new(0, -1);
    private static readonly DVec2Int leftValue = new(-1, 0);
    private static readonly DVec2Int rightValue = new(1, 0);

    private int m_X;
    private int m_Y;

    public DVec2Int(int x, int y)
    {
        m_X = x;
        m_Y = y;
    }

    /// <summary>Each component is the whole part of the DFloat, rounded toward negative infinity.</summary>
    /// <exception cref="OverflowException">A whole part does not fit in 32 bits.</exception>
    public DVec2Int(DFloat x, DFloat y)
    {
        // The cast floors, so -0.5 becomes -1, not 0; cells on both sides of the origin therefore
        // cover equal widths.
        m_X = (int)x;
        m_Y = (int)y;
    }

    public static DVec2Int zero => zeroValue;

    public static DVec2Int one => oneValue;

    public static DVec2Int up => upValue;

    public static DVec2Int down => downValue;

    public static DVec2Int left => leftValue;

    public static DVec2Int right => rightValue;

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

    /// <exception cref="IndexOutOfRangeException">The index is not 0 or 1.</exception>
    public int this[int index]
    {
        readonly get => index switch
        {
            0 => m_X,
            1 => m_Y,
            _ => throw BadIndex(index),
        };
        set
        {
            // A bad index throws before either field is written, whereas DVec2 accepts any other
            // key as y.
            switch (index)
            {
                case 0:
                    m_X = value;
                    break;
                case 1:
                    m_Y = value;
                    break;
                default:
                    throw BadIndex(index);
            }
        }
    }

    /// <summary>
    /// Exact only while the sum fits in an int: (30000, 30000) gives 1,800,000,000, but (40000,
    /// 40000) wraps to -1,094,967,296, whose magnitude is NaN.
    /// </summary>
    public readonly int sqrMagnitude => m_X * m_X + m_Y * m_Y;

    /// <summary>Single-precision square root of <see cref="sqrMagnitude"/> (a float, not a DFloat).</summary>
    public readonly float magnitude => (float)Math.Sqrt((float)sqrMagnitude);

    public static DVec2Int operator +(DVec2Int a, DVec2Int b) => new(a.m_X + b.m_X, a.m_Y + b.m_Y);

    public static DVec2Int operator -(DVec2Int a, DVec2Int b) => new(a.m_X - b.m_X, a.m_Y - b.m_Y);

    public static DVec2Int operator -(DVec2Int a) => new(-a.m_X, -a.m_Y);

    public static DVec2Int operator *(DVec2Int a, DVec2Int b) => new(a.m_X * b.m_X, a.m_Y * b.m_Y);

    /// <summary>
    /// An int factor stays in wrapping int arithmetic; a float or double factor binds to the
    /// overload below, which saturates.
    /// </summary>
    public static DVec2Int operator *(DVec2Int a, int n) => new(a.m_X * n, a.m_Y * n);

    /// <summary>Each component widened to double, times d, cut toward zero (saturating; NaN gives 0).</summary>
    public static DVec2Int operator *(DVec2Int a, double d) =>
        new(IntVectorMath.Scale(a.m_X, d), IntVectorMath.Scale(a.m_Y, d));

    /// <summary>
    /// Each component has its own divisor, so (6, 5) / (2, 0) gives (3, 0) without throwing.
    /// </summary>
    public static DVec2Int operator /(DVec2Int a, DVec2Int b) =>
        new(IntVectorMath.Quotient(a.m_X, b.m_X), IntVectorMath.Quotient(a.m_Y, b.m_Y));

    public static DVec2Int operator /(DVec2Int a, int n) =>
        new(IntVectorMath.Quotient(a.m_X, n), IntVectorMath.Quotient(a.m_Y, n));

    public static bool operator ==(DVec2Int a, DVec2Int b) => a.m_X == b.m_X && a.m_Y == b.m_Y;

    public static bool operator !=(DVec2Int a, DVec2Int b) => !(a == b);

    public static implicit operator Vector2(DVec2Int v) => new(v.m_X, v.m_Y);

    public static implicit operator DVec3Int(DVec2Int v) => new(v.m_X, v.m_Y, 0);

    /// <summary>
    /// Drops z without a cast at the call site; going from two components to three and back loses
    /// nothing, the reverse does.
    /// </summary>
    public static implicit operator DVec2Int(DVec3Int v) => new(v.x, v.y);

    /// <summary>
    /// Goes through the DFloat constructor, so it floors, (-0.5, 1.5) giving (-1, 1), and can throw
    /// OverflowException.
    /// </summary>
    public static DVec2Int ToInt(DVec2 v) => new(v.x, v.y);

    public static float Distance(DVec2Int a, DVec2Int b) => (a - b).magnitude;

    /// <summary>
    /// Works per component, so the result can be neither argument: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static DVec2Int Min(DVec2Int lhs, DVec2Int rhs) =>
        new(Math.Min(lhs.m_X, rhs.m_X), Math.Min(lhs.m_Y, rhs.m_Y));

    public static DVec2Int Max(DVec2Int lhs, DVec2Int rhs) =>
        new(Math.Max(lhs.m_X, rhs.m_X), Math.Max(lhs.m_Y, rhs.m_Y));

    public static DVec2Int Scale(DVec2Int a, DVec2Int b) => a * b;

    public static DVec2Int FloorToInt(Vector2 v) =>
        new(IntVectorMath.Saturate(Math.Floor(v.x)), IntVectorMath.Saturate(Math.Floor(v.y)));

    public static DVec2Int CeilToInt(Vector2 v) =>
        new(IntVectorMath.Saturate(Math.Ceiling(v.x)), IntVectorMath.Saturate(Math.Ceiling(v.y)));

    /// <summary>Nearest whole numbers, ties to even.</summary>
    public static DVec2Int RoundToInt(Vector2 v) =>
        new(IntVectorMath.Saturate(Math.Round((double)v.x)), IntVectorMath.Saturate(Math.Round((double)v.y)));

    public void Set(int x, int y)
    {
        m_X = x;
        m_Y = y;
    }

    public void Scale(DVec2Int scale)
    {
        m_X *= scale.m_X;
        m_Y *= scale.m_Y;
    }

    /// <summary>Per component: first at least min's, then at most max's (max wins when min exceeds it).</summary>
    public void Clamp(DVec2Int min, DVec2Int max)
    {
        // The order decides crossed bounds: value 4 with min 5 and max 3 rises to 5, then drops to
        // 3. Math.Clamp would throw there.
        m_X = Math.Min(Math.Max(m_X, min.m_X), max.m_X);
        m_Y = Math.Min(Math.Max(m_Y, min.m_Y), max.m_Y);
    }

    public readonly bool Equals(DVec2Int other) => this == other;

    public override readonly bool Equals(object? obj) => obj is DVec2Int other && this == other;

    /// <summary>
    /// Equal vectors hash alike, but different ones may collide: (4, 0) and (0, 1) both give 4. Do
    /// not change a vector stored as a key, since its hash follows the fields.
    /// </summary>
    public override readonly int GetHashCode() => m_X ^ (m_Y << 2);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", m_X, m_Y);

    /// <summary>
    /// Builds the exception without throwing it, so the indexer can use it in a throw expression.
    /// </summary>
    private static IndexOutOfRangeException BadIndex(int index) =>
        new(string.Format(CultureInfo.InvariantCulture, "Invalid DVec2Int index addressed: {0}!", index));
}
