/*
 * Provides 3D vector maths on fixed-point components, with lengths, products, interpolation and
 * tolerant comparison built from DFloat operations. Length work runs from sqrMagnitude through
 * magnitude to either normalized, which returns a new vector, or Normalize, which rewrites the
 * receiver and reports its former length. UnitCross chains Cross and Normalize, and AngleD takes a
 * dot product and leaves the conversion to degrees to DVec2. The implicit conversions to and from
 * DVec2 are declared on that type: they drop z one way and set it to zero the other.
 */
using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.Decimal;

/// <summary>3D vector of <see cref="DFloat"/> components (raw / 1024); the playfield is the x/y plane.</summary>
public struct DVec3 : IEquatable<DVec3>
{
    /// <summary>
    /// These are readonly, so calling Normalize directly on one works on a temporary copy and
    /// leaves the shared value as it was.
    /// </summary>
    public static readonly DVec3 zeroVector = new(0, 0, 0);
    public static readonly DVec3 oneVector = new(1, 1, 1);
    public static readonly DVec3 upVector = new(0, 1, 0);
    public static readonly DVec3 downVector = new(0, -1, 0);
    public static readonly DVec3 leftVector = new(-1, 0, 0);
    public static readonly DVec3 rightVector = new(1, 0, 0);
    public static readonly DVec3 forwardVector = new(0, 0, 1);
    public static readonly DVec3 backVector = new(0, 0, -1);
    /// <summary>
    /// The axis constants hold the same values as rightVector, upVector and forwardVector.
    /// </summary>
    public static readonly DVec3 AxisX = new(1, 0, 0);
    public static readonly DVec3 AxisY = new(0, 1, 0);
    public static readonly DVec3 AxisZ = new(0, 0, 1);

    public DFloat x;
    public DFloat y;
    public DFloat z;

    public DVec3(DFloat x, DFloat y, DFloat z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public DVec3(DVec2 vec2, DFloat z)
        : this(vec2.x, vec2.y, z)
    {
    }

    public DVec3(DFloat x, DFloat y)
        : this(x, y, DFloat.Zero)
    {
    }

    public DVec3(DVec2 vec2)
        : this(vec2.x, vec2.y, DFloat.Zero)
    {
    }

    public static DVec3 zero => zeroVector;

    public static DVec3 one => oneVector;

    public static DVec3 up => upVector;

    public static DVec3 down => downVector;

    public static DVec3 left => leftVector;

    public static DVec3 right => rightVector;

    public static DVec3 forward => forwardVector;

    public static DVec3 back => backVector;

    /// <summary>Key 0 is x, key 1 is y; every other key is z.</summary>
    public DFloat this[int key]
    {
        // No key is rejected: -1 or 7 reads z, so a wrong index shows up as a wrong value, not as
        // an exception as in DVec3Int.
        readonly get => key switch
        {
            0 => x,
            1 => y,
            _ => z,
        };
        set
        {
            switch (key)
            {
                case 0:
                    x = value;
                    break;
                case 1:
                    y = value;
                    break;
                default:
                    z = value;
                    break;
            }
        }
    }

    public readonly DFloat sqrMagnitude => x * x + y * y + z * z;

    public readonly DFloat magnitude => DFloat.Sqrt(sqrMagnitude);

    /// <summary>This vector scaled by 1 / magnitude (integer-over-DFloat quotient); the zero vector stays zero.</summary>
    public readonly DVec3 normalized
    {
        get
        {
            DFloat m = magnitude;
            // Keeps a zero length away from the division below.
            if (m > DFloat.Zero)
            {
                // The reciprocal is rounded before it is used: for length 5 it is 204.8 raw units,
                // which a whole raw value cannot hold. The result is therefore close to unit
                // length, not exactly that. Normalize divides DFloat.One instead, through a
                // different operator, so do not assume that both give identical raw values.
                DFloat k = 1 / m;
                return new DVec3(x * k, y * k, z * k);
            }

            return zeroVector;
        }
    }

    /// <summary>The (x, z) pair.</summary>
    public readonly DVec2 VecXZ => new(x, z);

    /// <summary>The engine's float vector for drawing.</summary>
    public readonly Vector3 Vector3 => new(x, y, z);

    public static DVec3 operator +(DVec3 a, DVec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static DVec3 operator -(DVec3 a, DVec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static DVec3 operator -(DVec3 a) => new(-a.x, -a.y, -a.z);

    public static DVec3 operator *(DVec3 a, float d) => new(a.x * d, a.y * d, a.z * d);

    /// <summary>
    /// Keeps the component on the left of the product, as the overload above does, so both operand
    /// orders give the same result.
    /// </summary>
    public static DVec3 operator *(float d, DVec3 a) => new(a.x * d, a.y * d, a.z * d);

    public static DVec3 operator /(DVec3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Each component by the DFloat-over-double quotient (÷ 2.0 halves each raw value, cut toward zero).</summary>
    public static DVec3 operator /(DVec3 a, double d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>
    /// Compares exactly, with no tolerance; after rounded arithmetic, EpsilonEqual is the looser
    /// test.
    /// </summary>
    public static bool operator ==(DVec3 a, DVec3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    public static bool operator !=(DVec3 a, DVec3 b) => !(a == b);

    public static Vector3 CovertVector3(DVec3 vec3) => vec3.Vector3;

    public static DVec3 Cross(DVec3 v1, DVec3 v2) => v1.Cross(v2);

    /// <summary>Per component (1 - t) × a + t × b, t not clamped.</summary>
    public static DVec3 Lerp(DVec3 a, DVec3 b, DFloat t)
    {
        // Subtracting raw values makes the two weights add up to exactly one: t = 0.25 is raw 256,
        // which leaves 768. With t = 2 the weight is -1, so the result extrapolates to 2b - a.
        DFloat s = DFloat.FromRaw(DFloat.ONE - t.DValue);
        return new DVec3(s * a.x + t * b.x, s * a.y + t * b.y, s * a.z + t * b.z);
    }

    /// <summary>
    /// Tests a box, not a distance, with its limits included: a difference of (1, 1, 1) passes with
    /// epsilon 1 although its length is about 1.73.
    /// </summary>
    public readonly bool EpsilonEqual(DVec3 v2, DFloat epsilon) =>
        DFloat.Abs(x - v2.x) <= epsilon && DFloat.Abs(y - v2.y) <= epsilon && DFloat.Abs(z - v2.z) <= epsilon;

    public readonly DFloat Dot(DVec3 v2) => x * v2.x + y * v2.y + z * v2.z;

    /// <summary>
    /// Operand order sets the sign: right cross up gives (0, 0, 1), and swapping them gives (0, 0,
    /// -1). Parallel vectors give zero.
    /// </summary>
    public readonly DVec3 Cross(DVec3 v2) =>
        new(y * v2.z - z * v2.y, z * v2.x - x * v2.z, x * v2.y - y * v2.x);

    /// <summary>The cross product, normalised.</summary>
    public readonly DVec3 UnitCross(DVec3 v2)
    {
        DVec3 cross = Cross(v2);
        // Changes only the local copy. A zero cross product, as from parallel inputs, stays zero,
        // so callers must allow for a result without direction.
        cross.Normalize();
        return cross;
    }

    /// <summary>Normalises in place when the magnitude exceeds epsilon and returns that magnitude; else zeroes and returns 0.</summary>
    public DFloat Normalize(DFloat epsilon)
    {
        // Read before the components change, because the return value is the length before
        // scaling.
        DFloat m = magnitude;
        // Epsilon must not be negative, or a zero vector would pass this test and reach the
        // division.
        if (m > epsilon)
        {
            DFloat k = DFloat.One / m;
            x *= k;
            y *= k;
            z *= k;
            return m;
        }

        // A vector too short to give a direction is cleared, so a return of 0 tells the caller
        // that the components are zero too.
        x = DFloat.Zero;
        y = DFloat.Zero;
        z = DFloat.Zero;
        return DFloat.Zero;
    }

    public DFloat Normalize() => Normalize(DFloat.Zero);

    /// <summary>Whole degrees between this unit vector and v2 widened with a zero z.</summary>
    public readonly int AngleD(DVec2 v2) => DVec2.DegreesBetween(Dot(new DVec3(v2.x, v2.y, DFloat.Zero)));

    public readonly bool Equals(DVec3 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is DVec3 other && this == other;

    /// <summary>
    /// The shifts make the position of a component count, so swapping x and y usually changes the
    /// hash. It reads mutable fields, so a stored key must not be altered.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", x, y, z);

    /// <summary>
    /// Separates the components with spaces and adds no brackets or commas, unlike the
    /// parameterless overload.
    /// </summary>
    public readonly string ToString(string fmt) => x.ToString(fmt) + " " + y.ToString(fmt) + " " + z.ToString(fmt);
}
