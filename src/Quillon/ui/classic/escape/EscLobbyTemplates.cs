/*
 * Builds two screens in code, the starry backdrop and the escape lobby, and registers their
 * builders under the paths that SCMatchBg and SCEscGameEnterUI carry. Register is the entry point
 * and passes BuildBackground and BuildLobby as delegates. Each builder makes an inactive overlay
 * root, adds the screen's component, creates the widgets, stores the ones the component needs in
 * its fields, then activates and returns the root. BuildLobby uses the small helpers for repeated
 * pieces and BuildMatchingPanel for the panel shown during matching. No click handler is attached
 * here; the builders only hand over references.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape lobby's screens as code templates on the 1334 x 750 design: the space backdrop and the lobby with
/// its player plate, story, buff row, side buttons and matching panel. A template registered beforehand is kept.
/// </summary>
public static class EscLobbyTemplates
{
    public const int BackgroundSortOrder = 0;
    /// <summary>
    /// The lobby sorts over the backdrop at 0, and its matching panel takes this value plus 5, so
    /// 15, which is still under the rank view's 20. Keep that order when changing any of them.
    /// </summary>
    public const int LobbySortOrder = 10;

    private static readonly Color space = new(0.03f, 0.04f, 0.12f, 1f);
    private static readonly Color glow = new(0.25f, 0.85f, 1f, 1f);
    /// <summary>
    /// Tints the diamond counter's dot and also colours a mark whose picture is missing, so a
    /// change here shows in both places.
    /// </summary>
    private static readonly Color diamond = new(0.45f, 0.85f, 1f, 1f);
    private static readonly Color coin = new(1f, 0.8f, 0.25f, 1f);

    public static void Register()
    {
        HudCanvas.KeepTemplate(SCMatchBg.PrefabPath, BuildBackground);
        HudCanvas.KeepTemplate(SCEscGameEnterUI.PrefabPath, BuildLobby);
    }

    private static GameObject BuildBackground()
    {
        GameObject root = HudCanvas.Overlay("EscMatchBg", BackgroundSortOrder);
        // Off until the end of the method, so bgImage is already set when the component's object
        // first becomes active.
        root.SetActive(false);
        SCMatchBg bg = root.AddComponent<SCMatchBg>();
        RawImage image = HudCanvas.Stretched(root.transform, "Bg").gameObject.AddComponent<RawImage>();
        image.color = space;
        // A picture that fills the screen would otherwise catch pointer events.
        image.raycastTarget = false;
        bg.bgImage = image;
        // A scatter of stars: the snakes are lost in space.
        var stars = new Random(11);
        // The fixed seed repeats the same sky on every build. Each star draws size, x, y and alpha
        // in that order, so adding or moving a draw shifts all later stars. NextDouble stays below
        // 1, which keeps sizes between 2 and 6, x within 667 and y within 375 of the centre (half
        // of 1334 x 750), and alpha between 0.35 and 0.95.
        for (int i = 0; i < 70; i++)
        {
            float size = 2f + (float)stars.NextDouble() * 4f;
            Image star = HudParts.Image(root.transform, "Star" + i, HudCanvas.Centre,
                new Vector2(-667f + (float)stars.NextDouble() * 1334f, -375f + (float)stars.NextDouble() * 750f), new Vector2(size, size),
                new Color(1f, 1f, 1f, 0.35f + (float)stars.NextDouble() * 0.6f));
            star.sprite = HudArt.Dot;
        }
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildLobby()
    {
        GameObject root = HudCanvas.Overlay("EscGameEnterUI", LobbySortOrder);
        // Stays off until matchingUI, the last field, is assigned, so the lobby component first
        // becomes active with its references in place.
        root.SetActive(false);
        SCEscGameEnterUI lobby = root.AddComponent<SCEscGameEnterUI>();
        Transform t = root.transform;

        lobby.backBt = HudParts.Button(Anchored(t, "Back", HudParts.TopLeft, new Vector2(80f, -50f)), "Button", Vector2.zero, new Vector2(120f, 56f), HudParts.Muted, "返回").Button;
        HudParts.Label(t, "Title", HudParts.Top, new Vector2(0f, -52f), new Vector2(520f, 64f), 44).text = "太空逃亡";

        // Currencies, top right.
        lobby.appleCount = Currency(t, "Diamond", new Vector2(-300f, -50f), diamond);
        lobby.silverCount = Currency(t, "Coin", new Vector2(-120f, -50f), coin);

        // The player's plate, left.
        RectTransform plate = HudCanvas.Place(t, "Player", new Vector2(0f, 0.5f), new Vector2(210f, 40f), new Vector2(300f, 360f));
        HudParts.Box(plate, 0.75f);
        // Made before the skin, so it draws behind it; at 230 against the skin's 200 it shows as a
        // rim 15 units wide.
        Image halo = HudParts.Image(plate, "Halo", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(230f, 230f), new Color(glow.r, glow.g, glow.b, 0.25f));
        halo.sprite = HudArt.Dot;
        RawImage skin = HudCanvas.Place(plate.transform, "Skin", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(200f, 200f)).gameObject.AddComponent<RawImage>();
        skin.raycastTarget = false;
        lobby.skinImage = skin;
        lobby.nickName = HudParts.Label(plate, "Nick", HudCanvas.Centre, new Vector2(0f, -120f), new Vector2(280f, 44f), 28);

        // The story, typed line by line in the middle.
        RectTransform story = HudCanvas.Place(t, "Story", HudCanvas.Centre, new Vector2(40f, 90f), new Vector2(560f, 220f));
        lobby.guideText = HudParts.Label(story, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(560f, 220f), 28, TextAnchor.UpperLeft);
        lobby.guideText.color = new Color(0.8f, 0.95f, 1f, 1f);

        // Side buttons, right.
        lobby.rankBt = SideButton(t, "Rank", new Vector2(-90f, 150f), "排行");
        lobby.rewardBt = SideButton(t, "Reward", new Vector2(-90f, 60f), "奖励");
        lobby.guideBt = SideButton(t, "Guide", new Vector2(-90f, -30f), "攻略");
        lobby.guideVideoBt = SideButton(t, "GuideVideo", new Vector2(-90f, -120f), "视频");

        // The buff row above the match button.
        RectTransform buffs = HudCanvas.Place(t, "Buffs", new Vector2(0.5f, 0f), new Vector2(40f, 210f), new Vector2(600f, 100f));
        lobby.escBuffPanel = buffs.gameObject;
        // Slots are 180 wide and 200 apart, which leaves gaps of 20 and takes 580 of the row's
        // 600.
        lobby.escBufItem1 = BuffSlot(buffs, "Buff1", new Vector2(-200f, 0f));
        lobby.escBufItem2 = BuffSlot(buffs, "Buff2", new Vector2(0f, 0f));
        lobby.escBufItem3 = BuffSlot(buffs, "Buff3", new Vector2(200f, 0f));

        RectTransform match = HudCanvas.Place(t, "Match", new Vector2(0.5f, 0f), new Vector2(40f, 90f), new Vector2(320f, 90f));
        HudParts.Dress(match.gameObject.AddComponent<Image>(), HudParts.Accent);
        match.gameObject.AddComponent<Button>();
        HudParts.Label(match, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(320f, 90f), 34).text = "开始匹配";
        // The lobby's field takes this SCButton; the plain Button on the same object is not
        // stored.
        lobby.matchBt = match.gameObject.AddComponent<SCButton>();

        lobby.matchingUI = BuildMatchingPanel(t, lobby);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Fills the lobby's estimate, players, time and cancel fields itself and returns only the box,
    /// which the caller stores as matchingUI. The box is switched off before it is returned, so
    /// activating the lobby root does not reveal it.
    /// </summary>
    private static GameObject BuildMatchingPanel(Transform t, SCEscGameEnterUI lobby)
    {
        // Over the match button and the buff row, which cannot be used while matching.
        RectTransform box = HudCanvas.Place(t, "Matching", new Vector2(0.5f, 0f), new Vector2(40f, 160f), new Vector2(640f, 260f));
        HudParts.SortAbove(box.gameObject, LobbySortOrder + 5);
        RectTransform plate = HudCanvas.Stretched(box.transform, "Plate");
        // On a stretched rect a negative size delta shrinks it: 640 x 260 becomes 612 x 232, which
        // keeps the opaque plate inside the frame's edge. The frame is made afterwards and so
        // draws over the plate.
        plate.sizeDelta = new Vector2(-28f, -28f);
        plate.gameObject.AddComponent<Image>().color = new Color(0.04f, 0.06f, 0.14f, 1f);
        HudParts.Box(HudCanvas.Stretched(box.transform, "Frame"), 1f);
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 90f), new Vector2(560f, 44f), 30).text = "正在寻找逃亡者…";
        lobby.estimateTv = HudParts.Label(box, "Estimate", HudCanvas.Centre, new Vector2(-140f, 40f), new Vector2(280f, 40f), 24);
        lobby.matchPlayers = HudParts.Label(box, "Players", HudCanvas.Centre, new Vector2(140f, 40f), new Vector2(280f, 40f), 24);
        lobby.matchTimes = HudParts.Label(box, "Time", HudCanvas.Centre, new Vector2(0f, -15f), new Vector2(300f, 60f), 48);
        lobby.matchTimes.color = glow;
        lobby.matchCancelBt = HudParts.Button(box, "Cancel", new Vector2(0f, -88f), new Vector2(220f, 56f), HudParts.Muted, "取消匹配").Button;
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    /// <summary>
    /// Zero size makes this a bare point on the screen edge or corner; a button placed in it at
    /// offset zero lands on that point, so buttons are moved by changing the point.
    /// </summary>
    private static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 at) =>
        HudCanvas.Place(parent, name, anchor, at, Vector2.zero);

    /// <summary>
    /// Returns only the count's label, with its text still unset; the box and the icon need no
    /// reference later in the build.
    /// </summary>
    private static Text Currency(Transform parent, string name, Vector2 at, Color mark)
    {
        RectTransform box = HudCanvas.Place(parent, name, HudParts.TopRight, at, new Vector2(160f, 48f));
        box.gameObject.AddComponent<Image>().color = HudParts.Plate;
        Image icon = HudParts.Image(box, "Icon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(30f, 30f), mark);
        icon.sprite = HudArt.Dot;
        return HudParts.Label(box, "Count", HudCanvas.Centre, new Vector2(18f, 0f), new Vector2(110f, 44f), 26, TextAnchor.MiddleLeft);
    }

    private static Button SideButton(Transform parent, string name, Vector2 at, string caption)
    {
        RectTransform anchor = Anchored(parent, name, new Vector2(1f, 0.5f), at);
        return HudParts.Button(anchor, "Button", Vector2.zero, new Vector2(120f, 70f), HudParts.Blue, caption).Button;
    }

    private static SCEscBufItem BuffSlot(RectTransform row, string name, Vector2 at)
    {
        RectTransform box = HudCanvas.Place(row.transform, name, HudCanvas.Centre, at, new Vector2(180f, 90f));
        HudParts.Box(box, 0.85f);
        SCEscBufItem item = box.gameObject.AddComponent<SCEscBufItem>();
        item.itemBt = box.gameObject.AddComponent<Button>();
        item.itemTv = HudParts.Label(box, "Text", HudCanvas.Centre, new Vector2(0f, 16f), new Vector2(170f, 40f), 26);
        // The diamond and advert marks share one spot and are both built switched on, so whoever
        // fills the slot has to choose between them.
        item.appleIcon = Mark(box, "Diamond", new Vector2(-38f, -22f), AppleMark);
        item.adIcon = Mark(box, "Advert", new Vector2(-38f, -22f), AdvertMark);
        item.diamondTv = HudParts.Label(box, "Price", HudCanvas.Centre, new Vector2(20f, -22f), new Vector2(80f, 30f), 22, TextAnchor.MiddleLeft);
        item.itemSelectedIcon = Mark(box, "Owned", new Vector2(70f, 28f), OwnedMark);
        // Hidden from the start, so a fresh slot does not read as owned.
        item.itemSelectedIcon.gameObject.SetActive(false);
        return item;
    }

    /// <summary>The buff slots' marks: the price in apples, the advert offer and the owned tick.</summary>
    public const string AppleMark = HudParts.Kit + "mark_apple";
    public const string AdvertMark = HudParts.Kit + "mark_advert";
    public const string OwnedMark = HudParts.Kit + "check_mark";

    // Without its picture a mark still shows, as a flat square of the slot's colour.
    private static RawImage Mark(RectTransform parent, string name, Vector2 at, string picture)
    {
        RawImage mark = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, at, new Vector2(26f, 26f)).gameObject.AddComponent<RawImage>();
        mark.texture = Resources.Load<Texture2D>(picture);
        // The tint is applied only when the load gives nothing, because it would colour a real
        // picture as well.
        if (mark.texture == null)
        {
            mark.color = diamond;
        }
        mark.raycastTarget = false;
        return mark;
    }
}
