/*
 * Keeps one lobby screen in step with the match server. Requests go out through GameHandler and
 * GroupApi, while pushes come in through nine messenger handlers that live from the constructor
 * until Release. GroupId ties the two sides together: creation replies, pushes and bind answers
 * write it, and matching, cancelling and inviting send it. Display changes pass through SwitchUI,
 * which also restarts the clock behind the cancel lock and GetMatchTime. A match push, a room
 * start and an accepted recovery all fill the global match record first and then meet in
 * StartGame.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Protocol;
using Quillon.Shell.Host;
using Quillon.UI;

namespace Quillon.Online.Modes;

/// <summary>
/// The matchmaking logic behind the online lobby screens: keeps the player's group on the match server, uploads the
/// player's attributes, asks for a match and cancels it, handles invitations, follows the group and room pushes and,
/// when a match is found, fills the global match record and tells its view to go to the game. It also offers to
/// recover a match the player left by accident. Main thread only.
/// </summary>
public class OMatchPresenter : IOMatchPresenter
{
    public const string TAG = "OMatchPresenter";
    /// <summary>
    /// The test is "less than or equal", so cancelling opens at 5500 elapsed, half a second after
    /// the five seconds the toast names.
    /// </summary>
    public const long CancelLockMs = 5499;
    public const string CancelTooSoonText = "5秒内不能取消匹配，请稍后再试";
    public const string CancelledText = "匹配已取消";
    public const string MatchCancelText = "匹配取消";
    public const string KickedText = "你被移除了队伍";
    public const string DissolvedText = "长时间未开始游戏, 队伍已解散";
    public const string RefusedText = "婉拒了您的邀请并表示：";
    public const string RecoverText = MatchBindAnswer.RecoverText;
    public const string RecoverNo = MatchBindAnswer.RecoverNo;
    public const string RecoverYes = MatchBindAnswer.RecoverYes;

    protected IOMatchView view;
    public int GroupId;
    private int matchPlayerSize;
    /// <summary>
    /// Read from the view once, at construction, so the view must already know its mode then. Group
    /// creation and match requests both use this value.
    /// </summary>
    public readonly int GameMode;
    /// <summary>
    /// Time of the last SwitchUI call in either direction, so hiding the matching display restarts
    /// it too.
    /// </summary>
    private long match_time;

    /// <summary>
    /// Each handler is held in a field so that UnRegisterPush can hand the messenger the very
    /// delegates that RegisterPush added.
    /// </summary>
    private readonly Callback<MatchInfo> onMatchInfo;
    private readonly Callback<PuGroupState> onGroupState;
    private readonly Callback onDissolve;
    private readonly Callback<GroupUserInfo> onGroupUser;
    private readonly Callback<puinviteFriend> onInvite;
    private readonly Callback<MSBindInfo> onBind;
    private readonly Callback<int, string, string> onHandleInvite;
    private readonly Callback<pukickUser> onKick;
    private readonly Callback<puraceRoomState> onRoomState;

    public OMatchPresenter(IOMatchView view)
    {
        this.view = view;
        GameMode = view.GetGameMode();
        onMatchInfo = PushMatchInfo;
        onGroupState = PushGroupState;
        onDissolve = PushDissolveGroup;
        onGroupUser = PushGroupUser;
        onInvite = PushInvite;
        onBind = MSBindLogic;
        onHandleInvite = HandleInvite;
        onKick = PushKickUser;
        onRoomState = OnRoomStateChange;
        // Must come last, since it reads the handler fields set above. It is virtual, so an
        // override in a subclass runs before that subclass's constructor body and cannot count on
        // anything set there.
        RegisterPush();
    }

    /// <summary>
    /// Derived from GroupId, so there is no separate flag to keep in step when a push changes the
    /// id.
    /// </summary>
    public bool GroupCreated => GroupId > 0;

    /// <summary>Members being matched, from the last bind answer.</summary>
    public int MatchPlayerSize => matchPlayerSize;

    /// <summary>The recovery dialog while it is shown.</summary>
    public SCDialog? RecoverDialog { get; private set; }

    public virtual void PrepareView() => GameHandler.RqUploadAttribute();

    public virtual void StartMatch()
    {
        if (GroupId < 1)
        {
            // Passes itself as the continuation, so matching goes on once GroupId is set. The call
            // is virtual, so an override in a subclass is what runs again. A refused creation ends
            // the attempt.
            CreateGroup(StartMatch);
            return;
        }
        SetMatchStatus("start match");
        GameHandler.RqUploadAttribute();
        GameHandler.RqMatch(GroupId, GameMode, result =>
        {
            Log.I("match", "code = " + result.Code.ToString(CultureInfo.InvariantCulture) + result.Msg);
            SetMatchStatus("match code = " + result.Code.ToString(CultureInfo.InvariantCulture) + result.Msg);
            if (result.isSuccess)
            {
                SwitchUI(false);
            }
            else
            {
                SCToast.ShowPlain(result.Msg);
            }
        });
    }

    /// <summary>
    /// True means only that the request was sent. The display is hidden later, when the server's
    /// reply reports success; a refusal leaves it showing and toasts the message.
    /// </summary>
    public virtual bool CancelMatch()
    {
        if (TimeUtil.GetTimeStamp() - match_time <= CancelLockMs)
        {
            SCToast.Show(CancelTooSoonText);
            return false;
        }
        GameHandler.RqCancelMatch(GroupId, matchPlayerSize, result =>
        {
            if (result.isSuccess)
            {
                SwitchUI(true);
                SetMatchStatus("cancelMatch Success");
                SCToast.Show(CancelledText);
            }
            else
            {
                SetMatchStatus("cancelMatch error= " + result.Msg);
                SCToast.ShowPlain(result.Msg);
            }
        });
        return true;
    }

    public virtual void SwitchMatchPort() => MatchManager.SwitchMatchPort();

    public virtual void ExitGame() => GameHandler.ExitGame(1);

    public virtual void ResetMatch() => MatchManager.Instance.StartMatch();

    public virtual void Release() => UnRegisterPush();

    public virtual void ResetGroupInfo()
    {
        GroupId = 0;
        GameStatus.groupInfo.Reset();
    }

    public virtual void InviteFriend(string uid, int type, Callback<PidResult<rsinviteFriend>>? callback)
    {
        if (GroupId > 0)
        {
            GroupApi.InviteFriend(GroupId, uid, type, callback);
            return;
        }
        // The lambda reads GroupId when it runs, after CreateGroup has stored the new id, so the
        // invitation carries the new group and not the old 0. If creation is refused, no
        // invitation is sent.
        CreateGroup(() => GroupApi.InviteFriend(GroupId, uid, type, callback));
    }

    /// <summary>Whole seconds since the matching display last switched.</summary>
    public int GetMatchTime()
    {
        long elapsed = TimeUtil.GetTimeStamp() - match_time;
        // The cast applies before the division, so the division is between integers and drops the
        // started second: 5999 elapsed gives 5, and 6000 gives 6.
        return (int)Math.Round((float)elapsed) / 1000;
    }

    public void SetMatchStatus(string msg) => view.SetMatchStatus(msg);

    public void CreateGroup(Action? then)
    {
        SetMatchStatus("开始createGroup");
        GameHandler.RqCreateGroup(GameMode, result =>
        {
            if (result.isSuccess)
            {
                // Stored before the continuation runs, because StartMatch and the pending
                // invitation both read GroupId. With the old value StartMatch would ask for yet
                // another group.
                GroupId = result.Result;
                SetMatchStatus("createGroup success groupId = " + GroupId.ToString(CultureInfo.InvariantCulture));
                then?.Invoke();
                return;
            }
            // A refusal also clears the shared group record, so no part of an earlier group
            // outlives the failed attempt. The refusal then either switches the port or is
            // toasted, depending on its text.
            ResetGroupInfo();
            SetMatchStatus("createGroup error= " + result.Msg);
            MatchBindAnswer.OnGroupRefused(result.Msg, SwitchMatchPort);
        });
    }

    /// <summary>Restarts the cancel lock and shows (false) or hides (true) the matching display.</summary>
    public void SwitchUI(bool hideMatching)
    {
        // Taken on each call. When a match reply and a group state push both report matching, the
        // later one restarts the lock and the displayed time.
        match_time = TimeUtil.GetTimeStamp();
        if (hideMatching)
        {
            view.HideMatching();
        }
        else
        {
            view.ShowMatching();
        }
    }

    /// <summary>
    /// The match record must be filled before this is called, because the view goes to the game
    /// screen on OnMatchSuccess. The matching display is hidden through the view directly, which
    /// leaves match_time as it was.
    /// </summary>
    public void StartGame()
    {
        ViewNativeApi.HideOverView();
        view.HideMatching();
        view.OnMatchSuccess();
    }

    public virtual void RegisterPush()
    {
        Messenger.AddListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.AddListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.AddListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.AddListener(MessageEventType.EventPushGroupUser, onGroupUser);
        Messenger.AddListener(MessageEventType.EventPushInvite, onInvite);
        Messenger.AddListener(MessageEventType.EventBindMatch, onBind);
        Messenger.AddListener(MessageEventType.EventPushHandleInvite, onHandleInvite);
        Messenger.AddListener(MessageEventType.EventPushKickGroupUser, onKick);
        Messenger.AddListener(MessageEventType.EventPuRaceRoomState, onRoomState);
    }

    /// <summary>
    /// Mirrors RegisterPush line by line. A handler added there must be removed here too, or the
    /// messenger would keep this presenter and its view reachable and go on calling them after
    /// Release.
    /// </summary>
    public virtual void UnRegisterPush()
    {
        Messenger.RemoveListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.RemoveListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.RemoveListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.RemoveListener(MessageEventType.EventPushGroupUser, onGroupUser);
        Messenger.RemoveListener(MessageEventType.EventPushInvite, onInvite);
        Messenger.RemoveListener(MessageEventType.EventBindMatch, onBind);
        Messenger.RemoveListener(MessageEventType.EventPushHandleInvite, onHandleInvite);
        Messenger.RemoveListener(MessageEventType.EventPushKickGroupUser, onKick);
        Messenger.RemoveListener(MessageEventType.EventPuRaceRoomState, onRoomState);
    }

    private void HandleInvite(int handleType, string friendUid, string msg)
    {
        // Only type 3, the refusal, is shown, and only with a uid to look up. Other answers are
        // dropped without a message.
        if (handleType != 3 || string.IsNullOrEmpty(friendUid))
        {
            return;
        }
        UserManager.FindUser(friendUid, person =>
        {
            // The toast opens with the friend's name, so without a nickname nothing is shown.
            if (!string.IsNullOrEmpty(person.nickname))
            {
                SCToast.ShowPlain(person.nickname + RefusedText + msg);
            }
        });
    }

    private void PushMatchInfo(MatchInfo match)
    {
        GameStatus.gameInfo.initByMatchEvent(match);
        StartGame();
    }

    private void PushGroupState(PuGroupState groupState)
    {
        // The id is stored whatever the state is; states other than the two below change nothing
        // else.
        GroupId = groupState.GroupId;
        if (groupState.State == PuGroupState.StateGrouping)
        {
            SwitchUI(true);
            SCToast.Show(MatchCancelText);
        }
        else if (groupState.State == PuGroupState.StateMatching)
        {
            // Matching can be reported here without StartMatch having run in this presenter, so
            // the attributes are uploaded on this path as well.
            GameHandler.RqUploadAttribute();
            SwitchUI(false);
        }
    }

    private void PushGroupUser(GroupUserInfo group)
    {
        Log.I(TAG, "push group user >");
        GroupId = group.group_id;
        // Completes the record before the view sees it. The kick and dissolve handlers pass the
        // shared record through here, so the view also learns that the group is gone.
        group.CheckGroup();
        view.PushGroupUser(group);
    }

    private void PushKickUser(pukickUser kick)
    {
        Log.I(TAG, "push kick user");
        // The reset must come before the PushGroupUser call below, which copies the record's id
        // into GroupId; an uncleared record would bring the old group back.
        ResetGroupInfo();
        SCToast.Show(KickedText);
        PushGroupUser(GameStatus.groupInfo);
    }

    private void PushDissolveGroup()
    {
        SwitchUI(true);
        ResetGroupInfo();
        SCToast.Show(DissolvedText);
        PushGroupUser(GameStatus.groupInfo);
    }

    private void PushInvite(puinviteFriend invite) => ViewNativeApi.ShowInviteView(invite);

    private void OnRoomStateChange(puraceRoomState room)
    {
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "{0}", room.RoomId));
        // Only state 3 carries the start of a match; other room changes are logged by their id and
        // otherwise ignored.
        if (room.State != 3)
        {
            return;
        }
        MatchInfo? match = MatchInfo.CreateByProto(room.MatchInfo);
        // Without a usable match the global record stays untouched and the lobby stays open, since
        // StartGame would send the view into a game with no data.
        if (match == null)
        {
            Log.E(TAG, "the room's start carries no match");
            return;
        }
        GameStatus.gameInfo.initByMatchEvent(match);
        StartGame();
    }

    private void MSBindLogic(MSBindInfo bind)
    {
        MatchBindAnswer.Log(bind);
        GroupId = bind.GroupUser.group_id;
        // In state 5 the view is left alone until the user answers the dialog. If a game scene is
        // already open, no dialog appears and, as the state is not 4 either, only the group id has
        // changed.
        if (bind.State == 5 && !GameStatus.isInGameScene)
        {
            // Accepting fills the match record before StartGame runs; declining tells the server
            // and stays in the lobby. Both clear RecoverDialog first.
            RecoverDialog = MatchBindAnswer.OfferRecovery(bind, () => RecoverDialog = null, () => StartGame());
            return;
        }
        if (bind.State == 4)
        {
            // Restores the matching display after a rebind. The clock starts again from now, so
            // cancelling is locked anew and GetMatchTime counts from the rebind.
            SwitchUI(false);
            if (bind.GroupUser.uid_list != null)
            {
                // This count is what CancelMatch sends later, so it is stored before the view is
                // told of the members.
                matchPlayerSize = MatchBindAnswer.LookUpMembers(bind.GroupUser.uid_list);
                view.MatchingPlayerChange(bind.GroupUser);
            }
        }
    }
}
