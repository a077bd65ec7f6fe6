using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.Decimal;

/// <summary>2D vector of <see cref="DFloat"/> components (raw / 1024); every product and quotient rounds separately.</summary>
public struct DVec2 : IEquatable<DVec2>
{
    public static readonly DVec2 zeroVector = new(0, 0);
    public static readonly DVec2 oneVector = new(1, 1);
    public static readonly DVec2 upVector = new(0, 1);
    public static readonly DVec2 downVector = new(0, -1);
    public static readonly DVec2 leftVector = new(-1, 0);
    public static readonly DVec2 rightVector = new(1, 0);

    public DFloat x;
    public DFloat y;

    public DVec2(DFloat x, DFloat y)
    {
        this.x = x;
        this.y = y;
    }

    public static DVec2 zero => zeroVector;

    public static DVec2 one => oneVector;

    public static DVec2 up => upVector;

    public static DVec2 down => downVector;

    public static DVec2 left => leftVector;

    public static DVec2 right => rightVector;

    /// <summary>Key 0 is x; every other key is y.</summary>
    public DFloat this[int key]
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

    public readonly DFloat sqrMagnitude => x * x + y * y;

    public readonly DFloat magnitude => DFloat.Sqrt(sqrMagnitude);

    /// <summary>This vector scaled by 1 / magnitude (integer-over-DFloat quotient); the zero vector stays zero.</summary>
    public readonly DVec2 normalized
    {
        get
        {
            DFloat m = magnitude;
            if (m > DFloat.Zero)
            {
                DFloat k = 1 / m;
                return new DVec2(x * k, y * k);
            }

            return zeroVector;
        }
    }

    /// <summary>The engine's float vector for drawing.</summary>
    public readonly Vector2 Vector2 => new(x, y);

    public static DVec2 operator +(DVec2 a, DVec2 b) => new(a.x + b.x, a.y + b.y);

    public static DVec2 operator -(DVec2 a, DVec2 b) => new(a.x - b.x, a.y - b.y);

    public static DVec2 operator -(DVec2 a) => new(-a.x, -a.y);

    public static DVec2 operator *(DVec2 a, DVec2 b) => new(a.x * b.x, a.y * b.y);

    public static DVec2 operator /(DVec2 a, DVec2 b) => new(a.x / b.x, a.y / b.y);

    public static DVec2 operator *(DVec2 a, float d) => new(a.x * d, a.y * d);

    public static DVec2 operator *(float d, DVec2 a) => new(a.x * d, a.y * d);

    public static DVec2 operator /(DVec2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Each component by the DFloat-over-double quotient (÷ 2.0 halves each raw value, cut toward zero).</summary>
    public static DVec2 operator /(DVec2 a, double d) => new(a.x / d, a.y / d);

    public static bool operator ==(DVec2 a, DVec2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(DVec2 a, DVec2 b) => !(a == b);

    public static implicit operator DVec2(DVec3 v) => new(v.x, v.y);

    public static implicit operator DVec3(DVec2 v) => new(v.x, v.y, DFloat.Zero);

    public static Vector2 CovertVector2(DVec2 vec2) => vec2.Vector2;

    /// <summary>Per component (1 - t) × a + t × b, t not clamped.</summary>
    public static DVec2 Lerp(DVec2 a, DVec2 b, DFloat t)
    {
        DFloat s = DFloat.FromRaw(DFloat.ONE - t.DValue);
        return new DVec2(s * a.x + t * b.x, s * a.y + t * b.y);
    }

    public readonly bool EpsilonEqual(DVec2 v2, DFloat epsilon) =>
        DFloat.Abs(x - v2.x) <= epsilon && DFloat.Abs(y - v2.y) <= epsilon;

    public readonly DFloat Dot(DVec2 v2) => x * v2.x + y * v2.y;

    public readonly DFloat Cross(Vector2 v2) => x * new DFloat(v2.y) - y * new DFloat(v2.x);

    /// <summary>Normalises in place when the magnitude exceeds epsilon and returns that magnitude; else zeroes and returns 0.</summary>
    public DFloat Normalize(DFloat epsilon)
    {
        DFloat m = magnitude;
        if (m > epsilon)
        {
            DFloat k = DFloat.One / m;
            x *= k;
            y *= k;
            return m;
        }

        x = DFloat.Zero;
        y = DFloat.Zero;
        return DFloat.Zero;
    }

    public DFloat Normalize() => Normalize(DFloat.Zero);

    /// <summary>Whole degrees between two unit vectors; the roundings make a right angle 89 and opposite vectors 179.</summary>
    public readonly int AngleD(DVec2 v2) => DegreesBetween(Dot(v2));

    internal static int DegreesBetween(DFloat dot)
    {
        DFloat c = DMath.Clamp(-DFloat.One, DFloat.One, dot);
        return (int)(DFloat.ACos(c) * DMath.Rad2Deg);
    }

    public readonly bool Equals(DVec2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is DVec2 other && this == other;

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1})", x, y);

    public readonly string ToString(string fmt) => x.ToString(fmt) + " " + y.ToString(fmt);
}
