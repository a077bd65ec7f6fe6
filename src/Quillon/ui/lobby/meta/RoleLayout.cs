/*
 * Builds the role form's object tree in code, with fixed positions and sizes. Build opens a root
 * through LobbyForms.Begin, adds the parts through private helpers, attaches RoleForm and hands
 * the root to LobbyForms.End. Node names act as a contract: RoleItem, for one, finds RoleIcon,
 * Mask, Lock and Select by name, so a rename here must be matched there. Creation order matters as
 * well, because later siblings draw above earlier ones and get pointer input first. Several nodes
 * share one place on purpose and rely on being switched on and off.
 */
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;

namespace UI.Game;

/// <summary>
/// The layout of the role form: the role list on the left, the role's name, model area, chip box and actions in the
/// middle, the talents or the skin box with its three lists on the right, and the confirm panel over everything.
/// </summary>
public static class RoleLayout
{
    public const float SkinCellWidth = 180f;
    /// <summary>
    /// Three skin cells take 540 of the 560, which leaves a padding of 10 on either side. With a
    /// spacer cell of skin width at both ends, the content is 20 + 180 × (count + 2) wide, so the
    /// scroll travel is 180 × (count − 1), one cell per skin. Changing a width or the zero spacing
    /// on its own breaks that centring.
    /// </summary>
    public const float SkinViewWidth = 560f;

    private static readonly Color cellColour = new(0.16f, 0.24f, 0.33f, 1f);
    private static readonly Color highlight = new(1f, 0.85f, 0.3f, 0.9f);

    public static GameObject Build()
    {
        GameObject root = LobbyForms.Begin("RoleForm");
        Transform t = root.transform;
        Vector2 topLeft = new(0f, 1f);
        // Anchored to the top left corner, so the offset runs right and down from there and the
        // button stays in the corner at other screen shapes.
        FormKit.Button(t, "m_btn_Back", new Vector2(110f, -70f), new Vector2(160f, 90f), "button_grey", "返回", 30, topLeft);

        FormKit.Button(t, "m_btn_SelectUp", new Vector2(-860f, 350f), new Vector2(120f, 56f), "button_blue", "▲", 26);
        FormKit.Button(t, "m_btn_SelectDown", new Vector2(-860f, -400f), new Vector2(120f, 56f), "button_blue", "▼", 26);
        (_, RectTransform roles) = MetaKit.ScrollList(t, "m_scrollrect_Left", "m_trans_RoleList", new Vector2(-860f, -25f), new Vector2(230f, 680f), MetaKit.Flow.Vertical, 14f,
            padding: new RectOffset(0, 0, 20, 20));
        RoleCell(roles.transform);

        // Reaches from x −540 to 220, so it runs 20 units under both side arrows and also under
        // the chip box. Those are created later and therefore win the pointer where they overlap;
        // moving this node below them would take away part of their clicks.
        RectTransform touch = FormKit.Node(t, "m_event_modelTouch", new Vector2(-160f, 20f), new Vector2(760f, 560f));
        touch.gameObject.AddComponent<Empty4Raycast>();
        FormKit.Label(t, "m_txt_NickName", new Vector2(-160f, 350f), new Vector2(600f, 70f), 48).color = FormKit.Gold;
        MetaKit.Hidden(t, "m_img_kill1", new Vector2(-420f, 40f), new Vector2(220f, 220f));
        MetaKit.Hidden(t, "m_img_kill2", new Vector2(-160f, 40f), new Vector2(220f, 220f));
        MetaKit.Hidden(t, "m_img_kill3", new Vector2(100f, 40f), new Vector2(220f, 220f));
        FormKit.Button(t, "m_btn_SelectLeft", new Vector2(-560f, 40f), new Vector2(80f, 120f), "button_blue", "◀", 34);
        FormKit.Button(t, "m_btn_SelectRight", new Vector2(240f, 40f), new Vector2(80f, 120f), "button_blue", "▶", 34);

        Image chipBox = FormKit.Panel(t, "m_trans_ChipBox", new Vector2(-160f, -250f), new Vector2(460f, 70f), FormKit.Plate);
        FormKit.Picture(chipBox.transform, "m_img_ChipIcon", new Vector2(-190f, 0f), new Vector2(60f, 60f));
        Image fill = FormKit.Bar(chipBox.transform, "m_rect_ProgressBar", new Vector2(20f, 0f), new Vector2(300f, 26f), "Fill");
        // Bar returns the fill, whose parent is the track named m_rect_ProgressBar. The component
        // sits on the track and is given the fill to drive.
        ProgressBar bar = fill.transform.parent!.gameObject.AddComponent<ProgressBar>();
        bar._progressBar = fill;
        FormKit.Label(chipBox.transform, "m_txt_ChipCount", new Vector2(20f, 0f), new Vector2(300f, 40f), 24);

        RectTransform ops = FormKit.Node(t, "m_trans_OpButtonBox", new Vector2(-160f, -360f), new Vector2(600f, 110f));
        // The four buttons and the m_img_Using panel fill the same rectangle, and none is hidden
        // here. Code driving the form has to leave one of them active, otherwise the last created
        // covers the rest.
        FormKit.Button(ops.transform, "m_btn_UseButton", Vector2.zero, new Vector2(300f, 100f), "button_green", "使用", 40);
        FormKit.Button(ops.transform, "m_btn_GetButton", Vector2.zero, new Vector2(300f, 100f), "button_blue", "获取", 40);
        FormKit.Button(ops.transform, "m_btn_UnLockButton", Vector2.zero, new Vector2(300f, 100f), "button_orange", "解锁", 40);
        FormKit.Button(ops.transform, "m_btn_SaveSkinButton", Vector2.zero, new Vector2(300f, 100f), "button_orange", "保存", 40);
        Image usingMark = FormKit.Panel(ops.transform, "m_img_Using", Vector2.zero, new Vector2(300f, 100f), new Color(0.2f, 0.55f, 0.3f, 0.95f));
        FormKit.Label(usingMark.transform, "Text", Vector2.zero, new Vector2(300f, 100f), 40, "使用中");

        // These two share one spot as well, matching the attribute box and the skin box below,
        // which occupy the same rectangle on the right.
        FormKit.Button(t, "m_btn_UpSkinButton", new Vector2(640f, 390f), new Vector2(260f, 80f), "button_blue", "外观", 32);
        FormKit.Button(t, "m_btn_UpAttributeButton", new Vector2(640f, 390f), new Vector2(260f, 80f), "button_blue", "属性", 32);
        AttributeBox(t);
        SkinBox(t);
        // Added after the other children so that its shade covers them and takes their input.
        ConfirmPanel(t);
        // Attached once the tree is complete, because adding a component to an active object runs
        // its Awake at once, and a lookup by name there needs the nodes to exist.
        root.AddComponent<RoleForm>();
        return LobbyForms.End(root);
    }

    private static void RoleCell(Transform list)
    {
        // The cell's own Image is the quality background and its own Button the click target,
        // which RoleItem fetches from the same object. At the selected scale of 1.2 the 180 wide
        // cell becomes 216, still inside the 230 wide list.
        Image cell = MetaKit.Sample(list, "m_trans_RoleItem", new Vector2(180f, 140f), cellColour);
        // The Button gets clicks through this graphic, so it must accept raycasts.
        cell.raycastTarget = true;
        cell.gameObject.AddComponent<Button>();
        FormKit.Picture(cell.transform, "RoleIcon", Vector2.zero, new Vector2(120f, 120f));
        // Created after the icon and before the lock, so it dims the icon but not the lock.
        FormKit.Panel(cell.transform, "Mask", Vector2.zero, new Vector2(180f, 140f), new Color(0f, 0f, 0f, 0.3f));
        FormKit.Picture(cell.transform, "Lock", new Vector2(60f, 45f), new Vector2(44f, 44f), "LocalResources/UI/Images/Common/unLock");
        Image select = FormKit.Panel(cell.transform, "Select", new Vector2(0f, -62f), new Vector2(180f, 10f), highlight);
        select.gameObject.SetActive(false);
    }

    private static void AttributeBox(Transform t)
    {
        Image box = FormKit.Panel(t, "m_trans_AttributeBox", new Vector2(640f, -20f), new Vector2(620f, 680f), FormKit.Plate);
        FormKit.Label(box.transform, "m_txt_RoleLevel", new Vector2(0f, 290f), new Vector2(560f, 50f), 28);
        FormKit.Label(box.transform, "Title", new Vector2(0f, 290f), new Vector2(560f, 50f), 32, "天赋").color = FormKit.Gold;
        for (int n = 1; n <= 3; n++)
        {
            string prefix = "m_trans_Talent_" + n;
            // Slots count from 1, and the number is part of the node names. They sit at y 170, 0
            // and −170, and a height of 140 leaves gaps of 30.
            RectTransform slot = FormKit.Node(box.transform, prefix, new Vector2(0f, 170f - (n - 1) * 170f), new Vector2(560f, 140f));
            FormKit.Picture(slot.transform, "m_img_Talent_" + n + "_Quality", new Vector2(-220f, 0f), new Vector2(100f, 100f));
            FormKit.Label(slot.transform, "m_txt_Talent_" + n + "_Name", new Vector2(60f, 30f), new Vector2(400f, 50f), 30, string.Empty, TextAnchor.MiddleLeft);
            Image process = FormKit.Bar(slot.transform, "Track", new Vector2(60f, -30f), new Vector2(400f, 22f), "m_img_Talent_" + n + "_Process");
            // Starts empty, so no progress shows before a talent is filled in.
            process.fillAmount = 0f;
        }
    }

    private static void SkinBox(Transform t)
    {
        Image box = FormKit.Panel(t, "m_trans_SkinBox", new Vector2(640f, -20f), new Vector2(620f, 680f), FormKit.Plate);
        Transform b = box.transform;
        (string Button, string HighLight, string Label)[] tabs =
        {
            ("m_btn_LeftSkinButton", "m_trans_SkinHighLight", "皮肤"),
            ("m_btn_LeftTailButton", "m_trans_TailHighLight", "尾巴"),
            ("m_btn_LeftKillButton", "m_trans_KillHighLight", "击杀"),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs stand at x −200, 0 and 200. The highlight lies 42 below the tab's centre; the
            // tab ends at 35 and the bar starts at 38, so they don't touch.
            var at = new Vector2(-200f + i * 200f, 290f);
            FormKit.Button(b, tabs[i].Button, at, new Vector2(180f, 70f), "button_grey", tabs[i].Label, 30);
            MetaKit.Hidden(b, tabs[i].HighLight, at + new Vector2(0f, -42f), new Vector2(180f, 8f), colour: highlight);
        }

        // The carousel: one skin wide cells, spacers at both ends, so normalized position (i − 1) / (count − 1) centres skin i.
        float pad = (SkinViewWidth - 3f * SkinCellWidth) / 2f;
        (_, RectTransform skins) = MetaKit.ScrollList(b, "m_scrollrect_Skin", "m_trans_SkinList", new Vector2(0f, -20f), new Vector2(SkinViewWidth, 440f), MetaKit.Flow.Horizontal, 0f,
            padding: new RectOffset((int)pad, (int)pad, 0, 0));
        Image skin = MetaKit.Sample(skins.transform, "m_trans_SkinItem", new Vector2(SkinCellWidth, 380f), cellColour);
        Image display = FormKit.Picture(skin.transform, "RoleDisplay", new Vector2(0f, 20f), new Vector2(160f, 300f));
        // FitInParent sizes the picture from its aspect ratio within the cell, so the size given
        // above doesn't last. The ratio isn't set here and has to follow the loaded sprite, or the
        // skin is distorted.
        display.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        FormKit.Label(skin.transform, "Name", new Vector2(0f, -160f), new Vector2(176f, 44f), 22);
        FormKit.Picture(skin.transform, "Lock", new Vector2(62f, 160f), new Vector2(44f, 44f));
        FormKit.Panel(skin.transform, "Mask", Vector2.zero, new Vector2(SkinCellWidth, 380f), new Color(0f, 0f, 0f, 0.3f));
        MetaKit.Hidden(skin.transform, "Select", new Vector2(0f, -186f), new Vector2(SkinCellWidth, 8f), colour: highlight);
        FormKit.Button(b, "m_btn_SkinSourceButton", new Vector2(0f, -290f), new Vector2(260f, 70f), "button_blue", "获取途径", 28);
        FormKit.Picture(b, "m_img_SkinSource", new Vector2(-170f, -290f), new Vector2(60f, 60f)).gameObject.SetActive(false);

        (_, RectTransform tails) = MetaKit.ScrollList(b, "m_scrollrect_Tail", "m_trans_TailList", new Vector2(0f, -20f), new Vector2(560f, 520f), MetaKit.Flow.Grid, 16f,
            cell: new Vector2(250f, 160f));
        // Two columns need 250 + 16 + 250 = 516 of the 560 wide view; a third would need 782.
        Image tail = MetaKit.Sample(tails.transform, "m_trans_TailItem", new Vector2(250f, 160f), cellColour);
        Image tailIcon = FormKit.Picture(tail.transform, "TailDisplay", new Vector2(0f, 14f), new Vector2(200f, 110f));
        tailIcon.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        FormKit.Label(tail.transform, "Name", new Vector2(0f, -60f), new Vector2(240f, 36f), 24);
        FormKit.Picture(tail.transform, "Lock", new Vector2(100f, 56f), new Vector2(40f, 40f));
        MetaKit.Hidden(tail.transform, "Select", new Vector2(0f, -78f), new Vector2(250f, 6f), colour: highlight);
        // A fully transparent panel still receives raycasts. Being the last child, it lies over
        // the picture, label and lock and takes clicks for the whole cell, so the Button is on
        // this child and not on the cell.
        Image hit = FormKit.Panel(tail.transform, "Btn_Item", Vector2.zero, new Vector2(250f, 160f), new Color(0f, 0f, 0f, 0f));
        hit.raycastTarget = true;
        hit.gameObject.AddComponent<Button>();
        // Shares its place with the skin source button, so the two must not show together. It
        // covers the lowest 25 units of the tail list and is created after it to stay clickable.
        FormKit.Button(b, "m_btn_TailSourceButton", new Vector2(0f, -290f), new Vector2(260f, 70f), "button_blue", "获取途径", 28);
        FormKit.Picture(b, "m_img_TailSource", new Vector2(-170f, -290f), new Vector2(60f, 60f)).gameObject.SetActive(false);

        (_, RectTransform kills) = MetaKit.ScrollList(b, "m_scrollrect_Kill", "m_trans_KillList", new Vector2(0f, -20f), new Vector2(560f, 520f), MetaKit.Flow.Vertical, 12f);
        Image kill = MetaKit.Sample(kills.transform, "m_trans_KillItem", new Vector2(520f, 110f), cellColour);
        kill.raycastTarget = true;
        kill.gameObject.AddComponent<Button>();
        MetaKit.Hidden(kill.transform, "Icon", new Vector2(-190f, 0f), new Vector2(96f, 96f));
        // Lower case here, unlike the Name label of the skin and tail cells; lookups by name are
        // case sensitive.
        FormKit.Label(kill.transform, "name", new Vector2(40f, 0f), new Vector2(300f, 50f), 30, string.Empty, TextAnchor.MiddleLeft);
        FormKit.Picture(kill.transform, "Lock", new Vector2(215f, 0f), new Vector2(56f, 56f));
        MetaKit.Hidden(kill.transform, "Select", new Vector2(0f, -52f), new Vector2(520f, 6f), colour: highlight);
    }

    private static void ConfirmPanel(Transform t)
    {
        Image panel = FormKit.Cover(t, "m_trans_confrimPanel", FormKit.Shade);
        Transform p = panel.transform;
        Image plate = FormKit.Picture(p, "Plate", Vector2.zero, new Vector2(900f, 460f), FormKit.Kit + "panel_ocean");
        // Sliced keeps the corners of the sprite undistorted while the plate stretches to 900 by
        // 460.
        plate.type = Image.Type.Sliced;
        FormKit.Label(plate.transform, "m_txt_confrimtips", new Vector2(0f, 60f), new Vector2(800f, 220f), 34);
        Button left = FormKit.Button(plate.transform, "m_btn_confrim_left", new Vector2(-200f, -150f), new Vector2(300f, 100f), "button_blue", string.Empty, 34);
        // Button names its label Text, so both are renamed to give the two captions distinct
        // names. The rename needs that child to exist; without it this line throws. The captions
        // start empty.
        left.transform.Find("Text")!.name = "m_txt_confrim_left";
        Button right = FormKit.Button(plate.transform, "m_btn_confrim_right", new Vector2(200f, -150f), new Vector2(300f, 100f), "button_orange", string.Empty, 34);
        right.transform.Find("Text")!.name = "m_txt_confrim_right";
        // Its outer edges reach 450 and 230, exactly the plate's top right corner.
        FormKit.Button(plate.transform, "m_btn_confrim_close", new Vector2(410f, 190f), new Vector2(80f, 80f), "close", string.Empty);
        // Hidden until a question is asked; while active, its shade would block the form.
        panel.gameObject.SetActive(false);
    }
}
