/*
 * Checks that a headless match depends on its level, record and scripted actions alone, and not on
 * the viewing player, the screen or how turns are grouped into frames. A level is built as an
 * object and serialised to XML, or read from the assets, then run with a record and a steering
 * script. The tests compare the resulting hashes turn by turn, compare dump text, or hold draw
 * counts and a final hash against pinned values. Match state lives in static managers and
 * factories, so a test must inspect one run before it starts the next, and Dispose resets them
 * after each test.
 */
using System.Globalization;
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.framework;

namespace Quillon.Tests.classic.items;

/// <summary>
/// Whole escape matches over levels with food, drifting props (a bomb kind among them), computer born rules with
/// their brains, a killer with a kill style and speed drops: 4 slots, 3,000 turns, the scripted steering of the
/// classic determinism tests.
/// </summary>
[Collection("Match")]
public sealed class EscItemsDeterminismTests : IDisposable
{
    /// <summary>
    /// A multiple of 100, so the pinned test samples exactly 30 draw counts. It also leaves 2,000
    /// turns after the smog has finished shrinking on turn 1000. Changing it means pinning the
    /// counts and hashes again.
    /// </summary>
    private const int TurnCount = 3000;

    /// <summary>
    /// xUnit calls this after each test case, theory rows included. The state is static and would
    /// otherwise carry over into the next test of the collection, in this class or another.
    /// </summary>
    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    public static TheoryData<string> Levels => new() { "shipped", "crowded" };

    /// <summary>The shipped single-mode level, or a crowded one: border deaths, paid speed, six fleeing computer snakes.</summary>
    public static string LevelText(string name)
    {
        // Only this name reads the shipped file; every other name falls through to the crowded
        // level without an error.
        if (name == "shipped")
        {
            return File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "AB", "Config", "GameScene.xml"));
        }
        var level = new LevelEditor();
        level.commonConfig.crash_with_border = true;
        level.commonConfig.speed_up_no_limit = false;
        level.regionConfig.region_count = 16;
        level.foodConfig.count = 1200;
        // The floater rules below ask for Star, Bomb and RandomProp, and each has its prop entry
        // here. A new floater rule needs an entry of its reward type too.
        level.propConfigs.Add(Prop(RewardType.Star, 150));
        level.propConfigs.Add(Prop(RewardType.Bomb, 0));
        level.propConfigs.Add(Prop(RewardType.Shield, 100));
        var random = Prop(RewardType.RandomProp, 80);
        random.rewardConfig.random_prop_count = 2;
        random.rewardConfig.randomProps.Add(new RandomProp { reward_type = RewardType.Star, probability = 700 });
        random.rewardConfig.randomProps.Add(new RandomProp { reward_type = RewardType.Shield, probability = 400 });
        level.propConfigs.Add(random);
        // The level here is the key that the snake born rule below names as its brain_level, so
        // the two must change together.
        level.brainConfigs.Add(new BrainInfo
        {
            level = AIBrainLevel.Level_1, visual_degree = 120, move_for_prop = true, move_for_bomb = true, move_for_box = true,
            born_for_speed = true, change_dir_probability = 40, danger_warn_dis = 200,
        });
        level.bombConfig.hurt_info = new HurtInfo { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1 } };
        // Equals the number of born rules added below: one for snakes and three for floaters.
        level.bornConfig.element_count = 4;
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Snake, brain_level = AIBrainLevel.Level_1, count = 6, born_time = 200, auto_revive = true });
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Floater, reward_type = RewardType.Star, count = 10, born_time = 0, auto_revive = true });
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Floater, reward_type = RewardType.Bomb, count = 3, born_time = 1000, born_interval = 20000 });
        level.bornConfig.bornInfos.Add(new BornInfo { element_type = ElementType.Floater, reward_type = RewardType.RandomProp, count = 2, born_time = 500, born_interval = 4000 });
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    private static PropConfig Prop(RewardType type, int speed) => new()
    {
        moveConfig = new MoveConfig { speed = speed, change_dir_probability = 30 },
        rewardConfig = new RewardConfig { reward_type = type, add_score = 4 },
    };

    /// <summary>The classic record with kill styles on every player.</summary>
    private static GameInfo Record()
    {
        // Indexes four players directly, so the classic record must hold at least four.
        // Neighbouring slots get different styles: 7 for the first and third, 9 for the second and
        // fourth.
        GameInfo record = ClassicDeterminismTests.Record();
        record.gamerInfos![0].kill_effect_id = 7;
        record.gamerInfos[1].kill_effect_id = 9;
        record.gamerInfos[2].kill_effect_id = 7;
        record.gamerInfos[3].kill_effect_id = 9;
        return record;
    }

    private static HeadlessClassicMatch.Result Run(string level, HeadlessClassicMatch.Options? options = null) =>
        HeadlessClassicMatch.Run(LevelText(level), Record(), TurnCount, Bombing(ClassicDeterminismTests.Script()), options ?? new HeadlessClassicMatch.Options { LocalUid = "u1" });

    // The classic steering, with every player throwing whatever bombs it holds every 50 turns.
    internal static Func<int, FrameAction> Bombing(Func<int, FrameAction> script) => t =>
    {
        // Changes the action the script returned rather than a copy, and leaves its steering as it
        // was. The bomb list is set on turns 25, 75, 125 and so on, which makes 60 times in 3,000
        // turns.
        FrameAction action = script(t);
        if (t % 50 == 25)
        {
            action.bombIndexArray = new[] { 1, 2, 3, 4 };
        }
        return action;
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_second_run_another_own_slot_and_screen_and_all_turns_in_one_frame_hash_alike(string level)
    {
        // Gathered over all frames with an or, because a thrown bomb may be gone by the last turn.
        // A missing factory compares as false, so it counts as no bomb.
        bool thrown = false;
        HeadlessClassicMatch.Result a = Run(level, new HeadlessClassicMatch.Options
        {
            LocalUid = "u1",
            AfterFrame = _ => thrown |= BombFactory.Current?.dataArray.Count > 0,
        });
        Assert.Null(a.Error);
        // These checks read what run a left in the static managers, so they must stay ahead of run
        // b. They keep the hash comparison from passing on a match in which little happened.
        Assert.True(SnakeManager.GetInstance().snakeArray.Count(s => s.isAi) >= 6, "computer snakes were born");
        Assert.True(StarFactory.GetInstance().dataArray.Count > 0, "props drift");
        Assert.True(WreckFactory.GetInstance().WreckRenderInfos.Count > 0, "wreck was laid");
        // Computer snakes now spend the bombs they pick up, which changed this match's course: its kill-style
        // killers no longer kill; bombs are thrown instead.
        Assert.True(thrown, "bombs were thrown");
        // Differs from run a only in the local player and the view offsets set after each frame,
        // so a differing hash means one of these leaked into the simulation.
        HeadlessClassicMatch.Result b = Run(level, new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });
        HeadlessClassicMatch.Result c = Run(level, new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });

        // Without this, runs that all stopped early on the same turn would still compare as alike.
        Assert.Equal(TurnCount, a.Hashes.Count);
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, c));
    }

    [Fact]
    public void With_checking_on_two_runs_write_the_same_snake_seed_and_star_lines()
    {
        (string Seed, string Star) Checked()
        {
            // The flag is static, so the finally block must switch it off even when the match
            // throws, or later tests would run with dumps on.
            CheckUtil.need_check = true;
            CheckUtil.Clear();
            try
            {
                HeadlessClassicMatch.Run(LevelText("crowded"), Record(), 400, ClassicDeterminismTests.Script(), new HeadlessClassicMatch.Options { LocalUid = "u1" });
                // Flush comes before the reads so that the files hold the whole run, and the reads
                // finish before the finally block clears the dumps.
                CheckUtil.Flush();
                return (File.ReadAllText(CheckUtil.path + CheckUtil.Seed), File.ReadAllText(CheckUtil.path + CheckUtil.Star));
            }
            finally
            {
                CheckUtil.Clear();
                CheckUtil.need_check = false;
            }
        }

        (string seed, string star) = Checked();
        (string seedAgain, string starAgain) = Checked();

        Assert.True(seed == seedAgain, "the seed and snake lines differ");
        Assert.True(star == starAgain, "the star lines differ");
        // Two empty dumps would also be equal, so this and the loop below require real content.
        // The trailing space keeps turnNum=10 or turnNum=100 from matching.
        Assert.Contains("turnNum=1 ", seed, StringComparison.Ordinal);
        foreach (string line in new[] { " newStar ", " speed = ", "turn= ", " DirBorder ", " DirRandom ", " RandomStar " })
        {
            Assert.Contains(line, star, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("shipped", "6798,11621,16628,21766,26708,31946,37003,42047,48120,53660,59484,64631,69500,74648,80805,86340,92080,97728,103966,109341,115599,121660,128554,134375,140229,146246,152731,159744,166677,173860 F8366B8E6D0E7962")]
    [InlineData("crowded", "5349,7251,9451,11842,14834,17977,21345,24940,29202,33656,39195,43798,48618,53748,58911,64105,69743,75391,81004,86559,92557,98871,105345,112087,119156,125640,132335,138833,145666,152177 03E3221A3524874F")]
    public void The_draw_counts_every_100_turns_and_the_final_hash_are_pinned(string level, string pinned)
    {
        var draws = new List<int>();
        HeadlessClassicMatch.Result result = Run(level, new HeadlessClassicMatch.Options
        {
            LocalUid = "u1",
            AfterFrame = _ =>
            {
                // Needs one turn per frame, as these options leave it. With seven turns per frame
                // the callback would see only multiples of seven, and so sample just every 700th
                // turn.
                if (StaticInfo.lastCollideTurnNum % 100 == 0)
                {
                    draws.Add(RandomUtil.GetRandomCount());
                }
            },
        });

        // Builds the same layout as the pinned text: counts joined by commas, a space, then the
        // last turn's hash padded to 16 hex digits. The failure message is this string, so an
        // intended change can be pasted into its row.
        string actual = string.Join(",", draws.Select(d => d.ToString(CultureInfo.InvariantCulture)))
            + " " + result.Hashes[^1].Hash.ToString("X16", CultureInfo.InvariantCulture);
        Assert.True(pinned == actual, actual);
    }

    /// <summary>
    /// Border deaths and a smog born on turn 200 (10 s at 50 ms), shrinking to a 40-unit square and then to a
    /// 15-unit square off the centre, with an air drop.
    /// </summary>
    private static string SmogLevelText(bool smog, bool airDrop = true)
    {
        var level = new LevelEditor();
        level.commonConfig.crash_with_border = true;
        if (smog)
        {
            // Level sizes are hundredths of a unit: x 1000 and w 1500 give a centre at 10 and a
            // width of 15, hence the region from 2.5 to 17.5 that the smog test expects.
            var last = new SmogPosition { x = 1000, w = 1500, h = 1500, bleedRate = 20, shrinkTime = 10 };
            if (airDrop)
            {
                last.airDropCount = 1;
                last.airDropConfigs.Add(new AirDropConfig { airDropCount = 2, airDropTime = 3 });
            }
            // At 20 turns a second the smog is born on turn 200, shrinks for 400 turns until 600,
            // waits 200 until 800, then shrinks for 200 and reaches the last target on turn 1000.
            // Tests below rely on turns 200 and 1000, so these times and their numbers must change
            // together.
            level.smogConfig = new SmogConfig
            {
                bornTime = 10,
                more_hurt_time = 5,
                smogPositions = new SmogPosition?[] { new() { w = 4000, h = 4000, bleedRate = 5, shrinkTime = 20, nextShrinkInterval = 10 }, last },
            };
        }
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    private static HeadlessClassicMatch.Result RunSmog(string level, HeadlessClassicMatch.Options? options = null) =>
        HeadlessClassicMatch.Run(level, ClassicDeterminismTests.Record(), TurnCount, ClassicDeterminismTests.Script(),
            options ?? new HeadlessClassicMatch.Options { LocalUid = "u1" });

    [Fact]
    public void A_smog_match_hashes_alike_run_again_from_another_slot_and_screen_and_in_one_frame()
    {
        string level = SmogLevelText(smog: true);
        HeadlessClassicMatch.Result a = RunSmog(level);
        Assert.Null(a.Error);
        // The second phase reaches its target on turn 1000; the smog may end the match by leaving one snake.
        Assert.InRange(a.Hashes.Count, 1001, TurnCount);
        // Run a must be inspected here, before run b replaces the static state. The second
        // position and its exact edges show that both phases ran to the end, and the two snake
        // checks show that the smog really hurt and killed.
        SmogInfo smog = Assert.IsType<SmogInfo>(SmogFactory.GetInstance().smogInfo);
        Assert.Same(smog.smogConfig.smogPositions[1], smog.smogPosition);
        Assert.Equal((2.5, 17.5), ((double)smog.curTurnRegion.Left, (double)smog.curTurnRegion.Right));
        Assert.Contains(SnakeManager.GetInstance().snakeArray, s => s.snakeScore.poison_stay_frame > 0);
        Assert.Contains(SnakeManager.GetInstance().snakeArray, s => s.snakeScore.die_reason == DieReason.Smog);

        HeadlessClassicMatch.Result b = RunSmog(level, new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });
        HeadlessClassicMatch.Result c = RunSmog(level, new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });

        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, c));
    }

    [Fact]
    public void Without_air_drops_the_smog_changes_the_match_first_on_its_born_turn()
    {
        HeadlessClassicMatch.Result plain = RunSmog(SmogLevelText(smog: false));
        HeadlessClassicMatch.Result smog = RunSmog(SmogLevelText(smog: true, airDrop: false));

        // Born after 10 s at 50 ms a turn, which is turn 200. An earlier difference would mean
        // that merely configuring a smog already alters the match, for instance by drawing from
        // the match random; null would mean that the smog has no effect.
        Assert.Equal(200, HeadlessClassicMatch.FirstDifference(plain, smog));
    }
}
