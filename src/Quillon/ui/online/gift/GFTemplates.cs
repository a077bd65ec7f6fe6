/*
 * Builds three gift templates in code: the overlay layer, the single gift object and the panel
 * with button and picker. EnsureRegistered offers each builder to HudCanvas.KeepTemplate under its
 * own path, and SCGFObj.Create calls it before each instantiation, so it has to bear repeated
 * calls. BuildPanel wires the fields of SCGFPanel by hand and calls Row twice to fill one shared
 * array of four buttons.
 */
using NGame.Def;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Gift;

/// <summary>The gift layer (a screen canvas of its own) and the gift object (one picture); a template registered beforehand is kept.</summary>
public static class GFTemplates
{
    public const int SortOrder = 55;
    public const string PanelPath = "Internal/Prefabs/GF/SCGFPanel";
    public const string ClosePicture = "AB/Team/UI/Images/Setting/team_setting_close_white";
    public static readonly Vector2 GiftSize = new(96f, 96f);

    public static void EnsureRegistered()
    {
        HudCanvas.KeepTemplate(ResDef.GFUI, BuildLayer);
        HudCanvas.KeepTemplate(UIDef.GFOBJ, BuildObject);
        HudCanvas.KeepTemplate(PanelPath, BuildPanel);
    }

    /// <summary>The gift button (top right, under the HUD's corner) and its picker of two rows of two.</summary>
    private static GameObject BuildPanel()
    {
        var root = new GameObject("SCGFPanel");
        // The root is switched on only at the end, when the panel holds the button, picker, text
        // and cells that its Start and LoadData use.
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        SCGFPanel panel = root.AddComponent<SCGFPanel>();

        RectTransform button = HudCanvas.Place(root.transform, "GFButton", Online.Endless.HudParts.TopRight, new Vector2(-60f, -200f), new Vector2(72f, 72f));
        Image plate = button.gameObject.AddComponent<Image>();
        plate.color = new Color(0.95f, 0.45f, 0.55f, 0.95f);
        SCTimeDownButton cool = button.gameObject.AddComponent<SCTimeDownButton>();
        cool.button = button.gameObject.AddComponent<Button>();
        cool.bgImg = plate;
        Online.Endless.HudParts.Label(button, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(72f, 40f), 22).text = "礼物";
        cool.timerTv = Online.Endless.HudParts.Label(button, "Timer", HudCanvas.Centre, new Vector2(0f, -24f), new Vector2(72f, 24f), 16);
        panel.m_gfBtn = cool;

        RectTransform group = HudCanvas.Place(root.transform, "GFGroup", Online.Endless.HudParts.TopRight, new Vector2(-110f, -160f), new Vector2(200f, 200f));
        // With the pivot in the top right corner the picker keeps its top and right edges when its
        // height changes. SCGFPanel.AdaptiveScreen moves the pivot to the left for the mirrored
        // layout.
        group.pivot = new Vector2(1f, 1f);
        Image bg = group.gameObject.AddComponent<Image>();
        bg.sprite = Resources.Load<Sprite>(SCGFPanel.BgPath + "right_white");
        bg.color = new Color(1f, 1f, 1f, 0.95f);
        VerticalLayoutGroup column = group.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. Of the width of 200 this leaves 175, enough for a
        // row of 170: two cells of 80 and a spacing of 10.
        column.padding = new RectOffset(10, 15, 10, 10);
        column.spacing = 8f;
        column.childForceExpandHeight = false;
        // The height follows the visible children, so 200 is only a start: the empty text gives 10
        // + 40 + 10 = 60, one row 100, and two rows 10 + 80 + 8 + 80 + 10 = 188.
        group.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        panel.m_gfGroup = group.gameObject;
        panel.m_groupTf = group;
        Text empty = Online.Endless.HudParts.Label(group, "Empty", HudCanvas.Centre, Vector2.zero, new Vector2(170f, 40f), 20);
        empty.text = SCGFPanel.EmptyText;
        empty.color = new Color(0.25f, 0.28f, 0.35f, 1f);
        empty.gameObject.AddComponent<LayoutElement>().preferredHeight = 40f;
        panel.m_emptyTv = empty;
        // Both rows write into this array, top row to 0 and 1, bottom row to 2 and 3. The index is
        // therefore the slot number that SCGFPanel.LoadData counts by.
        var buttons = new SCRawButton[4];
        panel.m_groupTop = Row(group, "GroupTop", buttons, 0);
        panel.m_groupBottom = Row(group, "GroupBottom", buttons, 2);
        panel.m_gfBtns = buttons;
        panel.m_gfXImage = Resources.Load<Texture2D>(ClosePicture);
        group.gameObject.SetActive(false);
        root.SetActive(true);
        return root;
    }

    private static GameObject Row(RectTransform group, string name, SCRawButton[] buttons, int first)
    {
        RectTransform row = HudCanvas.Place(group.transform, name, HudCanvas.Centre, Vector2.zero, new Vector2(170f, 80f));
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 80f;
        HorizontalLayoutGroup line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 10f;
        line.childForceExpandWidth = false;
        for (int i = 0; i < 2; i++)
        {
            // With first = 2 and i = 1 this is "GF3", stored at index 3, the slot that becomes the
            // close button when there are three gifts.
            RectTransform cell = HudCanvas.Place(row.transform, "GF" + (first + i), HudCanvas.Centre, Vector2.zero, new Vector2(80f, 80f));
            cell.gameObject.AddComponent<LayoutElement>().preferredWidth = 80f;
            RawImage picture = cell.gameObject.AddComponent<RawImage>();
            SCRawButton button = cell.gameObject.AddComponent<SCRawButton>();
            button._image = picture;
            button._button = cell.gameObject.AddComponent<Button>();
            buttons[first + i] = button;
        }
        return row.gameObject;
    }

    private static GameObject BuildLayer()
    {
        GameObject root = HudCanvas.Overlay("SCGFUI", SortOrder);
        // The layer only displays gifts, so its raycaster is off and touches pass to what lies
        // beneath. Overlay has to supply a GraphicRaycaster, or this line throws.
        root.GetComponent<GraphicRaycaster>()!.enabled = false;
        root.AddComponent<SCGFUI>();
        return root;
    }

    private static GameObject BuildObject()
    {
        var root = new GameObject("GFObj");
        // Unlike the panel, the object is returned inactive; SCGFObj.SetGF activates it when a
        // gift begins and End switches it off again.
        root.SetActive(false);
        RectTransform.Of(root).sizeDelta = GiftSize;
        SCGFObj obj = root.AddComponent<SCGFObj>();
        RawImage picture = HudCanvas.Place(root.transform, "GF", HudCanvas.Centre, Vector2.zero, GiftSize).gameObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        obj.m_gfObj = picture;
        return root;
    }
}
