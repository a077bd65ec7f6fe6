using LibBase.CDebug;
using Network.Protoc;
using NGame.UI.Friends;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace NGame.UI.Home;

/// <summary>
/// The endless room (game type 19), shown as a full screen: player and observer seats, ready and cancel, the
/// friends list for invitations and the rules. The room's presenter starts the game when the server does.
/// </summary>
public sealed class MatchRoomUI : PanelComponent, IOMatchView
{
    public const string TAG = "MatchRoomUI";

    /// <summary>One seat of the room.</summary>
    public sealed class PlayerData
    {
        public string uid = string.Empty;
        public int state;
        public int role;
        public RoomSeat seat;
    }

    private readonly List<PlayerData> players = new();
    private readonly List<PlayerData> observers = new();
    private RoomMatchPresenter? m_presenter;
    private GroupUserInfo group;
    private int currentRole;

    public SCButton? btnExit;
    public SCButton? btnRule;
    public SCButton? btnYellow;
    public SCButton? btnBlue;
    public SCButton? btnInvite;
    public DataGrid? gridView;
    public DataGrid? listPlayers;
    public DataGrid? listObservers;
    public GameObject? friendsView;

    public RoomMatchPresenter? Presenter => m_presenter;

    public IReadOnlyList<PlayerData> Players => players;

    public IReadOnlyList<PlayerData> Observers => observers;

    public int CurrentRole => currentRole;

    /// <summary>Changes the player's role; the match server's answer is a toast on failure.</summary>
    private static void ChangeRole(int groupId, int role, Action<bool, string> done) =>
        GroupApi.ChangeRole(groupId, role, result =>
        {
            done(result.isSuccess, result.Msg);
            ProtoFactory.Recycle(result.Result);
        });

    public override void AwakeInit()
    {
        btnExit?.SetOnSingleClickListener(OnExitRoom);
        btnRule?.SetOnSingleClickListener(OnShowRule);
        btnYellow?.SetOnSingleClickListener(OnReadyOrStart);
        btnBlue?.SetOnSingleClickListener(OnCancelReady);
        btnInvite?.SetOnSingleClickListener(() => Log.I(TAG, "invite"));
        m_presenter?.PrepareView();
        if (gridView != null)
        {
            gridView.useLoopItems = true;
            gridView.onItemSelected = OnSelectItem;
        }
        foreach (DataGrid? grid in new[] { listPlayers, listObservers })
        {
            if (grid != null)
            {
                grid.useLoopItems = true;
                grid.onItemSelected = OnPlayerAction;
            }
        }
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        if (friendsView != null)
        {
            friendsView.SetActive(false);
        }
        RefreshTabFriends();
        m_presenter ??= new RoomMatchPresenter(this);
    }

    public override void Dispose()
    {
        ReleasePresenter();
        base.Dispose();
    }

    // A room destroyed without Dispose (a scene change) must not leave its presenter hearing the match server.
    protected override void OnDestroy() => ReleasePresenter();

    public int GetGameMode()
    {
        ManifestInfo.GameType = GameType.Game_olEndlessRoom;
        return (int)GameType.Game_olEndlessRoom;
    }

    public void SetMatchStatus(string msg) => SCToast.Show(msg);

    public void ShowMatching()
    {
    }

    public void HideMatching()
    {
    }

    public void OnMatchSuccess()
    {
        Log.I(TAG, "match success");
        ReleasePresenter();
        UIManager.Instance.Show(UIEnum.UI_GAME);
    }

    public void MatchingPlayerChange(MSGroupUser groupUser) => m_presenter?.Release();

    public void PushGroupUser(GroupUserInfo groupUser)
    {
        group = groupUser;
        players.Clear();
        observers.Clear();
        List<string>? uids = groupUser.uid_list;
        for (int i = 0; uids != null && i < uids.Count; i++)
        {
            int role = groupUser.role_list != null && i < groupUser.role_list.Length ? groupUser.role_list[i] : 0;
            int state = groupUser.state_list != null && i < groupUser.state_list.Length ? groupUser.state_list[i] : 1;
            if (uids[i] == PlatformUserInfo.uid)
            {
                currentRole = role;
            }
            var seat = new PlayerData { uid = uids[i], state = state, role = role, seat = role != 0 ? RoomSeat.Observer : RoomSeat.Player };
            (role != 0 ? observers : players).Add(seat);
        }
        players.Add(new PlayerData { seat = RoomSeat.Player, state = 1 });
        observers.Add(new PlayerData { seat = RoomSeat.Observer, state = 1, role = 1 });
        if (listPlayers != null)
        {
            listPlayers.Data = players.Cast<object?>().ToArray();
        }
        if (listObservers != null)
        {
            listObservers.Data = observers.Cast<object?>().ToArray();
        }
        UpdateReadyState();
    }

    /// <summary>Cancel-ready shows while the player is ready (state 0), the ready button otherwise.</summary>
    public void UpdateReadyState()
    {
        int at = group.uid_list?.IndexOf(PlatformUserInfo.uid) ?? -1;
        bool ready = at >= 0 && group.state_list != null && at < group.state_list.Length && group.state_list[at] == 0;
        btnYellow?.ShowOrNot(!ready);
        btnBlue?.ShowOrNot(ready);
    }

    public void OnReadyOrStart()
    {
        Log.I(TAG, "ready or start");
        m_presenter?.OnReadyRequest(group.group_id, true, ok => Log.I(TAG, "ready done:" + ok));
    }

    public void OnCancelReady()
    {
        Log.I(TAG, "cancel ready");
        m_presenter?.OnReadyRequest(group.group_id, false, ok => Log.I(TAG, "cancel ready done:" + ok));
    }

    public void OnPlayerAction(string eventName, object? record)
    {
        if (string.IsNullOrEmpty(eventName) || record is not PlayerData seat)
        {
            return;
        }
        if (seat.seat == RoomSeat.Player)
        {
            OnJoinPlayer();
        }
        else
        {
            OnJoinObserve();
        }
    }

    public void OnJoinPlayer()
    {
        if (currentRole == 0)
        {
            return;
        }
        Log.I(TAG, "join player");
        ChangeRole(group.group_id, 0, (ok, msg) =>
        {
            if (ok)
            {
                Log.I(TAG, "join player success");
            }
            else
            {
                SCToast.Show(msg);
            }
        });
    }

    public void OnJoinObserve()
    {
        if (currentRole == 1)
        {
            return;
        }
        Log.I(TAG, "join observe");
        ChangeRole(group.group_id, 1, (ok, msg) =>
        {
            if (ok)
            {
                Log.I(TAG, "join observe success");
            }
            else
            {
                SCToast.Show(msg);
            }
        });
    }

    public void OnSelectItem(string uid, object? data)
    {
        if (string.IsNullOrEmpty(uid) || data is not ActionData action || action.actionType != ActionData.ActionInvite)
        {
            return;
        }
        Log.I(TAG, "do invite or join " + uid);
        GroupApi.InviteFriend(group.group_id, uid, action.srcType, result =>
        {
            Log.I(TAG, "invite friend response");
            ProtoFactory.Recycle(result.Result);
        });
    }

    public void RefreshTabFriends()
    {
        if (gridView == null)
        {
            return;
        }
        List<DataModel.Store.PersonInfo> list = FriendsCache.Instance.LoadFriendsData(false);
        gridView.Data = list.Cast<object?>().ToArray();
    }

    /// <summary>Leaves the room's group (group 0 when none was pushed) and shows the lobby on the answer.</summary>
    public void OnExitRoom() => ExitGroup(_ => UIManager.Instance.Show(UIEnum.UI_HOME));

    public void ExitGroup(Action<bool> callback) => GroupApi.ExitGroup(group.group_id, result =>
    {
        callback(result.isSuccess);
        ReleasePresenter();
        ProtoFactory.Recycle(result.Result);
    });

    public void OnShowRule()
    {
        Log.I(TAG, "show rule");
        CommonTips.Show(MatchHomeUI.HelpTitle, MatchHomeUI.HelpContent(), MatchHomeUI.HelpWidth, MatchHomeUI.HelpHeight);
    }

    public void ReleasePresenter()
    {
        m_presenter?.Release();
        m_presenter = null;
    }
}
