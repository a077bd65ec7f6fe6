/*
 * Drives the online HUD, an OGameInfoUI, over a practice match and checks how it answers events
 * sent through EventBus. The constructor builds the match, swaps in a recording transport,
 * registers the templates and only then makes the HUD. A test broadcasts an event or invokes a
 * button, runs frames where the effect is delayed, and reads the HUD, GameManager and the
 * transport's exit count. Much of this state is static, so Dispose puts back the switches and the
 * transport after each test.
 */
using LibBase.Event;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Tests.online.modes;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The online in-game HUD's information part over a running match: its dialogs, the end push and the loading panel.</summary>
[Collection("Match")]
public sealed class InGameScreenTests : IDisposable
{
    public const string TestHome = "Test/Home";

    private readonly RecordingTransport transport = new();
    private readonly PracticeRun run;
    /// <summary>
    /// Taken in a field initializer, which runs before the constructor body, so it holds the value
    /// from before the switch is turned off there.
    /// </summary>
    private readonly bool eggOpen = Shell.ManifestInfo.IsEggOpen;
    private readonly bool logOn = LibBase.CDebug.Log.EnableLog;
    private readonly OGameInfoUI info;

    public InGameScreenTests()
    {
        Shell.ManifestInfo.IsEggOpen = false;
        run = PracticeRun.Scene();
        GameHandler.Transport = transport;
        OlSingleGameTemplates.Register();
        // A home template may already be registered under this path, so it is removed first; the
        // TestScreen put in its place lets a test recognise the lobby by its type.
        if (Templates.Contains(PVPLauncher.HomePath))
        {
            Templates.Unregister(PVPLauncher.HomePath);
        }
        Templates.Register(PVPLauncher.HomePath, () => new GameObject("Home").AddComponent<TestScreen>().gameObject);
        // The HUD comes from its registered template, so this has to follow Register. The frames
        // after it run before a test sends its first event.
        info = Templates.Instantiate(OlSingleGameTemplates.HudPath)!.GetComponent<OGameInfoUI>()!;
        run.Frames(3);
    }

    /// <summary>
    /// The log value has to be restored after IsEggOpen, because setting that switch overwrites it.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        GameHandler.Transport = NullTurnTransport.Instance;
        Shell.ManifestInfo.IsEggOpen = eggOpen;
        // The switch also sets the log's; put that back as it was, not as the switch says.
        LibBase.CDebug.Log.EnableLog = logOn;
    }

    /// <summary>
    /// Walks through three losses. The first opens a dialog and a repeated loss reuses it, until
    /// returning data closes it. The second is dismissed by Reconnect, after which the third must
    /// build a dialog of its own instead of bringing back the dismissed one.
    /// </summary>
    [Fact]
    public void Lost_frames_open_one_dialog_which_data_closes_and_after_reconnect_a_later_loss_opens_a_new_one()
    {
        NoData(true);
        SCDialog first = info.NoDataDialog!;
        NoData(true);
        Assert.Same(first, info.NoDataDialog);
        Assert.Single(Engine.Object.FindObjectsOfType<SCDialog>());
        Assert.Equal(OGameInfoUI.NoDataText, first.buttonDialog!.contentText!.text);
        Assert.Equal(OGameInfoUI.ExitText, first.buttonDialog.leftText!.text);
        Assert.Equal(OGameInfoUI.ReconnectText, first.buttonDialog.rightText!.text);

        // A frame runs between the data event and the search, so the dialog has until then to
        // leave the scene.
        NoData(false);
        run.Frame();
        Assert.Null(info.NoDataDialog);
        Assert.Empty(Engine.Object.FindObjectsOfType<SCDialog>());

        NoData(true);
        SCDialog second = info.NoDataDialog!;
        // The right button is Reconnect: it closes the dialog but, unlike Exit, keeps the match.
        second.buttonDialog!.rightBt!.onClick.Invoke();
        run.Frame();
        Assert.Null(info.NoDataDialog);
        Assert.True(GameManager.Instance.HasMatch);
        NoData(true);
        Assert.NotNull(info.NoDataDialog);
        Assert.NotSame(second, info.NoDataDialog);
    }

    [Fact]
    public void Exit_on_the_lost_connection_dialog_releases_the_game_leaves_the_relay_and_shows_the_lobby()
    {
        NoData(true);
        // The left button is Exit. No frame runs after the click, so the release, the transport
        // exit and the change of screen all have to happen within the click itself.
        info.NoDataDialog!.buttonDialog!.leftBt!.onClick.Invoke();
        Assert.False(GameManager.Instance.HasMatch);
        Assert.Equal(1, transport.Exits);
        Assert.IsType<TestScreen>(UIManager.Instance.CurrentUI);
    }

    /// <summary>
    /// The pause and the relay exit happen during the broadcast, but HasMatch is still true then
    /// and turns false only in later frames. The dialog outlives the released match, so its button
    /// can still lead home.
    /// </summary>
    [Fact]
    public void An_empty_end_push_pauses_leaves_the_relay_releases_the_game_later_and_offers_the_way_back()
    {
        // An empty text makes the dialog fall back to GameEndedText. The left button is hidden, so
        // the right one, which is Reconnect on the lost connection dialog, carries the Exit label
        // here.
        EventBus.Broadcast(EventDef.PuGameEnd, EventBus.DefaultTag, string.Empty);
        Assert.False(GameManager.Instance.IsRunning);
        Assert.Equal(1, transport.Exits);
        Assert.True(GameManager.Instance.HasMatch);
        SCDialog dialog = info.EndDialog!;
        Assert.Equal(OGameInfoUI.GameEndedText, dialog.buttonDialog!.contentText!.text);
        Assert.False(dialog.buttonDialog.leftBt!.gameObject.activeSelf);
        Assert.Equal(OGameInfoUI.ExitText, dialog.buttonDialog.rightText!.text);
        Assert.True(run.Engine!.FramesUntil(() => !GameManager.Instance.HasMatch, 5));

        dialog.buttonDialog.rightBt!.onClick.Invoke();
        Assert.IsType<TestScreen>(UIManager.Instance.CurrentUI);
    }

    /// <summary>
    /// EventGameEnd has to come first: with the result already in, the later PuGameEnd skips the
    /// dialog, while the pause, the single transport exit and the delayed release go on as usual.
    /// </summary>
    [Fact]
    public void After_the_time_limit_result_an_end_push_shows_no_dialog_but_still_pauses_and_releases()
    {
        EventBus.Broadcast(EventDef.EventGameEnd, EventBus.DefaultTag, new ResultModel());
        EventBus.Broadcast(EventDef.PuGameEnd, EventBus.DefaultTag, "</color><size=400>X");
        Assert.True(info.IsGameEnd);
        Assert.Null(info.EndDialog);
        Assert.Empty(Engine.Object.FindObjectsOfType<SCDialog>());
        Assert.False(GameManager.Instance.IsRunning);
        Assert.Equal(1, transport.Exits);
        Assert.True(run.Engine!.FramesUntil(() => !GameManager.Instance.HasMatch, 5));
    }

    [Fact]
    public void A_server_end_text_shows_as_it_is()
    {
        // With supportRichText off the tags are drawn as plain characters, so markup in the pushed
        // text cannot change how the dialog looks.
        EventBus.Broadcast(EventDef.PuGameEnd, EventBus.DefaultTag, "</color><size=400>X");
        Engine.UI.Text content = info.EndDialog!.buttonDialog!.contentText!;
        Assert.Equal("</color><size=400>X", content.text);
        Assert.False(content.supportRichText);
    }

    [Fact]
    public void Several_score_events_in_one_frame_draw_once_with_the_last_values()
    {
        // The match stands still, so only these events reach the HUD.
        GameManager.Instance.PauseGame();
        // Lets a draw still pending from the running match happen before the counter is read, so
        // it is not counted with the three events.
        run.Frame();
        int draws = info.DrawCount;
        // Of the pairs 10/1, 20/2 and 30/3 only the last may reach the labels, with the counter up
        // by one. The second frame would reveal a further draw that was merely put off.
        EventBus.Broadcast(EventDef.EventRefreshScore, EventTagDef.Limit, 10, 1);
        EventBus.Broadcast(EventDef.EventRefreshScore, EventTagDef.Limit, 20, 2);
        EventBus.Broadcast(EventDef.EventRefreshScore, EventTagDef.Limit, 30, 3);
        run.Frame();
        run.Frame();
        Assert.Equal(draws + 1, info.DrawCount);
        Assert.Equal("30", info.lenTv!.text);
        Assert.Equal("3", info.killTv!.text);
    }

    [Fact]
    public void The_loading_panel_closes_on_the_prepared_match_or_when_called_off()
    {
        // Either event alone has to close the panel, so it is shown anew for each, and it must be
        // closed by the time the broadcast returns.
        foreach (string done in new[] { EventDef.EventGamePrepared, EventDef.EventHideGameLoading })
        {
            var loading = (OlSingleLoadingUI)UIManager.Instance.Show(OlSingleGameTemplates.LoadingPath);
            Assert.True(loading.gameObject.activeSelf);
            EventBus.Broadcast(done, tag: EventBus.DefaultTag);
            Assert.False(loading.gameObject.activeSelf);
        }
    }

    [Fact]
    public void Leaving_the_game_screen_destroys_it_and_closes_every_popup_and_the_next_match_gets_a_new_screen()
    {
        Templates.Register("Test/Game", () => new GameObject("Game").AddComponent<OlSingleGameUI>().gameObject);
        Templates.Register("Test/Popup", () => new GameObject("Popup").AddComponent<PanelComponent>().gameObject);
        UIComponent game = UIManager.Instance.Show("Test/Game");
        PanelComponent popup = UIManager.Instance.AddPanel("Test/Popup");
        UIManager.Instance.Show(PVPLauncher.HomePath);
        run.Frame();
        // The variable still refers to the component, so this can hold only through the engine's
        // own equality, which counts a destroyed object as null; Assert.Null would look at the
        // bare reference.
        Assert.True(game == null);
        Assert.Empty(UIManager.Instance.OpenPopups);
        Assert.False(popup.gameObject.activeSelf);
        UIComponent next = UIManager.Instance.Show("Test/Game");
        Assert.NotSame(game, next);
    }

    [Fact]
    public void A_screen_shown_while_another_is_made_stays_up_over_it()
    {
        // Making this template shows a second screen from inside the first Show call: the added
        // component's Awake shows the loading panel before the factory has returned.
        Templates.Register("Test/Outer", () =>
        {
            var outer = new GameObject("Outer");
            outer.AddComponent<UIComponent>();
            outer.AddComponent<ShowsLoadingOnAwake>();
            return outer;
        });
        UIComponent home = UIManager.Instance.Show(PVPLauncher.HomePath);
        UIComponent outer = UIManager.Instance.Show("Test/Outer");
        OlSingleLoadingUI loading = Engine.Object.FindObjectOfType<OlSingleLoadingUI>()!;
        Assert.True(loading.gameObject.activeSelf);
        // The inner Show ends before the outer one, so the outer screen becomes current last. It
        // hides home, but must not hide the loading panel as well.
        Assert.Same(outer, UIManager.Instance.CurrentUI);
        Assert.False(home.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spectator_gets_the_spectator_panel_when_prepared_and_loses_the_joystick_and_gift_button_a_player_gets_nothing(bool spectator)
    {
        // The HUD's own gift button, under the small map.
        Quillon.UI.Online.Gift.SCGFPanel gifts = info.GetComponentInChildren<Quillon.UI.Online.Gift.SCGFPanel>()!;
        Assert.Same(gifts.gameObject, info.m_gf);
        Assert.True(gifts.m_gfBtn!.gameObject.activeInHierarchy);
        // The mode has to be set before EventGamePrepared, as the HUD chooses between spectator
        // and player when that event arrives.
        PracticeRun.Context.FPSMode = spectator ? Framework.Frames.FPSMode.Spectators : Framework.Frames.FPSMode.SimulateOnline;
        var rocker = new GameObject("Rocker");
        // A bare object serves as the joystick, since only its active flag is checked.
        info.m_rocker = rocker;
        EventBus.Broadcast(EventDef.EventGamePrepared, tag: EventBus.DefaultTag);
        Assert.Equal(spectator, info.SpectatorsPanel != null);
        Assert.Equal(!spectator, rocker.activeSelf);
        Assert.Equal(!spectator, gifts.m_gfBtn.gameObject.activeInHierarchy);
        if (!spectator)
        {
            return;
        }
        Assert.True(info.SpectatorsPanel!.IsOpen);
        var view = info.SpectatorsPanel.GetComponent<NGame.UI.Spectator.SpectatorsUI>()!;
        view.ExplaneClick();
        run.Frame();
        Assert.True(view.m_listLay!.activeSelf);
        Assert.Single(view.m_playerList!.ItemRenders);
        // the end of the match closes the panel
        info.OnGameEnd(new ResultModel());
        // The pattern matches neither null nor a closed panel, so the check passes whether the HUD
        // drops the panel or only closes it.
        Assert.False(info.SpectatorsPanel is { IsOpen: true });
    }

    private static void NoData(bool lost) => EventBus.Broadcast(EventDef.EventNOData, EventBus.DefaultTag, lost);

    private sealed class TestScreen : UIComponent
    {
    }

    /// <summary>As the match launcher does in its creation step.</summary>
    private sealed class ShowsLoadingOnAwake : MonoBehaviour
    {
        protected override void Awake() => UIManager.Instance.Show(OlSingleGameTemplates.LoadingPath);
    }

    /// <summary>
    /// Sends nothing anywhere. Only ExitGame leaves a trace, a count that rises whatever the code,
    /// so comparing it with 1 catches a missing exit and a repeated one alike.
    /// </summary>
    private sealed class RecordingTransport : ITurnTransport
    {
        public int Exits { get; private set; }

        public long RelayTime => TimeUtil.GetTimeStamp();

        public void SendAction(int actionNo, int movement, int ackActionNo, int playerUid, int playerSid)
        {
        }

        public void RequestHistory(int startTurn, bool snapshotNeeded)
        {
        }

        public void SendSnapshot(int turn, SnapData data)
        {
        }

        public void ExitGame(int code) => Exits++;
    }
}
