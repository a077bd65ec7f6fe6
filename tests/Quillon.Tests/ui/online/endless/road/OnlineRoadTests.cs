using LibBase.Event;
using NGame.Element.Player.Internal;
using NGame.Processor.Map;
using NGame.Processor.Revive;
using NGame.PVP.OlEndless;
using NGame.UI.Home;
using NGame.UI.Nick;
using NGame.UI.Single;
using NGame.UI.Single.Over;
using NGame.UI.Single.Revive;
using NGame.UI.Single.SmallMap;
using NGame.Data.Player;
using NGame.Def;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.UI.Framework;
using Quillon.UI.Online;

namespace Quillon.Tests.ui.online.endless.road;

/// <summary>
/// One player's whole online endless road against the real backend, pressed through the canvas as a finger would:
/// lobby, start, matching, loading, the HUD, a crash into the border, the revive offer, the defeat view, restart,
/// and back to a lobby with a new matchmaking presenter.
/// </summary>
[Collection("Log")]
public sealed class OnlineRoadTests
{
    [Fact]
    public async Task Lobby_start_match_hud_border_death_revive_offer_defeat_restart_and_back_to_a_new_lobby()
    {
        await using OnlineRoad road = await OnlineRoad.StartAsync();
        int matchingShown = 0;
        // The matching popup may open and close between two frames of a match of one: its template counts its shows.
        Quillon.UI.Online.Endless.LobbyTemplates.Register();
        var buildMatching = typeof(Quillon.UI.Online.Endless.LobbyTemplates).GetMethod("BuildMatching", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        ShownCounter.Wrap(NGame.UI.UIEnum.PANEL_MATCHIING, () => (GameObject)buildMatching.Invoke(null, null)!, () => matchingShown++);
        road.Open();
        MatchHomeUI? home = null;
        road.Until(() => (home = Engine.Object.FindObjectOfType<MatchHomeUI>()) != null && home.Presenter != null && home.btnEnter!.gameObject.activeInHierarchy);
        OMatchPresenter firstPresenter = home!.Presenter!;
        road.For(0.5);
        Assert.Contains(road.Recorder.Draws, d => d.Renderer == null && d.VertexCount > 0);
        Assert.Equal(OnlineRoad.Nickname, home.stageSelf!.txtName!.text);

        // Start: the matching popup, then the match and the loading panel until the match is prepared.
        bool sawLoading = false, loadingAtPrepared = true;
        int prepared = 0;
        LibBase.Event.Callback onPrepared = () =>
        {
            prepared++;
            loadingAtPrepared = Engine.Object.FindObjectOfType<OlSingleLoadingUI>() is { } l && l.gameObject.activeInHierarchy;
        };
        EventBus.AddListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared);
        try
        {
            road.Tap(home.btnEnter!);
            road.Until(() =>
            {
                sawLoading |= Engine.Object.FindObjectOfType<OlSingleLoadingUI>() is { } l && l.gameObject.activeInHierarchy;
                return prepared > 0;
            }, 30, () => "matching " + matchingShown + ", loading " + sawLoading + ", rid " + road.Rid);
        }
        finally
        {
            EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared);
        }
        Assert.Equal(1, matchingShown);
        Assert.True(sawLoading, "the loading panel never showed");
        Assert.True(loadingAtPrepared, "the loading panel was gone before the match was prepared");
        road.For(0.5);
        Assert.False(Engine.Object.FindObjectOfType<OlSingleLoadingUI>() is { } loading && loading.gameObject.activeInHierarchy, "the loading panel stays after the match is prepared");
        Assert.False(home.gameObject.activeInHierarchy);

        // The HUD: own score and kills, a rank board with the own row, the own marker on the small map, a label over every snake.
        MapInfo? lastMap = null;
        LibBase.Event.Callback<MapInfo> onMap = info => lastMap = info;
        EventBus.AddListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onMap);
        ISnakePlayer own;
        try
        {
            road.Until(() => lastMap != null && road.OwnSnake() is { IsAlive: true });
            road.For(1);
            own = road.OwnSnake()!;
        }
        finally
        {
            EventBus.RemoveListener(SingleMapProcessor.EventRefreshMap, EventBus.DefaultTag, onMap);
        }
        OGameInfoUI info = Engine.Object.FindObjectOfType<OGameInfoUI>()!;
        OlSingleGameHud hud = Engine.Object.FindObjectOfType<OlSingleGameHud>()!;
        Assert.NotNull(info.fpsTv);
        Assert.Same(Engine.Object.FindObjectOfType<SCFpsUI>(), info.fpsTv);
        AssertHudShows(road, info, own, lastMap!.Value);
        int snakes = GameManager.Instance.GetAlivePlayers().Count;
        Assert.True(snakes > 1, "the match has " + snakes + " snakes");

        // Into the border with the joystick: the revive offer counts from 5.
        OSingleOverUI over = Engine.Object.FindObjectOfType<OSingleOverUI>()!;
        OSingleReviveUI revive = over.m_reviveUI!;
        string firstSecond = DieAtTheBorder(road, hud, revive);
        Assert.Equal("5", firstSecond);
        Assert.False(over.m_overGroup!.activeSelf);
        road.For(1.2);
        Assert.True(revive.gameObject.activeInHierarchy);
        Assert.Equal("4", revive.m_timerTv!.text);

        // Skip: the defeat view with the other players' list, without the own row.
        road.Tap(revive.m_nextTv!);
        Assert.False(revive.gameObject.activeInHierarchy);
        Assert.True(over.m_overGroup.activeInHierarchy);
        Assert.Equal(OSingleOverUI.DefeatTitle, over.m_titleTv!.text);
        Assert.Equal(OSingleOverUI.RestartText, over.m_reviveTv!.text);
        // The result ranks the match's players, the own row among them; the list shows the others, and in a match
        // of one there are none, so it stays hidden.
        Assert.Contains(over.Presenter.Result!.rankData!, r => r.id == own.Id && r.uid == road.Uid);
        Assert.Equal(OnlineRoad.Nickname, over.m_nickTv!.text);
        Assert.Empty(over.Presenter.RankDatas);
        Assert.Equal(0, over.Adapter.GetCount());
        Assert.False(over.m_rankGroup!.activeInHierarchy);

        // "重新开始": alive again with the initial score, the defeat view gone. The score is read at the revive itself,
        // since the collision round of the same fixed frame may feed the snake whatever lies where it lands.
        var revives = (OlSingleReviveProcessor)GameManager.Instance.GetGameElement<OlSingleGameElement>()!.ReviveProcessor;
        int? scoreAtRevive = null;
        Action<PlayerData> onRevived = record => scoreAtRevive = record.id == own.Id ? record.score : scoreAtRevive;
        revives.Revived += onRevived;
        try
        {
            road.Tap(over.m_reviveBtn!);
            road.Until(() => scoreAtRevive != null && road.OwnSnake() is { IsAlive: true } && !over.m_overGroup.activeInHierarchy, 20, () => "alive " + road.OwnSnake()?.IsAlive);
        }
        finally
        {
            revives.Revived -= onRevived;
        }
        Assert.Equal(0d, own.PlayerData.show_plus.len_plus);
        Assert.Equal(ConfigDef.SnakeInitScore, scoreAtRevive);
        road.For(0.5);
        Assert.Equal(road.OwnSnake()!.PlayerData.score.ToString(System.Globalization.CultureInfo.InvariantCulture), info.lenTv!.text);

        // Once more into the border, skip, and back: the lobby again, with a presenter of its own.
        DieAtTheBorder(road, hud, revive);
        road.Tap(revive.m_nextTv!);
        Assert.True(over.m_backBtn!.gameObject.activeInHierarchy);
        road.Tap(over.m_backBtn);
        road.Until(() => home.gameObject.activeInHierarchy && home.Presenter != null, 20);
        road.Turns = false;
        road.For(0.5);
        Assert.NotSame(firstPresenter, home.Presenter);
        Assert.True(home.btnEnter!.gameObject.activeInHierarchy);
        Assert.True(home.btnEnter.UIButton!.interactable);
        Assert.False(Engine.Object.FindObjectOfType<OGameInfoUI>() is { } left && left.gameObject.activeInHierarchy, "the game screen outlived the way back");
    }

    /// <summary>
    /// A new player holds one online revive card: with the host answering from the backend, the offer after a border
    /// death offers to pay with it ("复活 x1", the card icon).
    /// </summary>
    [Fact]
    public async Task A_player_holding_a_revive_card_is_offered_the_card_revive()
    {
        await using OnlineRoad road = await OnlineRoad.StartAsync(hostAsksBackend: true);
        road.Open();
        MatchHomeUI? home = null;
        road.Until(() => (home = Engine.Object.FindObjectOfType<MatchHomeUI>()) != null && home.Presenter != null && home.btnEnter!.gameObject.activeInHierarchy);
        road.For(0.5);
        road.Tap(home!.btnEnter!);
        road.Until(() => road.OwnSnake() is { IsAlive: true }, 30, () => "rid " + road.Rid);
        road.For(1);
        OlSingleGameHud hud = Engine.Object.FindObjectOfType<OlSingleGameHud>()!;
        OSingleReviveUI revive = Engine.Object.FindObjectOfType<OSingleOverUI>()!.m_reviveUI!;
        Assert.Equal("1", road.Bridge.SendCommand("{\"command_type\":14}"));

        DieAtTheBorder(road, hud, revive);
        Assert.True(revive.m_coinBtn!.gameObject.activeInHierarchy);
        Assert.Same(revive.m_coinIcons[1], revive.m_coinIv!.texture);
        Assert.Equal("复活 x1", revive.m_coinTv!.text);
    }

    private static void AssertHudShows(OnlineRoad road, OGameInfoUI info, ISnakePlayer own, MapInfo map)
    {
        Assert.Equal(own.PlayerData.score.ToString(System.Globalization.CultureInfo.InvariantCulture), info.lenTv!.text);
        Assert.Equal(own.PlayerData.info_data.kill_num.ToString(System.Globalization.CultureInfo.InvariantCulture), info.killTv!.text);

        // The frame's draws hold the own snake's mesh under the match camera and the HUD's canvas batches.
        IReadOnlyList<RecordedDraw> draws = road.Recorder.Draws;
        Assert.Contains(draws, d => d.Renderer != null && d.Renderer.gameObject.name == "Snake_" + own.Id && d.Camera == Camera.main && d.VertexCount > 0);
        Assert.Contains(draws, d => d.Renderer == null && d.VertexCount > 0);

        SCSingleRank board = Engine.Object.FindObjectOfType<SCSingleRank>()!;
        Assert.Equal(OnlineRoad.Nickname, board.m_selfRankItem!.m_rankNickTv!.text);
        var ranked = ((NGame.UI.Single.Rank.RankPresenter)board.Presenter!).RankDatas;
        int at = ranked.ToList().FindIndex(m => m.id == own.Id) + 1;
        Assert.True(at > 0, "the own snake is not on the rank board");
        Assert.Equal(at, board.m_selfRankItem.ViewRank);

        SCSingleMap small = Engine.Object.FindObjectOfType<SCSingleMap>()!;
        Assert.Equal(SCSingleMap.MarkerPosition(map.self_pos), small.m_selfObj!.transform.localPosition);
        Assert.InRange(small.m_selfObj.transform.localPosition.x, -100f, 100f);
        Assert.InRange(small.m_selfObj.transform.localPosition.y, -100f, 100f);

        SCNickUI nicks = Engine.Object.FindObjectOfType<SCNickUI>()!;
        foreach (ISnakePlayer snake in GameManager.Instance.GetAlivePlayers())
        {
            Assert.True(nicks.Labels.TryGetValue(snake.Id, out SCNickName? label), "no label over snake " + snake.Id);
            Assert.Equal(snake.PlayerData.name, label!.NickName);
            Assert.NotEqual(ValueUtil.MaxPos, label.transform.position);
        }
    }

    /// <summary>Drags the joystick towards the nearest border and holds it until the own snake dies there; answers the offer's first second.</summary>
    private static string DieAtTheBorder(OnlineRoad road, OlSingleGameHud hud, OSingleReviveUI revive)
    {
        ISnakePlayer own = road.OwnSnake()!;
        Vector3 head = own.RenderHead();
        Vector2 size = GameManager.Context!.RenderMapSize;
        (float gap, Vector2 heading)[] sides =
        [
            (head.x, Vector2.left),
            (size.x - head.x, Vector2.right),
            (head.y, Vector2.down),
            (size.y - head.y, Vector2.up),
        ];
        Vector2 toward = sides.MinBy(s => s.gap).heading;
        road.HoldJoystick(hud.Controls!.rocker!, toward);
        string? first = null;
        road.Until(() =>
        {
            if (revive.gameObject.activeInHierarchy)
            {
                first ??= revive.m_timerTv!.text;
            }
            return first != null;
        }, 60, () => "alive " + own.IsAlive + " at " + own.RenderHead() + " of " + size);
        road.LetGo();
        Assert.False(road.OwnSnake()!.IsAlive);
        return first!;
    }
}
