using System.Globalization;
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.UI.Classic;
using Quillon.Tests.framework;

namespace Quillon.Tests.classic.items;

/// <summary>
/// Golden escape streams over levels with every section: the smog with its air drops, thrown bombs, bosses' shot
/// rings, small and big boxes and small bosses. Each stream pins the match random's draw count every 100 turns, some
/// of its seed dump lines and its final state hash, and runs alike one turn per frame, all turns in one frame, and
/// from another own slot and screen in frames of seven turns, drawn into the draw recorder, with the determinism
/// dumps on.
/// </summary>
[Collection("Match")]
public sealed partial class EscGoldenStreamTests : IDisposable
{
    public void Dispose()
    {
        CheckUtil.Clear();
        CheckUtil.need_check = false;
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    /// <summary>What a stream went through, so a golden over a level that no longer exercises its sections fails.</summary>
    private sealed class Seen
    {
        public int SmogBorn = -1;
        public int LastPhase = -1;
        public int BigBoxes;
        public bool BigBoxBroken;
        public bool SmallBoxBroken;
        public bool BombLive;
        public bool ShotsFlying;
        public int Bosses;
        public bool BossBroken;

        public void Look()
        {
            int turn = StaticInfo.lastCollideTurnNum;
            if (SmogFactory.GetInstance().smogInfo is { } smog)
            {
                SmogBorn = SmogBorn < 0 ? turn : SmogBorn;
                LastPhase = Math.Max(LastPhase, Array.IndexOf(smog.smogConfig.smogPositions, smog.smogPosition));
            }
            if (BigBoxFactory.Current?.boxInfos is { } big)
            {
                BigBoxBroken |= big.Count < BigBoxes || big.Exists(b => !b.isAlive);
                BigBoxes = Math.Max(BigBoxes, big.Count);
            }
            SmallBoxBroken |= SBoxFactory.Current?.boxInfos.Exists(b => !b.isAlive) == true;
            BombLive |= BombFactory.Current?.dataArray.Count > 0;
            ShotsFlying |= ShotFactory.Current?.dataArray.Exists(s => s.isAlive) == true;
            Bosses = Math.Max(Bosses, BossFactory.Current?.dataArray.Count ?? 0);
            BossBroken |= BossFactory.Current?.dataArray.Exists(b => !b.isAlive) == true;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"smog born {SmogBorn}, last phase {LastPhase}, big boxes {BigBoxes} broken {BigBoxBroken}, small box broken {SmallBoxBroken}, bomb {BombLive}, shots {ShotsFlying}, bosses {Bosses} broken {BossBroken}");
    }

    private static HeadlessClassicMatch.Result Run(string level, int turns, HeadlessClassicMatch.Options options) =>
        HeadlessClassicMatch.Run(LevelText(level), ClassicDeterminismTests.Record(), turns,
            EscItemsDeterminismTests.Bombing(ClassicDeterminismTests.Script(turnCount: turns)), options);

    // Turns whose seed dump lines are pinned: the draw counts of either kind at those turns.
    private static readonly int[] seedTurns = { 1000, 2000, 3000, 4000 };

    /// <summary>
    /// Each row: the level, its turns, the last smog phase it reaches, whether a boss breaks, then the pins: the draw
    /// count after every 100th turn, the seed dump lines of <see cref="seedTurns"/> and the final state hash.
    /// </summary>
    public static TheoryData<string, int, int, bool, string, string, string> Streams => new()
    {
        {
            "shipped", 4000, 2, true,
            "6798,11621,16628,21743,26364,31357,36743,42511,47758,52896,58851,64416,70041,75768,81528,86929,92432,98367,104275,110096,116374,123054,129220,136287,143222,150761,157702,164994,172497,179967,186792,194222,202765,210812,218726,226763,235752,245199,253968,263003",
            "turnNum=1000 1213 51668|turnNum=2000 1623 108459|turnNum=3000 2050 177903|turnNum=4000 2497 260472",
            "E81E47757F36C4BB"
        },
        {
            "arsenal", 4000, 1, true,
            "4148,7264,9830,12299,14655,17340,19959,22508,24993,27656,30732,33313,35821,38395,40834,44080,47188,50518,53896,58243,62121,65920,69996,74249,78470,82898,87306,90858,94671,98556,102495,106186,110110,114969,118800,122833,127179,131869,135711,139911",
            "turnNum=1000 864 26781|turnNum=2000 1150 57088|turnNum=3000 1489 97058|turnNum=4000 1779 138125",
            "67862B9362A64FC8"
        },
        {
            "fastSmog", 4000, 3, false,
            "2992,4284,5574,7439,9536,11707,14199,17089,20821,25019,31453,37988,44174,50284,56318,62310,68233,74329,80712,86329,91881,97414,102813,108260,113423,118839,123829,128575,133546,139157,144335,149909,155459,160947,166510,171871,177113,182482,188069,192918",
            "turnNum=1000 721 24288|turnNum=2000 929 85391|turnNum=3000 1154 137997|turnNum=4000 1368 191535",
            "EB47A1AFCF9ED80C"
        },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void A_stream_reproduces_its_pinned_draws_seed_lines_and_hash_in_every_way_of_running_it(
        string level, int turns, int lastPhase, bool bossBreaks, string pinnedDraws, string pinnedSeedLines, string pinnedHash)
    {
        var seen = new Seen();
        var draws = new List<int>();
        HeadlessClassicMatch.Result perFrame = Run(level, turns, new HeadlessClassicMatch.Options
        {
            LocalUid = "u1",
            AfterFrame = _ =>
            {
                seen.Look();
                if (StaticInfo.lastCollideTurnNum % 100 == 0)
                {
                    draws.Add(RandomUtil.GetRandomCount());
                }
            },
        });
        Assert.Null(perFrame.Error);
        Assert.Equal(turns, perFrame.Hashes.Count);
        string what = level + ": " + seen;
        Assert.True(seen.SmogBorn > 0 && seen.LastPhase == lastPhase, what);
        Assert.True(seen.BigBoxes >= 2 && seen.BigBoxBroken && seen.SmallBoxBroken, what);
        Assert.True(seen.BombLive && seen.ShotsFlying && seen.Bosses > 0 && seen.BossBroken == bossBreaks, what);

        HeadlessClassicMatch.Result allAtOnce = Run(level, turns, new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = turns });
        string[] seedLines;
        HeadlessClassicMatch.Result checkedRun;
        var drawn = new SortedSet<string>(StringComparer.Ordinal);
        using (var drawing = new DrawingPass())
        {
            checkedRun = Run(level, turns, new HeadlessClassicMatch.Options
            {
                LocalUid = "u2",
                TurnsPerFrame = 7,
                AfterFrame = _ =>
                {
                    MapConfig.SetViewOffsets(800, 1600);
                    drawing.Frame(drawn);
                },
            });
            CheckUtil.Flush();
            // The seed dump holds the snake lines too; the draw lines are "turnNum=N ints floats".
            seedLines = File.ReadAllLines(CheckUtil.path + CheckUtil.Seed).Where(l => SeedLine().IsMatch(l)).ToArray();
        }
        Assert.Null(HeadlessClassicMatch.FirstDifference(perFrame, allAtOnce));
        Assert.Null(HeadlessClassicMatch.FirstDifference(perFrame, checkedRun));
        Assert.Equal(turns, seedLines.Length);
        Assert.Equal(turns / 100, draws.Count);
        Assert.Subset(drawn, new SortedSet<string>(StringComparer.Ordinal) { "Classic Snake Mesh", "Box Mesh", "BigBox Mesh 0", "Boss Mesh 0", "Shot Mesh" });

        string actualDraws = string.Join(",", draws.Select(d => d.ToString(CultureInfo.InvariantCulture)));
        string actualSeedLines = string.Join("|", seedTurns.Where(t => t <= turns)
            .Select(t => seedLines.Single(l => l.StartsWith("turnNum=" + t.ToString(CultureInfo.InvariantCulture) + " ", StringComparison.Ordinal))));
        string actualHash = perFrame.Hashes[^1].Hash.ToString("X16", CultureInfo.InvariantCulture);
        Assert.True(pinnedDraws == actualDraws && pinnedSeedLines == actualSeedLines && pinnedHash == actualHash,
            Differences(level, pinnedDraws, actualDraws, pinnedSeedLines, actualSeedLines, pinnedHash, actualHash));
    }

    /// <summary>
    /// The escape view drawing each frame into the draw recorder, as the match controller does: the factories' drawing
    /// hooks, the snakes, items, arsenal and smog, the HUD's event queue and an engine frame. Determinism dumps are on
    /// while it lives.
    /// </summary>
    private sealed class DrawingPass : IDisposable
    {
        private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
        private readonly HeadlessRenderBackend recorder = new();
        private readonly EngineRun run;
        private readonly SnakeMeshView view;
        private readonly Camera camera;

        public DrawingPass()
        {
            // The dumps' folder is fixed on first use: before the engine run moves the data root to its own.
            CheckUtil.need_check = true;
            CheckUtil.Clear();
            run = new EngineRun(frameStep: 1.0 / 60);
            RenderPipeline.Backend = recorder;
            camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = 3.75f;
            view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        }

        public void Frame(ISet<string> drawn)
        {
            int index = FrameAction.GetTurnLastRenderIndex(StaticInfo.lastCollideTurnNum);
            FactoryManager.GetInstance().DoRender(index);
            EscUIEventQueue.GetInstance().TakeFromOutbox(StaticInfo.lastCollideTurnNum);
            view.Draw(index);
            if (SnakeManager.GetInstance().snakeWatcher is { } watched)
            {
                PointInfo head = watched.GetHeadPoint();
                camera.transform.position = new Vector3(head.x, head.y, -10f);
            }
            run.Frame();
            RenderPipeline.Render();
            foreach (RecordedDraw draw in recorder.Draws)
            {
                drawn.Add(draw.Mesh.name);
            }
        }

        public void Dispose()
        {
            SceneManager.LoadScene("empty-after-escape-golden");
            run.Frame();
            run.Dispose();
            RenderPipeline.Backend = previousBackend;
            CheckUtil.Clear();
            CheckUtil.need_check = false;
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"^turnNum=\d+ \d+ \d+$")]
    private static partial System.Text.RegularExpressions.Regex SeedLine();

    // Names the first 100-turn step whose count moved, then the seed lines and hash, with the whole row to paste.
    private static string Differences(string level, string pinnedDraws, string actualDraws, string pinnedSeedLines, string actualSeedLines, string pinnedHash, string actualHash)
    {
        var text = new System.Text.StringBuilder(level).Append(" moved:");
        string[] pinned = pinnedDraws.Split(',', StringSplitOptions.RemoveEmptyEntries);
        string[] actual = actualDraws.Split(',');
        for (int i = 0; i < Math.Max(pinned.Length, actual.Length); i++)
        {
            string want = i < pinned.Length ? pinned[i] : "none";
            string got = i < actual.Length ? actual[i] : "none";
            if (want != got)
            {
                text.Append(CultureInfo.InvariantCulture, $" draws after turn {(i + 1) * 100}: pinned {want}, now {got};");
                break;
            }
        }
        if (pinnedSeedLines != actualSeedLines)
        {
            text.Append(" seed lines: pinned [").Append(pinnedSeedLines).Append("], now [").Append(actualSeedLines).Append("];");
        }
        if (pinnedHash != actualHash)
        {
            text.Append(" hash: pinned ").Append(pinnedHash).Append(", now ").Append(actualHash).Append(';');
        }
        return text.Append("\nnow: \"").Append(actualDraws).Append("\", \"").Append(actualSeedLines).Append("\", \"").Append(actualHash).Append('"').ToString();
    }

    /// <summary>The shipped single-mode level, a dense arsenal level or a fast smog level.</summary>
    public static string LevelText(string name) => name switch
    {
        "shipped" => EscItemsDeterminismTests.LevelText("shipped"),
        "arsenal" => Serialize(Arsenal()),
        "fastSmog" => Serialize(FastSmog()),
        _ => throw new ArgumentException(name, nameof(name)),
    };

    private static string Serialize(LevelEditor level)
    {
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    // A small map crowded with one-hit boxes, bosses firing small rings, bombs to pick up and computer snakes that
    // throw them; the smog closes in two phases with an air drop of two and one of three.
    private static LevelEditor Arsenal()
    {
        LevelEditor level = Armed(3000);
        level.densityConfig.densityInfos.Add(new DensityInfo { level = DensityLevel.Level_0, boxCount = 4, boxReviveTime = 3000, littleBossCount = 2, littleBossReviveTime = 8000 });
        level.densityConfig.densityInfos.Add(new DensityInfo { level = DensityLevel.Level_1, boxCount = 3, boxReviveTime = 5000, littleBossCount = 1, littleBossReviveTime = 10000 });
        level.regionConfig.rules.Add("1,3,5,7,9");
        level.regionConfig.rules.Add("2,4,6,8");
        level.boxConfig.hp = 1;
        level.shotConfig.count = 12;
        level.bossConfig.shot_interval = 2000;
        level.bossConfig.shot_probability = 100;
        level.bossConfig.hp = 120;
        var first = new SmogPosition { w = 2400, h = 2400, bleedRate = 20, shrinkTime = 20, nextShrinkInterval = 30, airDropCount = 1 };
        first.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 5 });
        var last = new SmogPosition { x = -300, y = 300, w = 1200, h = 1200, bleedRate = 40, shrinkTime = 30, airDropCount = 1 };
        last.airDropConfigs.Add(new AirDropConfig { airDropCount = 3, airDropTime = 5 });
        level.smogConfig = new SmogConfig { bornTime = 20, more_hurt_time = 5, smogPositions = new SmogPosition?[] { first, last } };
        return level;
    }

    // The whole default map, a smog born after 5 s whose first target keeps the whole map, a phase that jumps at
    // once (shrinkTime 0), an off-centre phase and a last one that jumps again; air drops of one, two and four.
    private static LevelEditor FastSmog()
    {
        LevelEditor level = Armed(7500);
        level.densityConfig.densityInfos.Add(new DensityInfo { level = DensityLevel.Level_0, boxCount = 4, boxReviveTime = 4000, littleBossCount = 1, littleBossReviveTime = 6000 });
        level.regionConfig.region_count = 4;
        level.regionConfig.rules.Add("1,2,3,4");
        level.boxConfig.hp = 2;
        level.bossConfig.hp = 150;
        var whole = new SmogPosition { w = 7500, h = 7500, bleedRate = 10, shrinkTime = 10, nextShrinkInterval = 5, airDropCount = 2 };
        whole.airDropConfigs.Add(new AirDropConfig { airDropCount = 1, airDropTime = 2 });
        whole.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 4 });
        var jump = new SmogPosition { w = 3000, h = 3000, bleedRate = 20, shrinkTime = 0, nextShrinkInterval = 10, airDropCount = 1 };
        jump.airDropConfigs.Add(new AirDropConfig { airDropCount = 4, airDropTime = 3 });
        var aside = new SmogPosition { x = 600, y = -450, w = 1500, h = 1500, bleedRate = 30, shrinkTime = 15, nextShrinkInterval = 5, airDropCount = 1 };
        aside.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 2 });
        var last = new SmogPosition { x = 600, y = -450, w = 450, h = 450, bleedRate = 60, shrinkTime = 0 };
        level.smogConfig = new SmogConfig { bornTime = 5, more_hurt_time = 3, more_hurt_value = 20, smogPositions = new SmogPosition?[] { whole, jump, aside, last } };
        return level;
    }

    // Border deaths, deadly bombs, bomb floaters, a boss brain and computer snakes that fetch and throw bombs.
    private static LevelEditor Armed(int mapSize)
    {
        var level = new LevelEditor { map_w = mapSize, map_h = mapSize };
        level.commonConfig.crash_with_border = true;
        level.regionConfig.region_count = 9;
        level.foodConfig.count = 600;
        level.bombConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1 } };
        level.shotConfig.hurt_info = new HurtInfo
        {
            is_life_hurt = true,
            is_speed_hurt = true,
            life_hurt = new LifeHurt { snake_hurt = 10 },
            speed_hurt = new SpeedHurt { slow_down_rate = 50, continue_time = 2000 },
        };
        level.bigBoxConfig = new BoxConfig { is_big_box = true, hp = 3, big_box_active_frame = 500 };
        level.bossConfig.brainLevel = AIBrainLevel.Boss;
        level.propConfigs.Add(new PropConfig
        {
            moveConfig = new MoveConfig { speed = 0, change_dir_probability = 20 },
            rewardConfig = new RewardConfig { reward_type = RewardType.Bomb },
        });
        level.brainConfigs.Add(new BrainInfo
        {
            level = AIBrainLevel.Level_1, visual_degree = 120, danger_warn_dis = 150, change_dir_probability = 30,
            move_for_prop = true, move_for_bomb = true, move_for_box = true, use_bomb_prob = 500,
        });
        level.brainConfigs.Add(new BrainInfo
        {
            level = AIBrainLevel.Boss, visual_degree = 360, danger_warn_dis = 150, change_dir_probability = 30, move_for_snake = true, move_for_bomb = true,
        });
        level.bornConfig.element_count = 2;
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Snake, brain_level = AIBrainLevel.Level_1, count = 8, born_time = 300, auto_revive = true });
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Floater, reward_type = RewardType.Bomb, count = 8, born_time = 0, auto_revive = true });
        return level;
    }
}
