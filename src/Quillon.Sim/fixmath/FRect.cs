using System.Globalization;

namespace LibBase.MathLite.FixMath;

/// <summary>
/// Axis-aligned rectangle over <see cref="FixFloat"/> (raw / 65536): (x, y) is the corner with the
/// smallest coordinates, <see cref="Top"/> is y and <see cref="Bottom"/> is y + height. Containment is
/// half-open: the right and bottom edges are outside.
/// </summary>
public struct FRect : IEquatable<FRect>
{
    public FixFloat x;
    public FixFloat y;
    public FixFloat width;
    public FixFloat height;

    public FRect(FixFloat width, FixFloat height) : this(FixFloat.Zero, FixFloat.Zero, width, height)
    {
    }

    public FRect(FixFloat x, FixFloat y, FixFloat width, FixFloat height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public FRect(FVec2 position, FVec2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    public FRect(FRect source) : this(source.x, source.y, source.width, source.height)
    {
    }

    public FixFloat X { readonly get => x; set => x = value; }
    public FixFloat Y { readonly get => y; set => y = value; }
    public FixFloat Width { readonly get => width; set => width = value; }
    public FixFloat Height { readonly get => height; set => height = value; }

    public readonly FixFloat Left => x;
    public readonly FixFloat Top => y;
    public readonly FixFloat XMax => x + width;
    public readonly FixFloat Right => x + width;
    public readonly FixFloat YMax => y + height;
    public readonly FixFloat Bottom => y + height;

    /// <summary>x + width / 2, the half cut toward zero on the raw value.</summary>
    public readonly FixFloat CenterX => x + width / 2;

    /// <summary>y + height / 2, the half cut toward zero on the raw value.</summary>
    public readonly FixFloat CenterY => y + height / 2;

    public readonly FVec2 Center => new(CenterX, CenterY);

    // For odd raw sizes the four quadrants do not tile the whole rectangle.
    public readonly FRect LeftTopRect => new(x, y, width / 2, height / 2);
    public readonly FRect RightTopRect => new(CenterX, y, width / 2, height / 2);
    public readonly FRect LeftBottomRect => new(x, CenterY, width / 2, height / 2);
    public readonly FRect RightBottomRect => new(CenterX, CenterY, width / 2, height / 2);

    public static bool operator ==(FRect a, FRect b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool operator !=(FRect a, FRect b) => !(a == b);

    public void SetRect(FixFloat x, FixFloat y, FixFloat width, FixFloat height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly bool Contains(FVec2 point) => Contains(point.x, point.y);

    /// <summary>Tests x and y only; z is ignored.</summary>
    public readonly bool Contains(FVec3 point) => Contains(point.x, point.y);

    /// <summary>
    /// With <paramref name="allowInverse"/> an axis of negative size holds the points from its far
    /// edge (exclusive) to its origin (inclusive).
    /// </summary>
    public readonly bool Contains(FVec3 point, bool allowInverse)
    {
        if (!allowInverse)
        {
            return Contains(point);
        }
        bool inX = width < FixFloat.Zero
            ? point.x <= x && point.x > XMax
            : x <= point.x && point.x < XMax;
        bool inY = height < FixFloat.Zero
            ? point.y <= y && point.y > YMax
            : y <= point.y && point.y < YMax;
        return inX && inY;
    }

    /// <summary>True when this rectangle has positive size and holds the other whole; shared edges count as inside.</summary>
    public readonly bool Contains(FRect rect) =>
        x < Right && Bottom > y && x <= rect.x && y <= rect.y && rect.Right <= Right && rect.Bottom <= Bottom;

    /// <summary>True when the interiors meet; rectangles touching only along an edge do not overlap.</summary>
    public readonly bool Overlaps(FRect other) =>
        other.Right > x && other.x < Right && other.Bottom > y && other.y < Bottom;

    public readonly bool Equals(FRect other) => this == other;

    public override readonly bool Equals(object? obj) => obj is FRect other && this == other;

    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (width.GetHashCode() << 2) ^ (y.GetHashCode() >> 2) ^ (height.GetHashCode() >> 1);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0}, y:{1}, width:{2}, height:{3})",
            x.ToString(), y.ToString(), width.ToString(), height.ToString());

    private readonly bool Contains(FixFloat px, FixFloat py) => x <= px && px < XMax && y <= py && py < YMax;
}
