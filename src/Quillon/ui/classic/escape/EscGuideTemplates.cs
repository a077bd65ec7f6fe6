/*
 * Builds the escape lobby's pop-ups in code and registers their builders under the paths that the
 * matching scripts declare. The three full-screen pop-ups start from one helper, which makes a
 * dimmed root and hands it back switched off. The builder then adds the script, creates the
 * children, stores them in the script's fields and switches the root on last. That order matters
 * because, under Unity's rules, a script on an inactive object does not wake until activation, so
 * it finds its fields filled.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;
using UI.Widget;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape lobby's pop-ups as code templates on the 1334 x 750 design: the picture guide and its page, the guide
/// video and the reward table. Each covers the lobby and catches its presses. A template registered beforehand is kept.
/// </summary>
public static class EscGuideTemplates
{
    /// <summary>
    /// Sits between the layers of EscHudTemplates: above the match HUD at 20, below the spectator
    /// bar at 50 and the game-over screen at 60.
    /// </summary>
    public const int PopupSortOrder = 40;

    /// <summary>The reward table: place, escape points, coins, cups.</summary>
    public static readonly (string Place, string Points, string Coins, string Cups)[] RewardRows =
    [
        ("第1名", "30", "100", "3"),
        ("第2-3名", "20", "60", "2"),
        ("第4-10名", "10", "30", "1"),
        ("第11名以后", "3", "10", "0"),
    ];

    /// <summary>
    /// Shared by the guide's viewport and the page template, so one page fills the view exactly.
    /// Changing it for one of them alone would show part of a neighbouring page or cut the page
    /// off.
    /// </summary>
    private static readonly Vector2 pageSize = new(1000f, 600f);

    /// <summary>
    /// Passes the builder methods themselves, not finished objects. The keys are the scripts' own
    /// path constants, so a path changed there carries through to here.
    /// </summary>
    public static void Register()
    {
        HudCanvas.KeepTemplate(SCEscGuideUI.PrefabPath, BuildGuide);
        HudCanvas.KeepTemplate(SCEscGuideUI.PagePrefabPath, BuildPage);
        HudCanvas.KeepTemplate(SCGuideVideo.PrefabPath, BuildVideo);
        HudCanvas.KeepTemplate(SCEscRewardDialog.PrefabPath, BuildReward);
    }

    private static GameObject BuildGuide()
    {
        GameObject root = Cover("EscGuideUI", 0.85f);
        SCEscGuideUI guide = root.AddComponent<SCEscGuideUI>();
        RectTransform view = HudCanvas.Place(root.transform, "Pages", HudCanvas.Centre, new Vector2(0f, 10f), pageSize);
        // Clips the row of pages to the viewport; without it the neighbouring pages would show on
        // both sides.
        view.gameObject.AddComponent<RectMask2D>();
        // Fully transparent, yet still a raycast target, so a drag that starts between pages
        // reaches the scroll view.
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        RectTransform content = RectTransform.Of(new GameObject("Content"));
        content.transform.SetParent(view.transform, false);
        scroll.content = content;
        // The content is left empty here; the guide script gets it as the parent for its pages.
        guide.contentLayout = content.gameObject;
        guide.scrollSnap = view.gameObject.AddComponent<HorizontalScrollSnap>();
        HudParts.Label(root.transform, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(600f, 40f), 24).text = "左右滑动翻页";
        // The button helper takes no anchor, so a zero-sized object pinned to the top right corner
        // carries the button, which sits at that object's centre.
        guide.closeBt = HudParts.Button(HudCanvas.Place(root.transform, "CloseAnchor", HudParts.TopRight, new Vector2(-90f, -55f), Vector2.zero),
            "Close", Vector2.zero, new Vector2(120f, 60f), HudParts.Muted, "关闭").Button;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildPage()
    {
        var page = new GameObject("GuidePageItem");
        RectTransform.Of(page).sizeDelta = pageSize;
        // At 853 x 480 the picture is 16:9. Centred 40 above the middle it reaches down to -200,
        // while the caption at -245, 50 high, starts at -220, which leaves 20 between them.
        RawImage picture = HudCanvas.Place(page.transform, "Picture", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(853f, 480f)).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        Text caption = HudParts.Label(page.transform, "Caption", HudCanvas.Centre, new Vector2(0f, -245f), new Vector2(960f, 50f), 30);
        caption.color = new Color(0.85f, 0.96f, 1f, 1f);
        return page;
    }

    private static GameObject BuildVideo()
    {
        GameObject root = Cover("EscVideoGuide", 0.95f);
        SCGuideVideo video = root.AddComponent<SCGuideVideo>();
        video.videoPlayer = root.AddComponent<VideoPlayer>();
        // Behind the picture, seen until (and unless) the video is ready.
        HudParts.Label(root.transform, "Loading", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 50f), 30).text = "视频加载中…";
        RawImage port = HudCanvas.Place(root.transform, "Video", HudCanvas.Centre, Vector2.zero, new Vector2(1067f, 600f)).gameObject.AddComponent<RawImage>();
        // The picture takes no presses, so they fall through to the shade behind it.
        port.raycastTarget = false;
        video.videoPort = port;
        video.closeBt = HudParts.Button(HudCanvas.Place(root.transform, "CloseAnchor", HudParts.TopRight, new Vector2(-90f, -55f), Vector2.zero),
            "Close", Vector2.zero, new Vector2(120f, 60f), HudParts.Muted, "关闭").Button;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildReward()
    {
        GameObject root = Cover("EscRewardDialog", 0.6f);
        SCEscRewardDialog dialog = root.AddComponent<SCEscRewardDialog>();
        RectTransform box = HudCanvas.Place(root.transform, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(760f, 480f));
        HudParts.Box(box);
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 195f), new Vector2(600f, 56f), 36).text = "逃亡奖励";
        RectTransform table = HudCanvas.Place(box.transform, "Rewards", HudCanvas.Centre, new Vector2(0f, -10f), new Vector2(680f, 300f));
        dialog.rewardContent = table.gameObject;
        // Column centres measured from the table's middle, shared by heads and cells. This array,
        // the heads and the four fields of a reward row must keep the same length and order.
        float[] columns = [-230f, -40f, 110f, 250f];
        string[] heads = ["名次", "逃亡积分", "金币", "奖杯"];
        for (int c = 0; c < heads.Length; c++)
        {
            Text head = HudParts.Label(table, "Head" + c, HudCanvas.Centre, new Vector2(columns[c], 120f), new Vector2(180f, 44f), 26);
            head.text = heads[c];
            head.color = HudParts.Accent;
        }
        for (int r = 0; r < RewardRows.Length; r++)
        {
            (string place, string points, string coins, string cups) = RewardRows[r];
            string[] cells = [place, points, coins, cups];
            // Rows step down by 58 from 60: 60, 2, -56 and -114. The table reaches down to -150,
            // so a fifth row, at -172, would fall outside it.
            float y = 60f - r * 58f;
            // Stripes rows 0 and 2. The band is made before the row's cells so that it lies behind
            // their text.
            if (r % 2 == 0)
            {
                HudParts.Image(table, "Band" + r, HudCanvas.Centre, new Vector2(0f, y), new Vector2(680f, 52f), new Color(1f, 1f, 1f, 0.06f));
            }
            for (int c = 0; c < cells.Length; c++)
            {
                HudParts.Label(table, "Cell" + r + "_" + c, HudCanvas.Centre, new Vector2(columns[c], y), new Vector2(190f, 44f), 26).text = cells[c];
            }
        }
        HudParts.Label(box, "Note", HudCanvas.Centre, new Vector2(0f, -150f), new Vector2(680f, 36f), 22).text = "每淘汰一名对手额外获得2逃亡积分";
        dialog.closeBt = HudParts.Button(box, "Close", new Vector2(0f, -198f), new Vector2(200f, 52f), HudParts.Accent, "知道了").Button;
        root.SetActive(true);
        return root;
    }

    /// <summary>A full-screen pop-up root that dims the lobby and takes every press meant for it.</summary>
    private static GameObject Cover(string name, float dim)
    {
        GameObject root = HudCanvas.Overlay(name, PopupSortOrder);
        // Switched off before any script is added; the caller must switch the root on again once
        // its fields are set.
        root.SetActive(false);
        // As the root's first child the shade draws behind whatever the caller adds. Its raycast
        // target stays on, and that is what stops presses from reaching the lobby.
        Image shade = HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>();
        shade.color = new Color(0.01f, 0.02f, 0.06f, dim);
        return root;
    }
}
