/*
 * Tests what referees and spectators see of a conquest match: the toolbar, the menu, the pause
 * panel and the player list. Seat picks the local user's role, and helpers such as Menu, Pause,
 * Toolbar, Row and Camera build one piece from the registered templates. Signals go to the relay
 * first and take effect only when they come back from the referee's slot, so tests check sending
 * and receiving separately. Much of the state is static, so the constructor and Dispose clear or
 * restore it around each test.
 */
using NGame.Data.Player;
using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The watchers' toolbar, the referee's menu and pause panel, and the player list over a headless conquest match.</summary>
[Collection("Match")]
public sealed class SpectatorConsoleTests : IDisposable
{
    // Slots: 1 and 2 play, 3 watches, 4 referees.
    private const int RefereeSlot = 4;
    /// <summary>
    /// Signals from this slot must be ignored, because it belongs to a player and not to the
    /// referee.
    /// </summary>
    private const int PlayerSlot = 1;

    // Taken before the harness sets the conquest game type, and put back after it.
    private readonly Quillon.Classic.GameType savedType = Quillon.Shell.ManifestInfo.GameType;
    /// <summary>
    /// Field initialisers run in the order written, so this one must stay below savedType, or the
    /// saved type would be the one the harness sets.
    /// </summary>
    private readonly ConquestHarness harness = new();
    /// <summary>
    /// Objects the tests create, for Dispose to destroy. A helper that instantiates something has
    /// to add it here, or it stays alive into the next test.
    /// </summary>
    private readonly List<GameObject> made = new();
    private readonly GameInfo savedInfo = GameStatus.gameInfo;
    private readonly string savedUid = PlatformUserInfo.uid;
    private readonly Camera? savedCamera = GameCameraView.MainCamera;

    public SpectatorConsoleTests()
    {
        // The templates must be registered before a helper can instantiate a panel. The stored
        // name switch and the toast are cleared so that nothing from an earlier test is read as
        // this one's result.
        ConquestSpectatorTemplates.Register();
        PlayerPrefs.DeleteKey(TeamConquestSpectatorMenu.ShowIdKey);
        SCToast.toast = null;
    }

    public void Dispose()
    {
        // The panels go first, while the match and the static state they may use are still there.
        foreach (GameObject obj in made)
        {
            Engine.Object.DestroyImmediate(obj);
        }
        GameCameraView.Current = null;
        GameCameraView.MainCamera = savedCamera;
        if (SCToast.toast != null)
        {
            Engine.Object.DestroyImmediate(SCToast.toast.gameObject);
            SCToast.toast = null;
        }
        PlayerPrefs.DeleteKey(TeamConquestSpectatorMenu.ShowIdKey);
        StaticInfo.isShowPlayerName = true;
        StaticInfo.is_game_end = false;
        GameStatus.gameInfo = savedInfo;
        PlatformUserInfo.uid = savedUid;
        // The match is left before the harness is disposed, and only if one exists. The game type
        // comes last because the harness changed it.
        if (TeamConquest.HasInstance)
        {
            TeamConquest.Instance.ExitGame(true);
        }
        harness.Dispose();
        Quillon.Shell.ManifestInfo.GameType = savedType;
    }

    /// <summary>
    /// Makes the local user the one with the given role; anything but referee or spectator becomes
    /// player h1. The four entries stand in slot order, so r4 matches RefereeSlot. Tests call it
    /// before they build a panel or toolbar, because the buttons depend on the role.
    /// </summary>
    private static void Seat(int role)
    {
        PlatformUserInfo.uid = role == GamerInfo.RoleReferee ? "r4" : role == GamerInfo.RoleSpectator ? "w3" : "h1";
        GameStatus.gameInfo = new GameInfo
        {
            game_mode = (int)Quillon.Classic.GameType.Game_Conquest,
        gamerInfos = new[]
        {
            new GamerInfo { uid = "h1", team_id = 1, role = GamerInfo.RolePlayer },
            new GamerInfo { uid = "h2", team_id = 2, role = GamerInfo.RolePlayer },
            new GamerInfo { uid = "w3", role = GamerInfo.RoleSpectator },
            new GamerInfo { uid = "r4", role = GamerInfo.RoleReferee },
        },
        };
    }

    [Fact]
    public void The_watchers_screen_switches_the_joystick_and_speed_button_off_and_back_on_when_it_goes()
    {
        // The controls are built first and seen switched on, so the later checks prove that the
        // screen changed them.
        OperateHud hud = OperateHud.Build();
        made.Add(hud.gameObject);
        Assert.True(hud.ControlsShown);

        TeamConquestSpectatorUI screen = Screen().GetComponent<TeamConquestSpectatorUI>()!;
        screen.OnShow(false);
        Assert.False(hud.ControlsShown);
        // activeInHierarchy also covers a button that is hidden through its parent.
        Assert.False(hud.speedUp!.gameObject.activeInHierarchy);

        screen.OnHide();
        Assert.True(hud.ControlsShown);
        Assert.True(hud.speedUp.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_first_pause_is_sent_and_pause_or_end_within_2_s_sends_only_the_first()
    {
        Seat(GamerInfo.RoleReferee);
        TeamConquestMenuPanel menu = Menu();
        // The arguments are times in seconds. The pause at 0.5 is sent, the one at 1.5 is refused,
        // and the end at 2.5 is refused too because exactly 2 s still counts as within.
        menu.Pause(0.5f);
        menu.Pause(1.5f);
        menu.ConfirmEnd(2.5f);
        Assert.Equal(new[] { TeamConquest.SignalPause }, menu.SentSignals);
        Assert.True(menu.IsActive);

        // 2.1 s after the pause that was sent, so the end goes out. Had the refused pause at 1.5
        // restarted the wait, this would still be refused. Ending closes the menu at once, while a
        // pause leaves it open.
        menu.ConfirmEnd(2.6f);
        Assert.Equal(new[] { TeamConquest.SignalPause, TeamConquest.SignalEnd }, menu.SentSignals);
        Assert.False(menu.IsActive);
    }

    [Fact]
    public void The_end_confirmation_only_asks_the_relay_and_the_flags_follow_its_echo_from_the_referee()
    {
        Seat(GamerInfo.RoleReferee);
        // The end type is static and may hold a value from elsewhere, so it starts at a known 0.
        StaticInfo.game_end_type = 0;
        TeamConquestMenuPanel menu = Menu();
        menu.ConfirmEnd(10f);
        Assert.Equal(new[] { TeamConquest.SignalEnd }, menu.SentSignals);
        Assert.Equal((false, 0), (StaticInfo.is_game_end, StaticInfo.game_end_type));

        // The same signal from a player's slot changes nothing. The flags move only on the one
        // from the referee's slot, which is how the confirmation takes effect after its trip
        // through the relay.
        TeamConquest.Instance.OnPuSignal(PuSignalEvent.Create(PlayerSlot, TeamConquest.SignalEnd));
        Assert.False(StaticInfo.is_game_end);
        TeamConquest.Instance.OnPuSignal(PuSignalEvent.Create(RefereeSlot, TeamConquest.SignalEnd));
        Assert.Equal((true, 1), (StaticInfo.is_game_end, StaticInfo.game_end_type));
    }

    [Theory]
    [InlineData(PlayerSlot, true)]
    [InlineData(RefereeSlot, false)]
    public void A_pause_push_closes_the_menu_through_panel_and_toolbar_only_from_the_referees_slot(int slot, bool stillOpen)
    {
        Seat(GamerInfo.RoleReferee);
        TeamConquestMenuPanel menu = Menu();
        // The toolbar does not exist yet, so this broadcast can only be handled by the menu's own
        // listener.
        Messenger.Broadcast(MessageEventType.EventPuSignalEvent, PuSignalEvent.Create(slot, TeamConquest.SignalPause));
        Assert.Equal(stillOpen, menu.IsActive);

        TeamConquestSpectatorMenu bar = Toolbar();
        bar._menuPanel = menu;
        // The referee's row has just closed the menu, so it is opened again before the toolbar
        // gets the same signal. Afterwards the toolbar must also have let go of the panel it
        // closed.
        menu.OnShow(true);
        bar.OnPuSignal(PuSignalEvent.Create(slot, TeamConquest.SignalPause));
        Assert.Equal(stillOpen, menu.IsActive);
        Assert.Equal(stillOpen, bar._menuPanel != null);
    }

    [Theory]
    [InlineData(GamerInfo.RoleReferee, FPSMode.Spectators, true, false, false)]
    [InlineData(GamerInfo.RoleSpectator, FPSMode.Spectators, false, true, false)]
    [InlineData(GamerInfo.RoleReferee, FPSMode.Record, false, false, true)]
    [InlineData(GamerInfo.RoleSpectator, FPSMode.Record, false, false, true)]
    public void The_menu_offers_pause_and_end_to_the_referee_leave_to_a_spectator_and_only_leave_playback_in_playback(int role, FPSMode mode, bool pauseEnd, bool leave, bool leaveRecord)
    {
        Seat(role);
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        // The mode is set after the match has started, when there is a context to hold it, and
        // before Menu, whose OnShow chooses the buttons. Playback overrides the role: both roles
        // then get only the button that leaves it.
        ConquestHarness.Context.FPSMode = mode;
        TeamConquestMenuPanel menu = Menu();
        Assert.Equal((pauseEnd, pauseEnd, leave, leaveRecord),
            (menu.btnPause!.IsShown(), menu.btnGameover!.IsShown(), menu.btnExitSpectator!.IsShown(), menu.btnExitRecord!.IsShown()));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_name_switch_sets_the_names_and_the_toggle_and_the_toggle_stores_1_or_0(int? stored, bool shown)
    {
        Seat(GamerInfo.RoleSpectator);
        // A null row stores nothing, which tests the default: names are shown.
        if (stored is int value)
        {
            PlayerPrefs.SetInt(TeamConquestSpectatorMenu.ShowIdKey, value);
        }
        TeamConquestSpectatorMenu bar = Toolbar();
        bar.Begin();
        // The toggle is the reverse of the setting: on means names are hidden.
        Assert.Equal((shown, !shown), (StaticInfo.isShowPlayerName, bar.m_IDButton!.isOn));

        // Since isOn was !shown, this assignment is a real change. With a stored 1 the toggle goes
        // from off to on, the names disappear and 0 is stored. The -1 default tells a missing key
        // from a stored 0.
        bar.m_IDButton.isOn = shown;
        Assert.Equal(!shown, StaticInfo.isShowPlayerName);
        Assert.Equal(shown ? 0 : 1, PlayerPrefs.GetInt(TeamConquestSpectatorMenu.ShowIdKey, -1));
    }

    [Theory]
    [InlineData(GamerInfo.RoleReferee, true)]
    [InlineData(GamerInfo.RoleSpectator, false)]
    public void Collapse_hides_the_voice_button_for_everyone_and_expand_shows_it_only_to_the_referee(int role, bool voice)
    {
        Seat(role);
        TeamConquestSpectatorMenu bar = Toolbar();
        bar.Begin();
        var broadcasts = new List<bool>();
        // The delegate is kept in a variable so that the same one is added and removed. The
        // messenger is static, so a listener left behind would hear the broadcasts of later tests.
        Callback<bool> heard = broadcasts.Add;
        Messenger.AddListener(MessageEventType.EventSpectatorChangeUIEnable, heard);
        try
        {
            // The voice button is forced on first, so that Collapse has something to hide for a
            // spectator as well.
            bar.m_AudioButton!.ShowOrNot(true);
            bar.Collapse();
            Assert.False(bar.m_AudioButton.IsShown());
            // The map is made invisible by its alpha and must also stop blocking raycasts, or it
            // would still catch clicks meant for what lies behind it.
            Assert.Equal((0f, false), (bar.m_MapCanvasGroup!.alpha, bar.m_MapCanvasGroup.blocksRaycasts));
            Assert.True(bar.m_ExpandedButton!.IsShown());
            bar.Expand();
            Assert.Equal(voice, bar.m_AudioButton.IsShown());
            Assert.Equal((1f, true, false), (bar.m_MapCanvasGroup.alpha, bar.m_MapCanvasGroup.blocksRaycasts, bar.m_ExpandedButton.IsShown()));
        }
        finally
        {
            Messenger.RemoveListener(MessageEventType.EventSpectatorChangeUIEnable, heard);
        }
        // One broadcast for each change: false from Collapse, then true from Expand.
        Assert.Equal(new[] { false, true }, broadcasts);
    }

    /// <summary>
    /// The step is 50 and the size stays between 200 and 1000: 980 + 50 = 1030 is held at 1000, and
    /// 220 - 50 = 170 at 200. Magnify raises the orthographic size and Reduce lowers it.
    /// </summary>
    [Theory]
    [InlineData(300f, true, 350f)]
    [InlineData(300f, false, 250f)]
    [InlineData(980f, true, 1000f)]
    [InlineData(220f, false, 200f)]
    public void Zoom_steps_by_the_configured_value_within_the_limits(float size, bool magnify, float target)
    {
        Seat(GamerInfo.RoleSpectator);
        GameCameraView camera = Camera();
        GameCameraView.MainCamera!.orthographicSize = size;
        camera.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        TeamConquestSpectatorMenu bar = Toolbar();
        if (magnify)
        {
            bar.Magnify();
        }
        else
        {
            bar.Reduce();
        }
        // The target is compared, not the current size, so no frames have to run for the camera to
        // get there.
        Assert.Equal(target, camera.TargetOrthographicSize, 3);
    }

    [Fact]
    public void The_followed_row_takes_the_highlight_without_a_redraw_and_the_one_before_goes_transparent()
    {
        Seat(GamerInfo.RoleSpectator);
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2) });
        GameCameraView camera = Camera();
        // Chosen before the rows exist, so the first colours come from RefreshView in Row. The
        // second change happens with no RefreshView, so the rows must recolour themselves when the
        // followed id changes.
        camera.ChangeSpectatorPlayerId(1);
        ConquestSpectatorsItem one = Row(ConquestHarness.Element.GetPlayer(1)!.PlayerData);
        ConquestSpectatorsItem two = Row(ConquestHarness.Element.GetPlayer(2)!.PlayerData);
        Assert.Equal((ConquestSpectatorsItem.m_targetColor, ConquestSpectatorsItem.Transparent), (one.m_bgColor!.color, two.m_bgColor!.color));

        camera.ChangeSpectatorPlayerId(2);
        Assert.Equal((ConquestSpectatorsItem.Transparent, ConquestSpectatorsItem.m_targetColor), (one.m_bgColor.color, two.m_bgColor.color));
    }

    [Fact]
    public void Choosing_a_reviving_player_toasts_and_a_living_one_is_followed()
    {
        Seat(GamerInfo.RoleSpectator);
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 2) });
        GameCameraView camera = Camera();
        TeamConquestSpectatorListPanel list = Screen().GetComponentInChildren<TeamConquestSpectatorListPanel>()!;
        list.Toggle();
        Assert.True(list.IsOpen);
        Assert.Equal(2, list.m_playerList!.DataCount);

        // The reviving player is tried first, and the toast takes the place of following it. The
        // living player then has to reach the camera, both as the followed id and as the focus
        // state.
        ConquestHarness.Element.GetPlayer(2)!.IsAlive = false;
        list.OnSelectItem("h2", ConquestHarness.Element.GetPlayer(2)!.PlayerData);
        Assert.Equal(NGame.UI.Spectator.SpectatorPresenter.RevivingText, SCToast.toast!.toastText);
        list.OnSelectItem("h1", ConquestHarness.Element.GetPlayer(1)!.PlayerData);
        Assert.Equal((1, GameCameraState.SpectatorFocusPlayer), (camera.SpectatorPlayerId, camera.CameraState));

        list.Toggle();
        Assert.False(list.IsOpen);
    }

    /// <summary>
    /// The role alone decides the buttons; a player gets none of the four. While the game is paused
    /// the first status text is on, the second is off and the seconds are empty.
    /// </summary>
    [Theory]
    [InlineData(GamerInfo.RoleReferee, true, false)]
    [InlineData(GamerInfo.RoleSpectator, false, true)]
    [InlineData(GamerInfo.RolePlayer, false, false)]
    public void The_pause_panel_offers_continue_end_and_microphone_to_the_referee_and_leave_to_a_spectator(int role, bool referee, bool leave)
    {
        Seat(role);
        TeamConquestPausePanel panel = Pause();
        Assert.Equal((referee, referee, referee, leave),
            (panel.btnContinue!.IsShown(), panel.btnGameover!.IsShown(), panel.btnMic!.IsShown(), panel.btnExitSpectator!.IsShown()));
        Assert.Equal((true, false, ""), (panel.txtStatus!.activeSelf, panel.txtStatus2!.activeSelf, panel.txtSeconds!.text));
    }

    [Fact]
    public void A_resume_of_2_7_s_counts_3_2_1_and_closes_below_zero()
    {
        Seat(GamerInfo.RoleReferee);
        TeamConquestPausePanel panel = Pause();
        int closes = 0;
        panel.OnClose(() => closes++);
        // 2.7 s is rounded up to a 3 on display. Resuming also takes away the continue button and
        // switches to the second status text.
        panel.OnGameResumed(2.7f);
        var shown = new List<string> { panel.txtSeconds!.text };
        Assert.False(panel.btnContinue!.IsShown());
        Assert.True(panel.txtStatus2!.activeSelf);
        // The first step ran with the engine's frame time: the later ones are taken from what is left.
        foreach (float step in new[] { panel.resumeTime - 1.5f, 1f, 0.4f })
        {
            panel.CountDown(step);
            shown.Add(panel.txtSeconds.text);
        }
        Assert.Equal(new[] { "3", "2", "1", "1" }, shown);
        Assert.Equal(0, closes);
        // Takes the remaining 0.1 s to -0.1, and only then does the close callback run, exactly
        // once.
        panel.CountDown(0.2f);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_hostile_name_shows_literally_in_a_list_row()
    {
        // The name holds closing and size tags. The row must keep the text unchanged and have rich
        // text turned off, so that a player's name cannot restyle the list.
        var record = new PlayerData { id = 1, uid = "h1", name = "</color><size=400>X", teamId = 1 };
        ConquestSpectatorsItem row = Row(record);
        Assert.Equal(("</color><size=400>X", false), (row.m_nickTv!.text, row.m_nickTv.supportRichText));
    }

    /// <summary>
    /// Builds the menu and shows it, which decides its buttons. Role and mode therefore have to be
    /// set before this call.
    /// </summary>
    private TeamConquestMenuPanel Menu()
    {
        GameObject obj = Templates.Instantiate(UIEnum.PANEL_SPECTATOR_MENU)!;
        made.Add(obj);
        TeamConquestMenuPanel menu = obj.GetComponent<TeamConquestMenuPanel>()!;
        menu.OnShow(false);
        return menu;
    }

    /// <summary>
    /// Builds the pause panel and shows it, so Seat has to come first here too.
    /// </summary>
    private TeamConquestPausePanel Pause()
    {
        GameObject obj = Templates.Instantiate(UIEnum.PANEL_SPECTATOR_PAUSE)!;
        made.Add(obj);
        TeamConquestPausePanel panel = obj.GetComponent<TeamConquestPausePanel>()!;
        panel.OnShow(false);
        return panel;
    }

    /// <summary>
    /// Builds the whole spectator screen without calling OnShow; a test that needs it shown does
    /// that itself.
    /// </summary>
    private GameObject Screen()
    {
        GameObject obj = Templates.Instantiate(UIEnum.UI_TEAM_CONQUEST_SPECTATOR)!;
        made.Add(obj);
        return obj;
    }

    /// <summary>
    /// Each call builds a new screen, so a test keeps the result. Begin is left to the test, which
    /// can then store a name switch or seat a role beforehand.
    /// </summary>
    private TeamConquestSpectatorMenu Toolbar() => Screen().GetComponentInChildren<TeamConquestSpectatorMenu>()!;

    /// <summary>
    /// Builds one list row without opening the list: it copies the item template out of a new
    /// screen, places the copy under its own holder and fills it from the record.
    /// </summary>
    private ConquestSpectatorsItem Row(PlayerData record)
    {
        GameObject screen = Screen();
        TeamConquestSpectatorListPanel list = screen.GetComponentInChildren<TeamConquestSpectatorListPanel>()!;
        GameObject template = list.m_playerList!.transform.Find("Content/Item")!.gameObject;
        var holder = new GameObject("Rows");
        made.Add(holder);
        GameObject copy = Engine.Object.Instantiate(template, holder.transform, false);
        // The copy takes over the template's active state, so it is switched on explicitly before
        // it is filled.
        copy.SetActive(true);
        ConquestSpectatorsItem row = copy.GetComponent<ConquestSpectatorsItem>()!;
        row.RefreshView(record);
        return row;
    }

    private GameCameraView Camera()
    {
        var cameraObject = new GameObject("Camera");
        made.Add(cameraObject);
        Camera engineCamera = cameraObject.AddComponent<Camera>();
        engineCamera.orthographic = true;
        // The engine camera is in place before the view component is added, and the view then
        // becomes the current one, which is where the toolbar and the rows find it. Dispose undoes
        // both assignments.
        GameCameraView.MainCamera = engineCamera;
        GameCameraView camera = cameraObject.AddComponent<GameCameraView>();
        GameCameraView.Current = camera;
        return camera;
    }
}
