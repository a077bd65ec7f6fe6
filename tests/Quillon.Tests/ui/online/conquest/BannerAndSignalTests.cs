/*
 * Drives the conquest banner widgets on a real heads-up screen and checks queue lengths, texts,
 * animations, sounds and button cooldowns. Tests push events into the banner panel, broadcast them
 * on the event bus or call a widget directly, and run frames of 1/60 s where time has to pass.
 * Freshly queued events are counted before a frame runs, because frames drain the queues. Sounds
 * are gathered through a static event, which Dispose leaves before it tears the screen down.
 */
using LibBase.Event;
using NGame.Entity.Event;
using NGame.PVP.Conquest;
using NGame.Processor.Sound;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The conquest banners: kill banners, the big tips, teammates' signal lines and the signal buttons.</summary>
[Collection("Match")]
public sealed class BannerAndSignalTests : IDisposable
{
    private readonly ConquestHudRun run = new();
    private readonly List<string> played = new();

    public BannerAndSignalTests() => SoundUtil.Playing += played.Add;

    public void Dispose()
    {
        // Removal works with a new method group because delegates with the same target and method
        // are equal.
        SoundUtil.Playing -= played.Add;
        run.Dispose();
    }

    private TeamConquestBannerPanel Banner => run.Hud.bannerPanel!;

    [Fact]
    public void A_second_gather_within_2_s_waits_until_the_first_line_is_off()
    {
        TeamConquestSignalTipsUI line = Banner.signalTips!;
        Banner.PushSignalEvent(TeamSignalEvent.Create(4, TeamSignal.SIGNAL_GATHER));
        run.Frames(1);
        Assert.True(line.IsShown);
        Banner.PushSignalEvent(TeamSignalEvent.Create(1, TeamSignal.SIGNAL_GATHER));
        // 61 frames after the first signal, about 1 s, the second still waits; the 70 below bring
        // it to 131, about 2.2 s, when the first has gone and the second is on.
        run.Frames(60);
        Assert.Equal(1, Banner.SignalCount);
        Assert.Equal("h4" + TeamConquestSignalTipsUI.GatherText, line.msgContentTv!.text);
        run.Frames(70);
        Assert.Equal(0, Banner.SignalCount);
        Assert.True(line.IsShown);
        Assert.Equal("h1" + TeamConquestSignalTipsUI.GatherText, line.msgContentTv.text);
    }

    [Fact]
    public void Each_queue_keeps_the_newest_8_and_a_signal_past_the_age_rule_is_not_shown()
    {
        // No frame runs in this loop, so nothing is consumed: of 12 pushes to each queue, 8
        // remain.
        for (int i = 0; i < 12; i++)
        {
            Banner.PushTipsEvents(TeamTipsUIEvent.Create(TeamTipsType.propBorn));
            Banner.PushSignalEvent(TeamSignalEvent.Create(4, TeamSignal.SIGNAL_GOOD_JOB));
            Banner.PushKillAbsorbEvent(TeamKillAbsorbEvent.Create(i));
        }
        Assert.Equal((8, 8, 8), (Banner.TipsCount, Banner.SignalCount, Banner.AbsorbCount));

        // Jumps the turn counter, so that at the next frame the signals count as too old: the
        // queue empties and the line stays hidden. The run's Dispose sets this static counter back
        // to 0.
        StaticInfo.renderTurnNum = 10_000;
        TeamConquestSignalTipsUI line = Banner.signalTips!;
        Banner.PushSignalEvent(TeamSignalEvent.Create(4, TeamSignal.SIGNAL_MISTAKE));
        run.Frames(1);
        Assert.False(line.IsShown);
        Assert.Equal(0, Banner.SignalCount);
    }

    public static TheoryData<int, string> Lines => new()
    {
        { TeamSignal.SIGNAL_GATHER, "：<color=#ffffff>集合</color>" },
        { TeamSignal.SIGNAL_ATTACK_RED, "：<color=#FF5758>红队</color>" },
        { TeamSignal.SIGNAL_ATTACK_YELLOW, "：<color=#FFB400>黄队</color>" },
        { TeamSignal.SIGNAL_ATTACK_GREEN, "：<color=#27C1B6>绿队</color>" },
        { TeamSignal.SIGNAL_DISPERSE, "：<color=#ffffff>分散发育，别浪</color>" },
    };

    /// <summary>
    /// A zero-width space after each opening angle bracket keeps a tag in a player's name from
    /// being read as rich text, while the signal's own colour tag stays intact. The second check
    /// uses the plain name X to show that the tail does not depend on the name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void A_signal_line_shows_the_name_as_typed_before_the_signal(int signal, string tail)
    {
        string? line = TeamConquestSignalTipsUI.LineText("</color><size=400>X", signal);
        Assert.Equal("<\u200B/color><\u200Bsize=400>X" + tail, line);
        Assert.Equal(TeamConquestSignalTipsUI.LineText("X", signal)!["X".Length..], tail);
    }

    [Fact]
    public void A_chat_id_without_a_line_shows_nothing()
    {
        Assert.Null(TeamConquestSignalTipsUI.LineText("a", 107));
        Banner.signalTips!.RefreshUI(TeamSignalEvent.Create(4, 107));
        Assert.False(Banner.signalTips.IsShown);
    }

    /// <summary>
    /// The rows give bare sound names and the folder is added for the comparison; a signal without
    /// a sound, such as 401, must give an empty string and not the folder alone.
    /// </summary>
    [Theory]
    [InlineData(1, "team_signal_gather")]
    [InlineData(20, "team_signal_attack_red")]
    [InlineData(21, "team_signal_attack_yellow")]
    [InlineData(22, "team_signal_attack_green")]
    [InlineData(101, "team_signal_attack_boss")]
    [InlineData(102, "team_signal_protect")]
    [InlineData(103, "team_signal_disperse")]
    [InlineData(104, "team_signal_steady")]
    [InlineData(105, "team_signal_good_job")]
    [InlineData(106, "team_signal_mistake")]
    [InlineData(401, "")]
    public void Each_signal_has_its_sound(int signal, string sound) =>
        Assert.Equal(sound.Length == 0 ? "" : "Internal/Sound/" + sound, TeamConquestSignalTipsUI.GetSignalSound(signal));

    /// <summary>
    /// A null text marks the tip shown as a picture, for which the text background is hidden. The
    /// team matters in the boss reward row, where Red becomes 红队. The 300 frames, 5 s, outlast both
    /// animations.
    /// </summary>
    [Theory]
    [InlineData(TeamTipsType.bossComing, TeamConquestTipsPanel.LongAnim, null)]
    [InlineData(TeamTipsType.propBorn, TeamConquestTipsPanel.ShortAnim, "一批神奇的道具出现在地图中")]
    [InlineData(TeamTipsType.CaveComing, TeamConquestTipsPanel.ShortAnim, "风之洞穴即将出现")]
    [InlineData(TeamTipsType.killBossReward, TeamConquestTipsPanel.ShortAnim, "红队击杀BOSS, 全队获得加速道具")]
    public void A_tip_shows_its_picture_or_text_with_the_long_animation_only_for_the_boss(TeamTipsType type, string animation, string? text)
    {
        TeamConquestTipsPanel tips = Banner.tipsPanel!;
        tips.ShowTips(TeamTipsUIEvent.Create(type, TeamType.Red));
        Assert.True(tips.IsRunning);
        Assert.Equal(animation, tips.LastAnimation);
        Assert.Equal(text != null, tips.tipsBg!.gameObject.activeSelf);
        if (text != null)
        {
            Assert.Equal(text, tips.tipsContentTv!.text);
        }
        run.Frames(60 * 5);
        Assert.False(tips.IsRunning);
    }

    [Fact]
    public void A_team_about_to_win_names_the_warning_score_and_plays_its_sound()
    {
        Banner.tipsPanel!.ShowTips(TeamTipsUIEvent.Create(TeamTipsType.willWin, TeamType.Yellow));
        int warn = GameManager.Context!.GetConfig<NGame.Config.TeamConquestConfig>()!.team_win_warn;
        Assert.Equal("黄队达到" + warn + ", 即将获胜", Banner.tipsPanel.tipsContentTv!.text);
        Assert.Contains(SoundUtil.team_maybe_winner, played);
    }

    /// <summary>
    /// The game type gates only the cave tip: 19 gives none, 23 and 24 give one. The kill event
    /// carries no game type, so its banner is queued in each row except the fast-forward one.
    /// </summary>
    [Theory]
    [InlineData(23, false, 1)]
    [InlineData(24, false, 1)]
    [InlineData(19, false, 0)]
    [InlineData(23, true, 0)]
    public void Alerts_show_only_in_conquest_and_not_while_catching_up(int gameType, bool fastForward, int tips)
    {
        // The mode belongs to a shared manager; left in fast forward it would silence the alerts
        // of later tests, hence the finally.
        GameManager.Instance.ForwardMode = fastForward ? FastForwardMode.SpeedOne : FastForwardMode.Normal;
        try
        {
            EventBus.Broadcast(TeamEventFactory.EventCaveAlert, EventTagDef.Limit, gameType);
            EventBus.Broadcast(SingleKillSoundProcessor.EventKill, EventTagDef.Limit,
                new KillTipsInfoEvent(KillSoundType.FirstBlood, "a", "b", TeamType.Green, TeamType.Red));
        }
        finally
        {
            GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        }
        Assert.Equal(tips, Banner.TipsCount);
        Assert.Equal(fastForward ? 0 : 1, Banner.KillCount);
    }

    [Theory]
    [InlineData(FPSMode.Online, 0)]
    [InlineData(FPSMode.Local, 1)]
    public void Any_signal_cools_the_list_gather_and_attack_buttons_down_for_5_s_and_offline_goes_straight_to_the_queue(FPSMode mode, int queued)
    {
        TeamConquestSignalPanel panel = run.Widget<TeamConquestSignalPanel>();
        FPSMode was = GameManager.Context!.FPSMode;
        GameManager.Context.FPSMode = mode;
        try
        {
            panel.signalMsgBt!.button!.onClick.Invoke();
            Assert.True(panel.IsMsgListShown);
            panel.goodJobBt!.OnClicked();
        }
        finally
        {
            GameManager.Context.FPSMode = was;
        }
        Assert.False(panel.IsMsgListShown);
        Assert.All(new[] { panel.signalMsgBt, panel.togetherBt!, panel.attackGreenBt!, panel.attackRedBt!, panel.attackYellowBt! },
            b => Assert.True(b.IsCoolingDown));
        // Counted before a frame runs, since the screen could take the event off the queue. Online
        // the press leaves nothing here; offline it adds one event.
        Assert.Equal(queued, TeamUIEventQueue.GetInstance().CommonCount);
        // 5 s at 60 frames a second, plus 10 frames of margin.
        run.Frames(60 * 5 + 10);
        Assert.False(panel.togetherBt!.IsCoolingDown);
    }
}
