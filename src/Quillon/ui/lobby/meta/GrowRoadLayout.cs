/*
 * Builds the growth road screen in code and returns its root object. Build creates the nodes from
 * back to front, calling Strip for the two recycling scrollers, Cell for the level template, Bar
 * for the experience bar and Tag for the two edge plates. Cell pitch, bar scale and bar origin
 * come from GrowRoadGeometry, so a size changed only here puts the bar out of step with the cells.
 * Cells and tags are built switched off, and the parts that depend on the number of levels get
 * provisional sizes. GrowRoadForm is added to the root last, when the named nodes it can look up
 * exist.
 */
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;
using Quillon.UI.Framework;

namespace UI.Game;

/// <summary>The layout of the growth road: scenery strip, level strip, experience bar, tags and buttons.</summary>
public static class GrowRoadLayout
{
    private static readonly Color track = new(0.1f, 0.14f, 0.2f, 1f);
    private static readonly Color fillColour = new(0.35f, 0.85f, 0.45f, 1f);

    /// <summary>
    /// Sibling order matters here: later nodes lie over earlier ones, so the backdrop comes first
    /// and the buttons and tags follow the strips they must cover.
    /// </summary>
    public static GameObject Build()
    {
        GameObject root = LobbyForms.Begin("GrowRoadForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Backdrop", new Color(0.18f, 0.32f, 0.3f, 1f));

        RecyclingScroller scenery = Strip(t, "Scenery", Vector2.zero, new Vector2(2048f, 946f));
        var bgTemplate = new GameObject("GrowBgItem");
        bgTemplate.transform.SetParent(scenery.scrollRect.content!.transform, false);
        Image tile = bgTemplate.AddComponent<Image>();
        tile.color = new Color(0.22f, 0.38f, 0.33f, 1f);
        tile.raycastTarget = false;
        // The path is 2600 wide against a view of 2048, so on a tile 2048 wide it reaches 276 past
        // each side and meets the path of the next tile.
        FormKit.Panel(bgTemplate.transform, "Path", new Vector2(0f, -60f), new Vector2(2600f, 90f), new Color(0.62f, 0.55f, 0.4f, 1f));
        GrowBgItem bg = bgTemplate.AddComponent<GrowBgItem>();
        bg.cellIdentifier = "bg";
        // The template is only a pattern for the scroller's cells; left active, it would show as
        // an extra tile in the strip.
        bgTemplate.SetActive(false);
        GrowBgContent bgContent = scenery.gameObject.AddComponent<GrowBgContent>();
        bgContent.hScroller = scenery;
        bgContent.cellTemplate = bg;

        RecyclingScroller levels = Strip(t, "LevelStrip", new Vector2(0f, 40f), new Vector2(2048f, 560f));
        // Spacing and cell width together give the pitch of 400 + 54.572 = 454.572 that BarScale
        // and LevelCentre assume.
        levels.spacing = GrowRoadGeometry.GROW_ITEM_SPACE;
        GrowItem cell = Cell(levels.scrollRect.content!.transform);
        GrowListContent list = levels.gameObject.AddComponent<GrowListContent>();
        list.hScroller = levels;
        list.cellTemplate = cell;
        // This undrawn layer covers the whole form to catch touches. It must come after the strips
        // and before the buttons and tags, or it would lie over them and take their clicks.
        HudCanvas.Stretched(t, "m_NonDraw_RoadContent").gameObject.AddComponent<Empty4Raycast>();

        RectTransform model = HudCanvas.Stretched(t, "m_rawimg_Model");
        model.gameObject.AddComponent<RawImage>().raycastTarget = false;
        model.gameObject.SetActive(false);

        Bar(t);
        // Offsets run from the anchor given last: (0, 1) is the top left corner, so x is positive
        // and y negative, while the reward button at (1, 0) goes left and up from the bottom
        // right.
        FormKit.Button(t, "m_btn_Return", new Vector2(110f, -70f), new Vector2(160f, 90f), "button_grey", "返回", 30, new Vector2(0f, 1f));
        FormKit.Label(t, "Title", new Vector2(0f, 400f), new Vector2(600f, 80f), 48, "成长之路").color = FormKit.Gold;
        FormKit.Button(t, "m_btn_GetReward", new Vector2(-170f, 80f), new Vector2(280f, 100f), "button_orange", "一键领取", 36, new Vector2(1f, 0f));
        Tag(t, "m_NonDraw_LeftCurTag", new Vector2(70f, 0f), new Vector2(0f, 0.5f), "◀ 当前");
        Tag(t, "m_NonDraw_RightCurTag", new Vector2(-70f, 0f), new Vector2(1f, 0.5f), "当前 ▶");
        root.AddComponent<GrowRoadForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// Makes a masked view with a scroll rect and an empty content node, and puts the recycling
    /// scroller on the view. The content is assigned before returning because Build parents its
    /// cell templates under scrollRect.content straight away.
    /// </summary>
    private static RecyclingScroller Strip(Transform parent, string name, Vector2 at, Vector2 size)
    {
        RectTransform view = FormKit.Node(parent, name, at, size);
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = new GameObject("Content");
        content.transform.SetParent(view.transform, false);
        scroll.content = RectTransform.Of(content);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return view.gameObject.AddComponent<RecyclingScroller>();
    }

    /// <summary>
    /// Builds the inactive level template: stand, halos, model anchor, reward icon, shadows, labels
    /// and the received mark. GrowItem is added after the named children, so they are there for it
    /// to find.
    /// </summary>
    private static GrowItem Cell(Transform content)
    {
        var template = new GameObject("GrowItem");
        template.transform.SetParent(content, false);
        RectTransform.Of(template).sizeDelta = new Vector2(GrowRoadGeometry.GROW_ITEM_WIDTH, 500f);
        template.AddComponent<CanvasGroup>();
        template.AddComponent<LayoutElement>();
        Transform c = template.transform;
        Image stand = FormKit.Picture(c, "m_img_StageIcon", new Vector2(0f, -110f), GrowItem.NormalStand, FormKit.Kit + "panel_ocean");
        stand.type = Image.Type.Sliced;
        GlowPulse.Halo(c, "m_SmallCanReceiveEffect", new Vector2(0f, 40f), new Vector2(340f, 340f), new Color(1f, 0.92f, 0.45f, 0.9f));
        GlowPulse.Halo(c, "m_BigCanReceiveEffect", new Vector2(0f, 40f), new Vector2(440f, 440f), new Color(1f, 0.75f, 0.3f, 1f));
        FormKit.Node(c, "m_trans_ModelAnchor", new Vector2(0f, 40f), new Vector2(260f, 260f));
        RectTransform icon = FormKit.Node(c, "m_remoteimg_RewardIcon", new Vector2(0f, 40f), new Vector2(200f, 200f));
        icon.gameObject.AddComponent<RemoteImage>().raycastTarget = false;
        // Same place and size as the icon but created after it, so its 55% black lies over the
        // icon and darkens it.
        RectTransform shadow = FormKit.Node(c, "m_remoteimg_RewardIconShadow", new Vector2(0f, 40f), new Vector2(200f, 200f));
        shadow.gameObject.AddComponent<RemoteImage>().color = new Color(0f, 0f, 0f, 0.55f);
        // Takes the stand's position and NormalStand size so that it covers the stand exactly; a
        // change to one must be made to the other.
        Image hasGetShadow = FormKit.Picture(c, "m_img_HasGetShadow", new Vector2(0f, -110f), GrowItem.NormalStand);
        hasGetShadow.color = new Color(0f, 0f, 0f, 0.45f);
        hasGetShadow.type = Image.Type.Sliced;
        hasGetShadow.gameObject.SetActive(false);
        FormKit.Label(c, "m_txt_RewardName", new Vector2(0f, -100f), new Vector2(380f, 50f), 28);
        FormKit.Label(c, "m_txt_GrowLevel", new Vector2(0f, -200f), new Vector2(200f, 50f), 34).color = FormKit.Gold;
        Image got = FormKit.Panel(c, "m_img_HasGet", new Vector2(120f, 150f), new Vector2(110f, 50f), new Color(0.2f, 0.6f, 0.3f, 1f));
        FormKit.Label(got.transform, "Text", Vector2.zero, new Vector2(110f, 50f), 26, "已领取");
        got.gameObject.SetActive(false);
        GrowItem cell = template.AddComponent<GrowItem>();
        cell.cellIdentifier = "level";
        Sprite? plain = Resources.Load<Sprite>(FormKit.Kit + "panel_ocean");
        Sprite? ready = Resources.Load<Sprite>(FormKit.Kit + "button_orange");
        Sprite? taken = Resources.Load<Sprite>(FormKit.Kit + "panel_white");
        // Both variants of each state share one sprite. A load may give null, which the nullable
        // locals allow.
        cell.growth_stage_not_get_1 = cell.growth_stage_not_get_2 = plain;
        cell.growth_stage_can_get_1 = cell.growth_stage_can_get_2 = ready;
        cell.growth_stage_has_get_1 = cell.growth_stage_has_get_2 = taken;
        template.SetActive(false);
        return cell;
    }

    private static void Bar(Transform t)
    {
        RectTransform view = FormKit.Node(t, "m_scrollrect_GrowBarContent", new Vector2(0f, -330f), new Vector2(2048f, 90f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        // With both axes off the player cannot drag the bar itself; its content moves only when
        // code sets its position.
        scroll.horizontal = false;
        scroll.vertical = false;
        var contentObject = new GameObject("Content");
        contentObject.transform.SetParent(view.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        // Anchors and pivot sit at the left middle, so x = 0 is the left end of the view and a
        // wider content grows only to the right.
        content.anchorMin = new Vector2(0f, 0.5f);
        content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(2048f, 40f);
        scroll.content = content;
        Vector2 left = new(0f, 0.5f);
        // The form sizes the middle and places the right end in the bar's units; the scale lines them up with the levels.
        Transform bar = FormKit.Node(content.transform, "Bar", new Vector2(GrowRoadGeometry.BarOrigin, 0f), new Vector2(0f, 40f), left).transform;
        // Children keep bar units and the scale converts them. Experience of one unit puts the
        // marker at 145.7195, which becomes 16 + 1.2627 × 145.7195 = 200, the centre of the first
        // 400 wide cell. One level more adds 360 × 1.2627 = 454.572, one pitch.
        bar.localScale = new Vector3(GrowRoadGeometry.BarScale, GrowRoadGeometry.BarScale, 1f);
        Part(bar, "m_sfimg_BgLeft", Vector2.zero, GrowRoadGeometry.PROGRESS_LEFT_WIDTH, track, left);
        // Width 0 is provisional, as the level count is not known here; for 10 levels
        // BackgroundMiddleWidth gives 9 × 360 = 3240.
        Part(bar, "m_sfimg_BgMiddle", new Vector2(GrowRoadGeometry.PROGRESS_LEFT_WIDTH, 0f), 0f, track, left);
        Part(bar, "m_sfimg_BgRight", Vector2.zero, GrowRoadGeometry.RightWidth, track, left);
        // The fills repeat the track's places and widths and come after it, so they are drawn over
        // it. The marker follows them to stay on top.
        Part(bar, "m_sfimg_fillLeft", Vector2.zero, GrowRoadGeometry.PROGRESS_LEFT_WIDTH, fillColour, left);
        Part(bar, "m_sfimg_fillMiddle", new Vector2(GrowRoadGeometry.PROGRESS_LEFT_WIDTH, 0f), 0f, fillColour, left);
        Part(bar, "m_sfimg_fillRight", Vector2.zero, GrowRoadGeometry.RightWidth, fillColour, left);
        RectTransform marker = FormKit.Node(bar, "m_rect_CurExperienceSnake", Vector2.zero, new Vector2(60f, 60f), left);
        FormKit.Panel(marker.transform, "Head", Vector2.zero, new Vector2(54f, 54f), new Color(1f, 0.85f, 0.3f, 1f));
    }

    /// <summary>
    /// The left pivot keeps a part's start fixed when its width changes. Horizontal fill shows a
    /// share of that width: 0.5 on the left part shows about 72.9 of 145.7195.
    /// </summary>
    private static Image Part(Transform parent, string name, Vector2 at, float width, Color colour, Vector2 anchor)
    {
        Image image = FormKit.Panel(parent, name, at, new Vector2(width, 28f), colour, anchor);
        RectTransform.Of(image.gameObject).pivot = new Vector2(0f, 0.5f);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 1f;
        return image;
    }

    /// <summary>
    /// The plate takes touches itself, so it can be clicked, and starts hidden until code finds the
    /// current level out of view.
    /// </summary>
    private static void Tag(Transform t, string name, Vector2 at, Vector2 anchor, string label)
    {
        Image plate = FormKit.Panel(t, name, at, new Vector2(130f, 70f), new Color(0.1f, 0.2f, 0.3f, 0.85f), anchor);
        plate.raycastTarget = true;
        FormKit.Label(plate.transform, "Text", Vector2.zero, new Vector2(130f, 70f), 26, label);
        plate.gameObject.SetActive(false);
    }
}
