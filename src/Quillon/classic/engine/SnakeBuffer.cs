using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// A classic snake's confirmed trail of small points, oldest first and head last. Each turn the head advances a
/// whole number of points along a heading that turns at most three times a turn; every n-th point back from the
/// head is a body node in the collision grid; points twelve turns behind the tail node go back to the pool.
/// </summary>
public sealed class SnakeBuffer
{
    /// <summary>Turns of points kept behind the tail node, so that a growing snake extends into them.</summary>
    public const int RecycleTurnSpace = 12;

    private readonly SnakeInfo snakeInfo;

    // The grid's view of bodyInfos, point for point; kept in step wherever this class changes the trail.
    private readonly TrailPoints trail = new();

    public readonly List<PointInfo> bodyInfos = new();
    public FixFloat frame_rad_normal;
    public FixFloat frame_rad_speed_up;
    public int last_add_turn_num;
    public bool last_action_speed_up;
    public int last_action_direction = OLGameConfig.INVALID_DEGREE;
    public PointInfo head_point_collide = PointInfoPool.CreateEmptyPoint();

    public SnakeBuffer(SnakeInfo snake, FixFloat radNormal, FixFloat radSpeedUp)
    {
        snakeInfo = snake;
        frame_rad_normal = radNormal;
        frame_rad_speed_up = radSpeedUp;
    }

    public SnakeInfo Owner => snakeInfo;

    /// <summary>Restarts the trail folded on (x, y): (bodyCount + 1) × n points, all laid in <paramref name="turn"/>.</summary>
    public void Init(FixFloat x, FixFloat y, int bodyCount, int turn)
    {
        last_add_turn_num = turn;
        foreach (PointInfo point in bodyInfos)
        {
            PointInfoPool.Instance.AddRecyclePoint(point);
        }
        bodyInfos.Clear();
        trail.Reset(OLGameConfig.per_node_small_point_count);
        int count = (bodyCount + 1) * OLGameConfig.per_node_small_point_count;
        FixFloat startIndex = new FixFloat(turn * OLGameConfig.per_turn_small_point_count + 1);
        for (int i = 0; i < count; i++)
        {
            PointInfo point = NewPoint(x, y, FixFloat.Zero, turn, startIndex);
            bodyInfos.Add(point);
            trail.Add(x.FixValue, y.FixValue, turn);
        }
        if (count > 0)
        {
            head_point_collide = bodyInfos[^1];
        }
    }

    /// <summary>The turn's input on the confirmed trail.</summary>
    public void AddFrameBuffer(int turn, int direction, bool speed_up)
    {
        last_add_turn_num = turn;
        last_action_direction = direction;
        last_action_speed_up = speed_up;
        AddBuffer(turn, direction, speed_up, bodyInfos);
        if (CheckUtil.need_check && bodyInfos.Count > 0)
        {
            PointInfo head = bodyInfos[^1];
            FixFloat magnet = snakeInfo.buffInfo.is_magnet ? snakeInfo.buffInfo.magnet_dis : FixFloat.Zero;
            CheckUtil.SaveSeed(string.Create(CultureInfo.InvariantCulture,
                $"turnNum={turn} {head.x} {head.y} {direction} {speed_up} {snakeInfo.body_radius} {magnet}"));
        }
    }

    /// <summary>One turn of movement on <paramref name="list"/> (the confirmed trail or a prediction of it).</summary>
    public void AddBuffer(int turn, int direction, bool speed_up, List<PointInfo> list) => AddBuffer(turn, direction, speed_up, list, pooled: true);

    /// <summary>
    /// One turn of movement on <paramref name="list"/>; unpooled points carry no collision record and leave the
    /// pools alone (the own snake's drawn prediction).
    /// </summary>
    public void AddBuffer(int turn, int direction, bool speed_up, List<PointInfo> list, bool pooled)
    {
        if (list.Count == 0)
        {
            return;
        }
        PointInfo last = list[^1];
        FixFloat h0 = last.radian;
        FixFloat x = last.x;
        FixFloat y = last.y;
        FixFloat q = FixFloat.One;
        if (speed_up)
        {
            FixFloat rate = snakeInfo.buffInfo.is_super_speed ? snakeInfo.buffInfo.super_speed_rate : OLGameConfig.speed_up_rate;
            q = FixFloat.One / rate;
        }
        if (snakeInfo.debuffInfo.is_slow_down)
        {
            q *= snakeInfo.debuffInfo.slow_down_rate;
        }
        FixFloat maxTurn = speed_up ? frame_rad_speed_up : frame_rad_normal;
        FixFloat target = direction == OLGameConfig.INVALID_DEGREE ? h0 : new FixFloat(direction) * FixMath.Deg2Rad;
        FixFloat h1 = AngleUtil.GetMoveDirection(h0, target, maxTurn);
        FixFloat h2 = AngleUtil.GetMoveDirection(h1, target, maxTurn);
        FixFloat h3 = AngleUtil.GetMoveDirection(h2, target, maxTurn);
        int pt = OLGameConfig.per_turn_small_point_count;
        int n = (int)(pt * (FixFloat.One / q));
        FixFloat third = new FixFloat(n) / 3;
        FixFloat lastThird = new FixFloat(n) - third;
        FixFloat d = OLGameConfig.small_point_distance;
        FixFloat r = new FixFloat(turn * pt + 1);
        bool confirmed = ReferenceEquals(list, bodyInfos);
        for (int i = 0; i < n; i++)
        {
            FixFloat fi = new FixFloat(i);
            FixFloat heading = fi < third ? h1 : fi < lastThird ? h2 : h3;
            x += d * FixMath.Cos(heading);
            y += d * FixMath.Sin(heading);
            list.Add(pooled ? NewPoint(x, y, heading, turn, r) : LoosePoint(x, y, heading, turn, r));
            if (confirmed)
            {
                trail.Add(x.FixValue, y.FixValue, turn);
            }
            r += q;
        }
    }

    /// <summary>
    /// Puts this turn's body nodes into the grid, every n-th point back from the newest point of the turn, and
    /// recycles what lies twelve turns behind the tail node. A trail without points of this turn places nothing.
    /// </summary>
    public void FillMesh(MeshUtil meshUtil, int turn, int nodeCount)
    {
        int n = Math.Max(1, OLGameConfig.per_node_small_point_count);
        if (trail.Count != bodyInfos.Count || trail.Spacing != n)
        {
            ResyncTrail(n);
        }
        int head = -1;
        int slot = trail.NewestSlot;
        for (int i = trail.Count - 1; i >= 0; i--)
        {
            if (trail.At(slot).Turn == turn)
            {
                head = i;
                break;
            }
            slot = trail.Older(slot);
        }
        if (head < 0)
        {
            return;
        }
        head_point_collide = bodyInfos[head];
        // Every n-th point back from the head while one is left: the head's place and the older ones of its stripe.
        int placed = nodeCount > 0 ? Math.Min(nodeCount, head / n + 1) : 0;
        int lastNodeTurn = placed > 0 ? meshUtil.AddSnakeNodes(snakeInfo, trail.Stripe(slot, out int place), place, placed) : turn;
        if (placed >= nodeCount - 1)
        {
            Recycle(lastNodeTurn - RecycleTurnSpace);
        }
    }

    /// <summary>The collision head of the last filled turn.</summary>
    public PointInfo GetHeadPointCollide() => head_point_collide;

    private void Recycle(int threshold)
    {
        int count = 0;
        int slot = trail.OldestSlot;
        while (count < trail.Count && trail.At(slot).Turn <= threshold)
        {
            PointInfoPool.Instance.AddRecyclePoint(bodyInfos[count]);
            count++;
            slot = trail.Newer(slot);
        }
        if (count > 0)
        {
            bodyInfos.RemoveRange(0, count);
            trail.RemoveOldest(count);
        }
    }

    // The list of points changed from outside, or the node spacing did: the grid's view is laid anew from it.
    private void ResyncTrail(int nodeSpacing)
    {
        trail.Reset(nodeSpacing);
        foreach (PointInfo point in bodyInfos)
        {
            trail.Add(point.x.FixValue, point.y.FixValue, point.turnNum);
        }
    }

    private static PointInfo LoosePoint(FixFloat x, FixFloat y, FixFloat heading, int turn, FixFloat renderIndex)
    {
        PointInfo point = PointInfoPool.CreateEmptyPoint();
        point.setPoint(x, y, heading);
        point.setBodySize(OLGameConfig.default_body_radius, OLGameConfig.default_body_radius);
        point.turnNum = turn;
        point.renderIndex = renderIndex;
        return point;
    }

    private static PointInfo NewPoint(FixFloat x, FixFloat y, FixFloat heading, int turn, FixFloat renderIndex)
    {
        PointInfo point = PointInfoPool.Instance.CreatePoint(x, y, null);
        point.radian = heading;
        point.setBodySize(OLGameConfig.default_body_radius, OLGameConfig.default_body_radius);
        point.turnNum = turn;
        point.renderIndex = renderIndex;
        return point;
    }
}
