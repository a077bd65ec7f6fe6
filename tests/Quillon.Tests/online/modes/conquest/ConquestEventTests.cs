/*
 * Checks the conquest mode's timed events by running a headless match frame by frame and comparing
 * its state with worked numbers. Each test shapes a configuration, starts the match through the
 * harness, steps fixed frames and then reads the event state: the cave's opening, shots and
 * landings, and the reward and return that follow a boss death. The last two tests take that state
 * through the snapshot codec, first as literal bytes, then as a restored match that must continue
 * identically. The engine, the event bus and the game status are process-wide, so the tests share
 * one collection and clean up after themselves.
 */
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>The cave's schedule and shots, the boss reward, and the boss and cave section of a snapshot.</summary>
[Collection("Match")]
public sealed class ConquestEventTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own harness, and Dispose puts the static state back before the next one.
    /// </summary>
    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>At one frame a 30 ms turn: the cave opens at 100, shoots every 3 frames for 10 and reopens 50 after closing.</summary>
    private static TeamConquestConfig CaveConfig()
    {
        TeamConquestConfig config = ConquestHarness.Quiet();
        // Puts the boss far beyond the few hundred frames run here, so that only the cave acts.
        config.boss_start_turn = 3_000_000;
        CaveInfo cave = config.cave!;
        cave.appear_time = 100 * 30;
        cave.shot_interval = 3 * 30;
        cave.active_time = 10 * 30;
        cave.appear_interval_time = 50 * 30;
        // Equal minimum and maximum leave nothing to chance: each shot flies exactly 40 frames.
        cave.move_time_min = 40 * 30;
        cave.move_time_max = 40 * 30;
        return config;
    }

    /// <summary>
    /// The first shot comes 2 frames after opening and the rest 3 apart, so 100 gives 102, 105 and
    /// 108. The cave counts as closed from 109, and 109 + 50 = 159 is the next opening, which
    /// repeats the pattern at 161, 164 and 167.
    /// </summary>
    [Fact]
    public void A_cave_opened_at_100_shoots_at_102_105_108_closes_at_109_and_reopens_at_159()
    {
        TeamConquestGameElement e = harness.Start(CaveConfig(), new List<PlayerData>(), rate: 1);
        var shots = new List<int>();
        int closedAt = 0;
        int last = 0;
        for (int f = 1; f <= 170; f++)
        {
            ConquestHarness.FixedFrames(f, f);
            // A shot is seen as growth of the list. That works because no food lands in a frame
            // that also shoots: the first three land 40 frames later, at 142, 145 and 148, while
            // the cave is closed.
            if (e.TeamEvent.Shoots.Count > last)
            {
                shots.Add(f);
            }
            last = e.TeamEvent.Shoots.Count;
            if (f > 100 && closedAt == 0 && !e.IsCaveActive())
            {
                closedAt = f;
                Assert.Equal(159, e.TeamEvent.NextCaveTurn);
                Assert.Equal(e.Board!.GetRandomCavePosition(), e.Board.CavePosition[e.TeamEvent.CaveIndex]);
            }
        }

        Assert.Equal(new[] { 102, 105, 108, 161, 164, 167 }, shots);
        Assert.Equal(109, closedAt);
    }

    /// <summary>
    /// Raw values are in 1024ths of a unit. The last ten steps run at 1.0 down to 0.1 of the speed,
    /// 5.5 speeds in all, and earlier ones at full speed: 11 steps at 5 give 5 + 27.5 = 32.5, or
    /// 33280 raw. With 4 steps only the slowest remain, 0.4 + 0.3 + 0.2 + 0.1 = 1 speed.
    /// </summary>
    [Theory]
    [InlineData(11, 5, 33280)]
    [InlineData(4, 5, 5 * 1024)]
    [InlineData(4, 7, 7 * 1024)]
    [InlineData(0, 5, 0)]
    public void The_flight_distance_sums_full_steps_and_ten_slowing_ones(int steps, int speed, long raw)
    {
        Assert.Equal(raw, TeamEventFactory.CaculateDisntace(steps, speed).DValue);
    }

    [Fact]
    public void A_twelve_frame_flight_at_speed_5_lands_32_5_units_out_at_its_landing_frame()
    {
        TeamConquestConfig config = CaveConfig();
        config.cave!.move_time_min = 12 * 30;
        config.cave.move_time_max = 12 * 30;
        config.cave.move_speed = 5;
        TeamConquestGameElement e = harness.Start(config, new List<PlayerData>(), rate: 1);
        // Stops at the first shot, so Shoots[0] is the only food. Its landing frame is 102 + 12 =
        // 114, and its distance is that of 11 steps.
        ConquestHarness.FixedFrames(1, 102);
        TeamShootFoodData food = e.TeamEvent.Shoots[0].foodData;
        DVec3 from = e.GetCavePosition();

        Assert.Equal(114, food.LockFrame);
        DFloat dx = food.TargetPos.x - from.x;
        DFloat dy = food.TargetPos.y - from.y;
        Assert.InRange((double)DFloat.Sqrt(dx * dx + dy * dy), 32.3, 32.7);
        ConquestHarness.FixedFrames(103, 113);
        // Matched by landing frame, not by count, because the shots of 105 and 108 are in the list
        // by now too.
        Assert.Contains(e.TeamEvent.Shoots, s => s.foodData.LockFrame == 114);
        ConquestHarness.FixedFrames(114, 114);
        Assert.DoesNotContain(e.TeamEvent.Shoots, s => s.foodData.LockFrame == 114);
    }

    // name, killer's team, rewarded ids, the teams the kill banner was raised with (green is 0)
    public static TheoryData<string, int, int[], int[]> BossKills => new()
    {
        { "a green player's kill rewards every green snake, dead or alive", 1, new[] { 1, 2 }, new[] { 0 } },
        { "a computer snake's kill rewards team 100", 100, new[] { 1100, 1101, 1102 }, new int[0] },
    };

    [Theory]
    [MemberData(nameof(BossKills))]
    public void The_boss_killer_rewards_its_whole_team_and_only_a_team_counts_a_boss_kill(string name, int killerTeam, int[] rewarded, int[] raised)
    {
        var players = new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 1), ConquestHarness.Human(3, 2) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), players);
        // Snake 2 dies before the scores are noted, so the later difference holds the boss reward
        // alone and shows that a dead teammate still gets it.
        e.GetPlayer(2)!.Blast(null);
        e.SnakeFactory.OnPlayerDie(2);
        var before = e.SnakeFactory.GetPlayers().ToDictionary(s => s.Id, s => s.PlayerData.score);
        ISnakePlayer killer = killerTeam == 1 ? e.GetPlayer(1)! : e.GetPlayer(1100)!;

        var banners = new List<int>();
        LibBase.Event.Callback<int, int> heard = (_, team) => banners.Add(team);
        // Listens under both tags, so the banner is heard whichever one it is raised with; a
        // banner raised under both would be counted twice and fail the test.
        foreach (string tag in new[] { LibBase.Event.EventTagDef.Limit, LibBase.Event.EventBus.DefaultTag })
        {
            LibBase.Event.EventBus.AddListener(TeamEventFactory.EventKillBoss, tag, heard);
        }
        try
        {
            e.TeamEvent.OnBossDie(killer);
        }
        finally
        {
            // The bus outlives the match, so the listener must go even when the kill throws, or
            // later tests would still call it.
            foreach (string tag in new[] { LibBase.Event.EventTagDef.Limit, LibBase.Event.EventBus.DefaultTag })
            {
                LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventKillBoss, tag, heard);
            }
        }

        Assert.Equal(raised, banners);
        int reward = e.Config!.boss_reward!.extra;
        foreach (ISnakePlayer snake in e.SnakeFactory.GetPlayers())
        {
            // Every snake in the match is checked, so player 3 of team 2 must gain exactly 0 when
            // team 1 makes the kill.
            int gain = snake.PlayerData.score - before[snake.Id];
            Assert.True((rewarded.Contains(snake.Id) ? reward : 0) == gain, name + ": snake " + snake.Id + " gained " + gain);
        }
        var counts = e.ScoreComponent.teamKillBossCounts;
        Assert.Equal(killerTeam == 1 ? 1 : 0, counts.Count);
        Assert.True(e.TeamEvent.NextBossTurn > 0);
    }

    [Fact]
    public void A_boss_that_met_the_border_schedules_its_return_and_rewards_nobody()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        ConquestHarness.FixedFrames(1, 10);
        int score = e.GetPlayer(1)!.PlayerData.score;

        e.TeamEvent.OnBossDie(null);

        Assert.Equal(score, e.GetPlayer(1)!.PlayerData.score);
        // The return is counted from the fixed frame just run, 10, although this match has two
        // frames to a turn.
        Assert.Equal(10 + e.Config!.boss_revive_interval, e.TeamEvent.NextBossTurn);
        Assert.Empty(e.ScoreComponent.teamKillBossCounts);
    }

    [Fact]
    public void The_boss_and_cave_section_has_fixed_bytes_and_reads_back_whole()
    {
        var data = SnapData.Create();
        data.team_event_data = new TeamEventData
        {
            boss_id = 8001,
            next_boss_turn = 400,
            next_cave_turn = 159,
            curr_cave_turn = 3,
            shoot_turn = 2,
            cave_pos = new DVec3(new DFloat(1200), new DFloat(900), DFloat.Zero),
            foods = new[]
            {
                new TeamShootFoodData { TargetPos = new DVec3(new DFloat(1230), new DFloat(910), DFloat.Zero), LockFrame = 120, SpriteIndex = 2, Score = 5, Dir = 45, TotalTime = 7, Pos = new DVec3(new DFloat(1210), new DFloat(905), DFloat.Zero) },
            },
            cave_index = 1,
        };

        // The literal bytes catch a change of format that a round trip alone would miss, since
        // encoder and decoder could change together and still agree.
        byte[] bytes = SnapDataCodec.Encode(data);
        SnapData back = SnapDataCodec.TryDecode(bytes, out string problem) ?? throw new InvalidOperationException(problem);

        Assert.Equal(
            "42-4B-08-C1-3E-10-90-03-18-9F-01-20-03-28-02-32-0E-0A-04-08-80-80-4B-12-04-08-80-A0-38-1A-00-3A-2A-0A-0E-0A-04-08-80-F0-4C-12-04-08-80-F0-38-1A-00-"
            + "10-78-18-02-20-05-28-2D-30-07-3A-0E-0A-04-08-80-D0-4B-12-04-08-80-C8-38-1A-00-40-01",
            BitConverter.ToString(bytes));
        TeamEventData e = back.team_event_data!;
        Assert.Equal((8001, 400, 159, 3, 2, 1), (e.boss_id, e.next_boss_turn, e.next_cave_turn, e.curr_cave_turn, e.shoot_turn, e.cave_index));
        Assert.Equal(data.team_event_data.cave_pos, e.cave_pos);
        Assert.Equal(data.team_event_data.foods, e.foods);
    }

    /// <summary>
    /// At frame 106 the cave is open and the food of 102 and 105 is in the air. The 200 frames that
    /// follow cover the closing, the landings and the reopening, so a field lost from the snapshot
    /// has time to show as a different hash.
    /// </summary>
    [Fact]
    public void A_snapshot_taken_with_food_in_flight_and_the_cave_open_restores_to_the_same_state()
    {
        TeamConquestConfig config = CaveConfig();
        config.food_config.food_num = 40;
        harness.Start(config, ConquestHarness.Players(), rate: 1);
        ConquestHarness.FixedFrames(1, 106);
        Assert.True(ConquestHarness.Element.IsCaveActive());
        Assert.NotEmpty(ConquestHarness.Element.TeamEvent.Shoots);
        SnapData taken = SnapData.Create();
        taken.frameIndex = 106;
        // The count of random draws lets the restored match go on from the same point in the
        // random sequence.
        taken.random_count = ConquestHarness.Context.Random!.RCount;
        ConquestHarness.Element.SaveSnap(ref taken);
        byte[] wire = SnapDataCodec.Encode(taken);
        ulong atSnapshot = ConquestHarness.Engine.ComputeStateHash();
        // This advances the live match, so the snapshot and its hash have to be taken first.
        List<ulong> live = NextHashes(106, 200);
        ConquestHarness.Engine.Release();

        SnapData received = SnapDataCodec.TryDecode(wire, out string problem) ?? throw new InvalidOperationException(problem);
        // The configuration is built afresh with the same values, so the second match shares no
        // configuration object with the first.
        Assert.True(ConquestHarness.Engine.CreateGame(ConquestHarness.Param(CaveConfig().WithFood(40), rate: 1), null));
        ConquestHarness.Engine.StartGame(received);

        Assert.Equal(atSnapshot, ConquestHarness.Engine.ComputeStateHash());
        Assert.Equal(live, NextHashes(106, 200));
    }

    /// <summary>
    /// Runs the frames after from, up to and including from + count, and hashes the state after
    /// each, so the first differing entry tells the frame where two runs part.
    /// </summary>
    private static List<ulong> NextHashes(int from, int count)
    {
        var hashes = new List<ulong>(count);
        for (int f = from + 1; f <= from + count; f++)
        {
            ConquestHarness.Engine.FixUpdateFrame(f, default);
            hashes.Add(ConquestHarness.Engine.ComputeStateHash());
        }
        return hashes;
    }
}

internal static class ConquestConfigShaping
{
    /// <summary>
    /// Changes the given configuration in place and returns the same object, so the call can sit
    /// inside an argument.
    /// </summary>
    public static TeamConquestConfig WithFood(this TeamConquestConfig config, int food)
    {
        config.food_config.food_num = food;
        return config;
    }
}
