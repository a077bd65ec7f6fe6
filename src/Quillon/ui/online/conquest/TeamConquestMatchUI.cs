/*
 * Offers two ways into conquest play: a quick match run by an OMatchPresenter, and race rooms
 * joined through GroupApi. The presenter exists from OnShow until OnHide or Dispose; ShowMatching
 * and HideMatching, part of the view it is given, are what change isMatching and the button label.
 * Room calls answer through callbacks: Join and Leave raise requestOpen, and their callbacks lower
 * it and update joinedRoomId on success. Room rows are clones of roomView's first child, which
 * therefore has to stay in place.
 */
using LibBase.CDebug;
using NGame.PVP.FSM;
using Quillon.Classic;
using Quillon.Engine;
using Network.Protoc;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Protocol;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The panel a player enters a conquest match from: "Match" asks for a quick match of mode 23 (and "Stop" cancels
/// it while matching); the room button lists the race rooms of mode 24, and a click on a row joins that room, or
/// leaves it when it is the one joined. Joined to one room, a click on another leaves the joined one first.
/// </summary>
public sealed class TeamConquestMatchUI : PanelComponent, IOMatchView, IConquestMatchPanel
{
    public const string TAG = "TeamConquestMatchUI";
    public const string MatchText = "Match";
    public const string StopText = "Stop";
    /// <summary>
    /// Joining and leaving use the same JoinRaceRoom call; this option or the next one tells it
    /// which.
    /// </summary>
    public const int JoinOption = 1;
    public const int LeaveOption = 2;

    /// <summary>
    /// Stored by one OnMatchSuccess overload and run by the other. It is not cleared after running.
    /// </summary>
    private Action? callback;
    private OMatchPresenter? m_presenter;
    private bool isMatching;
    /// <summary>
    /// Changes only after a successful answer. Since 0 stands for no room, a real room needs a
    /// nonzero id.
    /// </summary>
    private int joinedRoomId;
    /// <summary>
    /// True while a join or leave awaits its answer; room clicks are dropped during that time, not
    /// queued.
    /// </summary>
    private bool requestOpen;

    public SCButton? btnPlayerMatch;
    public SCButton? btnRoomPlayerMatch;
    public SCButton? btnJudgeMatch;
    public Transform? roomView;
    public GameType _gameMode = GameType.Game_Conquest;

    public bool IsMatching => isMatching;

    public bool isJoinRace => joinedRoomId != 0;

    /// <summary>The race room joined, 0 for none.</summary>
    public int JoinedRoomId => joinedRoomId;

    public OMatchPresenter? Presenter => m_presenter;

    public override void AwakeInit()
    {
        _gameMode = GameType.Game_Conquest;
        MatchManager.Instance.StartConnect();
        btnPlayerMatch?.SetOnSingleClickListener(OnMatchClick);
        btnRoomPlayerMatch?.SetOnSingleClickListener(LoadRoomList);
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        // The panel can be shown again without a hide in between, so a presenter still held is
        // released before it is replaced.
        m_presenter?.Release();
        m_presenter = new OMatchPresenter(this);
        // isMatching outlives a hide, so the label is set from it on every show.
        RefreshMatchLabel();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_presenter?.Release();
        m_presenter = null;
    }

    public override void Dispose()
    {
        // Does nothing when OnHide has already cleared the presenter.
        m_presenter?.Release();
        m_presenter = null;
        base.Dispose();
    }

    /// <summary>The action the driver runs once the match is found.</summary>
    public void OnMatchSuccess(Action? action) => callback = action;

    /// <summary>
    /// Reads the global game type, not _gameMode, so whoever starts a match has to set the global
    /// first.
    /// </summary>
    public int GetGameMode() => (int)ManifestInfo.GameType;

    public void SetMatchStatus(string msg) => SCToast.ShowPlain(msg);

    public void ShowMatching()
    {
        isMatching = true;
        Log.I(TAG, "show match");
        RefreshMatchLabel();
    }

    public void HideMatching()
    {
        isMatching = false;
        Log.I(TAG, "hide match");
        RefreshMatchLabel();
    }

    public void OnMatchSuccess() => callback?.Invoke();

    public void MatchingPlayerChange(MSGroupUser groupUser)
    {
    }

    public void PushGroupUser(GroupUserInfo groupUser)
    {
    }

    /// <summary>The match button: a quick match of mode 23, or its cancel while matching.</summary>
    public void OnMatchClick()
    {
        _gameMode = GameType.Game_Conquest;
        // Set before StartMatch because GetGameMode returns it; an earlier room click may have
        // left the room mode there.
        ManifestInfo.GameType = GameType.Game_Conquest;
        if (m_presenter == null)
        {
            return;
        }
        if (isMatching)
        {
            // Neither branch touches the label; it changes when ShowMatching or HideMatching is
            // called.
            m_presenter.CancelMatch();
        }
        else
        {
            m_presenter.StartMatch();
        }
    }

    /// <summary>The rows shown (the row template not counted).</summary>
    public int RowCount => roomView == null ? 0 : Math.Max(0, roomView.childCount - 1);

    public void LoadRoomList()
    {
        // Cleared before the request, so the list is empty while waiting and stays empty if the
        // request fails.
        ClearRows();
        GroupApi.GetRaceRoomList(result =>
        {
            // A successful answer without a body is handled as a failure.
            if (result.isSuccess && result.Result != null)
            {
                foreach (raceRoomInfo room in result.Result.RoomLists)
                {
                    AddRow(room.RoomId, room.AdminName ?? string.Empty);
                }
            }
            else
            {
                Log.E(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "get room list failed:code={0} msg={1}", result.Code, result.Msg));
            }
            // Comes after the rows are built, which keep only the id and the name and not the
            // message itself.
            ProtoFactory.Recycle(result.Result);
        });
    }

    /// <summary>A click on a room row: leave the joined room, or join this one (leaving another joined one first).</summary>
    public void OnRoomClick(int roomId)
    {
        _gameMode = GameType.Game_Team_Conquest;
        ManifestInfo.GameType = GameType.Game_Team_Conquest;
        if (requestOpen)
        {
            return;
        }
        // With room 7 joined, a click on 9 leaves 7 first and joins 9 from that answer. If leaving
        // fails, 7 stays joined and 9 is not tried.
        if (joinedRoomId == 0)
        {
            Join(roomId);
        }
        else if (joinedRoomId == roomId)
        {
            Leave(null);
        }
        else
        {
            Leave(() => Join(roomId));
        }
    }

    private void Join(int roomId)
    {
        // Raised before the call, so that even a callback run immediately lowers it afterwards and
        // not before.
        requestOpen = true;
        GroupApi.JoinRaceRoom(PlatformUserInfo.uid, roomId, JoinOption, result =>
        {
            requestOpen = false;
            if (result.isSuccess)
            {
                joinedRoomId = roomId;
                Log.I(TAG, "join race room success");
            }
            else
            {
                LogJoinFailure(result.Code, result.Msg);
            }
            ProtoFactory.Recycle(result.Result);
        });
    }

    private void Leave(Action? then)
    {
        int roomId = joinedRoomId;
        requestOpen = true;
        GroupApi.JoinRaceRoom(PlatformUserInfo.uid, roomId, LeaveOption, result =>
        {
            // Lowered before the follow-up below, because a following Join raises it again for its
            // own request.
            requestOpen = false;
            if (result.isSuccess)
            {
                joinedRoomId = 0;
                Log.I(TAG, "exit race room success");
            }
            else
            {
                LogJoinFailure(result.Code, result.Msg);
            }
            ProtoFactory.Recycle(result.Result);
            // Runs last, once the old answer is recycled and joinedRoomId is 0, so the follow-up
            // starts from a settled state.
            if (result.isSuccess)
            {
                then?.Invoke();
            }
        });
    }

    private static void LogJoinFailure(int code, string msg) =>
        Log.E(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "join or exit race room failed:code={0} msg={1}", code, msg));

    private void ClearRows()
    {
        if (roomView == null)
        {
            return;
        }
        // Goes backwards so that removals do not shift the rows still to visit, and stops at 1 to
        // keep the template at index 0.
        for (int i = roomView.childCount - 1; i >= 1; i--)
        {
            GameObject row = roomView.GetChild(i).gameObject;
            // Detaching takes the row out of childCount at once, so RowCount is right without
            // depending on when Destroy takes effect.
            row.transform.SetParent(null, false);
            Destroy(row);
        }
    }

    private void AddRow(int roomId, string adminName)
    {
        // Without a first child there is no template to clone, so no row is added.
        if (roomView == null || roomView.childCount == 0)
        {
            return;
        }
        GameObject template = roomView.GetChild(0).gameObject;
        GameObject row = Instantiate(template, roomView);
        // The clone takes over the template's active state, which may be off.
        row.SetActive(true);
        SCButton? button = row.GetComponent<SCButton>();
        if (button != null)
        {
            button.text = adminName;
            // The handler captures this call's own roomId, so each row keeps its room whatever
            // rows follow.
            button.SetOnSingleClickListener(() => OnRoomClick(roomId));
        }
        Log.I(TAG, string.Format(System.Globalization.CultureInfo.InvariantCulture, "race room:{0} name={1}", roomId, adminName));
    }

    private void RefreshMatchLabel()
    {
        if (btnPlayerMatch != null)
        {
            btnPlayerMatch.text = isMatching ? StopText : MatchText;
        }
    }
}
