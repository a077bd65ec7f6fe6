/*
 * Builds the escape rank view and its row in code and registers both builders under the paths
 * their users load. BuildView makes an inactive root, fills the SCRankView fields with the tabs,
 * podium, list and own row, then activates it. BuildRow is the one source of rows: the list gets
 * it through the registered template, while Podium and the own place call it directly and then
 * restyle the result. A change in BuildRow therefore shows in all three places, at three different
 * sizes.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape rank view as code templates on the 1334 x 750 design: the two tabs, the first three places on the
/// left, places 4 onwards in a list on the right and the user's own place along the bottom; and the row.
/// </summary>
public static class EscRankTemplates
{
    public const int RankSortOrder = 20;

    private static readonly Color gold = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Color rowBand = new(1f, 1f, 1f, 0.08f);

    public static void Register()
    {
        HudCanvas.KeepTemplate(SCRankView.PrefabPath, BuildView);
        // RankAdapter.InitItemObject loads this path, and its UpdateItem skips any row without an
        // SCRankItemView, which BuildRow adds. The width of 560 fits the list's 580.
        HudCanvas.KeepTemplate(RankAdapter<DataModel.Store.PersonInfo>.RowPrefabPath, () => BuildRow(new Vector2(560f, 64f)));
    }

    private static GameObject BuildView()
    {
        GameObject root = HudCanvas.Overlay("RankUI", RankSortOrder);
        // The view must be complete before it is activated, so the root is off while its fields
        // are filled.
        root.SetActive(false);
        SCRankView view = root.AddComponent<SCRankView>();
        Transform t = root.transform;
        view.backBt = HudParts.Button(HudCanvas.Place(t, "BackAnchor", HudParts.TopLeft, new Vector2(80f, -50f), Vector2.zero),
            "Back", Vector2.zero, new Vector2(120f, 56f), HudParts.Muted, "返回").Button;
        HudParts.Label(t, "Title", HudParts.Top, new Vector2(0f, -52f), new Vector2(520f, 64f), 44).text = "逃亡排行";

        var group = root.AddComponent<ToggleGroup>();
        Tab(t, group, "TopTab", new Vector2(-110f, -120f), "世界排行", true, view.ShowTopRank);
        Tab(t, group, "FriendTab", new Vector2(110f, -120f), "好友排行", false, view.ShowFriendRank);

        RectTransform podium = HudCanvas.Place(t, "TopThree", HudCanvas.Centre, new Vector2(-320f, 20f), new Vector2(580f, 330f));
        HudParts.Box(podium, 0.8f);
        // Rows 92 high set 105 apart leave gaps of 13; the outer edges reach 151 from the centre,
        // inside the box's half height of 165.
        view.top1Rank = Podium(podium, "Top1", 105f);
        view.top2Rank = Podium(podium, "Top2", 0f);
        view.top3Rank = Podium(podium, "Top3", -105f);

        RectTransform listBox = HudCanvas.Place(t, "ListBox", HudCanvas.Centre, new Vector2(300f, 20f), new Vector2(600f, 350f));
        HudParts.Box(listBox, 0.8f);
        (RectTransform list, RectTransform content) = HudParts.ScrollColumn(root.transform, "List", new Vector2(300f, 20f), new Vector2(580f, 330f), 4f);
        SCListView listView = list.gameObject.AddComponent<SCListView>();
        // Content and viewport are assigned before the list is switched on, so the list view does
        // not become active without them. The list itself serves as the viewport.
        listView.m_Content = content;
        listView.m_Viewport = list;
        list.gameObject.SetActive(true);
        view.listView = listView;

        GameObject self = BuildRow(new Vector2(1180f, 80f));
        self.name = "SelfRank";
        self.transform.SetParent(t, false);
        RectTransform selfRt = RectTransform.Of(self);
        // Both anchors on one point keep the row at its own 1180 x 80; anchors set apart would
        // stretch it with the screen.
        selfRt.anchorMin = selfRt.anchorMax = new Vector2(0.5f, 0f);
        selfRt.anchoredPosition = new Vector2(0f, 75f);
        view.selfRank = self.GetComponent<SCRankItemView>();
        // Replaces the faint band from BuildRow, so that the user's own place stands out.
        view.selfRank!.itemBg!.color = new Color(0.25f, 0.85f, 1f, 0.25f);
        root.SetActive(true);
        return root;
    }

    private static void Tab(Transform parent, ToggleGroup group, string name, Vector2 at, string caption, bool on, Action<bool> show)
    {
        RectTransform box = HudCanvas.Place(parent, name, HudParts.Top, at, new Vector2(200f, 56f));
        Image plate = box.gameObject.AddComponent<Image>();
        plate.color = HudParts.Plate;
        Image check = HudParts.Image(box, "On", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 56f), HudParts.Blue);
        HudParts.Label(box, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 56f), 28).text = caption;
        Toggle toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.group = group;
        // Set before the listener is added, so the starting state does not call show on a view
        // that is still being built.
        toggle.isOn = on;
        // The listener runs on both changes, so show receives true when its tab is chosen and
        // false when the other tab takes over.
        toggle.onValueChanged.AddListener(value => show(value));
    }

    /// <summary>
    /// Makes an ordinary row, then enlarges and gilds its place number; y is the offset from the
    /// middle of the podium box.
    /// </summary>
    private static SCRankItemView Podium(RectTransform parent, string name, float y)
    {
        GameObject row = BuildRow(new Vector2(540f, 92f));
        row.name = name;
        row.transform.SetParent(parent.transform, false);
        RectTransform.Of(row).anchoredPosition = new Vector2(0f, y);
        SCRankItemView item = row.GetComponent<SCRankItemView>()!;
        item.indexTv!.color = gold;
        item.indexTv.fontSize = 40;
        return item;
    }

    private static GameObject BuildRow(Vector2 size)
    {
        var row = new GameObject("RankItemUI");
        row.SetActive(false);
        RectTransform rt = RectTransform.Of(row);
        rt.sizeDelta = size;
        // Lets a layout column give the row its full height; the size delta alone does not tell
        // the layout what the row wants.
        row.AddComponent<LayoutElement>().preferredHeight = size.y;
        SCRankItemView item = row.AddComponent<SCRankItemView>();
        RawImage band = HudCanvas.Stretched(row.transform, "Bg").gameObject.AddComponent<RawImage>();
        band.color = rowBand;
        band.raycastTarget = false;
        item.itemBg = band;
        // Positions count from the row's centre, so this is its left edge: -280 for a width of
        // 560.
        float left = -size.x / 2f;
        item.indexTv = HudParts.Label(rt, "Index", HudCanvas.Centre, new Vector2(left + 45f, 0f), new Vector2(80f, size.y - 8f), 28);
        // The picture is a square 16 less than the row's height: 48 in a list row, 64 in the own
        // row and 76 on the podium.
        SCHeadIconView head = HudParts.HeadIcon(row.transform, "Head", new Vector2(left + 125f, 0f), new Vector2(size.y - 16f, size.y - 16f));
        head.button = head.gameObject.AddComponent<Button>();
        item.headIconView = head;
        // The centre lies half the label's width (0.2 of 0.4) past left + 175, so the name starts
        // 175 from the left edge at any row width. For 560 the label is 224 wide and centred at
        // left + 287.
        item.nickNameTv = HudParts.Label(rt, "Nick", HudCanvas.Centre, new Vector2(left + 175f + size.x * 0.2f, 0f), new Vector2(size.x * 0.4f, size.y - 8f), 26, TextAnchor.MiddleLeft);
        // Centred 170 from the right edge and 140 wide, the score ends 100 from that edge, where
        // the follow button (centred at 55, 90 wide) begins.
        item.rankScoreTv = HudParts.Label(rt, "Score", HudCanvas.Centre, new Vector2(size.x / 2f - 170f, 0f), new Vector2(140f, size.y - 8f), 26, TextAnchor.MiddleRight);
        RectTransform follow = HudCanvas.Place(row.transform, "Follow", HudCanvas.Centre, new Vector2(size.x / 2f - 55f, 0f), new Vector2(90f, 44f));
        HudParts.Dress(follow.gameObject.AddComponent<Image>(), HudParts.Accent);
        follow.gameObject.AddComponent<Button>();
        HudParts.Label(follow, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(90f, 44f), 24).text = "关注";
        item.attentionBt = follow.gameObject.AddComponent<SCButton>();
        row.SetActive(true);
        return row;
    }
}
