/*
 * Does fixed-point vector arithmetic on three axes, with FVec2 as its plane counterpart.
 * Normalising takes the root of sqrMagnitude and scales by a single reciprocal; UnitCross chains
 * Cross with the in-place Normalize. There are two ways down to a plane: the implicit conversion
 * to FVec2 keeps x and y, while VecXZ keeps x and z. AngleD takes an FVec2, so an FVec3 passed to
 * it loses its z on the way in. Normalize changes the instance it is called on, so on a property's
 * result or a readonly field it changes only a copy.
 */
using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.FixMath;

/// <summary>3D vector of three <see cref="FixFloat"/> components (raw / 65536); every product rounds on its own.</summary>
public struct FVec3 : IEquatable<FVec3>
{
    public static readonly FVec3 zeroVector = new(0, 0, 0);
    /// <summary>
    /// The int literals convert scaled, so 1 becomes raw 65536; a long literal 1L would become raw
    /// 1.
    /// </summary>
    public static readonly FVec3 oneVector = new(1, 1, 1);
    public static readonly FVec3 upVector = new(0, 1, 0);
    public static readonly FVec3 downVector = new(0, -1, 0);
    public static readonly FVec3 leftVector = new(-1, 0, 0);
    public static readonly FVec3 rightVector = new(1, 0, 0);
    public static readonly FVec3 forwardVector = new(0, 0, 1);
    public static readonly FVec3 backVector = new(0, 0, -1);
    public static readonly FVec3 AxisX = new(1, 0, 0);
    public static readonly FVec3 AxisY = new(0, 1, 0);
    public static readonly FVec3 AxisZ = new(0, 0, 1);

    public FixFloat x;
    public FixFloat y;
    public FixFloat z;

    public FVec3(FixFloat x, FixFloat y, FixFloat z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public FVec3(FVec2 vec2, FixFloat z) : this(vec2.x, vec2.y, z)
    {
    }

    public FVec3(FixFloat x, FixFloat y) : this(x, y, FixFloat.Zero)
    {
    }

    /// <summary>
    /// The second component stays in y, so this does not undo VecXZ: (1, 2, 3) gives (1, 3) there,
    /// which widens to (1, 3, 0).
    /// </summary>
    public FVec3(FVec2 vec2) : this(vec2.x, vec2.y, FixFloat.Zero)
    {
    }

    public static FVec3 zero => zeroVector;
    public static FVec3 one => oneVector;
    public static FVec3 up => upVector;
    public static FVec3 down => downVector;
    public static FVec3 left => leftVector;
    public static FVec3 right => rightVector;
    public static FVec3 forward => forwardVector;
    public static FVec3 back => backVector;

    /// <summary>Key 0 is x, key 1 is y; every other key is z.</summary>
    public FixFloat this[int key]
    {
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

    /// <summary>
    /// The squares are cut one by one, not as a sum: three components of raw 200 give 40000
    /// &gt;&gt; 16 = 0 each, so the total is 0.
    /// </summary>
    public readonly FixFloat sqrMagnitude => x * x + y * y + z * z;

    /// <summary>
    /// The smallest length above 0 is raw 256, the root of a squared length of raw 1.
    /// </summary>
    public readonly FixFloat magnitude => FixFloat.Sqrt(sqrMagnitude);

    /// <summary>Unit vector through the integer reciprocal 2^32 / raw magnitude; the zero vector stays zero.</summary>
    public readonly FVec3 normalized
    {
        get
        {
            FixFloat m = magnitude;
            if (m <= FixFloat.Zero)
            {
                return zeroVector;
            }
            // Short vectors get a coarse unit length: raw (300, 0, 0) has a squared length of raw
            // 1 and m of raw 256, so inv is 16777216 and x becomes raw 76800, about 1.17.
            FixFloat inv = 1 / m;
            return new FVec3(x * inv, y * inv, z * inv);
        }
    }

    /// <summary>The (x, z) plane vector.</summary>
    public readonly FVec2 VecXZ => new(x, z);

    /// <summary>The engine's float vector.</summary>
    public readonly Vector3 Vector3 => new(x, y, z);

    public static Vector3 CovertVector3(FVec3 vec3) => vec3.Vector3;

    public static FVec3 operator +(FVec3 a, FVec3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static FVec3 operator -(FVec3 a, FVec3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static FVec3 operator -(FVec3 a) => new(-a.x, -a.y, -a.z);
    public static FVec3 operator *(FVec3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static FVec3 operator *(float d, FVec3 a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>
    /// The divisor is cut to a raw value first, so 1 / 0.1f is 4294967296 / 6553 = raw 655420, a
    /// little over 10.
    /// </summary>
    public static FVec3 operator /(FVec3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    public static bool operator ==(FVec3 a, FVec3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(FVec3 a, FVec3 b) => !(a == b);

    public static FVec3 Cross(FVec3 v1, FVec3 v2) => v1.Cross(v2);

    public static FVec3 Lerp(FVec3 a, FVec3 b, FixFloat t)
    {
        // While the products fit 64 bits, t = 0 returns a and t = 1 returns b exactly; t = 2 runs
        // on to 2b − a.
        FixFloat rest = 1 - t;
        return new FVec3(rest * a.x + b.x * t, rest * a.y + b.y * t, rest * a.z + b.z * t);
    }

    /// <summary>Normalises in place and returns the old magnitude; at or below epsilon the vector becomes zero and 0 is returned.</summary>
    public FixFloat Normalize(FixFloat epsilon)
    {
        FixFloat m = magnitude;
        if (m <= epsilon)
        {
            x = FixFloat.Zero;
            y = FixFloat.Zero;
            z = FixFloat.Zero;
            return FixFloat.Zero;
        }
        // A negative epsilon lets a zero vector reach this line, but One / 0 is raw 0, so the
        // components and the result are still 0.
        FixFloat inv = FixFloat.One / m;
        x *= inv;
        y *= inv;
        z *= inv;
        return m;
    }

    public FixFloat Normalize() => Normalize(FixFloat.Zero);

    public readonly bool EpsilonEqual(FVec3 v2, FixFloat epsilon) =>
        FixFloat.Abs(x - v2.x) <= epsilon && FixFloat.Abs(y - v2.y) <= epsilon && FixFloat.Abs(z - v2.z) <= epsilon;

    public readonly FixFloat Dot(FVec3 v2) => x * v2.x + y * v2.y + z * v2.z;

    /// <summary>
    /// Right-handed order: x cross y gives z, and swapping the operands negates the result.
    /// </summary>
    public readonly FVec3 Cross(FVec3 v2) =>
        new(y * v2.z - z * v2.y, z * v2.x - x * v2.z, x * v2.y - y * v2.x);

    public readonly FVec3 UnitCross(FVec3 v2)
    {
        // Parallel inputs give the zero vector, and so do nearly parallel ones whose cross product
        // has components all under raw 256, because their squares cut to 0.
        FVec3 c = Cross(v2);
        c.Normalize();
        return c;
    }

    /// <summary>Whole degrees between this unit vector and a plane unit vector widened with z = 0.</summary>
    public readonly int AngleD(FVec2 v2) => FVec2.AngleOfDot(Dot(new FVec3(v2)));

    public readonly bool Equals(FVec3 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is FVec3 other && this == other;

    /// <summary>
    /// The different shifts keep swapped components apart: the unit x, y and z vectors hash to
    /// 65536, 262144 and 16384.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", x.ToString(), y.ToString(), z.ToString());

    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", x.ToString(format), y.ToString(format), z.ToString(format));
}
