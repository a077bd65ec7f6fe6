/*
 * Tests SCTeamSignalPanel inside a HUD built by TeamHudRun: which buttons are visible, how they
 * cool down together, where a signal is sent, and where the row stands on screen. Sent signals are
 * caught by swapping the static SendSignal delegate, while signals shown locally are followed
 * through to the banner's strip. The team, voice, single-mode and hand settings are static as
 * well, so the tests that change them save the old values first and restore them in a finally
 * block.
 */
using DataModel.Store;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;
using Quillon.UI;
using Quillon.UI.Framework;

namespace Quillon.Tests.ui.classic.team;

/// <summary>The team quick-signal buttons: which attacks a player sees, the shared cool-down and where a signal goes.</summary>
[Collection("Match")]
public sealed class TeamSignalPanelTests
{
    private const int Melee = (int)GameType.Game_Team_Melee;
    private const int KillTeam = (int)GameType.Game_Kill_Team;

    /// <summary>
    /// Goes through the pointer click of the inner button, so a press during the cool-down is
    /// dropped just as a player's tap would be.
    /// </summary>
    private static void Press(SCTimeDownButton button) => button.button!.OnPointerClick(new PointerEventData());

    /// <summary>
    /// Snapshots the three static settings as one tuple, to be handed back to Restore; it must be
    /// taken before TeamHudRun is created or a value is changed.
    /// </summary>
    private static (int teamId, int voice, bool single) Keep() => (GameStatus.gameInfo.team_id, GameStatus.gameInfo.team_voice, OLGameConfig.is_single_mode);

    private static void Restore((int teamId, int voice, bool single) kept) =>
        (GameStatus.gameInfo.team_id, GameStatus.gameInfo.team_voice, OLGameConfig.is_single_mode) = kept;

    /// <summary>
    /// A player's own team is left out: team 2 in melee sees green and yellow but not red. Kill
    /// team has no yellow, team 0 belongs to no side and sees all three, and team voice replaces
    /// the attack buttons with the intercom.
    /// </summary>
    [Theory]
    [InlineData(Melee, 2, 0, true, false, true, false)]
    [InlineData(KillTeam, 1, 0, false, true, false, false)]
    [InlineData(Melee, 1, 1, false, false, false, true)]
    [InlineData(Melee, 0, 0, true, true, true, false)]
    public void A_player_sees_the_attacks_on_the_other_teams_of_the_mode_or_the_intercom_with_team_voice(
        int mode, int teamId, int voice, bool green, bool red, bool yellow, bool intercom)
    {
        var kept = Keep();
        try
        {
            using var run = new TeamHudRun(mode);
            GameStatus.gameInfo.team_id = teamId;
            GameStatus.gameInfo.team_voice = voice;
            SCTeamSignalPanel panel = run.Widget<SCTeamSignalPanel>();
            // The team and voice were set after the HUD had been built, so the panel has to work
            // out its buttons again.
            panel.RefreshAttackTeam();
            Assert.Equal((green, red, yellow, intercom),
                (panel.attackGreenBt!.gameObject.activeSelf, panel.attackRedBt!.gameObject.activeSelf, panel.attackYellowBt!.gameObject.activeSelf, panel.audioObj!.activeSelf));
            Assert.True(panel.togetherBt!.gameObject.activeSelf);
        }
        finally
        {
            Restore(kept);
        }
    }

    [Fact]
    public void A_chat_line_closes_the_list_and_all_five_buttons_cool_down_so_two_gathers_within_5_s_send_one()
    {
        var kept = Keep();
        Action<int> send = SCTeamSignalPanel.SendSignal;
        var sent = new List<int>();
        try
        {
            using var run = new TeamHudRun(Melee);
            OLGameConfig.is_single_mode = false;
            SCTeamSignalPanel.SendSignal = sent.Add;
            SCTeamSignalPanel panel = run.Widget<SCTeamSignalPanel>();
            Press(panel.signalMsgBt!);
            Assert.True(panel.IsMsgListShown);
            panel.goodJobBt!.OnClicked();
            Assert.False(panel.IsMsgListShown);
            SCTimeDownButton[] cooling = [panel.signalMsgBt!, panel.attackGreenBt!, panel.attackRedBt!, panel.attackYellowBt!, panel.togetherBt!];
            Assert.All(cooling, b => Assert.True(b.IsCoolingDown));
            // This gather falls into the cool-down started by the chat line and is dropped. Of the
            // two presses after 5.2 s only the first counts, so the list ends up as one good-job
            // and one gather.
            Press(panel.togetherBt!);
            run.Seconds(5.2);
            Assert.All(cooling, b => Assert.False(b.IsCoolingDown));
            Press(panel.togetherBt!);
            Press(panel.togetherBt!);
            Assert.Equal([TeamSignal.SIGNAL_GOOD_JOB, TeamSignal.SIGNAL_GATHER], sent);
            // Played online, a sent signal puts nothing into the local queue; the sender's own
            // strip does not come from this press.
            Assert.Equal(0, TeamUIEventQueue.GetInstance().CommonCount);
        }
        finally
        {
            SCTeamSignalPanel.SendSignal = send;
            Restore(kept);
        }
    }

    [Fact]
    public void Played_alone_a_signal_never_goes_out_and_shows_its_strip_as_player_1s()
    {
        var kept = Keep();
        Action<int> send = SCTeamSignalPanel.SendSignal;
        var sent = new List<int>();
        try
        {
            using var run = new TeamHudRun(Melee);
            OLGameConfig.is_single_mode = true;
            SCTeamSignalPanel.SendSignal = sent.Add;
            SCTeamSignalPanel panel = run.Widget<SCTeamSignalPanel>();
            Press(panel.togetherBt!);
            // The signal takes the way through the HUD queue to the banner, so it needs frames
            // before the strip can be seen.
            run.Frames(2);
            Assert.Empty(sent);
            Assert.True(run.Banner.signalTips!.IsShown);
            Assert.Equal("p1" + SCTeamSignalTipsUI.GatherText, run.Banner.signalTips.msgContentTv!.text);
            Assert.Contains(Quillon.Shell.SoundUtil.team_signal_gather, run.Played);
        }
        finally
        {
            SCTeamSignalPanel.SendSignal = send;
            Restore(kept);
        }
    }

    [Fact]
    public void A_chat_lines_head_shows_the_profile_that_is_known_while_the_strip_is_up()
    {
        using var run = new TeamHudRun(Melee);
        // The profile store is static and shared, so it is emptied before the test as well as
        // after it.
        UserManager.Clear();
        try
        {
            // The profile has to be known before the signal is pushed; the strip then shows the
            // head in place of the signal icon.
            UserManager.OnPersonInfo(new PersonInfo { uid = run.Snake(TeamHudRun.Teammate).Uid, nickname = "p4", avatar = "http://127.0.0.1:9/head.png" });
            run.Banner.PushSignalEvent(TeamSignalEvent.Create(TeamHudRun.Teammate, TeamSignal.SIGNAL_PROTECT));
            run.Frames(1);
            SCTeamSignalTipsUI strip = run.Banner.signalTips!;
            Assert.True(strip.headIconView!.gameObject.activeSelf);
            Assert.False(strip.signalIcon!.gameObject.activeSelf);
            Assert.Equal("http://127.0.0.1:9/head.png", strip.headIconView.headImageTag);
        }
        finally
        {
            UserManager.Clear();
        }
    }

    [Theory]
    // mode, right hand, screen: the row stands at the top right, or mirrored at the top left clear of the mini map;
    // the chat list opens on the row's inner side
    [InlineData(Melee, false, 1334, 750)]
    [InlineData(Melee, true, 1334, 750)]
    [InlineData(KillTeam, true, 1334, 750)]
    [InlineData(Melee, true, 1280, 720)]
    public void For_the_right_hand_the_row_is_mirrored_to_the_top_left_under_the_mini_map(int mode, bool right, int width, int height)
    {
        int style = ManifestInfo.OperateStyle;
        try
        {
            Screen.SetResolution(width, height, false);
            // The side is taken as the HUD is made, before the canvas has laid anything out.
            ManifestInfo.OperateStyle = right ? ManifestInfo.OperateRight : ManifestInfo.OperateLeft;
            using var run = new TeamHudRun(mode);
            // Headless, the canvas is given the size it takes on that screen (the design width, the screen's aspect).
            RectTransform.Of(run.Hud.transform.root.gameObject).sizeDelta = new Vector2(UIManager.DesignWidth, UIManager.DesignWidth * height / width);
            run.Frames(1);
            SCTeamSignalPanel panel = run.Widget<SCTeamSignalPanel>();
            RectTransform row = panel.signalBtPanel!;
            // The left-hand offset is negative, measured from the right edge; mirroring flips its
            // sign and moves the anchor to the left edge, while the height stays the same.
            float x = right ? -TeamHudTemplates.SignalColumnAt.x : TeamHudTemplates.SignalColumnAt.x;

            Assert.Equal(new Vector2(x, TeamHudTemplates.SignalColumnAt.y), row.anchoredPosition);
            Assert.Equal(right ? new Vector2(0f, 1f) : new Vector2(1f, 1f), row.anchorMin);
            Assert.Equal(right ? 160f : -160f, RectTransform.Of(panel.signalMsgPanel!).anchoredPosition.x);
            Assert.NotNull(panel.msgBg!.sprite);
            // Compares world rectangles, since anchored positions of the row and the map refer to
            // different anchors and could not be checked for overlap.
            Rect rowRect = ScreenRect(row);
            Rect mapRect = ScreenRect(RectTransform.Of(run.Hud.Map!.gameObject));
            Rect screen = ScreenRect(RectTransform.Of(run.Hud.transform.root.gameObject));
            float middle = screen.center.x;
            Assert.True(rowRect.xMin >= screen.xMin && rowRect.xMax <= screen.xMax && rowRect.yMin >= screen.yMin && rowRect.yMax <= screen.yMax,
                "the row " + rowRect + " leaves the screen " + screen);
            Assert.True(right ? rowRect.xMax < middle : rowRect.xMin > middle, "the row is on the wrong side: " + rowRect);
            Assert.False(rowRect.Overlaps(mapRect), "the row " + rowRect + " stands over the mini map " + mapRect);
        }
        finally
        {
            ManifestInfo.OperateStyle = style;
            Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        }
    }

    /// <summary>
    /// The expected 110 is the row's usual 60 from its edge plus the 50 for the cut-out, negative
    /// when it is anchored on the right.
    /// </summary>
    [Theory]
    // right hand: where a cut-out moves the row (50 inwards on either side)
    [InlineData(false, -110f)]
    [InlineData(true, 110f)]
    public void A_cut_out_moves_the_row_50_inwards(bool right, float x)
    {
        using var run = new TeamHudRun(Melee);
        SCTeamSignalPanel panel = run.Widget<SCTeamSignalPanel>();

        panel.AdaptiveScreen(true, right);

        Assert.Equal(x, panel.signalBtPanel!.anchoredPosition.x);
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which together give the minimum
        // and maximum of an unrotated rectangle.
        return Rect.MinMaxRect(corners[0].x, corners[0].y, corners[2].x, corners[2].y);
    }
}
