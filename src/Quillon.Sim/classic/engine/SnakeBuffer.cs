using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    // The grid's view of bodyInfos, point for point; kept in step wherever this class changes the trail. A turn's
    // points are counted in as they are laid, but their entries are written a stripe at a time, when the grid fill
    // first reads that stripe (see WriteStripe): at a steady speed the fill reads one or two of the stripes, and an
    // entry written as its point is laid costs a cache line of its own.
    private readonly TrailPoints trail = new();

    // The points counted into the trail since it was last laid out, and for each stripe the count below which every
    // point of that stripe still in the trail has its entry written.
    private long laid;
    private long[] writtenBelow = new long[1];

    // The same points counted by laying turn, so the tail and the turn's head are found without reading points.
    private readonly TrailTurnRuns turnRuns = new();

    // The body nodes the last grid fill placed (turn, head index, node count, newest node's slot), for the ring
    // board to mark the same points; the turn is cleared by any change of the trail since.
    private int nodesTurn = int.MinValue;
    private int nodesHead;
    private int nodesCount;
    private int nodesSlot;

    // The last speed rate and its step, and the last step and points a turn with the turn's point count and the
    // ends of its thirds (long.MinValue: none yet).
    private long stepRate = long.MinValue;
    private FixFloat stepOfRate;
    private long countsStep = long.MinValue;
    private int countsPerTurn;
    private int countsPoints;
    private int countsFirstEnd;
    private int countsSecondEnd;

    // The ring grid the trail's ring cells were worked out on.
    private CloseMeshUtil.Grid ringGrid;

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
        nodesTurn = int.MinValue;
        bodyInfos.Clear();
        // Room from the start for the longest trail a speeding snake keeps, so that no turn of the match grows it.
        int longest = LongestTrail();
        bodyInfos.Reserve(longest);
        trail.Reset(OLGameConfig.per_node_small_point_count, longest);
        turnRuns.Clear();
        int count = (bodyCount + 1) * OLGameConfig.per_node_small_point_count;
        FixFloat startIndex = new FixFloat(turn * OLGameConfig.per_turn_small_point_count + 1);
        for (int i = 0; i < count; i++)
        {
            bodyInfos.Add(new TrailPoint(x, y, FixFloat.Zero, turn, startIndex));
            trail.Add(x.FixValue, y.FixValue);
        }
        MarkAllWritten(count);
        turnRuns.Add(turn, count);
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
            q = StepOfRate(rate);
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
        if (q.FixValue != countsStep || pt != countsPerTurn)
        {
            WorkOutCounts(q, pt);
        }
        int n = countsPoints;
        FixFloat d = OLGameConfig.small_point_distance;
        FixFloat r = new FixFloat(turn * pt + 1);
        bool confirmed = ReferenceEquals(list, bodyInfos);
        if (confirmed)
        {
            nodesTurn = int.MinValue;
        }
        // One step per third of the turn, each the same product every point of that third would form.
        FixFloat dx1 = d * FixMath.Cos(h1), dy1 = d * FixMath.Sin(h1);
        FixFloat dx2 = d * FixMath.Cos(h2), dy2 = d * FixMath.Sin(h2);
        FixFloat dx3 = d * FixMath.Cos(h3), dy3 = d * FixMath.Sin(h3);
        int firstEnd = countsFirstEnd;
        int secondEnd = countsSecondEnd;
        list.Reserve(n);
        if (confirmed)
        {
            ReserveTrail(n);
        }
        LayRun(list, firstEnd, turn, h1, dx1, dy1, q, ref x, ref y, ref r);
        LayRun(list, secondEnd - firstEnd, turn, h2, dx2, dy2, q, ref x, ref y, ref r);
        LayRun(list, n - secondEnd, turn, h3, dx3, dy3, q, ref x, ref y, ref r);
        if (confirmed && n > 0)
        {
            trail.AddUnwritten(n);
            laid += n;
            turnRuns.Add(turn, n);
        }
    }

    // Room in the grid's view for n more points. Growing lays the stripes out anew, which would part the entries not
    // yet written from their stripes' marks, so they are all written first.
    private void ReserveTrail(int n)
    {
        if (trail.Count + n <= trail.Capacity)
        {
            return;
        }
        if (trail.Count == bodyInfos.Count)
        {
            int slot = trail.NewestSlot;
            for (int i = trail.Count - 1; i >= 0 && i >= trail.Count - trail.Spacing; i--)
            {
                WriteStripe(slot, i);
                slot = trail.Older(slot);
            }
        }
        trail.Reserve(n);
        MarkAllWritten(laid);
    }

    // Every point in the trail has its entry: the trail was laid out anew with laidOut points, all written.
    private void MarkAllWritten(long laidOut)
    {
        laid = laidOut;
        int stripes = trail.Spacing;
        if (writtenBelow.Length < stripes)
        {
            writtenBelow = new long[stripes];
        }
        writtenBelow.AsSpan(0, stripes).Fill(laidOut);
    }

    /// <summary>
    /// Writes the grid's view of the point at <paramref name="index"/> (at <paramref name="slot"/>) and of the older
    /// points of its stripe laid since the stripe was last written, from the trail's points. An entry is written
    /// once, before the grid first reads it, as laying would have written it; what the grid keeps in it later (its
    /// node block and ring cell) stays.
    /// </summary>
    private void WriteStripe(int slot, int index)
    {
        int stripeNumber = trail.StripeOf(slot);
        long oldest = laid - trail.Count;
        long from = writtenBelow[stripeNumber];
        if (oldest + index < from)
        {
            return;
        }
        writtenBelow[stripeNumber] = oldest + index + 1;
        int lowest = from > oldest ? (int)(from - oldest) : 0;
        int spacing = trail.Spacing;
        Span<TrailPoints.Entry> stripe = trail.Stripe(slot, out int place);
        int mask = stripe.Length - 1;
        for (int i = index; i >= lowest; i -= spacing)
        {
            ref readonly TrailPoint point = ref bodyInfos[i];
            ref TrailPoints.Entry entry = ref stripe[place];
            entry.X = point.x.FixValue;
            entry.Y = point.y.FixValue;
            entry.Block = -1;
            entry.Ring = -1;
            place = (place - 1) & mask;
        }
    }

    // The points of a snake at the longest length that speeds: its nodes, the points laid since the head's node and
    // the turns kept behind the tail node. A faster turn than speeding (a prop's boost) may still grow the stores.
    private static int LongestTrail()
    {
        int spacing = Math.Max(1, OLGameConfig.per_node_small_point_count);
        int perTurn = OLGameConfig.per_turn_small_point_count;
        if (OLGameConfig.speed_up_rate > FixFloat.One)
        {
            // One more for the rounding of the turn's step.
            perTurn = (int)(perTurn * OLGameConfig.speed_up_rate) + 1;
        }
        return (OLGameConfig.max_body_count + 1) * spacing + (RecycleTurnSpace + 2) * perTurn;
    }

    // The speeding step for a speed rate, kept for the last rate: a division a turn saved while the rate holds.
    private FixFloat StepOfRate(FixFloat rate)
    {
        if (rate.FixValue != stepRate)
        {
            stepOfRate = FixFloat.One / rate;
            stepRate = rate.FixValue;
        }
        return stepOfRate;
    }

    // The turn's point count for step q and where its thirds end; they follow from q and the points a turn lays only.
    private void WorkOutCounts(FixFloat q, int pointsPerTurn)
    {
        int n = (int)(pointsPerTurn * (FixFloat.One / q));
        FixFloat third = new FixFloat(n) / 3;
        FixFloat lastThird = new FixFloat(n) - third;
        // Point i belongs to the first third while i < third, to the second while i < lastThird.
        int firstEnd = PointsBelow(third, n);
        countsPoints = n;
        countsFirstEnd = firstEnd;
        countsSecondEnd = Math.Max(firstEnd, PointsBelow(lastThird, n));
        countsStep = q.FixValue;
        countsPerTurn = pointsPerTurn;
    }

    // How many of the whole numbers 0 … n − 1 lie below the bound.
    private static int PointsBelow(FixFloat bound, int n)
    {
        long raw = bound.FixValue;
        if (raw <= 0)
        {
            return 0;
        }
        long whole = (raw + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT;
        return whole >= n ? n : (int)whole;
    }

    // count points of one heading, each a step on from the last, written straight into the ring's slots (room for
    // them was reserved; a slot is masked into the ring, so it needs no bounds check).
    private static void LayRun(TrailPointRing list, int count, int turn, FixFloat heading, FixFloat dx, FixFloat dy,
        FixFloat q, ref FixFloat x, ref FixFloat y, ref FixFloat r)
    {
        if (count <= 0)
        {
            return;
        }
        FixFloat px = x, py = y, pr = r;
        ref TrailPoint slots = ref MemoryMarshal.GetArrayDataReference(list.Slots);
        int mask = list.SlotMask;
        int at = list.NextSlot;
        for (int i = 0; i < count; i++)
        {
            px += dx;
            py += dy;
            Unsafe.Add(ref slots, at) = new TrailPoint(px, py, heading, turn, pr);
            at = (at + 1) & mask;
            pr += q;
        }
        list.Advance(count);
        x = px;
        y = py;
        r = pr;
    }

    /// <summary>
    /// Puts this turn's body nodes into the grid, every n-th point back from the newest point of the turn, and
    /// recycles what lies twelve turns behind the tail node. A trail without points of this turn places nothing.
    /// </summary>
    public void FillMesh(MeshUtil meshUtil, int turn, int nodeCount)
    {
        int n = Math.Max(1, OLGameConfig.per_node_small_point_count);
        if (trail.Count != bodyInfos.Count || trail.Spacing != n || turnRuns.Total != trail.Count)
        {
            ResyncTrail(n);
        }
        int head = turnRuns.NewestOf(turn);
        if (head < 0)
        {
            return;
        }
        int slot = trail.NewestSlot;
        for (int i = trail.Count - 1; i > head; i--)
        {
            slot = trail.Older(slot);
        }
        SetCollisionHead(head);
        // Every n-th point back from the head while one is left: the head's place and the older ones of its stripe.
        int placed = nodeCount > 0 ? Math.Min(nodeCount, head / n + 1) : 0;
        if (placed > 0)
        {
            WriteStripe(slot, head);
            meshUtil.AddSnakeNodes(snakeInfo, trail.Stripe(slot, out int place), place, placed);
        }
        nodesTurn = turn;
        nodesHead = head;
        nodesCount = placed;
        nodesSlot = slot;
        if (placed >= nodeCount - 1)
        {
            int lastNodeTurn = placed > 0 ? turnRuns.TurnAt(head - (placed - 1) * n) : turn;
            Recycle(lastNodeTurn - RecycleTurnSpace);
        }
    }

    /// <summary>
    /// Marks on <paramref name="board"/> the body nodes this turn's grid fill placed, newest first, when the fill
    /// of <paramref name="turn"/> for <paramref name="nodeCount"/> nodes was the trail's last change: the points a
    /// walk from the newest point of the turn, a node spacing at a time, meets, none when that point is the oldest.
    /// Each point's ring cell is worked out the first time it is marked and kept. False when the caller must walk.
    /// </summary>
    public bool MarkRingNodes(TeamSnakeInfo snake, ICloseMeshBoard board, int turn, int nodeCount)
    {
        if (nodesTurn != turn || NodeCountOf(nodesHead, nodeCount) != nodesCount)
        {
            return false;
        }
        if (nodesHead <= 0 || nodesCount == 0)
        {
            return true;
        }
        CloseMeshUtil.Grid grid = CloseMeshUtil.CurrentGrid;
        if (!grid.Equals(ringGrid))
        {
            trail.ForgetRingCells();
            ringGrid = grid;
        }
        Span<TrailPoints.Entry> stripe = trail.Stripe(nodesSlot, out int place);
        int mask = stripe.Length - 1;
        BoardInfo? team = board is CloseMeshUtil util ? util.GetBoardInfo(snake.teamType) : null;
        if (team != null && team.FillNodes(snake, stripe, place, nodesCount, CloseMeshUtil.Cells()))
        {
            return true;
        }
        for (int k = 0; k < nodesCount; k++)
        {
            ref TrailPoints.Entry node = ref stripe[place];
            var x = new FixFloat(node.X);
            var y = new FixFloat(node.Y);
            if (node.Ring < 0)
            {
                node.Ring = CloseMeshUtil.GetMeshIndex(x, y);
            }
            if (team != null)
            {
                team.FillBoard(snake, x, y, node.Ring);
            }
            else
            {
                board.FillBoard(snake, x, y);
            }
            place = (place - 1) & mask;
        }
        return true;
    }

    // The nodes placed from the head at index head for a body of nodeCount nodes, as the grid fill counts them.
    private static int NodeCountOf(int head, int nodeCount)
    {
        int n = Math.Max(1, OLGameConfig.per_node_small_point_count);
        return nodeCount > 0 ? Math.Min(nodeCount, head / n + 1) : 0;
    }

    /// <summary>The collision head of the last filled turn.</summary>
    public PointInfo GetHeadPointCollide() => head_point_collide;

    private void Recycle(int threshold)
    {
        int count = turnRuns.RemoveUpTo(threshold);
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

    // The node spacing changed since the trail was laid: the grid's view and the turn runs are laid anew from the points.
    private void ResyncTrail(int nodeSpacing)
    {
        nodesTurn = int.MinValue;
        trail.Reset(nodeSpacing);
        turnRuns.Clear();
        foreach (ref readonly TrailPoint point in bodyInfos)
        {
            trail.Add(point.x.FixValue, point.y.FixValue);
            turnRuns.Add(point.turnNum, 1);
        }
        MarkAllWritten(bodyInfos.Count);
    }
}
