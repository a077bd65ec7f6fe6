/*
 * Builds the node trees of the in-game HUD forms in code. Each public method opens a root with
 * LobbyForms.Begin, hangs named nodes on it through FormKit, attaches the form's component once
 * the children exist and returns what LobbyForms.End gives. The node names are a contract: forms
 * such as PropSkillForm, RankListForm and MiniMapForm look their parts up by these strings, so a
 * name has to change on both sides together. Sibling order matters too, since later siblings draw
 * over earlier ones.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the status, prop, rank, map, name and guide forms of the 3D game.</summary>
public static partial class InGameLayouts
{
    /// <summary>
    /// Anchors run from 0 to 1, left to right and bottom to top, so offsets from a top corner go
    /// down with negative y and offsets from the right edge go inwards with negative x.
    /// </summary>
    private static readonly Vector2 topLeft = new(0f, 1f);
    private static readonly Vector2 topRight = new(1f, 1f);
    private static readonly Vector2 bottomLeft = new(0f, 0f);

    public static GameObject SingleForm()
    {
        GameObject root = LobbyForms.Begin("SingleForm");
        Transform t = root.transform;
        RectTransform box = FormKit.Node(t, "FloaterBox", new Vector2(0f, -70f), new Vector2(420f, 90f), new Vector2(0.5f, 1f));
        FormKit.Panel(box.transform, "Plate", Vector2.zero, new Vector2(420f, 90f), new Color(0f, 0f, 0f, 0.45f));
        Image egg = FormKit.Picture(box.transform, "m_img_egg", new Vector2(-165f, 0f), new Vector2(70f, 80f), SingleFormEgg());
        // The fitter derives the width from the height of 80 and its aspect ratio, so the 70 given
        // above is not the final width.
        egg.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.HeightControlsWidth;
        Image fill = FormKit.Bar(box.transform, "AmountBar", new Vector2(40f, -18f), new Vector2(300f, 22f), "AmountImage");
        fill.fillAmount = 0f;
        FormKit.Label(box.transform, "AmountCount", new Vector2(40f, 18f), new Vector2(300f, 40f), 30);
        FormKit.Label(t, "levelScoreTxt", new Vector2(160f, 300f), new Vector2(300f, 120f), 22, string.Empty, TextAnchor.UpperLeft, bottomLeft);
        FormKit.Button(t, "m_btn_log", new Vector2(120f, -300f), new Vector2(150f, 60f), "button_grey", "日志", 24, topLeft);
        FormKit.Button(t, "m_btn_prop", new Vector2(120f, -370f), new Vector2(150f, 60f), "button_grey", "道具", 24, topLeft);
        Button invincible = FormKit.Button(t, "m_btn_invincible", new Vector2(120f, -440f), new Vector2(150f, 60f), "button_grey", string.Empty, 24, topLeft);
        // The caption is renamed so it can be found by a name of its own. Passing true also finds
        // an inactive Text, and the lookup relies on FormKit.Button making a Text even for an
        // empty caption.
        invincible.GetComponentInChildren<Text>(true)!.name = "m_txt_invincible";
        root.AddComponent<SingleForm>();
        return LobbyForms.End(root);
    }

    public static GameObject PropSkillForm()
    {
        GameObject root = LobbyForms.Begin("PropSkillForm");
        Transform t = root.transform;
        RectTransform list = FormKit.Node(t, "propList", new Vector2(0f, 150f), new Vector2(900f, 110f), new Vector2(0.5f, 0f));
        // The row keeps its icons centred and side by side instead of spreading them over the full
        // 900. At 96 wide with gaps of 14, eight icons take 8 * 96 + 7 * 14 = 866 and fit; nine
        // would need 976.
        HorizontalLayoutGroup row = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 14f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childForceExpandWidth = false;
        // This node is the template that PropSkillForm.Build clones for each prop kind. Build
        // looks for "prop" directly under it and "mask" directly under that, so the nesting must
        // stay as it is.
        RectTransform skill = FormKit.Node(list.transform, "skill", Vector2.zero, new Vector2(96f, 96f));
        FormKit.Panel(skill.transform, "Back", Vector2.zero, new Vector2(96f, 96f), new Color(0f, 0f, 0f, 0.45f));
        Image prop = FormKit.Picture(skill.transform, "prop", Vector2.zero, new Vector2(80f, 80f));
        Image mask = FormKit.Picture(prop.transform, "mask", Vector2.zero, new Vector2(96f, 96f), FormKit.Kit + "joystick_base");
        // The image must be of the Filled type, because PropSkillForm.Step drains the ring through
        // fillAmount, which other image types ignore.
        mask.type = Image.Type.Filled;
        mask.fillMethod = Image.FillMethod.Radial360;
        mask.color = new Color(1f, 0.8f, 0.3f, 0.45f);
        RectTransform tips = FormKit.Node(t, "Tips", new Vector2(0f, 260f), new Vector2(760f, 110f), new Vector2(0.5f, 0f));
        FormKit.Panel(tips.transform, "Plate", Vector2.zero, new Vector2(760f, 110f), new Color(0f, 0f, 0f, 0.6f));
        Image icon = FormKit.Picture(tips.transform, "m_img_icon", new Vector2(-310f, 0f), new Vector2(84f, 84f));
        // The text hangs on the icon, so its x counts from the icon's centre: -310 + 350 = 40 in
        // the box. At 600 wide it starts at -260, just right of the icon's edge at -268.
        FormKit.Label(icon.transform, "m_txt_tips", new Vector2(350f, 0f), new Vector2(600f, 100f), 28, string.Empty, TextAnchor.MiddleLeft);
        root.AddComponent<PropSkillForm>();
        return LobbyForms.End(root);
    }

    public static GameObject RankListForm()
    {
        GameObject root = LobbyForms.Begin("RankListForm");
        Transform t = root.transform;
        RectTransform board = FormKit.Node(t, "Board", new Vector2(-230f, -230f), new Vector2(420f, 420f), topRight);
        FormKit.Panel(board.transform, "Plate", Vector2.zero, new Vector2(420f, 420f), new Color(0f, 0f, 0f, 0.4f));
        RectTransform list = FormKit.Node(board.transform, "RankList", new Vector2(0f, 60f), new Vector2(400f, 280f));
        // The type is written out in full because RankListForm alone would mean the method of that
        // name here. Sharing Rows keeps the rows made here equal to the rows the form looks up.
        for (int k = 1; k <= global::UI.Game.RankListForm.Rows; k++)
        {
            // Rows are 54 apart and centred in their slots, counted down from the list's top edge
            // at 140: row 1 sits at 113 and row 5 at -103, whose lower edge of -128 is still
            // inside the 280 high list.
            float y = 140f - 54f * k + 27f;
            string n = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            FormKit.Label(list.transform, "Rank_" + n, new Vector2(-170f, y), new Vector2(50f, 50f), 28);
            FormKit.Label(list.transform, "Name_" + n, new Vector2(-20f, y), new Vector2(230f, 50f), 28, string.Empty, TextAnchor.MiddleLeft);
            FormKit.Label(list.transform, "Score_" + n, new Vector2(140f, y), new Vector2(110f, 50f), 28, string.Empty, TextAnchor.MiddleRight);
        }
        FormKit.Panel(board.transform, "Line", new Vector2(0f, -90f), new Vector2(400f, 3f), new Color(1f, 1f, 1f, 0.3f));
        // The player's own line reuses the x positions of the rows above. That lines the columns
        // up because RankList itself is centred on the board at x 0.
        FormKit.Label(board.transform, "MyRank", new Vector2(-170f, -125f), new Vector2(60f, 50f), 28).color = FormKit.Gold;
        FormKit.Label(board.transform, "MyName", new Vector2(-20f, -125f), new Vector2(230f, 50f), 28, string.Empty, TextAnchor.MiddleLeft).color = FormKit.Gold;
        FormKit.Label(board.transform, "MyScore", new Vector2(140f, -125f), new Vector2(110f, 50f), 28, string.Empty, TextAnchor.MiddleRight).color = FormKit.Gold;
        FormKit.Label(board.transform, "Length", new Vector2(-100f, -180f), new Vector2(200f, 44f), 26);
        FormKit.Label(board.transform, "Kill", new Vector2(100f, -180f), new Vector2(200f, 44f), 26);
        root.AddComponent<RankListForm>();
        return LobbyForms.End(root);
    }

    public static GameObject MiniMapForm()
    {
        GameObject root = LobbyForms.Begin("MiniMapForm");
        RectTransform map = FormKit.Node(root.transform, "map", new Vector2(150f, -150f), new Vector2(240f, 240f), topLeft);
        FormKit.Panel(map.transform, "Picture", Vector2.zero, new Vector2(240f, 240f), new Color(0.1f, 0.25f, 0.15f, 0.7f));
        // The shaded area is 240 * 0.85 = 204 wide, the same share of the map that MiniMapForm
        // scales positions to. Change the map's size, this size and that factor together.
        FormKit.Panel(map.transform, "Area", Vector2.zero, new Vector2(204f, 204f), new Color(1f, 1f, 1f, 0.08f));
        Marker(map.transform, "First", new Color(1f, 0.84f, 0.2f, 1f));
        Marker(map.transform, "Second", new Color(0.8f, 0.85f, 0.9f, 1f));
        Marker(map.transform, "Third", new Color(0.85f, 0.55f, 0.3f, 1f));
        // The player's marker is made last so that it draws over a leader's marker at the same
        // spot.
        Marker(map.transform, "Self", new Color(0.42f, 0.99f, 1f, 1f));
        root.AddComponent<MiniMapForm>();
        return LobbyForms.End(root);
    }

    public static GameObject HeadNameForm()
    {
        GameObject root = LobbyForms.Begin("HeadNameForm");
        Transform t = root.transform;
        // Backgrounds and names get separate parents, backgrounds first, so that no name plate can
        // cover another snake's name.
        RectTransform bgs = Quillon.UI.Framework.HudCanvas.Stretched(t, "m_Trans_Bg_Parent");
        RectTransform names = Quillon.UI.Framework.HudCanvas.Stretched(t, "m_Trans_Name_Parent");
        Image bg = FormKit.Panel(bgs.transform, "m_Trans_Tep_Bg", HeadNameTemplateAway(), new Vector2(100f, 40f), new Color(0f, 0f, 0f, 0.45f));
        bg.gameObject.SetActive(false);
        Text name = FormKit.Label(names.transform, "m_Trans_Tep_Name", HeadNameTemplateAway(), new Vector2(400f, 40f), 26);
        // Long names run past the 400 wide box on one line instead of wrapping.
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        name.gameObject.SetActive(false);
        Quillon.UI.Framework.HudCanvas.Stretched(t, "ShowRoot");
        // The two floating score templates differ only in colour. Both start inactive, with the
        // text in a child named "Scoreslot".
        foreach ((string template, Color colour) in new[] { ("YellowScoreFloat", FormKit.Gold), ("WhiteScoreFloat", Color.white) })
        {
            RectTransform text = FormKit.Node(t, template, new Vector2(80f, -60f), new Vector2(200f, 60f));
            FormKit.Label(text.transform, "Scoreslot", Vector2.zero, new Vector2(200f, 60f), 40).color = colour;
            text.gameObject.SetActive(false);
        }
        root.AddComponent<HeadNameForm>();
        return LobbyForms.End(root);
    }

    public static GameObject GuideForm()
    {
        GameObject root = LobbyForms.Begin("GuideForm");
        Transform t = root.transform;
        // The plate spans y 40 to 200. The two lines, each 60 high, fill 60 to 180 and meet at
        // 120, which leaves a margin of 20 above and below.
        FormKit.Panel(t, "Plate", new Vector2(0f, 120f), new Vector2(900f, 160f), new Color(0f, 0f, 0f, 0.5f));
        FormKit.Label(t, "Move", new Vector2(0f, 150f), new Vector2(880f, 60f), 36, "拖动左下的摇杆控制方向");
        FormKit.Label(t, "Speed", new Vector2(0f, 90f), new Vector2(880f, 60f), 36, "按住右下的加速键冲刺，绕住对手的头吃掉它");
        root.AddComponent<GuideForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// Makes a marker at the map's centre. The parent must be the map node itself, because
    /// MiniMapForm.Place writes local positions measured from that centre.
    /// </summary>
    private static void Marker(Transform map, string name, Color colour)
    {
        Image marker = FormKit.Picture(map, name, Vector2.zero, new Vector2(18f, 18f), FormKit.Kit + "joystick_knob");
        marker.color = colour;
    }

    /// <summary>
    /// Keeps the name templates far outside the view, in addition to their being inactive.
    /// </summary>
    private static Vector2 HeadNameTemplateAway() => new(-100000f, -100000f);

    /// <summary>
    /// The full type name is needed because SingleForm alone would mean the layout method in this
    /// class.
    /// </summary>
    private static string SingleFormEgg() => global::UI.Game.SingleForm.EggR;
}
