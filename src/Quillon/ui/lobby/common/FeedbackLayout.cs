using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the feedback survey and the apple shop.</summary>
public static class FeedbackLayout
{
    private static readonly string[] questions = { "游戏好玩吗？", "画面流畅吗？", "会推荐给朋友吗？" };
    private static readonly Color dark = new(0.12f, 0.16f, 0.22f, 1f);

    public static GameObject Feedback()
    {
        GameObject root = LobbyForms.Begin("UserFeedbackForm");
        Transform t = root.transform;
        Transform c = MetaKit.Card(t, new Vector2(1100f, 800f), "panel_white", "意见反馈", dark, 340f);
        for (int q = 1; q <= 3; q++)
        {
            float y = 250f - (q - 1) * 90f;
            FormKit.Label(c, "Question" + q, new Vector2(-230f, y), new Vector2(500f, 60f), 30, questions[q - 1], TextAnchor.MiddleLeft).color = dark;
            Choice(c, "m_tog_" + q + "_Yes", new Vector2(180f, y), "是");
            Choice(c, "m_tog_" + q + "_No", new Vector2(350f, y), "否");
        }
        Field(c, "m_input_Feedback", new Vector2(0f, -60f), new Vector2(900f, 180f), "请写下你的建议（120字以内）");
        Field(c, "m_input_PhoneNum", new Vector2(0f, -200f), new Vector2(900f, 80f), "联系方式（选填）");
        Button submit = FormKit.Button(c, "m_btn_submit", new Vector2(0f, -320f), new Vector2(360f, 100f), "button_orange", "提交", 40);
        Image mask = FormKit.Panel(submit.transform, "m_img_submit_Mask", Vector2.zero, new Vector2(360f, 100f), new Color(0f, 0f, 0f, 0.45f));
        mask.enabled = false;
        FormKit.Button(c, "m_btn_close", new Vector2(510f, 360f), new Vector2(80f, 80f), "close", string.Empty);
        root.AddComponent<UserFeedbackForm>();
        return LobbyForms.End(root);
    }

    public static GameObject Charge()
    {
        GameObject root = LobbyForms.Begin("ChargeForm");
        Transform t = root.transform;
        Transform c = MetaKit.Card(t, new Vector2(1500f, 760f), "panel_ocean", "苹果商店", FormKit.Gold, 320f);
        FormKit.Button(c, "m_Btn_Close", new Vector2(710f, 340f), new Vector2(80f, 80f), "close", string.Empty);
        RectTransform list = FormKit.Node(c, "m_Trans_List", new Vector2(0f, -30f), new Vector2(1400f, 600f));
        GridLayoutGroup grid = list.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(320f, 280f);
        grid.spacing = new Vector2(26f, 26f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        Image item = FormKit.Panel(list.transform, "ChargeItem", Vector2.zero, new Vector2(320f, 280f), new Color(0.16f, 0.24f, 0.33f, 1f));
        FormKit.Label(item.transform, "m_Txt_Name", new Vector2(0f, 105f), new Vector2(300f, 50f), 30);
        MetaKit.Hidden(item.transform, "m_Img_Icon", new Vector2(0f, 10f), new Vector2(130f, 130f));
        Button buy = FormKit.Button(item.transform, "m_Btn_Charge", new Vector2(0f, -95f), new Vector2(220f, 70f), "button_green", string.Empty, 30);
        buy.transform.Find("Text")!.name = "m_Txt_Price";
        root.AddComponent<ChargeForm>();
        return LobbyForms.End(root);
    }

#if DEBUG
    public static GameObject MockAd()
    {
        GameObject root = LobbyForms.Begin("MockAdForm");
        FormKit.Cover(root.transform, "Shade", new Color(0f, 0f, 0f, 0.9f));
        FormKit.Label(root.transform, "Title", new Vector2(0f, 120f), new Vector2(800f, 80f), 44, "模拟广告");
        FormKit.Label(root.transform, "text", new Vector2(0f, -20f), new Vector2(400f, 160f), 120).color = FormKit.Gold;
        root.AddComponent<MockAdForm>();
        return LobbyForms.End(root);
    }
#endif

    private static void Choice(Transform parent, string name, Vector2 at, string label)
    {
        Image plate = FormKit.Panel(parent, name, at, new Vector2(140f, 64f), new Color(0.85f, 0.88f, 0.92f, 1f));
        plate.raycastTarget = true;
        Toggle toggle = plate.gameObject.AddComponent<Toggle>();
        Image check = FormKit.Panel(plate.transform, "Checkmark", new Vector2(-45f, 0f), new Vector2(30f, 30f), new Color(0.2f, 0.6f, 0.3f, 1f));
        toggle.graphic = check;
        FormKit.Label(plate.transform, "Label", new Vector2(15f, 0f), new Vector2(90f, 60f), 30, label).color = dark;
    }

    private static void Field(Transform parent, string name, Vector2 at, Vector2 size, string placeholder) =>
        MetaKit.Field(parent, name, at, size, placeholder, 30, TextAnchor.UpperLeft);
}
