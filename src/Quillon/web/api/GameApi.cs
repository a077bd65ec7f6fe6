using DataModel.Bean.Game.ServerData.Game;
using DataModel.Store;
using GameData;
using LibBase.CDebug;
using LibThirdOwn.VTTimer;
using Module.Single;
using Quillon;
using Quillon.Shell;
using Quillon.Web.Client;
using SingleGame;
using UI;
using UI.Game;

namespace DataModel.Api;

/// <summary>The 3D game's finish report to the game server.</summary>
public static class GameApi
{
    private const string Tag = "GameApi";
    private static readonly object ResultSender = EventEventOnGameResultArgs.EventId;

    /// <summary>The game server that takes the reports; by default none, so every report is not taken.</summary>
    public static IGameServerClient Client { get; set; } = NullGameServerClient.Instance;

    /// <summary>The last report handed to the server, for the result screen.</summary>
    public static FinishGamePostData LastReport { get; private set; }

    /// <summary>
    /// Reports a finished game: reads the player's values at once and announces the result, shows the
    /// loading panel after <paramref name="loadingWait"/> seconds and sends the report. On success the result
    /// form opens with the data; a report that the server does not take runs <paramref name="completion"/>.
    /// </summary>
    public static void DoFinishGame(float loadingWait, PlayerData data, Action completion)
    {
        FinishGamePostData report = ReportOf(data);
        LastReport = report;
        MainGame.Event?.Fire(ResultSender, EventEventOnGameResultArgs.Create(data));
        VT_Timer.In(null, loadingWait, LoggedCallback.Of(Tag, () => Loading.Show("Game", new Loading.LoadingConfig(false, false, false))), false);
        Client.SendFinishGame(report, ok =>
        {
            if (ok)
            {
                MainGame.UI.OpenUIForm(UIFormId.GameResultForm, data);
                return;
            }
            Log.W(Tag, "the finish report of player {0} was not taken", data.id);
            completion();
        });
    }

    /// <summary>Score, kills, rank (1 first, 0 when unranked), eggs picked up and whole seconds played without background time.</summary>
    public static FinishGamePostData ReportOf(PlayerData data)
    {
        int rank = StoreManager.RankStore?.rankList.IndexOf(data.id) ?? -1;
        float played = data.endTime - data.startTime - GameContext.Instance.BGStayTime;
        return new FinishGamePostData
        {
            score = data.score,
            kill = data.killCount,
            rank = rank + 1,
            collect_num = data.eggPropCount,
            time = Math.Max(0, (int)played),
        };
    }
}
