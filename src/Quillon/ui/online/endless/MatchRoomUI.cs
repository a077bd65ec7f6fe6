/*
 * Shows the room from the group state last pushed to it and sends the player's requests back with
 * that group's id. PushGroupUser stores the state, rebuilds both seat lists and sets the ready
 * buttons; a granted role change or ready request does not alter the seats itself. The friends
 * list takes a separate path: a tab change, the invite button or Update leads to RefreshListView,
 * which draws one of three cached lists through ShowFriends. The presenter is created in OnShow
 * and let go on match success, on leaving the group, and on Dispose or destruction.
 */
using LibBase.CDebug;
using Network.Protoc;
using NGame.UI.Friends;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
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
        /// <summary>
        /// An empty uid marks a free seat; MatchRoomPlayerItem tests it to choose between a member
        /// and the take-this-seat button.
        /// </summary>
        public string uid = string.Empty;
        /// <summary>
        /// 0 means ready. PushGroupUser fills in 1 for free seats and for members without a state
        /// entry.
        /// </summary>
        public int state;
        public int role;
        public RoomSeat seat;
    }

    private readonly List<PlayerData> players = new();
    private readonly List<PlayerData> observers = new();
    private RoomMatchPresenter? m_presenter;
    private GroupUserInfo group;
    private int currentRole;
    /// <summary>
    /// In milliseconds. UpdatePlayerStatus writes it, and Update reads it as well to decide when
    /// the next refresh is due.
    /// </summary>
    private long lastSyncTime;
    private bool needUpdateFriendList;
    /// <summary>
    /// Kept in a field so that Dispose can remove the same delegate that AwakeInit added to the
    /// tabs.
    /// </summary>
    private Action<bool>? onTab;

    /// <summary>The friends list's state refresh runs at most this often while the room is shown.</summary>
    public const long FriendsSyncMs = 3000;

    public SCButton? btnExit;
    public SCButton? btnRule;
    public SCButton? btnYellow;
    public SCButton? btnBlue;
    public SCButton? btnInvite;
    public DataGrid? gridView;
    public DataGrid? listPlayers;
    public DataGrid? listObservers;
    public GameObject? friendsView;
    public Toggle? tabFriends;
    public Toggle? tabRecent;
    public Toggle? tabNearby;
    public Text? txtOnline;

    public RoomMatchPresenter? Presenter => m_presenter;

    public IReadOnlyList<PlayerData> Players => players;

    public IReadOnlyList<PlayerData> Observers => observers;

    public int CurrentRole => currentRole;

    /// <summary>Changes the player's role; the match server's answer is a toast on failure.</summary>
    private static void ChangeRole(int groupId, int role, Action<bool, string> done) =>
        GroupApi.ChangeRole(groupId, role, result =>
        {
            // The result is recycled after done has run, because done still needs its values.
            done(result.isSuccess, result.Msg);
            ProtoFactory.Recycle(result.Result);
        });

    public override void AwakeInit()
    {
        btnExit?.SetOnSingleClickListener(OnExitRoom);
        btnRule?.SetOnSingleClickListener(OnShowRule);
        btnYellow?.SetOnSingleClickListener(OnReadyOrStart);
        btnBlue?.SetOnSingleClickListener(OnCancelReady);
        btnInvite?.SetOnSingleClickListener(OnInvite);
        onTab = RefreshTab;
        foreach (Toggle? tab in new[] { tabFriends, tabRecent, tabNearby })
        {
            tab?.onValueChanged.AddListener(onTab);
        }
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
        // Keeps the presenter on a repeated show and makes a new one after ReleasePresenter has
        // cleared the field.
        m_presenter ??= new RoomMatchPresenter(this);
        needUpdateFriendList = true;
    }

    public override void OnHide()
    {
        // Update checks this flag, so a hidden room stops refreshing friends even if the list was
        // left open.
        needUpdateFriendList = false;
        base.OnHide();
    }

    public override void Dispose()
    {
        if (onTab != null)
        {
            foreach (Toggle? tab in new[] { tabFriends, tabRecent, tabNearby })
            {
                tab?.onValueChanged.RemoveListener(onTab);
            }
        }
        ReleasePresenter();
        base.Dispose();
    }

    // A room destroyed without Dispose (a scene change) must not leave its presenter hearing the match server.
    protected override void OnDestroy() => ReleasePresenter();

    public int GetGameMode()
    {
        // Not a plain getter: it also sets the global game type, so calling it changes what other
        // readers of ManifestInfo see.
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

    /// <summary>
    /// Rebuilds everything from the push. For three uids with roles {0, 1, 0} and states {0, 1},
    /// the first is a ready player, the second an observer, and the third a player whose missing
    /// state becomes 1. With the free seats added, players holds three entries and observers two.
    /// </summary>
    public void PushGroupUser(GroupUserInfo groupUser)
    {
        group = groupUser;
        players.Clear();
        observers.Clear();
        List<string>? uids = groupUser.uid_list;
        for (int i = 0; uids != null && i < uids.Count; i++)
        {
            // The role and state arrays may be null or shorter than the uid list; a missing role
            // counts as player (0) and a missing state as not ready (1).
            int role = groupUser.role_list != null && i < groupUser.role_list.Length ? groupUser.role_list[i] : 0;
            int state = groupUser.state_list != null && i < groupUser.state_list.Length ? groupUser.state_list[i] : 1;
            if (uids[i] == PlatformUserInfo.uid)
            {
                // This is where currentRole is updated; TakeRole compares against it and does not
                // change it when a request succeeds.
                currentRole = role;
            }
            var seat = new PlayerData { uid = uids[i], state = state, role = role, seat = role != 0 ? RoomSeat.Observer : RoomSeat.Player };
            (role != 0 ? observers : players).Add(seat);
        }
        // Each list ends with a free seat, which gives the player something to click to move
        // between playing and observing.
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
        // A missing list or an absent uid gives -1, which counts as not ready, so the ready button
        // is shown. With the player at index 1 and states {1, 0}, cancel-ready is shown.
        int at = group.uid_list?.IndexOf(PlatformUserInfo.uid) ?? -1;
        bool ready = at >= 0 && group.state_list != null && at < group.state_list.Length && group.state_list[at] == 0;
        btnYellow?.ShowOrNot(!ready);
        btnBlue?.ShowOrNot(ready);
    }

    public void OnReadyOrStart()
    {
        Log.I(TAG, "ready or start");
        // The answer is only logged. The buttons follow the stored state_list through
        // UpdateReadyState, not this callback.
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
        // The kind of seat clicked decides the role asked for: a player seat requests role 0, any
        // other role 1.
        if (seat.seat == RoomSeat.Player)
        {
            OnJoinPlayer();
        }
        else
        {
            OnJoinObserve();
        }
    }

    public void OnJoinPlayer() => TakeRole(0, "join player");

    public void OnJoinObserve() => TakeRole(1, "join observe");

    // Asks for the role unless the player has it; a refusal is a toast.
    private void TakeRole(int role, string what)
    {
        // Clicking a free seat on the side the player is already on sends nothing to the server.
        if (currentRole == role)
        {
            return;
        }
        Log.I(TAG, what);
        ChangeRole(group.group_id, role, (ok, msg) =>
        {
            if (ok)
            {
                Log.I(TAG, what + " success");
            }
            else
            {
                SCToast.Show(msg);
            }
        });
    }

    public void OnSelectItem(string uid, object? data)
    {
        // The grid passes the friend's uid in the event name's place; records other than
        // ActionData are ignored.
        if (!string.IsNullOrEmpty(uid) && data is ActionData action)
        {
            OnInviteOrJoin(uid, action.srcType, action.actionType);
        }
    }

    /// <summary>Only an invitation acts here: the friend is asked into this room's group.</summary>
    public void OnInviteOrJoin(string uid, int srcType, int actionType)
    {
        Log.I(TAG, "do invite or join " + uid);
        if (actionType != ActionData.ActionInvite)
        {
            return;
        }
        GroupApi.InviteFriend(group.group_id, uid, srcType, result =>
        {
            Log.I(TAG, "invite friend response");
            ProtoFactory.Recycle(result.Result);
        });
    }

    /// <summary>The invite button opens the friends list, or closes it when it is open.</summary>
    public void OnInvite()
    {
        Log.I(TAG, "invite");
        if (friendsView == null)
        {
            return;
        }
        // Opening goes through UpdatePlayerStatus, so the list is redrawn at once and its states
        // are renewed if they are due.
        bool open = !friendsView.activeSelf;
        friendsView.SetActive(open);
        if (open)
        {
            UpdatePlayerStatus();
        }
    }

    public void RefreshListView()
    {
        // Nearby is tested first, then recent; friends is the fallback, also when the toggles are
        // missing.
        if (tabNearby != null && tabNearby.isOn)
        {
            RefreshTabNearby();
        }
        else if (tabRecent != null && tabRecent.isOn)
        {
            RefreshTabRecent();
        }
        else
        {
            RefreshTabFriends();
        }
    }

    public void RefreshTab(bool selected)
    {
        // The tab being switched off raises the event too, so only the one switched on causes a
        // redraw.
        if (selected)
        {
            RefreshListView();
        }
    }

    public void RefreshTabFriends() => ShowFriends(FriendsCache.Instance.LoadFriendsData(false));

    public void RefreshTabRecent() => ShowFriends(FriendsCache.Instance.LoadRecentData(false));

    public void RefreshTabNearby() => ShowFriends(FriendsCache.Instance.LoadNearbyData(false));

    /// <summary>At most one state refresh per 3 s, then the list redraws.</summary>
    public void UpdatePlayerStatus()
    {
        long now = TimeUtil.getCurrentMillSecond();
        // With the last sync at 10000, a call at 12900 only redraws, and so does one at exactly
        // 13000; 13001 syncs as well. The time is stored before Sync, so calls that follow
        // straight away do not sync again.
        if (now - lastSyncTime > FriendsSyncMs)
        {
            lastSyncTime = now;
            FriendsCache.Instance.Sync();
        }
        RefreshListView();
    }

    // While the friends list is open it follows the online states.
    protected override void Update()
    {
        // The interval is tested here too because UpdatePlayerStatus redraws on each call; without
        // this test the list would be rebuilt every frame.
        if (needUpdateFriendList && friendsView != null && friendsView.activeSelf && TimeUtil.getCurrentMillSecond() - lastSyncTime > FriendsSyncMs)
        {
            UpdatePlayerStatus();
        }
    }

    private void ShowFriends(List<DataModel.Store.PersonInfo> list) => MatchFriendsUI.ShowPeople(list, txtOnline, gridView);

    /// <summary>Leaves the room's group (group 0 when none was pushed) and shows the lobby on the answer.</summary>
    public void OnExitRoom() => ExitGroup(_ => UIManager.Instance.Show(UIEnum.UI_HOME));

    /// <summary>
    /// Runs the callback first, then drops the presenter, and recycles the result last. This
    /// happens whether or not the server agreed; the callback receives the outcome, which
    /// OnExitRoom ignores, so the lobby appears either way.
    /// </summary>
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

    /// <summary>
    /// Clearing the field makes a second call do nothing, which matters because leaving the room
    /// and then destroying it both end up here.
    /// </summary>
    public void ReleasePresenter()
    {
        m_presenter?.Release();
        m_presenter = null;
    }
}
