/*
 * Checks the team score table, the near-win tip, the titles and the report message filled at the
 * end of a match. Snakes are added through the scope, Table() then initialises the
 * TeamScoreManager singleton from the match record, and the tests read totals, ranks or queued
 * events from it. Report tests build a TeamReportInfo from the snakes' counters and let
 * FillReportInfo copy it into an rqreportScore. Tips and statistics are observed through the
 * static TeamEventOutbox.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Tests.classic.team;

[Collection("Match")]
public sealed class TeamScoreTests : IDisposable
{
    private readonly TeamScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Tests that read totals or ranks straight from the result add their snakes beforehand, as no
    /// CheckTeamScore call comes in between.
    /// </summary>
    private TeamScoreManager Table()
    {
        TeamScoreManager scores = TeamScoreManager.GetInstance();
        scores.InitTeamInfo(Quillon.Framework.Records.GameStatus.gameInfo);
        return scores;
    }

    [Fact]
    public void An_exited_player_counts_in_its_teams_total_but_not_its_player_count_and_a_dead_one_adds_no_length()
    {
        scope.Snake(1, TeamType.Green, 0, 0, 300);
        TeamSnakeInfo exited = scope.Snake(2, TeamType.Green, 0, 0, 200);
        exited.isExit = true;
        exited.TeamKillInfo.killScore = 50;
        TeamSnakeInfo dead = scope.Snake(3, TeamType.Green, 0, 0, 900);
        dead.isAlive = false;
        scope.Snake(100, TeamType.None, 0, 0, 4000, ai: true);

        TeamInfo green = Table().GetTeamInfoByTeamType(TeamType.Green)!;

        // 300 from the live snake plus 200 length and 50 kill score from the exited one; the dead
        // snake's 900 and the teamless snake's 4000 stay out.
        Assert.Equal(new FixFloat(550), green.totalScore);
        // The live and the dead snake make two, so death does not lower the player count but
        // leaving does.
        Assert.Equal(2, green.playerCount);
        Assert.Equal(new FixFloat(300), green.maxUserLen);
    }

    [Theory]
    [InlineData(3400, 3500, 2)]
    [InlineData(3500, 3400, 1)]
    [InlineData(3400, 3400, 1)]
    [InlineData(3400.5, 3400, 1)]
    [InlineData(3400, 3400.5, 2)]
    public void The_self_rank_orders_the_raw_totals_descending_and_ties_keep_the_team_list_order(double self, double other, int rank)
    {
        TeamSnakeInfo mine = scope.Snake(1, TeamType.Green, 0, 0);
        // Set directly because the scope's Snake() takes a whole length, while the 3400.5 rows
        // need a fraction to show that totals are not truncated before ranking.
        mine.score = new FixFloat(self);
        mine.isSelf = true;
        scope.Snake(2, TeamType.Red, 0, 0).score = new FixFloat(other);
        // Yellow's 100 stays below both rivals, so the rank can only be 1 or 2.
        scope.Snake(3, TeamType.Yellow, 0, 0).score = new FixFloat(100);

        Assert.Equal(rank, Table().GetSelfRank());
    }

    [Fact]
    public void The_near_win_tip_fires_once_per_rise_past_3000()
    {
        TeamSnakeInfo lead = scope.Snake(1, TeamType.Red, 0, 0, 2999);
        TeamScoreManager scores = Table();
        // Counts the whole outbox, so the expected numbers are running totals across the test.
        int Tips() => TeamEventOutbox.Events.Count(e => e.kind == TeamOutKind.Tips && e.tipsType == TeamTips.willWin);

        Assert.Equal(0, Tips());
        // Exactly 3000 already counts as reached, and the second check at the same score adds no
        // tip.
        lead.score = 3000;
        scores.CheckTeamScore();
        scores.CheckTeamScore();
        Assert.Equal(1, Tips());
        Assert.Equal(TeamType.Red, TeamEventOutbox.Events.Last().team);
        // The drop is passed through CheckTeamScore before the new rise; that arms the tip again,
        // and 3100 brings the second one.
        lead.score = 2999;
        scores.CheckTeamScore();
        lead.score = 3100;
        scores.CheckTeamScore();
        Assert.Equal(2, Tips());
    }

    /// <summary>
    /// Builds a new report from the snakes' present counters, so a test can change the counters and
    /// call it again. Mode 16 turns the melee part on.
    /// </summary>
    private static TeamReportInfo Report(int mode, params TeamSnakeInfo[] players) =>
        new(players, 1000, mode == 16, TeamScoreManager.Current);

    [Fact]
    public void Titles_need_more_than_four_kills_and_the_maximum_and_the_collected_maximum_compares_whole_parts()
    {
        TeamSnakeInfo a = scope.Snake(1, TeamType.Green, 0, 0);
        TeamSnakeInfo b = scope.Snake(2, TeamType.Red, 0, 0);
        TeamSnakeInfo c = scope.Snake(3, TeamType.Yellow, 0, 0);
        // Kills are 5, 4 and 6: a is above four but not the maximum, so "ss" goes to c alone.
        a.TeamKillInfo.killNum = 5;
        b.TeamKillInfo.killNum = 4;
        c.TeamKillInfo.killNum = 6;
        // 812.5 and 812 share the whole part 812, so a and b tie and both get "tcw".
        a.TeamKillInfo.collectLength = new FixFloat(812.5);
        b.TeamKillInfo.collectLength = new FixFloat(812);
        c.TeamKillInfo.collectLength = new FixFloat(700);
        a.TeamKillInfo.terminateCount = 2;
        b.TeamKillInfo.avengeCount = 1;

        TeamReportInfo report = Report(16, a, b, c);

        Assert.Equal(new[] { "zjz", "tcw" }, report.titleArray[0]);
        Assert.Equal(new[] { "tcw" }, report.titleArray[1]);
        Assert.Equal(new[] { "ss" }, report.titleArray[2]);
        // Now all three have 4 kills, which is the maximum but not more than four, so nobody gets
        // "ss".
        c.TeamKillInfo.killNum = 4;
        a.TeamKillInfo.killNum = 4;
        Assert.DoesNotContain("ss", Report(16, a, b, c).titleArray.SelectMany(t => t));
    }

    [Fact]
    public void A_kill_team_report_has_no_melee_fields()
    {
        // A second scope switches the static mode to 18 on top of the class's mode 16 scope, and
        // is disposed first so that the outer one restores last.
        using var inner = new TeamScope(18);
        TeamSnakeInfo a = inner.Snake(1, TeamType.Green, 0, 0);
        var message = new rqreportScore();

        Report(18, a).FillReportInfo(message);

        Assert.Empty(message.MeleeScores);
        // Null here means the melee part was not filled; a melee report without such joins carries
        // an empty list instead.
        Assert.Null(message.BigMushroomJoinCounts);
        Assert.Empty(message.TeamMushrooms);
        Assert.Single(message.teamKillScores);
    }

    [Fact]
    public void A_boss_fruit_closed_by_one_own_snake_records_the_statistics_event_with_cooperation_one_and_no_team_count()
    {
        TeamSnakeInfo mine = scope.Snake(1, TeamType.Green, 0, 0);
        mine.isSelf = true;
        TeamScoreManager scores = Table();

        scores.DealKillBurstResult(TeamType.Green, new[] { mine }, isBoss: true);

        TeamOutEvent dot = TeamEventOutbox.Events.Single(e => e.kind == TeamOutKind.Statistics);
        Assert.Equal(("GroupMeleeModeEliminateBossMushroom", 1), (dot.text, dot.value));
        // A boss fruit goes into killBurstBossNum and leaves the per-team count alone; the
        // non-boss fruit in the scripted report below does the reverse.
        Assert.Empty(scores.teamKillBurstCounts);
        Assert.Equal(new[] { 1 }, scores.killBurstBossNum);
        // With a single participant the kill is credited but not as a joint one, hence the final
        // 0.
        Assert.Equal((1, 1, 0), (mine.TeamMeleeInfo.killBurstCount, mine.TeamMeleeInfo.killBurstBossCount, mine.TeamMeleeInfo.joinKillBurstCount));
    }

    [Fact]
    public void The_filled_report_of_a_scripted_match_matches_its_pinned_form()
    {
        Quillon.Framework.Records.GameStatus.gameInfo.turn_time = 50;
        TeamSnakeInfo a = scope.Snake(1, TeamType.Green, 0, 0, 120);
        // A slot without team or uid: it keeps its place in the per-player arrays, so indexes
        // still match the slots, but gets no entry in EventScores.
        TeamSnakeInfo free = scope.Snake(2, TeamType.None, 0, 0, 30, uid: string.Empty);
        free.Uid = string.Empty;
        TeamSnakeInfo c = scope.Snake(3, TeamType.Red, 0, 0, 250);
        TeamScoreManager scores = Table();
        var star = new Config.Level.RewardConfig { reward_type = Config.Level.RewardType.Star, add_score = 5 };
        TeamCollideUtil.AddReward(c, star, 0, 0);
        TeamCollideUtil.AddReward(a, star, 0, 0);
        TeamCollideUtil.AddReward(c, star, 0, 0);
        var info = new TeamSnakeCollideInfo();
        // Has to be set before the kill, which takes its turn from here: the report at turn 1000
        // then gives a DieTimes value of (1000 - 400) × 50 = 30000.
        Quillon.Framework.Records.StaticInfo.lastCollideTurnNum = 400;
        info.RefreshKillInfo(c, a);
        a.isAlive = false;
        scores.KillBoss(2);
        // The dead snake a is still passed as a participant and is credited with the fruit and the
        // joint kill like c.
        scores.DealKillBurstResult(TeamType.Red, new[] { c, a }, isBoss: false);
        var message = new rqreportScore();

        new TeamReportInfo(new[] { a, free, c }, 1000, true, scores)
            .FillReportInfo(message);

        Assert.Equal(new[] { 0, 0, 1 }, message.KillLists);
        Assert.Equal(new[] { 1, 0, 0 }, message.KilledNums);
        // The victim's length at its death: 120 at the start plus one star of 5.
        Assert.Equal(new[] { 0, 0, 125 }, message.DestroyLengths);
        // Star scores add to length: 120 + 5, 30 and 250 + 2 × 5.
        Assert.Equal(new[] { 125, 30, 260 }, message.LengthLists);
        Assert.Equal(new[] { 5, 0, 10 }, message.Eats);
        Assert.Equal(new[] { 5, 0, 10 }, message.CollectStarScores);
        Assert.Equal(new[] { 30000, 0, 0 }, message.DieTimes);
        Assert.Equal(new[] { "u3", "u1" }, message.StarScores.Select(s => s.Uid));
        Assert.Equal(new[] { 2, 1 }, message.StarScores.Select(s => s.Count));
        Assert.Equal(new[] { "u1", "u3" }, message.EventScores.Select(e => e.Uid));
        Assert.Equal(new[] { "dydx", "tcw" }, message.EventScores[1].EventIds);
        Assert.Equal(new[] { 1, 0, 2, 0 }, message.ItemScores[0].ItemScores);
        Assert.Equal((2, 1), (message.BossScores.Single().TeamId, message.BossScores.Single().Count));
        Assert.Equal((2, 1), (message.TeamMushrooms.Single().TeamId, message.TeamMushrooms.Single().Count));
        Assert.Equal(new[] { 1, 0, 1 }, message.MeleeScores.Select(m => m.MushroomNum));
        Assert.Equal(new[] { 1, 0, 1 }, message.MeleeScores.Select(m => m.JoinKill));
        Assert.Empty(message.BigMushroomJoinCounts!);
    }
}
