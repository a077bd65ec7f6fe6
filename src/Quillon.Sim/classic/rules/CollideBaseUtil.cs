using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The map-border helpers the field items use when they lay a piece near the edge.</summary>
public static class CollideBaseUtil
{
    /// <summary>The box x ± rx, y ± ry reaches past a map border.</summary>
    public static bool IsOutOfBorder(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry) =>
        x < MapConfig.left_border + rx || x > MapConfig.right_border - rx
        || y > MapConfig.top_border - ry || y < MapConfig.bottom_border + ry;

    /// <summary>
    /// Which borders the box x ± rx, y ± ry reaches past, with the limits of <see cref="IsOutOfBorder"/>: left is
    /// tested before right and top before bottom, so a box wider than the map counts as left and top.
    /// </summary>
    public static BorderType IsOutOfBorderType(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry)
    {
        bool left = x < MapConfig.left_border + rx;
        bool right = !left && x > MapConfig.right_border - rx;
        bool top = y > MapConfig.top_border - ry;
        bool bottom = !top && y < MapConfig.bottom_border + ry;
        if (left)
        {
            return top ? BorderType.LT : bottom ? BorderType.LB : BorderType.Left;
        }
        if (right)
        {
            return top ? BorderType.RT : bottom ? BorderType.RB : BorderType.Right;
        }
        return top ? BorderType.Top : bottom ? BorderType.Bottom : BorderType.None;
    }

    /// <summary>Pushes the point inside the borders by (rx, ry): left, then right, then top, then bottom.</summary>
    public static void ForceInBorder(ref FixFloat x, ref FixFloat y, FixFloat rx, FixFloat ry) =>
        ForceInRect(ref x, ref y, rx, ry, MapConfig.left_border, MapConfig.right_border, MapConfig.top_border, MapConfig.bottom_border);

    /// <summary>Pushes the point inside a rectangle inset by (rx, ry): left, then right, then top, then bottom.</summary>
    public static void ForceInRect(ref FixFloat x, ref FixFloat y, FixFloat rx, FixFloat ry, FixFloat left, FixFloat right, FixFloat top, FixFloat bottom)
    {
        if (x < left + rx)
        {
            x = left + rx;
        }
        if (x > right - rx)
        {
            x = right - rx;
        }
        if (y > top - ry)
        {
            y = top - ry;
        }
        if (y < bottom + ry)
        {
            y = bottom + ry;
        }
    }
}
