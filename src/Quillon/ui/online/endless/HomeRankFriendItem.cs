/*
 * Draws one person of a friends list as a reusable row and passes its button presses on to the
 * list that owns it. Data arrives through OnSetData; RefreshView then works out where the person
 * came from, paints the row and starts lookups that may answer after the row has been given to
 * someone else. Update polls FriendsCache for the person's state about once a second. A press goes
 * through OnInviteOrJoin, which acts on the last drawn state and ends in Report. The shared info
 * field ties this together: while it is null, presses and polling do nothing.
 */
using System.Globalization;
using DataModel.Store;
using LibBase.Utils;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell.Host;
using Quillon.UI;
using TarnEngine.UISystem;

namespace NGame.UI.Friends;

/// <summary>
/// A row of the lobby's friends panel: head, name (plain text), grade badge, online state, distance, and invite or
/// join. A press reports (uid, <see cref="ActionData"/>) to the row's grid.
/// </summary>
public class HomeRankFriendItem : ItemRender
{
    public const string TAG = "HomeRankFriendItem";
    public const string InvitedText = "已邀请";
    public const string InviteText = "邀请";
    public const string CoolingText = "已经发出邀请了，请稍后再试吧";
    public const long RedrawMs = 1001;

    protected PersonInfo? info;
    /// <summary>
    /// The state last drawn, and the one a press acts on. DrawStatus skips an equal state, so set
    /// it only there, along with the text, colour and button that belong to it.
    /// </summary>
    protected PlayerStatus currentState = PlayerStatus.Offline;
    protected int srcType = ActionData.SourceFriend;
    /// <summary>
    /// Address of the badge this row is waiting for or showing, null when there is none. The
    /// callback in ShowGrade compares against it to recognise a late picture.
    /// </summary>
    private string? gradeImageURL;
    private long lastRefreshTime;
    /// <summary>
    /// Changes together with srcType in RefreshView and is handed to the user view when the head is
    /// pressed.
    /// </summary>
    private int profileSource = 61;

    public Button? btnInvite;
    public Button? btnJoin;
    public Text? txtName;
    public Text? txtLevel;
    public Text? txtStatus;
    public Text? txtDistance;
    public Text? txtInvite;
    public SCHeadIconView? iconHead;
    public RawImage? iconLevel;

    public PlayerStatus CurrentState => currentState;

    public PersonInfo? Info => info;

    /// <summary>Status text, colour and whether the invite button shows, by state, in the lobby or the room.</summary>
    public static (string Text, string Colour, bool Invite) StatusOf(PlayerStatus state, bool room) => state switch
    {
        PlayerStatus.Offline => ("离线", "#92AED1", false),
        PlayerStatus.Online => ("在线", "#3AAF3F", true),
        PlayerStatus.Team => ("组队中", "#43B5FD", false),
        PlayerStatus.Match => room ? ("游戏中", "#EC9000", false) : ("匹配中", "#43B5FD", false),
        _ => ("游戏中", "#EC9000", false),
    };

    /// <summary>Join shows only for an endless-mode player outside the group, in a group or a game, not listed as a friend.</summary>
    public static bool ShowsJoin(int gameMode, int srcType, bool inMyGroup, PlayerStatus state) =>
        gameMode == FriendsCache.ModeEndless && srcType != ActionData.SourceFriend && !inMyGroup
        && state is PlayerStatus.Team or PlayerStatus.Ingame;

    /// <summary>
    /// Whole kilometres by integer division, with the remainder dropped: 999 gives "| &lt; 999m",
    /// 1000 gives "| &lt; 1km" and 2500 gives "| &lt; 2km".
    /// </summary>
    public static string GetDistance(int metres) =>
        metres > 999
            ? "| < " + (metres / 1000).ToString(CultureInfo.InvariantCulture) + "km"
            : "| < " + metres.ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>"在线成员 {0}/{1}": the listed people who are not offline, of all listed.</summary>
    public static string OnlineCounter(IReadOnlyList<PersonInfo> list)
    {
        int online = 0;
        foreach (PersonInfo person in list)
        {
            // People in a team, a match or a game count as online too, so five listed with two
            // offline give 3/5.
            if (FriendsCache.Instance.GetOnlineState(person.uid) != PlayerStatus.Offline)
            {
                online++;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "在线成员 {0}/{1}", online, list.Count);
    }

    protected override void SetUp()
    {
        btnInvite?.onClick.AddListener(OnInviteOrJoin);
        btnJoin?.onClick.AddListener(OnInviteOrJoin);
        if (iconHead?.button != null)
        {
            // Reads info at the moment of the press, so this one listener keeps working however
            // often the row is given another person.
            iconHead.button.onClick.AddListener(() =>
            {
                if (info != null)
                {
                    ViewNativeApi.ShowUserView(info.uid, profileSource, profileSource.ToString(CultureInfo.InvariantCulture));
                }
            });
        }
    }

    public override void OnSetData(object? data) => RefreshView(data as PersonInfo);

    /// <summary>
    /// A null person only detaches the row: the texts and pictures already drawn stay, while
    /// presses and polling stop. The name known from the list is shown at once, before the user
    /// lookup can answer.
    /// </summary>
    public void RefreshView(PersonInfo? person)
    {
        info = person;
        if (person == null)
        {
            return;
        }
        (srcType, profileSource) = person switch
        {
            NearPerson => (ActionData.SourceNearby, 63),
            RecentPerson => (ActionData.SourceRecent, 62),
            _ => (ActionData.SourceFriend, 61),
        };
        if (txtDistance != null)
        {
            txtDistance.text = person is NearPerson near ? GetDistance(near.distance) : string.Empty;
        }
        SetName(person.nickname);
        string uid = person.uid;
        UserManager.FindUser(uid, found =>
        {
            // The answer may come after the row was destroyed or reused; comparing the uid keeps
            // one person's head and name off another's row.
            if (this && info?.uid == uid)
            {
                iconHead?.Set(found);
                SetName(found.nickname);
            }
        });
        ShowGrade(person);
        UpdateStatus(FriendsCache.Instance.GetOnlineState(uid));
        UpdateJoinStatus(FriendsCache.Instance.GetOnlineState(uid));
        if (txtInvite != null)
        {
            // IsInviteCoolDown reads the other way round from its name: true means an invite may
            // be sent now, false means one went out recently.
            txtInvite.text = FriendsCache.Instance.IsInviteCoolDown(uid) ? InviteText : InvitedText;
        }
    }

    public virtual void UpdateStatus(PlayerStatus state) => DrawStatus(state, room: false);

    public void UpdateJoinStatus(PlayerStatus state)
    {
        if (btnJoin == null || info == null)
        {
            return;
        }
        // Group and game mode can change while the state stays the same, so this is worked out on
        // each call and not skipped as DrawStatus does.
        bool inGroup = GameStatus.groupInfo.IsInGroup(info.uid);
        btnJoin.gameObject.SetActive(ShowsJoin(FriendsCache.Instance.GetOnlineGameMode(info.uid), srcType, inGroup, state));
    }

    /// <summary>
    /// Both buttons share this handler, and the drawn state picks the action: online invites, in a
    /// team or game asks to join, offline or matching does nothing.
    /// </summary>
    public virtual void OnInviteOrJoin()
    {
        if (info == null)
        {
            return;
        }
        if (currentState == PlayerStatus.Online)
        {
            TryInvite();
        }
        else if (currentState is PlayerStatus.Team or PlayerStatus.Ingame)
        {
            Report(ActionData.ActionJoin);
        }
    }

    protected override void Update()
    {
        long now = TimeUtil.getCurrentMillSecond();
        // Limits the cache reads and redraws to one per RedrawMs, though Update itself runs far
        // more often.
        if (info == null || now - lastRefreshTime < RedrawMs)
        {
            return;
        }
        lastRefreshTime = now;
        PlayerStatus state = FriendsCache.Instance.GetOnlineState(info.uid);
        UpdateStatus(state);
        UpdateJoinStatus(state);
    }

    protected void DrawStatus(PlayerStatus state, bool room)
    {
        // Repainting only on a change keeps the once-a-second poll from touching the texts and
        // button for nothing.
        if (state == currentState)
        {
            return;
        }
        currentState = state;
        (string text, string colour, bool invite) = StatusOf(state, room);
        if (txtStatus != null)
        {
            txtStatus.text = text;
            txtStatus.color = ColorUtils.CovertColorFromString(colour);
        }
        if (btnInvite != null)
        {
            btnInvite.gameObject.SetActive(invite);
        }
    }

    protected void TryInvite()
    {
        if (info == null)
        {
            return;
        }
        // False here means the last invite is still cooling down, so the press ends with a toast
        // and is neither sent nor reported.
        if (!FriendsCache.Instance.IsInviteCoolDown(info.uid))
        {
            SCToast.Show(CoolingText);
            return;
        }
        FriendsCache.Instance.Invite(info.uid);
        if (txtInvite != null)
        {
            txtInvite.text = InvitedText;
        }
        Report(ActionData.ActionInvite);
    }

    /// <summary>
    /// Packs the person's source and the action into one value for the owner; without an owner or a
    /// person the press is dropped.
    /// </summary>
    protected void Report(int action)
    {
        if (info != null)
        {
            m_owner?.onItemSelected?.Invoke(info.uid, ActionData.Make(srcType, action));
        }
    }

    private void SetName(string? name)
    {
        // An empty name is ignored, so a looked-up user without a nickname does not wipe the name
        // the list gave.
        if (txtName != null && !string.IsNullOrEmpty(name))
        {
            // Rich text is off so that tags typed into a nickname show as plain characters.
            txtName.supportRichText = false;
            txtName.text = name;
        }
    }

    // A reused row drops the last person's badge first; a picture still on its way for it is not shown.
    private void ShowGrade(PersonInfo person)
    {
        // Clearing the address first makes a picture still loading for the last person fail the
        // comparison in the callback below.
        gradeImageURL = null;
        if (iconLevel != null)
        {
            iconLevel.enabled = false;
        }
        // A person without grade data is graded from a default GradeInfo, so the lookup below
        // needs no null case.
        GradeInfo level = person.grade_info ?? new GradeInfo();
        GradeLevel grade = FriendsCache.Instance.GetGrade(person.uid, level.star, level.ultimate == 1);
        if (txtLevel != null)
        {
            txtLevel.supportRichText = false;
            txtLevel.text = grade.name ?? string.Empty;
        }
        string? url = grade.url;
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        gradeImageURL = url;
        // Badge pictures come only from web addresses, through the picture cache and its limits.
        TextureHelper.GetTexture(url, texture =>
        {
            // Shown only if the row still exists and still wants this address; a failed load gives
            // no texture and leaves the badge hidden.
            if (this && iconLevel != null && gradeImageURL == url)
            {
                iconLevel.texture = texture;
                iconLevel.enabled = texture != null;
            }
        });
    }
}
