/*
 * Pins the number of random draws made by births, revives, items, bosses, weapons and air drops.
 * The theories take their rows from tables that pair a label with an action and its expected
 * count, and Draws measures the action by the change in RandomUtil's counter. Tables whose rows
 * need preparation hold a function that sets the scene and returns the action, so draws made while
 * preparing are not counted. The random, the level and the factories are static, so setup must
 * come before the measuring.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.classic.engine;

/// <summary>
/// The ledger of the match random: how many draws each rule makes. Every client makes the same draws in the same
/// order, and the relay's checksum is the draw count, so a rule that draws once more on one client is a desync.
/// </summary>
[Collection("Match")]
public sealed class DrawLedgerTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();
    /// <summary>
    /// Initializers run in order, so the scope has already installed its own empty level when this
    /// is read. The level from before the test is kept by the scope.
    /// </summary>
    private readonly LevelConfig? previousLevel = OLGameConfig.LevelConfig;

    public DrawLedgerTests()
    {
        OLGameConfig.level_config = new LevelConfig();
    }

    public void Dispose()
    {
        OLGameConfig.level_config = previousLevel;
        ClassicIdentity.LocalUid = string.Empty;
        // Comes last because the scope puts back the level from before the test; run earlier, its
        // work would be overwritten by previousLevel.
        scope.Dispose();
    }

    /// <summary>
    /// Builds a world with the first slots filled by u1, u2 and so on, and the rest left free by a
    /// GamerInfo that is given no uid. The local player is u1, so with 0 players no slot is given
    /// the local uid.
    /// </summary>
    private static GameElements Start(int slots, int players)
    {
        var gamers = new GamerInfo[slots];
        for (int i = 0; i < slots; i++)
        {
            gamers[i] = i < players ? new GamerInfo { uid = "u" + (i + 1) } : new GamerInfo();
        }
        GameStatus.gameInfo.player_count = slots;
        GameStatus.gameInfo.gamerInfos = gamers;
        ClassicIdentity.LocalUid = "u1";
        var world = new GameElements();
        world.PreLoad();
        // The scope's level has no food, so this adds no draws and the count of Start is that of
        // the slots alone.
        world.AddStaticFoods();
        world.AddPlayerSnake(GameStatus.gameInfo);
        return world;
    }

    /// <summary>
    /// Takes a difference, so draws made earlier do not matter. The rule must not seed the random
    /// itself, because seeding sets the counter back to zero.
    /// </summary>
    private static int Draws(Action rule)
    {
        int before = RandomUtil.GetRandomCount();
        rule();
        return RandomUtil.GetRandomCount() - before;
    }

    // A player slot, filled or free, is born at a drawn point (x then y): two draws each.
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(4, 2, 8)]
    [InlineData(4, 0, 8)]
    [InlineData(20, 20, 40)]
    public void Each_player_slot_filled_or_free_draws_twice_at_birth(int slots, int players, int draws) =>
        Assert.Equal(draws, Draws(() => Start(slots, players)));

    /// <summary>
    /// The outer function prepares and the returned action is counted, so the death before the
    /// revive stays out of the sum. The rows rely on Start(3, 2): number 2 is the snake at index 1,
    /// number 3 is the free slot that can be joined, and number 9 does not exist. A revive that
    /// does nothing must also draw nothing.
    /// </summary>
    public static TheoryData<string, Func<SnakeManager, Action>, int> Rules => new()
    {
        { "a dead snake's revive", m => { m.snakeArray[1].DoSnakeDie(); return () => m.ReviveSnake(2, OLGameConfig.default_length, 5); }, 2 },
        { "a live snake's revive", m => () => m.ReviveSnake(2, OLGameConfig.default_length, 5), 0 },
        { "a revive of a slot the match lacks", m => () => m.ReviveSnake(9, OLGameConfig.default_length, 5), 0 },
        { "a join of a waiting slot", m => () => m.JoinSnake(new FrameAction { turnNum = 5 }, new JoinInfo { num = 3, uid = "u3" }), 2 },
        { "a computer snake's birth: x, y, name, skin", _ => () => SnakeManager.GetInstance().AddAiSnake(new BornInfo { count = 1, brain_level = AIBrainLevel.Level_1 }, 5), 4 },
        { "two computer snakes", _ => () => SnakeManager.GetInstance().AddAiSnake(new BornInfo { count = 2, brain_level = AIBrainLevel.Level_1 }, 5), 8 },
        { "a computer snake born speeding adds its burst", _ => () => SnakeManager.GetInstance().AddAiSnake(new BornInfo { count = 1, brain_level = AIBrainLevel.Level_3 }, 5), 5 },
        { "a region's random x", _ => () => new SRegion().RandomX(), 1 },
        { "a region's random y", _ => () => new SRegion().RandomY(), 1 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Rules_draw_their_ledger_count(string rule, Func<SnakeManager, Action> arrange, int draws)
    {
        // With the names cleared a computer snake's name costs exactly one draw, which makes its
        // total of 4 exact.
        NickConfig.Clear();
        Start(3, 2);
        // Both brain levels named in the table are present. Only Level_3 is born speeding, and
        // that accounts for its fifth draw.
        OLGameConfig.LevelConfig!.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_1 });
        OLGameConfig.LevelConfig!.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Level_3, born_for_speed = true });
        Action act = arrange(SnakeManager.GetInstance());

        // Uses True with a message instead of Equal, so that a failure names the rule from the
        // table.
        Assert.True(draws == Draws(act), rule);
    }

    /// <summary>
    /// Some item rows call this inside the counted action, so it must make no draw of its own.
    /// </summary>
    private static SnakeInfo Body()
    {
        var snake = new SnakeInfo { snake_index = 1, isAlive = true, killEffectId = 4 };
        snake.InitPointWithLength(0, 0, 60, 0);
        return snake;
    }

    /// <summary>
    /// These actions have no separate preparation, so all they do is counted, including building
    /// their arguments. The random prop row offers four candidates but asks for three, and the
    /// count follows the three. A chance of 0 is answered without a draw, while a chance of one
    /// half costs one.
    /// </summary>
    public static TheoryData<string, Action, int> ItemRules => new()
    {
        { "a colour dot: x, y, picture", () => { var f = new ColorFoodInfo(Square()); f.textureIndex = RandomUtil.nextInt(0, 8); }, 3 },
        { "a prop at a fixed point: its heading", () => StarFactory.GetInstance().AddProp(new PropConfig(), BornInfo.CreatePropBornInfo(1, 1)), 1 },
        { "a prop in a region: x, y, heading", () => StarFactory.GetInstance().AddProp(new PropConfig(), new BornInfo { region_type = BornRegionType.Custom_region, born_region = Square() }), 3 },
        { "a random prop of three candidates", () => new RewardConfig { random_prop_count = 3, randomProps = { new RandomProp(), new RandomProp(), new RandomProp(), new RandomProp() } }.GetRandomProp(), 3 },
        { "a wreck dot", () => WreckFactory.GetInstance().AddWrecks(Body(), OLGameConfig.wreck_score), 2 },
        { "a kill-style piece", () => KillEffectFactory.GetInstance().AddKillEffects(Body(), Body(), Body().body_radius * OLGameConfig.kill_effect_body_rate * KillEffectFactory.GetInstance().score_radius_rate), 2 },
        { "a chance of 0", () => RandomUtil.IsInProb(0), 0 },
        { "a chance above 0", () => RandomUtil.IsInProb(new LibBase.MathLite.FixMath.FixFloat(1, 2)), 1 },
        { "a random map grid point", () => new BornInfo { born_region = Square() }.GetRandomMapGridForceRegion(out _, out _, 0, 0), 3 },
    };

    // The escape level's bosses, boxes and weapons, on a level with a boss brain that never turns at random unless asked.
    private static EscLevelConfig ArsenalLevel(int changeDirProbability)
    {
        var level = new EscLevelConfig();
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, change_dir_probability = changeDirProbability });
        // The brain is converted by hand, because this level is assigned directly instead of being
        // loaded.
        level.brainConfigs[0].LoadTransform();
        OLGameConfig.level_config = level;
        return level;
    }

    /// <summary>
    /// Installs the level first, since the boss takes its brain from it. The draws of the boss's
    /// birth fall in the preparation of a row and are not counted.
    /// </summary>
    private static BossInfo Boss(int changeDirProbability = 0)
    {
        ArsenalLevel(changeDirProbability);
        var wide = new SRegion();
        wide.Refresh(-30, 30, 30, -30);
        // At the centre of a wide region, far from its edges, so no border turn stands in for the random one.
        BornInfo born = BornInfo.CreateBossBornConfig(wide);
        born.region_type = BornRegionType.Fix_point;
        return BossFactory.GetInstance().AddBoss(born, 10)!;
    }

    private static SnakeInfo Thrower()
    {
        SnakeInfo snake = Body();
        // Gives the thrower one bomb for the bomb row to use.
        snake.snakeProp.bomb_count = 1;
        return snake;
    }

    /// <summary>
    /// The rows set the boss's counters directly to reach a state without playing the turns:
    /// last_shot_frame one past the interval makes a shot due, pre_shot_frame 1 puts it in its
    /// warning, and die_frame_count equal to revive_frame makes its revival due. A change
    /// probability of 0 still costs the draw that decides, unlike IsInProb(0); at 1000 the boss
    /// turns, and the new heading costs a second draw.
    /// </summary>
    public static TheoryData<string, Func<Action>, int> ArsenalRules => new()
    {
        { "a boss: x, y, heading", () => { ArsenalLevel(0); return () => BossFactory.GetInstance().AddBoss(BornInfo.CreateBossBornConfig(Square()), 10); }, 3 },
        { "a boss's turn within its shot interval", () => { BossInfo b = Boss(); return () => b.AddFrameBuffer(new FrameAction()); }, 0 },
        { "a boss's turn once its interval has passed: the shot draw", () => { BossInfo b = Boss(); b.last_shot_frame = b.shot_interval + 1; return () => b.AddFrameBuffer(new FrameAction()); }, 1 },
        { "a boss's turn in its warning", () => { BossInfo b = Boss(); b.pre_shot_frame = 1; return () => b.AddFrameBuffer(new FrameAction()); }, 0 },
        { "a boss's random turn that keeps its heading", () => { BossInfo b = Boss(0); var c = new SnakeCollideInfo(); c.ResetByBoss(b); return () => c.ChangeBossDirection(); }, 1 },
        { "a boss's random turn that turns", () => { BossInfo b = Boss(1000); var c = new SnakeCollideInfo(); c.ResetByBoss(b); return () => c.ChangeBossDirection(); }, 2 },
        { "a boss's revival: x, y", () => { BossInfo b = Boss(); b.DoDie(); b.die_frame_count = b.revive_frame; return () => b.AddFrameBuffer(new FrameAction()); }, 2 },
        { "a small box: x, y", () => { ArsenalLevel(0); SBoxFactory.GetInstance().Init(); return () => SBoxFactory.GetInstance().AddBox2(Square(), new DensityInfo { boxCount = 1 }); }, 2 },
        { "a small box's revival: x, y", () => { var box = new SBoxInfo(new BoxConfig(), Square()) { isAlive = false, revive_frame = 0 }; return () => box.AddFrameBuffer(); }, 2 },
        { "a big box at its fixed point", () => { ArsenalLevel(0); BigBoxFactory.GetInstance().Init(); return () => BigBoxFactory.GetInstance().AddBigBox(new BornInfo { region_type = BornRegionType.Fix_point }); }, 0 },
        { "a bomb", () => { ArsenalLevel(0); SnakeInfo t = Thrower(); return () => BombFactory.GetInstance().AddBomb(t); }, 0 },
        { "a volley", () => { ArsenalLevel(0); SnakeInfo t = Thrower(); return () => ShotFactory.GetInstance().AddShot(t); }, 0 },
    };

    [Theory]
    [MemberData(nameof(ArsenalRules))]
    public void Bosses_boxes_and_weapons_draw_their_ledger_count(string rule, Func<Action> arrange, int draws)
    {
        Action act = arrange();

        Assert.True(draws == Draws(act), rule);
    }

    // Seeds whose first x draws on a 25-unit target land within 0.4 half-widths of its centre 0, 1 or 2 times running;
    // seed 296599 after 149 draws lands there 21 times running, which ends the redraws at 20.
    public static TheoryData<string, int, int, int, int> AirDrops => new()
    {
        { "a drop of two whose x lies off the centre: x, y", 1, 0, 2, 2 },
        { "a drop of two whose x lies near the centre once: x, a redraw, y", 5, 0, 2, 3 },
        { "a drop of two whose x lies near the centre twice: x, two redraws, y", 9, 0, 2, 4 },
        { "a drop of two whose x stays near the centre: x, at most 20 redraws, y", 296599, 149, 2, 22 },
        { "a drop of one box never redraws: x, y", 9, 0, 1, 2 },
        { "a drop of no box still draws x and y", 9, 0, 0, 2 },
        { "a drop of three: x, y, two for the third box", 1, 0, 3, 4 },
        { "a drop of four: x, a redraw, y, two for each box beyond the second", 5, 0, 4, 7 },
    };

    /// <summary>
    /// The total is 2 for x and y, plus the redraws of x, plus 2 for each box beyond the second.
    /// Four boxes with one redraw give 2 + 1 + 4 = 7, and the capped case gives 2 + 20 = 22.
    /// Redraws happen only with two or more boxes.
    /// </summary>
    [Theory]
    [MemberData(nameof(AirDrops))]
    public void An_air_drop_preparation_draws_x_its_redraws_y_and_two_per_box_beyond_the_second(string rule, int seed, int burn, int boxes, int draws)
    {
        var phase = new SmogPosition { w = 2500, h = 2500, bleedRate = 10, shrinkTime = 10, airDropCount = 1 };
        phase.airDropConfigs.Add(new AirDropConfig { airDropCount = boxes, airDropTime = 5 });
        var smog = new SmogConfig { bornTime = 10, smogPositions = new SmogPosition?[] { phase } };
        OLGameConfig.level_config = new EscLevelConfig { smogConfig = smog };
        smog.LoadTransform();
        // Seeded after the setup, so the draws below start from a known place in the sequence.
        RandomUtil.initBySeed(seed);
        for (int i = 0; i < burn; i++)
        {
            // Moves the sequence on to the place the row needs. These draws come before the
            // measuring and are not part of the count.
            RandomUtil.nextFloat();
        }
        DynamicCreater creater = DynamicCreater.GetInstance();

        Assert.True(draws == Draws(() => creater.ParseSmogInfo(smog)), rule);
        // Each box of the drop becomes a born rule of its own, so a drop of none leaves no BigBox
        // rule although x and y were drawn.
        Assert.Equal(boxes, creater.bornArray.Count(b => b.element_type == ElementType.BigBox));
    }

    /// <summary>
    /// Gives a new region of 10 by 10 units around the origin at each call, so a rule that changes
    /// its region cannot affect another row.
    /// </summary>
    private static SRegion Square()
    {
        var region = new SRegion();
        region.Refresh(-5, 5, 5, -5);
        return region;
    }

    [Theory]
    [MemberData(nameof(ItemRules))]
    public void Item_rules_draw_their_ledger_count(string rule, Action act, int draws)
    {
        Start(1, 1);
        // Added after Start because the map grid row needs a born region in the level to choose
        // from.
        OLGameConfig.LevelConfig!.regionConfig.m_bornRegions.Add(Square());

        Assert.True(draws == Draws(act), rule);
    }

    [Fact]
    public void An_empty_turn_of_live_snakes_draws_nothing()
    {
        // The eight draws of the four births happen here, outside the measured part.
        GameElements world = Start(4, 4);
        var action = new FrameAction { turnNum = 1 };

        int draws = Draws(() =>
        {
            // One turn runs in three steps for the same turn number: move, fill the mesh, then
            // detect collisions. None of them may draw when there is no input and no food.
            world.AddFrameBuffer(1, action);
            world.FillMesh(1);
            world.DetectionElements(1);
        });

        Assert.Equal(0, draws);
    }
}
