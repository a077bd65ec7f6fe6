/*
 * Does 2D vector arithmetic whose sums and products run on raw 64-bit integers. Lengths go from
 * sqrMagnitude through FixFloat.Sqrt to magnitude; both normalising forms turn that into one
 * reciprocal and multiply the components by it. Angles go from Dot to AngleOfDot, which FVec3
 * shares. FVec3 values convert implicitly both ways, dropping z or setting it to 0. Floats enter
 * through the scalar operators and Cross, and are cut to raw values before use.
 */
using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.FixMath;

/// <summary>2D vector of two <see cref="FixFloat"/> components (raw / 65536); every product rounds on its own.</summary>
public struct FVec2 : IEquatable<FVec2>
{
    public static readonly FVec2 zeroVector = new(0, 0);
    public static readonly FVec2 oneVector = new(1, 1);
    public static readonly FVec2 upVector = new(0, 1);
    public static readonly FVec2 downVector = new(0, -1);
    public static readonly FVec2 leftVector = new(-1, 0);
    public static readonly FVec2 rightVector = new(1, 0);

    public FixFloat x;
    public FixFloat y;

    public FVec2(FixFloat x, FixFloat y)
    {
        this.x = x;
        this.y = y;
    }

    public static FVec2 zero => zeroVector;
    public static FVec2 one => oneVector;
    public static FVec2 up => upVector;
    public static FVec2 down => downVector;
    public static FVec2 left => leftVector;
    public static FVec2 right => rightVector;

    /// <summary>Key 0 is x; every other key is y.</summary>
    public FixFloat this[int key]
    {
        readonly get => key == 0 ? x : y;
        set
        {
            if (key == 0)
            {
                x = value;
            }
            else
            {
                y = value;
            }
        }
    }

    /// <summary>
    /// Each product drops its low 16 bits before the sum, so a component smaller than raw 256 adds
    /// nothing: 255 × 255 = 65025 shifts to 0. Raw products wrap in 64 bits, so components must
    /// stay within about ±46340.
    /// </summary>
    public readonly FixFloat sqrMagnitude => x * x + y * y;

    public readonly FixFloat magnitude => FixFloat.Sqrt(sqrMagnitude);

    /// <summary>Unit vector through the integer reciprocal 2^32 / raw magnitude; the zero vector stays zero.</summary>
    public readonly FVec2 normalized
    {
        get
        {
            FixFloat m = magnitude;
            if (m <= FixFloat.Zero)
            {
                return zeroVector;
            }
            // For (3, 4), m is raw 327680 and inv is 4294967296 / 327680 cut to 13107, giving raw
            // (39321, 52428), just under (0.6, 0.8).
            FixFloat inv = 1 / m;
            return new FVec2(x * inv, y * inv);
        }
    }

    /// <summary>The engine's float vector.</summary>
    public readonly Vector2 Vector2 => new(x, y);

    public static Vector2 CovertVector2(FVec2 vec2) => vec2.Vector2;

    public static FVec2 operator +(FVec2 a, FVec2 b) => new(a.x + b.x, a.y + b.y);
    public static FVec2 operator -(FVec2 a, FVec2 b) => new(a.x - b.x, a.y - b.y);
    public static FVec2 operator -(FVec2 a) => new(-a.x, -a.y);
    public static FVec2 operator *(FVec2 a, FVec2 b) => new(a.x * b.x, a.y * b.y);
    public static FVec2 operator /(FVec2 a, FVec2 b) => new(a.x / b.x, a.y / b.y);
    /// <summary>
    /// The factor is cut to a raw value first: 0.1f acts as 6553 / 65536. A FixFloat factor binds
    /// here too, through its implicit float conversion, and keeps about 24 significant bits.
    /// </summary>
    public static FVec2 operator *(FVec2 a, float d) => new(a.x * d, a.y * d);
    public static FVec2 operator *(float d, FVec2 a) => new(a.x * d, a.y * d);
    /// <summary>
    /// A divisor closer to zero than 1 / 65536 cuts to raw 0 and, like 0 itself, gives the zero
    /// vector.
    /// </summary>
    public static FVec2 operator /(FVec2 a, float d) => new(a.x / d, a.y / d);
    public static bool operator ==(FVec2 a, FVec2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(FVec2 a, FVec2 b) => !(a == b);

    public static implicit operator FVec2(FVec3 v) => new(v.x, v.y);
    public static implicit operator FVec3(FVec2 v) => new(v.x, v.y, FixFloat.Zero);

    public static FVec2 Lerp(FVec2 a, FVec2 b, FixFloat t)
    {
        // t is not clamped, so values outside 0 to 1 extrapolate. Each product rounds down by
        // itself: between two ends of raw 1, t = 0.5 gives 0.
        FixFloat rest = 1 - t;
        return new FVec2(rest * a.x + b.x * t, rest * a.y + b.y * t);
    }

    /// <summary>Normalises in place and returns the old magnitude; at or below epsilon the vector becomes zero and 0 is returned.</summary>
    public FixFloat Normalize(FixFloat epsilon)
    {
        FixFloat m = magnitude;
        if (m <= epsilon)
        {
            x = FixFloat.Zero;
            y = FixFloat.Zero;
            return FixFloat.Zero;
        }
        FixFloat inv = FixFloat.One / m;
        x *= inv;
        y *= inv;
        return m;
    }

    public FixFloat Normalize() => Normalize(FixFloat.Zero);

    /// <summary>
    /// The bound is inclusive and tested per axis, so the matching points form a square around v2,
    /// not a circle.
    /// </summary>
    public readonly bool EpsilonEqual(FVec2 v2, FixFloat epsilon) =>
        FixFloat.Abs(x - v2.x) <= epsilon && FixFloat.Abs(y - v2.y) <= epsilon;

    public readonly FixFloat Dot(FVec2 v2) => x * v2.x + y * v2.y;

    /// <summary>
    /// The signed z part of the 3D cross product: (1, 0) with (0, 1) gives 1, and the opposite
    /// order gives −1.
    /// </summary>
    public readonly FixFloat Cross(Vector2 v) => x * v.y - y * v.x;

    /// <summary>Whole degrees between two unit vectors, rounded down (perpendicular gives 89).</summary>
    public readonly int AngleD(FVec2 v2) => AngleOfDot(Dot(v2));

    public readonly bool Equals(FVec2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is FVec2 other && this == other;

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x.ToString(), y.ToString());

    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", x.ToString(format), y.ToString(format));

    internal static int AngleOfDot(FixFloat dot)
    {
        // Rounding in normalised inputs can push their dot past ±1, where the arc cosine has no
        // value.
        FixFloat c = FixMath.ForceRange(-FixFloat.One, FixFloat.One, dot);
        return (int)(FixFloat.ACos(c) * FixMath.Rad2Deg);
    }
}
