/*
 * Exercises SCTeamReviveView and SCTeamSettingUI by pressing their buttons and running frames of
 * 0.04 s on the fixture's fake clock. Die opens the revive view through its static entry point,
 * Settings builds the panel from its template, and the effects are read from the widgets, the
 * host's recorded commands, or a TeamRelayPeer where a test needs a relay. The view, the toast
 * event and the game flags are static, so the constructor and Dispose set them back around every
 * test.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;
using Quillon.UI.Classic.Voice;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team modes' revive view and settings panel, headless on the draw recorder with the fake clock and the
/// recording host; revive requests go to a loopback relay and come back as its replies.
/// </summary>
[Collection("Match")]
public sealed class TeamReviveAndSettingTests : IDisposable
{
    private readonly TeamPanelFixture fixture = new(frameStep: 0.04);
    private readonly List<string> toasts = new();
    /// <summary>
    /// Kept in a field so that Dispose takes off the same delegate; the event is static and would
    /// otherwise go on filling this test's list.
    /// </summary>
    private readonly Action<string> onToast;

    public TeamReviveAndSettingTests()
    {
        onToast = toasts.Add;
        SCToast.Shown += onToast;
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        StaticInfo.is_game_end = false;
    }

    public void Dispose()
    {
        SCToast.Shown -= onToast;
        // A test may end with the view open. It is hidden and given one more frame while the
        // engine run still exists, which is why the fixture is disposed last.
        SCTeamReviveView.Current?.HiddenView();
        fixture.Run.Frame();
        SceneUtil.is_open_for_exit = false;
        StaticInfo.is_game_end = false;
        fixture.Dispose();
    }

    private SCTeamReviveView Die(DieType type = DieType.kill_by_snake, int length = 812, string killer = "小鹿")
    {
        SCTeamReviveView.ShowRevive(TeamSnakeDieEvent.Create(type, length, killer));
        SCTeamReviveView view = SCTeamReviveView.Current!;
        Assert.NotNull(view);
        return view;
    }

    /// <summary>
    /// Smog has no wording of its own and takes the killed-by form with an empty name. In the last
    /// row a zero-width space after each "&lt;" of the name keeps it from being read as a rich text
    /// tag, while the view's own bold tags stay intact.
    /// </summary>
    [Theory]
    [InlineData(DieType.kill_by_wall, "", "<b>你撞墙死了</b>")]
    [InlineData(DieType.kill_by_snake, "小鹿", "你被<b>小鹿</b>杀死了!")]
    [InlineData(DieType.kill_by_smog, "", "你被<b></b>杀死了!")]
    [InlineData(DieType.kill_by_snake, "</color><size=400>X", "你被<b><\u200B/color><\u200Bsize=400>X</b>杀死了!")]
    public void The_view_tells_how_the_snake_died_and_its_length(DieType type, string killer, string reason)
    {
        SCTeamReviveView view = Die(type, 812, killer);
        fixture.Run.Frame();

        Assert.Equal(reason, view.dieReasionTv!.text);
        Assert.Equal("长度：<b><size=35><color=#FF5758> 812</color></size></b>", view.dieLenTv!.text);
    }

    [Theory]
    [InlineData(50_000, false, null)]
    [InlineData(50_000, true, SCTeamReviveView.EarlyExitText)]
    [InlineData(61_000, false, SCTeamReviveView.LateExitText)]
    [InlineData(61_000, true, SCTeamReviveView.LateExitText)]
    public void In_team_rank_leaving_warns_after_a_minute_or_from_a_flagged_match(int sinceMatching, bool flagged, string? warning)
    {
        ManifestInfo.GameType = GameType.Game_Team_Rank;
        GameInfo info = GameStatus.gameInfo;
        info.turn_time = 100;
        info.matchTime = 1_700_000_000_000;
        info.start_time = info.matchTime + 5000;
        info.malicious = flagged;
        // Expresses the match's age in turns. For 61,000 ms it gives (61,000 − 5,000) / 100 = 560
        // turns, which is 56 s after the start and 61 s after matching; for 50,000 ms it gives 450
        // turns, 45 s after the start.
        StaticInfo.lastCollideTurnNum = (sinceMatching - 5000) / 100;
        SCTeamReviveView view = Die();
        fixture.Run.Frame();

        view.gameBackBt!.OnClicked();

        List<string> left = fixture.Scope.CommandsOfType(PlatformCommand.command_team_exit_game);
        // Without a warning the first press already leaves. The late warning takes precedence over
        // the early one, since a flagged match at 61 s shows the late text.
        if (warning == null)
        {
            Assert.Single(left);
            Assert.True(SceneUtil.is_open_for_exit);
            return;
        }
        Assert.Empty(left);
        Assert.Equal(warning, view.tips1Tv!.text);
        Assert.True(view.cutStarObj!.activeSelf);
        Assert.False(view.exitObj!.activeSelf);
        Assert.False(view.gameBackBt.IsShown());
        // While the warning is up the normal leave button is hidden, and only this second button
        // sends the exit command.
        view.exitTryBt!.OnClicked();
        Assert.Single(fixture.Scope.CommandsOfType(PlatformCommand.command_team_exit_game));
    }

    [Fact]
    public void Leaving_sends_the_exit_with_type_0_to_the_match_server_and_the_relay_then_205_then_leaves()
    {
        // The relay link has to be up before the button is pressed, or the exit would have no peer
        // to arrive at.
        using var relay = new TeamRelayPeer();
        SCTeamReviveView view = Die();
        fixture.Run.Frame();

        view.gameBackBt!.OnClicked();

        byte[] packet = Assert.Single(fixture.Scope.Host.SentPackets);
        // A packet starts with a four-byte length, followed by the little-endian message id at
        // offset 4 and the body at offset 6.
        int id = System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(packet.AsSpan(4));
        var toMatch = (Protocol.rqexitGame)global::Network.Protoc.ProtoBufSerializer.Deserialize(packet.AsSpan(6), Protocol.ProtoRoutes.MessageTypes[id]);
        Assert.Equal(0, toMatch.Type);
        // The match server's copy is recorded by the host during the press, but the relay's copy
        // crosses a real socket and has to be waited for.
        Tests.net.async.Wait.Until(() => relay.Exits.Length == 1);
        Assert.Equal(0, relay.Exits[0].Type);
        Assert.Single(fixture.Scope.CommandsOfType(PlatformCommand.command_team_exit_game));
        Assert.True(SceneUtil.is_open_for_exit);
    }

    [Theory]
    [InlineData(GameType.Game_Team_Melee, true)]
    [InlineData(GameType.Game_Kill_Team, false)]
    public void The_leave_button_shows_in_team_melee_and_hides_in_kill_team(GameType type, bool shown)
    {
        ManifestInfo.GameType = type;
        SCTeamReviveView view = Die();
        fixture.Run.Frame();

        Assert.Equal(shown, view.gameBackBt!.IsShown());
    }

    [Fact]
    public void The_view_pops_in_from_0_6_over_0_15_s_and_a_second_death_refreshes_it_without_a_second_pop_in()
    {
        SCTeamReviveView view = Die(length: 100);
        Transform body = view.bgPanel!.transform;
        fixture.Run.Frame();
        // One frame covers 0.04 of 0.15 s, so the scale is 0.6 + 0.4 × 0.267, about 0.707.
        Assert.Equal(0.6f + 0.4f * 0.04f / 0.15f, body.localScale.x, 3);
        fixture.Run.Frames(3);
        float end = body.localScale.x;
        // Four frames make 0.16 s, just past the end. The last step may overshoot full size by at
        // most one frame's share, about 0.107, and the scale must then hold still.
        Assert.InRange(end, 1f, 1f + 0.4f * 0.04f / 0.15f + 0.001f);
        fixture.Run.Frames(3);
        Assert.Equal(end, body.localScale.x);

        SCTeamReviveView.ShowRevive(TeamSnakeDieEvent.Create(DieType.kill_by_wall, 240, string.Empty));
        fixture.Run.Frame();

        Assert.Same(view, SCTeamReviveView.Current);
        // The scale stays where the first pop-in ended while the texts change, so the second death
        // reused the view and did not restart the animation.
        Assert.Equal(end, body.localScale.x);
        Assert.Equal(SCTeamReviveView.WallText, view.dieReasionTv!.text);
        Assert.Contains(" 240<", view.dieLenTv!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_slow_frame_during_the_pop_in_ends_it_at_full_size()
    {
        SCTeamReviveView view = Die(length: 100);
        // One frame of 0.5 s is longer than the whole 0.15 s pop-in, yet the scale must land on
        // exactly 1 and not run past it.
        fixture.Run.FrameStep = 0.5;

        fixture.Run.Frames(2);

        Assert.Equal(1f, view.bgPanel!.transform.localScale.x);
    }

    [Fact]
    public void The_end_of_the_match_closes_the_view_the_next_frame()
    {
        SCTeamReviveView view = Die();
        fixture.Run.Frame();
        StaticInfo.is_game_end = true;

        fixture.Run.Frame();

        Assert.Null(SCTeamReviveView.Current);
        // The reference itself is not null; the engine object's conversion to bool gives false
        // once it is destroyed.
        Assert.False(view);
    }

    [Fact]
    public void A_refused_revive_keeps_the_view_with_the_relays_message_and_another_press_that_succeeds_closes_it()
    {
        // The revive request is made for the player's own snake, so a dead one marked as self has
        // to exist first.
        fixture.Snake(1, TeamType.Red, self: true).isAlive = false;
        using var relay = new TeamRelayPeer();
        SCTeamReviveView view = Die(length: 60);
        fixture.Run.Frame();

        view.reviveBt!.OnClicked();
        Protocol.RqCommand refused = relay.WaitForCommand(1);
        Assert.Equal(4, refused.Command);
        Assert.True(refused.RevivalLength > 0);
        // The reply carries the pid of the refused command, which ties it to that request; the
        // frames afterwards run its callback on the main loop.
        TeamRelayPeer.Answer(refused, 500, "复活失败");
        fixture.Run.Frames(2);

        Assert.Same(view, SCTeamReviveView.Current);
        Assert.Contains("复活失败", toasts);

        fixture.Run.Frames(10);
        view.reviveBt.OnClicked();
        // The count runs from the start of the relay, so 2 means the second press and skips the
        // refused command, whose pid must not be answered again.
        Protocol.RqCommand granted = relay.WaitForCommand(2);
        TeamRelayPeer.Answer(granted, 200);
        fixture.Run.Frames(2);

        Assert.Null(SCTeamReviveView.Current);
    }

    [Fact]
    public void A_revive_in_single_mode_revives_the_own_snake_at_once_with_a_shield()
    {
        // No relay is started in this test, so the revive has to happen locally. The fixture puts
        // the flag back when it is disposed.
        OLGameConfig.is_single_mode = true;
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        self.isAlive = false;
        SCTeamReviveView view = Die(length: 60);
        fixture.Run.Frame();

        view.reviveBt!.OnClicked();
        fixture.Run.Frame();

        Assert.True(self.isAlive);
        Assert.True(self.IsInShieldState());
        Assert.Null(SCTeamReviveView.Current);
    }

    /// <summary>
    /// The frame lets the panel start up. The game type and team voice have to be set before this
    /// call, because the rows are shown or hidden from them.
    /// </summary>
    private SCTeamSettingUI Settings()
    {
        var root = new GameObject("hud");
        SCTeamSettingUI setting = TeamPanelTemplates.Settings(root.transform);
        fixture.Run.Frame();
        return setting;
    }

    /// <summary>
    /// The audio command carries several kinds of message, told apart by their cmd field, and only
    /// the switch messages count here.
    /// </summary>
    private List<string> SwitchCommands() =>
        fixture.Scope.CommandsOfType(PlatformCommand.command_team_audio).Where(c => Cmd(c) == AudioMsgManager.native_cmd_switch_audio_state).ToList();

    private static int Cmd(string command) => System.Text.Json.JsonDocument.Parse(command).RootElement.GetProperty("cmd").GetInt32();

    [Fact]
    public void Opening_the_revive_view_closes_the_settings_panel()
    {
        SCTeamSettingUI setting = Settings();
        setting.settingBtn!.OnClicked();
        Assert.True(setting.IsPanelShown);

        // The revive view knows nothing of this test's panel instance; opening it is enough to
        // have the panel closed by the next frame.
        Die();
        fixture.Run.Frame();

        Assert.False(setting.IsPanelShown);
    }

    [Fact]
    public void Music_tapped_twice_goes_off_and_on_again_with_two_host_commands_and_the_picture_follows()
    {
        SCTeamSettingUI setting = Settings();
        setting.settingBtn!.OnClicked();
        Assert.Same(setting.selectTexture, setting.bgMusicIv!.texture);

        setting.bgMusicTf!.OnClicked();
        Assert.False(ManifestInfo.BgMusicOpen);
        Assert.Same(setting.unselectTexture, setting.bgMusicIv.texture);
        fixture.Run.Frames(6);
        setting.bgMusicTf.OnClicked();

        Assert.True(ManifestInfo.BgMusicOpen);
        Assert.Same(setting.selectTexture, setting.bgMusicIv.texture);
        Assert.Equal(2, SwitchCommands().Count);
        // Guards the checks above: were both pictures the same object, they would pass without the
        // picture ever changing.
        Assert.NotSame(setting.selectTexture, setting.unselectTexture);
    }

    [Fact]
    public void Intercom_on_while_on_does_nothing_and_off_swaps_the_pictures()
    {
        ManifestInfo.IsAudioFutureOpen = true;
        SCTeamSettingUI setting = Settings();
        // Taken after the panel is built, so host commands sent during its creation do not count
        // against the press.
        int before = fixture.Scope.Host.Commands.Count;

        setting.audioOpenTf!.OnClicked();
        Assert.Equal(before, fixture.Scope.Host.Commands.Count);
        Assert.Same(setting.selectTexture, setting.audioOpenIv!.texture);
        Assert.Same(setting.unselectTexture, setting.audioCloseIv!.texture);

        setting.audioCloseTf!.OnClicked();
        Assert.False(ManifestInfo.IsAudioFutureOpen);
        Assert.Same(setting.unselectTexture, setting.audioOpenIv.texture);
        Assert.Same(setting.selectTexture, setting.audioCloseIv.texture);
    }

    /// <summary>
    /// Team voice alone is not enough for the intercom row: the last line has it switched on and
    /// the row still stays hidden because of the mode.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Team_Melee, 1, true, true)]
    [InlineData(GameType.Game_Kill_Team, 1, false, true)]
    [InlineData(GameType.Game_Team_Rank, 0, false, false)]
    [InlineData(GameType.Game_Team_Conquest, 1, false, false)]
    public void The_layout_entry_shows_only_in_melee_and_the_intercom_row_only_with_team_voice_outside_type_24(
        GameType type, int teamVoice, bool layoutEntry, bool intercomRow)
    {
        ManifestInfo.GameType = type;
        GameStatus.gameInfo.team_voice = teamVoice;
        SCTeamSettingUI setting = Settings();

        Assert.Equal(layoutEntry, setting.operateTf!.IsShown());
        Assert.Equal(intercomRow, setting.audioObj!.activeSelf);
    }

    [Fact]
    public void The_exit_entry_keeps_only_the_second_action_set()
    {
        SCTeamSettingUI setting = Settings();
        var runs = new List<string>();
        Assert.False(setting.IsExitShown);

        // The exit entry is hidden until an action is set, and a later call replaces the earlier
        // action instead of adding to it.
        setting.SetExitGameListener(() => runs.Add("first"));
        setting.SetExitGameListener(() => runs.Add("second"));
        setting.exitBt!.OnClicked();

        Assert.True(setting.IsExitShown);
        Assert.Equal(["second"], runs);
    }
}
