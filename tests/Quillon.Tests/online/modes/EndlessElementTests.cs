/*
 * Checks the rules of the endless mode: the order of random draws at spawn, checksums, the time
 * limit, timed death reports and revives. Whole-match tests start a match through the harness and
 * push turns, each worth two fixed frames, then read what the relay recorded. The timed-report
 * tests leave the engine still: DieAt sets the frame counters and calls OnDie, then RunTimerTo
 * moves the counters on and calls TimerResult. Match state is reached through statics of
 * EndlessHarness, so Start comes before any use of Element, Context or Revive.
 */
using LibBase.MathLite;
using NGame.Config;
using NGame.Config.Brain.Ai;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.Processor.Revive;
using NGame.UI.Entity.Over;
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class EndlessElementTests : IDisposable
{
    private readonly EndlessHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Computer_snakes_take_ids_1000_to_1004_with_draws_in_the_order_name_score_skin_kill_style_level_position_heading()
    {
        // Weights 10 and 30 add up to 40, so a kill style draw below 10 gives style 12 and one
        // from 10 to 39 gives style 13.
        KillEffectInfoManager.SetStyles(new (int, int, string[]?)[] { (12, 10, null), (13, 30, null) });
        OlSingleConfig config = EndlessHarness.Config(foodNum: 0, aiFirst: 3, aiSecond: 2);
        config.ai_born_config.ai_score_range![1].level_list = new List<AiLevelRange> { new() { ai_id = 1, weight = 4 }, new() { ai_id = 2, weight = 6 } };
        NGame.Element.Player.SnakeFactory factory = harness.Start(harness.Param(config, seed: 4242)).SnakeFactory;

        List<ISnakePlayer> ai = factory.GetPlayers().Where(s => s.Id >= 1000).ToList();
        Assert.Equal(new[] { 1000, 1001, 1002, 1003, 1004 }, ai.Select(s => s.Id));

        // A second generator with the match's seed repeats the draws in turn, so one extra,
        // missing or reordered draw at spawn shifts the values after it and fails the test.
        var replay = new LiteRandom(4242);
        // The two human snakes spawn first and use x, y and heading each; these six draws are
        // skipped to reach snake 1000.
        for (int i = 0; i < 2; i++)
        {
            replay.RangeInt(200, 4200);
            replay.RangeInt(200, 4200);
            replay.RangeInt(0, 360);
        }
        NickConfig.Clear();
        foreach (ISnakePlayer snake in ai)
        {
            // With aiFirst 3, ids 1000 to 1002 use the first score range, 1003 and 1004 the
            // second.
            AiScoreRange range = config.ai_born_config.ai_score_range[snake.Id < 1003 ? 0 : 1];
            PlayerData data = snake.PlayerData;
            Assert.Equal(NickConfig.GetRandomNick(replay), data.name);
            int score = replay.RangeInt(range.min_score, range.max_score);
            Assert.Equal(score, data.score - 0);
            Assert.Equal(new[] { 3, 5, 7 }[Fold(replay.RangeInt(0, 3), 3)], data.snake_data.headId);
            int ks = Fold(replay.RangeInt(0, 40), 40);
            Assert.Equal(ks < 10 ? 12 : 13, data.snake_data.ksId);
            Assert.Equal(range.GetLevelRange(replay.RangeInt(0, range.GetLevelWeight())).ai_id, data.snake_data.aiId);
            int x = replay.RangeInt(200, 4200);
            int y = replay.RangeInt(200, 4200);
            // Positions are fixed point with 1024 steps to a unit, so a drawn x of 200 is stored
            // as 204800.
            Assert.Equal((x * 1024L, y * 1024L), (snake.BodyPoints[^1].Position.x.DValue, snake.BodyPoints[^1].Position.y.DValue));
            Assert.Equal(replay.RangeInt(0, 360), snake.MoveDir);
        }
    }

    [Fact]
    public void Checksums_go_out_every_300_frames_with_the_random_state()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 50)));
        var states = new Dictionary<int, int>();
        EndlessHarness.Engine.FixedFrameDone = f => states[f] = EndlessHarness.Context.Random!.RCount;

        harness.Turns(1, 330);

        // Frames 300 and 600 go out as actions 150 and 300, at two frames a turn; the run ends at
        // frame 660, before a third checksum is due.
        Assert.Equal(new[] { 150, 300 }, harness.Relay.Checksums.Select(c => c.ActionNo));
        Assert.Equal(new double[] { states[300], states[600] }, harness.Relay.Checksums.Select(c => c.Checksum));
    }

    [Fact]
    public void The_time_limit_at_frame_600_ends_the_match_in_that_rounds_collision_with_the_final_report()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 20, limitTime: 15000)));
        Assert.Equal(600, EndlessHarness.Element.Config!.limit_time);

        harness.Turns(1, 330);

        // The 330 turns would reach frame 660, but the match stops itself at 600 and the turns
        // left over move nothing.
        Assert.Equal(600, EndlessHarness.Context.curFrameIndex);
        Assert.False(EndlessHarness.Engine.IsRunning);
        rqreportSingleScores report = Assert.Single(harness.Relay.Reports);
        Assert.True(report.GameOver);
        Assert.Equal(new[] { 1, 2 }, report.OlEndlesses.Select(l => l.Num));
        Assert.All(report.OlEndlesses, l => Assert.Equal(("游戏结束", true), (l.DieReason, l.KnockOut)));
    }

    [Fact]
    public void Without_a_time_limit_the_match_goes_on()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, limitTime: 0)));

        harness.Turns(1, 400);

        Assert.True(EndlessHarness.Engine.IsRunning);
        Assert.DoesNotContain(harness.Relay.Reports, r => r.OlEndlesses.All(l => l.DieReason == "游戏结束"));
    }

    private static OlSingleReviveProcessor Revive => (OlSingleReviveProcessor)EndlessHarness.Element.ReviveProcessor;

    /// <summary>
    /// Reports a death by hand. Both frame counters are set first, because the result timer runs
    /// from the frame of death; the null second argument leads to the wall as the reason.
    /// </summary>
    private void DieAt(int frame, params int[] ids)
    {
        EndlessHarness.Context.curFrameIndex = frame;
        EndlessHarness.Context.lastAvailableFrameIndex = frame;
        foreach (int id in ids)
        {
            Revive.OnDie(EndlessHarness.Element.SnakeFactory.GetPlayerData(id)!, null);
        }
    }

    /// <summary>
    /// Steps from the frame after the current one up to last and returns the frames in which the
    /// relay got a report. A frame with two reports is listed once, so a test that counts reports
    /// reads Relay.Reports.
    /// </summary>
    private List<int> RunTimerTo(int last)
    {
        var reported = new List<int>();
        for (int f = EndlessHarness.Context.curFrameIndex + 1; f <= last; f++)
        {
            int before = harness.Relay.Reports.Count;
            EndlessHarness.Context.curFrameIndex = f;
            EndlessHarness.Context.lastAvailableFrameIndex = f;
            Revive.TimerResult(f);
            if (harness.Relay.Reports.Count > before)
            {
                reported.Add(f);
            }
        }
        return reported;
    }

    [Fact]
    public void A_death_at_1000_with_a_200_frame_timer_is_reported_at_1200()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0, timerResult: 5000)));
        Assert.Equal(200, Revive.TimerFrame);
        DieAt(1000, 1);

        Assert.Equal(new[] { 1200 }, RunTimerTo(1300));
        rqreportSingleScores report = harness.Relay.Reports.Single();
        // The report carries the turn of the death, 1000 / 2 = 500, not the turn of frame 1200 in
        // which it goes out.
        Assert.Equal(500, report.ActionNo);
        Assert.Equal("撞墙", report.OlEndlesses.Single(l => l.Num == 1).DieReason);
        Assert.True(report.OlEndlesses.Single(l => l.Num == 1).KnockOut);
        Assert.False(report.OlEndlesses.Single(l => l.Num == 2).KnockOut);
    }

    [Fact]
    public void Two_deaths_in_one_frame_are_both_reported()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0)));
        DieAt(1000, 1, 2);

        RunTimerTo(1300);

        // One report per victim, in the order of the OnDie calls; the inner Single throws if a
        // report marks both as knocked out.
        Assert.Equal(new[] { 1, 2 }, harness.Relay.Reports.Select(r => r.OlEndlesses.Single(l => l.KnockOut).Num));
    }

    [Theory]
    [InlineData("revive")]
    [InlineData("ignore")]
    public void A_revive_or_an_ignore_cancels_the_timed_report(string cancel)
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0)));
        DieAt(1000, 1);
        if (cancel == "revive")
        {
            EndlessHarness.Element.RelivePlayer(1, 0);
        }
        else
        {
            Revive.IgnoreResult(1000);
        }

        Assert.Empty(RunTimerTo(1300));
        // Ignoring stops the report but keeps the result, while a revive removes the result as
        // well.
        Assert.Equal(cancel == "ignore", Revive.HasResult(1));
    }

    /// <summary>
    /// The limit itself is still in time: 1300 - 1000 = 300 isn't over, 301 is. Forcing wins even
    /// when no turn has passed.
    /// </summary>
    [Theory]
    [InlineData(1000, 1300, 300, false, false)]
    [InlineData(1000, 1301, 300, false, true)]
    [InlineData(1000, 1000, 300, true, true)]
    public void A_result_is_over_time_past_its_timer_or_when_forced(int turn, int serverTurn, int timeOut, bool forced, bool over)
    {
        var model = new ResultModel { turn = turn, serverTurn = serverTurn, timeOut = timeOut, forceTimeOut = forced };

        Assert.Equal(over, model.IsOverTime());
    }

    /// <summary>
    /// A length below 1 keeps score and kills and counts a revive. From 1 up the length becomes the
    /// new score, and kills and revive count are 0; lengths past the maximum end at 3000, even one
    /// near the top of int.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 1)]
    [InlineData(120, 120, 0)]
    [InlineData(999_999, 3000, 0)]
    [InlineData(2_000_000_000, 3000, 0)]
    public void A_revive_keeps_the_score_or_restarts_with_a_length_clamped_to_the_revive_maximum(int len, int score, int revives)
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0)));
        ISnakePlayer snake = EndlessHarness.Element.GetPlayer(1)!;
        snake.PlayerData.info_data.kill_num = 4;
        snake.Blast(null);

        EndlessHarness.Element.RelivePlayer(1, len);

        Assert.True(snake.IsAlive);
        Assert.Equal(score, snake.PlayerData.score);
        Assert.Equal(revives, snake.PlayerData.info_data.revive_count);
        Assert.Equal(len < 1 ? 4 : 0, snake.PlayerData.info_data.kill_num);
        Assert.True(snake.BodyPoints.Count <= NGame.Element.Player.Component.State.SingleGameStateCmpt.MaxBodyCount + 2);
    }

    [Fact]
    public void A_revived_player_lands_in_a_least_crowded_cell_of_the_middle_of_the_map()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 0, aiFirst: 0, aiSecond: 0)));
        ISnakePlayer snake = EndlessHarness.Element.GetPlayer(1)!;
        snake.Blast(null);

        EndlessHarness.Element.RelivePlayer(1, 0);

        var head = snake.Head.RigidPosition;
        Assert.InRange(head.x.DValue, 440 * 1024, 3960 * 1024);
        Assert.InRange(head.y.DValue, 440 * 1024, 3960 * 1024);
        // A cell named in MinIndex must have the smallest count found in MapOrder.
        Assert.DoesNotContain(Revive.MapOrder.Select((count, i) => (count, i)), c => Revive.MinIndex.Contains(c.i) && c.count > Revive.MapOrder.Min());
    }

    /// <summary>
    /// Brings a draw into 0 to count - 1 even when it is negative, where % keeps the sign: -1 with
    /// count 3 gives -1, then 2, then 2.
    /// </summary>
    private static int Fold(int draw, int count) => ((draw % count) + count) % count;
}
