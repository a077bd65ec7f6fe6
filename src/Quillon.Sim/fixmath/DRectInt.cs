using System.Globalization;
using Quillon.Engine;

namespace LibBase.MathLite.Decimal;

/// <summary>
/// Axis-aligned rectangle over 32-bit integers (wrapping): (x, y) is the corner with the smallest coordinates.
/// Left and top edges are inside, right and bottom edges outside.
/// </summary>
public struct DRectInt : IEquatable<DRectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public DRectInt(int width, int height)
        : this(0, 0, width, height)
    {
    }

    public DRectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public DRectInt(DVec2Int position, DVec2Int size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    public DRectInt(DRectInt source)
        : this(source.x, source.y, source.width, source.height)
    {
    }

    public int X
    {
        readonly get => x;
        set => x = value;
    }

    public int Y
    {
        readonly get => y;
        set => y = value;
    }

    public int Width
    {
        readonly get => width;
        set => width = value;
    }

    public int Height
    {
        readonly get => height;
        set => height = value;
    }

    public readonly int Left => x;

    public readonly int Top => y;

    public readonly int XMax => x + width;

    public readonly int Right => x + width;

    public readonly int YMax => y + height;

    public readonly int Bottom => y + height;

    public readonly int CenterX => x + width / 2;

    public readonly int CenterY => y + height / 2;

    public readonly Vector2Int Center => new(CenterX, CenterY);

    public readonly DRectInt LeftTopRect => new(x, y, width / 2, height / 2);

    public readonly DRectInt RightTopRect => new(CenterX, y, width / 2, height / 2);

    public readonly DRectInt LeftBottomRect => new(x, CenterY, width / 2, height / 2);

    public readonly DRectInt RightBottomRect => new(CenterX, CenterY, width / 2, height / 2);

    public static bool operator ==(DRectInt a, DRectInt b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool operator !=(DRectInt a, DRectInt b) => !(a == b);

    public void SetRect(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly bool Contains(int px, int py) => px >= x && px < XMax && py >= y && py < YMax;

    public readonly bool Contains(DVec2Int point) => Contains(point.x, point.y);

    /// <summary>z is ignored.</summary>
    public readonly bool Contains(DVec3Int point) => Contains(point.x, point.y);

    /// <summary>
    /// With allowInverse, a negative width (height) makes the side closed at x (y) and open at XMax (YMax) going
    /// down; otherwise the plain test.
    /// </summary>
    public readonly bool Contains(DVec3Int point, bool allowInverse)
    {
        if (!allowInverse)
        {
            return Contains(point);
        }

        bool inX = (width < 0 && point.x <= x && point.x > XMax) || (width >= 0 && point.x >= x && point.x < XMax);
        bool inY = (height < 0 && point.y <= y && point.y > YMax) || (height >= 0 && point.y >= y && point.y < YMax);
        return inX && inY;
    }

    /// <summary>Whether r lies inside, edges included; a rectangle without positive size contains nothing.</summary>
    public readonly bool Contains(DRectInt r)
    {
        if (!(x < Right) || !(Bottom > y))
        {
            return false;
        }

        return x <= r.x && y <= r.y && Right >= r.Right && Bottom >= r.Bottom;
    }

    /// <summary>Strict overlap: rectangles that only share an edge do not overlap.</summary>
    public readonly bool Overlaps(DRectInt other) =>
        other.Right > x && other.x < Right && other.Bottom > y && other.y < Bottom;

    public readonly bool Equals(DRectInt other) => this == other;

    public override readonly bool Equals(object? obj) => obj is DRectInt other && this == other;

    public override readonly int GetHashCode() => x ^ (width << 2) ^ (y >> 2) ^ (height >> 1);

    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
