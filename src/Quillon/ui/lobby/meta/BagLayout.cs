/*
 * Builds the node trees of the bag form and two preview forms in code. Build, Preview and
 * RolePreview each open a root with LobbyForms.Begin, hang named nodes on it, add the form
 * component last and return what LobbyForms.End gives back. The node names are a contract:
 * BagItem, for one, finds its parts by the names that Cell assigns, so a rename must be made on
 * both sides. GridView, Cell and Tab are the helpers of Build, which also takes its starting sizes
 * and arrow colour from BagForm.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;

namespace UI.Game;

/// <summary>The layouts of the bag, its cell, and the two preview pop-ups.</summary>
public static class BagLayout
{
    private static readonly Color tabColour = new(0.14f, 0.22f, 0.32f, 1f);

    public static GameObject Build()
    {
        GameObject root = LobbyForms.Begin("BagForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Backdrop", new Color(0.1f, 0.16f, 0.24f, 1f));
        // The last argument anchors the button to the top left corner, so x 110 and y -70 are
        // measured inwards from there.
        FormKit.Button(t, "m_btn_back", new Vector2(110f, -70f), new Vector2(160f, 90f), "button_grey", "返回", 30, new Vector2(0f, 1f));
        FormKit.Label(t, "m_txt_title", new Vector2(0f, 400f), new Vector2(600f, 80f), 48, "背包").color = FormKit.Gold;

        Image selector = FormKit.Panel(t, "m_rect_selector", new Vector2(-860f, 80f), BagForm.SelectorUnfolded, FormKit.Plate);
        // With the pivot on the top edge, a change of height moves only the foot of the column.
        // The position is set again after the pivot because it now places the top edge, at y 340,
        // instead of the point the panel was created with.
        RectTransform.Of(selector.gameObject).pivot = new Vector2(0.5f, 1f);
        RectTransform.Of(selector.gameObject).anchoredPosition = new Vector2(-860f, 340f);
        Transform s = selector.transform;
        Vector2 top = new(0.5f, 1f);
        // The looks tab and its three sub-tabs hang from the column's top in steps of 100, which
        // leaves 10 between plates 90 high. They keep their places when the column's height
        // changes.
        Toggle looks = Tab(s, "m_tog_skin", new Vector2(0f, -55f), "外观", 34, top);
        Image arrow = FormKit.Picture(looks.transform, "arrow", new Vector2(100f, 0f), new Vector2(36f, 24f));
        // The arrow starts in its "up" colour to agree with the column, which is created at its
        // unfolded size.
        arrow.color = BagForm.m_colorArrowUp;
        Tab(s, "m_tog_sub_skin", new Vector2(0f, -155f), "皮肤", 28, top);
        Tab(s, "m_tog_sub_tail", new Vector2(0f, -255f), "尾巴", 28, top);
        Tab(s, "m_tog_sub_kill", new Vector2(0f, -355f), "击杀", 28, top);
        // The props tab hangs from the column's foot, so folding the looks tab brings it up.
        Tab(s, "m_tog_props", new Vector2(0f, 55f), "道具", 34, new Vector2(0.5f, 0f));

        (ScrollRect scroll, RectTransform content) = GridView(t);
        // The grid scrolls vertically only; its columns are fixed.
        scroll.horizontal = false;
        Cell(content.transform);
        // The form component goes on after the whole tree is built, so each node it may look up
        // already exists.
        root.AddComponent<BagForm>();
        return LobbyForms.End(root);
    }

    public static GameObject Preview()
    {
        GameObject root = LobbyForms.Begin("PreviewForm");
        Transform t = root.transform;
        Transform c = MetaKit.Card(t, new Vector2(900f, 680f), "panel_ocean", string.Empty, FormKit.Gold, 260f);
        // The card must bring a child called "Title", as the result is used without a null check.
        // Renaming it gives the form's text the same naming style as the other nodes.
        c.Find("Title")!.name = "m_txt_Title";
        FormKit.Button(c, "m_btn_Close", new Vector2(410f, 300f), new Vector2(80f, 80f), "close", string.Empty);
        RectTransform remote = FormKit.Node(c, "m_img_Remote", new Vector2(0f, 40f), new Vector2(300f, 300f));
        // The picture takes no raycasts, so it does not catch taps meant for what lies around it.
        remote.gameObject.AddComponent<RemoteImage>().raycastTarget = false;
        // Shares its centre with m_img_Remote and starts hidden, so the two pictures do not show
        // over each other at first.
        FormKit.Picture(c, "m_img_Skin", new Vector2(0f, 40f), new Vector2(260f, 340f)).gameObject.SetActive(false);
        FormKit.Label(c, "m_txt_Desc", new Vector2(0f, -170f), new Vector2(760f, 80f), 30);
        FormKit.Button(c, "m_btn_Action", new Vector2(0f, -260f), new Vector2(360f, 100f), "button_orange", string.Empty, 34);
        root.AddComponent<PreviewForm>();
        return LobbyForms.End(root);
    }

    public static GameObject RolePreview()
    {
        GameObject root = LobbyForms.Begin("RolePreviewForm");
        Transform t = root.transform;
        // The full-size background takes raycasts, which keeps taps from reaching whatever lies
        // behind the form.
        FormKit.Panel(t, "m_img_Bg", Vector2.zero, new Vector2(2048f, 946f), new Color(0.08f, 0.13f, 0.2f, 1f)).raycastTarget = true;
        RectTransform model = FormKit.Node(t, "m_raw_Model", Vector2.zero, new Vector2(2048f, 946f));
        // The model picture covers the same 2048 by 946 area as the background but lets taps
        // through.
        model.gameObject.AddComponent<RawImage>().raycastTarget = false;
        FormKit.Node(t, "m_trans_ModelAnchor", new Vector2(0f, -20f), new Vector2(600f, 600f));
        FormKit.Label(t, "m_txt_Title", new Vector2(0f, 380f), new Vector2(700f, 80f), 52).color = FormKit.Gold;
        FormKit.Button(t, "m_btn_Return", new Vector2(110f, -70f), new Vector2(160f, 90f), "button_grey", "返回", 30, new Vector2(0f, 1f));
        FormKit.Button(t, "m_btn_Go", new Vector2(0f, -370f), new Vector2(360f, 100f), "button_orange", "前往", 38);
        root.AddComponent<RolePreviewForm>();
        return LobbyForms.End(root);
    }

    private static (ScrollRect Scroll, RectTransform Content) GridView(Transform t)
    {
        (ScrollRect scroll, RectTransform viewport) = MetaKit.View(t, "Grid", new Vector2(170f, -40f), new Vector2(1620f, 760f));
        var contentObject = new GameObject("m_rect_content");
        contentObject.transform.SetParent(viewport.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        // Both anchors sit at the top centre, so sizeDelta is the content's real size, and with
        // the pivot on the top edge a taller content grows downwards.
        content.anchorMin = new Vector2(0.5f, 1f);
        content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(BagForm.ContentWidth, BagForm.MinHeight);
        GridLayoutGroup grid = contentObject.AddComponent<GridLayoutGroup>();
        // Must match the size that Cell draws for, because the layout group imposes cellSize on
        // its children. Four columns take 4 x 370 + 3 x 36 = 1588, which fits the 1620 given to
        // the view; each further row adds 430 + 30 = 460.
        grid.cellSize = new Vector2(370f, 430f);
        grid.spacing = new Vector2(36f, 30f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperLeft;
        scroll.content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Makes the single template cell, left inactive at the end so that it is neither seen nor
    /// given a place in the grid. It carries a Button because BagItem.Bind fetches one from the
    /// same object; BagItem itself is not added here.
    /// </summary>
    private static void Cell(Transform content)
    {
        Image cell = FormKit.Panel(content, "BagItem", Vector2.zero, new Vector2(370f, 430f), new Color(0.16f, 0.24f, 0.33f, 1f));
        // The plate has to take raycasts, or the cell could not be tapped.
        cell.raycastTarget = true;
        cell.gameObject.AddComponent<Button>();
        Transform c = cell.transform;
        foreach ((string name, Color colour) in new[]
        {
            ("m_img_ssr", new Color(0.95f, 0.7f, 0.2f, 1f)), ("m_img_sr", new Color(0.7f, 0.4f, 0.9f, 1f)),
            ("m_img_r", new Color(0.3f, 0.6f, 0.95f, 1f)), ("m_img_normal", new Color(0.55f, 0.6f, 0.65f, 1f)),
        })
        {
            // A bar 50 high centred at y 190 ends at 215, the top edge of a cell 430 high. The
            // four bars share this place, and BagItem.RefreshQuality shows the one that applies.
            FormKit.Panel(c, name, new Vector2(0f, 190f), new Vector2(370f, 50f), colour).gameObject.SetActive(false);
        }
        // Ten units larger than the cell each way, so the highlight stands out by 5 on every side.
        Image select = FormKit.Panel(c, "m_trans_select", Vector2.zero, new Vector2(380f, 440f), new Color(1f, 0.85f, 0.3f, 0.35f));
        select.gameObject.SetActive(false);
        Image inUse = FormKit.Panel(c, "m_trans_title_select", new Vector2(120f, 150f), new Vector2(120f, 44f), new Color(0.2f, 0.6f, 0.3f, 1f));
        FormKit.Label(inUse.transform, "Text", Vector2.zero, new Vector2(120f, 44f), 24, "使用中");
        inUse.gameObject.SetActive(false);
        // Lies on the quality bar's place and is created after the bars so that it is drawn over
        // them.
        FormKit.Label(c, "m_txt_name", new Vector2(0f, 190f), new Vector2(340f, 50f), 30);
        MetaKit.Hidden(c, "m_img_skin", new Vector2(0f, -20f), new Vector2(240f, 330f));
        MetaKit.Hidden(c, "m_img_tail", new Vector2(0f, -10f), new Vector2(300f, 200f));
        MetaKit.Hidden(c, "m_img_kill", new Vector2(0f, -10f), new Vector2(220f, 220f));
        MetaKit.Hidden(c, "m_img_item", new Vector2(0f, -10f), new Vector2(200f, 200f));
        // Right-aligned text in a box ending at x 175, so longer counts grow leftwards and stay 10
        // inside the cell's edge at 185.
        Text num = FormKit.Label(c, "m_txt_num", new Vector2(100f, -170f), new Vector2(150f, 50f), 34, string.Empty, TextAnchor.MiddleRight);
        num.gameObject.SetActive(false);
        cell.gameObject.SetActive(false);
    }

    private static Toggle Tab(Transform parent, string name, Vector2 at, string label, int fontSize, Vector2 anchor)
    {
        Image plate = FormKit.Panel(parent, name, at, new Vector2(240f, 90f), tabColour, anchor);
        plate.raycastTarget = true;
        Toggle toggle = plate.gameObject.AddComponent<Toggle>();
        // Shifted left by 20, the label spans x -120 to 80 on the plate. That leaves room for the
        // looks tab's arrow, which starts at x 82.
        FormKit.Label(plate.transform, "Label", new Vector2(-20f, 0f), new Vector2(200f, 80f), fontSize, label);
        return toggle;
    }
}
