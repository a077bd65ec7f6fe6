/*
 * Builds the spectator panel in code and registers that builder under PANEL_SINGLE_SPECTATOR,
 * unless the path already has a template. Build creates the buttons and the hidden list, stores
 * them in the fields of SpectatorsUI, links that view with its OlSpectatorsPanel and then
 * activates the root. BuildGrid supplies the scrolling list with one inactive row under its
 * content, and Button makes the captioned buttons.
 */
using NGame.UI;
using NGame.UI.Spectator;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using TarnEngine.UISystem;

namespace Quillon.UI.Online.Endless;

/// <summary>The spectator panel: leave, leave a recording, join, zoom, and the list of players to follow.</summary>
public static class SpectatorTemplates
{
    public const int SortOrder = 130;

    public static void Register()
    {
        if (!Templates.Contains(UIEnum.PANEL_SINGLE_SPECTATOR))
        {
            Templates.Register(UIEnum.PANEL_SINGLE_SPECTATOR, Build);
        }
    }

    private static GameObject Build()
    {
        var root = new GameObject("SpectatorsPanel");
        // The root stays inactive until the view and the panel hold all the references set below.
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, SortOrder);
        SpectatorsUI view = root.AddComponent<SpectatorsUI>();
        // Exit and ExitRecord share one spot because SpectatorsUI.AwakeInit shows just one of
        // them: ExitRecord during playback, Exit otherwise.
        view.m_exitBtn = Button(root, "Exit", new Vector2(0f, 0f), new Vector2(90f, 60f), "离开");
        view.m_exitRecordBtn = Button(root, "ExitRecord", new Vector2(0f, 0f), new Vector2(90f, 60f), "退出回放");
        view.m_joinBtn = Button(root, "Join", new Vector2(0f, 0f), new Vector2(230f, 60f), "加入");
        view.m_scaleBtn = Button(root, "Scale", new Vector2(1f, 0f), new Vector2(-90f, 60f), "缩放");
        view.m_listBtn = Button(root, "List", new Vector2(1f, 0f), new Vector2(-230f, 60f), "玩家");

        RectTransform lay = HudCanvas.Place(root.transform, "ListLay", new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(360f, 520f));
        lay.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        view.m_listLay = lay.gameObject;
        view.m_closeBtn = Button(lay.gameObject, "Close", new Vector2(1f, 1f), new Vector2(-30f, -30f), "×");
        view.m_playerList = BuildGrid(lay);
        // The list starts closed; SpectatorsUI.ExplaneClick opens it.
        lay.gameObject.SetActive(false);

        // The link runs both ways: the panel reaches the view through spUI, and the view's HideUI
        // closes the panel through m_panelCmpt.
        OlSpectatorsPanel panel = root.AddComponent<OlSpectatorsPanel>();
        panel.spUI = view;
        view.m_panelCmpt = panel;
        root.SetActive(true);
        return root;
    }

    private static DataGrid BuildGrid(RectTransform lay)
    {
        (RectTransform view, RectTransform content) = HudParts.ScrollColumn(lay, "Grid", new Vector2(0f, -20f), new Vector2(340f, 440f), 0f);
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = content;
        GameObject contentObject = content.gameObject;

        var item = new GameObject("Item");
        item.transform.SetParent(contentObject.transform, false);
        RectTransform.Of(item).sizeDelta = new Vector2(340f, 52f);
        item.AddComponent<LayoutElement>().preferredHeight = 52f;
        RawImage bg = item.AddComponent<RawImage>();
        // No head icon is set on this row, which SpectatorRowHead.Show accepts: it skips the
        // avatar and still fills the name.
        SpectatorsItem row = item.AddComponent<SpectatorsItem>();
        row.m_bgColor = bg;
        row.m_clickBtn = item.AddComponent<Button>();
        row.m_nickTv = HudParts.Label(item.transform, "Nick", HudCanvas.Centre, new Vector2(-40f, 0f), new Vector2(220f, 44f), 22, TextAnchor.MiddleLeft);
        row.m_scoreTv = HudParts.Label(item.transform, "Score", HudCanvas.Centre, new Vector2(120f, 0f), new Vector2(90f, 44f), 22, TextAnchor.MiddleRight);
        item.SetActive(false);

        DataGrid grid = view.gameObject.AddComponent<DataGrid>();
        // Eight rows of 52 take 416 of the 440 height given to the column; a ninth would need 468.
        grid.m_viewItemCount = 8;
        grid.CacheCount = 2;
        view.gameObject.SetActive(true);
        return grid;
    }

    /// <summary>
    /// Buttons are 120 wide, so neighbours at offsets 90 and 230 are 140 apart and leave a gap of
    /// 20.
    /// </summary>
    private static SCButton Button(GameObject parent, string name, Vector2 anchor, Vector2 at, string caption)
    {
        RectTransform rt = HudCanvas.Place(parent.transform, name, anchor, at, new Vector2(120f, 56f));
        rt.gameObject.AddComponent<Image>().color = HudParts.Muted;
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 56f), 24).text = caption;
        return rt.gameObject.AddComponent<SCButton>();
    }
}
