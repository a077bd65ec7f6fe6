/*
 * Drives matchmaking for a team mode: it turns start and cancel requests into GameHandler calls
 * and feeds the answers and server pushes back to an ITeamMatchView. Both sources write the same
 * group state, so a push may change the group between two requests. StartMatch needs a group and
 * goes through CreateGroup when there is none, then runs again. The constructor subscribes to the
 * four messages, and UnRegisterPush has to be called to end that subscription.
 */
using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.UI;

namespace UI.TeamGame.Match;

/// <summary>
/// The matchmaking of the classic team modes against the match server: a group is made on the first start, the
/// player's attributes go up and a match is asked for in the running team mode; a cancel is refused within 5 s of
/// the last change of the screen's state; the group pushes, the match push and the bind answer are followed.
/// Main thread only.
/// </summary>
public sealed class TeamMatchPresenter : ITeamMatchPresenter
{
    public const int DefaultGameMode = 16;

    /// <summary>A cancel sooner than this after the last change of state (ms) is refused.</summary>
    public const long CancelLockMs = 4999;

    public const string CancelTooSoonText = "5秒内不能取消匹配，请稍后再试";
    public const string DissolvedText = "长时间未开始游戏, 队伍已解散";

    /// <summary>
    /// The four delegates are kept in fields so that UnRegisterPush hands the Messenger the same
    /// instances that RegisterPush added.
    /// </summary>
    private readonly ITeamMatchView view;
    private readonly Callback<MatchInfo> onMatchInfo;
    private readonly Callback<PuGroupState> onGroupState;
    private readonly Callback onDissolve;
    private readonly Callback<MSBindInfo> onBind;
    /// <summary>
    /// Set only from the member list of a bind answer in state 4, and 0 until then; CancelMatch
    /// sends it along with the group id.
    /// </summary>
    private int matchPlayerSize;
    /// <summary>
    /// Time of the last SwitchUI, from which the cancel lock is measured. It is 0 before the first
    /// switch.
    /// </summary>
    private long match_time;
    private bool registered;

    public TeamMatchPresenter(ITeamMatchView view, int gameMode = DefaultGameMode)
    {
        this.view = view;
        GameMode = gameMode;
        onMatchInfo = PushMatchInfo;
        onGroupState = PushGroupState;
        onDissolve = PushDissolveGroup;
        onBind = MSBindLogic;
        RegisterPush();
    }

    public bool GroupCreated { get; private set; }

    public int GroupId { get; private set; }

    /// <summary>The mode every request names: the running team mode (16, 18 or 100).</summary>
    public int GameMode { get; }

    public int MatchPlayerSize => matchPlayerSize;

    /// <summary>The recovery dialog while it is shown.</summary>
    public SCDialog? RecoverDialog { get; private set; }

    /// <summary>
    /// The registered flag makes a repeated call do nothing, so a push is not handled twice; after
    /// UnRegisterPush the presenter can be subscribed again.
    /// </summary>
    public void RegisterPush()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        Messenger.AddListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.AddListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.AddListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.AddListener(MessageEventType.EventBindMatch, onBind);
    }

    public void UnRegisterPush()
    {
        if (!registered)
        {
            return;
        }
        registered = false;
        Messenger.RemoveListener(MessageEventType.EventPushMatchInfo, onMatchInfo);
        Messenger.RemoveListener(MessageEventType.EventPushGroupState, onGroupState);
        Messenger.RemoveListener(MessageEventType.EventPushDissolveGroup, onDissolve);
        Messenger.RemoveListener(MessageEventType.EventBindMatch, onBind);
    }

    public void StartMatch()
    {
        if (!GroupCreated)
        {
            // StartMatch passes itself as the continuation, which runs only if the group was made.
            // A failed creation therefore ends the attempt without asking for a match.
            CreateGroup(StartMatch);
            return;
        }
        SetMatchStatus("start match");
        // The attributes are requested up before the match is asked for, but nothing here waits
        // for an answer to the upload.
        GameHandler.RqUploadAttribute();
        GameHandler.RqMatch(GroupId, GameMode, result =>
        {
            string code = result.Code.ToString(CultureInfo.InvariantCulture);
            Log.I("match", "code = " + code + result.Msg);
            SetMatchStatus("match code = " + code + result.Msg);
            if (result.isSuccess)
            {
                // Only an accepted request leaves the normal screen, and this switch also starts
                // the cancel lock. A refusal leaves screen and lock as they were.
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
        // The bound is inclusive: with the last switch at 10000, a cancel at 14999 gives 4999 and
        // is refused, while one at 15000 gives 5000 and is sent.
        if (TimeUtil.GetTimeStamp() - match_time <= CancelLockMs)
        {
            SCToast.Show(CancelTooSoonText);
            return;
        }
        GameHandler.RqCancelMatch(GroupId, matchPlayerSize, result =>
        {
            if (result.isSuccess)
            {
                // The screen returns to normal only when the server confirms; the group is kept,
                // so the next start reuses it.
                SwitchUI(true);
                SetMatchStatus("cancelMatch Success");
            }
            else
            {
                SetMatchStatus("cancelMatch error= " + result.Msg);
                SCToast.ShowPlain(result.Msg);
            }
        });
    }

    /// <summary>Forgets the group; nothing calls it.</summary>
    public void ResetGroupInfo()
    {
        GroupCreated = false;
        GroupId = 0;
    }

    public void CreateGroup(Action then)
    {
        SetMatchStatus("开始createGroup");
        GameHandler.RqCreateGroup(GameMode, result =>
        {
            if (result.isSuccess)
            {
                // Both values must be set before then() runs: StartMatch checks GroupCreated again
                // and would otherwise ask for another group, and it sends GroupId.
                GroupCreated = true;
                GroupId = result.Result;
                SetMatchStatus("createGroup success groupId = " + GroupId.ToString(CultureInfo.InvariantCulture));
                then();
                return;
            }
            GroupCreated = false;
            GroupId = 0;
            SetMatchStatus("createGroup error= " + result.Msg);
            SCToast.ShowPlain(result.Msg);
        });
    }

    /// <summary>
    /// Every change of screen goes through here, even one to the state already shown, and each
    /// restarts the cancel lock.
    /// </summary>
    public void SwitchUI(bool isNormal)
    {
        match_time = TimeUtil.GetTimeStamp();
        view.SwitchUI(isNormal);
    }

    public void PushMatchInfo(MatchInfo match)
    {
        SetMatchStatus("pu match");
        // The match data is stored in the shared game info before the view is told, so whatever
        // the view opens can already read it.
        GameStatus.gameInfo.initByMatchEvent(match);
        view.OnMatchSuccess();
    }

    /// <summary>
    /// Replaces the id alone; GroupCreated keeps its value.
    /// </summary>
    public void PushGroupState(PuGroupState state) => GroupId = state.GroupId;

    public void PushDissolveGroup()
    {
        SwitchUI(true);
        GroupCreated = false;
        GroupId = 0;
        SetMatchStatus(DissolvedText);
    }

    public void MSBindLogic(MSBindInfo bind)
    {
        MatchBindAnswer.Log(bind);
        // GroupUser must be present, whereas its uid_list may be null. An id of 0 or less counts
        // as no group, so the next start creates one.
        GroupId = bind.GroupUser.group_id;
        GroupCreated = GroupId > 0;
        // State 5 offers recovery only outside the game scene; inside it, the answer updates just
        // the group. The first callback clears RecoverDialog, the second takes the same view path
        // as a match push.
        if (bind.State == 5 && !GameStatus.isInGameScene)
        {
            RecoverDialog = MatchBindAnswer.OfferRecovery(bind, () => RecoverDialog = null, view.OnMatchSuccess);
            return;
        }
        // State 4 shows the matching screen again, which restarts the cancel lock even without a
        // member list.
        if (bind.State == 4)
        {
            SwitchUI(false);
            if (bind.GroupUser.uid_list != null)
            {
                matchPlayerSize = MatchBindAnswer.LookUpMembers(bind.GroupUser.uid_list);
                view.MatchingPlayerChange(matchPlayerSize);
            }
        }
    }

    // Every status of the matching goes only to the info log.
    private static void SetMatchStatus(string msg)
    {
        Log.I("TeamMatch", msg);
        // With need_log on, the same status is also saved to the log file.
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "TeamMatch " + msg);
        }
    }
}
