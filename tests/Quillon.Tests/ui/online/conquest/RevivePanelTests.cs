/*
 * Follows a player from death to revival or exit on the conquest revive panel. The widget tests
 * open it with ShowReviveView and a result from Death, then advance frames or click, and read the
 * countdown, the buttons and the message box. The two rules behind the exit warning, ExitWarning
 * and TimeInMatch, are also tested alone as static functions. Game type, forward mode and game
 * info are static state, so they are set just before the step that depends on them.
 */
using NGame.UI.Entity.Over;
using Quillon.Classic;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest death screen: the countdown, the revive button and the warnings before leaving half way.</summary>
[Collection("Match")]
public sealed class RevivePanelTests
{
    private static ResultModel Death(string killer = "") => new() { turn = 40, selfData = new ResultRank { killerName = killer, score = 321 } };

    /// <summary>
    /// Zero and a negative time both mean no countdown. The value is changed through shape, which
    /// adjusts the configuration while the run is being built.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_countdown_shows_the_revive_button_at_once(int configured)
    {
        using var run = new ConquestHudRun(shape: c => c.revive_config.revive_count_down_time = configured);
        TeamConquestRevivePanel panel = run.Widget<TeamConquestRevivePanel>();
        panel.ShowReviveView(Death());
        Assert.True(panel.IsShowing);
        Assert.True(panel.IsReviveButtonShown);
        Assert.False(panel.m_CountDownRoot!.activeSelf);
    }

    [Fact]
    public void Five_seconds_read_5_down_to_1_and_the_button_comes_once_more_than_5_s_passed()
    {
        using var run = new ConquestHudRun();
        TeamConquestRevivePanel panel = run.Widget<TeamConquestRevivePanel>();
        panel.ShowReviveView(Death("小鹿"));
        Assert.Contains("321", panel.m_Score!.text, StringComparison.Ordinal);
        var labels = new List<string>();
        // Runs 298 frames, two short of 5 s at 60 a second, and the button must stay hidden
        // throughout. A label is stored only when it differs from the last one, so a number that
        // came back later would appear twice and fail the comparison.
        for (int frame = 0; frame < 60 * 5 - 2; frame++)
        {
            run.Frames(1);
            if (labels.Count == 0 || labels[^1] != panel.m_timerTv!.text)
            {
                labels.Add(panel.m_timerTv!.text);
            }
            Assert.False(panel.IsReviveButtonShown);
        }
        Assert.Equal(["复活倒计时（5s）", "复活倒计时（4s）", "复活倒计时（3s）", "复活倒计时（2s）", "复活倒计时（1s）"], labels);
        // Four more frames make 302, just past 5 s. The margin on both sides keeps the test off
        // the exact boundary frame.
        run.Frames(4);
        Assert.True(panel.IsReviveButtonShown);
        Assert.False(panel.m_CountDownRoot!.activeSelf);
    }

    [Fact]
    public void A_death_shown_while_catching_up_gets_its_button_on_the_next_frame()
    {
        using var run = new ConquestHudRun();
        TeamConquestRevivePanel panel = run.Widget<TeamConquestRevivePanel>();
        // The mode only has to be fast forward while the panel opens. It is back to normal before
        // the next frame runs, so the button must come from what the panel noted at opening and
        // not from the current mode.
        GameManager.Instance.ForwardMode = FastForwardMode.SpeedOne;
        try
        {
            panel.ShowReviveView(Death());
        }
        finally
        {
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        }
        Assert.False(panel.IsReviveButtonShown);
        run.Frames(1);
        Assert.True(panel.IsReviveButtonShown);
    }

    /// <summary>
    /// One minute exactly still counts as early; 60,001 ms is late. Late wins over the flag, and
    /// null means that the player may leave without a warning.
    /// </summary>
    [Theory]
    [InlineData(60_000, false, null)]
    [InlineData(60_000, true, TeamConquestRevivePanel.EarlyExitText)]
    [InlineData(60_001, false, TeamConquestRevivePanel.LateExitText)]
    [InlineData(60_001, true, TeamConquestRevivePanel.LateExitText)]
    public void An_exit_after_a_minute_warns_of_a_penalty_and_an_earlier_one_only_a_flagged_player(long inMatch, bool malicious, string? warning) =>
        Assert.Equal(warning, TeamConquestRevivePanel.ExitWarning(inMatch, malicious));

    /// <summary>
    /// The time is turn * turn_time plus start_time - matchTime when that is positive. Both rows
    /// have 100 * 50 = 5,000 ms of turns; the second starts 2,000 ms late and gives 7,000, while
    /// the first row's negative difference is not subtracted.
    /// </summary>
    [Theory]
    [InlineData(10_000, 12_000, 100, 5_000)]
    [InlineData(12_000, 10_000, 100, 7_000)]
    public void Time_in_the_match_counts_the_turns_and_a_late_start_not_a_wait_before_it(long startTime, long matchTime, int turn, long ms)
    {
        var info = new GameInfo { start_time = startTime, matchTime = matchTime, turn_time = 50 };
        Assert.Equal(ms, TeamConquestRevivePanel.TimeInMatch(info, turn));
    }

    [Fact]
    public void The_late_warning_offers_leaving_and_reviving_and_reviving_closes_the_screen()
    {
        using var run = new ConquestHudRun();
        GameType mode = ManifestInfo.GameType;
        TeamConquestRevivePanel panel = run.Widget<TeamConquestRevivePanel>();
        MessagePanel box = run.Widget<MessagePanel>();
        // Equal start and match times add nothing, so the turns alone count. At 1000 ms a turn the
        // run needs more than 60 turns to reach the late warning; the 40 turns in the death result
        // would not be enough.
        GameStatus.gameInfo.start_time = 0;
        GameStatus.gameInfo.matchTime = 0;
        GameStatus.gameInfo.turn_time = 1000;
        run.FixedFrames(200);
        panel.ShowReviveView(Death());
        Assert.True(panel.m_Setting!.IsExitShown);
        panel.m_Setting.exitBt!.OnClicked();
        Assert.True(box.IsShown);
        Assert.Equal(TeamConquestRevivePanel.LateExitText, box.m_MessageText!.text);
        Assert.Equal((TeamConquestRevivePanel.LeaveText, TeamConquestRevivePanel.ReviveText), (box.m_LeftButtonText!.text, box.m_RightButtonText!.text));
        box.m_RightButton!.onClick.Invoke();
        Assert.False(panel.IsShowing);
        Assert.False(panel.m_Setting.IsExitShown);

        // In this game type the same death screen offers no exit. The type is static, so the value
        // the run had is put back even if an assertion fails.
        ManifestInfo.GameType = GameType.Game_Team_Conquest;
        try
        {
            panel.ShowReviveView(Death());
            Assert.False(panel.m_Setting.IsExitShown);
        }
        finally
        {
            ManifestInfo.GameType = mode;
        }
    }
}
