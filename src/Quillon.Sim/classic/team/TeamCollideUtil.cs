using System.Runtime.CompilerServices;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The collision rules of the team modes over the turn's grid. Each alive snake's head is tested against the
/// border and the nine cells around it (masked at the grid's side columns, so no neighbour wraps to the next row):
/// nobody dies on a body of the own team (computer snakes and the boss count as one team), eating counts into the
/// player's statistics, and a death is settled by <see cref="TeamSnakeCollideInfo"/>. Distances are compared as
/// squares in fixed point.
/// </summary>
public sealed class TeamCollideUtil : IDetectSnake, IDetectBurst
{
    public readonly MeshUtil meshUtil;
    public readonly TeamSnakeCollideInfo CollideInfo = new();
    public readonly int[] testIndexs = new int[9];

    private const long SquareCut = 256;

    // Beyond about 3 × 10^9 raw a square leaves 64 bits; the tests then take no shortcut.
    private const long FarRaw = 3_000_000_000L;

    private readonly NearPieceSearch nearPieces = new();
    private bool[] feedingOwners = new bool[32];
    private int feederCount;
    private long[] nodeReach = new long[32];
    private long[] contactReach = new long[32];
    private bool notesSnakes;
    // What a computer snake noting snakes cannot see this turn, from its sighting's origin.
    private VisualBounds view;
    private long viewX;
    private long viewY;
    private bool everyNode;
    private long widestNodeReach;
    private long widestContact;
    private SnakeInfo? testSnake;
    private FixFloat cx;
    private FixFloat cy;
    private FixFloat head_dir;
    private FixFloat keptEatReach;
    private bool eatReachDue;

    public TeamCollideUtil(MeshUtil meshUtil) => this.meshUtil = meshUtil;

    public TeamSnakeCollideInfo GetSnakeCollider() => CollideInfo;

    public void DetectionSnake(SnakeInfo snake)
    {
        if (!snake.isAlive)
        {
            return;
        }
        testSnake = snake;
        PointInfo head = snake.GetHeadPointCollide();
        cx = head.x;
        cy = head.y;
        head_dir = head.radian;
        eatReachDue = true;
        CollideInfo.Reset(snake, head);
        if (CollideBaseUtil.TestSnakeBorder(snake, cx, cy, head_dir))
        {
            CollideInfo.SetDieType(DieType.kill_by_wall);
        }
        FillTestIndex(MeshUtil.GetMeshIndex(cx, cy));
        WorkOutNodeReach(snake);
        for (int i = 0; i < testIndexs.Length; i++)
        {
            TestSnakeMesh(testIndexs[i]);
        }
        CollideInfo.DealSnakeResult(snake);
    }

    /// <summary>
    /// <see cref="DetectionSnake"/> with every body node of the nine cells tested in full but the own and teammates'
    /// (which it passes over by rule): what the passed-over nodes are measured against.
    /// </summary>
    internal void DetectionSnakeOverEveryNode(SnakeInfo snake)
    {
        everyNode = true;
        try
        {
            DetectionSnake(snake);
        }
        finally
        {
            everyNode = false;
        }
    }

    /// <summary>
    /// A burst fruit on the map against the nine cells around it: every snake body point in reach feeds it (once per
    /// snake and turn). A flying spore that reaches it pushes it: <see cref="TestBurstSporePush"/>.
    /// </summary>
    public void DetectionBurst(BurstInfo burst, int turnNum) => DetectionBurst(burst, turnNum, NoteFeedingOwners(turnNum));

    /// <summary>Every fruit of <paramref name="bursts"/> in list order, as <see cref="DetectionBurst(BurstInfo, int)"/> of each.</summary>
    public void DetectionBursts(List<BurstInfo> bursts, int turnNum)
    {
        long widest = NoteFeedingOwners(turnNum);
        for (int i = 0; i < bursts.Count; i++)
        {
            DetectionBurst(bursts[i], turnNum, widest);
        }
    }

    public void TestBurstMesh(int cell, BurstInfo burst, int turnNum) => TestBurstMesh(cell, burst, turnNum, NoteFeedingOwners(turnNum));

    private void DetectionBurst(BurstInfo burst, int turnNum, long widest)
    {
        if (!burst.isAlive)
        {
            return;
        }
        FillTestIndex(MeshUtil.GetMeshIndex(burst.rigidInfo.cx, burst.rigidInfo.cy));
        for (int i = 0; i < testIndexs.Length; i++)
        {
            TestBurstMesh(testIndexs[i], burst, turnNum, widest);
        }
    }

    // Most cells hold no node of a feeder and no piece: the checks for that stay in the fruit's loop, and only a
    // cell with something to test goes through the node walk or the piece search.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TestBurstMesh(int cell, BurstInfo burst, int turnNum, long widest)
    {
        if (cell < 0 || cell >= MeshUtil.len)
        {
            return;
        }
        if (feederCount > 0)
        {
            TestBurstNodes(cell, burst, turnNum, widest);
        }
        // Then the cell's lying pieces, as the grid lists them after the bodies: a flying spore pushes the fruit.
        for (int layer = 0; layer < meshUtil.PieceLayerCount && burst.isAlive; layer++)
        {
            MeshPieceLayer pieces = meshUtil.PieceLayer(layer);
            if (pieces.CellCount(cell) != 0)
            {
                TestBurstPieces(pieces, cell, burst, turnNum);
            }
        }
    }

    private void TestBurstNodes(int cell, BurstInfo burst, int turnNum, long widest)
    {
        // With every node of the cell out of any feeder's reach along an axis, the node walk would leave everything
        // as it is.
        if (AllNodesOutOfFeedingReach(cell, burst, widest))
        {
            return;
        }
        ReadOnlySpan<MeshSnakeNode> nodes = meshUtil.CellNodes(cell);
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        for (int i = 0; i < nodes.Length && burst.isAlive && feederCount > 0; i++)
        {
            // Most nodes are of snakes that feed nothing this turn or lie out of any feeder's reach: their test would
            // leave everything as it is, so it is not made.
            int owner = nodes[i].Owner;
            if (!feedingOwners[owner] || OutOfFeedingReach(burst, nodes[i].X, nodes[i].Y, widest))
            {
                continue;
            }
            TestBurstSnake(burst, owners[owner], new FixFloat(nodes[i].X), new FixFloat(nodes[i].Y), turnNum);
            if (!(owners[owner] is TeamSnakeInfo fed && MayFeed(fed, turnNum)))
            {
                feedingOwners[owner] = false;
                feederCount--;
            }
        }
    }

    // A spore farther along an axis than the fruit's radius and the layer's widest reach cannot touch the fruit.
    private void TestBurstPieces(MeshPieceLayer pieces, int cell, BurstInfo burst, int turnNum)
    {
        long reach = Math.Abs(burst.detectRadius.FixValue) + Math.Max(0, pieces.MaxReach) + SquareCut;
        ReadOnlySpan<MeshPieceLayer.Entry> entries = nearPieces.Within(pieces, cell, burst.rigidInfo.cx.FixValue, burst.rigidInfo.cy.FixValue,
            reach >= NearPieceSearch.AnyReach ? NearPieceSearch.AnyReach : reach);
        for (int i = 0; i < entries.Length && burst.isAlive; i++)
        {
            if (pieces.Piece(entries[i].Slot) is DynamicWreckInfo spore)
            {
                TestBurstDynamicWreck(burst, spore, new FixFloat(entries[i].X), new FixFloat(entries[i].Y), turnNum);
            }
        }
    }

    /// <summary>
    /// A body point of <paramref name="owner"/> touching the fruit: the snake loses the turn's consume score (never
    /// below the minimum length, and once a turn however many points touch) and the fruit gains its share.
    /// </summary>
    public static void TestBurstSnake(BurstInfo burst, SnakeInfo owner, FixFloat x, FixFloat y, int turnNum)
    {
        if (owner is not TeamSnakeInfo snake || !MayFeed(snake, turnNum))
        {
            return;
        }
        FixFloat dx = x - burst.rigidInfo.cx;
        FixFloat dy = y - burst.rigidInfo.cy;
        FixFloat reach = burst.detectRadius + snake.DetectionRadius();
        if (dx * dx + dy * dy >= reach * reach)
        {
            return;
        }
        FixFloat hurt = snake.DoBurstHurt(burst.burstConfig.GetTurnConsumeScore(GameStatus.gameInfo.turn_time), turnNum);
        snake.AddBurstHurt(burst.x, burst.y, burst.rx, burst.ry);
        burst.AddScore(hurt);
        burst.PlayHit();
        if (snake.IsSelfOrWatcher())
        {
            TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.BurstHurt, turnNum);
            sent.team = snake.teamType;
            sent.x = burst.x;
            sent.y = burst.y;
            TeamEventOutbox.AddSound(team_burst_hit, burst.x, burst.y);
        }
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(" TestBurstSnake add score = " + hurt.ToString() + " turn = " + turnNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A team snake that may feed a fruit this turn: no boss, alive, unshielded and not yet fed.</summary>
    public static bool MayFeed(TeamSnakeInfo snake, int turnNum) =>
        !snake.isBoss && snake.DetectionEnable() && !snake.IsInShieldState() && !snake.IsBurstHurt(turnNum);

    // Which of this turn's node owners may feed a fruit, and the largest body radius (raw, made positive) among them,
    // or FarRaw when one is that large. The fruit tests change no radius and make no owner a feeder again; a fed one
    // is noted as it is fed.
    private long NoteFeedingOwners(int turnNum)
    {
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        if (feedingOwners.Length < owners.Length)
        {
            feedingOwners = new bool[Math.Max(owners.Length, feedingOwners.Length * 2)];
        }
        long widest = 0;
        feederCount = 0;
        for (int i = 0; i < owners.Length; i++)
        {
            bool feeds = owners[i] is TeamSnakeInfo snake && MayFeed(snake, turnNum);
            feedingOwners[i] = feeds;
            feederCount += feeds ? 1 : 0;
            long r = owners[i].DetectionRadius().FixValue;
            if (feeds)
            {
                widest = r >= FarRaw || r <= -FarRaw ? FarRaw : Math.Max(widest, Math.Abs(r));
            }
        }
        return widest;
    }

    // Whether TestBurstSnake at raw (x, y) leaves everything as it is for every feeding owner: the square of the
    // distance it compares reaches the square of the fruit's radius plus the widest owner's, which no owner's reach
    // exceeds in size, and the fixed-point square only grows with the size. False means only that the test decides.
    private static bool OutOfFeedingReach(BurstInfo burst, long x, long y, long widest)
    {
        long r = burst.detectRadius.FixValue;
        if (r >= FarRaw || r <= -FarRaw || widest >= FarRaw)
        {
            return false;
        }
        long reach = Math.Abs(r) + widest;
        if (reach >= FarRaw)
        {
            return false;
        }
        FixFloat dx = new FixFloat(x) - burst.rigidInfo.cx;
        FixFloat dy = new FixFloat(y) - burst.rigidInfo.cy;
        var bound = new FixFloat(reach);
        return dx * dx + dy * dy >= bound * bound;
    }

    // OutOfFeedingReach for every node of the cell at once: a node farther than the reach along an axis has a square
    // distance reaching the reach's square, as the box keeps every difference below 2^31 raws.
    private bool AllNodesOutOfFeedingReach(int cell, BurstInfo burst, long widest)
    {
        long r = burst.detectRadius.FixValue;
        if (r >= FarRaw || r <= -FarRaw || widest >= FarRaw)
        {
            return false;
        }
        return meshUtil.CellNodesBeyond(cell, burst.rigidInfo.cx.FixValue, burst.rigidInfo.cy.FixValue, Math.Abs(r) + widest);
    }

    /// <summary>A flying spore that reaches the fruit pushes it and stops where it is.</summary>
    public static void TestBurstDynamicWreck(BurstInfo burst, DynamicWreckInfo spore, FixFloat x, FixFloat y, int turnNum)
    {
        if (spore.isAlive && spore.isFly && TestBurstSporePush(burst, x, y, spore.DetectionRadius(), spore.dir, turnNum))
        {
            spore.StopAnim();
        }
    }

    /// <summary>
    /// A flying spore at (<paramref name="wx"/>, <paramref name="wy"/>) heading <paramref name="wDir"/> that reaches
    /// the fruit pushes it the shoot distance, split along and across the line from the spore to the fruit's centre;
    /// true when it did (the spore then stops).
    /// </summary>
    public static bool TestBurstSporePush(BurstInfo burst, FixFloat wx, FixFloat wy, FixFloat wRadius, FixFloat wDir, int turnNum)
    {
        FixFloat cx = burst.rigidInfo.cx;
        FixFloat cy = burst.rigidInfo.cy;
        FixFloat dx = wx - cx;
        FixFloat dy = wy - cy;
        FixFloat reach = burst.detectRadius + wRadius;
        if (dx * dx + dy * dy >= reach * reach)
        {
            return false;
        }
        FixFloat a = AngleUtil.getRadian2(wx, wy, cx, cy);
        FixFloat m = burst.burstConfig.GetShootMoveDis(burst.isBoss);
        FixFloat off = FixFloat.Abs(a - wDir);
        FixFloat along = m * FixMath.Cos(off);
        FixFloat side = m * FixMath.Sin(off);
        FixFloat p = wDir > a ? a + FixFloat.Pi90 : a - FixFloat.Pi90;
        FixFloat x = cx + along * FixMath.Cos(a) + side * FixMath.Cos(p);
        FixFloat y = cy + along * FixMath.Sin(a) + side * FixMath.Sin(p);
        burst.StartFlyAnim(x, y);
        burst.PlayHitBurst(a);
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveBurst(" TestBurstDynamicWreck endX = " + x.ToString() + " endY = " + y.ToString() + " turnNum = "
                + turnNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return true;
    }

    public const string team_burst_hit = MatchSounds.sound_path + "team_burst_hit";

    /// <summary>The cell, left, right, up, down and the four corners; −1 for a neighbour past the grid's side.</summary>
    public void FillTestIndex(int mesh_index)
    {
        CollideBaseUtil.FillTestIndex(testIndexs, mesh_index);
        int m = MeshUtil.M;
        if (mesh_index % m == 0)
        {
            testIndexs[1] = -1;
            testIndexs[5] = -1;
            testIndexs[7] = -1;
        }
        if ((mesh_index + 1) % m == 0)
        {
            testIndexs[2] = -1;
            testIndexs[6] = -1;
            testIndexs[8] = -1;
        }
    }

    /// <summary>Both are team snakes of one team; computer snakes and the boss (team None) are one team.</summary>
    public static bool InSameTeam(SnakeInfo a, SnakeInfo b) =>
        a is TeamSnakeInfo ta && b is TeamSnakeInfo tb && ta.teamType == tb.teamType;

    private void TestSnakeMesh(int cell)
    {
        SnakeInfo snake = testSnake!;
        if (!snake.isAlive || cell < 0 || cell >= MeshUtil.len)
        {
            return;
        }
        TestSnakeDots(snake, cell);
        ReadOnlySpan<MeshSnakeNode> nodes = meshUtil.CellNodes(cell);
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        long hx = cx.FixValue;
        long hy = cy.FixValue;
        long bound = everyNode ? NearPieceSearch.AnyReach : CellNodeBound();
        ulong boundSpan = (ulong)(bound + bound);
        // Nodes all beyond the bound along one axis are each passed over by the test below.
        if (bound < NearPieceSearch.AnyReach && meshUtil.CellNodesBeyond(cell, hx, hy, bound))
        {
            nodes = default;
        }
        for (int i = 0; i < nodes.Length && snake.isAlive; i++)
        {
            ref readonly MeshSnakeNode node = ref nodes[i];
            if (bound < NearPieceSearch.AnyReach
                && (((ulong)(node.X - hx + bound) > boundSpan) | ((ulong)(node.Y - hy + bound) > boundSpan)))
            {
                continue;
            }
            if (everyNode ? nodeReach[node.Owner] < 0 : !MayMatter(node, hx, hy))
            {
                continue;
            }
            // The own body and teammates' nodes never pass MayMatter (their reach is −1).
            if (snake.isBoss && snake.IsInShieldState())
            {
                continue;
            }
            TestSnakeWithSnake(snake, owners[node.Owner], new FixFloat(node.X), new FixFloat(node.Y));
            eatReachDue = true;
        }
        List<SNKRigidInfo> dynamic = meshUtil.rigids[cell];
        for (int i = 0; i < dynamic.Count && snake.isAlive; i++)
        {
            SNKRigidInfo rigid = dynamic[i];
            switch (rigid.type)
            {
                case ElementType.Floater when rigid.rigidBody is StarInfo prop && (!snake.isAi || snake.aiActionInfo.can_eat_floater):
                    TestSnakeProp(snake, prop, rigid.cx, rigid.cy);
                    eatReachDue = true;
                    break;
                case ElementType.StaticFood when rigid.rigidBody is WreckInfo wreck:
                    TestSnakeWreck(snake, wreck, rigid.cx, rigid.cy);
                    eatReachDue = true;
                    break;
            }
        }
        for (int layer = 0; layer < meshUtil.PieceLayerCount && snake.isAlive; layer++)
        {
            MeshPieceLayer pieces = meshUtil.PieceLayer(layer);
            if (pieces.CellCount(cell) == 0)
            {
                continue;
            }
            ReadOnlySpan<MeshPieceLayer.Entry> entries = nearPieces.Within(pieces, cell, cx.FixValue, cy.FixValue, PieceSearchReach(snake, pieces));
            // A piece beyond the widest reach of the layer can be eaten by nothing; its square says so without a call.
            // The reach is taken again after each eaten piece, which may have grown the body.
            long widest = (snake.body_radius + EatScope(snake)).FixValue + pieces.MaxReach;
            long widest2 = (widest * widest) >> FixFloat.OFFSET_COUNT;
            for (int i = 0; i < entries.Length && snake.isAlive; i++)
            {
                long dx = entries[i].X - cx.FixValue;
                long dy = entries[i].Y - cy.FixValue;
                if (widest > 0 && widest < 3_000_000_000L && ((dx * dx) >> FixFloat.OFFSET_COUNT) + ((dy * dy) >> FixFloat.OFFSET_COUNT) >= widest2)
                {
                    continue;
                }
                eatReachDue = true;
                if (TestSnakeWreck(snake, pieces.Piece(entries[i].Slot), new FixFloat(entries[i].X), new FixFloat(entries[i].Y)))
                {
                    widest = (snake.body_radius + EatScope(snake)).FixValue + pieces.MaxReach;
                    widest2 = (widest * widest) >> FixFloat.OFFSET_COUNT;
                }
            }
        }
    }

    // The cell's colour dots in list order: each within reach (the body radius, the eating scope and its own radius)
    // is eaten and leaves the list. The distance test is first made on the cell's kept numbers, the same that the
    // records hold, so a body that is no dot or that fails it is passed over, as the full test would pass it, without
    // reading its records; a cell whose dots all lie beyond the widest reach along an axis is passed over whole.
    private void TestSnakeDots(SnakeInfo snake, int cell)
    {
        ReadOnlySpan<MeshStaticBodies.Body> bodies = meshUtil.StaticBodies(cell);
        if (bodies.Length == 0)
        {
            return;
        }
        FixFloat eatReach = EatReach(snake);
        if (AllDotsBeyond(cell, eatReach))
        {
            return;
        }
        List<SNKRigidInfo> statics = meshUtil.colorFoodRigids[cell];
        int k = 0;
        while (k < bodies.Length && snake.isAlive)
        {
            ref readonly MeshStaticBodies.Body body = ref bodies[k];
            if (body.IsDot && MayEat(body, eatReach))
            {
                SNKRigidInfo rigid = statics[k];
                if (rigid.type == ElementType.StaticFood && rigid.rigidBody is ColorFoodInfo food && food.DetectionEnable()
                    && TestSnakeColorFood(snake, food, rigid.cx, rigid.cy, eatReach + food.DetectionRadius()))
                {
                    meshUtil.RemoveStaticAt(cell, k);
                    bodies = meshUtil.StaticBodies(cell);
                    // The body may have grown.
                    eatReachDue = true;
                    eatReach = EatReach(snake);
                    continue;
                }
            }
            k++;
        }
    }

    // The eating reach without the dot's own radius. It is kept from cell to cell and taken again after any test that
    // may change the snake (an eating, a reward, a contact); the rest of the walk only reads it.
    private FixFloat EatReach(SnakeInfo snake)
    {
        if (eatReachDue)
        {
            keptEatReach = snake.body_radius + EatScope(snake);
            eatReachDue = false;
        }
        return keptEatReach;
    }

    // Whether every dot of the cell fails the eating test for the present reach: each dot's reach, the eating reach
    // plus its radius, is at most |eating reach| + the cell's widest radius in size, and a dot at least that far from
    // the head along an axis has a square distance (the other axis adds a square of 0 or more) reaching its squared
    // reach. Below the box limit no square or sum leaves 64 bits.
    private bool AllDotsBeyond(int cell, FixFloat eatReach)
    {
        long e = eatReach.FixValue;
        if (e <= -MeshStaticBodies.BoxLimit || e >= MeshStaticBodies.BoxLimit)
        {
            return false;
        }
        MeshStaticBodies cells = meshUtil.StaticBodyCells;
        return cells.AllDotsBeyond(cell, cx.FixValue, cy.FixValue, Math.Abs(e) + cells.WidestRadius(cell));
    }

    // How far along an axis from the head a piece of the layer may lie and still be eaten in this cell's walk: eating
    // can grow the radius up to its greatest, the eating scope stays, and 256 raws more cover the cut of the squares
    // ((l + 256)² − 65535 ≥ l²). Nothing farther can pass the test, so the walk need not read it.
    private static long PieceSearchReach(SnakeInfo snake, MeshPieceLayer layer)
    {
        long radius = Math.Max(snake.body_radius.FixValue, OLGameConfig.max_body_radius.FixValue);
        long r = Math.Max(0, radius) + Math.Max(0, EatScope(snake).FixValue) + Math.Max(0, layer.MaxReach) + SquareCut;
        return r >= NearPieceSearch.AnyReach ? NearPieceSearch.AnyReach : r;
    }

    // Per owner of this turn's nodes, how far along one axis from the head one of its nodes may lie and still do
    // anything in the test: none of the snake's own or its teammates' (the walk passes over them); else the contact
    // limit at the greatest radius the snake may grow to in the walk, or the owner's hiding-suit reach when that is
    // wider, plus 256 raws for the cut of the squares ((l + 256)² − 65535 ≥ l²). A computer snake that notes snakes
    // also keeps the contact limit alone: with the nearest sighting so far it bounds a nearer sighting (see MayMatter).
    // An owner of a kind that may react to a head at any distance is given no bound.
    private void WorkOutNodeReach(SnakeInfo snake)
    {
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        if (nodeReach.Length < owners.Length)
        {
            nodeReach = new long[Math.Max(owners.Length, nodeReach.Length * 2)];
            contactReach = new long[nodeReach.Length];
        }
        notesSnakes = snake.isAi && snake.snakeBrain.move_for_snake;
        MinDisInfo sighting = CollideInfo.minSnakeInfo;
        view = notesSnakes ? sighting.ViewBounds() : default;
        viewX = sighting.test_x.FixValue;
        viewY = sighting.test_y.FixValue;
        long radius = Math.Max(snake.body_radius.FixValue, OLGameConfig.max_body_radius.FixValue);
        long rate = OLGameConfig.crash_collide_dis_rate.FixValue;
        // Owners are nearly all plain team snakes: their team test needs no cast, and the tested snake's side of it is
        // taken once.
        bool teamTester = snake is TeamSnakeInfo;
        TeamType testerTeam = teamTester ? ((TeamSnakeInfo)snake).teamType : TeamType.None;
        Span<long> reaches = nodeReach.AsSpan(0, owners.Length);
        Span<long> contacts = contactReach.AsSpan(0, owners.Length);
        long widest = -1;
        long widestTouch = 0;
        for (int i = 0; i < owners.Length; i++)
        {
            SnakeInfo owner = owners[i];
            if (owner.GetType() != typeof(TeamSnakeInfo))
            {
                bool passed = ReferenceEquals(owner, snake) || InSameTeam(snake, owner);
                reaches[i] = passed ? -1 : NearPieceSearch.AnyReach;
                contacts[i] = NearPieceSearch.AnyReach;
                widest = passed ? widest : NearPieceSearch.AnyReach;
                continue;
            }
            var team = (TeamSnakeInfo)owner;
            if (ReferenceEquals(owner, snake) || (teamTester && team.teamType == testerTeam))
            {
                reaches[i] = -1;
                continue;
            }
            long contact = Math.Abs(((radius + owner.body_radius.FixValue) * rate) >> FixFloat.OFFSET_COUNT);
            AttrPropInfo props = team.GetPropInfo();
            long hiding = props.IsHidingInEffect() ? Math.Abs(props.GetEffectDis().FixValue) : 0;
            long reach = Math.Max(contact, hiding);
            reach = reach >= FarRaw ? NearPieceSearch.AnyReach : reach + SquareCut;
            reaches[i] = reach;
            contacts[i] = contact;
            widest = Math.Max(widest, reach);
            widestTouch = Math.Max(widestTouch, contact);
        }
        widestNodeReach = widest;
        widestContact = widestTouch;
    }

    // A half-side no node's MayMatter reach exceeds for the rest of a cell's walk: the widest owner reach, and for a
    // computer snake noting snakes the sighting limit with the widest contact (the nearest sighting only comes
    // nearer during the walk, so the limit only shrinks). AnyReach when there is no such bound.
    private long CellNodeBound()
    {
        long bound = widestNodeReach;
        if (notesSnakes && bound < NearPieceSearch.AnyReach)
        {
            long sighting = CollideInfo.minSnakeInfo.min_dis.FixValue + widestContact;
            if (sighting >= FarRaw)
            {
                return NearPieceSearch.AnyReach;
            }
            bound = Math.Max(bound, sighting + SquareCut);
        }
        return bound;
    }

    // Whether the node lies within its owner's reach of the head along both axes; a node beyond it can be neither a
    // contact nor an exposure of a hiding owner. For a computer snake noting snakes such a node may still be a
    // sighting: one in view and nearer than the nearest so far, whose limit is that sighting's margin plus the contact
    // limit (beyond it MayBeNearer fails; a hidden node is never recorded).
    private bool MayMatter(in MeshSnakeNode node, long hx, long hy)
    {
        long reach = nodeReach[node.Owner];
        if (reach < 0)
        {
            return false;
        }
        if (reach >= NearPieceSearch.AnyReach
            || (((ulong)(node.X - hx + reach) <= (ulong)(reach + reach)) & ((ulong)(node.Y - hy + reach) <= (ulong)(reach + reach))))
        {
            return true;
        }
        if (!notesSnakes)
        {
            return false;
        }
        long sighting = CollideInfo.minSnakeInfo.min_dis.FixValue + contactReach[node.Owner];
        if (sighting < FarRaw)
        {
            long limit = sighting + SquareCut;
            ulong span = (ulong)(limit + limit);
            if (limit <= reach || ((ulong)(node.X - hx + limit) > span) | ((ulong)(node.Y - hy + limit) > span))
            {
                return false;
            }
        }
        return !view.Hides(node.X - viewX, node.Y - viewY);
    }

    // The eating test of TestSnakeColorFood for the dot's kept centre and radius.
    private bool MayEat(in MeshStaticBodies.Body dot, FixFloat eatReach)
    {
        FixFloat reach = eatReach + new FixFloat(dot.Radius);
        return DistanceSquared(new FixFloat(dot.X), new FixFloat(dot.Y)) < reach * reach;
    }

    private FixFloat DistanceSquared(FixFloat x, FixFloat y)
    {
        FixFloat dx = x - cx;
        FixFloat dy = y - cy;
        return dx * dx + dy * dy;
    }

    // Whether √d² may fall below the limit, from the square alone: d² × 65536 ≥ limit² + 65535 gives √d² ≥ limit for the
    // exact root cut to raw, so a point that cannot beat the nearest one recorded costs no root. False only skips.
    private static bool MayBeNearer(FixFloat d2, FixFloat limit)
    {
        long l = limit.FixValue;
        if (l <= 0)
        {
            return false;
        }
        if (l >= 3_000_000_000L)
        {
            return true;
        }
        return d2.FixValue < (l * l + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT;
    }

    /// <summary>The eating reach beyond the body: the magnet's while it holds, else the player's shown scope.</summary>
    public static FixFloat EatScope(SnakeInfo snake)
    {
        if (snake.IsInMagnetState())
        {
            return snake.buffInfo.magnet_dis;
        }
        return snake is TeamSnakeInfo team ? team.showValue.GetEatScope() : FixFloat.Zero;
    }

    private static bool IsDouble(SnakeInfo snake) => snake is TeamSnakeInfo { } team && team.IsDoubleScore();

    // A live dot at (x, y) within reach (the body radius, the eating scope and the dot's radius) is eaten.
    private bool TestSnakeColorFood(SnakeInfo snake, ColorFoodInfo food, FixFloat x, FixFloat y, FixFloat reach)
    {
        if (DistanceSquared(x, y) >= reach * reach)
        {
            return false;
        }
        bool doubled = IsDouble(snake);
        snake.AddScoreByEat(doubled ? new FixFloat(2) : FixFloat.One);
        if (doubled && snake.IsSelfOrWatcher())
        {
            TeamEventOutbox.Add(TeamOutKind.DoubleScore, StaticInfo.lastCollideTurnNum).num = snake.snake_index;
        }
        if (snake is TeamSnakeInfo team)
        {
            team.TeamKillInfo.collectColorDotScore += FixFloat.One;
        }
        FoodFactory.GetInstance().DoFoodDie(food);
        food.StartAnim(cx, cy);
        return true;
    }

    private void TestSnakeWithSnake(SnakeInfo snake, SnakeInfo owner, FixFloat x, FixFloat y)
    {
        if (ReferenceEquals(owner, snake) || !owner.DetectionEnable())
        {
            return;
        }
        FixFloat d2 = DistanceSquared(x, y);
        if (owner is TeamSnakeInfo teamOwner)
        {
            teamOwner.OnBodyApproached(snake, d2);
        }
        FixFloat reach = (snake.body_radius + owner.body_radius) * OLGameConfig.crash_collide_dis_rate;
        if (snake.IsInShieldState() || owner.IsInShieldState() || d2 >= reach * reach)
        {
            if (snake.isAi && snake.snakeBrain.move_for_snake && MayBeNearer(d2, CollideInfo.minSnakeInfo.min_dis + reach))
            {
                FixFloat root = FixFloat.Sqrt(d2);
                CollideInfo.RecordMinDistanceSnake(x, y, root - reach, root);
            }
            return;
        }
        snake.DoDeadlyHurt();
        CollideInfo.killer_snake = owner;
        snake.snakeScore.hit_by_body_count += 1;
        owner.snakeScore.body_hit_count += 1;
        if (!snake.isAlive)
        {
            CollideInfo.SetDieType(DieType.kill_by_snake);
            snake.snakeScore.die_reason = owner.isAi ? DieReason.HitAi : DieReason.Player;
        }
    }

    private void TestSnakeProp(SnakeInfo snake, StarInfo prop, FixFloat x, FixFloat y)
    {
        if (!prop.DetectionEnable())
        {
            return;
        }
        FixFloat scope = prop.rewardConfig.reward_type == RewardType.Star ? EatScope(snake) : FixFloat.Zero;
        FixFloat reach = snake.body_radius + prop.DetectionRadius() + scope;
        FixFloat d2 = DistanceSquared(x, y);
        if (d2 >= reach * reach)
        {
            if (snake.isAi && snake.snakeBrain.move_for_prop && MayBeNearer(d2, CollideInfo.minPropInfo.min_dis + reach))
            {
                FixFloat root = FixFloat.Sqrt(d2);
                CollideInfo.RecordMinDistanceProp(x, y, root - reach, root);
            }
            return;
        }
        if (prop.IsInShieldState())
        {
            return;
        }
        AddReward(snake, prop.rewardConfig, x, y);
        prop.isAlive = false;
        prop.StartAnim(cx, cy);
    }

    private bool TestSnakeWreck(SnakeInfo snake, WreckInfo wreck, FixFloat x, FixFloat y)
    {
        if (!wreck.DetectionEnable() || !MayEatWreck(snake, wreck))
        {
            return false;
        }
        FixFloat reach = snake.body_radius + wreck.DetectionRadius() + EatScope(snake);
        if (DistanceSquared(x, y) >= reach * reach)
        {
            return false;
        }
        snake.AddScoreByEat(wreck.score);
        if (snake is TeamSnakeInfo team)
        {
            team.TeamKillInfo.collectWreckScore += wreck.score;
            OnWreckEaten(team, wreck);
        }
        wreck.isAlive = false;
        wreck.StartAnim(cx, cy);
        if (wreck.wreckType != WreckType.TypeDrop && snake.IsSelfOrWatcher())
        {
            TeamEventOutbox.AddSound(MatchSounds.sound_eat_wreck, x, y);
        }
        return true;
    }

    /// <summary>A thrown spore or a burst fruit's drop may be closed to some snakes for a while.</summary>
    private static bool MayEatWreck(SnakeInfo snake, WreckInfo wreck) => !wreck.IsLimitEat(snake.Uid);

    /// <summary>After a wreck piece was eaten (a burst fruit's drop counts into the burst statistics).</summary>
    private static void OnWreckEaten(TeamSnakeInfo snake, WreckInfo wreck)
    {
    }

    /// <summary>A reward to the snake at (x, y), by its kind.</summary>
    public static void AddReward(SnakeInfo snake, RewardConfig reward, FixFloat x, FixFloat y)
    {
        if (snake.IsSelfOrWatcher())
        {
            TeamEventOutbox.AddSound(reward.reward_type == RewardType.Star ? MatchSounds.sound_eat_star : MatchSounds.sound_eat_prop, x, y);
        }
        ApplyReward(snake, reward, x, y, toast: false);
    }

    private static void ApplyReward(SnakeInfo snake, RewardConfig reward, FixFloat x, FixFloat y, bool toast)
    {
        var team = snake as TeamSnakeInfo;
        ShowValue show = team?.showValue ?? ShowValue.Create();
        switch (reward.reward_type)
        {
            case RewardType.Star:
                bool doubled = IsDouble(snake);
                snake.AddScoreByEat(new FixFloat(doubled ? reward.add_score * 2 : reward.add_score));
                if (doubled && snake.IsSelfOrWatcher())
                {
                    TeamEventOutbox.Add(TeamOutKind.DoubleScore, StaticInfo.lastCollideTurnNum).num = snake.snake_index;
                }
                if (team != null)
                {
                    team.TeamKillInfo.collectStarScore += new FixFloat(reward.add_score);
                }
                if (snake.IsAvailableUid)
                {
                    TeamScoreManager.GetInstance().EatStar(snake.Uid);
                }
                break;
            case RewardType.Shield:
                snake.snakeProp.shield_count += 1;
                snake.snakeProp.shield_duration = show.GetShieldFrameIncrease(reward.continue_time);
                if (team != null)
                {
                    team.TeamKillInfo.eatShieldCount += 1;
                }
                break;
            case RewardType.Magnet:
                snake.buffInfo.AddMagnetBuff(show.GetMagnetFrameIncrease(reward.continue_time), reward.magnet_dis, true);
                if (team != null)
                {
                    team.TeamKillInfo.eatMagnetCount += 1;
                }
                break;
            case RewardType.SpeedUp:
                snake.buffInfo.AddSpeedBuff(reward.continue_time, reward.SuperSpeedRate, true);
                break;
            case RewardType.RandomProp:
                RewardConfig? prop = reward.GetRandomReward();
                if (prop == null || prop.reward_type == RewardType.RandomProp)
                {
                    return;
                }
                if (OLGameConfig.LevelConfig?.GetPropConfig(prop.reward_type) is { } config)
                {
                    StarFactory.GetInstance().AddPropAt(config, x, y);
                }
                return;
            case RewardType.RandomReward:
                RewardConfig? drawn = reward.GetRandomReward();
                if (drawn == null || drawn.reward_type == RewardType.RandomReward)
                {
                    return;
                }
                ApplyReward(snake, drawn, x, y, toast: true);
                return;
        }
        if (toast && snake.IsSelfOrWatcher())
        {
            TeamEventOutbox.Add(TeamOutKind.RewardToast, StaticInfo.lastCollideTurnNum).value = (int)reward.reward_type;
        }
    }
}
