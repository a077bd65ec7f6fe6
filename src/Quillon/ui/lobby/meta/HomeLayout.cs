/*
 * Builds the home form's node tree in code and registers the template its growth entry is made
 * from. Build registers that template first, then lays labels and buttons under a new root, each
 * pinned to a screen corner by its anchor, and attaches HomeForm last before handing the root to
 * LobbyForms.End. Node names are the link between this layout and code that looks parts up, so
 * renaming one here means renaming it there.
 */
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layout of the home form and of its growth entry.</summary>
public static class HomeLayout
{
    public static GameObject Build()
    {
        RegisterGrowthEnter();
        GameObject root = LobbyForms.Begin("HomeForm");
        Transform t = root.transform;
        // The drag area over the model: the stage shows through the form's empty middle.
        RectTransform touch = FormKit.Node(t, "m_event_modelTouch", new Vector2(150f, 40f), new Vector2(900f, 700f));
        touch.gameObject.AddComponent<Empty4Raycast>();

        Vector2 topLeft = new(0f, 1f);
        Vector2 topRight = new(1f, 1f);
        Vector2 bottomRight = new(1f, 0f);
        FormKit.Label(t, "Title", new Vector2(330f, -80f), new Vector2(600f, 110f), 84, "Quillon", TextAnchor.MiddleLeft, topLeft).color = FormKit.Gold;
        FormKit.Node(t, "m_rect_GrowthEnterContainer", new Vector2(250f, -210f), new Vector2(420f, 110f), topLeft);
        // The label takes pointer hits, which plain text here is not otherwise told to do.
        FormKit.Label(t, "m_txt_Uid", new Vector2(330f, 40f), new Vector2(600f, 40f), 22, string.Empty, TextAnchor.MiddleLeft, new Vector2(0f, 0f)).raycastTarget = true;

        NoticeLayouts.AppleBox(t, new Vector2(-620f, -70f), topRight);
        FormKit.Button(t, "m_btn_Setting", new Vector2(-90f, -70f), new Vector2(120f, 90f), "button_blue", "设置", 28, topRight);
        FormKit.Button(t, "m_btn_Feedback", new Vector2(-230f, -70f), new Vector2(120f, 90f), "button_blue", "反馈", 28, topRight);
        FormKit.Button(t, "m_btn_exit", new Vector2(-370f, -70f), new Vector2(120f, 90f), "button_grey", "退出", 28, topRight);
        // A zero-size node at the same place as the button above; the two names differ only in the
        // case of one letter, so lookups must match case exactly.
        FormKit.Node(t, "m_btn_Exit", new Vector2(-370f, -70f), Vector2.zero, topRight).gameObject.AddComponent<Button>();

        // Buttons run leftwards from the right edge: 200 wide with a step of 230, which leaves
        // gaps of 30. The loop places them at -150 and -380 and leaves x at -610 for the egg
        // button.
        float x = -150f;
        foreach ((string name, string label) in new[] { ("m_btn_Role", "角色"), ("m_btn_Bag", "背包") })
        {
            FormKit.Button(t, name, new Vector2(x, 330f), new Vector2(200f, 100f), "button_green", label, 34, bottomRight);
            x -= 230f;
        }
        Button egg = FormKit.Button(t, "m_btn_egg", new Vector2(x, 330f), new Vector2(200f, 100f), "button_green", "彩蛋", 34, bottomRight);
        RectTransform badge = FormKit.Node(egg.transform, "EggBadge", new Vector2(90f, 44f), new Vector2(50f, 50f));
        FormKit.Panel(badge.transform, "Dot", Vector2.zero, new Vector2(50f, 50f), new Color(0.9f, 0.2f, 0.2f, 1f));
        FormKit.Label(badge.transform, "m_txt_eggNum", Vector2.zero, new Vector2(50f, 50f), 28);
        FormKit.Button(t, "m_btn_StartGame", new Vector2(-300f, 150f), new Vector2(520f, 170f), "button_orange", "开始游戏", 64, bottomRight);
        FormKit.Button(t, "m_btn_RefreshRole", new Vector2(-650f, 150f), new Vector2(160f, 80f), "button_grey", "换角色", 26, bottomRight);
        // Attached once the children exist, so the form's own start-up can find them by name.
        root.AddComponent<HomeForm>();
        return LobbyForms.End(root);
    }

    private static void RegisterGrowthEnter()
    {
        // Build can run again for a new form, but the template is registered only once.
        if (Templates.Contains(HomeForm.GrowthEnterItemAsset))
        {
            return;
        }
        Templates.Register(HomeForm.GrowthEnterItemAsset, () =>
        {
            GameObject item = FormKit.Root("GrowthEnterItem");
            // Kept inactive while it is put together: GrowthEnterItem then wakes at
            // SetActive(true) below, with its named children already in place.
            item.SetActive(false);
            Transform t = item.transform;
            Image plate = FormKit.Picture(t, "m_GrowthBtn", Vector2.zero, new Vector2(420f, 110f), FormKit.Kit + "panel_ocean");
            plate.type = Image.Type.Sliced;
            // The button on this plate gets presses only through a graphic that takes raycasts.
            plate.raycastTarget = true;
            plate.gameObject.AddComponent<Button>();
            FormKit.Label(plate.transform, "m_txt_Name", new Vector2(-90f, 22f), new Vector2(200f, 40f), 26, "成长之路");
            FormKit.Label(plate.transform, "m_txt_Level", new Vector2(110f, 22f), new Vector2(180f, 40f), 26);
            FormKit.Bar(plate.transform, "m_GrowthProgress", new Vector2(0f, -24f), new Vector2(360f, 22f), "Fill");
            FormKit.Panel(plate.transform, "m_RectRedDot", new Vector2(196f, 44f), new Vector2(26f, 26f), new Color(0.95f, 0.2f, 0.2f, 1f));
            item.AddComponent<GrowthEnterItem>();
            item.SetActive(true);
            return item;
        });
    }
}
