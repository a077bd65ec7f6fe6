/*
 * Drives the end-of-match screen inside a live practice match and checks what it shows for a given
 * result. The constructor installs a recording host, turns debug on, starts the match, replaces
 * its config and only then builds the screen; Dispose ends the match and restores the host and
 * debug flag. Tests build a ResultModel with Result and Rank, send it through Over on the EventBus
 * and read the view or presenter straight after, so they rely on listeners running before the
 * broadcast returns. The Match collection stops test classes that share this static state from
 * running in parallel.
 */
using NGame.Config.OlSingle;
using NGame.Def;
using NGame.Element.Player.Internal;
using NGame.UI.Entity.Over;
using NGame.UI.Single.Over;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.Host;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Tests.online.modes;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;
using LibBase.Event;

namespace Quillon.Tests.ui.online.endless;

/// <summary>The over screen over a running match, fed the results the revive processor raises.</summary>
[Collection("Match")]
public sealed class OverScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the debug field hold the
    /// values from before the constructor overwrites them.
    /// </summary>
    private readonly IHostBridge previousHost = HostBridge.Current;
    private readonly RecordingHostBridge host = new();
    private readonly bool debug = ManifestInfo.IsDebug;
    private readonly PracticeRun run;
    private readonly OSingleOverUI over;

    public OverScreenTests()
    {
        HostBridge.Current = host;
        ManifestInfo.IsDebug = true;
        run = PracticeRun.Scene();
        run.Frames(3);
        var config = new NGame.Config.OlSingleConfig { show_ad = false };
        // A single revive step is enough for a result with no revives used yet to get an offer,
        // which the unforced time-out case needs.
        config.revive_config.revive_datas = new List<ReviveInfo> { new() { apple_count = 10, revive_count = 1 } };
        PracticeRun.Context.GameConfig = config;
        // The template registry is static and outlives a test, so a HomePath entry left by an
        // earlier one is removed first; GoBack then leads to this class's HomeScreen.
        if (Templates.Contains(PVPLauncher.HomePath))
        {
            Templates.Unregister(PVPLauncher.HomePath);
        }
        Templates.Register(PVPLauncher.HomePath, () => new GameObject("Home").AddComponent<HomeScreen>().gameObject);
        over = OverScreenTemplates.BuildOverScreen(HudCanvas.Overlay("Hud", 90).transform);
        run.Frame();
    }

    public void Dispose()
    {
        run.Dispose();
        HostBridge.Current = previousHost;
        ManifestInfo.IsDebug = debug;
        // Leaving for the lobby involves this static flag, so it is cleared here even when a test
        // stops halfway.
        SceneUtil.is_open_for_exit = false;
    }

    /// <summary>
    /// Id 2 scores 300 and is the best listed player. It is crowned against an own score of 200,
    /// but a tie at 300 or an own 500 leaves MaxId at 0. The entry with the user's own uid has 999,
    /// so it would top the list and take the crown if it were not filtered out. Id 3 is added
    /// before id 2 to show that the list is sorted by score.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(300, 0)]
    [InlineData(200, 2)]
    public void The_list_drops_the_focus_and_own_entries_and_crowns_the_best_only_when_it_beat_the_player(int own, int crowned)
    {
        ResultModel result = Result(forced: true);
        result.rankData.Add(Rank(PVELauncher.PlayerId, "focus", own));
        result.rankData.Add(Rank(7, PlatformUserInfo.uid, 999));
        result.rankData.Add(Rank(3, "b", 100));
        result.rankData.Add(Rank(2, "a", 300));
        Over(result);
        Assert.Equal(new[] { 2, 3 }, over.Presenter.RankDatas.Select(r => r.id));
        Assert.Equal(crowned, over.Adapter.MaxId);
        Assert.True(over.m_rankGroup!.activeSelf);
    }

    /// <summary>Alone in the match there is nobody to list: the own result and its button stand in the box's middle, not beside an empty half.</summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, OSingleOverUI.ListedResultX, OSingleOverUI.ListedButtonX)]
    public void The_own_result_takes_the_middle_when_no_other_player_is_listed(bool others, float resultX, float buttonX)
    {
        ResultModel result = Result(forced: true);
        // The focus entry is filtered out, so with this alone the list is empty and its group
        // hides; adding id 3 is what moves the result and button to their listed positions.
        result.rankData.Add(Rank(PVELauncher.PlayerId, "focus", 80));
        if (others)
        {
            result.rankData.Add(Rank(3, "b", 100));
        }
        Over(result);
        Assert.Equal(others, over.m_rankGroup!.activeSelf);
        Assert.Equal(resultX, over.resultColumn!.anchoredPosition.x);
        Assert.Equal(buttonX, Quillon.Engine.UI.RectTransform.Of(over.m_reviveBtn!.gameObject).anchoredPosition.x);
    }

    /// <summary>
    /// The offer is skipped when the result is forced, or when serverTurn minus turn exceeds
    /// timeOut. With a time-out of 100, a gap of 101 goes straight to the over group, while a gap
    /// of exactly 100 still gets the offer. The two groups exclude each other, and without an offer
    /// the button reads as a restart.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 0, false)]
    [InlineData(false, 0, 101, 100, false)]
    [InlineData(false, 0, 100, 100, true)]
    public void A_forced_result_or_one_past_its_time_out_skips_the_revive_offer(bool forced, int turn, int serverTurn, int timeOut, bool offered)
    {
        ResultModel result = Result(forced);
        result.turn = turn;
        result.serverTurn = serverTurn;
        result.timeOut = timeOut;
        Over(result);
        Assert.Equal(offered, over.m_reviveUI!.gameObject.activeSelf);
        Assert.Equal(!offered, over.m_overGroup!.activeSelf);
        if (!offered)
        {
            Assert.Equal(OSingleOverUI.RestartText, over.m_reviveTv!.text);
        }
    }

    [Fact]
    public void A_death_from_before_the_players_match_time_is_ignored()
    {
        // matchTime lies 59,000 past start_time and the result sets no turn, so it counts as older
        // than the match. Even a forced result must then neither open the over group nor be stored
        // in the presenter.
        GameStatus.gameInfo.start_time = 1_000;
        GameStatus.gameInfo.matchTime = 60_000;
        Over(Result(forced: true));
        Assert.False(over.m_overGroup!.activeSelf);
        Assert.Null(over.Presenter.Result);
    }

    [Fact]
    public void The_final_result_push_is_ignored_before_any_result_and_the_ranking_line_escapes_the_server_text()
    {
        // No result has been broadcast yet, so the push has nothing to complete and must not
        // create one.
        Messenger.Broadcast(MessageEventType.EventPuCommand, new Net.EventPushCommand(69, string.Empty));
        Assert.Null(over.Presenter.Result);
        // The text sits inside the line's own colour tag. Unescaped, its closing tag would end
        // that colour early and its size tag would apply to the rest of the line, so the raw form
        // must be absent and the escaped form present.
        string line = OSingleOverPresenter.FinalText("</color><size=400>99%");
        Assert.StartsWith("超越全服<color=\"#FFC518\">", line);
        Assert.EndsWith("</color>的玩家", line);
        Assert.False(line.Contains("</color><size=400>99%", StringComparison.Ordinal));
        Assert.True(line.Contains(Engine.UI.RichText.Escape("</color><size=400>99%"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameType.Game_olEndlessRoom, false)]
    [InlineData(GameType.Game_OlEndless, true)]
    public void The_room_modes_defeat_view_has_no_back_button_and_the_end_view_always_has_one(GameType mode, bool back)
    {
        // The mode has to be set before the broadcast, because the defeat view decides on its back
        // button when the result arrives. ShowEndView then turns the button on in both modes.
        PracticeRun.Context.GameMode = mode;
        Over(Result(forced: true));
        Assert.Equal(back, over.m_backBtn!.gameObject.activeSelf);
        over.ShowEndView();
        Assert.True(over.m_backBtn.gameObject.activeSelf);
        Assert.Equal(OSingleOverUI.EndText, over.m_reviveTv!.text);
    }

    /// <summary>
    /// Zero, non-numeric and empty input all fall back to ConfigDef.SnakeInitScore instead of
    /// reviving with no length or failing. The player is blasted first so that IsAlive proves a
    /// real revival, and the forced result makes the revive button act as a restart.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("abc")]
    [InlineData("")]
    public void Restart_with_no_usable_typed_length_brings_the_player_back_with_the_initial_score(string typed)
    {
        ISnakePlayer player = PracticeRun.Player;
        player.Blast(null);
        Over(Result(forced: true));
        over.m_lenIF!.text = typed;
        over.m_reviveBtn!.onClick.Invoke();
        Assert.True(player.IsAlive);
        Assert.Equal(ConfigDef.SnakeInitScore, player.PlayerData.score);
        Assert.False(over.m_overGroup!.activeSelf);
    }

    [Fact]
    public void Back_in_the_online_endless_mode_leaves_the_relay_and_shows_the_lobby_a_second_later()
    {
        GameStatus.gameInfo.game_mode = (int)GameType.Game_OlEndless;
        Over(Result(forced: true));
        over.Presenter.GoBack();
        // The switch is delayed, so the lobby must not be up right after GoBack; the bounded wait
        // below then has to see it appear.
        Assert.False(UIManager.Instance.CurrentUI is HomeScreen);
        Assert.True(run.Engine!.FramesUntil(() => UIManager.Instance.CurrentUI is HomeScreen, 5));
        Assert.False(SceneUtil.is_open_for_exit);
    }

    [Fact]
    public void The_end_flow_shows_the_end_view_with_the_busy_panel_that_closes_itself_after_5_seconds()
    {
        EventBus.Broadcast(EventDef.EventGameEnd, EventBus.DefaultTag, Result(forced: false));
        Assert.True(over.m_overGroup!.activeSelf);
        Assert.Equal(OSingleOverUI.EndTitle, over.m_titleTv!.text);
        // Kept in a local because the screen sets Progress to null once the panel closes, and the
        // later checks still need the panel.
        PanelComponent busy = over.Progress!;
        Assert.True(busy.gameObject.activeSelf);
        // The engine runs at about 60 frames a second, so 200 frames is a little over 3 seconds,
        // short of the 5 at which the panel closes.
        run.Engine!.Frames(200);
        Assert.True(busy.gameObject.activeSelf);
        Assert.True(run.Engine.FramesUntil(() => !busy.gameObject.activeSelf, 5));
        Assert.Null(over.Progress);
    }

    [Fact]
    public void Followed_non_friends_come_first_then_score_then_number_in_one_consistent_order()
    {
        // The host answers that the user is followed whoever is asked about, so the stored
        // friend_state is what separates the entries. Only u5 is stored as a non-friend, so it
        // leads with a score of just 10. Id 2 follows with 300, and ids 3, 4 and 6 tie at 100 and
        // go by number.
        host.SetAnswer(Shell.Host.PlatformCommand.command_check_user_focus, "true");
        DataModel.Store.UserManager.OnPersonInfo(new DataModel.Store.PersonInfo { uid = "u5", friend_state = 0 });
        DataModel.Store.UserManager.OnPersonInfo(new DataModel.Store.PersonInfo { uid = "u6", friend_state = 1 });
        try
        {
            var list = new List<ResultRank>
            {
                Rank(4, "u4", 100), Rank(5, "u5", 10), Rank(6, "u6", 100), Rank(2, "u2", 300), Rank(3, "u3", 100),
            };
            OSingleOverPresenter.SortForFollow(list);
            Assert.Equal(new[] { 5, 2, 3, 4, 6 }, list.Select(r => r.id));
        }
        finally
        {
            // The user store is static, so the two people added here would otherwise affect later
            // tests.
            DataModel.Store.UserManager.Clear();
        }
    }

    private static void Over(ResultModel result) => EventBus.Broadcast(EventDef.EventGameOver, EventBus.DefaultTag, result);

    /// <summary>
    /// Builds the focus player's own result with no ranking entries. Turn and time-out fields keep
    /// their defaults unless a test sets them, and the name carries rich-text tags so that each
    /// result puts markup through the screen.
    /// </summary>
    private static ResultModel Result(bool forced)
    {
        var result = new ResultModel { forceTimeOut = forced, skinId = 35 };
        result.selfData.id = PVELauncher.PlayerId;
        result.selfData.name = "</color><size=400>X";
        result.selfData.score = 321;
        return result;
    }

    private static ResultRank Rank(int id, string uid, int score) => new() { id = id, uid = uid, name = "p" + id, score = score };

    /// <summary>
    /// Has no behaviour; its type alone lets a test recognise that the lobby is the current screen.
    /// </summary>
    private sealed class HomeScreen : UIComponent
    {
    }
}
