/*
 * Requests the world and friend lists once at start, then redraws the current tab whenever a list
 * arrives or the tab changes. Both answers take the same path: copy the list, look for the user's
 * own record, redraw. A redraw fills the own row first, pads the list in place, and then hands it
 * to the three fixed rows and to the adapter of the shared list view. The own records found in
 * either list are kept in fields, so one tab can fall back on what the other's list brought.
 */
using System.Globalization;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using Network.Base;
using Quillon.Web;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape lobby's rank list in two tabs, the world top list and the friends by escape points: the first three
/// places in rows of their own, the rest in a recycling list, and the user's own place below. Each tab is filled up
/// to ten places with empty records. A list that arrives after the view is gone is dropped.
/// </summary>
public sealed class SCRankView : MonoBehaviour
{
    public const string PrefabPath = "AB/Match/Prefabs/RankUI";
    public const string RankBg = "AB/Match/Image/match_rank_bg";
    public const string LobbyBg = "AB/Match/Image/match_bg";
    public const string EmptyName = "暂无数据";
    public const string UnknownPlace = "...";
    public const int TabTop = 1;
    public const int TabFriend = 2;
    public const int ShownPlaces = 10;

    public Button? backBt;
    public SCRankItemView? top1Rank;
    public SCRankItemView? top2Rank;
    public SCRankItemView? top3Rank;
    public SCListView? listView;
    public SCRankItemView? selfRank;
    public List<RankPerson> topRankList = new();
    public List<PersonInfo> friendRankList = new();
    public RankPerson? selfRankInfo;
    public PersonInfo? selfPersonInfo;
    public int selfFriendIndex;
    public RankAdapter<RankPerson>? topRankAdapter;
    public RankAdapter<PersonInfo>? friendRankAdapter;
    public RankPerson? emptySelfPerson;
    public Action? hideCallback;
    public int currentTab = TabTop;
    public AdapterItemPool? pool;
    public SCMatchBg? scMatchBg;

    private readonly CallbackEvent<List<RankPerson>> topRankCallback;
    private readonly CallbackEvent<List<PersonInfo>> friendRankCallback;
    private bool destroyed;

    public SCRankView()
    {
        topRankCallback = new CallbackEvent<List<RankPerson>>(OnTopRankCall);
        friendRankCallback = new CallbackEvent<List<PersonInfo>>(OnFriendRankCall);
    }

    public static SCRankView? ShowRankView(Action? action)
    {
        EscRankTemplates.Register();
        SCRankView? view = AssetUtilMatch.LoadPrefabs(PrefabPath)?.GetComponent<SCRankView>();
        // If the prefab can't be loaded the action is not stored, and the caller gets null instead
        // of a later callback.
        view?.RegisterHideCallback(action);
        return view;
    }

    public void RegisterHideCallback(Action? action) => hideCallback = action;

    protected override void Awake()
    {
        scMatchBg = SCMatchBg.GetMatchBg();
        scMatchBg?.SetBg(RankBg);
    }

    protected override void Start()
    {
        // Both adapters draw on one pool, since they take turns in the same list view.
        pool = new AdapterItemPool();
        topRankAdapter = new RankAdapter<RankPerson>(pool);
        friendRankAdapter = new RankAdapter<PersonInfo>(pool);
        backBt?.onClick.AddListener(HideView);
        // Built from the local profile for the own row when no list has brought the user's record.
        // Its index is not shown, because the place then reads UnknownPlace.
        emptySelfPerson = new RankPerson
        {
            index = 0,
            nickname = PlatformUserInfo.nickname,
            uid = PlatformUserInfo.uid,
            score = PlatformUserInfo.esc_acc_point,
        };
        // Requested only after the adapters and the fallback record exist, so that an answer given
        // at once would find them ready.
        RankManager.Instance.GetTopRankList(PlatformUserInfo.isLimitedMinor, topRankCallback);
        RankManager.Instance.GetFriendRankList(friendRankCallback);
        // Draws the tab straight away, with empty records in the places no list has filled yet.
        RefreshTab();
    }

    protected override void OnDestroy()
    {
        // Both list handlers test this flag first, so a late answer does not touch the destroyed
        // rows.
        destroyed = true;
        pool?.Clear();
        topRankCallback.RemoveEvent(OnTopRankCall);
        friendRankCallback.RemoveEvent(OnFriendRankCall);
    }

    public void ShowTopRank(bool show) => ShowTab(show, TabTop);

    public void ShowFriendRank(bool show) => ShowTab(show, TabFriend);

    public void HideView()
    {
        Destroy(gameObject);
        scMatchBg?.SetBg(LobbyBg);
        hideCallback?.Invoke();
    }

    public void OnTopRankCall(List<RankPerson>? list)
    {
        if (destroyed)
        {
            return;
        }
        // Copied because FillUp adds empty records in place, which would otherwise end up in the
        // list the caller passed. Null becomes an empty list.
        topRankList = list?.ToList() ?? new List<RankPerson>();
        SetSelfPersonRank();
        RefreshTab();
    }

    public void OnFriendRankCall(List<PersonInfo>? list)
    {
        if (destroyed)
        {
            return;
        }
        friendRankList = new List<PersonInfo>();
        if (list != null && (PlatformUserInfo.hideFriendRank || !PlatformUserInfo.isLimitedMinor))
        {
            friendRankList.AddRange(list);
            // Comparing b with a puts the highest points first.
            friendRankList.Sort((a, b) => b.escape_info.acc_point.CompareTo(a.escape_info.acc_point));
        }
        // Has to follow the sort, because the user's place is read from the position in the list.
        // With points 50, 80 and an own 60, the order becomes 80, 60, 50 and the place is 2.
        SetSelfPersonRank();
        RefreshTab();
    }

    public static T GetEmptyPerson<T>() where T : PersonInfo, new() => new() { nickname = EmptyName };

    private void ShowTab(bool show, int tab)
    {
        if (!show)
        {
            return;
        }
        SoundUtil.Play(SoundUtil.sound_click);
        currentTab = tab;
        RefreshTab();
    }

    private void SetSelfPersonRank()
    {
        // A record found once is kept; a list that arrives later does not replace it.
        if (selfRankInfo == null)
        {
            foreach (RankPerson person in topRankList.Where(p => p.isAvailable && p.isSelf))
            {
                selfRankInfo = person;
            }
        }
        if (selfPersonInfo == null)
        {
            for (int i = 0; i < friendRankList.Count; i++)
            {
                if (friendRankList[i].isAvailable && friendRankList[i].isSelf)
                {
                    selfPersonInfo = friendRankList[i];
                    // Counted from 1, so the friends tab prints it unchanged. It means something
                    // only while selfPersonInfo is set.
                    selfFriendIndex = i + 1;
                }
            }
        }
    }

    private void RefreshTab()
    {
        if (currentTab == TabFriend)
        {
            RefreshTabFriend();
        }
        else
        {
            RefreshTabTop();
        }
    }

    private void RefreshTabTop()
    {
        if (selfRankInfo != null)
        {
            // The record's index counts from 0: index 4 is shown as place 5.
            selfRank?.Refresh((selfRankInfo.index + 1).ToString(CultureInfo.InvariantCulture), selfRankInfo);
        }
        else
        {
            // Outside the top list the row prefers the user's record from the friend list, then
            // the local profile, then an empty record, each with an unknown place.
            selfRank?.Refresh(UnknownPlace, selfPersonInfo ?? emptySelfPerson ?? GetEmptyPerson<RankPerson>());
        }
        // Must come before ShowTopThree, which reads the first three entries without checking the
        // length.
        FillUp(topRankList);
        ShowTopThree(topRankList);
        topRankAdapter?.SetData(topRankList);
        listView?.SetAdapter(topRankAdapter);
    }

    private void RefreshTabFriend()
    {
        if (selfPersonInfo != null)
        {
            selfRank?.Refresh(selfFriendIndex.ToString(CultureInfo.InvariantCulture), selfPersonInfo);
        }
        else
        {
            selfRank?.Refresh(UnknownPlace, emptySelfPerson ?? GetEmptyPerson<RankPerson>());
        }
        FillUp(friendRankList);
        ShowTopThree(friendRankList);
        friendRankAdapter?.SetData(friendRankList);
        listView?.SetAdapter(friendRankAdapter);
    }

    private static void FillUp<T>(List<T> list) where T : PersonInfo, new()
    {
        // Three real records get seven empty ones. Since these stay in the list, drawing the same
        // list again adds no more.
        while (list.Count < ShownPlaces)
        {
            list.Add(GetEmptyPerson<T>());
        }
    }

    private void ShowTopThree<T>(List<T> list) where T : PersonInfo
    {
        top1Rank?.Refresh("1", list[0]);
        top2Rank?.Refresh("2", list[1]);
        top3Rank?.Refresh("3", list[2]);
    }
}
