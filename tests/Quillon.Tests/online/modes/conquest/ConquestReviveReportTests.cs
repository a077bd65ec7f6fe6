/*
 * Checks what follows a death in conquest: who comes back and where, when a player's result is
 * reported, and what the team report holds. Most tests start a quiet match, kill snakes through
 * one helper, then call the revive processor or the element directly instead of waiting for the
 * frame loop. Sent reports are read from the harness's in-memory relay. Timing is steered by
 * writing the frame indexes of the static match context, so the class shares the collection that
 * keeps such tests from running side by side.
 */
using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Framework.Records;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>Conquest's revives, the timed result reports and the team end report.</summary>
[Collection("Match")]
public sealed class ConquestReviveReportTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public ConquestReviveReportTests()
    {
        // Runs after the field initialiser has built the harness and its game info. The match
        // itself keeps 30 ms turns, so a time worked out with 50 shows that the report reads the
        // game info.
        GameStatus.gameInfo.turn_time = 50;
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Takes a death through its three steps in order: the snake blasts, the factory notes it, and
    /// the element is told, which is where a human's result is stored. No frame runs in between, so
    /// successive calls are deaths in the same frame.
    /// </summary>
    private static void Kill(TeamConquestGameElement e, int id, ISnakePlayer? killer = null)
    {
        ISnakePlayer snake = e.GetPlayer(id)!;
        snake.Blast(killer);
        e.SnakeFactory.OnPlayerDie(id);
        e.OnPlayerDie(killer, snake);
    }

    [Fact]
    public void A_computer_death_keeps_no_result_and_two_human_deaths_in_one_frame_are_both_reported()
    {
        var players = new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), players);
        var revive = (TeamConquestReviveProcessor)e.ReviveProcessor;
        ConquestHarness.FixedFrames(1, 10);
        Kill(e, 1100);
        Kill(e, 1);
        Kill(e, 2);
        Assert.False(revive.HasResult(1100));
        Assert.True(revive.HasResult(1) && revive.HasResult(2));

        int timer = revive.TimerFrame;
        // Keeps the newest frame level with the due frame, so the results count as fresh and only
        // the timer decides. One frame early nothing is sent; on the due frame both go out and are
        // forgotten.
        ConquestHarness.Context.lastAvailableFrameIndex = 10 + timer;
        revive.TimerResult(10 + timer - 1);
        Assert.Empty(harness.Relay.Reports);
        revive.TimerResult(10 + timer);

        Assert.Equal(2, harness.Relay.Reports.Count);
        Assert.False(revive.HasResult(1) || revive.HasResult(2));
    }

    [Fact]
    public void Team_computer_snakes_come_back_in_the_round_they_died_and_neutral_ones_do_not()
    {
        var players = ConquestHarness.Players();
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), players);
        ConquestHarness.FixedFrames(1, 2);
        Kill(e, 1003);
        Kill(e, 1100);

        // Called with no frames in between, so the team snake returns without any delay, while
        // 1100, which belongs to no player team, stays dead.
        e.ReviveProcessor.ReviveAi(e.SnakeFactory.GetPlayers());

        Assert.True(e.GetPlayer(1003)!.IsAlive);
        Assert.False(e.GetPlayer(1100)!.IsAlive);
        Assert.Equal(1, e.SnakeInfoComponent.GetTeamSnakeInfo(1003)!.TeamKillInfo.reliveCount);
    }

    // How far the newest frame is past the death when its timer fires, in timers, less one frame or not.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, -1, true)]
    [InlineData(2, 0, false)]
    [InlineData(3, 0, false)]
    public void A_result_twice_the_timer_behind_the_newest_frame_is_dropped_unreported(int timers, int extra, bool reported)
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        var revive = (TeamConquestReviveProcessor)e.ReviveProcessor;
        ConquestHarness.FixedFrames(1, 10);
        Kill(e, 1);
        int timer = revive.TimerFrame;
        // With a timer of 1 the row of two timers less one frame would be the same as the row of
        // one timer, and the limit would go untested.
        Assert.True(timer > 1);
        // The limit is twice the timer, counted from the death. With a timer of 100, a newest
        // frame 199 past the death still reports and one 200 past it drops the result. Either way
        // the result is removed.
        ConquestHarness.Context.lastAvailableFrameIndex = 10 + timers * timer + extra;

        revive.TimerResult(10 + timer);

        Assert.Equal(reported ? 1 : 0, harness.Relay.Reports.Count);
        Assert.False(revive.HasResult(1));
    }

    /// <summary>
    /// Length 0 continues the old life: score 120 and 4 kills stay and the revive count becomes 1.
    /// Length 300 starts over with score 300, no kills and no counted revive.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 1)]
    [InlineData(300, 300, 0)]
    public void A_revive_of_length_0_keeps_the_score_and_counts_a_revive_and_a_length_restarts_the_snake(int len, int score, int reviveCount)
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 2, 120) });
        ConquestHarness.FixedFrames(1, 4);
        e.GetPlayer(1)!.PlayerData.info_data.kill_num = 4;
        Kill(e, 1);

        e.RelivePlayer(1, len);

        PlayerData record = e.GetPlayer(1)!.PlayerData;
        Assert.True(e.GetPlayer(1)!.IsAlive);
        Assert.Equal((score, reviveCount, len > 0 ? 0 : 4), (record.score, record.info_data.revive_count, record.info_data.kill_num));
        // Born areas are indexed by team less one, so index 1 is team 2; the 20 units on either
        // side allow for a head just outside the area.
        var born = e.Board!.TeamBornInfos![1].born_rect;
        Assert.InRange((int)e.GetPlayer(1)!.Head.RigidPosition.x, born.left - 20, born.right + 20);
    }

    [Fact]
    public void A_revive_of_an_unknown_player_is_logged_and_changes_nothing()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 2) });
        int count = e.SnakeFactory.GetPlayers().Count;
        var console = new Quillon.Tests.foundation.log.RecordingConsole();
        // The log console is process-wide, so the finally block installs a normal one again even
        // if the revive throws.
        LibBase.CDebug.Log.SetConsole(console);
        try
        {
            e.RelivePlayer(9, 300);
        }
        finally
        {
            LibBase.CDebug.Log.SetConsole(new LibBase.CDebug.VestaLog());
        }

        Assert.Equal(count, e.SnakeFactory.GetPlayers().Count);
        Assert.Single(console.Lines, l => l.Contains("player == null id = 9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_team_less_player_revives_in_a_least_crowded_cell()
    {
        // Team 0 has no born area, so the place comes from the grid of cells. Nobody else is
        // alive, every cell is equally empty, and only the grid's outer bounds, 480 to 480 + 3 *
        // 1280 = 4320, can be checked.
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 0) });
        Kill(e, 1);
        e.RelivePlayer(1, 300);

        var head = e.GetPlayer(1)!.Head.RigidPosition;
        Assert.InRange((int)head.x, 480 - 20, 4320 + 20);
        Assert.InRange((int)head.y, 480 - 20, 4320 + 20);
    }

    [Fact]
    public void With_a_timer_of_100_frames_a_death_at_frame_1000_is_reported_at_frame_1100_only()
    {
        TeamConquestConfig config = ConquestHarness.Quiet();
        // 30 ms turns at two frames a turn: 15 ms a frame.
        config.timer_result = 1500;
        TeamConquestGameElement e = harness.Start(config, new List<PlayerData> { ConquestHarness.Human(1, 1) });
        var revive = (TeamConquestReviveProcessor)e.ReviveProcessor;
        Assert.Equal(100, revive.TimerFrame);
        // Sets the death frame by hand instead of running a thousand frames.
        ConquestHarness.Context.curFrameIndex = 1000;
        Kill(e, 1);

        var reportedAt = new List<int>();
        for (int frame = 1001; frame <= 1300; frame++)
        {
            // The newest frame moves along with the loop, so at 1100 the result is only 100 frames
            // old, well under the limit of 200 at which it would be dropped. Running on to 1300
            // shows that it is not sent again.
            ConquestHarness.Context.lastAvailableFrameIndex = frame;
            int before = harness.Relay.Reports.Count;
            revive.TimerResult(frame);
            if (harness.Relay.Reports.Count != before)
            {
                reportedAt.Add(frame);
            }
        }

        Assert.Equal(new[] { 1100 }, reportedAt);
    }

    // The nine cells of map 4 (4800 square): 1280 wide from 480, numbered column by column.
    [Theory]
    [InlineData(6)]
    [InlineData(1)]
    public void A_team_less_player_revives_in_the_one_cell_no_living_player_occupies(int emptyCell)
    {
        var players = new List<PlayerData> { ConquestHarness.Human(1, 0) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), players);
        for (int cell = 0, id = 2; cell < 9; cell++)
        {
            if (cell != emptyCell)
            {
                // Puts a snake in the middle of each cell but one. Cell 6 is column 2, row 0, with
                // its centre at (3680, 1120). The id advances only when a snake is placed, so the
                // ids run from 2 to 9.
                ConquestHarness.AddSnake(id++, 1 + cell % 3, 480 + 1280 * (cell / 3) + 640, 480 + 1280 * (cell % 3) + 640);
            }
        }
        // The player must be dead first, or its own snake could occupy a cell, even the one meant
        // to be empty.
        Kill(e, 1);

        e.RelivePlayer(1, 300);

        var head = e.GetPlayer(1)!.Head.RigidPosition;
        // Turns the position back into a cell number by whole division: a head at (3700, 900)
        // gives 3220 / 1280 = 2 and 420 / 1280 = 0, so 2 * 3 + 0 = 6.
        Assert.Equal(emptyCell, (((int)head.x - 480) / 1280 * 3) + (((int)head.y - 480) / 1280));
    }

    /// <summary>
    /// Builds the report without sending it, from the humans alone, as computer snakes have ids of
    /// 1000 and up.
    /// </summary>
    private rqreportScore Report(TeamConquestGameElement e, int endTurn)
    {
        var message = new rqreportScore();
        var infos = e.SnakeInfoComponent.scoreSnakeInfos.Where(i => i.Id < 1000).ToList();
        new TeamConquestReportInfo(infos, endTurn).FillReportInfo(message);
        return message;
    }

    /// <summary>
    /// Hands out the live record, so a value written through it shows in the next report.
    /// </summary>
    private static TeamConquestKillInfo Stats(TeamConquestGameElement e, int id) => e.SnakeInfoComponent.GetTeamSnakeInfo(id)!.TeamKillInfo;

    /// <summary>
    /// Three kills each are too few even though they tie for the most. Five each earn both players
    /// the title, so a tie does not cancel it, and 6 against 5 leaves it to the first.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, false)]
    [InlineData(5, 5, true, true)]
    [InlineData(6, 5, true, false)]
    public void The_killer_title_needs_more_than_four_kills_and_the_most(int kills1, int kills2, bool first, bool second)
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2) });
        e.InitSnakeInfoComponent();
        Stats(e, 1).killNum = kills1;
        Stats(e, 2).killNum = kills2;

        rqreportScore report = Report(e, 100);

        Assert.Equal((first, second), (report.EventScores[0].EventIds.Contains("ss"), report.EventScores[1].EventIds.Contains("ss")));
        Assert.Equal(new[] { kills1, kills2 }, report.KillLists);
        Assert.All(report.EventScores, s => Assert.Contains("tcw", s.EventIds));
    }

    [Fact]
    public void The_report_counts_the_time_dead_and_pads_or_widens_to_the_player_count()
    {
        var players = new List<PlayerData> { ConquestHarness.Human(1, 1, 300), ConquestHarness.Human(2, 2) };
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), players);
        e.InitSnakeInfoComponent();
        Stats(e, 2).dieTurnNum = 900;
        GameStatus.gameInfo.player_count = 4;

        rqreportScore padded = Report(e, 1000);

        // Player 2 is dead from turn 900 to the end at 1000, so 100 turns of 50 ms make 5000.
        // Player 1 has no death noted and gives 0.
        Assert.Equal(new[] { 0, 5000, 0, 0 }, padded.DieTimes);
        // The lists are as long as the larger of the player count and the number of humans: padded
        // with zeros to 4 here, and still 2 below when the count says 1. The event scores keep one
        // entry for each human.
        Assert.Equal(new[] { 300, 50, 0, 0 }, padded.LengthLists);
        Assert.Equal(2, padded.EventScores.Count);
        Assert.Equal(4, padded.teamKillScores.Count);

        GameStatus.gameInfo.player_count = 1;
        rqreportScore widened = Report(e, 1000);
        Assert.Equal(2, widened.KillLists!.Length);
        Assert.Equal(new[] { "h1", "h2" }, widened.EventScores.Select(s => s.Uid));
    }

    [Fact]
    public void The_end_of_match_sends_one_report_of_the_humans_only()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), ConquestHarness.Players());
        e.InitSnakeInfoComponent();

        // The number passed in comes back as the report's ActionNo, and the call also sets the
        // static end-of-game flag.
        e.ReviveProcessor.OnGameEnd(77);

        rqreportScore report = Assert.Single(harness.Relay.ConquestReports);
        Assert.Equal(77, report.ActionNo);
        Assert.True(StaticInfo.is_game_end);
        // LOCAL's team computer players have ids from 1003: only the user's record is reported.
        Assert.Equal(new[] { ConquestHarness.Players()[0].uid }, report.EventScores.Select(s => s.Uid));
    }
}
