using Helper.Log;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>What every classic mode's collision rules share: the border test and bounce, and the map-border helpers the field items use.</summary>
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

    /// <summary>
    /// The border test of a snake whose head's collision point is (cx, cy) heading <paramref name="headDir"/>: a head
    /// closer to a border than its collision reach crashes; a crash kills (true) or bounces the snake off.
    /// </summary>
    public static bool TestSnakeBorder(SnakeInfo snake, FixFloat cx, FixFloat cy, FixFloat headDir)
    {
        if (snake.crash_border)
        {
            return false;
        }
        FixFloat limit = snake.body_radius * OLGameConfig.crash_collide_dis_rate;
        bool left = cx - MapConfig.left_border < limit;
        bool right = MapConfig.right_border - cx < limit;
        bool top = MapConfig.top_border - cy < limit;
        bool bottom = cy - MapConfig.bottom_border < limit;
        if (!left && !right && !top && !bottom)
        {
            return false;
        }
        snake.CrashWithBorder();
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "CrashWithBorder cx=" + cx.ToString() + " cy=" + cy.ToString());
        }
        if (!snake.isAlive)
        {
            snake.snakeScore.die_reason = DieReason.HitBorder;
            return true;
        }
        int a = (int)AngleUtil.radian2Degree(headDir);
        int bounce = BounceDirection(a, left, right, top, bottom);
        snake.crash_borer_new_direction = bounce;
        if (snake.isSelf)
        {
            ClassicIdentity.OwnDirectionChanged?.Invoke(bounce);
        }
        return false;
    }

    /// <summary>The cell, then left, right, up, down and the four corners, into <paramref name="testIndexs"/>; no row-wrap check.</summary>
    public static void FillTestIndex(int[] testIndexs, int mesh_index)
    {
        int m = MeshUtil.M;
        testIndexs[0] = mesh_index;
        testIndexs[1] = mesh_index - 1;
        testIndexs[2] = mesh_index + 1;
        testIndexs[3] = mesh_index - m;
        testIndexs[4] = mesh_index + m;
        testIndexs[5] = mesh_index - m - 1;
        testIndexs[6] = mesh_index - m + 1;
        testIndexs[7] = mesh_index + m - 1;
        testIndexs[8] = mesh_index + m + 1;
    }

    /// <summary>
    /// The bounce direction off the first border below the limit that the heading points out of, left, right, then
    /// top or bottom. A heading that already points back into the map is kept: mirroring it would turn a snake that
    /// has overshot a border further out, and it would leave the map for good.
    /// </summary>
    public static int BounceDirection(int a, bool left, bool right, bool top, bool bottom)
    {
        if (left && a >= 90 && a <= 270)
        {
            return a < 180 ? 180 - a : a == 180 ? 0 : 540 - a;
        }
        if (right)
        {
            return a <= 89 ? 180 - a : a <= 270 ? 180 : 540 - a;
        }
        if ((top && a <= 180) || (bottom && (a >= 180 || a == 0)))
        {
            return 360 - a;
        }
        return a;
    }
}
