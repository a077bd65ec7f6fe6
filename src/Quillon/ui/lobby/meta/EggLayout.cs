/*
 * Builds two interface trees in code: the egg form and the text window that explains it. Build and
 * Explain each start a root with LobbyForms.Begin, hang named nodes on it, add the form component
 * and return the result of LobbyForms.End. The node names are a contract, since form code looks
 * nodes up by name; ExplainForm finds its button and both texts that way. Cell adds one hidden
 * slot cell to the egg form's content group.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the egg form, its slot cell and the explain window.</summary>
public static class EggLayout
{
    /// <summary>
    /// Ordered from best to plain, because EggSprite uses level - 1 as the index: level 2 gives
    /// index 1, "egg_SR". Levels other than 1 and 2, including 0 and negatives, fall to index 2, so
    /// the array needs three entries.
    /// </summary>
    private static readonly string[] eggNames = { "egg_SSR", "egg_SR", "egg_R" };

    /// <summary>The egg picture of a level: 1 the top quality, 2 the middle one, any other the plain one.</summary>
    public static string EggSprite(int level) => "LocalResources/UI/Images/Common/" + eggNames[level is 1 or 2 ? level - 1 : 2];

    /// <summary>
    /// Nodes that depend on the state of the eggs are created inactive here, so a freshly built
    /// form shows no stale button, timer or opening scene before its data is known.
    /// </summary>
    public static GameObject Build()
    {
        GameObject root = LobbyForms.Begin("EggForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Backdrop", new Color(0.1f, 0.16f, 0.24f, 1f));
        FormKit.Button(t, "m_btn_Back", new Vector2(110f, -70f), new Vector2(160f, 90f), "button_grey", "返回", 30, new Vector2(0f, 1f));
        FormKit.Label(t, "Title", new Vector2(0f, 400f), new Vector2(600f, 80f), 48, "彩蛋").color = FormKit.Gold;
        FormKit.Label(t, "m_txt_dayCount", new Vector2(-340f, -70f), new Vector2(420f, 60f), 30, string.Empty, TextAnchor.MiddleRight, new Vector2(1f, 1f));
        FormKit.Button(t, "m_btn_explain", new Vector2(-60f, -70f), new Vector2(80f, 80f), "button_blue", "?", 40, new Vector2(1f, 1f));
        FormKit.Picture(t, "m_img_wifi", new Vector2(-560f, -70f), new Vector2(50f, 50f), anchor: new Vector2(1f, 1f)).gameObject.SetActive(false);
        FormKit.Label(t, "m_txt_tips", new Vector2(0f, -380f), new Vector2(1400f, 60f), 30);

        RectTransform content = FormKit.Node(t, "m_group_content", new Vector2(0f, 20f), new Vector2(1900f, 600f));
        content.gameObject.AddComponent<CanvasGroup>();
        for (int k = 1; k <= EggForm.SlotCount; k++)
        {
            // The slots stand 380 apart and their names count from 1: k = 1 lies at x = -760, k =
            // 2 at -380 and k = 3 at 0. The row is centred only for five slots, so a different
            // SlotCount needs a new start value.
            FormKit.Node(content.transform, "m_trans_pos" + k, new Vector2(-760f + (k - 1) * 380f, 0f), new Vector2(340f, 560f));
        }
        Cell(content.transform);

        // Added after the content group so that it draws over the slots. Its colour is fully
        // transparent, and it stays inactive until an egg is opened.
        Image opening = FormKit.Cover(t, "m_trans_openegg", new Color(0f, 0f, 0f, 0f));
        RectTransform model = Quillon.UI.Framework.HudCanvas.Stretched(opening.transform, "m_rawimg_Model");
        // The model picture must not catch pointer events, or it could take taps meant for what
        // lies beneath it.
        model.gameObject.AddComponent<RawImage>().raycastTarget = false;
        FormKit.Button(opening.transform, "m_btn_jumpanim", new Vector2(-130f, 80f), new Vector2(200f, 80f), "button_grey", "跳过", 32, new Vector2(1f, 0f));
        opening.gameObject.SetActive(false);
        root.AddComponent<EggForm>();
        return LobbyForms.End(root);
    }

    public static GameObject Explain()
    {
        GameObject root = LobbyForms.Begin("ExplainForm");
        Transform t = root.transform;
        Transform card = MetaKit.Card(t, new Vector2(1000f, 620f), "panel_ocean", "说明", FormKit.Gold, 240f);
        // The card comes with a child called "Title"; ExplainForm looks for "m_txt_title", so it
        // is renamed here. The lookup is by exact name, and a card without that child would fail
        // on this line.
        card.Find("Title")!.name = "m_txt_title";
        Text text = FormKit.Label(card, "m_txt_explain", new Vector2(0f, -30f), new Vector2(880f, 440f), 30, string.Empty, TextAnchor.UpperLeft);
        // Long text breaks at the 880 width of the label instead of running out of the card.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        FormKit.Button(card, "m_btn_close", new Vector2(460f, 270f), new Vector2(80f, 80f), "close", string.Empty);
        root.AddComponent<ExplainForm>();
        return LobbyForms.End(root);
    }

    private static void Cell(Transform parent)
    {
        Image cell = FormKit.Panel(parent, "m_trans_eggItem", Vector2.zero, new Vector2(340f, 560f), new Color(0.16f, 0.24f, 0.33f, 1f));
        Transform c = cell.transform;
        // The halos lie under the egg: a cool one while it hatches, a warm one once it can be opened.
        GlowPulse waiting = GlowPulse.Halo(c, "Fx_UIEgg_Waiting", new Vector2(0f, 80f), new Vector2(340f, 340f), new Color(0.45f, 0.75f, 1f, 0.7f)).GetComponent<GlowPulse>()!;
        // The waiting halo gets a period of its own, while the halo for an egg that can be opened
        // keeps the default of GlowPulse.
        waiting.Period = 2.4f;
        GlowPulse.Halo(c, "Fx_UIEgg_CanOpen", new Vector2(0f, 80f), new Vector2(360f, 360f), new Color(1f, 0.85f, 0.35f, 0.95f));
        Image egg = MetaKit.Hidden(c, "m_img_egg", new Vector2(0f, 80f), new Vector2(220f, 260f));
        // Keeps the egg's proportions while fitting it inside its parent, whichever quality's
        // picture is put in.
        egg.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        FormKit.Label(c, "m_txt_name", new Vector2(0f, 240f), new Vector2(320f, 50f), 32).gameObject.SetActive(false);
        RectTransform time = FormKit.Node(c, "m_trans_time", new Vector2(0f, -90f), new Vector2(320f, 50f));
        FormKit.Label(time.transform, "m_txt_time", Vector2.zero, new Vector2(320f, 50f), 28);
        time.gameObject.SetActive(false);
        // Open, unlock and grey unlock share this one spot, so showing two of them together would
        // stack them.
        Vector2 action = new(0f, -200f);
        FormKit.Button(c, "m_btn_open", action, new Vector2(260f, 90f), "button_orange", "打开", 34).gameObject.SetActive(false);
        FormKit.Button(c, "m_btn_unlock", action, new Vector2(260f, 90f), "button_green", "孵化", 34).gameObject.SetActive(false);
        FormKit.Button(c, "m_btn_unlock_gray", action, new Vector2(260f, 90f), "button_grey", "孵化", 34).gameObject.SetActive(false);
        // This button and the gem button sit side by side in the place of one action button: at
        // 120 wide they cover -130 to -10 and 10 to 130, the same span as a 260 wide button
        // centred on 0.
        FormKit.Button(c, "m_btn_speedup", new Vector2(-70f, -200f), new Vector2(120f, 90f), "button_blue", "加速", 28).gameObject.SetActive(false);
        Button gem = FormKit.Button(c, "m_btn_gemOpen", new Vector2(70f, -200f), new Vector2(120f, 90f), "button_green", string.Empty, 28);
        // Renamed so that the price text can be found under its own name, apart from the "Text"
        // children of the other buttons.
        gem.transform.Find("Text")!.name = "m_txt_gem";
        gem.gameObject.SetActive(false);
        cell.gameObject.SetActive(false);
    }
}
