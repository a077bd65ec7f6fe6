using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Online.Modes;
using Quillon.Shell.Host;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace NGame.UI.Friends;

/// <summary>
/// The lobby's friends panel: slides in from the right with three tabs (friends, recent players, nearby players),
/// the online counter and the location prompt; its rows invite into the player's group or join someone else's.
/// The online states are refreshed every 2 s while it is open.
/// </summary>
public sealed class MatchFriendsUI : PanelComponent
{
    public const string TAG = "MatchFriendsUI";
    public const float SlideDistance = 440f;

    /// <summary>The share of the remaining way the panel moves each frame (the cubic smooth step of 0.4).</summary>
    public const float SlideStep = 0.352f;

    public const float StatusPeriodSeconds = 2f;
    public const int TabFriends = 1;
    public const int TabRecent = 2;
    public const int TabNearby = 3;

    private float targetProgress = 100f;
    private float progress = 100f;
    private int currentTab = TabFriends;
    private Action<string, int>? joinCallback;
    private IOMatchPresenter? m_matchPresenter;
    private float lastTickTime;
    private Action<bool>? onTab;
    private Action<bool>? onAllowNearby;

    public Button? btnExit;
    public Button? btnArrow;
    public Button? btnRequestPrivilege;
    public RectTransform? container;
    public Text? txtOnline;
    public Toggle? tabFriends;
    public Toggle? tabRecent;
    public Toggle? tabNearby;
    public Toggle? allowNearby;
    public GameObject? locationTips;

    /// <summary>Shown while the tab on lists nobody (and no location prompt stands in its place).</summary>
    public GameObject? emptyTips;
    public DataGrid? gridView;

    public int CurrentTab => currentTab;

    /// <summary>0: fully in view; 100: fully out to the right.</summary>
    public float Progress => progress;

    public float TargetProgress => targetProgress;

    public override void AwakeInit()
    {
        btnExit?.onClick.AddListener(OnExitPanel);
        btnArrow?.onClick.AddListener(OnExitPanel);
        btnRequestPrivilege?.onClick.AddListener(OnRequirePrivilege);
        onTab = RefreshTab;
        foreach (Toggle? tab in Tabs())
        {
            tab?.onValueChanged.AddListener(onTab);
        }
        if (allowNearby != null)
        {
            allowNearby.SetIsOnWithoutNotify(SysNativeApi.GetSettingState(SettingType.nearby_join));
            onAllowNearby = RefreshAllowPrivilege;
            allowNearby.onValueChanged.AddListener(onAllowNearby);
        }
        if (gridView != null)
        {
            gridView.useLoopItems = true;
            gridView.autoSelectFirst = false;
            gridView.onItemSelected = OnSelectItem;
        }
        UpdatePosition(100f);
    }

    public override void OnShow(bool reshow)
    {
        base.OnShow(reshow);
        targetProgress = 0f;
        RefreshListView();
    }

    /// <summary>Made ready while hidden, so the rows are filled before the first open.</summary>
    public override void OnPreload()
    {
        base.OnPreload();
        RefreshListView();
    }

    public override void Dispose()
    {
        if (onTab != null)
        {
            foreach (Toggle? tab in Tabs())
            {
                tab?.onValueChanged.RemoveListener(onTab);
            }
        }
        if (onAllowNearby != null)
        {
            allowNearby?.onValueChanged.RemoveListener(onAllowNearby);
        }
        base.Dispose();
    }

    public void SetMatchPresenter(IOMatchPresenter? presenter) => m_matchPresenter = presenter;

    /// <summary>The lobby's answer to a join pressed on a row: (uid, source type).</summary>
    public void OnJoinGroup(Action<string, int>? callback) => joinCallback = callback;

    /// <summary>Places the sliding part: 0 in view, 100 all of its width to the right.</summary>
    public void UpdatePosition(float p)
    {
        if (container != null)
        {
            container.transform.localPosition = new Vector3(p * SlideDistance / 100f, 0f, 0f);
        }
    }

    protected override void Update()
    {
        if (progress != targetProgress)
        {
            progress += (targetProgress - progress) * SlideStep;
            UpdatePosition(progress);
        }
        if (targetProgress >= 100f && progress >= 99f)
        {
            targetProgress = 100f;
            Close();
        }
        else if (targetProgress <= 0f && progress < 1f && progress != 0f)
        {
            progress = 0f;
            UpdatePosition(0f);
        }
        float now = Time.time;
        if (now - lastTickTime > StatusPeriodSeconds)
        {
            lastTickTime = now;
            UpdatePlayerStatus();
        }
    }

    public void UpdatePlayerStatus()
    {
        FriendsCache.Instance.Sync();
        RefreshListView();
    }

    public void RefreshListView()
    {
        if (tabNearby != null && tabNearby.isOn)
        {
            RefreshTabNearby();
            return;
        }
        locationTips?.SetActive(false);
        if (allowNearby != null)
        {
            allowNearby.gameObject.SetActive(false);
        }
        if (tabRecent != null && tabRecent.isOn)
        {
            RefreshTabRecent();
        }
        else
        {
            RefreshTabFriends();
        }
    }

    /// <summary>A tab's change: only the tab that became selected redraws.</summary>
    public void RefreshTab(bool selected)
    {
        if (selected)
        {
            RefreshListView();
        }
    }

    public void RefreshTabFriends() => ShowList(TabFriends, FriendsCache.Instance.LoadFriendsData(false));

    public void RefreshTabRecent() => ShowList(TabRecent, FriendsCache.Instance.LoadRecentData(false));

    public void RefreshTabNearby()
    {
        if (allowNearby != null)
        {
            allowNearby.gameObject.SetActive(true);
        }
        locationTips?.SetActive(!SocialNativeApi.IsLocationSupport());
        ShowList(TabNearby, FriendsCache.Instance.LoadNearbyData(false));
    }

    /// <summary>Lets nearby players join the player or not: the host keeps the setting, and the nearby list reloads.</summary>
    public void RefreshAllowPrivilege(bool allowed)
    {
        FriendsCache.Instance.LoadNearbyData(true);
        SysNativeApi.UpdateSettingState(SettingType.nearby_join, allowed);
    }

    /// <summary>Asks the host for the location; once it is there the nearby players load again.</summary>
    public void OnRequirePrivilege() => SysNativeApi.OpenLocation(() =>
    {
        if (!this || !SocialNativeApi.IsLocationSupport())
        {
            return;
        }
        FriendsCache.Instance.LoadNearbyData(true);
        RefreshListView();
        locationTips?.SetActive(false);
    });

    public void OnSelectItem(string uid, object? data)
    {
        if (!string.IsNullOrEmpty(uid) && data is ActionData action)
        {
            DoInviteFriend(uid, action.srcType, action.actionType);
        }
    }

    /// <summary>An invitation goes through the matchmaking presenter; a join slides the panel out and hands over to the lobby.</summary>
    public void DoInviteFriend(string uid, int srcType, int actionType)
    {
        if (actionType == ActionData.ActionInvite)
        {
            Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "do invite friends {0}", uid));
            if (m_matchPresenter == null)
            {
                Log.W(TAG, "no matchmaking presenter to invite with");
                return;
            }
            m_matchPresenter.InviteFriend(uid, srcType, result =>
            {
                Log.I(TAG, "invite friend response");
                ProtoFactory.Recycle(result.Result);
            });
            return;
        }
        targetProgress = 100f;
        joinCallback?.Invoke(uid, srcType);
    }

    public void OnExitPanel() => targetProgress = 100f;

    private void ShowList(int tab, List<PersonInfo> list)
    {
        currentTab = tab;
        ShowPeople(list, txtOnline, gridView);
        emptyTips?.SetActive(list.Count == 0 && (locationTips == null || !locationTips.activeSelf));
    }

    /// <summary>A people list, as the cache sorted it, into a friends grid with its online counter (the lobby's panel and the room).</summary>
    public static void ShowPeople(List<PersonInfo> list, Text? counter, DataGrid? grid)
    {
        if (counter != null)
        {
            counter.text = HomeRankFriendItem.OnlineCounter(list);
        }
        if (grid == null)
        {
            return;
        }
        var rows = new object?[list.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = list[i];
        }
        grid.Data = rows;
    }

    private Toggle?[] Tabs() => new[] { tabFriends, tabRecent, tabNearby };
}
