/*
 * Registers builders for the lobby, the match room, the friends panel and the popups, each making
 * its whole object tree in code. Every builder here follows the same order: create the root
 * switched off, add children and components, fill in the component's public fields, then switch
 * the root on, so that components wake with their references already set. Popup makes the shared
 * frame for the matching, room entry and rules panels, while Button, BuildStage and SeatGrid make
 * repeated pieces. Siblings added later draw over earlier ones, so the order of the calls within a
 * builder is also the drawing order.
 */
using NGame.UI;
using NGame.UI.Home;
using NGame.UI.SkinShow;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The lobby of the online endless mode and its popups (matching, room entry, rules, the loading mask), built from
/// the kit's panels and buttons on the 1334 x 750 design. A template registered beforehand is kept.
/// </summary>
public static class LobbyTemplates
{
    /// <summary>
    /// Above the 10 that the room screen sorts at, so a popup covers it; the loading mask adds 50
    /// to this and covers the popups as well.
    /// </summary>
    public const int PopupSortOrder = 1200;

    private static readonly Color backdrop = new(0.08f, 0.13f, 0.24f, 1f);

    /// <summary>
    /// Hands over the builder methods themselves, not finished objects. Each path ties a screen's
    /// name to the builder whose root carries that screen's component.
    /// </summary>
    public static void Register()
    {
        Register(UIEnum.UI_HOME, BuildHome);
        Register(UIEnum.PANEL_MATCHIING, BuildMatching);
        Register(UIEnum.PANEL_CREATE_ROOM, BuildCreateRoom);
        Register(UIEnum.PANEL_COMMON_TIPS, BuildTips);
        Register(UIEnum.PANEL_LOADING, BuildMask);
        Register(UIEnum.UI_ROOM, BuildRoom);
        Register(UIEnum.PANEL_FRIENDS, FriendsPanelTemplate.Build);
    }

    private static void Register(string path, Func<GameObject> build)
    {
        // A path that is already taken is left alone, which lets a template registered earlier win
        // and makes a repeated call harmless to it.
        if (!Templates.Contains(path))
        {
            Templates.Register(path, build);
        }
    }

    private static GameObject BuildHome()
    {
        GameObject root = HudCanvas.Overlay("MatchHomeUI", 10);
        // Kept off until the last step, because MatchHomeUI and the stages would otherwise wake
        // before their buttons and pictures are assigned.
        root.SetActive(false);
        // Under the screen stack's root the lobby fills it; alone it fills the screen.
        HudCanvas.Stretch(RectTransform.Of(root));
        // Added first so that it lies behind everything else on the screen.
        HudCanvas.Stretched(root.transform, "Backdrop").gameObject.AddComponent<Image>().color = backdrop;
        HudParts.Label(HudCanvas.Place(root.transform, "Title", HudParts.Top, new Vector2(0f, -50f), new Vector2(500f, 60f)), "Text",
            HudCanvas.Centre, Vector2.zero, new Vector2(500f, 60f), 40).text = "无尽对决";
        MatchHomeUI home = root.AddComponent<MatchHomeUI>();
        home.btnExit = Button(root, "Exit", new Vector2(0f, 1f), new Vector2(80f, -50f), new Vector2(110f, 56f), "返回", HudParts.Muted);
        home.btnHelp = Button(root, "Help", new Vector2(1f, 1f), new Vector2(-80f, -50f), new Vector2(110f, 56f), "规则", HudParts.Muted);
        home.btnRank = Button(root, "Rank", new Vector2(1f, 1f), new Vector2(-210f, -50f), new Vector2(110f, 56f), "排行", HudParts.Muted);
        home.btnFriends = Button(root, "Friends", new Vector2(1f, 0.5f), new Vector2(-80f, 60f), new Vector2(120f, 64f), "好友", HudParts.Muted);
        home.btnRoom = Button(root, "Room", new Vector2(1f, 0.5f), new Vector2(-80f, -30f), new Vector2(120f, 64f), "房间", HudParts.Muted);
        home.btnEnter = Button(root, "Enter", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(300f, 84f), "开始匹配", HudParts.Accent);
        // Three stages 360 units apart, each 300 wide, which leaves 60 units between neighbours;
        // the middle one is for the player.
        home.stageLeft = BuildStage(root, "StageLeft", new Vector2(-360f, 20f));
        home.stageSelf = BuildStage(root, "StageSelf", new Vector2(0f, 20f));
        home.stageRight = BuildStage(root, "StageRight", new Vector2(360f, 20f));
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds one player's place: snake, name, head, sex mark, and the invite and delete controls.
    /// The name and the invite button share the spot at -100, and the snake and the plus mark the
    /// spot at 40. This method leaves them all switched on, so choosing which ones show is up to
    /// MatchPlayerItemUI.
    /// </summary>
    private static MatchPlayerItemUI BuildStage(GameObject root, string name, Vector2 at)
    {
        RectTransform box = HudCanvas.Place(root.transform, name, HudCanvas.Centre, at, new Vector2(300f, 380f));
        box.gameObject.SetActive(false);
        HudParts.Box(box, 0.8f);
        MatchPlayerItemUI stage = box.gameObject.AddComponent<MatchPlayerItemUI>();
        // A soft spot of light on the floor under the snake.
        Image light = HudParts.Image(box, "Light", HudCanvas.Centre, new Vector2(0f, -58f), new Vector2(220f, 44f), new Color(0.28f, 1f, 0.93f, 0.3f));
        // The round disc is stretched to 220 by 44, which flattens it into an ellipse, and the
        // image's colour tints it.
        light.sprite = HudArt.Dot;
        stage.mLight = light.gameObject;
        RawImage skin = HudCanvas.Place(box.transform, "Snake", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(200f, 200f)).gameObject.AddComponent<RawImage>();
        // The snake's picture takes no presses, so it does not get in the way of controls it
        // overlaps.
        skin.raycastTarget = false;
        stage.mSnake = skin.gameObject;
        stage.mSnakeView = skin.gameObject.AddComponent<SkinShowUI>();
        // SkinShowUI draws into this image, so the reference has to be set before the stage wakes.
        stage.mSnakeView.m_skinImg = skin;
        RectTransform nameBox = HudCanvas.Place(box.transform, "Name", HudCanvas.Centre, new Vector2(0f, -100f), new Vector2(280f, 40f));
        stage.mName = nameBox.gameObject;
        stage.txtName = HudParts.Label(nameBox, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(280f, 40f), 26);
        stage.mHeadView = HudParts.HeadIcon(box, "Head", new Vector2(-110f, 160f), new Vector2(56f, 56f));
        stage.mHead = stage.mHeadView.gameObject;
        RectTransform sex = HudCanvas.Place(box.transform, "Sex", HudCanvas.Centre, new Vector2(110f, 160f), new Vector2(40f, 40f));
        Image sexMark = sex.gameObject.AddComponent<Image>();
        sexMark.sprite = HudArt.Dot;
        sexMark.color = new Color(0.4f, 0.7f, 1f, 1f);
        stage.mSex = sex.gameObject;
        stage.mSexToggle = sex.gameObject.AddComponent<Toggle>();
        RectTransform invite = HudCanvas.Place(box.transform, "InviteMark", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(120f, 120f));
        stage.mInvite = invite.gameObject;
        HudParts.Label(invite, "Plus", HudCanvas.Centre, Vector2.zero, new Vector2(120f, 120f), 96).text = "+";
        stage.btnInvite = HudParts.Button(box, "Invite", new Vector2(0f, -100f), new Vector2(200f, 60f), HudParts.Accent, "邀请好友").Button;
        stage.btnDelete = HudParts.Button(box, "Delete", new Vector2(110f, -160f), new Vector2(70f, 40f), HudParts.Muted, "移除").Button;
        // Only marks the box as on: the lobby's root is still off here, so the stage wakes
        // together with the root.
        box.gameObject.SetActive(true);
        return stage;
    }

    /// <summary>
    /// Makes a button anchored to any edge or corner and returns its SCButton, whereas
    /// HudParts.Button always anchors at the centre and returns the plain Button. The offset counts
    /// from the anchor, so a button on the right or top edge needs a negative x or y to stay on
    /// screen.
    /// </summary>
    private static SCButton Button(GameObject root, string name, Vector2 anchor, Vector2 at, Vector2 size, string caption, Color fill)
    {
        RectTransform rt = HudCanvas.Place(root.transform, name, anchor, at, size);
        HudParts.Dress(rt.gameObject.AddComponent<Image>(), fill);
        // The plain Button goes on before the SCButton, so both sit on the same object as the
        // plate when SCButton is added.
        rt.gameObject.AddComponent<Button>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, size, 28).text = caption;
        return rt.gameObject.AddComponent<SCButton>();
    }

    /// <summary>
    /// Makes a popup's frame: a full-screen shade, a centred box of the given size and the panel
    /// component on the root. The root comes back switched off, so the caller must fill in the
    /// panel's fields and then switch it on; a builder that forgets the last step yields a popup
    /// that does not show.
    /// </summary>
    private static GameObject Popup<T>(string name, Vector2 size, out T panel, out RectTransform box) where T : PanelComponent, new()
    {
        var root = new GameObject(name);
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        // A canvas with its own sort order is needed for the popup to rise above other screens,
        // and it brings its own raycaster so that its buttons still receive presses.
        HudParts.SortAbove(root, PopupSortOrder);
        HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        // Placed after the shade so that the box is drawn over the darkening and not under it.
        box = HudCanvas.Place(root.transform, "Box", HudCanvas.Centre, Vector2.zero, size);
        HudParts.Box(box);
        panel = root.AddComponent<T>();
        return root;
    }

    private static GameObject BuildMatching()
    {
        GameObject root = Popup("MatchingUI", new Vector2(520f, 300f), out MatchingUI matching, out RectTransform box);
        // Sits on the root, above both the shade and the box in the tree, so it can receive a
        // press made anywhere on the popup that no inner button takes.
        matching.anywhere = root.AddComponent<Button>();
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 90f), new Vector2(480f, 44f), 30).text = "正在匹配…";
        matching.txtTime = HudParts.Label(box, "Time", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(300f, 70f), 56);
        matching.btnExit = HudParts.Button(box, "Cancel", new Vector2(0f, -95f), new Vector2(220f, 64f), HudParts.Muted, "取消匹配").Button;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the room entry popup: a number field, a watch toggle, and cancel, confirm and close
    /// buttons.
    /// </summary>
    private static GameObject BuildCreateRoom()
    {
        GameObject root = Popup("CreateRoomUI", new Vector2(560f, 340f), out CreateRoomUI room, out RectTransform box);
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 120f), new Vector2(480f, 44f), 30).text = "进入房间";
        RectTransform field = HudCanvas.Place(box.transform, "Room", HudCanvas.Centre, new Vector2(0f, 40f), new Vector2(360f, 56f));
        field.gameObject.AddComponent<Image>().color = new Color(0.75f, 0.85f, 0.9f, 1f);
        InputField input = field.gameObject.AddComponent<InputField>();
        input.contentType = InputField.ContentType.IntegerNumber;
        // Ten digits can go past int.MaxValue, for example 9999999999 against 2147483647, so a
        // full field is not certain to fit an int.
        input.characterLimit = 10;
        Text typed = HudParts.Label(field, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(340f, 50f), 28, TextAnchor.MiddleLeft);
        // Labels are made in the light shared ink, which would hardly show on this pale field, so
        // the typed text is given a dark colour.
        typed.color = new Color(0.1f, 0.12f, 0.16f, 1f);
        input.textComponent = typed;
        room.inputRoom = input;
        RectTransform toggle = HudCanvas.Place(box.transform, "Watch", HudCanvas.Centre, new Vector2(-150f, -30f), new Vector2(36f, 36f));
        toggle.gameObject.AddComponent<Image>().color = HudParts.Muted;
        // The toggle has no check mark graphic set here, only its grey plate.
        room.togglePlayer = toggle.gameObject.AddComponent<Toggle>();
        HudParts.Label(box, "WatchText", HudCanvas.Centre, new Vector2(-30f, -30f), new Vector2(200f, 36f), 24, TextAnchor.MiddleLeft).text = "观战";
        room.btnCancel = HudParts.Button(box, "Cancel", new Vector2(-120f, -115f), new Vector2(200f, 60f), HudParts.Muted, "取消").Button;
        room.btnConfirm = HudParts.Button(box, "Confirm", new Vector2(120f, -115f), new Vector2(200f, 60f), HudParts.Accent, "确定").Button;
        room.btnClose = HudParts.Button(box, "Close", new Vector2(250f, 140f), new Vector2(44f, 44f), HudParts.Muted, "×").Button;
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildTips()
    {
        GameObject root = Popup("CommonTipsUI", new Vector2(800f, 460f), out CommonTipsUI tips, out RectTransform box);
        // The panel gets the box itself as well as the texts, so it can work on the whole frame
        // and not only on what is inside.
        tips.container = box;
        tips.txtTitle = HudParts.Label(box, "Title", HudParts.Top, new Vector2(0f, -40f), new Vector2(700f, 50f), 32);
        // Long rule text starts at the upper left of a 700 by 320 area, where the centred default
        // would leave short lines floating.
        tips.txtContent = HudParts.Label(box, "Content", HudCanvas.Centre, new Vector2(0f, -20f), new Vector2(700f, 320f), 24, TextAnchor.UpperLeft);
        tips.btnClose = HudParts.Button(box, "Close", Vector2.zero, new Vector2(44f, 44f), HudParts.Muted, "×").Button;
        RectTransform close = RectTransform.Of(tips.btnClose.gameObject);
        // HudParts.Button anchors at the centre, so the button is moved to the top right corner,
        // where it stays even if the box changes size. The anchors are set before the position
        // because the position is measured from them.
        close.anchorMin = close.anchorMax = new Vector2(1f, 1f);
        close.anchoredPosition = new Vector2(-30f, -30f);
        root.SetActive(true);
        return root;
    }

    private static GameObject BuildRoom()
    {
        var root = new GameObject("MatchRoomUI");
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        // This root is a plain object without a canvas, so it gets a sorted one here, where the
        // lobby's root comes from HudCanvas.Overlay.
        HudParts.SortAbove(root, 10);
        HudCanvas.Stretched(root.transform, "Backdrop").gameObject.AddComponent<Image>().color = backdrop;
        HudParts.Label(HudCanvas.Place(root.transform, "Title", HudParts.Top, new Vector2(0f, -50f), new Vector2(500f, 60f)), "Text",
            HudCanvas.Centre, Vector2.zero, new Vector2(500f, 60f), 40).text = "无尽房间";
        MatchRoomUI room = root.AddComponent<MatchRoomUI>();
        room.btnExit = Button(root, "Exit", new Vector2(0f, 1f), new Vector2(80f, -50f), new Vector2(110f, 56f), "返回", HudParts.Muted);
        room.btnRule = Button(root, "Rule", new Vector2(1f, 1f), new Vector2(-80f, -50f), new Vector2(110f, 56f), "规则", HudParts.Muted);
        // Ready and cancel-ready have the same place and size, with the cancel button drawn on top
        // as the later one. Both are left on here, so MatchRoomUI has to show the one that fits.
        room.btnYellow = Button(root, "Ready", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(280f, 80f), "准备", HudParts.Accent);
        room.btnBlue = Button(root, "CancelReady", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(280f, 80f), "取消准备", HudParts.Blue);
        HudParts.Label(root.transform, "PlayersTitle", HudCanvas.Centre, new Vector2(-300f, 220f), new Vector2(300f, 40f), 26).text = "玩家";
        HudParts.Label(root.transform, "ObserversTitle", HudCanvas.Centre, new Vector2(300f, 220f), new Vector2(300f, 40f), 26).text = "观战";
        room.listPlayers = SeatGrid(root, "Players", new Vector2(-300f, 10f));
        room.listObservers = SeatGrid(root, "Observers", new Vector2(300f, 10f));
        room.btnInvite = Button(root, "Invite", new Vector2(1f, 1f), new Vector2(-210f, -50f), new Vector2(110f, 56f), "邀请", HudParts.Accent);
        // Called after the seat grids so that the friends column is drawn over the observers'
        // seats, and before the root is switched on so that the room's fields are complete when it
        // wakes.
        BuildRoomFriends(root, room);
        root.SetActive(true);
        return root;
    }

    // The room's friends list: a column over the observer seats, opened by the invite button.
    private static void BuildRoomFriends(GameObject root, MatchRoomUI room)
    {
        // Half the width plus 10, taken back from the right edge, keeps the whole column on screen
        // with a gap of 10 units.
        RectTransform view = HudCanvas.Place(root.transform, "FriendsView", new Vector2(1f, 0.5f), new Vector2(-FriendsPanelTemplate.Width / 2f - 10f, -30f),
            new Vector2(FriendsPanelTemplate.Width, 640f));
        view.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        FriendsPanelTemplate.FriendTabs tabs = FriendsPanelTemplate.Tabs(view, new Vector2(0f, 280f));
        (room.tabFriends, room.tabRecent, room.tabNearby) = (tabs.Friends, tabs.Recent, tabs.Nearby);
        room.txtOnline = FriendsPanelTemplate.Counter(view, new Vector2(-90f, 230f));
        // The rows reach from 190 down to -310 around the column's centre, below the tabs at 280
        // and the counter at 230, and inside the lower edge at -320.
        room.gridView = FriendsPanelTemplate.Rows<NGame.UI.Friends.RoomRankFriendItem>(view, "Friends", new Vector2(0f, -60f), new Vector2(FriendsPanelTemplate.Width - 20f, 500f));
        room.friendsView = view.gameObject;
        // Starts closed. It is switched off before the room's root goes on, so nothing in the list
        // wakes until the column is first opened.
        view.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds a scrolling list of seats with a single pattern row called "Item" inside its content.
    /// ScrollColumn returns the view switched off, and it stays off until the scroll rect, the
    /// pattern row and the grid are all in place.
    /// </summary>
    private static TarnEngine.UISystem.DataGrid SeatGrid(GameObject root, string name, Vector2 at)
    {
        (RectTransform view, RectTransform content) = HudParts.ScrollColumn(root.transform, name, at, new Vector2(420f, 380f), 6f);
        HudParts.Box(view, 0.8f);
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = content;
        GameObject contentObject = content.gameObject;
        var item = new GameObject("Item");
        item.transform.SetParent(contentObject.transform, false);
        RectTransform.Of(item).sizeDelta = new Vector2(420f, 60f);
        // The column controls its children's heights and asks the layout element for them, so this
        // value, not the size set above, keeps a row 60 units high.
        item.AddComponent<LayoutElement>().preferredHeight = 60f;
        item.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.06f);
        MatchRoomPlayerItem seat = item.AddComponent<MatchRoomPlayerItem>();
        seat.txtName = HudParts.Label(item.transform, "Name", HudCanvas.Centre, new Vector2(-80f, 0f), new Vector2(220f, 50f), 24, TextAnchor.MiddleLeft);
        seat.txtState = HudParts.Label(item.transform, "State", HudCanvas.Centre, new Vector2(60f, 0f), new Vector2(100f, 50f), 22);
        seat.btnInvite = HudParts.Button(item.transform, "Take", new Vector2(160f, 0f), new Vector2(90f, 44f), HudParts.Accent, "入座").Button;
        // The pattern row is switched off so that it neither shows as an empty seat nor takes up
        // space in the column.
        item.SetActive(false);
        TarnEngine.UISystem.DataGrid grid = view.gameObject.AddComponent<TarnEngine.UISystem.DataGrid>();
        // Six rows of 60 with five gaps of 6 come to 390 units, just over the view's height of
        // 380.
        grid.m_viewItemCount = 6;
        view.gameObject.SetActive(true);
        return grid;
    }

    /// <summary>
    /// Builds the loading mask: a lighter shade than the popups use and a bare PanelComponent, with
    /// no box, text or button. The player has nothing to close it with, so whoever opens it must
    /// also take it away.
    /// </summary>
    private static GameObject BuildMask()
    {
        var root = new GameObject("LoadingUI");
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, PopupSortOrder + 50);
        HudCanvas.Stretched(root.transform, "Shade").gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.4f);
        root.AddComponent<PanelComponent>();
        root.SetActive(true);
        return root;
    }
}
