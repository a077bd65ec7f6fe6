/*
 * Checks which players the spectator panel lists, whom the camera follows after a choice, the zoom
 * switch, the visible buttons and the closing at the match end. Each test gets a fresh PracticeRun
 * scene from the constructor, builds a view with View, and calls OnShow itself where a presenter
 * is needed. Results are read from process-wide state such as GameCamera, SCToast and GameStatus,
 * so the order of setup and calls matters.
 */
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.UI.Spectator;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Tests.online.modes;
using Quillon.UI;
using Quillon.UI.Framework;
using LibBase.Event;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The spectator panel's view and presenter over a running match.</summary>
[Collection("Match")]
public sealed class SpectatorPanelTests : IDisposable
{
    private readonly PracticeRun run;

    public SpectatorPanelTests()
    {
        run = PracticeRun.Scene();
        run.Frames(5);
        // The toast is static and could be left from an earlier test; clearing it lets a null mean
        // that no toast was shown.
        SCToast.toast = null;
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_list_holds_only_the_human_players()
    {
        SpectatorsUI view = View();
        view.OnShow();
        // The scene also has computer snakes, one of which a later test follows, so a list without
        // the filter would hold more than this one id.
        Assert.Equal(new[] { PVELauncher.PlayerId }, view.Presenter!.GetSpectatorData().Select(p => p.id));
    }

    [Fact]
    public void Players_are_listed_by_team_then_race_index()
    {
        var list = new List<PlayerData>
        {
            new() { id = 1, teamId = 2, race_index = 0 },
            new() { id = 2, teamId = 1, race_index = 5 },
            new() { id = 3, teamId = 1, race_index = 1 },
        };
        // Team 1 comes before team 2, and within team 1 race index 1 comes before 5, giving 3, 2,
        // 1. That is the reverse of the input, so a sort that did nothing would fail.
        list.Sort(SpectatorPresenter.ByTeamThenRace);
        Assert.Equal(new[] { 3, 2, 1 }, list.Select(p => p.id));
    }

    [Fact]
    public void Choosing_the_followed_player_does_nothing_a_reviving_one_toasts_and_a_living_one_is_followed()
    {
        SpectatorsUI view = View();
        view.OnShow();
        // The camera already follows this player, so neither a toast nor a change of focus may
        // result.
        view.OnSelectItem(string.Empty, PracticeRun.Player.PlayerData);
        Assert.Null(SCToast.toast);
        Assert.Equal(PVELauncher.PlayerId, GameCamera.FocusId);

        ISnakePlayer ai = PracticeRun.Element.GetAlivePlayers().First(p => p.Id != PVELauncher.PlayerId);
        // Setting the flag directly puts the snake into the reviving case without playing out a
        // death. The same snake is then brought back, so being alive is the one thing that differs
        // between the two choices.
        ai.IsAlive = false;
        view.OnSelectItem(string.Empty, ai.PlayerData);
        Assert.Equal(SpectatorPresenter.RevivingText, SCToast.toast!.toastText);
        Assert.Equal(PVELauncher.PlayerId, GameCamera.FocusId);

        ai.IsAlive = true;
        view.OnSelectItem(string.Empty, ai.PlayerData);
        Assert.Equal(ai.Id, GameCamera.FocusId);
    }

    [Fact]
    public void Two_zoom_presses_give_the_viewport_scale_1_again_and_zoom_without_a_presenter_does_nothing()
    {
        SpectatorsUI view = View();
        // OnShow has not run, so there is no presenter yet, and the press must not flip the zoom
        // flag either.
        view.ScaleClick();
        Assert.False(view.ViewPortScaled);
        view.OnShow();
        view.ScaleClick();
        Assert.Equal(SpectatorPresenter.ZoomedScale, GameCamera.Current!.ViewPortScale);
        view.ScaleClick();
        Assert.Equal(1f, GameCamera.Current!.ViewPortScale);
        Assert.False(view.ViewPortScaled);
    }

    /// <summary>
    /// The three last values of a row are the join, exit and record exit buttons. A record shows
    /// just its own exit, spectating a room match just the normal exit, and spectating the other
    /// endless mode both join and exit.
    /// </summary>
    [Theory]
    [InlineData(FPSMode.Record, GameType.Game_OlEndless, false, false, true)]
    [InlineData(FPSMode.Spectators, GameType.Game_olEndlessRoom, false, true, false)]
    [InlineData(FPSMode.Spectators, GameType.Game_OlEndless, true, true, false)]
    public void Buttons_follow_the_frame_mode_and_the_match_mode(FPSMode mode, GameType game, bool join, bool exit, bool recordExit)
    {
        // Both modes must be set before AwakeInit, which chooses the buttons from them.
        PracticeRun.Context.FPSMode = mode;
        GameStatus.gameInfo.game_mode = (int)game;
        SpectatorsUI view = View(withButtons: true);
        view.AwakeInit();
        Assert.Equal(join, view.m_joinBtn!.gameObject.activeSelf);
        Assert.Equal(exit, view.m_exitBtn!.gameObject.activeSelf);
        Assert.Equal(recordExit, view.m_exitRecordBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void The_match_end_closes_the_panel_once_however_often_the_list_was_opened()
    {
        SpectatorsUI view = View();
        var panel = view.gameObject.AddComponent<CountingPanel>();
        view.m_panelCmpt = panel;
        view.OnShow();
        view.OnShow();
        view.OnShow();
        // OnShow ran three times before this. If each had left its own listener behind, Close
        // would be counted three times instead of once.
        EventBus.Broadcast(EventDef.EventSpectatorGameEnd, tag: EventBus.DefaultTag);
        Assert.Equal(1, panel.Closes);
    }

    private static SpectatorsUI View(bool withButtons = false)
    {
        var obj = new GameObject("Spectators");
        // The object stays inactive until the buttons are assigned, so the view does not become
        // active with them missing.
        obj.SetActive(false);
        SpectatorsUI view = obj.AddComponent<SpectatorsUI>();
        if (withButtons)
        {
            view.m_joinBtn = Button("Join");
            view.m_exitBtn = Button("Exit");
            view.m_exitRecordBtn = Button("ExitRecord");
        }
        obj.SetActive(true);
        return view;
    }

    private static SCButton Button(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Engine.UI.Button>();
        return go.AddComponent<SCButton>();
    }

    private sealed class CountingPanel : PanelComponent
    {
        public int Closes { get; private set; }

        /// <summary>
        /// Counts the call and does not run the base Close, so the panel object stays usable for
        /// the check.
        /// </summary>
        public override void Close() => Closes++;
    }
}
