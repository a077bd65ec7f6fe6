using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The drift of a floating item: straight per-turn steps of a fixed speed, turned back at the edge of its move
/// rectangle without a draw, otherwise turned at random with its turn chance. Drawn between the turn's start and
/// end points.
/// </summary>
public sealed class StarBuffer
{
    /// <summary>Buffers made since the classic state was last reset; numbers them from 1.</summary>
    public static int count;

    public FixFloat start_x;
    public FixFloat start_y;
    public FixFloat end_x;
    public FixFloat end_y;
    public FixFloat dir;
    public FixFloat speed;
    public FixFloat change_dir_probability;
    public FixFloat render_x;
    public FixFloat render_y;
    public int id;
    public SRegion born_region;
    public SRegion move_region;

    public StarBuffer(FixFloat x, FixFloat y, SRegion bornRegion)
    {
        born_region = bornRegion;
        move_region = bornRegion;
        Reset(x, y, bornRegion);
    }

    /// <summary>As made at (x, y) in <paramref name="bornRegion"/>: standing there, numbered as the next buffer.</summary>
    public void Reset(FixFloat x, FixFloat y, SRegion bornRegion)
    {
        start_x = end_x = render_x = x;
        start_y = end_y = render_y = y;
        dir = FixFloat.Zero;
        speed = FixFloat.Zero;
        change_dir_probability = FixFloat.Zero;
        born_region = bornRegion;
        move_region = bornRegion;
        count += 1;
        id = count;
    }

    public void InitMoveInfo(FixFloat moveSpeed, FixFloat probability, SRegion moveRegion)
    {
        speed = moveSpeed;
        change_dir_probability = probability;
        move_region = moveRegion;
        dir = RandomUtil.getRandomDirection();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar(" speed = " + speed.ToString() + " probability = " + change_dir_probability.ToString());
            CheckUtil.SaveStar(Line("turnNum=" + Text(StaticInfo.lastCollideTurnNum) + " newStar "));
        }
    }

    /// <summary>A new start in the born rectangle (x drawn first), one step along the kept heading.</summary>
    public void InitRandomPosition()
    {
        start_x = born_region.RandomX();
        start_y = born_region.RandomY();
        Step();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar(Line("turnNum=" + Text(StaticInfo.lastCollideTurnNum) + " RandomStar "));
        }
    }

    public void AddFrameBuffer(FrameAction action)
    {
        FixFloat heading = ChangeDir(action.turnNum);
        start_x = end_x;
        start_y = end_y;
        dir = heading;
        Step();
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar(Line("turn= " + Text(action.turnNum) + " "));
        }
    }

    /// <summary>A step without turning.</summary>
    public void AddFrameBuffer2()
    {
        start_x = end_x;
        start_y = end_y;
        Step();
    }

    public FixFloat ChangeDir(int turnNum)
    {
        FixFloat back = MinBorderInfo.ChangeDirectionByMoveRegion(end_x, end_y, move_region);
        if (back >= FixFloat.Zero)
        {
            LogTurn(turnNum, " DirBorder ", back);
            return back;
        }
        if (RandomUtil.nextFloat() < change_dir_probability)
        {
            FixFloat turned = AngleUtil.degree2Radian(RandomUtil.nextFloat() * 360);
            LogTurn(turnNum, " DirRandom ", turned);
            return turned;
        }
        return dir;
    }

    public void RefreshRenderPosition(int renderIndex)
    {
        FixFloat t = FrameAction.GetRenderPositionRatio(renderIndex);
        render_x = start_x + (end_x - start_x) * t;
        render_y = start_y + (end_y - start_y) * t;
    }

    private void Step()
    {
        end_x = start_x + speed * FixMath.Cos(dir);
        end_y = start_y + speed * FixMath.Sin(dir);
    }

    private void LogTurn(int turnNum, string kind, FixFloat heading)
    {
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveStar("turnNum=" + Text(turnNum) + kind + heading.ToString() + " " + end_x.ToString() + " " + end_y.ToString() + " " + Text(id));
        }
    }

    private string Line(string head) =>
        head + dir.ToString() + " " + start_x.ToString() + " " + start_y.ToString() + " " + end_x.ToString() + " " + end_y.ToString() + " " + Text(id);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
