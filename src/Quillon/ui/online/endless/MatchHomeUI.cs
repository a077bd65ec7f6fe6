/*
 * Runs the lobby screen around one OMatchPresenter. OnShow makes sure a presenter exists, Start
 * wires the buttons once and fills the stages, and the presenter then reports back through the
 * view methods that open the matching popup, seat group members and switch to the game. The last
 * pushed group decides who counts as owner and which skins the side stages get. Joining a friend,
 * entering a room and leaving the lobby all pass through ExitGroup, which needs the presenter
 * still in place, so ReleasePresenter comes after it.
 */
using System.Globalization;
using LibBase.CDebug;
using NGame.UI.Friends;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.Web;
using Network.Protoc;

namespace NGame.UI.Home;

/// <summary>
/// The lobby of the online endless mode and the matchmaking presenter's view: the player's stage and two member
/// stages, start, the matching popup with its clock, friends, rules, rank and the room entry. Leaving the lobby
/// leaves the group first, so it never stays behind on the server.
/// </summary>
public sealed class MatchHomeUI : UIComponent, IOMatchView
{
    public const string TAG = "MatchHomeUI";
    public const int TimerPeriodMs = 500;
    public const float ExitGroupTimeoutSeconds = 3f;
    public const string HelpTitle = "无尽对决玩法";
    public const int HelpWidth = 800;
    public const int HelpHeight = 460;
    public const string JoinRoomFailedText = "尝试加入房间失败";
    public const string JoinRoomErrorText = "加入房间失败,";

    public static readonly string[] HelpLines =
    {
        "1. 玩家可以邀请好友一同进入游戏，开始无尽对决游戏",
        "2. 邀请进入的玩家并不是队友，撞到好友的身体也会导致游戏失败~",
        "3. 玩家游戏失败，可以选择使用复活卡、苹果，或者是观看广告复活，保留分数继续游戏",
        "4. 玩家结束游戏后，可以通过回到游戏继续返回相同房间，和好友对决",
    };

    private OMatchPresenter? m_presenter;
    private MatchingUI? matchingUI;
    /// <summary>
    /// Created by the first ShowMatching and kept for later matches; between matches it may keep
    /// ticking, and timerOn decides whether a tick queues anything.
    /// </summary>
    private System.Threading.Timer? timer;
    /// <summary>
    /// Written by the lobby's own methods and read on the timer's thread, hence volatile.
    /// </summary>
    private volatile bool timerOn;
    private bool isMatching;
    private bool wired;
    /// <summary>
    /// The group as last pushed by PushGroupUser. LoadSelfData resets it to default, which leaves
    /// the owner and both lists null, so readers check for that.
    /// </summary>
    private GroupUserInfo group;

    public SCButton? btnExit;
    public SCButton? btnHelp;
    public SCButton? btnRoom;
    public SCButton? btnRank;
    public SCButton? btnFriends;
    public SCButton? btnEnter;
    public MatchPlayerItemUI? stageSelf;
    public MatchPlayerItemUI? stageLeft;
    public MatchPlayerItemUI? stageRight;

    /// <summary>An unattended desktop run: the lobby asks for a match at its first frame.</summary>
    public static bool Autopilot { get; set; }

    public OMatchPresenter? Presenter => m_presenter;

    public MatchingUI? Matching => matchingUI;

    public bool IsMatching => isMatching;

    /// <summary>
    /// The empty check comes first so that a lobby without a group never counts as owned, even if
    /// the player's own uid were empty too.
    /// </summary>
    public bool IsOwner => !string.IsNullOrEmpty(group.owner_uid) && group.owner_uid == PlatformUserInfo.uid;

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        GameStatus.isInGameScene = false;
        // Must come before LoadSelfData, whose presenter calls are skipped when there is no
        // presenter.
        LoadGroup();
        if (reshow)
        {
            // Only for a return to the lobby: the first fill is done by Start, which does its work
            // once.
            LoadSelfData();
        }
        FriendsCache.Instance.LoadRecentData(true);
        // Runs ahead of the collection below, so that whatever it lets go of can be reclaimed in
        // the same pass.
        SnakeInfoManager.ReleaseRes();
        // A finished match's pictures should not outlive it; the lobby is a moment when a collection is not felt.
        GC.Collect();
    }

    public override void OnHide()
    {
        base.OnHide();
        // Silences the clock without disposing the timer; the next ShowMatching turns it on again.
        timerOn = false;
    }

    public override void Dispose()
    {
        timer?.Dispose();
        timer = null;
        ReleasePresenter();
        base.Dispose();
    }

    protected override void Start()
    {
        // A second run would add the listeners again and repeat the requests below.
        if (wired)
        {
            return;
        }
        wired = true;
        MatchManager.Instance.StartConnect();
        btnExit?.SetOnSingleClickListener(OnExitScene);
        btnHelp?.SetOnSingleClickListener(OnOpenHelp);
        btnRoom?.SetOnSingleClickListener(OnOpenRoom);
        btnRank?.SetOnSingleClickListener(OnOpenRank);
        btnFriends?.SetOnSingleClickListener(OnOpenFriends);
        btnEnter?.SetOnSingleClickListener(OnStartMatch);
        stageLeft?.OnChangePlayer(OnChangePlayer);
        stageRight?.OnChangePlayer(OnChangePlayer);
        // Hidden until the beta state arrives; a null answer keeps it hidden.
        btnRoom?.ShowOrNot(false);
        LoadSelfData();
        BetaManager.GetBetaState(model =>
        {
            // The answer can arrive after the lobby was destroyed, so both objects are checked
            // before they are touched.
            if (this && btnRoom != null)
            {
                btnRoom.ShowOrNot(model != null && model.IsEndlessPkOpen);
            }
        });
        FriendsCache.Instance.LoadFriendsData(true);
        StartCoroutine(PreloadFriendsPanel());
        if (Autopilot)
        {
            // Comes last, when the buttons are wired and LoadSelfData has prepared the presenter's
            // view.
            OnStartMatch();
        }
    }

    // A lobby destroyed without Dispose (a scene change) must not leave its presenter hearing the match server.
    protected override void OnDestroy()
    {
        timer?.Dispose();
        timer = null;
        ReleasePresenter();
    }

    /// <summary>
    /// Not a plain getter: it also records the endless mode in ManifestInfo, so calling it changes
    /// shared state.
    /// </summary>
    public int GetGameMode()
    {
        ManifestInfo.GameType = GameType.Game_OlEndless;
        return (int)GameType.Game_OlEndless;
    }

    public void SetMatchStatus(string msg) => Log.I(TAG, msg);

    public void LoadGroup()
    {
        SetIsMatching(false);
        // A presenter that is still held is kept on a reshow; after ReleasePresenter has cleared
        // the field, a new one is built here.
        m_presenter ??= new OMatchPresenter(this);
    }

    /// <summary>
    /// Puts the lobby back to the player alone: the presenter's group and the local copy are both
    /// dropped, the side stages emptied, and the start button shown again because PushGroupUser
    /// hides it from members who are not the owner.
    /// </summary>
    public void LoadSelfData()
    {
        m_presenter?.ResetGroupInfo();
        group = default;
        stageSelf?.LoadData(PlatformUserInfo.uid, PlatformUserInfo.nickname, PlatformUserInfo.skin_id);
        btnEnter?.ShowOrNot(true);
        stageLeft?.LoadFriendData(null, 0, true);
        stageRight?.LoadFriendData(null, 0, true);
        m_presenter?.PrepareView();
    }

    public void SetIsMatching(bool status)
    {
        isMatching = status;
        if (btnEnter?.UIButton != null)
        {
            btnEnter.UIButton.interactable = !status;
        }
    }

    public void OnStartMatch()
    {
        if (!isMatching)
        {
            m_presenter?.StartMatch();
        }
    }

    public void ShowMatching()
    {
        SetIsMatching(true);
        // A popup that is still open is reused, so repeated calls while matching neither stack
        // panels nor restart it. Otherwise all panels, the friends list included, are removed
        // before the popup is added.
        if (matchingUI == null || !matchingUI || !matchingUI.IsOpen)
        {
            UIManager.Instance.RemoveAllPanel();
            matchingUI = UIManager.Instance.AddPanel(UIEnum.PANEL_MATCHIING) as MatchingUI;
            matchingUI?.OnCancelConnect(m_presenter, () => SetIsMatching(false));
        }
        // The tick runs on a timer thread and only queues the refresh for the main thread.
        timer ??= new System.Threading.Timer(_ =>
        {
            if (timerOn)
            {
                global::Loom.QueueOnMainThread(refreshMatchingTime);
            }
        }, null, TimerPeriodMs, TimerPeriodMs);
        timerOn = true;
    }

    public void refreshMatchingTime()
    {
        // A tick queued earlier can run after the popup was closed or the presenter released, so
        // both are checked again here.
        if (matchingUI && matchingUI!.IsOpen && m_presenter != null)
        {
            matchingUI.RefreshMatchTime(m_presenter.GetMatchTime());
        }
    }

    public void HideMatching()
    {
        SetIsMatching(false);
        if (matchingUI)
        {
            matchingUI!.Close();
        }
        matchingUI = null;
    }

    public void OnMatchSuccess()
    {
        Log.I(TAG, "match success");
        // Released before the game screen opens; with the field null, a clock refresh still in the
        // queue does nothing and the next OnShow builds a new presenter.
        ReleasePresenter();
        UIManager.Instance.RemoveAllPanel();
        UIManager.Instance.Show(UIEnum.UI_GAME);
    }

    public void MatchingPlayerChange(MSGroupUser groupUser) => m_presenter?.Release();

    public void PushGroupUser(GroupUserInfo groupUser)
    {
        // Stored before the early return and before any use of IsOwner or LoadFriendData, since
        // both read this field and not the argument.
        group = groupUser;
        if (btnEnter == null || !btnEnter)
        {
            return;
        }
        btnEnter.ShowOrNot(IsOwner);
        List<string>? members = groupUser.uid_list;
        // Members already on a stage keep it, so a change in the list's order does not make
        // players swap sides. With B on the left, the right stage empty and the list A (the
        // player), C, B: left stays B, A is skipped, and C goes to the right.
        string? left = stageLeft != null && members != null && members.Contains(stageLeft.UID) ? stageLeft.UID : null;
        string? right = stageRight != null && members != null && members.Contains(stageRight.UID) ? stageRight.UID : null;
        if (members != null)
        {
            foreach (string member in members)
            {
                // Two side stages are all there is; once both are taken, further members are not
                // shown.
                if (left != null && right != null)
                {
                    break;
                }
                if (string.IsNullOrEmpty(member) || member == PlatformUserInfo.uid || member == left || member == right)
                {
                    continue;
                }
                if (left == null)
                {
                    left = member;
                }
                else
                {
                    right = member;
                }
            }
        }
        // A side left without a member passes null, which empties a stage whose player has gone.
        LoadFriendData(stageLeft, left);
        LoadFriendData(stageRight, right);
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "push group={0} user={1} left={2}, right={3}",
            groupUser.group_id, members?.Count ?? 0, left, right));
    }

    /// <summary>A stage for a member: the member's skin from the group's list, 0 where the list has none.</summary>
    public void LoadFriendData(MatchPlayerItemUI? stage, string? uid)
    {
        if (stage == null)
        {
            return;
        }
        int skin = 0;
        if (!string.IsNullOrEmpty(uid) && group.uid_list != null && group.skin_list != null)
        {
            // The two lists are matched by position. With uids A, B, C and skins 3, 7, member B
            // gets 7, while C at index 2 lies past the end and gets 0.
            int at = group.uid_list.IndexOf(uid);
            if (at >= 0 && at < group.skin_list.Length)
            {
                skin = group.skin_list[at];
            }
        }
        // The last argument is true for the owner and also while the group has no owner, the same
        // value LoadSelfData passes for empty stages.
        stage.LoadFriendData(uid, skin, IsOwner || string.IsNullOrEmpty(group.owner_uid));
    }

    public void OnChangePlayer(bool isInvite, string? uid)
    {
        if (isInvite)
        {
            OnOpenFriends();
            return;
        }
        // The answer is only logged. The stage is not cleared here; it changes with the next
        // PushGroupUser.
        GroupApi.KickUser(group.group_id, uid ?? string.Empty, result =>
        {
            Log.I(TAG, "kick user " + result.Msg);
            ProtoFactory.Recycle(result.Result);
        });
    }

    public void OnOpenFriends()
    {
        Log.I(TAG, "open friends");
        if (!Templates.Contains(UIEnum.PANEL_FRIENDS))
        {
            Log.W(TAG, "no friends panel template at " + UIEnum.PANEL_FRIENDS);
            return;
        }
        if (UIManager.Instance.AddPanel(UIEnum.PANEL_FRIENDS) is MatchFriendsUI panel)
        {
            // Handed over at each opening, because the lobby may have replaced its presenter since
            // the panel was last used.
            panel.SetMatchPresenter(m_presenter);
            panel.OnJoinGroup(OnJoinFriend);
        }
    }

    /// <summary>The friends panel's join: only a friend in the endless mode; the group is left first.</summary>
    public void OnJoinFriend(string uid, int source)
    {
        FriendsCache friends = FriendsCache.Instance;
        // The mode comes from the friends cache; a friend in another mode ends the join before the
        // player's own group is given up.
        if (friends.GetOnlineGameMode(uid) != (int)GameType.Game_OlEndless)
        {
            return;
        }
        ExitGroup(ok =>
        {
            if (!ok)
            {
                return;
            }
            stageLeft?.LoadFriendData(null, 0, true);
            stageRight?.LoadFriendData(null, 0, true);
            // Read only after the group has been left, so it is the state cached at that moment.
            // Ingame joins the friend's running room, Team joins the friend's group, and any other
            // state sends no request.
            switch (friends.GetOnlineState(uid))
            {
                case PlayerStatus.Ingame:
                    GroupApi.JoinFrameRoom(uid, result =>
                    {
                        if (result.isSuccess)
                        {
                            Log.I(TAG, "join ingame group success");
                        }
                        else
                        {
                            SCToast.Show(result.Msg);
                        }
                        // The message goes back to the factory as the last step, so nothing may
                        // hold on to it after the callback.
                        ProtoFactory.Recycle(result.Result);
                    });
                    break;
                case PlayerStatus.Team:
                    GroupApi.JoinGroup(uid, source, 0, result =>
                    {
                        if (result.isSuccess)
                        {
                            Log.I(TAG, "join group success");
                        }
                        else
                        {
                            SCToast.Show(result.Msg);
                        }
                        ProtoFactory.Recycle(result.Result);
                    });
                    break;
            }
        });
    }

    /// <summary>Leaves the presenter's group, answering within 3 s whatever the server does.</summary>
    public void ExitGroup(Action<bool> callback)
    {
        timerOn = false;
        // With no group to leave, the callback runs at once with true, before this method returns.
        if (m_presenter == null || !m_presenter.GroupCreated)
        {
            callback(true);
            return;
        }
        // Shared by the timeout and the server's answer: whichever comes first sets it and calls
        // back, so the callback runs once. If the server answers after 5 s, the caller was already
        // told false at 3 s and the late answer is only recycled.
        bool answered = false;
        global::Loom.QueueOnMainThread(() =>
        {
            if (!answered)
            {
                answered = true;
                Log.W(TAG, "no answer to leaving the group in time");
                callback(false);
            }
        }, ExitGroupTimeoutSeconds);
        GroupApi.ExitGroup(m_presenter.GroupId, result =>
        {
            if (!answered)
            {
                answered = true;
                callback(result.isSuccess);
            }
            ProtoFactory.Recycle(result.Result);
        });
    }

    /// <summary>Leaves the group first, then the module, so the group does not stay on the server.</summary>
    public void OnExitScene()
    {
        FriendsCache.Instance.Dispose();
        // The outcome is ignored on purpose: a refused or unanswered request must not keep the
        // player in the lobby. The presenter is released inside the callback because ExitGroup
        // reads the group id from it.
        ExitGroup(_ =>
        {
            ReleasePresenter();
            PlatformUtil.DoVestaExit();
        });
    }

    public void OnOpenHelp()
    {
        Log.I(TAG, "open help");
        CommonTips.Show(HelpTitle, HelpContent(), HelpWidth, HelpHeight);
    }

    /// <summary>
    /// The format has four slots, so HelpLines needs at least four entries: fewer would throw, and
    /// a fifth would be left out. Spaces become no-break spaces, so a line cannot wrap between its
    /// number and its text.
    /// </summary>
    public static string HelpContent() => string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n{2}\n{3}",
        HelpLines.Select(line => line.Replace(' ', '\u00A0')).ToArray<object>());

    public void OnOpenRank()
    {
        Log.I(TAG, "open rank");
        ViewNativeApi.ShowOlEndlessRank();
    }

    public void OnOpenRoom()
    {
        if (UIManager.Instance.AddPanel(UIEnum.PANEL_CREATE_ROOM) is CreateRoomUI room)
        {
            room.OnCreateRoom(JoinRoom);
        }
    }

    private void JoinRoom(int roomId, int role)
    {
        // Null when there is no loading template, and the join goes on without a mask. Each way
        // out of the callbacks below has to close it.
        PanelComponent? mask = Templates.Contains(UIEnum.PANEL_LOADING) ? UIManager.Instance.AddPanel(UIEnum.PANEL_LOADING) : null;
        ExitGroup(ok =>
        {
            if (!ok)
            {
                mask?.Close();
                SCToast.Show(JoinRoomFailedText);
                return;
            }
            GroupApi.JoinRoom(roomId, role, result =>
            {
                mask?.Close();
                if (result.isSuccess)
                {
                    // Released only once the room has accepted the player; after a failure the
                    // lobby stays on screen and still needs its presenter.
                    ReleasePresenter();
                    UIManager.Instance.Show(UIEnum.UI_ROOM);
                }
                else
                {
                    SCToast.Show(JoinRoomErrorText + result.Msg);
                    Log.E(TAG, "join group error:" + result.Msg);
                }
                ProtoFactory.Recycle(result.Result);
            });
        });
    }

    public void ReleasePresenter()
    {
        m_presenter?.Release();
        // Cleared so that a second call, such as OnDestroy following Dispose, does nothing, and so
        // that LoadGroup knows to build a new one.
        m_presenter = null;
    }

    private System.Collections.IEnumerator PreloadFriendsPanel()
    {
        // Checks twice a second until the friends data requested in Start has been answered, so
        // the preloaded rows have data to show. Without an answer the panel is not preloaded, but
        // OnOpenFriends does not depend on this.
        while (!FriendsCache.Instance.isFriendsDataResponse)
        {
            yield return new WaitForSeconds(0.5f);
        }
        if (Templates.Contains(UIEnum.PANEL_FRIENDS))
        {
            UIManager.Instance.PreloadPanel(UIEnum.PANEL_FRIENDS);
        }
    }
}
