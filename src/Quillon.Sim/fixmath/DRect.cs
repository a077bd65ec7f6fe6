using System.Globalization;

namespace LibBase.MathLite.Decimal;

/// <summary>
/// Axis-aligned rectangle over <see cref="DFloat"/> (raw / 1024): (x, y) is the corner with the smallest
/// coordinates, <see cref="Top"/> is y and <see cref="Bottom"/> is y + height. Left and top edges are inside,
/// right and bottom edges outside.
/// </summary>
public struct DRect : IEquatable<DRect>
{
    public DFloat x;
    public DFloat y;
    public DFloat width;
    public DFloat height;

    public DRect(DFloat width, DFloat height)
        : this(DFloat.Zero, DFloat.Zero, width, height)
    {
    }

    public DRect(DFloat x, DFloat y, DFloat width, DFloat height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public DRect(DVec2 position, DVec2 size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public DRect(DRect source)
        : this(source.x, source.y, source.width, source.height)
    {
    }

    public DFloat X
    {
        readonly get => x;
        set => x = value;
    }

    public DFloat Y
    {
        readonly get => y;
        set => y = value;
    }

    public DFloat Width
    {
        readonly get => width;
        set => width = value;
    }

    public DFloat Height
    {
        readonly get => height;
        set => height = value;
    }

    public readonly DFloat Left => x;

    public readonly DFloat Top => y;

    public readonly DFloat XMax => x + width;

    public readonly DFloat Right => x + width;

    public readonly DFloat YMax => y + height;

    public readonly DFloat Bottom => y + height;

    public readonly DFloat CenterX => x + width / 2;

    public readonly DFloat CenterY => y + height / 2;

    public readonly DVec2 Center => new(CenterX, CenterY);

    // The quadrants share the half sizes, so with an odd raw size the last raw unit belongs to none of them.
    public readonly DRect LeftTopRect => new(x, y, width / 2, height / 2);

    public readonly DRect RightTopRect => new(CenterX, y, width / 2, height / 2);

    public readonly DRect LeftBottomRect => new(x, CenterY, width / 2, height / 2);

    public readonly DRect RightBottomRect => new(CenterX, CenterY, width / 2, height / 2);

    public static bool operator ==(DRect a, DRect b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool operator !=(DRect a, DRect b) => !(a == b);

    public void SetRect(DFloat x, DFloat y, DFloat width, DFloat height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly bool Contains(DFloat px, DFloat py) => px >= x && px < XMax && py >= y && py < YMax;

    public readonly bool Contains(DVec2 point) => Contains(point.x, point.y);

    /// <summary>z is ignored.</summary>
    public readonly bool Contains(DVec3 point) => Contains(point.x, point.y);

    /// <summary>
    /// With allowInverse, a negative width (height) makes the side closed at x (y) and open at XMax (YMax) going
    /// down; otherwise the plain test.
    /// </summary>
    public readonly bool Contains(DVec3 point, bool allowInverse)
    {
        if (!allowInverse)
        {
            return Contains(point);
        }

        bool inX = (width < DFloat.Zero && point.x <= x && point.x > XMax)
            || (width >= DFloat.Zero && point.x >= x && point.x < XMax);
        bool inY = (height < DFloat.Zero && point.y <= y && point.y > YMax)
            || (height >= DFloat.Zero && point.y >= y && point.y < YMax);
        return inX && inY;
    }

    /// <summary>Whether r lies inside, edges included; a rectangle without positive size contains nothing.</summary>
    public readonly bool Contains(DRect r)
    {
        if (!(x < Right) || !(Bottom > y))
        {
            return false;
        }

        return x <= r.x && y <= r.y && Right >= r.Right && Bottom >= r.Bottom;
    }

    /// <summary>Strict overlap: rectangles that only share an edge do not overlap.</summary>
    public readonly bool Overlaps(DRect other) =>
        other.Right > x && other.x < Right && other.Bottom > y && other.y < Bottom;

    public readonly bool Equals(DRect other) => this == other;

    public override readonly bool Equals(object? obj) => obj is DRect other && this == other;

    public override readonly int GetHashCode() =>
        x.GetHashCode() ^ (width.GetHashCode() << 2) ^ (y.GetHashCode() >> 2) ^ (height.GetHashCode() >> 1);

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
