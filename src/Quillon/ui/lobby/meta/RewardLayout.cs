/*
 * Builds the widget trees of the reward form, its cell and the get-role form in code. Build
 * registers the cell template first, because RewardForm instantiates its cells from that path.
 * Widgets are tied to their forms by name: RewardForm and RewardItem look up strings such as
 * "m_group_Menu" and "m_Icon", so a name changed here must change there too. Each form's component
 * is added after its children.
 */
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;

namespace UI.Game;

/// <summary>The layouts of the reward form and its reward cell (registered under the cell's own asset).</summary>
public static class RewardLayout
{
    public static GameObject Build()
    {
        RegisterCell();
        GameObject root = LobbyForms.Begin("RewardForm");
        Transform t = root.transform;
        Image bg = FormKit.Cover(t, "m_rect_bg", new Color(0f, 0f, 0f, 0.78f));
        // The dark cover takes the clicks that miss the buttons, so they do not reach what lies
        // beneath.
        bg.raycastTarget = true;
        FormKit.Label(t, "Title", new Vector2(0f, 330f), new Vector2(800f, 90f), 60, "恭喜获得").color = FormKit.Gold;

        (ScrollRect scroll, RectTransform viewport) = MetaKit.View(t, "m_scrollrect_rewards", new Vector2(0f, 20f), new Vector2(1600f, 480f));
        var contentObject = new GameObject("m_trans_RewardItemRoot");
        contentObject.transform.SetParent(viewport.transform, false);
        RectTransform content = RectTransform.Of(contentObject);
        // Centred: a strip narrower than the view stands in the middle, a wider one scrolls.
        content.anchorMin = new Vector2(0.5f, 0f);
        // The vertical anchors span the viewport, so a height of 0 in sizeDelta means its full
        // height; RewardForm later changes the width alone.
        content.anchorMax = new Vector2(0.5f, 1f);
        // With the pivot in the middle the strip grows to both sides: three cells, 953.6 wide,
        // reach 476.8 each way.
        content.pivot = new Vector2(0.5f, 0.5f);
        content.sizeDelta = new Vector2(RewardForm.REWARD_ITEM_WIDTH, 0f);
        scroll.content = content;
        scroll.vertical = false;

        RectTransform menu = FormKit.Node(t, "m_group_Menu", new Vector2(0f, -330f), new Vector2(1000f, 120f));
        // RewardForm looks the menu up as a CanvasGroup and hides or shows its buttons together
        // through one alpha.
        menu.gameObject.AddComponent<CanvasGroup>();
        // Spans -170 to 170 and so overlaps the next two, which span -370 to -30 and 30 to 370.
        // Show either this one alone or the other pair.
        FormKit.Button(menu.transform, "m_btn_yellow_close", Vector2.zero, new Vector2(340f, 110f), "button_orange", "确定", 40);
        FormKit.Button(menu.transform, "m_btn_grey_close", new Vector2(-200f, 0f), new Vector2(340f, 110f), "button_grey", "关闭", 40);
        FormKit.Button(menu.transform, "m_btn_ContinueOpen", new Vector2(200f, 0f), new Vector2(340f, 110f), "button_green", "继续打开", 40);
        // RewardForm takes this group from its own object in OnInit and sets its alpha when
        // covered and revealed.
        root.AddComponent<CanvasGroup>();
        root.AddComponent<RewardForm>();
        return LobbyForms.End(root);
    }

    public static GameObject GetRole()
    {
        GameObject root = LobbyForms.Begin("GetRoleForm");
        Transform t = root.transform;
        FormKit.Cover(t, "Backdrop", new Color(0.05f, 0.08f, 0.14f, 0.96f));
        RectTransform raw = Quillon.UI.Framework.HudCanvas.Stretched(t, "m_rawimg_GetRoleCom");
        raw.gameObject.AddComponent<RawImage>().raycastTarget = false;
        // Starts inactive, so the full-screen image draws nothing until it is switched on.
        raw.gameObject.SetActive(false);
        FormKit.Node(t, "m_rect_ModelContainer", new Vector2(0f, 0f), new Vector2(800f, 700f));
        FormKit.Label(t, "Title", new Vector2(0f, 360f), new Vector2(800f, 90f), 56, "获得新角色").color = FormKit.Gold;
        FormKit.Label(t, "m_txt", new Vector2(0f, -340f), new Vector2(800f, 80f), 48);
        // Added last and stretched over the whole form, so it lies above the other widgets and
        // receives a click anywhere.
        Quillon.UI.Framework.HudCanvas.Stretched(t, "m_NonDraw_close").gameObject.AddComponent<Empty4Raycast>();
        root.AddComponent<GetRoleForm>();
        return LobbyForms.End(root);
    }

    private static void RegisterCell()
    {
        // Build may run more than once, but the cell is registered only the first time.
        if (Templates.Contains(RewardForm.RewardItemAsset))
        {
            return;
        }
        Templates.Register(RewardForm.RewardItemAsset, () =>
        {
            GameObject cell = FormKit.Root("RewardItem");
            // Kept inactive while it is assembled and switched on at the end, when its children
            // are in place.
            cell.SetActive(false);
            RectTransform rect = RectTransform.Of(cell);
            // Anchor and pivot lie on the left edge, so the x from RewardForm.CellX is the
            // distance from the strip's left side to the cell's.
            rect.anchorMin = new Vector2(0f, 0.5f);
            rect.anchorMax = new Vector2(0f, 0.5f);
            rect.pivot = new Vector2(0f, 0.5f);
            rect.sizeDelta = new Vector2(RewardForm.REWARD_ITEM_WIDTH, 420f);
            Transform c = cell.transform;
            Image stage1 = FormKit.Picture(c, "m_Stage1", Vector2.zero, new Vector2(300f, 420f), FormKit.Kit + "panel_ocean");
            stage1.type = Image.Type.Sliced;
            Image stage2 = FormKit.Panel(c, "m_Stage2", Vector2.zero, new Vector2(300f, 420f), new Color(0.45f, 0.25f, 0.6f, 0.95f));
            // The role set starts hidden, and RewardItem.OnRefresh swaps the two sets by the kind
            // of reward.
            stage2.gameObject.SetActive(false);
            FormKit.Panel(c, "m_Effect1", new Vector2(0f, 30f), new Vector2(240f, 240f), new Color(1f, 1f, 1f, 0.06f));
            FormKit.Panel(c, "m_Effect2", new Vector2(0f, 30f), new Vector2(280f, 280f), new Color(1f, 0.85f, 0.3f, 0.12f)).gameObject.SetActive(false);
            RectTransform icon = FormKit.Node(c, "m_Icon", new Vector2(0f, 30f), new Vector2(200f, 200f));
            icon.gameObject.AddComponent<RemoteImage>().raycastTarget = false;
            // RewardItem sets the ratio once the picture is loaded. With a ratio of 2 the icon
            // fits this 300 by 420 cell as 300 by 150.
            icon.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.FitInParent;
            Image wide = MetaKit.Hidden(c, "m_RoleItemIcon", new Vector2(0f, 30f), new Vector2(260f, 330f));
            // Here the height leads and the width follows from the ratio, unlike the icon, which
            // is fitted inside the cell.
            wide.gameObject.AddComponent<AspectRatioFitter>().aspectMode = AspectRatioFitter.AspectMode.HeightControlsWidth;
            FormKit.Label(c, "m_Title", new Vector2(0f, -170f), new Vector2(290f, 50f), 30);
            Image fill = FormKit.Bar(c, "m_ProgressBar", new Vector2(0f, -120f), new Vector2(240f, 24f), "Fill");
            // Bar returns the inner fill, so the component goes on the fill's parent and is given
            // the fill to drive.
            ProgressBar bar = fill.transform.parent!.gameObject.AddComponent<ProgressBar>();
            bar._progressBar = fill;
            // Same position as the bar and added after it, so the numbers are drawn on top.
            FormKit.Label(c, "m_NumProgressText", new Vector2(0f, -120f), new Vector2(240f, 30f), 22);
            // Comes after the children because RewardItem looks them up only once; a child added
            // later would stay unbound.
            cell.AddComponent<RewardItem>();
            cell.SetActive(true);
            return cell;
        });
    }
}
