using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// The distances from a tester to the four edges of its move rectangle, and the heading back inside from the
/// nearest one (left 0°, top 270°, right 180°, bottom 90°; ties in that order).
/// </summary>
public sealed class MinBorderInfo
{
    private static readonly FixFloat notOut = new(-1);
    private static readonly FixFloat top = AngleUtil.degree2Radian(270);
    private static readonly FixFloat right = AngleUtil.degree2Radian(180);
    private static readonly FixFloat bottom = AngleUtil.degree2Radian(90);

    public FixFloat left_border_dis;
    public FixFloat right_border_dis;
    public FixFloat top_border_dis;
    public FixFloat bottom_border_dis;
    public FixFloat min_border_dis;
    public FixFloat test_x;
    public FixFloat test_y;
    public FixFloat danger_warn_dis;
    public SRegion? moveRegion;

    public void Reset(FixFloat x, FixFloat y, BrainInfo brain, SRegion? region)
    {
        test_x = x;
        test_y = y;
        danger_warn_dis = brain.DangerWarnDis;
        moveRegion = region;
    }

    public void CalculateMinBorder()
    {
        SRegion region = moveRegion ?? MapConfig.mapRegion;
        left_border_dis = test_x - region.Left;
        right_border_dis = region.Right - test_x;
        top_border_dis = region.Top - test_y;
        bottom_border_dis = test_y - region.Bottom;
        min_border_dis = Min(left_border_dis, right_border_dis, top_border_dis, bottom_border_dis);
    }

    /// <summary>The border is too close.</summary>
    public bool IsOutOfDanger() => min_border_dis < danger_warn_dis;

    /// <summary>The heading away from the nearest edge in whole degrees; −1 when none is nearest.</summary>
    public int GetNewDegree()
    {
        if (min_border_dis == left_border_dis)
        {
            return 0;
        }
        if (min_border_dis == top_border_dis)
        {
            return 270;
        }
        if (min_border_dis == right_border_dis)
        {
            return 180;
        }
        return min_border_dis == bottom_border_dis ? 90 : -1;
    }

    /// <summary>−1 while the point is strictly inside; else the heading back in from its nearest edge, in radians.</summary>
    public static FixFloat ChangeDirectionByMoveRegion(FixFloat x, FixFloat y, SRegion region)
    {
        if (region.IsInRegion(x, y))
        {
            return notOut;
        }
        FixFloat left = x - region.Left;
        FixFloat right = region.Right - x;
        FixFloat top = region.Top - y;
        FixFloat bottom = y - region.Bottom;
        FixFloat min = Min(left, right, top, bottom);
        if (min == left)
        {
            return FixFloat.Zero;
        }
        if (min == top)
        {
            return MinBorderInfo.top;
        }
        return min == right ? MinBorderInfo.right : MinBorderInfo.bottom;
    }

    private static FixFloat Min(FixFloat left, FixFloat right, FixFloat top, FixFloat bottom)
    {
        FixFloat m = left < right ? left : right;
        m = m < top ? m : top;
        return m < bottom ? m : bottom;
    }
}
