/*
 * Builds the settings pop-up from code: shade and plate first, then one captioned row per setting,
 * and last a hidden warning panel for the high frame rate. Build lays the rows 110 units apart,
 * with Row, Pair, Choice and QualityButton making the repeated pieces. Nothing here reads or
 * applies a setting; the nodes only get their names, places and captions, and SettingForm is added
 * to the finished tree.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layout of the settings pop-up.</summary>
public static class SettingLayout
{
    public static GameObject Build()
    {
        GameObject root = LobbyForms.Begin("SettingForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Shade", FormKit.Shade);
        Image plate = FormKit.Picture(t, "Plate", Vector2.zero, new Vector2(1200f, 760f), FormKit.Kit + "panel_ocean");
        plate.type = Image.Type.Sliced;
        FormKit.Label(t, "Title", new Vector2(0f, 320f), new Vector2(600f, 80f), 52, "设置").color = FormKit.Gold;
        FormKit.Button(t, "m_btn_close", new Vector2(560f, 340f), new Vector2(80f, 80f), "close", string.Empty);
        Row(t, "音乐", 200f);
        Pair(t, "m_btn_musicOn", "m_btn_musicOff", 200f);
        Row(t, "音效", 90f);
        Pair(t, "m_btn_effectOn", "m_btn_effectOff", 90f);
        Row(t, "摇杆", -20f);
        Choice(t, "m_btn_left", "左手", new Vector2(0f, -20f), "m_img_leftMark", "m_img_leftMark2");
        Choice(t, "m_btn_right", "右手", new Vector2(260f, -20f), "m_img_rightMark", "m_img_rightMark2");
        Row(t, "画质", -130f);
        // The buttons inside are placed relative to this node, so its x of 130 is added to theirs:
        // −260, 0 and 260 end up at −130, 130 and 390 on the pop-up.
        RectTransform quality = FormKit.Node(t, "m_rect_quality", new Vector2(130f, -130f), new Vector2(780f, 90f));
        QualityButton(quality.transform, "low", "低", -260f);
        QualityButton(quality.transform, "middle", "中", 0f);
        QualityButton(quality.transform, "high", "高", 260f);
        Row(t, "高帧率", -240f);
        Pair(t, "m_btn_highFrameOn", "m_btn_highFrameOff", -240f);
        FormKit.Label(t, "m_txt_version", new Vector2(0f, -335f), new Vector2(600f, 40f), 22);

        RectTransform warning = FormKit.Node(t, "m_rect_warning", Vector2.zero, new Vector2(900f, 460f));
        FormKit.Panel(warning.transform, "m_img_warning", Vector2.zero, new Vector2(900f, 460f), FormKit.Plate);
        FormKit.Label(warning.transform, "Text", new Vector2(0f, 60f), new Vector2(800f, 200f), 32, "高帧率会更耗电，设备也可能发热，确定开启吗？");
        FormKit.Button(warning.transform, "m_btn_warningCancel", new Vector2(-180f, -140f), new Vector2(260f, 90f), "button_grey", "取消", 32);
        FormKit.Button(warning.transform, "m_btn_warningConfirm", new Vector2(180f, -140f), new Vector2(260f, 90f), "button_orange", "开启", 32);
        FormKit.Button(warning.transform, "m_btn_warningClose", new Vector2(420f, 200f), new Vector2(70f, 70f), "close", string.Empty);
        // Starts hidden; its own cancel, confirm and close buttons are children and appear with
        // it.
        warning.gameObject.SetActive(false);
        // Added after every node is made, so the component finds a complete tree from its first
        // call.
        root.AddComponent<SettingForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// The caption doubles as the node's name, so changing the wording renames the node too.
    /// </summary>
    private static void Row(Transform t, string caption, float y) =>
        FormKit.Label(t, caption, new Vector2(-400f, y), new Vector2(260f, 80f), 36, caption, TextAnchor.MiddleLeft);

    /// <summary>
    /// Both buttons sit on the same spot and both are left active here; showing just the one that
    /// matches the setting is not done by this method.
    /// </summary>
    private static void Pair(Transform t, string on, string off, float y)
    {
        FormKit.Button(t, on, new Vector2(0f, y), new Vector2(200f, 80f), "toggle_on", "开", 30);
        FormKit.Button(t, off, new Vector2(0f, y), new Vector2(200f, 80f), "toggle_off", "关", 30);
    }

    private static void Choice(Transform t, string button, string label, Vector2 at, string mark, string mark2)
    {
        Button b = FormKit.Button(t, button, at, new Vector2(220f, 80f), "button_blue", label, 30);
        // The chosen side wears a check on the button's corner and a gold line under it.
        FormKit.Picture(b.transform, mark, new Vector2(98f, 30f), new Vector2(44f, 44f), FormKit.Kit + "check_mark");
        // Centred at −46 and 6 high, the line runs from −43 to −49, clear of the button's lower
        // edge at −40.
        FormKit.Panel(b.transform, mark2, new Vector2(0f, -46f), new Vector2(200f, 6f), FormKit.Gold);
    }

    private static void QualityButton(Transform parent, string name, string label, float x)
    {
        // Made with an empty caption so that its text child can be renamed and filled below: "low"
        // gives m_btn_low, m_txt_low and m_img_lowMark. The lookup is by type, so the new name
        // does not disturb the second one; it needs the button to have a Text child.
        Button b = FormKit.Button(parent, "m_btn_" + name, new Vector2(x, 0f), new Vector2(240f, 80f), "button_blue", string.Empty, 28);
        b.GetComponentInChildren<Text>(true)!.name = "m_txt_" + name;
        b.GetComponentInChildren<Text>(true)!.text = label;
        FormKit.Panel(b.transform, "m_img_" + name + "Mark", new Vector2(0f, -46f), new Vector2(220f, 6f), FormKit.Gold);
    }
}
