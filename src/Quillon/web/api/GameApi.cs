using DataModel.Bean.Game.ServerData.Game;
using DataModel.Store;
using GameData;
using LibBase.CDebug;
using LibBase.Utils;
using LibThirdOwn.VTTimer;
using Module.Single;
using Quillon;
using Quillon.Shell;
using UI;
using SingleGame;
using UI.Game;

namespace NetWork.HttpApi.Game;

/// <summary>
/// The 3D game's requests: the finish report, the revives, and the way a finished game reaches the result form or
/// goes home. A finish that fails offers one retry per game (the same request id, so the server rewards it once),
/// then goes home.
/// </summary>
public static class GameApi
{
    public const string WaitTimer = "k_wait_request_timer";

    /// <summary>Egg items of the result list by egg level: 3, 2 and 1.</summary>
    public const int EggItemLevel3 = 58001;
    public const int EggItemLevel2 = 58002;
    public const int EggItemLevel1 = 58003;

    /// <summary>The reward type of an egg item in the result list.</summary>
    public const int EggRewardType = 34;

    private const string Tag = "GameApi";
    private static readonly object resultSender = EventEventOnGameResultArgs.EventId;

    /// <summary>1 until the player retried the current game's finish, then 2.</summary>
    public static int errorIndex = 1;

    private static bool waitingShown;

    /// <summary>The last report sent and the last reply taken, for the result screen and the desktop overlay.</summary>
    public static FinishGamePostData LastReport { get; private set; }

    public static FinishGameInfo? LastReply { get; private set; }

    public static void ReviveGame(Callback<object?>? success, Callback<int, string>? error) =>
        ApiRequest.On(HttpConfig.HTTP_GAME_REVIVE).Post(success, error);

    public static void FinishGame(FinishGamePostData data, Callback<FinishGameInfo?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_FINISH_GAME, requestId)
            .AddParam("score", ApiRequest.Text(data.score))
            .AddParam("kill", ApiRequest.Text(data.kill))
            .AddParam("rank", ApiRequest.Text(data.rank))
            .AddParam("collect_num", ApiRequest.Text(data.collect_num))
            .AddParam("time", ApiRequest.Text(data.time))
            .Post(success, error);

    /// <summary><paramref name="recoverType"/> 1 by advert, 0 otherwise; cards and apples used; the revive number.</summary>
    public static void RecoverGame(int recoverType, int recoverCard, int apple, int recoverCount, Callback<object?>? success, Callback<int, string>? error, string? requestId = null) =>
        ApiRequest.Once(HttpConfig.HTTP_RECOVER_GAME, requestId)
            .AddParam("ad", ApiRequest.Text(recoverType))
            .AddParam("card", ApiRequest.Text(recoverCard))
            .AddParam("apple", ApiRequest.Text(apple))
            .AddParam("round", ApiRequest.Text(recoverCount))
            .Post(success, error);

    /// <summary>
    /// Reports a finished game: the waiting form after <paramref name="wait"/> seconds, the result event, the report;
    /// on the reply the rewards go into the bag and the result form opens with [record, reply]; on a failure the
    /// network-error dialog offers a retry once per game, and otherwise <paramref name="backHome"/> runs.
    /// </summary>
    public static void DoFinishGame(float wait, PlayerData data, Action backHome)
    {
        errorIndex = 1;
        Finish(wait, data, backHome, RequestId());
    }

    /// <summary>Score, kills, rank, eggs picked up and whole seconds played (without time in the background), truncated.</summary>
    public static FinishGamePostData ReportOf(PlayerData data)
    {
        StoreManager.RankStore?.GetRankList();
        float played = data.endTime - data.startTime - GameContext.Instance.BGStayTime;
        return new FinishGamePostData
        {
            score = data.score,
            kill = data.killCount,
            rank = data.rank,
            collect_num = data.eggPropCount,
            time = Math.Max(0, (int)played),
        };
    }

    /// <summary>Confirm dialog 170 with 171/173/174 and OK and Cancel for the first failure, 172/175 and OK only after.</summary>
    public static void ShowNetworkErrorDialog(int index, Callback<bool> callback)
    {
        bool first = index == 1;
        Confirm.Show(
            ConfigUtils.GetText(170),
            ConfigUtils.GetText(first ? 171 : 172),
            answer => callback(answer),
            first ? Confirm.Button.OK_CANCEL : Confirm.Button.OK,
            ConfigUtils.GetText(first ? 173 : 175),
            ConfigUtils.GetText(174));
    }

    /// <summary>Puts the egg item of the level first and every reward into the bag; egg level 0 adds the rewards alone.</summary>
    public static void ApplyReply(FinishGameInfo reply)
    {
        reply.reward_list ??= new List<FinishGameRewardItem>();
        BagStore? bag = StoreManager.BagStore;
        foreach (FinishGameRewardItem item in reply.reward_list)
        {
            bag?.AddItemEntity(item.id, item.num);
        }
        int eggId = reply.egg_level switch
        {
            >= 3 => EggItemLevel3,
            2 => EggItemLevel2,
            1 => EggItemLevel1,
            _ => 0,
        };
        if (eggId == 0)
        {
            return;
        }
        reply.reward_list.Insert(0, new FinishGameRewardItem
        {
            id = eggId,
            type = EggRewardType,
            num = 1,
            name = StoreManager.ConfigStore?.itemConfig?[eggId]?.name ?? string.Empty,
        });
    }

    private static string RequestId() => Quillon.Network.Http.RequestId.New();

    private static void Finish(float wait, PlayerData data, Action backHome, string requestId)
    {
        FinishGamePostData report = ReportOf(data);
        LastReport = report;
        LastReply = null;
        waitingShown = false;
        VT_Timer.Cancel(WaitTimer);
        VT_Timer.In(WaitTimer, wait, LoggedCallback.Of(Tag, ShowWaiting), false);
        MainGame.Event?.Fire(resultSender, EventEventOnGameResultArgs.Create(data));
        FinishGame(report, reply =>
        {
            CloseWaiting();
            if (reply == null)
            {
                Log.E(Tag, "the finish reply of player {0} has no data", data.id);
                Failed(data, backHome, requestId);
                return;
            }
            ApplyReply(reply);
            LastReply = reply;
            MainGame.UI?.OpenUIForm(UIFormId.GameResultForm, new object[] { data, reply });
        }, (code, message) =>
        {
            Log.W(Tag, "the finish report of player {0} failed: {1} {2}", data.id, code, message);
            CloseWaiting();
            Failed(data, backHome, requestId);
        }, requestId);
    }

    private static void Failed(PlayerData data, Action backHome, string requestId)
    {
        ShowNetworkErrorDialog(errorIndex, retry =>
        {
            if (retry && errorIndex == 1)
            {
                errorIndex = 2;
                Finish(0f, data, backHome, requestId);
                return;
            }
            backHome();
        });
    }

    private static int waitingId = -1;

    private static void ShowWaiting()
    {
        waitingShown = true;
        waitingId = LobbyForms.Open(UIFormId.NormalLoading);
    }

    private static void CloseWaiting()
    {
        VT_Timer.Cancel(WaitTimer);
        if (waitingShown)
        {
            waitingShown = false;
            if (waitingId > 0)
            {
                MainGame.UI?.TryCloseUIForm(waitingId);
            }
            waitingId = -1;
        }
    }
}
