using System.Globalization;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// A classic snake's confirmed trail of small points, oldest first and head last. Each turn the head advances a
/// whole number of points along a heading that turns at most three times a turn; every n-th point back from the
/// head is a body node in the collision grid; points twelve turns behind the tail node are dropped.
/// </summary>
public sealed class SnakeBuffer
{
    /// <summary>Turns of points kept behind the tail node, so that a growing snake extends into them.</summary>
    public const int RecycleTurnSpace = 12;

    private readonly SnakeInfo snakeInfo;

    // The grid's view of bodyInfos, point for point; kept in step wherever this class changes the trail.
    private readonly TrailPoints trail = new();

    public readonly TrailPointRing bodyInfos = new();
    public FixFloat frame_rad_normal;
    public FixFloat frame_rad_speed_up;
    public int last_add_turn_num;
    public bool last_action_speed_up;
    public int last_action_direction = OLGameConfig.INVALID_DEGREE;
    /// <summary>The collision head of the last filled turn, a copy of that trail point.</summary>
    public readonly PointInfo head_point_collide = new();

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
        bodyInfos.Clear();
        trail.Reset(OLGameConfig.per_node_small_point_count);
        int count = (bodyCount + 1) * OLGameConfig.per_node_small_point_count;
        FixFloat startIndex = new FixFloat(turn * OLGameConfig.per_turn_small_point_count + 1);
        for (int i = 0; i < count; i++)
        {
            bodyInfos.Add(new TrailPoint(x, y, FixFloat.Zero, turn, startIndex));
            trail.Add(x.FixValue, y.FixValue, turn);
        }
        if (count > 0)
        {
            SetCollisionHead(count - 1);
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
            ref readonly TrailPoint head = ref bodyInfos[^1];
            FixFloat magnet = snakeInfo.buffInfo.is_magnet ? snakeInfo.buffInfo.magnet_dis : FixFloat.Zero;
            CheckUtil.SaveSeed(string.Create(CultureInfo.InvariantCulture,
                $"turnNum={turn} {head.x} {head.y} {direction} {speed_up} {snakeInfo.body_radius} {magnet}"));
        }
    }

    /// <summary>
    /// One turn of movement on <paramref name="list"/>: the confirmed trail, or a copy of it that the own snake's
    /// drawing moves ahead (which leaves the grid's view alone).
    /// </summary>
    public void AddBuffer(int turn, int direction, bool speed_up, TrailPointRing list)
    {
        if (list.Count == 0)
        {
            return;
        }
        ref readonly TrailPoint last = ref list[^1];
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
        // One step per third of the turn, each the same product every point of that third would form.
        FixFloat dx1 = d * FixMath.Cos(h1), dy1 = d * FixMath.Sin(h1);
        FixFloat dx2 = d * FixMath.Cos(h2), dy2 = d * FixMath.Sin(h2);
        FixFloat dx3 = d * FixMath.Cos(h3), dy3 = d * FixMath.Sin(h3);
        for (int i = 0; i < n; i++)
        {
            FixFloat fi = new FixFloat(i);
            bool first = fi < third;
            bool second = !first && fi < lastThird;
            FixFloat heading = first ? h1 : second ? h2 : h3;
            x += first ? dx1 : second ? dx2 : dx3;
            y += first ? dy1 : second ? dy2 : dy3;
            list.Add(new TrailPoint(x, y, heading, turn, r));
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
        SetCollisionHead(head);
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
            count++;
            slot = trail.Newer(slot);
        }
        if (count > 0)
        {
            bodyInfos.RemoveOldest(count);
            trail.RemoveOldest(count);
        }
    }

    private void SetCollisionHead(int index)
    {
        ref readonly TrailPoint point = ref bodyInfos[index];
        head_point_collide.setPoint(point.x, point.y, point.radian);
        head_point_collide.turnNum = point.turnNum;
        head_point_collide.renderIndex = point.renderIndex;
    }

    // The node spacing changed since the trail was laid: the grid's view is laid anew from the points.
    private void ResyncTrail(int nodeSpacing)
    {
        trail.Reset(nodeSpacing);
        foreach (ref readonly TrailPoint point in bodyInfos)
        {
            trail.Add(point.x.FixValue, point.y.FixValue, point.turnNum);
        }
    }
}
