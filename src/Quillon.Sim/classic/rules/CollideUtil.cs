using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// The escape collision rules over the per-turn grid: each live snake's head against the border and the nine cells
/// around it, in the snake list's order, which decides who dies first in a head-on crash. Distances are
/// √(dx² + dy²) in fixed point and every contact test is strict.
/// </summary>
public sealed class CollideUtil : IDetectSnake
{
    public readonly MeshUtil meshUtil;
    public readonly SnakeCollideInfo collideInfo = new();
    public readonly int[] testIndexs = new int[9];

    private static readonly FixFloat farMargin = new(64L);

    // Reaches of the node filter: −2^62 lets no offset through the unsigned test, 2^61 every offset of a map.
    private const long NoReach = -(1L << 62);
    private const long AnyReach = 1L << 61;

    // Pieces of a cell at most this many are walked whole; 256 raws cover the cut of the squares in the piece search.
    private const int SparseCell = 24;
    private const long SquareCut = 256;

    private static readonly Comparison<MeshSnakeNode> byOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private SnakeInfo? testSnake;
    private long[] reachByOwner = new long[32];
    private long widestReach;
    private MeshSnakeNode[] nearNodes = new MeshSnakeNode[64];
    private readonly NearPieceSearch nearPieces = new();
    private bool[] otherEnabled = new bool[32];
    private int[] nearbyStamp = new int[32];
    private int detectionStamp;
    private long skipRadius = -1;
    private long skipMargin;
    private long skipFromCache;
    private FixFloat cx;
    private FixFloat cy;
    private FixFloat head_dir;

    public CollideUtil(MeshUtil meshUtil)
    {
        this.meshUtil = meshUtil;
    }

    public SnakeCollideInfo GetSnakeCollider() => collideInfo;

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
        collideInfo.Reset(snake, head);
        TestSnakeBorder(snake);
        TestSnakeAndRegionHurt();
        FillTestIndex(MeshUtil.GetMeshIndex(cx, cy));
        WorkOutReach(snake);
        for (int i = 0; i < testIndexs.Length; i++)
        {
            TestSnakeMesh(testIndexs[i]);
        }
        collideInfo.DealSnakeResult(snake);
    }

    /// <summary>The cell, then left, right, up, down and the four corners; no row-wrap check.</summary>
    public void FillTestIndex(int mesh_index)
    {
        CollideBaseUtil.FillTestIndex(testIndexs, mesh_index);
    }

    /// <summary>The bounce direction off the first border below the limit, left, right, then top or bottom.</summary>
    public static int BounceDirection(int a, bool left, bool right, bool top, bool bottom) => CollideBaseUtil.BounceDirection(a, left, right, top, bottom);

    public static FixFloat Distance(FixFloat ax, FixFloat ay, FixFloat bx, FixFloat by)
    {
        FixFloat dx = ax - bx;
        FixFloat dy = ay - by;
        return FixFloat.Sqrt(dx * dx + dy * dy);
    }

    // Whether Distance from the tested centre to (x, y) is sure to reach the limit, from the square the distance
    // takes its root of: s × 65536 ≥ limit² gives √s ≥ limit for the correctly rounded root cut to raw, so most
    // bodies out of reach cost no root. False means only that the root must decide.
    private bool SurelyNotWithin(FixFloat x, FixFloat y, FixFloat limit) => SurelyApart(x, y, cx, cy, limit);

    // SurelyNotWithin from the centre (ox, oy).
    private static bool SurelyApart(FixFloat x, FixFloat y, FixFloat ox, FixFloat oy, FixFloat limit)
    {
        long l = limit.FixValue;
        if (l <= 0)
        {
            return true;
        }
        if (l >= 3_000_000_000L)
        {
            return false;
        }
        FixFloat dx = x - ox;
        FixFloat dy = y - oy;
        return (FixFloat.Pow2(dx) + FixFloat.Pow2(dy)).FixValue >= (l * l + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT;
    }

    private void TestSnakeBorder(SnakeInfo snake)
    {
        if (CollideBaseUtil.TestSnakeBorder(snake, cx, cy, head_dir))
        {
            collideInfo.SetDieType(DieType.kill_by_wall);
        }
    }

    // The smog and the bombs in the map-wide list, in order, while the snake lives.
    private void TestSnakeAndRegionHurt()
    {
        SnakeInfo snake = testSnake!;
        List<SNKRigidInfo> hurts = meshUtil.regionHurts;
        for (int i = 0; i < hurts.Count && snake.isAlive; i++)
        {
            SNKRigidInfo rigid = hurts[i];
            if (rigid.type == ElementType.Smog && rigid.rigidBody is SmogInfo smog)
            {
                TestSnakeSmog(snake, smog);
            }
            else if (rigid.type == ElementType.Bomb && rigid.rigidBody is BombInfo bomb)
            {
                TestSnakeBomb(snake, bomb, rigid);
            }
        }
    }

    // A head strictly inside the safe rectangle ends a stay outside; a head outside (on an edge too) loses the
    // phase's bleed plus the extra of the turns it has stayed out so far. No shield keeps the smog off.
    private void TestSnakeSmog(SnakeInfo snake, SmogInfo smog)
    {
        if (smog.curTurnRegion.IsInRegion(cx, cy))
        {
            snake.ResetSmogContinueTime();
            return;
        }
        FixFloat hurt = smog.GetCurBleedSpeed() + smog.smogConfig.GetExtraHurt(snake.smog_hurt_frame);
        snake.DoSmogHurt(hurt);
        if (!snake.isAlive)
        {
            collideInfo.SetDieType(DieType.kill_by_smog);
            snake.snakeScore.die_reason = DieReason.Smog;
        }
        if (snake.IsSelfOrWatcher())
        {
            EscEventOutbox.AddCommonMsg(new EscUIEvent(EscUIEventType.EscInSmog));
        }
    }

    private void TestSnakeBomb(SnakeInfo snake, BombInfo bomb, SNKRigidInfo rigid)
    {
        SnakeInfo? owner = bomb.snakeInfo;
        if (ReferenceEquals(owner, snake))
        {
            return;
        }
        FixFloat r = bomb.DetectionRadius();
        if (SurelyNotWithin(rigid.cx, rigid.cy, QuietBeyond(r, collideInfo.RecordsBombs, collideInfo.minBombInfo)))
        {
            return;
        }
        FixFloat d = Distance(rigid.cx, rigid.cy, cx, cy);
        if (d >= r || !bomb.DetectionEnable() || snake.IsInShieldState())
        {
            collideInfo.RecordMinDistanceBomb(rigid.cx, rigid.cy, d - r);
            return;
        }
        DoSnakeHurt(snake, bomb.hurtInfo);
        if (owner != null)
        {
            owner.snakeScore.bomb_hit_count += 1;
            collideInfo.killer_snake = owner;
        }
        snake.snakeScore.hit_by_bomb_count += 1;
        if (!snake.isAlive)
        {
            collideInfo.SetDieType(DieType.kill_by_bomb);
            snake.snakeScore.die_reason = DieReason.Missile;
        }
    }

    private void TestSnakeMesh(int cell)
    {
        SnakeInfo snake = testSnake!;
        if (!snake.isAlive || cell < 0 || cell >= MeshUtil.len)
        {
            return;
        }
        TestSnakeStatics(snake, cell);
        // The snakes fill the grid first, so a cell's body nodes come before its other bodies.
        if (snake.isAlive)
        {
            TestSnakeNodes(snake, cell);
        }
        // A shielded snake meets no shot and no boss: a cell holding nothing else has nothing for it.
        List<SNKRigidInfo> dynamic = meshUtil.rigids[cell];
        bool nothingToMeet = snake.IsInShieldState() && meshUtil.OnlyShotsAndBosses(cell);
        if (!nothingToMeet)
        {
            // The turn's shots stand at their place in the cell's bodies. A shielded snake passes over every one of
            // them without a change, so it stays shielded through them and they are not read.
            int shotsAt = meshUtil.shots.At(cell);
            int i = 0;
            for (; i < dynamic.Count && i < shotsAt && snake.isAlive; i++)
            {
                TestSnakeDynamic(snake, dynamic[i]);
            }
            if (i == shotsAt && snake.isAlive && !snake.IsInShieldState())
            {
                ReadOnlySpan<ShotInfo> shots = meshUtil.shots.In(cell);
                for (int s = 0; s < shots.Length && snake.isAlive; s++)
                {
                    TestSnakeDynamic(snake, shots[s].rigidInfo);
                }
            }
            for (; i < dynamic.Count && snake.isAlive; i++)
            {
                TestSnakeDynamic(snake, dynamic[i]);
            }
        }
        // The pieces kept between turns were placed after everything else in the cell.
        for (int layer = 0; layer < meshUtil.PieceLayerCount && snake.isAlive; layer++)
        {
            MeshPieceLayer pieces = meshUtil.PieceLayer(layer);
            TestSnakePieces(snake, pieces, NearPieces(snake, pieces, cell));
        }
    }

    // The cell's static bodies in list order: a colour dot within reach is eaten and a box is struck, and either may
    // leave the list (the entry that took its place is tested next). A dot's test is first made on the cell's kept
    // numbers, which are the ones its records hold: one whose square distance surely reaches the limit would fail the
    // whole test without a change, so its records are not read; when the cell's box of dots lies that far along an
    // axis, no dot of it is read. The eating reach is taken again after any test that may have changed the snake.
    private void TestSnakeStatics(SnakeInfo snake, int cell)
    {
        ReadOnlySpan<MeshStaticBodies.Body> bodies = meshUtil.StaticBodies(cell);
        if (bodies.Length == 0)
        {
            return;
        }
        List<SNKRigidInfo> statics = meshUtil.colorFoodRigids[cell];
        FixFloat radius = snake.body_radius;
        FixFloat magnet = MagnetDistance(snake);
        if (OnlyDots(bodies) && AllDotsBeyond(cell, radius, magnet))
        {
            return;
        }
        int k = 0;
        while (k < bodies.Length && snake.isAlive)
        {
            ref readonly MeshStaticBodies.Body body = ref bodies[k];
            if (body.IsDot && SurelyNotWithin(new FixFloat(body.X), new FixFloat(body.Y), radius + new FixFloat(body.Radius) + magnet))
            {
                k++;
                continue;
            }
            SNKRigidInfo rigid = statics[k];
            bool gone = rigid.type switch
            {
                ElementType.StaticFood => rigid.rigidBody is ColorFoodInfo food && TestSnakeColorFood(snake, food, rigid),
                ElementType.Box => rigid.rigidBody is SBoxInfo box && TestSnakeBox(snake, box, rigid),
                _ => false,
            };
            radius = snake.body_radius;
            magnet = MagnetDistance(snake);
            if (gone)
            {
                meshUtil.RemoveStaticAt(cell, k);
                bodies = meshUtil.StaticBodies(cell);
            }
            else
            {
                k++;
            }
        }
    }

    private static bool OnlyDots(ReadOnlySpan<MeshStaticBodies.Body> bodies)
    {
        foreach (ref readonly MeshStaticBodies.Body body in bodies)
        {
            if (!body.IsDot)
            {
                return false;
            }
        }
        return true;
    }

    // Whether every dot of the cell is surely out of reach (SurelyNotWithin): each dot's limit (the radius, its own
    // radius and the magnet) is at most |radius + magnet| + the cell's widest dot radius = L, and a dot at least
    // L + 256 raws from the head along an axis has a square of at least L² + 65536 raws², whose cut reaches the cut
    // square of any limit up to L.
    private bool AllDotsBeyond(int cell, FixFloat radius, FixFloat magnet)
    {
        long e = (radius + magnet).FixValue;
        if (e <= -MeshStaticBodies.BoxLimit || e >= MeshStaticBodies.BoxLimit)
        {
            return false;
        }
        MeshStaticBodies cells = meshUtil.StaticBodyCells;
        return cells.AllDotsBeyond(cell, cx.FixValue, cy.FixValue, Math.Abs(e) + cells.WidestRadius(cell) + SquareCut);
    }

    // The layer's pieces of the cell that may come within reach while the cell is tested, in list order. Eating in
    // the walk can grow the radius up to its greatest, the magnet stays, so a piece farther along an axis than that
    // radius, the magnet, the layer's widest reach and 256 raws more (for the cut of the squares: (l + 256)² − 65535
    // ≥ l², so √s ≥ l for such a piece) can touch nothing: a cell whose pieces all lie outside that square gives
    // none, and of a crowded cell only the blocks the square overlaps are read, the few pieces found put back in
    // list order.
    private ReadOnlySpan<MeshPieceLayer.Entry> NearPieces(SnakeInfo snake, MeshPieceLayer layer, int cell)
    {
        long radius = Math.Max(snake.body_radius.FixValue, OLGameConfig.max_body_radius.FixValue);
        long r = Math.Max(0, radius) + Math.Max(0, MagnetDistance(snake).FixValue) + layer.MaxReach + SquareCut;
        return nearPieces.Within(layer, cell, cx.FixValue, cy.FixValue, r >= NearPieceSearch.AnyReach ? NearPieceSearch.AnyReach : r);
    }

    // A layer's pieces in order. A piece whose square of distance puts it surely beyond the head's radius, the
    // magnet and its own reach would come to nothing in the whole test, so it is passed over from the raws alone;
    // the radius and the magnet are taken again after each piece that had the whole test, which may have fed them.
    private void TestSnakePieces(SnakeInfo snake, MeshPieceLayer layer, ReadOnlySpan<MeshPieceLayer.Entry> pieces)
    {
        long hx = cx.FixValue;
        long hy = cy.FixValue;
        long reach = (snake.body_radius + MagnetDistance(snake)).FixValue;
        for (int i = 0; i < pieces.Length && snake.isAlive; i++)
        {
            ref readonly MeshPieceLayer.Entry piece = ref pieces[i];
            long limit = reach + piece.Reach;
            if (limit > 0 && limit < 3_000_000_000L)
            {
                long dx = piece.X - hx;
                long dy = piece.Y - hy;
                if (((dx * dx) >> FixFloat.OFFSET_COUNT) + ((dy * dy) >> FixFloat.OFFSET_COUNT) >= (limit * limit + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT)
                {
                    continue;
                }
            }
            TestSnakeWreck(snake, layer.Piece(piece.Slot), new FixFloat(piece.X), new FixFloat(piece.Y));
            reach = (snake.body_radius + MagnetDistance(snake)).FixValue;
        }
    }

    private void TestSnakeDynamic(SnakeInfo snake, SNKRigidInfo rigid)
    {
        switch (rigid.type)
        {
            // A shielded snake meets no shot and no boss: their records are left unread.
            case ElementType.Shot:
                if (!snake.IsInShieldState() && rigid.rigidBody is ShotInfo shot)
                {
                    TestSnakeShot(snake, shot, rigid);
                }
                break;
            case ElementType.Floater when rigid.rigidBody is StarInfo prop && (!snake.isAi || snake.aiActionInfo.can_eat_floater):
                TestSnakeProp(snake, prop, rigid);
                break;
            case ElementType.Boss:
                if (!snake.IsInShieldState() && rigid.rigidBody is BossInfo boss)
                {
                    TestSnakeBoss(snake, boss, rigid);
                }
                break;
            case ElementType.StaticFood when rigid.rigidBody is WreckInfo wreck:
                TestSnakeWreck(snake, wreck, rigid.cx, rigid.cy);
                break;
            case ElementType.BigBox when rigid.rigidBody is SBoxInfo bigBox:
                TestSnakeBigBox(snake, bigBox, rigid);
                break;
        }
    }

    // The cell's nodes within the head's reach, in the order placed. Only the blocks of the cell that the square
    // of the widest reach overlaps can hold them; each node there meets its own owner's reach, and the few that
    // pass are put back in fill order before they are tested, as a walk over the whole cell would meet them. A
    // block is first sifted four nodes at a time by the widest reach, which passes every node its own reach does.
    private void TestSnakeNodes(SnakeInfo snake, int cell)
    {
        if (snake.isAi)
        {
            TestAiSnakeNodes(snake, cell);
            return;
        }
        // A shielded player's snake crashes into no node, and only a computer snake notes the snakes it passes: no
        // node can change anything, and the grid need not be grouped by block for it.
        if (snake.IsInShieldState())
        {
            return;
        }
        long r = widestReach;
        if (r < 0)
        {
            return;
        }
        ReadOnlySpan<long> reach = reachByOwner.AsSpan(0, meshUtil.SnakeNodeOwners.Length);
        long hx = cx.FixValue;
        long hy = cy.FixValue;
        (int left, int right, int top, int bottom) = MeshUtil.BlocksWithin(cell, hx, hy, r);
        int found = 0;
        for (int row = top; row <= bottom; row++)
        {
            for (int column = left; column <= right; column++)
            {
                ReadOnlySpan<MeshSnakeNode> nodes = meshUtil.SnakeNodes(cell, row, column, out ReadOnlySpan<long> xs, out ReadOnlySpan<long> ys);
                int i = 0;
                if (Vector256.IsHardwareAccelerated && nodes.Length >= Vector256<long>.Count)
                {
                    Vector256<long> fromX = Vector256.Create(hx - r);
                    Vector256<long> fromY = Vector256.Create(hy - r);
                    Vector256<ulong> wide = Vector256.Create((ulong)(r + r));
                    ref long x0 = ref MemoryMarshal.GetReference(xs);
                    ref long y0 = ref MemoryMarshal.GetReference(ys);
                    for (; i <= nodes.Length - Vector256<long>.Count; i += Vector256<long>.Count)
                    {
                        Vector256<ulong> inX = Vector256.LessThanOrEqual((Vector256.LoadUnsafe(ref x0, (nuint)i) - fromX).AsUInt64(), wide);
                        Vector256<ulong> inY = Vector256.LessThanOrEqual((Vector256.LoadUnsafe(ref y0, (nuint)i) - fromY).AsUInt64(), wide);
                        uint lanes = (inX & inY).ExtractMostSignificantBits();
                        while (lanes != 0)
                        {
                            NoteNearNode(in nodes[i + BitOperations.TrailingZeroCount(lanes)], reach, hx, hy, ref found);
                            lanes &= lanes - 1;
                        }
                    }
                }
                for (; i < nodes.Length; i++)
                {
                    NoteNearNode(in nodes[i], reach, hx, hy, ref found);
                }
            }
        }
        if (found == 0)
        {
            return;
        }
        Span<MeshSnakeNode> near = nearNodes.AsSpan(0, found);
        if (found > 1)
        {
            near.Sort(byOrder);
        }
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        for (int i = 0; i < near.Length; i++)
        {
            TestSnakeBody(snake, owners[near[i].Owner], new FixFloat(near[i].X), new FixFloat(near[i].Y));
            if (!snake.isAlive)
            {
                return;
            }
        }
    }

    // A node within its owner's reach of the head joins the nodes to test.
    private void NoteNearNode(in MeshSnakeNode node, ReadOnlySpan<long> reach, long hx, long hy, ref int found)
    {
        // −own ≤ dx ≤ own as one unsigned test, both axes at once.
        long own = reach[node.Owner];
        ulong span = (ulong)(own + own);
        if (((ulong)(node.X - hx + own) <= span) & ((ulong)(node.Y - hy + own) <= span))
        {
            if (found == nearNodes.Length)
            {
                Array.Resize(ref nearNodes, found * 2);
            }
            nearNodes[found++] = node;
        }
    }

    // A computer snake meets every other snake's node of the cell, in the order placed: each is a possible contact, a
    // nearby snake and a sighting. A node at least as far as the nearest sighting so far plus the widest contact limit
    // can be neither a contact nor a nearer sighting, so it only names its snake as nearby, as the whole test would;
    // the others take the whole test. The square of the distance decides that without a root.
    private void TestAiSnakeNodes(SnakeInfo snake, int cell)
    {
        ReadOnlySpan<MeshSnakeNode> nodes = meshUtil.CellNodes(cell);
        if (nodes.Length == 0)
        {
            return;
        }
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        long hx = cx.FixValue;
        long hy = cy.FixValue;
        long skipFrom = AiSkipFrom(snake);
        for (int i = 0; i < nodes.Length; i++)
        {
            ref readonly MeshSnakeNode node = ref nodes[i];
            int owner = node.Owner;
            if (!otherEnabled[owner])
            {
                continue;
            }
            long dx = node.X - hx;
            long dy = node.Y - hy;
            if (((dx * dx) >> FixFloat.OFFSET_COUNT) + ((dy * dy) >> FixFloat.OFFSET_COUNT) >= skipFrom)
            {
                if (nearbyStamp[owner] != detectionStamp)
                {
                    nearbyStamp[owner] = detectionStamp;
                    collideInfo.NoteNearby(owners[owner]);
                }
                continue;
            }
            TestSnakeBody(snake, owners[owner], new FixFloat(node.X), new FixFloat(node.Y));
            if (!snake.isAlive)
            {
                return;
            }
            skipFrom = AiSkipFrom(snake);
        }
    }

    // The least square of distance (as the distance test forms it) whose root reaches the nearest sighting's margin
    // (when the brain notes snakes; never below 0) plus the widest contact limit: s × 65536 ≥ L² gives √s ≥ L for
    // the correctly rounded root cut to raw. Recomputed only when the radius or the nearest sighting changed.
    private long AiSkipFrom(SnakeInfo snake)
    {
        long radius = snake.body_radius.FixValue;
        long margin = collideInfo._brainInfo is { move_for_snake: true } ? Math.Max(collideInfo.minSnakeInfo.min_dis.FixValue, 0) : 0;
        if (radius == skipRadius && margin == skipMargin)
        {
            return skipFromCache;
        }
        skipRadius = radius;
        skipMargin = margin;
        long widest = 0;
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (otherEnabled[i])
            {
                widest = Math.Max(widest, ((snake.body_radius + owners[i].body_radius) * OLGameConfig.crash_collide_dis_rate).FixValue);
            }
        }
        long reach = margin + widest;
        // Beyond about 3 × 10^9 raw the square leaves 64 bits; no node of nine cells lies that far.
        skipFromCache = reach >= 3_000_000_000L ? long.MaxValue : (reach * reach + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT;
        return skipFromCache;
    }

    // Per owner of this turn's nodes, how far along one axis one of its nodes may lie from the head to be tested:
    // not at all for the snake's own nodes; for a player's snake, the contact limit plus a margin for the rounding
    // of the products and the root (nothing farther can touch); for a computer snake, anywhere, since its steering
    // notes every snake it passes. Raws stay far below 2^60, so the unsigned tests cannot wrap.
    private void WorkOutReach(SnakeInfo snake)
    {
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        if (reachByOwner.Length < owners.Length)
        {
            reachByOwner = new long[Math.Max(owners.Length, reachByOwner.Length * 2)];
        }
        if (otherEnabled.Length < owners.Length)
        {
            otherEnabled = new bool[reachByOwner.Length];
            nearbyStamp = new int[reachByOwner.Length];
        }
        // Every other owner may be nearby: the list is sized for the match's snakes, not for where they happen to be.
        collideInfo.nearbySnakes.EnsureCapacity(owners.Length);
        detectionStamp++;
        skipRadius = -1;
        long widest = NoReach;
        for (int i = 0; i < owners.Length; i++)
        {
            SnakeInfo target = owners[i];
            // Other snakes live or die only in their own tests, so this holds for the whole of this snake's.
            otherEnabled[i] = !ReferenceEquals(target, snake) && target.DetectionEnable();
            long reach = ReferenceEquals(target, snake) ? NoReach
                : snake.isAi ? AnyReach
                : ((snake.body_radius + target.body_radius) * OLGameConfig.crash_collide_dis_rate + farMargin).FixValue;
            reachByOwner[i] = reach < 0 ? NoReach : reach;
            widest = Math.Max(widest, reachByOwner[i]);
        }
        widestReach = widest;
    }

    private FixFloat MagnetDistance(SnakeInfo snake) => snake.IsInMagnetState() ? snake.buffInfo.magnet_dis : FixFloat.Zero;

    private bool TestSnakeColorFood(SnakeInfo snake, ColorFoodInfo food, SNKRigidInfo rigid)
    {
        if (!food.DetectionEnable())
        {
            return false;
        }
        FixFloat limit = snake.body_radius + food.DetectionRadius() + MagnetDistance(snake);
        if (SurelyNotWithin(rigid.cx, rigid.cy, limit) || Distance(rigid.cx, rigid.cy, cx, cy) >= limit)
        {
            return false;
        }
        snake.AddScoreByEat(FixFloat.One);
        FoodFactory.GetInstance().DoFoodDie(food);
        food.StartAnim(cx, cy);
        return true;
    }

    private bool TestSnakeBox(SnakeInfo snake, SBoxInfo box, SNKRigidInfo rigid)
    {
        if (!box.DetectionEnable())
        {
            return false;
        }
        FixFloat limit = snake.body_radius + box.DetectionRadius();
        FixFloat d = Distance(rigid.cx, rigid.cy, cx, cy);
        if (d >= limit)
        {
            collideInfo.RecordMinDistanceBox(rigid.cx, rigid.cy, d - limit);
            return false;
        }
        EscEventOutbox.AddSound(ClassicSound.SnakeCrash, rigid.cx, rigid.cy);
        SBoxFactory.GetInstance().DoBoxHurt(box);
        snake.snakeScore.hit_box_times += 1;
        if (box.isAlive)
        {
            return false;
        }
        AddReward(snake, box.rewardConfig, rigid.cx, rigid.cy);
        // Out of the map-wide box list too, so no blast finds it while it is broken (the caller takes it off its cell).
        meshUtil.boxRigid.Remove(rigid);
        return true;
    }

    // Every test before the hit only reads, so the cheap ones go first and a shot surely out of reach costs no root.
    private void TestSnakeShot(SnakeInfo snake, ShotInfo shot, SNKRigidInfo rigid)
    {
        if (snake.IsInShieldState() || !shot.DetectionEnable())
        {
            return;
        }
        FixFloat limit = snake.body_radius + shot.DetectionRadius();
        if (SurelyNotWithin(rigid.cx, rigid.cy, limit) || Distance(rigid.cx, rigid.cy, cx, cy) >= limit)
        {
            return;
        }
        object? shooter = shot.shooter?.RigidBody();
        if (ReferenceEquals(shooter, snake))
        {
            return;
        }
        shot.isAlive = false;
        EscEventOutbox.AddSound(ClassicSound.SnakeCrash, rigid.cx, rigid.cy);
        ContactEffectOutbox.Add(ContactEffectKind.ShotHit, rigid.cx, rigid.cy);
        DoSnakeHurt(snake, shot.hurtInfo);
        if (snake.isAlive)
        {
            return;
        }
        if (shooter is BossInfo)
        {
            collideInfo.SetDieType(DieType.kill_by_boss);
        }
        else if (shooter is SnakeInfo killer)
        {
            collideInfo.SetDieType(DieType.kill_by_snake);
            collideInfo.killer_snake = killer;
        }
    }

    private void TestSnakeBoss(SnakeInfo snake, BossInfo boss, SNKRigidInfo rigid)
    {
        if (snake.IsInShieldState() || !boss.DetectionEnable() || boss.IsInShieldState() || !boss.CanSnakeCrash())
        {
            return;
        }
        FixFloat limit = (snake.body_radius + boss.DetectionRadius()) * OLGameConfig.crash_collide_dis_rate;
        if (SurelyNotWithin(rigid.cx, rigid.cy, limit) || Distance(rigid.cx, rigid.cy, cx, cy) >= limit)
        {
            return;
        }
        boss.SnakeHurt(boss.self_hurt);
        if (!boss.isAlive)
        {
            AddReward(snake, boss.rewardConfig, rigid.cx, rigid.cy);
        }
        EscEventOutbox.AddSound(ClassicSound.SnakeCrash, rigid.cx, rigid.cy);
        ContactEffectOutbox.Add(ContactEffectKind.Crash, rigid.cx, rigid.cy);
        snake.DoReduceScore(boss.other_hurt);
        if (!snake.isAlive)
        {
            collideInfo.SetDieType(DieType.kill_by_boss);
        }
    }

    private void TestSnakeBigBox(SnakeInfo snake, SBoxInfo box, SNKRigidInfo rigid)
    {
        if (!box.DetectionEnable() || !box.CanBeSnakeCrash())
        {
            return;
        }
        if (Distance(rigid.cx, rigid.cy, cx, cy) >= snake.body_radius + box.DetectionRadius())
        {
            return;
        }
        box.DoSnakeHurt();
        EscEventOutbox.AddSound(ClassicSound.SnakeCrash, rigid.cx, rigid.cy);
        ContactEffectOutbox.Add(ContactEffectKind.Crash, rigid.cx, rigid.cy);
        snake.snakeScore.attack_airdrop_box_times += 1;
        if (!box.isAlive)
        {
            AddReward(snake, box.rewardConfig, rigid.cx, rigid.cy);
        }
        DoGetBigBox(snake);
    }

    /// <summary>
    /// A boss against the snake nodes of the nine cells around it and against the live bombs, then its steering. The
    /// bombs are met once, in the pass of its own cell: a later pass could only repeat the same records, since a bomb
    /// that hurt it has started its pause against blasts, and with a pause shorter than a turn a bomb would otherwise
    /// hurt it once per cell.
    /// </summary>
    public void DetectionBoss(BossInfo boss)
    {
        DetectionBoss(boss, walkBombsPerCell: false);
    }

    /// <summary>
    /// Every boss of the list in order, as <see cref="DetectionBoss(BossInfo)"/> one after the other. What the bosses
    /// read of the snakes and bombs that no boss's detection changes is read once for all of them: whether any snake
    /// is open to a crash (no reward shields or removes a snake) and the bombs' places, reaches and states (a boss
    /// changes no bomb).
    /// </summary>
    public void DetectionBosses(List<BossInfo> bosses)
    {
        bool openSnake = AnyOpenSnake();
        TakeBombs();
        for (int i = 0; i < bosses.Count; i++)
        {
            BossInfo boss = bosses[i];
            if (!boss.isAlive)
            {
                continue;
            }
            StartBoss(boss);
            bool nodesMeet = openSnake && boss.CanSnakeCrash();
            // Without a node to meet, only the bombs' pass in its own cell (always in the grid) does anything.
            if (!nodesMeet)
            {
                int own = testIndexs[0];
                if (own >= 0 && own < MeshUtil.len)
                {
                    TestBossTakenBombs(boss);
                }
                collideInfo.DealBossResult();
                continue;
            }
            for (int k = 0; k < testIndexs.Length && boss.isAlive; k++)
            {
                int cell = testIndexs[k];
                if (cell < 0 || cell >= MeshUtil.len)
                {
                    continue;
                }
                TestBossNodes(boss, cell);
                if (k == 0)
                {
                    TestBossTakenBombs(boss);
                }
            }
            collideInfo.DealBossResult();
        }
    }

    private void StartBoss(BossInfo boss)
    {
        cx = boss.CollideX();
        cy = boss.CollideY();
        head_dir = boss.buffer.dir;
        collideInfo.ResetByBoss(boss);
        FillTestIndex(MeshUtil.GetMeshIndex(cx, cy));
    }

    /// <summary>
    /// <see cref="DetectionBoss(BossInfo)"/>, or with <paramref name="walkBombsPerCell"/> the bombs met again in every
    /// cell's pass, which comes to the same while the pause against blasts is at least a turn (kept to measure it).
    /// </summary>
    public void DetectionBoss(BossInfo boss, bool walkBombsPerCell)
    {
        if (!boss.isAlive)
        {
            return;
        }
        StartBoss(boss);
        bool nodesMeet = AnyNodeMeets(boss);
        for (int i = 0; i < testIndexs.Length && boss.isAlive; i++)
        {
            int cell = testIndexs[i];
            if (cell < 0 || cell >= MeshUtil.len)
            {
                continue;
            }
            if (nodesMeet)
            {
                TestBossNodes(boss, cell);
            }
            if (i == 0 || walkBombsPerCell)
            {
                TestBossBombs(boss);
            }
        }
        collideInfo.DealBossResult();
    }

    /// <summary>
    /// A live bomb against the small and big boxes in its reach; the small boxes it breaks leave the lists at once. A
    /// box surely out of reach is passed over before its record's owner is read and without a root.
    /// </summary>
    public void DetectionBomb(BombInfo bomb)
    {
        if (!bomb.isAlive)
        {
            return;
        }
        FixFloat bx = bomb.X;
        FixFloat by = bomb.Y;
        FixFloat r = bomb.DetectionRadius();
        SnakeInfo? owner = bomb.snakeInfo;
        List<SNKRigidInfo> boxes = meshUtil.boxRigid;
        int k = 0;
        while (k < boxes.Count)
        {
            SNKRigidInfo rigid = boxes[k];
            if (!SurelyApart(rigid.cx, rigid.cy, bx, by, r) && rigid.rigidBody is SBoxInfo box && box.DetectionEnable() && Distance(rigid.cx, rigid.cy, bx, by) < r)
            {
                SBoxFactory.GetInstance().DoBoxHurt(box);
                if (owner != null)
                {
                    owner.snakeScore.hit_box_times += 1;
                }
                if (!box.isAlive)
                {
                    if (owner != null)
                    {
                        AddReward(owner, box.rewardConfig, rigid.cx, rigid.cy);
                    }
                    boxes.RemoveAt(k);
                    meshUtil.RemoveStaticRigid(rigid);
                    continue;
                }
            }
            k++;
        }
        List<SNKRigidInfo> bigBoxes = meshUtil.bigBoxRigid;
        for (int i = 0; i < bigBoxes.Count; i++)
        {
            SNKRigidInfo rigid = bigBoxes[i];
            if (SurelyApart(rigid.cx, rigid.cy, bx, by, r) || rigid.rigidBody is not SBoxInfo box || !box.DetectionEnable() || !box.CanBeBomb() || Distance(rigid.cx, rigid.cy, bx, by) >= r)
            {
                continue;
            }
            box.DoBombHurt(new FixFloat(bomb.hurtInfo.life_hurt.big_box_hurt));
            if (owner == null)
            {
                continue;
            }
            owner.snakeScore.attack_airdrop_box_times += 1;
            if (!box.isAlive)
            {
                AddReward(owner, box.rewardConfig, rigid.cx, rigid.cy);
            }
            DoGetBigBox(owner);
        }
    }

    /// <summary>Big boxes test nothing themselves.</summary>
    public void DetectionBigBox(SBoxInfo box)
    {
    }

    // Whether any node can meet the boss in its detection: a boss that takes no snake crash now, or whose every
    // snake is shielded or gone, passes over every node. Neither changes in the boss's detection (a crash can
    // only end its crashes, and no reward shields or removes a snake).
    private bool AnyNodeMeets(BossInfo boss) => boss.CanSnakeCrash() && AnyOpenSnake();

    // Whether an owner of this turn's nodes is alive and unshielded.
    private bool AnyOpenSnake()
    {
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        for (int i = 0; i < owners.Length; i++)
        {
            if (owners[i].DetectionEnable() && !owners[i].IsInShieldState())
            {
                return true;
            }
        }
        return false;
    }

    // The least distance at which a point surely changes nothing: beyond the contact limit, and beyond the nearest
    // record's margin past it when that record is kept (a margin no less than the nearest so far is not kept).
    private static FixFloat QuietBeyond(FixFloat limit, bool recorded, MinDisInfo nearest) =>
        recorded && nearest.min_dis > FixFloat.Zero ? limit + nearest.min_dis : limit;

    // The cell's snake nodes in the order placed, while the boss lives. A node surely beyond both its contact and
    // the nearest snake kept so far costs no root.
    private void TestBossNodes(BossInfo boss, int cell)
    {
        ReadOnlySpan<MeshSnakeNode> nodes = meshUtil.CellNodes(cell);
        ReadOnlySpan<SnakeInfo> owners = meshUtil.SnakeNodeOwners;
        bool recorded = collideInfo.RecordsSnakesForBoss;
        for (int i = 0; i < nodes.Length && boss.isAlive; i++)
        {
            SnakeInfo snake = owners[nodes[i].Owner];
            if (!snake.DetectionEnable() || snake.IsInShieldState() || !boss.CanSnakeCrash())
            {
                continue;
            }
            FixFloat x = new(nodes[i].X);
            FixFloat y = new(nodes[i].Y);
            FixFloat limit = (snake.body_radius + snake.DetectionRadius()) * OLGameConfig.crash_collide_dis_rate;
            if (SurelyNotWithin(x, y, QuietBeyond(limit, recorded, collideInfo.minSnakeInfo)))
            {
                continue;
            }
            FixFloat d = Distance(x, y, cx, cy);
            if (boss.IsInShieldState() || d >= limit)
            {
                collideInfo.RecordMinDistanceSnakeForBoss(x, y, d - limit);
                continue;
            }
            boss.SnakeHurt(boss.self_hurt);
            snake.snakeScore.attack_ufo_times += 1;
            if (!boss.isAlive)
            {
                snake.snakeScore.kill_small_boss_count += 1;
                AddReward(snake, boss.rewardConfig, x, y);
            }
        }
    }

    // The bombs among the region hurts, in list order, as the bosses read them: raw place and reach, whether it is
    // live, and the bomb.
    private long[] bombX = new long[16];
    private long[] bombY = new long[16];
    private long[] bombReach = new long[16];
    private bool[] bombLive = new bool[16];
    private BombInfo?[] bombs = new BombInfo?[16];
    private int bombCount;

    private void TakeBombs()
    {
        List<SNKRigidInfo> hurts = meshUtil.regionHurts;
        int n = 0;
        for (int i = 0; i < hurts.Count; i++)
        {
            SNKRigidInfo rigid = hurts[i];
            if (rigid.type != ElementType.Bomb || rigid.rigidBody is not BombInfo bomb)
            {
                continue;
            }
            if (n == bombs.Length)
            {
                Array.Resize(ref bombX, n * 2);
                Array.Resize(ref bombY, n * 2);
                Array.Resize(ref bombReach, n * 2);
                Array.Resize(ref bombLive, n * 2);
                Array.Resize(ref bombs, n * 2);
            }
            bombX[n] = rigid.cx.FixValue;
            bombY[n] = rigid.cy.FixValue;
            bombReach[n] = bomb.DetectionRadius().FixValue;
            bombLive[n] = bomb.DetectionEnable();
            if (!ReferenceEquals(bombs[n], bomb))
            {
                bombs[n] = bomb;
            }
            n++;
        }
        bombCount = n;
    }

    // TestBossBombs over the bombs taken for the pass, with QuietBeyond and SurelyNotWithin written out on the raws.
    // Between the bombs that reach the root, nothing the test reads changes: the nearest record's margin moves only
    // when a bomb is recorded, and whether the boss lives and takes a bomb crash only when a bomb hurts it; so those
    // are read again only after those, and the bombs surely quiet in between are passed over in a tight scan.
    private void TestBossTakenBombs(BossInfo boss)
    {
        if (!boss.isAlive || !boss.CanBombCrash())
        {
            return;
        }
        bool recorded = collideInfo.RecordsBombs;
        MinDisInfo nearest = collideInfo.minBombInfo;
        long ox = cx.FixValue;
        long oy = cy.FixValue;
        int n = bombCount;
        ReadOnlySpan<long> reaches = bombReach.AsSpan(0, n);
        ReadOnlySpan<long> xs = bombX.AsSpan(0, n);
        ReadOnlySpan<long> ys = bombY.AsSpan(0, n);
        long margin = recorded && nearest.min_dis.FixValue > 0 ? nearest.min_dis.FixValue : 0;
        for (int i = 0; i < reaches.Length; i++)
        {
            long reach = reaches[i];
            long quiet = reach + margin;
            if (quiet <= 0)
            {
                continue;
            }
            if (quiet < 3_000_000_000L)
            {
                long dx = xs[i] - ox;
                long dy = ys[i] - oy;
                if (((dx * dx) >> FixFloat.OFFSET_COUNT) + ((dy * dy) >> FixFloat.OFFSET_COUNT) >= (quiet * quiet + (FixFloat.ONE - 1)) >> FixFloat.OFFSET_COUNT)
                {
                    continue;
                }
            }
            FixFloat x = new(xs[i]);
            FixFloat y = new(ys[i]);
            FixFloat r = new(reach);
            FixFloat d = Distance(x, y, cx, cy);
            if (!bombLive[i] || boss.IsInShieldState() || d >= r)
            {
                collideInfo.RecordMinDistanceBomb(x, y, d - r);
                margin = recorded && nearest.min_dis.FixValue > 0 ? nearest.min_dis.FixValue : 0;
                continue;
            }
            BombHurtsBoss(boss, bombs[i]!);
            if (!boss.isAlive || !boss.CanBombCrash())
            {
                return;
            }
            margin = recorded && nearest.min_dis.FixValue > 0 ? nearest.min_dis.FixValue : 0;
        }
    }

    private void BombHurtsBoss(BossInfo boss, BombInfo bomb)
    {
        boss.BombHurt(new FixFloat(bomb.hurtInfo.life_hurt.little_boss_hurt));
        if (bomb.snakeInfo is not { } owner)
        {
            return;
        }
        owner.snakeScore.attack_ufo_times += 1;
        if (!boss.isAlive)
        {
            owner.snakeScore.kill_small_boss_count += 1;
            AddReward(owner, boss.rewardConfig, cx, cy);
        }
    }

    private void TestBossBombs(BossInfo boss)
    {
        List<SNKRigidInfo> hurts = meshUtil.regionHurts;
        bool recorded = collideInfo.RecordsBombs;
        for (int i = 0; i < hurts.Count && boss.isAlive; i++)
        {
            SNKRigidInfo rigid = hurts[i];
            if (rigid.type != ElementType.Bomb || rigid.rigidBody is not BombInfo bomb || !boss.CanBombCrash())
            {
                continue;
            }
            FixFloat r = bomb.DetectionRadius();
            if (SurelyNotWithin(rigid.cx, rigid.cy, QuietBeyond(r, recorded, collideInfo.minBombInfo)))
            {
                continue;
            }
            FixFloat d = Distance(rigid.cx, rigid.cy, cx, cy);
            if (!bomb.DetectionEnable() || boss.IsInShieldState() || d >= r)
            {
                collideInfo.RecordMinDistanceBomb(rigid.cx, rigid.cy, d - r);
                continue;
            }
            BombHurtsBoss(boss, bomb);
        }
    }

    private void TestSnakeProp(SnakeInfo snake, StarInfo prop, SNKRigidInfo rigid)
    {
        if (!prop.DetectionEnable())
        {
            return;
        }
        FixFloat magnet = prop.rewardConfig.reward_type == RewardType.Star ? MagnetDistance(snake) : FixFloat.Zero;
        FixFloat limit = snake.body_radius + prop.DetectionRadius() + magnet;
        FixFloat d = Distance(rigid.cx, rigid.cy, cx, cy);
        if (d >= limit)
        {
            collideInfo.RecordMinDistanceProp(rigid.cx, rigid.cy, d - limit);
            return;
        }
        if (prop.IsInShieldState())
        {
            return;
        }
        AddReward(snake, prop.rewardConfig, rigid.cx, rigid.cy);
        prop.isAlive = false;
        prop.StartAnim(cx, cy);
    }

    // A piece at (x, y), its collision record's centre.
    private void TestSnakeWreck(SnakeInfo snake, WreckInfo wreck, FixFloat x, FixFloat y)
    {
        if (!wreck.DetectionEnable())
        {
            return;
        }
        FixFloat limit = snake.body_radius + wreck.DetectionRadius() + MagnetDistance(snake);
        if (SurelyNotWithin(x, y, limit) || Distance(x, y, cx, cy) >= limit)
        {
            return;
        }
        snake.AddScoreByEat(wreck.score);
        wreck.isAlive = false;
        wreck.StartAnim(cx, cy);
    }

    /// <summary>
    /// A reward to the snake at (x, y). A random-prop reward lays its drawn props there, shielded at birth, and
    /// nothing else; every other kind sounds for the own or watched snake and then takes effect.
    /// </summary>
    public static void AddReward(SnakeInfo snake, RewardConfig reward, FixFloat x, FixFloat y)
    {
        if (reward.reward_type == RewardType.RandomProp)
        {
            StarFactory props = StarFactory.GetInstance();
            foreach (PropConfig prop in reward.GetRandomProp())
            {
                props.AddProp(prop, BornInfo.CreatePropBornInfo(x, y));
            }
            return;
        }
        if (snake.IsSelfOrWatcher())
        {
            EscEventOutbox.AddSound(ClassicSound.EatProp, x, y);
        }
        switch (reward.reward_type)
        {
            case RewardType.Star:
            case RewardType.Mushroom:
                snake.AddScoreByEat(new FixFloat(reward.add_score));
                break;
            case RewardType.Shield:
                snake.snakeProp.shield_count += 1;
                snake.snakeProp.shield_duration = reward.continue_time;
                break;
            case RewardType.Magnet:
                snake.buffInfo.AddMagnetBuff(reward.continue_time, reward.magnet_dis, false);
                break;
            case RewardType.Bomb:
                snake.AddBomb(1);
                break;
            case RewardType.Shot:
                snake.snakeProp.shot_count += 1;
                break;
            case RewardType.Life:
                snake.AddScoreByEat(new FixFloat(reward.add_score));
                snake.snakeScore.sky_reward_count += 1;
                break;
            case RewardType.SpeedUp:
                snake.buffInfo.AddSpeedBuff(reward.continue_time, CovertXmlUnit.CovertXmlRateScale(reward.super_speed_rate), false);
                break;
        }
    }

    /// <summary>A blast's or shot's hurt: deadly or a score loss, then a slow-down, each as its flags say.</summary>
    public static void DoSnakeHurt(SnakeInfo snake, HurtInfo hurt)
    {
        if (hurt.is_life_hurt)
        {
            if (hurt.life_hurt.snake_hurt < 0)
            {
                snake.DoDeadlyHurt();
            }
            else
            {
                snake.DoReduceScore(new FixFloat(hurt.life_hurt.snake_hurt));
            }
        }
        if (hurt.is_speed_hurt)
        {
            if (snake.IsSelfOrWatcher() && !snake.debuffInfo.is_slow_down)
            {
                EscEventOutbox.AddSound(ClassicSound.SlowSpeed, ClassicSound.NoPosition, ClassicSound.NoPosition);
            }
            snake.debuffInfo.AddSlowDownDebuff(CovertXmlUnit.CovertXmlRateScale(hurt.speed_hurt.slow_down_rate), hurt.speed_hurt.continue_time);
        }
    }

    /// <summary>An air-drop box hit: the HUD tells who got at it.</summary>
    public static void DoGetBigBox(SnakeInfo snake) => EscEventOutbox.AddRealMsg(new EventGet(snake.nickName));

    private void TestSnakeBody(SnakeInfo snake, SnakeInfo target, FixFloat nodeX, FixFloat nodeY)
    {
        if (ReferenceEquals(snake, target) || !target.DetectionEnable())
        {
            return;
        }
        FixFloat limit = (snake.body_radius + target.body_radius) * OLGameConfig.crash_collide_dis_rate;
        FixFloat d = Distance(nodeX, nodeY, cx, cy);
        if (d < limit && !snake.IsInShieldState() && !target.IsInShieldState())
        {
            snake.DoDeadlyHurt();
            EscEventOutbox.AddSound(ClassicSound.SnakeCrash, nodeX, nodeY);
            collideInfo.killer_snake = target;
            snake.snakeScore.hit_by_body_count += 1;
            target.snakeScore.body_hit_count += 1;
            if (!snake.isAlive)
            {
                collideInfo.SetDieType(DieType.kill_by_snake);
                snake.snakeScore.die_reason = target.isAi ? DieReason.HitAi : DieReason.Player;
            }
            return;
        }
        collideInfo.RecordMinDistanceSnake(nodeX, nodeY, d - limit, target);
    }
}
