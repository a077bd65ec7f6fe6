/*
 * Tests SCAudioControllerUI against a DesktopHostBridge that keeps the voice room's state, so a
 * press changes a picture once the host has reported back. Start creates the bridge and scope and
 * has to run before Control, MatchPush and Frames, which use them. Control builds the control and
 * gives its buttons pictures, MatchPush feeds in a match mode, and Frames pumps the host and the
 * module in turn. One test skips Start and runs over a recording host instead.
 */
using System.Text.Json;
using Quillon.Backend.Net;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Desktop;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;
using Quillon.UI;
using Quillon.UI.Classic.Voice;

namespace Quillon.Tests.ui.classic.voice;

/// <summary>
/// The host voice room control as the HUD templates build it, over the desktop host playing its voice room
/// (command 204, host message 3). The host's frame runs before the module's, as in the desktop's loop.
/// </summary>
[Collection("Match")]
public sealed class VoiceRoomTests : IDisposable
{
    private readonly GameType previousType = ManifestInfo.GameType;
    private readonly GameObject canvas = new("Canvas");
    private readonly Sprite trumpOn = Picture(), trumpOff = Picture(), micOn = Picture(), micOff = Picture();
    /// <summary>
    /// Both stay null until Start, because the voice room setting is chosen per test when the
    /// bridge is created. Dispose allows for null since one test never calls Start.
    /// </summary>
    private DesktopHostBridge bridge = null!;
    private HostScope scope = null!;

    private void Start(bool settingOn = true)
    {
        bridge = new DesktopHostBridge("Entry") { VoiceRoomEnabled = settingOn };
        scope = new HostScope(bridge);
        scope.Run.FrameStep = 0.05;
        // Messages from the bridge reach the module through this receiver; the tests rely on it
        // for each report.
        bridge.SetMessageReceiver(NativeCallVesta.Receive);
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        ManifestInfo.gameTheme = GameTheme.OCEANS;
        canvas.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        ManifestInfo.GameType = previousType;
        scope?.Dispose();
        bridge?.Release();
    }

    private SCAudioControllerUI Control()
    {
        SCAudioControllerUI control = IntercomTemplates.VoiceRoomControl(canvas.transform, new Vector2(0f, 1f), new Vector2(300f, -50f));
        // The pictures are set after one frame, so start-up has run by then. The three rounds that
        // follow give the host's first answer time to arrive before a test looks at the control.
        Frames(1);
        control.trumpBt!.SetImage(trumpOn, trumpOff);
        control.micBt!.SetImage(micOn, micOff);
        Frames(3);
        return control;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            bridge.Tick();
            scope.Run.Frame();
        }
    }

    // A match push of the mode passes through the host's match channel to the module.
    private void MatchPush(int gameMode)
    {
        // The first four bytes of the packet are cut off and the rest is passed on as base64, the
        // form in which AfterMatchPacket takes it.
        byte[] packet = BackendPackets.Tcp(new PuMatch { MatchInfo = new matchInfo { Rid = 7, GameMode = gameMode } });
        bridge.TeamMatch.AfterMatchPacket(Convert.ToBase64String(packet.AsSpan(4)));
        Frames(3);
    }

    private static Sprite Picture() => Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));

    private static Sprite? Shown(SCButton button) => button.GetComponent<Image>()!.sprite;

    [Fact]
    public void Until_the_host_answers_the_control_shows_no_buttons()
    {
        // A host that records command 204 and never answers it, as a match played alone may have.
        using var silent = new HostScope(new Quillon.Engine.Host.RecordingHostBridge());
        canvas.AddComponent<Canvas>();
        SCAudioControllerUI control = IntercomTemplates.VoiceRoomControl(canvas.transform, new Vector2(0f, 1f), new Vector2(300f, -50f));
        // The frames are run by hand, because Frames() would also tick the bridge, which is null
        // in this test.
        for (int i = 0; i < 5; i++)
        {
            silent.Run.Frame();
        }
        Assert.False(control.trumpBt!.gameObject.activeSelf);
        Assert.False(control.micBt!.gameObject.activeSelf);

        // Handing the control a visible report directly brings up both buttons, so the missing
        // answer was what kept them hidden.
        control.OnAudioResult("{\"result\":{\"isVisible\":true,\"micOpen\":false,\"trumpOpen\":true}}");
        Assert.True(control.trumpBt.gameObject.activeSelf && control.micBt.gameObject.activeSelf);
    }

    /// <summary>
    /// Modes 16, 18 and 100 open the room and 11 does not. A mode of 0 means that no push is sent
    /// at all, and the last row shows that the setting, when off, outweighs a mode that would open
    /// the room.
    /// </summary>
    [Theory]
    [InlineData(true, 16, true)]
    [InlineData(true, 18, true)]
    [InlineData(true, 100, true)]
    [InlineData(true, 11, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 16, false)]
    public void The_room_shows_only_in_a_team_match_with_the_setting_on(bool settingOn, int pushedMode, bool visible)
    {
        Start(settingOn);
        SCAudioControllerUI control = Control();
        Assert.False(control.gameObject.activeSelf);
        if (pushedMode != 0)
        {
            MatchPush(pushedMode);
        }
        // An explicit status request makes the host report even in the row without a push.
        control.GetStatus(SCAudioControllerUI.audio_command_status);
        Frames(3);

        // Host state and control are checked separately, so a report that got lost on the way
        // would be noticed.
        Assert.Equal(visible, bridge.VoiceRoom.IsVisible);
        Assert.Equal(visible, control.gameObject.activeSelf);
    }

    [Fact]
    public void The_toggles_ask_the_host_and_show_what_it_reports_and_the_hint_is_decided_once()
    {
        Start();
        SCAudioControllerUI control = Control();
        MatchPush(16);
        var reports = new List<string>();
        Callback<string> onReport = reports.Add;
        // Messenger is static, so the listener is taken off in the finally block even when an
        // assertion fails; otherwise it would go on collecting reports from later tests.
        Messenger.AddListener(NativeCallVesta.RefreshAudioState, onReport);
        try
        {
            control.GetStatus(SCAudioControllerUI.audio_command_status);
            Frames(3);
            Assert.True(control.gameObject.activeSelf);
            Assert.True(control.micTips!.gameObject.activeSelf, "the first visible report with the microphone off shows the hint");
            // The room starts with the microphone off and the speaker on, the point from which the
            // presses below count.
            Assert.Equal((micOff, trumpOn), (Shown(control.micBt!), Shown(control.trumpBt!)));

            control.micBt!.OnClicked();
            Frames(3);
            Assert.False(control.micTips.gameObject.activeSelf);
            Assert.Equal(micOn, Shown(control.micBt));
            Assert.True(bridge.VoiceRoom.MicOpen);

            scope.Run.Clock.Advance(1);
            control.micBt.OnClicked();
            Frames(6);
            Assert.Equal(micOff, Shown(control.micBt));
            Assert.False(control.micTips.gameObject.activeSelf, "a later report never shows the hint again");

            control.trumpBt!.OnClicked();
            Frames(3);
            Assert.Equal(trumpOff, Shown(control.trumpBt));
            Assert.False(bridge.VoiceRoom.TrumpOpen);

            // Each change went out as host message 3 too: mic on, mic off, trump off.
            List<JsonElement> records = reports.Select(r => JsonDocument.Parse(r).RootElement.GetProperty("result")).ToList();
            // Columns are isVisible, micOpen and trumpOpen. From (true, false, true) the first
            // press turns the microphone on, the second turns it off and the third turns the
            // speaker off. Exactly three records are expected, so the status request above must
            // not add one.
            Assert.Equal(
                [(true, true, true), (true, false, true), (true, false, false)],
                records.Select(r => (r.GetProperty("isVisible").GetBoolean(), r.GetProperty("micOpen").GetBoolean(), r.GetProperty("trumpOpen").GetBoolean())));
        }
        finally
        {
            Messenger.RemoveListener(NativeCallVesta.RefreshAudioState, onReport);
        }
    }

    [Fact]
    public void Leaving_the_match_hides_the_control_and_a_later_visible_report_shows_it_with_the_reported_states()
    {
        Start();
        SCAudioControllerUI control = Control();
        MatchPush(18);
        // The trump command toggles, so one request turns the speaker from on to off.
        control.GetStatus(SCAudioControllerUI.audio_command_trump);
        Frames(3);
        Assert.Equal(trumpOff, Shown(control.trumpBt!));

        NativeMsgBuilder.Builder(PlatformCommand.command_team_exit_game).Get();
        Frames(3);
        Assert.False(control.gameObject.activeSelf);

        // No status is requested this time, so the push alone must bring a report. The speaker is
        // still off from before, so the choice outlasts leaving the match.
        MatchPush(18);
        Assert.True(control.gameObject.activeSelf);
        Assert.Equal((trumpOff, micOff), (Shown(control.trumpBt!), Shown(control.micBt!)));
    }

    /// <summary>
    /// The rows are text that does not parse, a message without a result and a result that is a
    /// number and not an object.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"command_key\":3}")]
    [InlineData("{\"command_key\":3,\"result\":7}")]
    public void A_report_without_a_readable_record_hides_the_control(string report)
    {
        Start();
        SCAudioControllerUI control = Control();
        // The control is made visible first, so that hiding it is a real change.
        MatchPush(16);
        control.GetStatus(SCAudioControllerUI.audio_command_status);
        Frames(3);
        Assert.True(control.gameObject.activeSelf);

        // The report is broadcast past the host and checked without a frame in between, so the
        // control must hide while it handles the message.
        Messenger.Broadcast(NativeCallVesta.RefreshAudioState, report);

        Assert.False(control.gameObject.activeSelf);
    }

    /// <summary>
    /// From the template's (300, -50) a cut-out moves the control 50 further from its edge, to 350,
    /// and the right hand negates x, to -300 or -350. The right hand also lowers y to -80 in
    /// Game_Team_Melee but leaves -50 in Game_Kill_Team. The hint's x changes from 40 to -40 with
    /// the hand and ignores the cut-out.
    /// </summary>
    [Theory]
    // cut-out, right-handed, game type: position, anchor, pivot, the hint's x and picture (its bubble's tail under the microphone)
    [InlineData(false, false, GameType.Game_Team_Melee, 300f, -50f, 0f, 0.5f, 40f, "mic_tips")]
    [InlineData(true, false, GameType.Game_Team_Melee, 350f, -50f, 0f, 0.5f, 40f, "mic_tips")]
    [InlineData(false, true, GameType.Game_Team_Melee, -300f, -80f, 1f, 1f, -40f, "mic_tips_right")]
    [InlineData(true, true, GameType.Game_Team_Melee, -350f, -80f, 1f, 1f, -40f, "mic_tips_right")]
    [InlineData(false, true, GameType.Game_Kill_Team, -300f, -50f, 1f, 1f, -40f, "mic_tips_right")]
    [InlineData(true, true, GameType.Game_Kill_Team, -350f, -50f, 1f, 1f, -40f, "mic_tips_right")]
    public void The_control_moves_with_the_cut_out_and_mirrors_for_the_right_hand(bool cutOut, bool right, GameType type, float x, float y, float anchorX, float pivotX, float tipsX, string tipsPicture)
    {
        Start();
        // The type is set after Start, which would otherwise overwrite it with Game_Team_Melee.
        ManifestInfo.GameType = type;
        SCAudioControllerUI control = Control();
        RectTransform rt = RectTransform.Of(control.gameObject);
        // Building and running the control leaves the template's position alone, so the values
        // below come from AdaptiveScreen.
        Assert.Equal(new Vector2(300f, -50f), rt.anchoredPosition);

        control.AdaptiveScreen(cutOut, right);

        Assert.Equal(new Vector2(x, y), rt.anchoredPosition);
        Assert.Equal((anchorX, pivotX), (rt.anchorMin.x, rt.pivot.x));
        Assert.Equal(tipsX, RectTransform.Of(control.micTips!.gameObject).anchoredPosition.x);
        Assert.Equal(tipsPicture, control.micTips.texture?.name);
    }
}
