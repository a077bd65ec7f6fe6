/*
 * Builds the lobby's friends panel entirely in code and returns its root object. Build creates the
 * shade, the docked column and its controls, and hands each control to a MatchFriendsUI component
 * by setting its fields; the root stays inactive until all of them are set. Tabs, Counter and Rows
 * can also be called separately, so another friends list can reuse the same pieces and wire them
 * to its own fields. Positions are mostly offsets from the parent's centre, so changes to one size
 * have to be checked against its neighbours.
 */
using NGame.UI.Friends;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The friends panel of the lobby (a column sliding in from the right edge) and the pieces it shares with the
/// room's friends list: the three tabs, the counter and the recycling list of friend rows.
/// </summary>
public static class FriendsPanelTemplate
{
    public const float Width = 440f;
    /// <summary>
    /// Sets the row's size and preferred height, and also decides how many rows the grid is told to
    /// show.
    /// </summary>
    public const float RowHeight = 84f;
    public const string LocationTipsText = "未开启定位，看不到附近的人";

    public const string EmptyText = "暂时还没有玩家";

    private static readonly Color tabOff = new(0.2f, 0.26f, 0.34f, 1f);
    private static readonly Color column = new(0.07f, 0.09f, 0.14f, 1f);

    /// <summary>The three tabs of a friends list, in one group, the friends tab on.</summary>
    public readonly record struct FriendTabs(Toggle Friends, Toggle Recent, Toggle Nearby);

    public static GameObject Build()
    {
        var root = new GameObject("FriendListUI");
        // Kept inactive while building, so the panel does not go live with fields that are still
        // null.
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, LobbyTemplates.PopupSortOrder);
        Image shade = HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0f, 0f, 0f, 0.35f);
        MatchFriendsUI panel = root.AddComponent<MatchFriendsUI>();
        // The full-size shade doubles as the exit button, so a press beside the column counts as
        // leaving. It is created before the dock so that the column lies on top of it.
        panel.btnExit = shade.gameObject.AddComponent<Button>();
        // Anchored to the middle of the right edge and moved left by half the width, 220, so the
        // 440-wide column ends at the edge.
        RectTransform dock = HudCanvas.Place(root.transform, "Dock", new Vector2(1f, 0.5f), new Vector2(-Width / 2f, 0f), new Vector2(Width, UIManager.DesignHeight));
        RectTransform box = HudCanvas.Place(dock.transform, "Container", HudCanvas.Centre, Vector2.zero, new Vector2(Width, UIManager.DesignHeight));
        box.gameObject.AddComponent<Image>().color = column;
        panel.container = box;
        // The centre is at -220 - 22 = -242 and the button is 44 wide, so it spans -264 to -220,
        // just outside the column's left edge. As a child of the box it moves along with it.
        panel.btnArrow = HudParts.Button(box, "Arrow", new Vector2(-Width / 2f - 22f, 0f), new Vector2(44f, 120f), HudParts.Muted, "›").Button;
        FriendTabs tabs = Tabs(box, new Vector2(0f, 330f));
        (panel.tabFriends, panel.tabRecent, panel.tabNearby) = (tabs.Friends, tabs.Recent, tabs.Nearby);
        panel.txtOnline = Counter(box, new Vector2(-90f, 278f));
        RectTransform allow = HudCanvas.Place(box.transform, "AllowNearby", HudCanvas.Centre, new Vector2(110f, 278f), new Vector2(36f, 36f));
        allow.gameObject.AddComponent<Image>().color = tabOff;
        // Belongs to no toggle group, so switching it leaves the three tabs alone.
        panel.allowNearby = allow.gameObject.AddComponent<Toggle>();
        panel.allowNearby.graphic = HudParts.Image(allow, "Check", HudCanvas.Centre, Vector2.zero, new Vector2(24f, 24f), HudParts.Accent);
        HudParts.Label(allow, "Text", HudCanvas.Centre, new Vector2(100f, 0f), new Vector2(160f, 36f), 20, TextAnchor.MiddleLeft).text = "允许附近的人加入";
        // The list is 600 high around -40, so its top is at 260, exactly where the counter row
        // ends (278 - 18). Making either taller causes an overlap.
        panel.gridView = Rows<HomeRankFriendItem>(box, "Friends", new Vector2(0f, -40f), new Vector2(Width - 20f, 600f));
        // Shares the middle of the list area with the empty text below, so the two are meant to be
        // shown one at a time.
        RectTransform tips = HudCanvas.Place(box.transform, "LocationTips", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(380f, 200f));
        HudParts.Label(tips, "Text", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(380f, 50f), 24).text = LocationTipsText;
        panel.btnRequestPrivilege = HudParts.Button(tips, "Request", new Vector2(0f, -40f), new Vector2(200f, 60f), HudParts.Accent, "开启定位").Button;
        panel.locationTips = tips.gameObject;
        Text empty = HudParts.Label(box, "Empty", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(380f, 50f), 24);
        empty.text = EmptyText;
        empty.color = HudParts.Muted;
        panel.emptyTips = empty.gameObject;
        // Only the location tips are hidden here; the empty text stays active until the panel
        // changes it.
        tips.gameObject.SetActive(false);
        // Must stay last: by now every field assigned above is in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>Friends, recent and nearby tabs side by side around <paramref name="at"/>.</summary>
    public static FriendTabs Tabs(Component parent, Vector2 at)
    {
        // Three tabs of 130 at -140, 0 and 140 span -205 to 205, which leaves gaps of 10 and fits
        // the 420-wide strip.
        RectTransform strip = HudCanvas.Place(parent.transform, "Tabs", HudCanvas.Centre, at, new Vector2(420f, 56f));
        ToggleGroup group = strip.gameObject.AddComponent<ToggleGroup>();
        Toggle friends = Tab(strip, group, "TabFriends", -140f, "好友", on: true);
        Toggle recent = Tab(strip, group, "TabRecent", 0f, "最近", on: false);
        Toggle nearby = Tab(strip, group, "TabNearby", 140f, "附近", on: false);
        return new FriendTabs(friends, recent, nearby);
    }

    public static Text Counter(Component parent, Vector2 at) =>
        HudParts.Label(parent, "Online", HudCanvas.Centre, at, new Vector2(220f, 36f), 22, TextAnchor.MiddleLeft);

    /// <summary>A recycling list whose rows are <typeparamref name="T"/>: head, name, badge, state, distance, invite and join.</summary>
    public static DataGrid Rows<T>(Component parent, string name, Vector2 at, Vector2 size) where T : HomeRankFriendItem, new()
    {
        (RectTransform view, RectTransform content) = HudParts.ScrollColumn(parent, name, at, size, 6f);
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        // Rows are stacked in one column, so only vertical scrolling makes sense.
        scroll.horizontal = false;
        scroll.content = content;
        // The single row built here is the pattern for the list; its controls are assigned to the
        // row component so each row can fill itself in.
        var item = new GameObject("Item");
        item.transform.SetParent(content.transform, false);
        float width = size.x;
        RectTransform.Of(item).sizeDelta = new Vector2(width, RowHeight);
        // Gives the column's layout a height for the row, matching the size set above.
        item.AddComponent<LayoutElement>().preferredHeight = RowHeight;
        item.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.06f);
        T row = item.AddComponent<T>();
        // Offsets count from the row's centre, so this is its left edge. For a width of 420 it is
        // -210, and the 64-wide head at left + 44 spans -198 to -134.
        float left = -width / 2f;
        row.iconHead = HudParts.HeadIcon(item.transform, "Head", new Vector2(left + 44f, 0f), new Vector2(64f, 64f));
        row.iconHead.button = row.iconHead.gameObject.AddComponent<Button>();
        row.txtName = HudParts.Label(item.transform, "Name", HudCanvas.Centre, new Vector2(left + 195f, 16f), new Vector2(210f, 34f), 22, TextAnchor.MiddleLeft);
        RectTransform badge = HudCanvas.Place(item.transform, "Badge", HudCanvas.Centre, new Vector2(left + 102f, -18f), new Vector2(24f, 24f));
        row.iconLevel = badge.gameObject.AddComponent<RawImage>();
        // The badge is decoration and must not catch presses meant for what lies under it.
        row.iconLevel.raycastTarget = false;
        // Off until there is a badge to show, since a RawImage without a texture draws a plain
        // block.
        row.iconLevel.enabled = false;
        row.txtLevel = HudParts.Label(item.transform, "Level", HudCanvas.Centre, new Vector2(left + 150f, -18f), new Vector2(70f, 26f), 18, TextAnchor.MiddleLeft);
        row.txtStatus = HudParts.Label(item.transform, "Status", HudCanvas.Centre, new Vector2(left + 215f, -18f), new Vector2(70f, 26f), 18, TextAnchor.MiddleLeft);
        // Starts as offline, the same answer FriendsCache gives for a uid whose state is not known
        // yet.
        row.txtStatus.text = "离线";
        row.txtStatus.color = new Color(0.573f, 0.682f, 0.82f, 1f);
        row.txtDistance = HudParts.Label(item.transform, "Distance", HudCanvas.Centre, new Vector2(left + 275f, -18f), new Vector2(90f, 26f), 18, TextAnchor.MiddleLeft);
        (Button invite, Text inviteText) = HudParts.Button(item.transform, "Invite", new Vector2(width / 2f - 60f, 0f), new Vector2(100f, 50f), HudParts.Accent, HomeRankFriendItem.InviteText);
        inviteText.fontSize = 24;
        row.btnInvite = invite;
        row.txtInvite = inviteText;
        // Invite and Join occupy the same spot, centred 60 from the right edge, so a row may show
        // only one of them. Both start hidden, and the row has to switch on the one that fits.
        invite.gameObject.SetActive(false);
        (Button join, Text joinText) = HudParts.Button(item.transform, "Join", new Vector2(width / 2f - 60f, 0f), new Vector2(100f, 50f), new Color(0.26f, 0.71f, 0.99f, 1f), "加入");
        joinText.fontSize = 24;
        row.btnJoin = join;
        join.gameObject.SetActive(false);
        // Hidden before the grid is added, so the pattern does not appear as an empty friend.
        item.SetActive(false);
        DataGrid grid = view.gameObject.AddComponent<DataGrid>();
        // The division is cut down and one row added to cover the remainder: 600 / 84 gives 7,
        // plus 1 is 8 rows, or 672 in height, enough to fill the view.
        grid.m_viewItemCount = (int)(size.y / RowHeight) + 1;
        grid.useLoopItems = true;
        // Opening the list should not count as choosing the first friend.
        grid.autoSelectFirst = false;
        view.gameObject.SetActive(true);
        return grid;
    }

    private static Toggle Tab(RectTransform strip, ToggleGroup group, string name, float x, string caption, bool on)
    {
        RectTransform rt = HudCanvas.Place(strip.transform, name, HudCanvas.Centre, new Vector2(x, 0f), new Vector2(130f, 52f));
        rt.gameObject.AddComponent<Image>().color = tabOff;
        Toggle toggle = rt.gameObject.AddComponent<Toggle>();
        // The accent image covers the dark background while the tab is on. The caption is created
        // after it and so stays readable on top.
        toggle.graphic = HudParts.Image(rt, "On", HudCanvas.Centre, Vector2.zero, new Vector2(130f, 52f), HudParts.Accent);
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(130f, 52f), 24).text = caption;
        // Set without notifying and before joining the group, so building the tabs raises no
        // change event. Callers should pass on as true for just one tab of a group.
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = group;
        return toggle;
    }
}
