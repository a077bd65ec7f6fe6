/*
 * Checks the figures the team HUD derives from match state: map positions, score bars, kill lines,
 * the overtime clock and the boss countdown badges. Each test builds a TeamHudRun, writes into the
 * match's score table or the configuration, then moves the turn, runs frames or calls a panel's
 * Step, and reads the widget. Some widgets refresh by turn and others by frame, so which of the
 * two a test advances matters. Map width, turn length and boss birth turn live outside the HUD, so
 * tests that change them restore them in a finally block.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic.Team;
using Quillon.UI.Classic.Team.KillTeam;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The team mini maps with their boss badge, the score boards, the kill-score list and the overtime countdown.</summary>
[Collection("Match")]
public sealed class TeamMapAndScoreTests
{
    private const int Melee = (int)GameType.Game_Team_Melee;
    private const int KillTeam = (int)GameType.Game_Kill_Team;

    /// <summary>
    /// The gap is measured from the last refresh, with 0 as the start, and not from multiples of
    /// 16. After a refresh at 20, turn 35 is 15 later and is skipped, while 36 is 16 later and
    /// refreshes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 15 }, 0)]
    [InlineData(new[] { 16 }, 16)]
    [InlineData(new[] { 16, 31 }, 16)]
    [InlineData(new[] { 16, 32 }, 32)]
    [InlineData(new[] { 20, 35, 36 }, 36)]
    public void The_map_refreshes_first_at_turn_16_then_at_least_16_turns_apart(int[] turns, int refreshedAt)
    {
        using var run = new TeamHudRun(Melee);
        foreach (int turn in turns)
        {
            TeamHudRun.Turn(turn, turn);
            run.Frames(1);
        }
        Assert.Equal(refreshedAt, run.Hud.Map!.currentTurn);
    }

    /// <summary>
    /// Local position is x * bgW / mapWidth: 1000 * 200 / 4000 = 50, and 10 * 200 / 40 = 50 on the
    /// small map. Negative x gives negative positions, so the origin lies in the middle of the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(4000, 200f, 1000, 50f)]
    [InlineData(4000, 200f, -2000, -100f)]
    [InlineData(40, 200f, 10, 50f)]
    public void The_map_scale_is_linear_from_the_world_origin(int mapWidth, float bgW, int x, float local)
    {
        using var run = new TeamHudRun(Melee);
        FixFloat width = MapConfig.map_width;
        try
        {
            // The width is static and shared by later tests, hence the restore below; bgW belongs
            // to this run's map and goes with it.
            MapConfig.map_width = mapWidth;
            run.Hud.Map!.bgW = bgW;
            Assert.Equal(local, run.Hud.Map.ToMap(x, 0).x, 3);
        }
        finally
        {
            MapConfig.map_width = width;
        }
    }

    [Fact]
    public void A_team_without_a_living_snake_is_parked_and_the_others_follow_their_longest_snake()
    {
        using var run = new TeamHudRun(Melee);
        TeamScoreManager scores = TeamScoreManager.Current!;
        // A null longest snake is how the score table says that a team has nobody alive.
        scores.GetTeamInfoByTeamType(TeamType.Yellow)!.maxLenUser = null;
        run.PutHead(TeamHudRun.RedPlayer, 10, 0);
        scores.GetTeamInfoByTeamType(TeamType.Red)!.maxLenUser = run.Snake(TeamHudRun.RedPlayer);
        // Turn 16 is the earliest at which the map refreshes; at a lower turn the icons would not
        // have moved yet.
        TeamHudRun.Turn(16, 16);
        run.Frames(1);
        SCTeamSmallMapBase map = run.Hud.Map!;
        // The parked icon is checked in world space, far off the map, while the live one below is
        // checked in the map's local space.
        Assert.Equal(new Vector3(-1000f, -1000f, 0f), map.yellowIcon!.transform.position);
        Assert.Equal(map.ToMap(10, 0).x, map.redIcon!.transform.localPosition.x, 3);
    }

    [Theory]
    [InlineData(KillTeam, false)]
    [InlineData(Melee, true)]
    public void Kill_team_hides_the_badge_at_the_first_refresh_after_the_boss_is_born_and_melee_never_does(int mode, bool stillShown)
    {
        using var run = new TeamHudRun(mode);
        SCTeamSmallMapBase map = run.Hud.Map!;
        map.PrewShowBossTips();
        Assert.True(map.bossTimer!.IsShown);
        // A non-null boss snake counts as the boss being born; which snake it is does not matter
        // here, so the red player's serves.
        TeamScoreManager.Current!.bossSnake = run.Snake(TeamHudRun.RedPlayer);
        TeamHudRun.Turn(16, 16);
        run.Frames(1);
        // Turn 40 is 24 after the refresh at 16, so the map refreshes again and the melee badge
        // has to survive both.
        TeamHudRun.Turn(40, 40);
        run.Frames(1);
        Assert.Equal(stillShown, map.bossTimer.IsShown);
        TeamScoreManager.Current.bossSnake = null;
    }

    [Theory]
    [InlineData(1000, 0.25f, "1000")]
    [InlineData(4000, 1f, "4000")]
    [InlineData(0, 0f, "0")]
    public void A_bar_is_the_team_score_over_the_winning_score_with_the_score_on_it(int score, float fill, string text)
    {
        using var run = new TeamHudRun(Melee);
        // The expected fills and the win text rest on 4000, for example 1000 / 4000 = 0.25. If the
        // configured score changes, this assert fails first and says why.
        Assert.Equal(4000, (OLGameConfig.TeamConfig ?? new TeamConfig()).team_win_score);
        TeamScoreManager.Current!.GetTeamInfoByTeamType(TeamType.Green)!.totalScore = score;
        // The board refreshes only when the collided turn changes, so a turn it has not seen is
        // needed for the new score to appear.
        TeamHudRun.Turn(77, 77);
        run.Frames(1);
        SCTeamScorePanelUI board = run.Widget<SCTeamScorePanelUI>();
        Assert.Equal(fill, board.greenProgress!.progress!.fillAmount, 4);
        Assert.Equal(text, board.greenProgress.count!.text);
        Assert.Equal("先到4000的队伍获胜", board.winTv!.text);
    }

    [Fact]
    public void The_three_team_board_refreshes_once_per_collided_turn()
    {
        using var run = new TeamHudRun(Melee);
        TeamInfo green = TeamScoreManager.Current!.GetTeamInfoByTeamType(TeamType.Green)!;
        SCTeamScorePanelUI board = run.Widget<SCTeamScorePanelUI>();
        TeamHudRun.Turn(50, 50);
        green.totalScore = 100;
        run.Frames(1);
        // This second score arrives within turn 50, which the board has already drawn, so five
        // more frames leave 100 on the bar until turn 51.
        green.totalScore = 200;
        run.Frames(5);
        Assert.Equal("100", board.greenProgress!.count!.text);
        TeamHudRun.Turn(51, 51);
        run.Frames(1);
        Assert.Equal("200", board.greenProgress.count.text);
    }

    [Fact]
    public void The_kill_team_board_refreshes_every_10_frames_from_the_first()
    {
        using var run = new TeamHudRun(KillTeam);
        SCTeamKillScorePanelUI board = run.Widget<SCTeamKillScorePanelUI>();
        // The run has shown two frames: the first refreshed.
        Assert.Equal(1, board.Refreshes);
        // This brings the total to 10 frames with one refresh; frame 11 brings the second. The 20
        // after that reach frame 31, with refreshes at 1, 11, 21 and 31, four in all.
        run.Frames(8);
        Assert.Equal(1, board.Refreshes);
        run.Frames(1);
        Assert.Equal(2, board.Refreshes);
        run.Frames(20);
        Assert.Equal(4, board.Refreshes);
    }

    [Fact]
    public void Four_kills_within_3_s_keep_the_last_three_lines_and_a_line_that_moves_up_does_not_animate_again()
    {
        using var run = new TeamHudRun(KillTeam);
        SCTeamKillScoreTipsPanel list = ((SCTeamGameUI)run.Hud).killScoreTipsPanel!;
        for (int i = 1; i <= 4; i++)
        {
            Quillon.UI.Classic.TeamUIEventQueue.GetInstance().AddCommonEvent(Quillon.UI.Classic.TeamKillScoreEvent.Create("v" + i, 10 * i));
            run.Seconds(0.5);
        }
        // The kills came at 0, 0.5, 1 and 1.5 s. There are only three rows, so the fourth kill
        // pushes v1 out and the others move up one row.
        Assert.Equal(["v2", "v3", "v4"], list.Lines.Select(l => l.dieName));
        SCTeamKillScoreItem[] rows = [list.scoreItem1!, list.scoreItem2!, list.scoreItem3!];
        // Rows one to three animated for v1, v2 and v3, and the third again for v4. The move of v2
        // and v3 up a row added nothing to the first two counts.
        Assert.Equal([1, 1, 2], rows.Select(r => r.AnimationsPlayed));
        Assert.Equal("击杀 <b><color=#FFD14F>v2</color></b> 击杀分 +20", rows[0].killScoreTv!.text);
        // Now 3.1 s have passed since the first kill: v2, queued at 0.5 s, has expired, while v3,
        // queued at 1 s, is still listed. With two lines left the third row is switched off.
        run.Seconds(1.1);
        Assert.Equal(["v3", "v4"], list.Lines.Select(l => l.dieName));
        Assert.False(rows[2].gameObject.activeSelf);
        run.Seconds(2);
        Assert.Empty(list.Lines);
    }

    [Fact]
    public void A_hostile_victim_name_shows_literally_on_the_kill_line()
    {
        using var run = new TeamHudRun(KillTeam);
        SCTeamKillScoreTipsPanel list = ((SCTeamGameUI)run.Hud).killScoreTipsPanel!;
        // The victim's name is placed between rich-text tags, so a name carrying its own tags
        // could close the colour early and resize the line. The text is set during this call, with
        // no frame needed.
        list.SetKillScore(Quillon.UI.Classic.TeamKillScoreEvent.Create("</color><size=400>X", 5));
        Assert.DoesNotContain("<size=400>", list.scoreItem1!.killScoreTv!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Thirty_turns_of_100_ms_read_00_03_and_tick_at_3_2_1_and_0()
    {
        using var run = new TeamHudRun(Melee);
        int turnTime = GameStatus.gameInfo.turn_time;
        try
        {
            // Fixing the turn at 100 ms makes ten turns a second, so 30 turns before the limit is
            // 3 s whatever the match used.
            GameStatus.gameInfo.turn_time = 100;
            TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
            int limit = (int)config.TeamOverTimeLimitTurn;
            var panel = run.Widget<SCTeamGameOverTimerPanel>();
            // The first step, 4 s before the limit, may make sounds of its own; clearing the list
            // after it leaves only those of the last 39 turns and the limit turn to count.
            panel.Step(limit - 40);
            run.Played.Clear();
            for (int turn = limit - 39; turn <= limit; turn++)
            {
                panel.Step(turn);
                if (turn == limit - 30)
                {
                    Assert.Equal("00:03", panel.timerTv!.text);
                    Assert.True(panel.IsShown);
                }
            }
            Assert.Equal("00:00", panel.timerTv!.text);
            // Ten turns share each second, so four ticks for 40 steps means one per value 3, 2, 1
            // and 0, and none repeated within a second.
            Assert.Equal(4, run.Played.Count(p => p == SoundUtil.team_over_time_down));
        }
        finally
        {
            GameStatus.gameInfo.turn_time = turnTime;
        }
    }

    /// <summary>
    /// The alert depends on passing the turn, not on landing on it: a step from 5 before to 50
    /// after never visits the alert turn and still has to fire. The two later steps in the test
    /// show that it does not fire again.
    /// </summary>
    [Theory]
    [InlineData(-5, 50)]
    [InlineData(-1, 0)]
    [InlineData(-200, 1)]
    public void The_overtime_alert_fires_once_on_the_turn_that_crosses_it_even_after_a_jump(int from, int to)
    {
        using var run = new TeamHudRun(Melee);
        int alert = (int)(OLGameConfig.TeamConfig ?? new TeamConfig()).TeamOverAlertTimeTurn;
        var panel = run.Widget<SCTeamGameOverTimerPanel>();
        panel.Step(alert + from);
        Assert.DoesNotContain(SoundUtil.team_over_time_start, run.Played);
        panel.Step(alert + to);
        panel.Step(alert + to + 1);
        panel.Step(alert + to + 30);
        Assert.Single(run.Played, SoundUtil.team_over_time_start);
        // Besides the alert sound, the crossing changes the background music to the fast track.
        Assert.Equal(SoundUtil.game_bg_fast, SoundUtil.CurrentBgPath);
        Assert.True(panel.IsShown);
    }

    /// <summary>
    /// Seconds are rounded up, so 2.95 s left still reads 3, and 0 appears only on the birth turn
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1000, 3.0, "3")]
    [InlineData(1000, 2.95, "3")]
    [InlineData(1000, 0.0, "0")]
    public void The_kill_team_badge_counts_the_seconds_to_the_bosss_birth(int bornTurn, double secondsLeft, string shown)
    {
        using var run = new TeamHudRun(KillTeam);
        var snakes = (TeamSnakeManager)SnakeManager.Current!;
        int bornAt = snakes.bossBornTurn;
        try
        {
            snakes.bossBornTurn = bornTurn;
            // Converts the time left into whole turns before the birth: with 50 ms turns, 2.95 s
            // would be 59 turns and the drawn turn 941.
            int turn = bornTurn - (int)Math.Round(secondsLeft * 1000 / GameStatus.gameInfo.turn_time);
            TeamHudRun.Turn(turn, turn);
            // The call raises the badge directly, without a tip in the queue; the frame after it
            // writes the number.
            run.Hud.Map!.PrewShowBossTips();
            run.Frames(1);
            Assert.Equal(shown, run.Hud.Map.bossTimer!.timerTv!.text);
        }
        finally
        {
            snakes.bossBornTurn = bornAt;
        }
    }

    // The shipped level announces its boss fruit 5 s ahead; the badge counts from the announcement's stamp however
    // late the HUD sees it, and goes at the birth turn.
    [Theory]
    [InlineData(0, "5")]
    [InlineData(50, "5")]
    [InlineData(2500, "3")]
    [InlineData(4950, "1")]
    [InlineData(5000, null)]
    public void The_melee_badge_counts_from_the_boss_fruits_announcement_to_its_birth(int seenLateMs, string? shown)
    {
        using var run = new TeamHudRun(Melee);
        // Single throws unless the level has exactly one announced Burst rule, so a level change
        // shows up here and not as a wrong countdown.
        BornInfo rule = DynamicCreater.Current!.bornArray.Single(r => r.element_type == ElementType.Burst && r.born_preview);
        Assert.Equal(5000, rule.born_preview_time);
        int turnTime = GameStatus.gameInfo.turn_time;
        int announced = rule.born_turn - rule.preview_turn;
        var tip = Quillon.UI.Classic.TeamTipsUIEvent.Create(Quillon.UI.Classic.TeamTipsType.burstBossComing);
        // Create stamps the current turn, so the stamp is overwritten with the announcement turn.
        // The gap between it and the turn seen below is the lateness under test.
        tip.turnNum = announced;
        Quillon.UI.Classic.TeamUIEventQueue.GetInstance().AddCommonEvent(tip);
        // Being 2500 ms late leaves 2500 of the 5000 ms, shown rounded up as 3; 4950 ms late
        // leaves 50 ms, shown as 1. At 5000 ms the birth turn is reached and no badge appears.
        int seen = announced + seenLateMs / turnTime;
        TeamHudRun.Turn(seen, seen);
        run.Frames(1);
        Quillon.UI.Classic.SCTeamBossComingTimer badge = run.Hud.Map!.bossTimer!;
        Assert.Equal(shown != null, badge.IsShown);
        if (shown != null)
        {
            Assert.Equal(shown, badge.timerTv!.text);
        }
        // One turn before the birth a badge that was raised must still be up, and on the birth
        // turn it must be gone, which pins the hiding to that exact turn.
        TeamHudRun.Turn(rule.born_turn - 1, rule.born_turn - 1);
        run.Frames(1);
        Assert.Equal(shown != null, badge.IsShown);
        TeamHudRun.Turn(rule.born_turn, rule.born_turn);
        run.Frames(1);
        Assert.False(badge.IsShown);
    }

    [Theory]
    [InlineData(Melee, false, -50f)]
    [InlineData(KillTeam, false, -50f)]
    [InlineData(KillTeam, true, 50f)]
    public void A_cut_out_moves_the_score_boards_50_left_and_the_kill_score_list_50_right(int mode, bool killScoreList, float shift)
    {
        using var run = new TeamHudRun(mode);
        // The kill-score list hangs on the kill-team root, so the cast holds only in that mode and
        // the list flag may be set only for KillTeam rows.
        Quillon.UI.Framework.OperateBehaviour part = killScoreList ? ((SCTeamGameUI)run.Hud).killScoreTipsPanel!
            : mode == Melee ? run.Widget<SCTeamScorePanelUI>() : run.Widget<SCTeamKillScorePanelUI>();
        float before = part.transform.localPosition.x;
        // A false first argument must leave the part in place, so the shift checked at the end is
        // that of one call.
        part.AdaptiveScreen(false, true);
        Assert.Equal(before, part.transform.localPosition.x);
        part.AdaptiveScreen(true, false);
        Assert.Equal(before + shift, part.transform.localPosition.x);
    }
}
