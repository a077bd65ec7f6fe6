/*
 * Builds the interface trees of the rescue form and the two result forms in code. Each public
 * method opens a root with LobbyForms.Begin, adds the nodes from back to front, attaches the
 * form's component once they exist, and returns what LobbyForms.End gives. Siblings added later
 * draw over earlier ones, so the order of calls is part of the look. Node names are strings that
 * code such as the forms' Find calls can look up, so a renamed node must be renamed there too.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the rescue and result forms.</summary>
public static partial class InGameLayouts
{
    /// <summary>
    /// The rescue offer: a countdown ring, three ways to revive and a give-up button. It builds all
    /// of the buttons; which of them are shown is not decided here.
    /// </summary>
    public static GameObject GameOverForm()
    {
        GameObject root = LobbyForms.Begin("GameOverForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Shade", new Color(0f, 0f, 0f, 0.6f));
        FormKit.Panel(t, "Panel", new Vector2(0f, -40f), new Vector2(900f, 620f), FormKit.Plate);
        FormKit.Label(t, "Title", new Vector2(0f, 200f), new Vector2(800f, 90f), 64, "复活继续").color = FormKit.Gold;
        // The faint ring has the same sprite, place and size as the gold timer above it, so it
        // shows through wherever the timer's radial fill is not drawn.
        Image ring = FormKit.Picture(t, "TimerBg", new Vector2(0f, 20f), new Vector2(210f, 210f), FormKit.Kit + "joystick_base");
        ring.color = new Color(1f, 1f, 1f, 0.25f);
        Image timer = FormKit.Picture(t, "m_img_timer", new Vector2(0f, 20f), new Vector2(210f, 210f), FormKit.Kit + "joystick_base");
        timer.type = Image.Type.Filled;
        timer.fillMethod = Image.FillMethod.Radial360;
        timer.fillOrigin = 2;
        timer.color = FormKit.Gold;
        FormKit.Label(t, "m_txt_timer", new Vector2(0f, 20f), new Vector2(200f, 200f), 96, "5");

        Button free = FormKit.Button(t, "m_btn_reviveFree", new Vector2(0f, -215f), new Vector2(340f, 110f), "button_green", "看广告复活", 34);
        // The card and apple buttons share one position and size, so if both were active the apple
        // button, added later, would cover the card button. The free button's centre is 58 higher,
        // less than the height of 110, so it overlaps them too.
        Button card = FormKit.Button(t, "m_btn_reviveCard", new Vector2(0f, -273f), new Vector2(340f, 110f), "button_orange", string.Empty, 34);
        // The button is made with an empty caption, which is then moved right to leave room for
        // the icon at x -80 and renamed so that it can be found by name. The lookup passes true to
        // include inactive children.
        card.GetComponentInChildren<Text>(true)!.transform.localPosition = new Vector3(30f, 18f, 0f);
        card.GetComponentInChildren<Text>(true)!.name = "m_txt_reviveCard";
        FormKit.Picture(card.transform, "m_img_reviveCard", new Vector2(-80f, 18f), new Vector2(64f, 64f));
        Button apple = FormKit.Button(t, "m_btn_reviveApple", new Vector2(0f, -273f), new Vector2(340f, 110f), "button_orange", string.Empty, 34);
        apple.GetComponentInChildren<Text>(true)!.transform.localPosition = new Vector3(30f, 18f, 0f);
        apple.GetComponentInChildren<Text>(true)!.name = "m_txt_reviveApple";
        // Despite its name this node is a text label, a red dot drawn as a character, so a lookup
        // for an Image on it would not find one.
        FormKit.Label(apple.transform, "m_img_reviveApple", new Vector2(-80f, 18f), new Vector2(64f, 64f), 44, "●").color = new Color(0.9f, 0.2f, 0.2f, 1f);
        FormKit.Label(t, "m_txt_reviveCardCount", new Vector2(0f, -300f), new Vector2(320f, 40f), 24);
        FormKit.Button(t, "m_btn_gameover", new Vector2(0f, -400f), new Vector2(260f, 80f), "button_grey", "放弃", 30);
        root.AddComponent<GameOverForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// The full result: the role's picture at the back, the banner with the rank on the left, and
    /// the board with scores, rewards and buttons on the right.
    /// </summary>
    public static GameObject GameResultForm()
    {
        GameObject root = LobbyForms.Begin("GameResultForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Shade", new Color(0.04f, 0.07f, 0.12f, 1f));
        RawImage model = HudStretch(t, "m_rawimg_Model").gameObject.AddComponent<RawImage>();
        // The picture is stretched over the whole form, so it must not catch pointer hits.
        model.raycastTarget = false;

        RectTransform left = FormKit.Node(t, "m_trans_leftBox", new Vector2(-560f, 0f), new Vector2(700f, 800f));
        // A win's glow is the ribbon's own shape, a little larger and behind it, so it rims the ribbon instead of boxing it.
        FormKit.Picture(left.transform, "Fx_UI_GameResult_banner", new Vector2(0f, 300f), new Vector2(668f, 200f), FormKit.Kit + "banner_win").color = new Color(1f, 0.85f, 0.3f, 0.45f);
        // The ribbon starts with the losing sprite; both sprites are handed to the form at the end
        // for it to choose from. At 620 by 186 against the glow's 668 by 200, it leaves a rim of
        // 24 at the sides and 7 above and below.
        FormKit.Picture(left.transform, "m_img_banner", new Vector2(0f, 300f), new Vector2(620f, 186f), FormKit.Kit + "banner_lose");
        FormKit.Picture(left.transform, "m_img_rankIcon", new Vector2(-190f, 300f), new Vector2(120f, 120f)).preserveAspect = true;
        FormKit.Label(left.transform, "m_txt_rank", new Vector2(40f, 300f), new Vector2(380f, 100f), 56);

        // Placed from the top right corner: with its centre 490 in and 470 down and a size of 760,
        // the board ends 110 from the right edge and 90 from the top.
        RectTransform right = FormKit.Node(t, "m_trans_rightBox", new Vector2(-490f, -470f), new Vector2(760f, 760f), new Vector2(1f, 1f));
        FormKit.Picture(right.transform, "Board", Vector2.zero, new Vector2(760f, 760f), FormKit.Kit + "panel_dark");
        Row(right.transform, "分数", "m_txt_score", 290f);
        Row(right.transform, "击杀", "m_txt_kill", 200f);
        Row(right.transform, "时长", "m_txt_gameTime", 110f);
        // The new-best ribbon sits between the score's caption and its number.
        RectTransform best = FormKit.Node(right.transform, "m_img_newBest", new Vector2(20f, 290f), new Vector2(170f, 58f));
        // Added before the plate so that it lies behind it, showing 13 at each side and 11 above
        // and below.
        FormKit.Picture(best.transform, "Fx_UI_NewBest", Vector2.zero, new Vector2(196f, 80f), FormKit.Kit + "button_orange").color = new Color(1f, 0.9f, 0.4f, 0.35f);
        FormKit.Picture(best.transform, "Plate", Vector2.zero, new Vector2(170f, 58f), FormKit.Kit + "button_orange");
        FormKit.Label(best.transform, "Text", new Vector2(0f, 3f), new Vector2(170f, 58f), 28, "新纪录");

        RectTransform rewards = FormKit.Node(right.transform, "m_rect_Reward", new Vector2(0f, -60f), new Vector2(700f, 200f));
        FormKit.Label(rewards.transform, "Title", new Vector2(0f, 80f), new Vector2(700f, 40f), 28, "本局奖励");
        RectTransform list = FormKit.Node(rewards.transform, "m_trans_rewardList", new Vector2(0f, -20f), new Vector2(700f, 150f));
        // The row is centred with gaps of 16. At the item's width of 130, four take 568 of the
        // 700, while five would need 714.
        HorizontalLayoutGroup row = list.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 16f;
        row.childForceExpandWidth = false;
        row.childAlignment = TextAnchor.MiddleCenter;
        // The item is a sibling of the list, not its child, so the layout group does not count it,
        // and it is left inactive once its parts are built.
        RectTransform item = FormKit.Node(rewards.transform, "m_trans_item", Vector2.zero, new Vector2(130f, 150f));
        // The frame catches pointer hits for the item, so a press on a reward can be noticed.
        FormKit.Picture(item.transform, "Item", new Vector2(0f, 10f), new Vector2(120f, 120f), FormKit.Kit + "frame_item").raycastTarget = true;
        Image icon = FormKit.Picture(item.transform, "Icon", new Vector2(0f, 10f), new Vector2(96f, 96f));
        icon.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
        // The count sits inside the frame's lower right corner, however many digits it has.
        FormKit.Label(item.transform, "Num", new Vector2(4f, -32f), new Vector2(104f, 34f), 24, string.Empty, TextAnchor.MiddleRight);
        FormKit.Label(item.transform, "Name", new Vector2(0f, -62f), new Vector2(150f, 30f), 20);
        item.gameObject.SetActive(false);

        FormKit.Button(right.transform, "m_btn_back", new Vector2(-190f, -300f), new Vector2(300f, 100f), "button_blue", "返回大厅", 34);
        FormKit.Button(right.transform, "m_btn_gameAgain", new Vector2(190f, -300f), new Vector2(300f, 100f), "button_orange", "再来一局", 34);
        // A child of the root, not of the board, so it keeps its place in the corner if the board
        // is moved or hidden.
        Button egg = FormKit.Button(t, "m_btn_egg", new Vector2(-140f, -110f), new Vector2(170f, 90f), "button_green", "彩蛋", 30, new Vector2(1f, 1f));
        RectTransform badge = FormKit.Node(egg.transform, "Badge", new Vector2(80f, 40f), new Vector2(46f, 46f));
        FormKit.Panel(badge.transform, "Dot", Vector2.zero, new Vector2(46f, 46f), new Color(0.9f, 0.2f, 0.2f, 1f));
        FormKit.Label(badge.transform, "m_txt_eggCount", Vector2.zero, new Vector2(46f, 46f), 26);

        root.AddComponent<Animator>();
        GameResultForm form = root.AddComponent<GameResultForm>();
        // Set after the component is added, so code that runs while it is being added does not
        // have these sprites yet.
        form.m_WinIcon = Resources.Load<Sprite>(FormKit.Kit + "banner_win");
        form.m_LoseIcon = Resources.Load<Sprite>(FormKit.Kit + "banner_lose");
        return LobbyForms.End(root);
    }

    /// <summary>The plain result: the role over the whole form, a board with score, kills and time, back and again.</summary>
    public static GameObject VerifyGameResultForm()
    {
        GameObject root = LobbyForms.Begin("VerifyGameResultForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Shade", new Color(0.04f, 0.07f, 0.12f, 0.6f));
        RectTransform board = FormKit.Node(t, "m_trans_board", new Vector2(-490f, -420f), new Vector2(760f, 600f), new Vector2(1f, 1f));
        FormKit.Panel(board.transform, "Board", Vector2.zero, new Vector2(760f, 600f), FormKit.Plate);
        // These names differ from the full result's in letter case (m_Txt_Score against
        // m_txt_score), so lookups written for one form do not fit the other.
        Row(board.transform, "分数", "m_Txt_Score", 190f);
        Row(board.transform, "击杀", "m_Txt_Kill", 100f);
        Row(board.transform, "时长", "m_Txt_Time", 10f);
        FormKit.Button(board.transform, "m_Btn_Back", new Vector2(-190f, -190f), new Vector2(300f, 100f), "button_blue", "返回大厅", 34);
        FormKit.Button(board.transform, "m_Btn_Again", new Vector2(190f, -190f), new Vector2(300f, 100f), "button_orange", "再来一局", 34);
        root.AddComponent<VerifyGameResultForm>();
        return LobbyForms.End(root);
    }

    /// <summary>
    /// Adds one caption and value pair at height y. The caption covers x -320 to -80 and the value
    /// -80 to 320, so they meet without overlapping. The caption's text is also its node's name,
    /// and the value reads 0 until the form fills it in.
    /// </summary>
    private static void Row(Transform parent, string caption, string valueName, float y)
    {
        FormKit.Label(parent, caption, new Vector2(-200f, y), new Vector2(240f, 70f), 36, caption, TextAnchor.MiddleLeft);
        FormKit.Label(parent, valueName, new Vector2(120f, y), new Vector2(400f, 70f), 44, "0", TextAnchor.MiddleRight);
    }

    private static RectTransform HudStretch(Transform parent, string name) => Quillon.UI.Framework.HudCanvas.Stretched(parent, name);
}
