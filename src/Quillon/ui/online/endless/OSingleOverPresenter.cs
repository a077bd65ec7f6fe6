/*
 * Turns the game-over and game-end events and the relay's push into calls on the over screen's
 * view. The constructor subscribes at once, so an instance is live as soon as it exists, and its
 * owner ends that with UnRegister. Both events go through Store, which replaces the result and the
 * working rank list; later steps read those two fields. LoadOverRank trims and sorts that list in
 * place before the view gets it. The final result arrives asynchronously, so LoadOverData checks
 * the state again when the reply comes.
 */
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using Network.Base;
using NGame.Def;
using NGame.UI.Entity.Over;
using Quillon.Classic;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Framework;
using Quillon.Web;
using DataModel.Store;

namespace NGame.UI.Single.Over;

/// <summary>
/// The over screen's flows: a death goes through the revive offer unless it is final, then the defeat view; the
/// time limit shows the end view and fetches the final result. The other players' list loses the own entries and
/// crowns the best one only when it beat the player.
/// </summary>
public sealed class OSingleOverPresenter : ISingleOverPresenter
{
    public const string TAG = "OSingleOverPresenter";
    public const int ResultCmdOver = 13;
    public const int CommandFinalResult = 69;
    public const float FinalResultDelay = 2f;
    public const float BackDelay = 1f;
    public const string ExtFormat = "超越全服<color=\"#FFC518\">{0}</color>的玩家";

    private readonly ISingleOverView m_view;
    private readonly List<ResultRank> m_rankDatas = new();
    /// <summary>
    /// The three handlers are kept in fields so that Register and UnRegister pass the same
    /// delegates.
    /// </summary>
    private readonly LibBase.Event.Callback<ResultModel> onGameOver;
    private readonly LibBase.Event.Callback<ResultModel> onGameEnd;
    private readonly Callback<EventPushCommand> onPush;
    private ResultModel? m_resultModel;
    /// <summary>
    /// Makes a second Register a no-op, and also tells a late reply in LoadOverData that the screen
    /// is gone.
    /// </summary>
    private bool registered;

    public OSingleOverPresenter(ISingleOverView view)
    {
        m_view = view;
        onGameOver = OnGameOver;
        onGameEnd = OnGameEnd;
        onPush = DoPushCommand;
        Register();
    }

    public ResultModel? Result => m_resultModel;

    public IReadOnlyList<ResultRank> RankDatas => m_rankDatas;

    public void Register()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        EventBus.AddListener(EventDef.EventGameOver, EventBus.DefaultTag, onGameOver);
        EventBus.AddListener(EventDef.EventGameEnd, EventBus.DefaultTag, onGameEnd);
        Messenger.AddListener(MessageEventType.EventPuCommand, onPush);
    }

    public void UnRegister()
    {
        registered = false;
        EventBus.RemoveListener(EventDef.EventGameOver, EventBus.DefaultTag, onGameOver);
        EventBus.RemoveListener(EventDef.EventGameEnd, EventBus.DefaultTag, onGameEnd);
        Messenger.RemoveListener(MessageEventType.EventPuCommand, onPush);
    }

    public void OnGameOver(ResultModel result)
    {
        long mm = GameManager.Context?.CovertToMM(result.turn) ?? 0;
        GameInfo info = GameStatus.gameInfo;
        Log.I(TAG, "rid = " + info.rid.ToString(CultureInfo.InvariantCulture) + " startTime = " + info.start_time.ToString(CultureInfo.InvariantCulture)
            + " mm = " + (info.start_time + mm).ToString(CultureInfo.InvariantCulture) + " match time = " + info.matchTime.ToString(CultureInfo.InvariantCulture));
        // Compares the death's moment with the join moment: start 1000 plus mm 500 against
        // matchTime 2000 gives 1500, so it is dropped, while an equal time passes. Without a game
        // context mm is 0 and the start time alone decides.
        if (info.start_time + mm < info.matchTime)
        {
            // A death replayed from before this player joined the match.
            return;
        }
        EventBus.Broadcast(EventDef.EventHideGameLoading, tag: EventBus.DefaultTag);
        Store(result);
        m_view.HideProgress();
        if (result.IsOverTime())
        {
            ShowOver();
            return;
        }
        m_view.HideOverView();
        // The defeat view is handed over as a continuation, so this method returns with the over
        // view still hidden. The callback reports the turn of this death before it shows the view.
        int turn = result.turn;
        m_view.getRevivePresenter().CheckReviveData(result, () =>
        {
            GameApi.ResultCmd(ResultCmdOver, turn, null);
            ShowOver();
        });
    }

    public void OnGameEnd(ResultModel result)
    {
        Log.I(TAG, "Game End");
        EventBus.Broadcast(EventDef.EventHideGameLoading, tag: EventBus.DefaultTag);
        Store(result);
        m_view.ShowProgress();
        m_view.ShowEndView();
        m_view.RefreshData(result, string.Empty);
        LoadOverRank();
        // Until this delayed request is answered, the view shows the local counts with no ranking
        // line. Push 69 can trigger the same load; a repeated reply only overwrites the same
        // fields and redraws.
        global::Loom.QueueOnMainThread(LoadOverData, FinalResultDelay);
    }

    /// <summary>The relay's command push: 69 asks for the final result, once there is a result to complete.</summary>
    public void DoPushCommand(EventPushCommand push)
    {
        if (push.command == CommandFinalResult && m_resultModel != null)
        {
            LoadOverData();
        }
    }

    public void LoadOverData() => ScoreApi.GetOlEndlessResult(new CallbackEvent<OlEndlessResult>(reply =>
    {
        // A null reply leaves the local counts standing, and the busy panel then closes through
        // the view's own timer.
        if (!registered || reply == null || m_resultModel == null)
        {
            return;
        }
        // The server's length and kills are written into the stored model itself, so any later
        // redraw from it shows them too.
        m_resultModel.selfData.score = reply.length;
        m_resultModel.selfData.killNum = reply.kill;
        m_view.RefreshData(m_resultModel, FinalText(reply.beat));
        m_view.HideProgress();
    }));

    /// <summary>The ranking line around the server's share of players beaten, shown as text, never as markup.</summary>
    public static string FinalText(string? beat) => string.Format(CultureInfo.InvariantCulture, ExtFormat, RichText.Escape(beat ?? string.Empty));

    /// <summary>
    /// Works on the list Store filled. With an own score of 120 and others at 300 (ids 7 and 4),
    /// the tie goes to the lower id and 4 is crowned; with an own score of 300 nobody is, and the
    /// view gets 0.
    /// </summary>
    public void LoadOverRank()
    {
        int ownScore = 0;
        // Runs backwards because RemoveAt shifts the entries behind the removed one, which have
        // already been visited.
        for (int i = m_rankDatas.Count - 1; i >= 0; i--)
        {
            ResultRank entry = m_rankDatas[i];
            if (entry.id == GameCamera.FocusPlayerId)
            {
                ownScore = entry.score;
                m_rankDatas.RemoveAt(i);
            }
            else if (!string.IsNullOrEmpty(PlatformUserInfo.uid) && entry.uid == PlatformUserInfo.uid)
            {
                m_rankDatas.RemoveAt(i);
            }
        }
        if (m_rankDatas.Count == 0)
        {
            m_view.RefreshRank(m_rankDatas, 0);
            return;
        }
        ResultRank top = m_rankDatas[0];
        foreach (ResultRank entry in m_rankDatas)
        {
            if (entry.score > top.score || (entry.score == top.score && entry.id < top.id))
            {
                top = entry;
            }
        }
        SortForFollow(m_rankDatas);
        m_view.RefreshRank(m_rankDatas, ownScore < top.score ? top.id : 0);
    }

    /// <summary>
    /// Followed players the user does not yet count as friends first, then by score from highest, then by player
    /// number: one consistent order, the follow state asked once per entry.
    /// </summary>
    public static void SortForFollow(List<ResultRank> list)
    {
        // Keyed by instance, so entries with equal contents stay separate. Fixing the answers
        // before sorting keeps the comparison consistent even if the follow state changes
        // meanwhile.
        var followed = new Dictionary<ResultRank, bool>(list.Count, ReferenceEqualityComparer.Instance);
        foreach (ResultRank entry in list)
        {
            followed[entry] = !string.IsNullOrEmpty(entry.uid) && FriendManager.IsFocus(entry.uid)
                && UserManager.GetCachePerson(entry.uid) is { friend_state: 0 };
        }
        list.Sort((a, b) =>
        {
            // Operands are swapped because false sorts before true, and followed entries must
            // lead. The id decides last since List.Sort does not keep the order of equal elements.
            int c = followed[b].CompareTo(followed[a]);
            if (c != 0)
            {
                return c;
            }
            c = b.score.CompareTo(a.score);
            return c != 0 ? c : a.id.CompareTo(b.id);
        });
    }

    public void GoBack() => GameApi.ExitRelayGame(BackDelay, () =>
    {
        // Read when the exit callback runs: the two endless modes return to the launcher's home
        // screen, any other mode leaves through the platform.
        int mode = GameStatus.gameInfo.game_mode;
        if (mode == (int)GameType.Game_OlEndless || mode == (int)GameType.Game_olEndlessRoom)
        {
            UIManager.Instance.Show(PVPLauncher.HomePath);
        }
        else
        {
            PlatformUtil.DoVestaExit();
        }
    });

    public void Revive(int score)
    {
        if (GameManager.Context?.FPSMode == FPSMode.Online)
        {
            // Online, the over view stays up until the callback of the revive request runs; in
            // other modes the player is revived locally and the view hides at once.
            GameHandler.RqRevive(score, _ => m_view.HideOverView());
            return;
        }
        GameManager.Instance.RelivePlayer(GameCamera.FocusPlayerId, score);
        m_view.HideOverView();
    }

    public void Restart() => Revive(ConfigDef.SnakeInitScore);

    private void ShowOver()
    {
        m_view.ShowOverView();
        if (m_resultModel != null)
        {
            m_view.RefreshData(m_resultModel, string.Empty);
        }
        LoadOverRank();
    }

    /// <summary>
    /// Copies the entries, so the removals and sorting in LoadOverRank leave the result's own list
    /// untouched. A null list gives an empty one.
    /// </summary>
    private void Store(ResultModel result)
    {
        m_resultModel = result;
        m_rankDatas.Clear();
        if (result.rankData != null)
        {
            m_rankDatas.AddRange(result.rankData);
        }
    }
}
