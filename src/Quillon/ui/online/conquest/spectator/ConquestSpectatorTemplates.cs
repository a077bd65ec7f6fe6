/*
 * Builds the spectator screen, its menu and the pause panel in code, and registers the builders
 * under their UI paths. Each builder creates an inactive root, adds the components, fills their
 * public fields and activates the root last, so that Awake runs with the references in place.
 * Register also hooks the pause panel into ConquestPanels and registers the name layer. The small
 * helpers at the end give the panels and buttons one common make-up, and several buttons share a
 * place because they are alternatives.
 */
using NGame.PVP.Conquest;
using NGame.UI;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;
using TarnEngine.UISystem;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The templates of the watchers' conquest screens, built from plain shapes on the 1334 x 750 design: the spectator
/// screen (large map, toolbar, player list), its menu and the pause panel; the driver's pause panel comes from here.
/// A template registered at a path beforehand is kept.
/// </summary>
public static class ConquestSpectatorTemplates
{
    public const int ScreenSortOrder = 95;
    /// <summary>
    /// Eight rows of 58 units take 464 of the grid's 490 units of height, so a change here needs a
    /// look at the view size in BuildGrid.
    /// </summary>
    public const int ListRows = 8;

    public static readonly Color ButtonFill = new(0.12f, 0.17f, 0.27f, 0.9f);

    /// <summary>
    /// The KeepTemplate calls leave an existing template alone, but PausePanel is assigned anew on
    /// each call.
    /// </summary>
    public static void Register()
    {
        HudCanvas.KeepTemplate(UIEnum.UI_TEAM_CONQUEST_SPECTATOR, BuildScreen);
        HudCanvas.KeepTemplate(UIEnum.PANEL_SPECTATOR_MENU, BuildMenu);
        HudCanvas.KeepTemplate(UIEnum.PANEL_SPECTATOR_PAUSE, BuildPause);
        ConquestSpectatorNickTemplate.EnsureRegistered();
        ConquestPanels.PausePanel = onClose =>
        {
            if (UIManager.Instance.AddPanel(UIEnum.PANEL_SPECTATOR_PAUSE) is not TeamConquestPausePanel panel)
            {
                // Reached when AddPanel gives nothing or a panel of another type; the caller then
                // gets null and onClose is not attached.
                return null;
            }
            panel.OnClose(onClose);
            return panel;
        };
    }

    private static GameObject BuildScreen()
    {
        GameObject root = HudCanvas.Overlay("TeamConquestSpectatorUI", ScreenSortOrder);
        HudCanvas.Stretch(RectTransform.Of(root));
        // Keeps the whole tree asleep while it is built. The toolbar and list activate their own
        // objects further down, but their Awake still waits for the root.
        root.SetActive(false);
        root.AddComponent<TeamConquestSpectatorUI>();
        // Has to come before the toolbar, which needs the map's canvas group. The order also sets
        // the drawing: map lowest, then toolbar, then list.
        SpectatorMapTemplate.Build(root.transform, out CanvasGroup mapGroup);
        BuildToolbar(root.transform, mapGroup);
        BuildList(root.transform);
        root.SetActive(true);
        return root;
    }

    private static void BuildToolbar(Transform parent, CanvasGroup mapGroup)
    {
        RectTransform bar = HudCanvas.Place(parent, "SpectatorMenu", HudParts.TopLeft, new Vector2(270f, -46f), new Vector2(500f, 64f));
        // Inactive until the menu component has all its buttons.
        bar.gameObject.SetActive(false);
        TeamConquestSpectatorMenu menu = bar.gameObject.AddComponent<TeamConquestSpectatorMenu>();
        menu.m_MapCanvasGroup = mapGroup;
        // Offsets run from the bar's centre. With a width of 500 the bar reaches from -250 to 250,
        // and the buttons fill -245 (left edge of Reduce) to 240 (right edge of Audio), so a new
        // button needs a wider bar.
        menu.m_ReduceCameraButton = Button(bar, "Reduce", new Vector2(-215f, 0f), new Vector2(60f, 56f), "－", 34);
        menu.m_MagnifyCameraButton = Button(bar, "Magnify", new Vector2(-150f, 0f), new Vector2(60f, 56f), "＋", 34);
        menu.m_IDButton = IdToggle(bar, new Vector2(-55f, 0f));
        // Collapse and Expand have the same place and size, and both leave this method active;
        // they are two states of one control and must not be shown together.
        menu.m_UnexpandedButton = Button(bar, "Collapse", new Vector2(50f, 0f), new Vector2(90f, 56f), "收起", 24);
        menu.m_ExpandedButton = Button(bar, "Expand", new Vector2(50f, 0f), new Vector2(90f, 56f), "展开", 24);
        menu.m_MenuButton = Button(bar, "Menu", new Vector2(145f, 0f), new Vector2(90f, 56f), "菜单", 24);
        menu.m_AudioButton = Button(bar, "Audio", new Vector2(215f, 0f), new Vector2(50f, 56f), "麦", 24);
        // Takes the referee flag as it stands when this builder runs.
        menu.m_AudioButton.ShowOrNot(Quillon.Framework.Records.GameStatus.gameInfo.IsReferee);
        bar.gameObject.SetActive(true);
    }

    private static Toggle IdToggle(RectTransform bar, Vector2 at)
    {
        RectTransform plate = HudCanvas.Place(bar.transform, "ID", HudCanvas.Centre, at, new Vector2(120f, 56f));
        Image image = plate.gameObject.AddComponent<Image>();
        image.color = ButtonFill;
        Toggle toggle = plate.gameObject.AddComponent<Toggle>();
        RectTransform box = HudCanvas.Place(plate.transform, "Box", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(26f, 26f));
        box.gameObject.AddComponent<Image>().color = new Color(0.85f, 0.88f, 0.92f, 1f);
        RectTransform check = HudCanvas.Place(box.transform, "Checkmark", HudCanvas.Centre, Vector2.zero, new Vector2(16f, 16f));
        Image mark = check.gameObject.AddComponent<Image>();
        mark.color = HudParts.Accent;
        // The tick lets clicks through to the box and plate, whose images belong to the toggle.
        mark.raycastTarget = false;
        // The toggle shows or hides this image with its state; the box behind it stays visible.
        toggle.graphic = mark;
        HudParts.Label(plate, "Label", HudCanvas.Centre, new Vector2(18f, 0f), new Vector2(84f, 50f), 22).text = "隐藏名字";
        return toggle;
    }

    /// <summary>
    /// The list button and the folded list are siblings: the button opens what m_listLay refers to,
    /// and the grid sits inside that.
    /// </summary>
    private static void BuildList(Transform parent)
    {
        RectTransform holder = HudCanvas.Stretched(parent, "SpectatorList");
        holder.gameObject.SetActive(false);
        TeamConquestSpectatorListPanel list = holder.gameObject.AddComponent<TeamConquestSpectatorListPanel>();
        list.m_listBtn = Button(holder, "ListButton", new Vector2(-70f, 0f), new Vector2(110f, 64f), "玩家列表", 22, new Vector2(1f, 0.5f));

        // Measured from the right screen edge, the plate covers -440 to -20 and the list button
        // -125 to -15. The plate is made later, so it draws over the button when open.
        RectTransform lay = HudCanvas.Place(holder.transform, "ListLay", new Vector2(1f, 0.5f), new Vector2(-230f, 0f), new Vector2(420f, 560f));
        lay.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        list.m_listLay = lay.gameObject;
        HudParts.Label(lay, "Title", HudParts.Top, new Vector2(0f, -26f), new Vector2(300f, 40f), 24).text = "选择观战玩家";
        list.m_closeBtn = Button(lay, "Close", new Vector2(-30f, -26f), new Vector2(48f, 44f), "×", 30, HudParts.TopRight);
        list.m_playerList = BuildGrid(lay);
        // Folded before the holder is activated, so the components inside the plate do not wake
        // until the list is first opened.
        lay.gameObject.SetActive(false);
        holder.gameObject.SetActive(true);
    }

    /// <summary>
    /// Makes the scroll view, one pattern row and the DataGrid on the view, and returns the grid
    /// for the list panel to fill.
    /// </summary>
    private static DataGrid BuildGrid(RectTransform lay)
    {
        (RectTransform view, RectTransform content) = HudParts.ScrollColumn(lay, "Grid", new Vector2(0f, -26f), new Vector2(400f, 490f), 2f);
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        // Leaves vertical scrolling alone, in keeping with a single column of rows.
        scroll.horizontal = false;
        scroll.content = content;

        var item = new GameObject("Item");
        item.transform.SetParent(content.transform, false);
        RectTransform.Of(item).sizeDelta = new Vector2(400f, 58f);
        // Repeats the row's height for the layout system; keep it equal to the sizeDelta above.
        item.AddComponent<LayoutElement>().preferredHeight = 58f;
        Image bg = item.AddComponent<Image>();
        // Invisible at first, yet the image is needed: it takes the clicks for the row's button
        // and carries the row's background colour through m_bgColor.
        bg.color = ConquestSpectatorsItem.Transparent;
        ConquestSpectatorsItem row = item.AddComponent<ConquestSpectatorsItem>();
        row.m_bgColor = bg;
        row.m_clickBtn = item.AddComponent<Button>();
        RectTransform indexBg = HudCanvas.Place(item.transform, "IndexBg", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(32f, 32f));
        Image indexPlate = indexBg.gameObject.AddComponent<Image>();
        indexPlate.sprite = HudArt.Dot;
        // Lets a click on the index plate fall through to the row's own image; the head border
        // below does the same.
        indexPlate.raycastTarget = false;
        row.m_PlayerTeamIndexBg = indexPlate;
        row.m_indexText = HudParts.Label(indexBg, "Index", HudCanvas.Centre, Vector2.zero, new Vector2(32f, 32f), 18);
        RectTransform border = HudCanvas.Place(item.transform, "HeadBorder", new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(50f, 50f));
        Image borderImage = border.gameObject.AddComponent<Image>();
        borderImage.raycastTarget = false;
        row.m_HeadTeamBorder = borderImage;
        row.m_headIcon = HudParts.HeadIcon(border, "Head", Vector2.zero, new Vector2(44f, 44f));
        row.m_nickTv = HudParts.Label(item.transform, "Nick", new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(200f, 50f), 22, TextAnchor.MiddleLeft);
        row.m_scoreTv = HudParts.Label(item.transform, "Score", new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(90f, 50f), 22, TextAnchor.MiddleRight);
        row.m_scoreTv.color = HudParts.Accent;
        // The pattern row itself must not appear in the list.
        item.SetActive(false);

        DataGrid grid = view.gameObject.AddComponent<DataGrid>();
        grid.m_viewItemCount = ListRows;
        grid.CacheCount = 2;
        // Comes after the item counts, so the grid does not start without them.
        view.gameObject.SetActive(true);
        return grid;
    }

    private static GameObject BuildMenu()
    {
        GameObject root = Panel("TeamConquestMenuPanel");
        TeamConquestMenuPanel panel = root.AddComponent<TeamConquestMenuPanel>();
        // Made before the plate, so it lies beneath it and receives the clicks that land beside
        // the plate.
        RectTransform shade = HudCanvas.Stretched(root.transform, "Anywhere");
        shade.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.45f);
        shade.gameObject.AddComponent<Button>();
        panel.btnAnywhere = shade.gameObject.AddComponent<SCButton>();
        RectTransform plate = HudCanvas.Place(root.transform, "Plate", HudCanvas.Centre, Vector2.zero, new Vector2(440f, 330f));
        HudParts.Box(plate);
        HudParts.Label(plate, "Title", HudParts.Top, new Vector2(0f, -36f), new Vector2(300f, 44f), 28).text = "菜单";
        panel.btnClose = Button(plate, "Close", new Vector2(-34f, -34f), new Vector2(52f, 48f), "×", 32, HudParts.TopRight);
        panel.btnPause = Button(plate, "Pause", new Vector2(0f, 30f), new Vector2(280f, 64f), "暂停比赛", 28);
        panel.btnGameover = Button(plate, "Gameover", new Vector2(0f, -60f), new Vector2(280f, 64f), "结束比赛", 28);
        // The exits sit at y -15 with height 64, from -47 to 17, which overlaps both Pause (-2 to
        // 62) and Gameover (-92 to -28). So the panel can show either that pair or one exit, not
        // all four.
        panel.btnExitSpectator = Button(plate, "ExitSpectator", new Vector2(0f, -15f), new Vector2(280f, 64f), "退出观战", 28);
        panel.btnExitRecord = Button(plate, "ExitRecord", new Vector2(0f, -15f), new Vector2(280f, 64f), "退出回放", 28);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Holds two looks in one panel: the paused state with icon, status and buttons, and the
    /// resuming state with its own caption and a large number.
    /// </summary>
    private static GameObject BuildPause()
    {
        GameObject root = Panel("TeamConquestPausePanel");
        TeamConquestPausePanel panel = root.AddComponent<TeamConquestPausePanel>();
        RectTransform shade = HudCanvas.Stretched(root.transform, "Shade");
        // Dims the match and, as an image over the full screen, catches clicks meant for what lies
        // under the panel.
        shade.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        RectTransform plate = HudCanvas.Place(root.transform, "Plate", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(600f, 300f));
        HudParts.Box(plate);
        RectTransform icon = HudCanvas.Place(plate.transform, "IconStatus", HudCanvas.Centre, new Vector2(0f, 80f), new Vector2(64f, 64f));
        BuildPauseIcon(icon);
        panel.iconStatus = icon.gameObject;
        Text status = HudParts.Label(plate, "TxtStatus", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(560f, 50f), 32);
        status.text = TeamConquestPausePanel.PausedText;
        panel.txtStatus = status.gameObject;
        // Its area, y 35 to 85, overlaps the icon (48 to 112) and the paused text (-5 to 45),
        // which is why it starts hidden below.
        Text resuming = HudParts.Label(plate, "TxtStatus2", HudCanvas.Centre, new Vector2(0f, 60f), new Vector2(560f, 50f), 30);
        resuming.text = TeamConquestPausePanel.ResumingText;
        panel.txtStatus2 = resuming.gameObject;
        panel.txtSeconds = HudParts.Label(plate, "TxtSeconds", HudCanvas.Centre, new Vector2(0f, -30f), new Vector2(200f, 90f), 72);
        panel.txtSeconds.color = HudParts.Accent;
        panel.btnContinue = Button(plate, "Continue", new Vector2(-150f, -90f), new Vector2(180f, 60f), "继续比赛", 26);
        panel.btnGameover = Button(plate, "Gameover", new Vector2(50f, -90f), new Vector2(180f, 60f), "结束比赛", 26);
        panel.btnMic = Button(plate, "Mic", new Vector2(205f, -90f), new Vector2(90f, 60f), "麦", 26);
        // Centred and 200 wide, it spans -100 to 100 and would cover parts of Continue (-240 to
        // -60) and Gameover (-40 to 140); it is an alternative to them.
        panel.btnExitSpectator = Button(plate, "ExitSpectator", new Vector2(0f, -90f), new Vector2(200f, 60f), "退出观战", 26);
        resuming.gameObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    private static void BuildPauseIcon(RectTransform icon)
    {
        // Two bars of width 16 centred at -14 and 14 cover -22 to -6 and 6 to 22, leaving a gap of
        // 12 between them inside the 64 unit icon.
        for (int i = 0; i < 2; i++)
        {
            RectTransform bar = HudCanvas.Place(icon.transform, "Bar" + i, HudCanvas.Centre, new Vector2(i == 0 ? -14f : 14f, 0f), new Vector2(16f, 56f));
            Image image = bar.gameObject.AddComponent<Image>();
            image.color = HudParts.Ink;
            image.raycastTarget = false;
        }
    }

    // A popup panel of the screen stack: stretched over the panel root and drawn over the match screens.
    private static GameObject Panel(string name)
    {
        var root = new GameObject(name);
        // Returned inactive on purpose: the caller adds and wires its component first and has to
        // activate the root itself.
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, ConquestStandIns.PanelSortOrder);
        return root;
    }

    private static SCButton Button(RectTransform parent, string name, Vector2 at, Vector2 size, string caption, int fontSize, Vector2? anchor = null)
    {
        // The offset counts from the anchor, which is the parent's centre unless one is given;
        // Close, for example, passes the top right corner with a negative x and y.
        RectTransform rt = HudCanvas.Place(parent.transform, name, anchor ?? HudCanvas.Centre, at, size);
        rt.gameObject.AddComponent<Image>().color = ButtonFill;
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, size, fontSize).text = caption;
        // Added last, when the object already has its image, Button and caption; the shade in
        // BuildMenu keeps the same order of Button before SCButton.
        return rt.gameObject.AddComponent<SCButton>();
    }
}
