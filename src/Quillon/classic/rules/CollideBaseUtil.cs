using LibBase.MathLite.FixMath;

namespace Quillon.Classic;

/// <summary>The map-border helpers the field items use when they lay a piece near the edge.</summary>
public static class CollideBaseUtil
{
    /// <summary>The box x ± rx, y ± ry reaches past a map border.</summary>
    public static bool IsOutOfBorder(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry) =>
        x < MapConfig.left_border + rx || x > MapConfig.right_border - rx
        || y > MapConfig.top_border - ry || y < MapConfig.bottom_border + ry;

    /// <summary>Pushes the point inside the borders by (rx, ry): left, then right, then top, then bottom.</summary>
    public static void ForceInBorder(ref FixFloat x, ref FixFloat y, FixFloat rx, FixFloat ry)
    {
        if (x < MapConfig.left_border + rx)
        {
            x = MapConfig.left_border + rx;
        }
        if (x > MapConfig.right_border - rx)
        {
            x = MapConfig.right_border - rx;
        }
        if (y > MapConfig.top_border - ry)
        {
            y = MapConfig.top_border - ry;
        }
        if (y < MapConfig.bottom_border + ry)
        {
            y = MapConfig.bottom_border + ry;
        }
    }
}
