/*
 * Drives a classic match from scripted turns and fingerprints its state, so that two runs can be
 * compared turn by turn. RunWorld does the work: it sets up static game state, builds the world
 * through the caller's delegates, feeds turns frame by frame and fills a Result from the collision
 * turn's callback. Run plugs in the escape world with Hash and Dump, while the team runner plugs
 * in its own world and builds on both. Level, record, snakes, factories and random all sit in
 * statics, so runs in one process must follow one another and never overlap. FirstDifference then
 * gives the turn to look up with Result.DumpOf.
 */
using System.Globalization;
using System.Text;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Framework;

/// <summary>
/// Runs one escape match without a window: a level text, a match record and scripted turns go through the classic
/// turn receiver and the collision turn into the escape world, and a 64-bit state hash is taken after every
/// stepped turn (snakes in list order with their trails as fixed-point raws, factories in order, the match
/// random's draw count). Two runs over the same inputs must hash alike turn by turn; the dumps of the last few
/// turns name what differs.
/// </summary>
public static class HeadlessClassicMatch
{
    /// <summary>
    /// RunWorld falls back to a default instance when the caller passes null, so each default here
    /// must give a usable run by itself.
    /// </summary>
    public sealed class Options
    {
        /// <summary>Turns handed to the receiver before each stepping frame.</summary>
        public int TurnsPerFrame { get; init; } = 1;

        /// <summary>The signed-in user (which slot is the own snake).</summary>
        public string LocalUid { get; init; } = string.Empty;

        /// <summary>
        /// How many of the latest turn dumps are kept. Zero keeps none, and the value must not be
        /// negative because the trimming loop dequeues until the count is no larger than this.
        /// </summary>
        public int RingSize { get; init; } = 8;

        /// <summary>Called after each stepping frame with the world (a drawing pass in a test).</summary>
        public Action<IGameElements>? AfterFrame { get; init; }
    }

    /// <summary>
    /// Also the result type of the team runner, so a member added here shows up in both kinds of
    /// run.
    /// </summary>
    public sealed class Result
    {
        /// <summary>
        /// One entry per stepped turn, in stepping order. It can hold fewer than the requested
        /// turns, since the run stops early once the game has ended.
        /// </summary>
        public List<(int Turn, ulong Hash)> Hashes { get; } = new();

        /// <summary>
        /// Oldest first, at most RingSize entries. Hashes are kept for the whole run, dumps only
        /// for its tail.
        /// </summary>
        public Queue<(int Turn, string Dump)> Dumps { get; } = new();

        /// <summary>
        /// Filled after the last frame, so it stays empty when the level was refused.
        /// </summary>
        public List<SingleScoreReport> Reports { get; } = new();

        public int HudEvents { get; set; }

        public int RandomDraws { get; set; }

        /// <summary>
        /// Null unless the level text yielded no editor. Check it before comparing, because two
        /// refused runs both have empty hash lists and would count as equal.
        /// </summary>
        public string? Error { get; set; }

        /// <summary>
        /// Null when the turn was never stepped or its dump has already left the ring. With a ring
        /// of 8 and 20 stepped turns, only turns 13 to 20 are found; to see an earlier one, rerun
        /// with a smaller turn count or a larger ring.
        /// </summary>
        public string? DumpOf(int turn)
        {
            foreach ((int t, string dump) in Dumps)
            {
                if (t == turn)
                {
                    return dump;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// The cast in the player step holds because the world handed to it is the very one the factory
    /// delegate just made.
    /// </summary>
    public static Result Run(string levelText, GameInfo record, int turnCount, Func<int, FrameAction> script, Options? options = null) =>
        RunWorld(levelText, record, turnCount, script, options, static () => new GameElements(),
            static (world, gameInfo) => ((GameElements)world).AddPlayerSnake(gameInfo), Hash, Dump);

    /// <summary>
    /// The run over any classic world: <paramref name="makeWorld"/> builds it once the level is installed and the
    /// random seeded, <paramref name="addPlayers"/> creates its snakes, and each stepped turn is hashed and dumped.
    /// </summary>
    public static Result RunWorld(string levelText, GameInfo record, int turnCount, Func<int, FrameAction> script, Options? options,
        Func<IGameElements> makeWorld, Action<IGameElements, GameInfo> addPlayers, Func<ulong> hashTurn, Func<int, string> dumpTurn)
    {
        options ??= new Options();
        var result = new Result();
        StaticInfo.OnGameLoaderAwake();
        SnakeManager.Clear();
        GameStatus.gameInfo = record;
        OLGameConfig.is_single_mode = false;
        ClassicIdentity.LocalUid = options.LocalUid;
        ImplLevelEditor? editor = OLGameConfig.GetLevelEditor(levelText);
        // The statics above have already been overwritten at this point, so a refused level still
        // leaves this run's record and local user in place.
        if (editor == null)
        {
            result.Error = "the level text holds no level";
            return result;
        }
        OLGameConfig.Init(editor.Parse2Game());
        // Seeding comes before the world is made, so draws made while building it, laying food or
        // adding players belong to the seeded sequence. Reordering these steps can shift later
        // draws and change the hashes.
        RandomUtil.initBySeed(record.seed);
        IGameElements world = makeWorld();
        world.PreLoad();
        world.AddStaticFoods();
        addPlayers(world, record);
        var receiver = new NetLogic();
        var collide = new FrameCollideLogic(world);
        // Hooked up before the first frame so that the first turn is recorded too. The callback
        // runs per stepped turn, not per frame, so a frame that steps three turns adds three
        // hashes.
        collide.OnTurnStepped = turn =>
        {
            result.Hashes.Add((turn, hashTurn()));
            result.Dumps.Enqueue((turn, dumpTurn(turn)));
            while (result.Dumps.Count > options.RingSize)
            {
                result.Dumps.Dequeue();
            }
        };
        // Turns count from 1. With TurnsPerFrame 3 and turnCount 7 the frames receive turns 1-3,
        // 4-6 and 7. TurnsPerFrame must be at least 1, or next would not advance.
        int next = 1;
        // The end flag is looked at only between frames, so a frame's batch is handed over whole
        // even if the match ends within it.
        while (next <= turnCount && !StaticInfo.is_game_end)
        {
            List<FrameAction> list = FrameActionPool.Instance.PopActions();
            for (int i = 0; i < options.TurnsPerFrame && next <= turnCount; i++, next++)
            {
                FrameAction action = script(next);
                // The number is set here, whatever the script put there, which keeps the sequence
                // free of gaps and repeats.
                action.turnNum = next;
                list.Add(action);
            }
            receiver.OnPushActions(list);
            // The render index is taken from the last received turn number as it stands after the
            // push, so the push has to come first.
            collide.CollideWithRenderIndex(receiver.GetActions(), FrameAction.GetTurnLastRenderIndex(StaticInfo.lastReceiveTurnNum));
            options.AfterFrame?.Invoke(world);
        }
        // Copied into the result because the outboxes are static and do not belong to this run
        // alone.
        result.Reports.AddRange(ClassicReportOutbox.Reports);
        result.HudEvents = EscEventOutbox.Total;
        result.RandomDraws = RandomUtil.GetRandomCount();
        // Actions still queued when the loop stops go back to the shared pool. The list is cleared
        // only afterwards, both because it cannot change during the walk and so that it keeps no
        // reference to pooled actions.
        foreach (FrameAction left in receiver.GetActions())
        {
            FrameActionPool.Instance.Push(left);
        }
        receiver.GetActions().Clear();
        return result;
    }

    /// <summary>The first stepped turn at which two runs differ (one turn missing counts); none when they agree.</summary>
    public static int? FirstDifference(Result a, Result b)
    {
        int count = Math.Min(a.Hashes.Count, b.Hashes.Count);
        for (int i = 0; i < count; i++)
        {
            // Compares turn number and hash together. If one run has turn 5 here and the other
            // turn 6, the smaller, 5, is reported as the turn one of them lacks.
            if (a.Hashes[i] != b.Hashes[i])
            {
                return Math.Min(a.Hashes[i].Turn, b.Hashes[i].Turn);
            }
        }
        if (a.Hashes.Count != b.Hashes.Count)
        {
            // The shared part agrees, so the first extra entry of the longer run is the
            // difference. With turns 1-5 against 1-3, count is 3 and entry 3 holds turn 4.
            return count < a.Hashes.Count ? a.Hashes[count].Turn : b.Hashes[count].Turn;
        }
        return null;
    }

    /// <summary>
    /// Reads the live static state, so it is meaningful only while the match's world is set up.
    /// Fixed-point values go in as raw numbers, which leaves no rounding or formatting to blur a
    /// difference. Adding, dropping or moving a field changes the hashes, so compare only runs
    /// hashed by the same code.
    /// </summary>
    public static ulong Hash()
    {
        var hash = new StateHash();
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            hash.Add(snake.snake_index);
            hash.Add(snake.isAlive);
            hash.Add(snake.score.FixValue);
            hash.Add(snake.bodyCount);
            hash.Add(snake.body_radius.FixValue);
            hash.Add(snake.dieTurn);
            hash.Add(snake.die_count);
            hash.Add(snake.isSpeedUp);
            hash.Add(snake.crash_border);
            hash.Add(snake.crash_borer_new_direction);
            hash.Add(snake.snakeProp.bomb_count);
            // A missing shield adds -1, which keeps it apart from a shield whose counter is 0.
            hash.Add(snake.shieldInfo?.frameCount ?? -1);
            hash.Add(snake.shieldInfo?.curFrame ?? -1);
            hash.Add(snake.bloodInfo.shield_count);
            hash.Add(snake.snakeScore.kill_count);
            TrailPointRing points = snake.GetBodyInfos();
            // The length goes in ahead of the points, so a trail that gained or lost a point
            // differs even before its coordinates are read.
            hash.Add(points.Count);
            foreach (ref readonly TrailPoint point in points)
            {
                hash.Add(point.x.FixValue);
                hash.Add(point.y.FixValue);
                hash.Add(point.radian.FixValue);
                hash.Add(point.turnNum);
            }
        }
        HashItems(ref hash);
        HashSmog(ref hash);
        HashArsenal(ref hash);
        hash.Add(FactoryManager.GetInstance().SimulationCount);
        // An extra random draw shows up here in the turn it happens, even if nothing visible has
        // changed yet.
        hash.Add(RandomUtil.GetRandomCount());
        return hash.Value;
    }

    // The field items in list order: food dots, wreck and kill-style groups, props.
    private static void HashItems(ref StateHash hash)
    {
        // Without a food factory nothing is added, not even a zero count, so an absent factory and
        // an empty one feed the hash differently.
        if (FoodFactory.Current is { } food)
        {
            hash.Add(food.foods.Count);
            foreach (ColorFoodInfo dot in food.foods)
            {
                hash.Add(dot.isAlive);
                hash.Add(dot.x.FixValue);
                hash.Add(dot.y.FixValue);
            }
            hash.Add(food.dieArray.Count);
        }
        HashGroups(ref hash, WreckFactory.Current?.groups);
        HashGroups(ref hash, KillEffectFactory.Current?.groups);
        if (StarFactory.Current is { } stars)
        {
            hash.Add(stars.dataArray.Count);
            foreach (StarInfo star in stars.dataArray)
            {
                hash.Add((int)star.rewardConfig.reward_type);
                hash.Add(star.isAlive);
                hash.Add(star.dieFrameCount);
                hash.Add(star.X.FixValue);
                hash.Add(star.Y.FixValue);
                hash.Add(star.buffer?.dir.FixValue ?? 0);
            }
        }
    }

    // Only once the smog is born, so a level without smog hashes as before it had rules.
    private static void HashSmog(ref StateHash hash)
    {
        if (SmogFactory.GetInstance().smogInfo is not { } smog)
        {
            return;
        }
        // The phase is the index of the current position in the configured list, or -1 when it is
        // not found there.
        hash.Add(Array.IndexOf(smog.smogConfig.smogPositions, smog.smogPosition));
        HashRegion(ref hash, smog.lastTurnRegion);
        HashRegion(ref hash, smog.curTurnRegion);
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            hash.Add(snake.smog_hurt_frame);
        }
    }

    // Bombs, shots, boxes and bosses, each kind only once there is one, so a level without them hashes as before.
    private static void HashArsenal(ref StateHash hash)
    {
        // The pattern fails for a missing factory as well as for an empty list, which is what
        // keeps unused kinds out of the hash.
        if (BombFactory.Current is { dataArray.Count: > 0 } bombs)
        {
            hash.Add(bombs.dataArray.Count);
            foreach (BombInfo bomb in bombs.dataArray)
            {
                hash.Add(bomb.cur_frame);
                hash.Add(bomb.X.FixValue);
                hash.Add(bomb.Y.FixValue);
            }
        }
        if (ShotFactory.Current is { dataArray.Count: > 0 } shots)
        {
            hash.Add(shots.dataArray.Count);
            foreach (ShotInfo shot in shots.dataArray)
            {
                hash.Add(shot.isAlive);
                hash.Add(shot.X.FixValue);
                hash.Add(shot.Y.FixValue);
            }
        }
        HashBoxes(ref hash, SBoxFactory.Current?.boxInfos);
        HashBoxes(ref hash, BigBoxFactory.Current?.boxInfos);
        if (BossFactory.Current is { dataArray.Count: > 0 } bosses)
        {
            hash.Add(bosses.dataArray.Count);
            foreach (BossInfo boss in bosses.dataArray)
            {
                hash.Add(boss.isAlive);
                hash.Add(boss.bloodInfo.score.FixValue);
                hash.Add(boss.CollideX().FixValue);
                hash.Add(boss.CollideY().FixValue);
                hash.Add(boss.buffer.dir.FixValue);
                hash.Add(boss.pre_shot_frame);
                hash.Add(boss.last_shot_frame);
            }
        }
    }

    /// <summary>
    /// Serves small and big boxes alike; a null or empty list adds nothing.
    /// </summary>
    private static void HashBoxes(ref StateHash hash, List<SBoxInfo>? boxes)
    {
        if (boxes is not { Count: > 0 })
        {
            return;
        }
        hash.Add(boxes.Count);
        foreach (SBoxInfo box in boxes)
        {
            hash.Add(box.isAlive);
            hash.Add(box.cur_hp);
            hash.Add(box.x.FixValue);
            hash.Add(box.y.FixValue);
        }
    }

    private static void HashRegion(ref StateHash hash, SRegion region)
    {
        hash.Add(region.Left.FixValue);
        hash.Add(region.Right.FixValue);
        hash.Add(region.Top.FixValue);
        hash.Add(region.Bottom.FixValue);
    }

    /// <summary>
    /// Unlike the boxes, an existing but empty set still adds its zero count and its total; only a
    /// null one is skipped.
    /// </summary>
    private static void HashGroups(ref StateHash hash, WreckGroups? groups)
    {
        if (groups == null)
        {
            return;
        }
        hash.Add(groups.groups.Count);
        foreach (WreckRenderInfo group in groups.groups)
        {
            hash.Add(group.Id);
            hash.Add(group.WreckInfos.Count);
            foreach (WreckInfo piece in group.WreckInfos)
            {
                hash.Add(piece.isAlive);
                hash.Add(piece.x.FixValue);
                hash.Add(piece.y.FixValue);
                hash.Add(piece.score.FixValue);
            }
        }
        hash.Add(groups.total.FixValue);
    }

    /// <summary>
    /// Much coarser than Hash: items appear as counts and a snake's trail only as its length and
    /// head. Two dumps can therefore read the same while the hashes differ, for instance when a
    /// single food dot has moved. Invariant culture keeps the text comparable between machines, and
    /// a missing factory prints as nothing, as in "food=/".
    /// </summary>
    public static string Dump(int turn)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"turn={turn} draws={RandomUtil.GetRandomCount()} factories={FactoryManager.GetInstance().SimulationCount}"
            + $" food={FoodFactory.Current?.foods.Count}/{FoodFactory.Current?.dieArray.Count} wreck={WreckFactory.Current?.groups.PieceCount}"
            + $" ks={KillEffectFactory.Current?.groups.PieceCount} props={StarFactory.Current?.dataArray.Count}"
            + $" bombs={BombFactory.Current?.dataArray.Count} shots={ShotFactory.Current?.dataArray.Count} boxes={SBoxFactory.Current?.boxInfos.Count}"
            + $" bigBoxes={BigBoxFactory.Current?.boxInfos.Count} bosses={BossFactory.Current?.dataArray.Count}\n");
        if (SmogFactory.GetInstance().smogInfo is { } smog)
        {
            SRegion safe = smog.curTurnRegion;
            text.Append(CultureInfo.InvariantCulture, $"smog phase={Array.IndexOf(smog.smogConfig.smogPositions, smog.smogPosition)} safe=({safe.Left.FixValue},{safe.Right.FixValue},{safe.Top.FixValue},{safe.Bottom.FixValue})\n");
        }
        foreach (SnakeInfo snake in SnakeManager.GetInstance().snakeArray)
        {
            PointInfo head = snake.GetHeadPointCollide();
            text.Append(CultureInfo.InvariantCulture,
                $"snake {snake.snake_index} alive={snake.isAlive} score={snake.score.FixValue} smog={snake.smog_hurt_frame} nodes={snake.bodyCount} radius={snake.body_radius.FixValue} die={snake.dieTurn}/{snake.die_count} speed={snake.isSpeedUp} border={snake.crash_border}/{snake.crash_borer_new_direction} bombs={snake.snakeProp.bomb_count} shield={snake.shieldInfo?.curFrame}/{snake.shieldInfo?.frameCount} points={snake.GetBodyInfos().Count} head=({head.x.FixValue},{head.y.FixValue},{head.radian.FixValue})\n");
        }
        return text.ToString();
    }
}
