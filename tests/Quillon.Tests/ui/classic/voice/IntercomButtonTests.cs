/*
 * Drives SCAudioMsgBtn and RefereeAudioBtn through the AudioMsgManager singleton and checks the
 * picture, enabled flag, visibility and host commands that come out. The constructor sets up the
 * static match and user state, Button() builds a talk button and runs one frame, and a test then
 * changes the manager's state or presses the button. Manager, ManifestInfo, PlatformUserInfo and
 * GameStatus outlive a test, so Dispose releases the manager and puts static values back before it
 * closes the host scope.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.Tests.shell.host;
using Quillon.UI.Classic.Voice;
using UI.Widget.Base;

namespace Quillon.Tests.ui.classic.voice;

/// <summary>The intercom's talk buttons over the recording host, one frame each 50 ms.</summary>
[Collection("Match")]
public sealed class IntercomButtonTests : IDisposable
{
    private readonly HostScope scope = new();
    private readonly AudioMsgManager manager = AudioMsgManager.Instance;
    private readonly GameType previousType = ManifestInfo.GameType;
    /// <summary>
    /// Five distinct instances of one size, so a comparison of instances tells which picture the
    /// button took.
    /// </summary>
    private readonly Texture2D disable = new(1, 1), speak = new(1, 1), ocean = new(1, 1), white = new(1, 1), close = new(1, 1);

    public IntercomButtonTests()
    {
        scope.Run.FrameStep = 0.05;
        // The manager is a process-wide singleton, so it is released before the setup too and not
        // only in Dispose.
        manager.Release();
        ManifestInfo.GameType = GameType.Game_Team_Melee;
        ManifestInfo.IsAudioFutureOpen = true;
        ManifestInfo.gameTheme = GameTheme.OCEANS;
        PlatformUserInfo.uid = "u1";
        // u1 is alone in team 1 here; the press test needs a teammate and replaces the whole
        // record.
        GameStatus.gameInfo = new GameInfo { turn_time = 50, gamerInfos = [new GamerInfo { uid = "u1", team_id = 1 }] };
    }

    public void Dispose()
    {
        manager.Release();
        ManifestInfo.GameType = previousType;
        ManifestInfo.IsAudioFutureOpen = true;
        PlatformUserInfo.hideGameVoice = false;
        PlatformUserInfo.isLimitedMinor = false;
        GameStatus.gameInfo = new GameInfo();
        scope.Dispose();
    }

    private SCAudioMsgBtn Button(bool group = false)
    {
        var go = new GameObject("AudioBtn");
        // The object stays inactive until the image, textures and optional group are assigned, so
        // the component first becomes active with them in place.
        go.SetActive(false);
        SCAudioMsgBtn button = go.AddComponent<SCAudioMsgBtn>();
        button.audioMsgRI = go.AddComponent<RawImage>();
        (button.audioDisable, button.audioSpeak, button.audioEnableOcean, button.audioEnableWhite, button.audioClose) = (disable, speak, ocean, white, close);
        if (group)
        {
            button.btnCanvasGroup = go.AddComponent<CanvasGroup>();
        }
        go.SetActive(true);
        // This frame lets the button start up; callers read the state it set, or left alone,
        // straight afterwards.
        scope.Run.Frame();
        return button;
    }

    /// <summary>
    /// Columns are state, expected enabled flag and picture name. AudioPrepare, AudioStartRequest
    /// and 0 share the picture of AudioDisable but switch the component off, so the picture alone
    /// would not tell them apart.
    /// </summary>
    public static TheoryData<int, bool, string> States => new()
    {
        { AudioMsgManager.AudioSpeak, true, "speak" },
        { AudioMsgManager.AudioEnable, true, "ocean" },
        { AudioMsgManager.AudioDisable, true, "disable" },
        { AudioMsgManager.AudioClose, true, "close" },
        { AudioMsgManager.AudioPrepare, false, "disable" },
        { AudioMsgManager.AudioStartRequest, false, "disable" },
        { 0, false, "disable" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_picture_and_the_enabled_flag_follow_the_talk_state(int state, bool enabled, string picture)
    {
        SCAudioMsgBtn button = Button();

        manager.SetAudioStatus(state);

        // The theory data is static and cannot reach the instance textures, so it carries names
        // that are turned into instances here.
        Texture expected = picture switch { "speak" => speak, "ocean" => ocean, "close" => close, _ => disable };
        Assert.Equal((enabled, expected), (button.enabled, button.audioMsgRI!.texture));
    }

    [Fact]
    public void A_started_button_sets_the_state_from_the_intercom_switch_and_the_white_theme_has_its_own_picture()
    {
        // The switch must be off before the button is built, because start-up picks the state from
        // it: false gives AudioClose.
        ManifestInfo.IsAudioFutureOpen = false;
        SCAudioMsgBtn off = Button();
        Assert.Equal((AudioMsgManager.AudioClose, (Texture)close), (manager.currentAudioType, off.audioMsgRI!.texture));

        // The same button was built under OCEANS, so the white picture shows that the theme is
        // read when the state changes and not fixed at start-up.
        ManifestInfo.gameTheme = GameTheme.White;
        manager.SetAudioStatus(AudioMsgManager.AudioEnable);
        Assert.Same(white, off.audioMsgRI.texture);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void In_team_conquest_or_for_a_limited_minor_without_voice_the_button_hides_and_sets_no_state(bool conquest, bool minor, bool withGroup)
    {
        ManifestInfo.GameType = conquest ? GameType.Game_Team_Conquest : GameType.Game_Team_Melee;
        PlatformUserInfo.hideGameVoice = minor;
        PlatformUserInfo.isLimitedMinor = minor;
        // Zero serves as a marker: a start-up that sets a talk state would overwrite it.
        manager.currentAudioType = 0;

        SCAudioMsgBtn button = Button(withGroup);

        Assert.Equal(0, manager.currentAudioType);
        Assert.False(button.registerSignal);
        // With a CanvasGroup the button hides by alpha 0 and no raycasts and its object is not
        // switched off by the test's reckoning; without one the whole object is deactivated.
        if (withGroup)
        {
            Assert.Equal((0f, false), (button.btnCanvasGroup!.alpha, button.btnCanvasGroup.blocksRaycasts));
        }
        else
        {
            Assert.False(button.gameObject.activeSelf);
        }
    }

    [Theory]
    [InlineData(AudioMsgManager.AudioDisable, "其他人说完才可讲话", 0)]
    [InlineData(AudioMsgManager.AudioPrepare, null, 0)]
    [InlineData(AudioMsgManager.AudioStartRequest, null, 0)]
    [InlineData(AudioMsgManager.AudioEnable, null, 1)]
    public void A_press_while_others_talk_says_so_and_a_press_while_the_turn_is_being_granted_does_nothing(int state, string? toast, int permissionAsks)
    {
        // A teammate is added so that u1 has someone to talk to when the button is pressed.
        GameStatus.gameInfo = new GameInfo { turn_time = 50, gamerInfos = [new GamerInfo { uid = "u1", team_id = 1 }, new GamerInfo { uid = "u2", team_id = 1 }] };
        SCAudioMsgBtn button = Button();
        var toasts = new List<string>();
        Action<string> onToast = toasts.Add;
        manager.ToastSignal.AddListener(onToast);
        manager.SetAudioStatus(state);

        button.OnClick();

        // The toast about needing two team members is filtered out, so this compares just the
        // toast that belongs to the press: one for AudioDisable and none for the other rows.
        Assert.Equal(toast == null ? [] : [toast], toasts.Where(t => t != "队内至少2人才可以对讲"));
        // A permission request is recognised by "cmd":6 in the recorded JSON. AudioEnable is the
        // one row that expects it, so in the other rows the press must stop before the host is
        // asked.
        Assert.Equal(permissionAsks, scope.CommandsOfType(PlatformCommand.command_team_audio).Count(c => c.Contains("\"cmd\":6", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_destroyed_button_no_longer_listens()
    {
        SCAudioMsgBtn button = Button();
        // DestroyImmediate takes effect at once, so no frame is needed before the next state
        // change.
        Quillon.Engine.Object.DestroyImmediate(button.gameObject);

        manager.SetAudioStatus(AudioMsgManager.AudioSpeak);

        Assert.Equal(AudioMsgManager.AudioSpeak, manager.currentAudioType);
    }

    [Fact]
    public void The_referee_button_is_hidden_from_a_player_and_a_referee_press_holds_the_talk_button()
    {
        // u1 has no role in the constructor's record and counts as a player, so start-up
        // deactivates the button's object.
        var playerSide = new GameObject("Referee");
        playerSide.AddComponent<RefereeAudioBtn>().m_RefereeAudioImage = playerSide.AddComponent<Image>();
        scope.Run.Frame();
        Assert.False(playerSide.activeSelf);

        GameStatus.gameInfo = new GameInfo { turn_time = 50, gamerInfos = [new GamerInfo { uid = "u1", role = GamerInfo.RoleReferee }] };
        // Reset to 0 so that the AudioEnable expected below has to come from the referee button's
        // start-up.
        manager.currentAudioType = 0;
        var refereeSide = new GameObject("Referee");
        RefereeAudioBtn referee = refereeSide.AddComponent<RefereeAudioBtn>();
        referee.m_RefereeAudioImage = refereeSide.AddComponent<Image>();
        scope.Run.Frame();
        Assert.True(refereeSide.activeSelf);
        Assert.Equal(AudioMsgManager.AudioEnable, manager.currentAudioType);

        // The handlers are called directly, with no event data. Down sets currentAudioInteracting
        // and up clears it, so the turn lasts as long as the button is held.
        UIEventTrigger.Get(refereeSide).onDown!(null!);
        Assert.True(manager.currentAudioInteracting);
        UIEventTrigger.Get(refereeSide).onUp!(null!);
        Assert.False(manager.currentAudioInteracting);
    }
}
