/*
 * Presses the match and cancel buttons of OlSingleMatchUI on a real canvas while OnlineRoad
 * supplies the server, the pointer and the frames. Build makes the view and a switched-off
 * launcher object, and one frame must run before the view's presenter is read. One test lets a
 * match form and follows the hand-over from the view to the launcher. The other keeps the match
 * from forming and checks when a cancel is accepted.
 */
using NGame.UI.Home;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.online.matching;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online;
using Quillon.UI.Online.Endless;

namespace Quillon.Tests.ui.online.endless.road;

/// <summary>The older one-button matching view of the room mode, pressed through the canvas against the real match server.</summary>
[Collection("Log")]
public sealed class OlSingleMatchViewTests
{
    [Fact]
    public async Task A_match_of_one_starts_the_launcher_beside_the_view_and_the_view_removes_itself()
    {
        // With one player per match the server can form the match from this user alone.
        await using OnlineRoad road = await OnlineRoad.StartAsync(playersPerMatch: 1);
        (OlSingleMatchUI view, PVPLauncher launcher) = Build();
        road.Frame();
        OMatchPresenter presenter = view.m_presenter!;
        Assert.Equal(GameType.Game_olEndlessRoom, ManifestInfo.GameType);
        Assert.Equal((int)GameType.Game_olEndlessRoom, presenter.GameMode);
        Assert.False(launcher.gameObject.activeSelf);

        // The marker may show and hide again between two frames, so its showings are counted and
        // not polled.
        ShownCounter marker = view.m_matchingObj!.AddComponent<ShownCounter>();
        road.Tap(view.m_matchBtn!);
        // The view must be destroyed, the relay in state 1 and the own snake alive. The view's
        // members are not to be used after this point.
        road.Until(() => !view && launcher.RelayPresenter?.State == 1 && road.OwnSnake() is { IsAlive: true }, 30,
            () => "view " + (bool)view + ", relay " + launcher.RelayPresenter?.State);
        Assert.Equal(1, marker.Shown);
        Assert.Equal(19, GameStatus.gameInfo.game_mode);
        Assert.True(launcher.gameObject.activeInHierarchy);
        // The game the launcher created runs the room's match: the relay turns reach it.
        int frame = road.LastFrame;
        // The road builds the next turn once the client has simulated the earlier ones, so
        // LastFrame keeps rising only if the launcher's game takes the turns in.
        road.For(1);
        Assert.True(road.LastFrame > frame);
    }

    [Fact]
    public async Task Cancel_is_refused_within_five_and_a_half_seconds_and_then_hides_the_matching_marker()
    {
        // A match needs two players here and only one asks, so matching stays open until it is
        // cancelled.
        await using OnlineRoad road = await OnlineRoad.StartAsync(playersPerMatch: 2);
        var clock = new MatchRoad.ManualClock();
        TimeProvider previous = TimeUtil.Clock;
        // The cancel lock reads this process-wide clock. Held by hand, it does not age while
        // frames run, and the finally block puts the previous clock back even if a check fails.
        TimeUtil.Clock = clock;
        try
        {
            (OlSingleMatchUI view, PVPLauncher launcher) = Build();
            road.Frame();
            road.Tap(view.m_matchBtn!);
            road.Until(() => view.m_matchingObj!.activeSelf);
            // The group's switch to matching comes as a push after the reply, and restarts the lock again.
            road.For(0.5);

            // One millisecond short of the 5,500 the lock lasts, so the cancel is still refused.
            clock.Advance(5_499);
            road.Tap(view.m_cancelBtn!);
            Assert.Equal(OMatchPresenter.CancelTooSoonText, SCToast.toast!.toastText);
            // Leaves time for a cancel that was sent by mistake to be answered and hide the
            // marker.
            road.For(0.5);
            Assert.True(view.m_matchingObj!.activeSelf);

            // The total is now exactly 5,500 milliseconds, which is already accepted.
            clock.Advance(1);
            road.Tap(view.m_cancelBtn!);
            road.Until(() => !view.m_matchingObj.activeSelf);
            // The reply's toast, or the group's push back to grouping right after it.
            Assert.Contains(SCToast.toast!.toastText, new[] { OMatchPresenter.CancelledText, OMatchPresenter.MatchCancelText });
            Assert.True(view);
            Assert.False(launcher.gameObject.activeSelf);
            // Zero means that the server formed no match for this user.
            Assert.Equal(0, road.Rid);
        }
        finally
        {
            TimeUtil.Clock = previous;
        }
    }

    /// <summary>The view as a scene would hold it: two buttons and the matching marker on a canvas, the launcher beside it switched off.</summary>
    private static (OlSingleMatchUI View, PVPLauncher Launcher) Build()
    {
        OlSingleGameTemplates.Register();
        // Taps need an event system to reach the buttons; one that already exists is kept, so
        // there are not two.
        if (EventSystem.current == null)
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
        }
        var game = new GameObject("OlSingleGame");
        // Both launchers sit on this one object, so switching it on later starts them together.
        game.SetActive(false);
        GameLauncher engine = game.AddComponent<GameLauncher>();
        PVPLauncher launcher = game.AddComponent<PVPLauncher>();
        launcher.m_gameLauncher = engine;

        GameObject root = HudCanvas.Overlay("OlSingleMatchUI", 10);
        // Kept off until the buttons, the marker and the launcher are assigned, and switched on
        // last so the view starts with its fields filled.
        root.SetActive(false);
        OlSingleMatchUI view = root.AddComponent<OlSingleMatchUI>();
        view.m_matchBtn = HudParts.Button(RectTransform.Of(root), "Match", new Vector2(0f, -100f), new Vector2(240f, 70f), HudParts.Accent, "匹配").Button;
        view.m_cancelBtn = HudParts.Button(RectTransform.Of(root), "Cancel", new Vector2(0f, -200f), new Vector2(240f, 70f), HudParts.Muted, "取消").Button;
        view.m_matchingObj = HudParts.Label(RectTransform.Of(root), "Matching", HudCanvas.Centre, new Vector2(0f, 50f), new Vector2(300f, 50f), 30).gameObject;
        view.m_matchingObj.SetActive(false);
        view.m_pvpLauncher = launcher;
        root.SetActive(true);
        return (view, launcher);
    }
}
