/*
 * Plays whole matches without a display and compares their state hashes turn by turn, to show that
 * the simulation depends only on level, record and input. LevelText, Record and Script supply
 * those three, Run passes them to HeadlessClassicMatch, and FirstDifference returns the first turn
 * that differs, or null. The match lives in static managers, so Dispose resets them, and the test
 * classes share the "Match" collection to keep them from running in parallel. A second class plays
 * the shipped escape level for a short while.
 */
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Tests.framework;

[Collection("Match")]
public sealed class ClassicDeterminismTests : IDisposable
{
    private const int TurnCount = 3000;

    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        SnakeManager.Clear();
        ClassicIdentity.LocalUid = string.Empty;
        GameStatus.gameInfo = new GameInfo();
    }

    /// <summary>The default escape level with border deaths on, so the script's snakes die and come back.</summary>
    public static string LevelText()
    {
        var level = new LevelEditor();
        level.commonConfig.crash_with_border = true;
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    /// <summary>
    /// The last two slots start without a uid and are filled by the joins in Script.
    /// </summary>
    public static GameInfo Record() => new()
    {
        seed = 100,
        turn_time = 50,
        player_count = 4,
        gameEndTurnNum = 0,
        gamerInfos = new[]
        {
            new GamerInfo { uid = "u1", nickName = "one", vitalAttr = "{\"bomb_count\":1,\"life_value\":200}" },
            new GamerInfo { uid = "u2", nickName = "two" },
            new GamerInfo(),
            new GamerInfo(),
        },
    };

    /// <summary>
    /// Steering from a fixed generator (input, not simulation), joins of slots 3 and 4, revives, shields. A longer
    /// script starts with the same turns as a shorter one.
    /// </summary>
    public static Func<int, FrameAction> Script(int changedTurn = 0, int turnCount = TurnCount)
    {
        // Turns count from 1, so row 0 stays unused and the tables need one row more.
        var steering = new int[turnCount + 1, 4];
        var speeding = new bool[turnCount + 1, 4];
        // The seed is fixed and values are drawn in turn order, so turnCount only decides where
        // the sequence ends and never alters earlier turns.
        var random = new Random(7);
        for (int t = 1; t <= turnCount; t++)
        {
            for (int s = 0; s < 4; s++)
            {
                // A new direction is drawn on turns 1 and 2 and on two turns in every 40; in
                // between, the previous one is held. Turn 1 always draws, so row 0 is never
                // copied.
                steering[t, s] = t % 40 < 2 || t < 3 ? random.Next(0, 360) : steering[t - 1, s];
                speeding[t, s] = random.Next(0, 5) == 0;
            }
        }
        return t =>
        {
            FrameAction action = FrameActionPool.Instance.Pop();
            for (int s = 0; s < 4; s++)
            {
                // Every seventh turn (3, 10, 17 and so on) sends the invalid degree, which covers
                // turns without steering.
                action.actionArray[s] = t % 7 == 3 ? OLGameConfig.INVALID_DEGREE : steering[t, s];
                action.speedArray[s] = speeding[t, s] ? 1 : 0;
            }
            // The default of 0 matches no turn, since turns start at 1. The remainder keeps the
            // altered degree below 360.
            if (t == changedTurn)
            {
                action.actionArray[0] = (action.actionArray[0] + 90) % 360;
            }
            // num counts slots from 1, so 3 is the third entry of the record.
            if (t == 300)
            {
                action.joinArray = new List<JoinInfo> { new() { num = 3, uid = "u3" } };
            }
            if (t == 900)
            {
                action.joinArray = new List<JoinInfo> { new() { num = 4, uid = "u4" } };
            }
            // Revives come on turns 30, 90, 150 and so on, for all four slots whether or not their
            // snakes are dead.
            if (t % 60 == 30)
            {
                action.reviveIndexArray = new[] { 1, 2, 3, 4 };
                action.reviveLengthArray = new[] { 40, 1_000_000 };
            }
            if (t % 250 == 100)
            {
                action.shieldIndexArray = new[] { 2 };
            }
            return action;
        };
    }

    private static HeadlessClassicMatch.Result Run(Func<int, FrameAction>? script = null, HeadlessClassicMatch.Options? options = null) =>
        HeadlessClassicMatch.Run(LevelText(), Record(), TurnCount, script ?? Script(), options ?? new HeadlessClassicMatch.Options { LocalUid = "u1" });

    [Fact]
    public void A_second_run_after_the_loader_resets_hashes_alike_at_every_turn()
    {
        HeadlessClassicMatch.Result a = Run();
        // The snakes are read before the second run, which sets up the static manager anew.
        List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
        // Without deaths the comparison would not cover dying and reviving, so the script must
        // have caused at least four.
        Assert.True(snakes.Sum(s => s.die_count) >= 4);
        Assert.Equal(new[] { "u1", "u2", "u3", "u4" }, snakes.Select(s => s.Uid));
        HeadlessClassicMatch.Result b = Run();

        Assert.Null(a.Error);
        Assert.Equal(TurnCount, a.Hashes.Count);
        // Null means that no turn differs between the two runs.
        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
        Assert.NotEmpty(a.Reports);
        Assert.Equal(a.Reports.Select(r => (r.turnNum, r.isGameEnd, r.entries.Count)), b.Reports.Select(r => (r.turnNum, r.isGameEnd, r.entries.Count)));
        Assert.Equal(a.RandomDraws, b.RandomDraws);
        Assert.True(a.HudEvents > 0);
    }

    [Fact]
    public void Another_own_slot_and_another_screen_leave_the_hashes_unchanged()
    {
        HeadlessClassicMatch.Result a = Run();
        // The own uid and the view offsets belong to one client only; if they reached the
        // simulation, players in the same match would drift apart.
        HeadlessClassicMatch.Result b = Run(options: new HeadlessClassicMatch.Options
        {
            LocalUid = "u2",
            AfterFrame = _ => MapConfig.SetViewOffsets(800, 1600),
        });

        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
    }

    [Fact]
    public void One_turn_per_frame_and_all_turns_in_one_frame_hash_alike()
    {
        HeadlessClassicMatch.Result a = Run();
        // Puts all 3000 turns into a single frame, so anything in the simulation that depends on
        // frames rather than turns would show up as a difference.
        HeadlessClassicMatch.Result b = Run(options: new HeadlessClassicMatch.Options { LocalUid = "u1", TurnsPerFrame = TurnCount });

        Assert.Null(HeadlessClassicMatch.FirstDifference(a, b));
    }

    [Fact]
    public void A_changed_input_is_named_at_its_turn_with_both_dumps()
    {
        // The ring has to hold every turn, or the dumps of turns 1233 and 1234 would be
        // overwritten by the end of the match.
        HeadlessClassicMatch.Result a = Run(options: new HeadlessClassicMatch.Options { LocalUid = "u1", RingSize = TurnCount });
        HeadlessClassicMatch.Result b = Run(Script(changedTurn: 1234), new HeadlessClassicMatch.Options { LocalUid = "u1", RingSize = TurnCount });

        // Both scripts are equal up to turn 1233, so the change must show in the very turn it is
        // made, neither earlier nor later.
        Assert.Equal(1234, HeadlessClassicMatch.FirstDifference(a, b));
        Assert.NotEqual(a.DumpOf(1234), b.DumpOf(1234));
        Assert.Equal(a.DumpOf(1233), b.DumpOf(1233));
    }
}

[Collection("Match")]
public sealed class EscapeLevelAssetTests : IDisposable
{
    public void Dispose()
    {
        StaticInfo.OnGameLoaderDestroy();
        GameStatus.gameInfo = new GameInfo();
    }

    [Fact]
    public void The_escape_level_the_match_server_hands_out_is_a_playable_level()
    {
        // Reads the real asset, so an edit that makes the level unplayable or changes its size
        // fails here.
        string text = File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "Game", "Configs", "esc_config.xml"));
        GameInfo record = new() { seed = 100, turn_time = 50, player_count = 2, gamerInfos = new[] { new GamerInfo { uid = "a" }, new GamerInfo { uid = "b" } } };

        // Blank actions are enough, because only loading and running without an error for 200
        // turns is at stake.
        HeadlessClassicMatch.Result result = HeadlessClassicMatch.Run(text, record, 200, _ => new FrameAction());

        Assert.Null(result.Error);
        Assert.Equal(200, result.Hashes.Count);
        Assert.Equal((75, 75), ((int)MapConfig.map_width, (int)MapConfig.map_height));
    }
}
