/*
 * Turns lobby actions into match server requests and server pushes into calls on an optional view.
 * The constructor subscribes seven handlers to the messenger, and UnRegisterPush, which
 * IMatchPresenter does not offer, takes the same seven off again. StartMatch makes a group first
 * when there is none, then asks for a match; a good reply, a group state push or a bind answer
 * switches the display through SwitchUI, which also restarts the clock CancelMatch checks. A match
 * push fills the global match record before the view is told to go on.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Protocol;
using Quillon.UI;

namespace Quillon.Online.Modes;

/// <summary>
/// The matchmaking logic behind the classic escape lobby (game type 11): the older, simpler sibling of
/// <see cref="OMatchPresenter"/>. It creates a group, asks for a match, lets the player cancel after five seconds,
/// shows how many players were found and offers to recover an interrupted match. Main thread only.
/// </summary>
public sealed class MatchPresenter : IMatchPresenter
{
    public const int EscGameMode = 11;

    /// <summary>The mode the presenter asks a match of (escape unless a team scene says otherwise).</summary>
    public int GameMode { get; set; } = EscGameMode;
    /// <summary>
    /// The test against this is "less than or equal", so a cancel is refused at 4999 elapsed and
    /// let through from 5000, the five seconds the toast speaks of.
    /// </summary>
    public const long CancelLockMs = 4999;

    /// <summary>Players a match needs, as last told by the server.</summary>
    public static int PlayerCount = 15;

    /// <summary>The server's estimate from the last match reply, in seconds.</summary>
    public static int Estimate = 15;

    private readonly IMatchView? view;
    /// <summary>
    /// Sent along with a cancel request. It stays 0 until a battle user push or a state 4 bind
    /// answer with a uid list sets it.
    /// </summary>
    private int matchPlayerSize;
    /// <summary>
    /// Time of the last SwitchUI call that had a view, in either direction; CancelMatch measures
    /// its lock from here.
    /// </summary>
    private long match_time;

    private readonly Callback<MatchInfo> onMatchInfo;
    private readonly Callback<PuGroupState> onGroupState;
    private readonly Callback onDissolve;
    private readonly Callback<pumatchGrandBattle> onBattleUser;
    private readonly Callback<MSBindInfo> onBind;
    private readonly Callback onCurrency;
    private readonly Callback<bool> onUserInfo;

    public MatchPresenter(IMatchView? view)
    {
        this.view = view;
        GameStatus.GameFlow = 0;
        onMatchInfo = PushMatchInfo;
        onGroupState = PushGroupState;
        onDissolve = PushDissolveGroup;
        onBattleUser = PushBattleUser;
        onBind = MSBindLogic;
        // These two are lambdas, so they must be kept in fields: the same lambda written again in
        // UnRegisterPush would be a different delegate and would remove nothing.
        onCurrency = () => view?.RefreshCurrency();
        onUserInfo = changed => view?.RefreshUserUI(changed);
        Messenger.AddListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.AddListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.AddListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.AddListener(MessageEventType.EventPushBattleUser, onBattleUser);
        Messenger.AddListener(MessageEventType.EventBindMatch, onBind);
        Messenger.AddListener(MessageEventType.EventRefreshCurrency, onCurrency);
        Messenger.AddListener(MessageEventType.EventRefreshUserInfo, onUserInfo);
    }

    public bool GroupCreated { get; private set; }

    public int GroupId { get; private set; }

    public int MatchPlayerSize => matchPlayerSize;

    /// <summary>The recovery dialog while it is shown.</summary>
    public SCDialog? RecoverDialog { get; private set; }

    public void StartMatch()
    {
        if (!GroupCreated)
        {
            // StartMatch is its own continuation: it runs again once the group exists and then
            // passes the check above. If the creation is refused it is not called, so nothing
            // retries by itself.
            CreateGroup(StartMatch);
            return;
        }
        SetStatus("start match");
        GameHandler.RqUploadAttribute();
        GameHandler.RqMatch(GroupId, GameMode, result =>
        {
            Log.I("match", "code = " + result.Code.ToString(CultureInfo.InvariantCulture) + result.Msg);
            SetStatus("match code = " + result.Code.ToString(CultureInfo.InvariantCulture) + result.Msg);
            // A success without a result body is handled like a refusal, because both figures
            // below are read from it. They are static, so they outlive this presenter, and later
            // player count updates use the new total.
            if (result.isSuccess && result.Result != null)
            {
                PlayerCount = result.Result.matchNum;
                Estimate = result.Result.estimate;
                SwitchUI(false);
            }
            else
            {
                SCToast.ShowPlain(result.Msg);
            }
        });
    }

    public void CancelMatch()
    {
        if (TimeUtil.GetTimeStamp() - match_time <= CancelLockMs)
        {
            SCToast.Show(OMatchPresenter.CancelTooSoonText);
            return;
        }
        // The display goes back to the lobby only when the server agrees; on a refusal it keeps
        // showing matching and the server's message is toasted.
        GameHandler.RqCancelMatch(GroupId, matchPlayerSize, result =>
        {
            if (result.isSuccess)
            {
                SwitchUI(true);
                SetStatus("cancelMatch Success");
            }
            else
            {
                SetStatus("cancelMatch error= " + result.Msg);
                SCToast.ShowPlain(result.Msg);
            }
        });
    }

    public void SwitchMatchPort() => MatchManager.SwitchMatchPort();

    public void ExitGame() => GameHandler.ExitGame(1);

    public void ResetMatch()
    {
    }

    public void UnRegisterPush()
    {
        Messenger.RemoveListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.RemoveListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.RemoveListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.RemoveListener(MessageEventType.EventPushBattleUser, onBattleUser);
        Messenger.RemoveListener(MessageEventType.EventBindMatch, onBind);
        Messenger.RemoveListener(MessageEventType.EventRefreshCurrency, onCurrency);
        Messenger.RemoveListener(MessageEventType.EventRefreshUserInfo, onUserInfo);
    }

    private void CreateGroup(Action then)
    {
        SetStatus("开始createGroup");
        GameHandler.RqCreateGroup(GameMode, result =>
        {
            if (result.isSuccess)
            {
                // Flag and id must be set before the continuation runs. StartMatch reads both, and
                // with the flag still false it would create another group.
                GroupCreated = true;
                GroupId = result.Result;
                SetStatus("createGroup success groupId = " + GroupId.ToString(CultureInfo.InvariantCulture));
                then();
                return;
            }
            GroupCreated = false;
            GroupId = 0;
            SetStatus("createGroup error= " + result.Msg);
            MatchBindAnswer.OnGroupRefused(result.Msg, SwitchMatchPort);
        });
    }

    private void SetStatus(string msg) => view?.SetMatchStatus(msg);

    /// <summary>
    /// Both directions restart the cancel clock, so going back to the normal lobby counts as a
    /// switch too. Without a view neither the clock nor the display changes.
    /// </summary>
    private void SwitchUI(bool isNormal)
    {
        if (view == null)
        {
            return;
        }
        match_time = TimeUtil.GetTimeStamp();
        view.SwitchUI(isNormal);
    }

    private void PushMatchInfo(MatchInfo match)
    {
        SetStatus("pu match");
        GameStatus.gameInfo.initByMatchEvent(match);
        view?.MatchSuccess();
    }

    private void PushGroupState(PuGroupState state)
    {
        // The id is taken over for every state; only the two states below also move the display.
        GroupId = state.GroupId;
        if (state.State == PuGroupState.StateGrouping)
        {
            SwitchUI(true);
            SetStatus("匹配超时");
        }
        else if (state.State == PuGroupState.StateMatching)
        {
            // This push can arrive without StartMatch having run here, so the attributes are
            // uploaded on this path as well.
            GameHandler.RqUploadAttribute();
            SwitchUI(false);
        }
    }

    private void PushBattleUser(pumatchGrandBattle battle)
    {
        matchPlayerSize = battle.GrandBattleUsers.Count;
        foreach (grandBattleUser user in battle.GrandBattleUsers)
        {
            // The result is not used here; the lookup only warms the user directory's cache for
            // the players found.
            UserManager.FindUser(user.Uid);
        }
        view?.MatchingPlayerChange(matchPlayerSize, PlayerCount);
    }

    private void PushDissolveGroup()
    {
        SwitchUI(true);
        GroupCreated = false;
        GroupId = 0;
        SetStatus(OMatchPresenter.DissolvedText);
    }

    private void MSBindLogic(MSBindInfo bind)
    {
        // State 5 offers recovery unless a game scene is already open, in which case nothing
        // further happens. State 4 means matching is still running, so the display is restored and
        // its cancel lock starts anew. Other states only refresh the group id and flag.
        MatchBindAnswer.Log(bind);
        GroupId = bind.GroupUser.group_id;
        GroupCreated = GroupId > 0;
        if (bind.State == 5 && !GameStatus.isInGameScene)
        {
            // Either button first clears RecoverDialog. On acceptance the match record is filled
            // before the view hears of success, the same order as in PushMatchInfo.
            RecoverDialog = MatchBindAnswer.OfferRecovery(bind, () => RecoverDialog = null, () => view?.MatchSuccess());
            return;
        }
        if (bind.State == 4)
        {
            SwitchUI(false);
            if (bind.GroupUser.uid_list != null)
            {
                matchPlayerSize = MatchBindAnswer.LookUpMembers(bind.GroupUser.uid_list);
                view?.MatchingPlayerChange(matchPlayerSize, PlayerCount);
            }
        }
    }
}
