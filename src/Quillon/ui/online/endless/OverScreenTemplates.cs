/*
 * Builds the over screen, its list row and the busy panel in code and wires their components'
 * fields. EnsureRegistered only files the row and busy panel builders under their template keys;
 * BuildOverScreen calls it itself, then assembles the screen and returns its component. Roots are
 * put together switched off and switched on last, so components do not start with half their
 * fields set. Keep that order when adding a part.
 */
using NGame.Def;
using NGame.UI.SkinShow;
using NGame.UI.Single.Over;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Endless;

/// <summary>
/// The over screen of the online endless HUD, its list row and the busy panel, built from the kit's panels and
/// buttons on the 1334 x 750 design. A template registered beforehand is kept.
/// </summary>
public static class OverScreenTemplates
{
    public const int OverSortOrder = 140;
    /// <summary>
    /// Above OverSortOrder, so the busy panel covers the over screen.
    /// </summary>
    public const int ProgressSortOrder = 1400;
    public const string DefaultHead = "LocalResources/UI/Images/Icon/default";

    private static readonly Color row = new(1f, 1f, 1f, 0.06f);

    /// <summary>
    /// Repeated calls change nothing, because a key already present is skipped. The builders are
    /// handed over as methods and are not run here.
    /// </summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Contains(UIDef.OverRankItem))
        {
            Templates.Register(UIDef.OverRankItem, BuildRow);
        }
        if (!Templates.Contains(ProgressPanel.TemplatePath))
        {
            Templates.Register(ProgressPanel.TemplatePath, BuildProgress);
        }
    }

    /// <summary>The over screen with its revive offer, on a canvas of its own above the HUD and the controls.</summary>
    public static OSingleOverUI BuildOverScreen(Component parent)
    {
        // The list's adapter instantiates its rows from a template, so the key has to exist before
        // the screen is used.
        EnsureRegistered();
        RectTransform lay = HudCanvas.Stretched(parent.transform, "OverScreen");
        lay.gameObject.SetActive(false);
        HudParts.SortAbove(lay.gameObject, OverSortOrder);

        RectTransform group = HudCanvas.Stretched(lay.transform, "OverGroup");
        // Created before the box, so the 55% black shade lies behind it.
        HudCanvas.Stretched(group.transform, "Shade").gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        // Parts placed at Centre are offset from the middle of this 900 x 540 box, whose edges are
        // at 450 left and right and 270 up and down.
        RectTransform box = HudCanvas.Place(group.transform, "Box", HudCanvas.Centre, Vector2.zero, new Vector2(900f, 540f));
        HudParts.Box(box);

        OSingleOverUI over = lay.gameObject.AddComponent<OSingleOverUI>();
        over.m_overGroup = group.gameObject;
        over.m_titleTv = HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(0f, 212f), new Vector2(600f, 56f), 38);

        // The own result stands beside the other players' list, or alone in the middle when there is none.
        RectTransform column = HudCanvas.Place(box.transform, "Result", HudCanvas.Centre, new Vector2(OSingleOverUI.ListedResultX, 0f), new Vector2(320f, 540f));
        over.resultColumn = column;
        RawImage skin = HudCanvas.Place(column.transform, "Skin", HudCanvas.Centre, new Vector2(0f, 95f), new Vector2(150f, 150f)).gameObject.AddComponent<RawImage>();
        skin.raycastTarget = false;
        over.m_skinShowUI = skin.gameObject.AddComponent<SkinShowUI>();
        // The skin component draws into the RawImage on its own object, so it is given that image
        // directly.
        over.m_skinShowUI.m_skinImg = skin;
        over.m_nickTv = HudParts.Label(column, "Nick", HudCanvas.Centre, new Vector2(0f, -5f), new Vector2(260f, 36f), 26);
        // The caption never changes and is not kept; only the value label beside it goes into a
        // field. The kills below follow the same pattern.
        HudParts.Label(column, "ScoreName", HudCanvas.Centre, new Vector2(-40f, -55f), new Vector2(90f, 32f), 22).text = "长度";
        over.m_scoreTv = HudParts.Label(column, "Score", HudCanvas.Centre, new Vector2(50f, -55f), new Vector2(120f, 32f), 26, TextAnchor.MiddleLeft);
        HudParts.Label(column, "KillName", HudCanvas.Centre, new Vector2(-40f, -95f), new Vector2(90f, 32f), 22).text = "击杀";
        over.m_killTv = HudParts.Label(column, "Kills", HudCanvas.Centre, new Vector2(50f, -95f), new Vector2(120f, 32f), 26, TextAnchor.MiddleLeft);
        RectTransform ext = HudCanvas.Place(column.transform, "Ext", HudCanvas.Centre, new Vector2(0f, -140f), new Vector2(300f, 34f));
        // The holder is kept as well as its text, so the whole line can be switched; it starts
        // hidden.
        over.m_extObj = ext.gameObject;
        over.m_extTv = HudParts.Label(ext, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(300f, 34f), 22);
        ext.gameObject.SetActive(false);

        RectTransform input = HudCanvas.Place(column.transform, "Length", HudCanvas.Centre, new Vector2(0f, -185f), new Vector2(220f, 36f));
        input.gameObject.AddComponent<Image>().color = new Color(0.75f, 0.85f, 0.9f, 1f);
        InputField field = input.gameObject.AddComponent<InputField>();
        field.contentType = InputField.ContentType.IntegerNumber;
        // Six characters cap the length at 999999.
        field.characterLimit = 6;
        Text typed = HudParts.Label(input, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 34f), 22, TextAnchor.MiddleLeft);
        typed.color = new Color(0.1f, 0.12f, 0.16f, 1f);
        // The field writes what is typed into this label, while the placeholder below shows only
        // as long as the field is empty.
        field.textComponent = typed;
        // Developer builds only: the length a restart begins with.
        Text hint = HudParts.Label(input, "Placeholder", HudCanvas.Centre, Vector2.zero, new Vector2(200f, 34f), 20, TextAnchor.MiddleLeft);
        hint.text = "复活长度";
        hint.color = new Color(0.1f, 0.12f, 0.16f, 0.45f);
        field.placeholder = hint;
        over.m_lenIF = field;

        // Centred on x 160 and 520 wide, the list reaches from -100 to 420, which leaves 30 to the
        // box's right edge. Moving it means checking the result column on its left too.
        RectTransform rankGroup = HudCanvas.Place(box.transform, "RankGroup", HudCanvas.Centre, new Vector2(160f, 10f), new Vector2(520f, 360f));
        HudParts.Box(rankGroup, 0.7f);
        over.m_rankGroup = rankGroup.gameObject;
        over.m_rankLv = BuildList(rankGroup);

        (Button restart, Text restartText) = HudParts.Button(box, "Main", new Vector2(OSingleOverUI.ListedButtonX, -220f), new Vector2(240f, 70f), HudParts.Accent, OSingleOverUI.RestartText);
        // m_reviveBtn and m_reviveTv hold the box's main button, which starts with the restart
        // text; the revive offer has its own controls in m_reviveUI.
        over.m_reviveBtn = restart;
        over.m_reviveTv = restartText;
        over.m_backBtn = BuildBack(box);

        // Parented to the screen and not to OverGroup, so the offer can show while the result box
        // is hidden.
        over.m_reviveUI = EndlessHudTemplates.BuildReviveOffer(lay);
        // The group goes off before the root comes on, so the result box does not appear until it
        // is asked for.
        group.gameObject.SetActive(false);
        lay.gameObject.SetActive(true);
        return over;
    }

    private static SCBackBtn BuildBack(Component parent)
    {
        RectTransform rt = HudCanvas.Place(parent.transform, "Back", HudCanvas.Centre, new Vector2(-372f, 212f), new Vector2(96f, 56f));
        // Off while the button parts are added, so SCBackBtn has its m_button before the object is
        // switched on.
        rt.gameObject.SetActive(false);
        HudParts.Dress(rt.gameObject.AddComponent<Image>(), HudParts.Muted);
        rt.gameObject.AddComponent<Button>();
        SCButton button = rt.gameObject.AddComponent<SCButton>();
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(96f, 56f), 24).text = "返回";
        SCBackBtn back = rt.gameObject.AddComponent<SCBackBtn>();
        back.m_button = button;
        rt.gameObject.SetActive(true);
        return back;
    }

    private static SCListView BuildList(Component parent)
    {
        (RectTransform view, RectTransform content) = HudParts.ScrollColumn(parent, "List", Vector2.zero, new Vector2(500f, 360f), 6f);
        SCListView list = view.gameObject.AddComponent<SCListView>();
        list.m_Content = content;
        list.m_Viewport = view;
        // Comes after content and viewport are set, as the list works on both.
        view.gameObject.SetActive(true);
        return list;
    }

    private static GameObject BuildRow()
    {
        var row = new GameObject("SCOverRankItem");
        row.SetActive(false);
        RectTransform rt = RectTransform.Of(row);
        rt.sizeDelta = new Vector2(500f, 56f);
        // The class name is needed: the local variable row hides the colour field of the same
        // name.
        row.AddComponent<Image>().color = OverScreenTemplates.row;
        // Repeats the height set in sizeDelta, so the row keeps 56 when a layout group sizes it.
        // Change both together.
        row.AddComponent<LayoutElement>().preferredHeight = 56f;
        SCOverRankItem item = row.AddComponent<SCOverRankItem>();
        // Offsets run from the middle of the 500 wide row: crown -240 to -210, head -202 to -158,
        // nick -150 to 30, score 30 to 110, follow button from 114. Nick and score touch, so
        // widening one means moving the other.
        RawImage crown = HudCanvas.Place(row.transform, "Crown", HudCanvas.Centre, new Vector2(-225f, 0f), new Vector2(30f, 30f)).gameObject.AddComponent<RawImage>();
        crown.texture = Resources.Load<Texture2D>(HudParts.Kit + "crown");
        crown.raycastTarget = false;
        item.m_titleIv = crown;
        item.m_headIcon = HudParts.HeadIcon(row.transform, "Head", new Vector2(-180f, 0f), new Vector2(44f, 44f));
        // Needs HeadIcon to have supplied an image; a null would throw here. With raycasts off,
        // neither crown nor head catches touches meant for the row.
        item.m_headIcon.headImage!.raycastTarget = false;
        item.m_nickTv = HudParts.Label(rt, "Nick", HudCanvas.Centre, new Vector2(-60f, 0f), new Vector2(180f, 40f), 22, TextAnchor.MiddleLeft);
        item.m_scoreTv = HudParts.Label(rt, "Score", HudCanvas.Centre, new Vector2(70f, 0f), new Vector2(80f, 40f), 22, TextAnchor.MiddleRight);
        item.m_forceBtn = HudParts.Button(rt, "Follow", new Vector2(150f, 0f), new Vector2(72f, 40f), HudParts.Accent, "关注").Button;
        item.m_likeBtn = HudParts.Button(rt, "Like", new Vector2(222f, 0f), new Vector2(60f, 40f), HudParts.Muted, "赞").Button;
        row.SetActive(true);
        return row;
    }

    private static GameObject BuildProgress()
    {
        var root = new GameObject("ProgressPanel");
        root.SetActive(false);
        HudCanvas.Stretch(RectTransform.Of(root));
        HudParts.SortAbove(root, ProgressSortOrder);
        // A flat 60 x 10 bar, so its turning can be seen. At 2 degrees a frame it looks the same
        // again after 90 frames.
        RectTransform spinner = HudCanvas.Place(root.transform, "Spinner", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(60f, 10f));
        spinner.gameObject.AddComponent<Image>().color = HudParts.Accent;
        spinner.gameObject.AddComponent<Quillon.UI.Online.RotateComponent>();
        ProgressPanel panel = root.AddComponent<ProgressPanel>();
        panel.m_descTv = HudParts.Label(root.transform, "Desc", HudCanvas.Centre, new Vector2(0f, -30f), new Vector2(400f, 36f), 24);
        panel.m_descTv.text = "正在获取比赛结果…";
        root.SetActive(true);
        return root;
    }
}
