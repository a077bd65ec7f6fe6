/*
 * Builds SCAudioMsgPanel and TeamConquestAudioMsgBtn from IntercomTemplates under one canvas and
 * checks how they react to AudioMsgManager. Panel() and ConquestButton() build a control and run a
 * frame; the tests then raise the manager's signals, feed it talk messages or press a button, and
 * read the widgets or the commands recorded by the host. u1 is the local user and u2 a teammate.
 * The manager, user store, forward mode and match data are static, so the constructor and Dispose
 * both reset them.
 */
using DataModel.Store;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Voice;

namespace Quillon.Tests.ui.classic.voice;

/// <summary>The intercom's speaker panel and the conquest talk button, as the HUD templates build them, over the recording host.</summary>
[Collection("Match")]
public sealed class SpeakerPanelTests : IDisposable
{
    /// <summary>
    /// A nickname made of markup: parsed as rich text it would close a colour and enlarge what
    /// follows, so the tests expect it to appear letter for letter.
    /// </summary>
    private const string Hostile = "</color><size=400>X";

    private readonly HostScope scope = new();
    private readonly AudioMsgManager manager = AudioMsgManager.Instance;
    private readonly GameType previousType = ManifestInfo.GameType;
    private readonly Texture2D prepare = new(1, 1);
    private readonly Texture2D[] levels = [new(1, 1), new(1, 1), new(1, 1), new(1, 1)];
    private readonly GameObject canvas = new("Canvas");

    public SpeakerPanelTests()
    {
        scope.Run.FrameStep = 0.05;
        manager.Release();
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        ManifestInfo.IsAudioFutureOpen = true;
        ManifestInfo.gameTheme = GameTheme.OCEANS;
        PlatformUserInfo.uid = "u1";
        GameStatus.gameInfo = new GameInfo { turn_time = 50, gamerInfos = [new GamerInfo { uid = "u1", team_id = 1 }, new GamerInfo { uid = "u2", team_id = 1 }] };
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        canvas.AddComponent<Canvas>();
        // The store is emptied first, so the names known are those added here. u3 has a name but
        // no entry in gamerInfos.
        UserManager.Clear();
        UserManager.OnPersonInfo(new PersonInfo { uid = "u2", nickname = Hostile });
        UserManager.OnPersonInfo(new PersonInfo { uid = "u3", nickname = "小蓝" });
    }

    public void Dispose()
    {
        manager.Release();
        UserManager.Clear();
        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        ManifestInfo.GameType = previousType;
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    private SCAudioMsgPanel Panel()
    {
        SCAudioMsgPanel panel = IntercomTemplates.Panel(canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f));
        scope.Run.Frame();
        // The pictures are assigned after the first frame, so whatever start-up left there is
        // replaced by instances the tests can compare.
        panel.audioPrepareIcon = prepare;
        // The spread copies the icons in order, so index i in the panel matches levels[i].
        panel.rumpetRes = [.. levels];
        return panel;
    }

    /// <summary>
    /// The test sends 4 and 2 along with the status. For AudioSpeak the 4 becomes the seconds in
    /// the text and the 2 selects levels[2]; a referee gets the text without seconds. In the
    /// AudioReset row the line is hidden, so its text and its -2 are not compared.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string, int> Statuses => new()
    {
        // status, referee, status line shown, block shown, text, icon (-1 prepare, else level index)
        { AudioMsgManager.AudioReset, false, false, false, "", -2 },
        { AudioMsgManager.AudioPrepare, false, true, false, "准备中", -1 },
        { AudioMsgManager.AudioSpeak, false, true, false, "请说话（4s）", 2 },
        { AudioMsgManager.AudioSpeak, true, true, false, "请说话", 2 },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void The_local_speakers_line_follows_the_talk_status(int status, bool referee, bool line, bool block, string text, int icon)
    {
        SCAudioMsgPanel panel = Panel();
        // The role changes after the panel has started, so the panel has to look it up when the
        // status arrives.
        GameStatus.gameInfo.gamerInfos![0].role = referee ? GamerInfo.RoleReferee : 0;
        // u2 opens the speaker block first. Each row then expects it closed, so a status of the
        // local user must close the block, even AudioReset, which shows no line of its own.
        manager.AudioMsgSignal.Notify("u2");

        manager.AudioStatusSignal.Notify(status, 4, 2, "u1");

        Assert.Equal((line, block), (panel.audioPrepareBg!.gameObject.activeSelf, panel.audioMsgObj!.activeSelf));
        if (line)
        {
            Assert.Equal(text, panel.audioStateTv!.text);
            Assert.Same(icon == -1 ? prepare : levels[icon], panel.audioMicIv!.texture);
        }
    }

    /// <summary>
    /// Levels outside 0 to 3 are clamped to the nearest end: 7 and 4 give icon 3, -2 gives icon 0,
    /// while 1 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void The_level_icon_is_kept_within_the_four_icons(int level, int icon)
    {
        SCAudioMsgPanel panel = Panel();

        panel.SetRumpetState(level);

        Assert.Same(levels[icon], panel.audioMicIv!.texture);
    }

    [Fact]
    public void A_talking_teammate_shows_in_the_block_with_the_name_as_typed_and_a_second_speaker_replaces_it()
    {
        SCAudioMsgPanel panel = Panel();
        // The width limit is set to 0 before the name arrives, and the full nickname is expected
        // below without shortening.
        panel.nickTv!.maxWidth = 0;
        // The local line is opened first, so that the teammate's turn has something to close.
        manager.AudioStatusSignal.Notify(AudioMsgManager.AudioPrepare, 0, 0, "u1");

        manager.AudioMsgSignal.Notify("u2");
        // The layout flag is expected to be clear after this frame.
        scope.Run.Frame();

        Assert.False(panel.audioPrepareBg!.gameObject.activeSelf);
        Assert.True(panel.audioMsgObj!.activeSelf);
        Text nick = panel.nickTv!.TextUI!;
        // With rich text off the tags in the nickname stay plain characters; with it on, the text
        // component would apply them.
        Assert.False(nick.supportRichText);
        Assert.Equal(Hostile, nick.text);
        Assert.False(panel.audioMsgObjLayoutDirty);

        // No frame runs before the check, so the new name must be written while the signal is
        // being handled.
        manager.AudioMsgSignal.Notify("u3");
        Assert.Equal("小蓝", nick.text);
    }

    [Theory]
    [InlineData("true", false)]
    [InlineData("false", true)]
    [InlineData("", true)]
    public void The_follow_button_shows_only_for_a_speaker_not_yet_followed(string hostAnswer, bool shown)
    {
        // The host answers in text. In these rows "true" hides the button, while "false" and an
        // empty answer both count as not followed. The answer must be in place before the speaker
        // signal, as the result is read right after it.
        scope.Host.SetAnswer(PlatformCommand.command_check_user_focus, hostAnswer);
        SCAudioMsgPanel panel = Panel();

        manager.AudioMsgSignal.Notify("u2");

        Assert.Equal(shown, panel.focusBt!.IsShown());
    }

    [Fact]
    public void The_mute_button_mutes_then_unmutes_the_speaker_through_the_host()
    {
        SCAudioMsgPanel panel = Panel();
        manager.AudioMsgSignal.Notify("u2");

        // The same button toggles: the first press mutes u2 and shows the toast, the second lifts
        // the mute.
        panel.banBt!.OnClicked();
        Assert.True(manager.IsCloseSpeaker("u2"));
        Assert.Equal(AudioMsgManager.ToastMuted, panel.toastPanel!.LastToast);

        panel.banBt.OnClicked();
        Assert.False(manager.IsCloseSpeaker("u2"));
        // Both presses must also reach the host, as "cmd":4 commands in order: close true, then
        // close false.
        string[] louder = scope.CommandsOfType(PlatformCommand.command_team_audio)
            .Where(c => c.Contains("\"cmd\":4", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, louder.Length);
        Assert.Contains("\"close\":true", louder[0], StringComparison.Ordinal);
        Assert.Contains("\"close\":false", louder[1], StringComparison.Ordinal);
    }

    [Fact]
    public void While_the_match_fast_forwards_the_panel_ignores_status_speaker_and_messages()
    {
        SCAudioMsgPanel panel = Panel();
        // The mode changes after the panel is built, so its listeners are already connected and
        // the panel itself has to drop what arrives.
        GameManager.Instance.ForwardMode = FastForwardMode.SpeedTwo;

        manager.AudioStatusSignal.Notify(AudioMsgManager.AudioPrepare, 0, 0, "u1");
        manager.AudioMsgSignal.Notify("u2");
        manager.ToastSignal.Notify("对讲功能已开启");

        Assert.False(panel.audioPrepareBg!.gameObject.activeSelf);
        Assert.False(panel.audioMsgObj!.activeSelf);
        Assert.Null(panel.toastPanel!.LastToast);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_limited_minor_with_game_voice_off_never_sees_the_panel_and_a_destroyed_one_stops_listening(bool minor, bool shows)
    {
        // Both flags are set before the panel is built. The row without them sends the same two
        // signals and expects them to show, which proves that the silence in the other row comes
        // from the flags.
        PlatformUserInfo.hideGameVoice = minor;
        PlatformUserInfo.isLimitedMinor = minor;
        SCAudioMsgPanel panel = Panel();

        manager.AudioStatusSignal.Notify(AudioMsgManager.AudioPrepare, 0, 0, "u1");
        manager.ToastSignal.Notify("对讲功能已开启");

        Assert.Equal(shows, panel.audioPrepareBg!.gameObject.activeSelf);
        Assert.Equal(shows ? "对讲功能已开启" : null, panel.toastPanel!.LastToast);

        // Destroy is deferred, so a frame has to pass before the next signal. The C# reference can
        // still be read afterwards, and a panel that still listened would have opened the block
        // for u2.
        GameObject.Destroy(panel.gameObject);
        scope.Run.Frame();
        manager.AudioMsgSignal.Notify("u2");
        Assert.False(panel.audioMsgObj!.activeSelf);
    }

    [Fact]
    public void A_talk_start_the_conquest_rules_route_reaches_the_intercom_and_the_talk_button()
    {
        TeamConquestAudioMsgBtn button = ConquestButton();

        // The message enters through VoiceMessages.Sink and not through the manager. Route takes
        // the message kind first, whereas ProcessorAudioAction takes it third, after the two
        // numbers.
        VoiceMessages.Sink.Route(AudioMsgManager.AudioStartPack, 900, 900, "u2");

        // A teammate's start both records who speaks and blocks the local talk button; the "cmd":1
        // command below shows that the host was told as well.
        Assert.Equal((true, "u2", AudioMsgManager.AudioDisable), (manager.isOtherSpeaking, manager.speakingUid, manager.currentAudioType));
        Assert.Same(button.audioDisable, button.audioMsgRI!.sprite);
        Assert.Contains(scope.CommandsOfType(PlatformCommand.command_team_audio), c => c.Contains("\"cmd\":1", StringComparison.Ordinal));
    }

    /// <summary>
    /// The pictures are sprites here. The theme is OCEANS, so "enable" stands for audioEnableOcean;
    /// the last two rows keep the disabled sprite but switch the component off.
    /// </summary>
    public static TheoryData<int, bool, string> ButtonStates => new()
    {
        { AudioMsgManager.AudioSpeak, true, "speak" },
        { AudioMsgManager.AudioEnable, true, "enable" },
        { AudioMsgManager.AudioDisable, true, "disable" },
        { AudioMsgManager.AudioClose, true, "close" },
        { AudioMsgManager.AudioPrepare, false, "disable" },
        { AudioMsgManager.AudioStartRequest, false, "disable" },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void The_conquest_talk_button_shows_the_state_in_sprites(int state, bool enabled, string picture)
    {
        TeamConquestAudioMsgBtn button = ConquestButton();

        manager.SetAudioStatus(state);

        Sprite? expected = picture switch
        {
            "speak" => button.audioSpeak, "enable" => button.audioEnableOcean, "close" => button.audioClose, _ => button.audioDisable,
        };
        Assert.Equal((enabled, expected), (button.enabled, button.audioMsgRI!.sprite));
    }

    [Fact]
    public void The_conquest_talk_button_asks_for_permission_on_a_press_but_not_while_fast_forwarding_and_clears_its_sprites_when_destroyed()
    {
        TeamConquestAudioMsgBtn button = ConquestButton();
        // A press during fast-forward must leave no request behind. The single request after the
        // return to Normal also shows that the earlier press was not kept for later.
        GameManager.Instance.ForwardMode = FastForwardMode.SpeedOne;
        button.OnClick();
        Assert.Empty(PermissionAsks());

        GameManager.Instance.ForwardMode = FastForwardMode.Normal;
        button.OnClick();
        Assert.Single(PermissionAsks());

        // Destruction clears the image and the sprite fields, and the state change afterwards must
        // not put a sprite back.
        GameObject.Destroy(button.gameObject);
        scope.Run.Frame();
        Assert.Null(button.audioMsgRI!.sprite);
        Assert.Null(button.audioSpeak);
        manager.SetAudioStatus(AudioMsgManager.AudioSpeak);
        Assert.Null(button.audioMsgRI.sprite);
    }

    [Fact]
    public void In_team_conquest_24_the_conquest_talk_button_hides_and_sets_no_state()
    {
        ManifestInfo.GameType = GameType.Game_Team_Conquest;
        // Zero is set before the button is built, so a start-up that set a state would be noticed.
        manager.SetAudioStatus(0);

        TeamConquestAudioMsgBtn button = ConquestButton();

        Assert.Equal((0f, false, false), (button.btnCanvasGroup!.alpha, button.btnCanvasGroup.blocksRaycasts, button.registerSignal));
        Assert.Equal(0, manager.currentAudioType);
    }

    [Fact]
    public void In_team_conquest_24_the_panel_still_shows_a_turn_the_intercom_joins()
    {
        ManifestInfo.GameType = GameType.Game_Team_Conquest;
        // The talk button sets no state in this game type, so the test enables the intercom itself
        // before the teammate's turn starts.
        manager.SetAudioStatus(AudioMsgManager.AudioEnable);
        SCAudioMsgPanel panel = Panel();
        panel.nickTv!.maxWidth = 0;
        TeamConquestAudioMsgBtn button = ConquestButton();

        manager.ProcessorAudioAction(900, 900, AudioMsgManager.AudioStartPack, "u2");
        // The start message makes the manager send a "cmd":1 command. The recording host does not
        // answer it, so the test plays the host's part.
        string join = scope.CommandsOfType(PlatformCommand.command_team_audio).Last(c => c.Contains("\"cmd\":1", StringComparison.Ordinal));
        // The raw JSON text of the key is kept, quotes included if it has them, so it can be
        // pasted into the reply, which has to carry the key of the request.
        string pid = System.Text.Json.JsonDocument.Parse(join).RootElement.GetProperty("pid_key").GetRawText();
        NativeCallVesta.Receive("{\"command_key\":2,\"pid_key\":" + pid + ",\"result\":true}");
        scope.Run.Frame();

        // The hidden button never registered, so the panel must have followed the turn by itself.
        Assert.False(button.registerSignal);
        Assert.True(panel.audioMsgObj!.activeSelf);
        Assert.Equal(Hostile, panel.nickTv!.TextUI!.text);
    }

    /// <summary>
    /// The recorded commands add up over a test, so a count taken after a second press covers both
    /// presses.
    /// </summary>
    private List<string> PermissionAsks() =>
        scope.CommandsOfType(PlatformCommand.command_team_audio).Where(c => c.Contains("\"cmd\":6", StringComparison.Ordinal)).ToList();

    private TeamConquestAudioMsgBtn ConquestButton()
    {
        TeamConquestAudioMsgBtn button = IntercomTemplates.ConquestTalkButton(canvas.transform, new Vector2(1f, 0f), new Vector2(-80f, 200f));
        (button.audioDisable, button.audioSpeak, button.audioEnableOcean, button.audioEnableWhite, button.audioClose) =
            (Sprite(), Sprite(), Sprite(), Sprite(), Sprite());
        scope.Run.Frame();
        return button;
    }

    /// <summary>
    /// The method shares its name with the type, so the type needs its namespace in the body; a
    /// bare Sprite there would mean the method.
    /// </summary>
    private static Sprite Sprite() => Quillon.Engine.Sprite.Create(new Texture2D(1, 1), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
}
