/*
 * Runs the growth road screen, with the level strip as the scroller that leads. OnInit finds the
 * nodes, sizes the bar for the number of levels and loads the cells; OnOpen hooks up scrolling,
 * buttons, taps and the growth event, and OnClose undoes those hooks. Scrolling goes through
 * SyncScroll, which moves scenery and bar to the same offset, lays the models out again and
 * updates the edge tags. Taps land on one road area and are handed to the cell under the point.
 * Cells gives access to the active cells when growth data changes or another form covers this one.
 */
using DataModel.Store;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The growth road (1004): the level strip over the scenery and the experience bar, all three scrolling together,
/// with the snake marker at the player's experience, role rewards as models, claim-all, and the edge tags that
/// bring the current level back into view. A tap on the road reaches the level cell under it; a drag only scrolls.
/// </summary>
public sealed class GrowRoadForm : UIFormBase
{
    public const float GROW_ITEM_SPACE = GrowRoadGeometry.GROW_ITEM_SPACE;
    public const float PROGRESS_LEFT_WIDTH = GrowRoadGeometry.PROGRESS_LEFT_WIDTH;
    /// <summary>
    /// Largest distance, in screen units, between press and click that still counts as a tap.
    /// </summary>
    public const float TapSlop = 0.1f;

    public Button? m_btn_Return;
    public Component? m_NonDraw_RoadContent;
    public ScrollRect? m_scrollrect_GrowBarContent;
    public Image? m_sfimg_BgLeft;
    public Image? m_sfimg_BgMiddle;
    public Image? m_sfimg_BgRight;
    public Image? m_sfimg_fillLeft;
    public Image? m_sfimg_fillMiddle;
    public Image? m_sfimg_fillRight;
    public RectTransform? m_rect_CurExperienceSnake;
    public Button? m_btn_GetReward;
    public RawImage? m_rawimg_Model;
    public Component? m_NonDraw_RightCurTag;
    public Component? m_NonDraw_LeftCurTag;
    public RectTransform? m_sfimgBgMiddleRectTransform;
    public RectTransform? m_sfimgFillMiddleRectTransform;
    public Vector2 m_PointDownPos;
    /// <summary>
    /// True while the strip travels to the current level, so further taps on an edge tag are
    /// ignored. The end of the move clears it, and so does OnClose.
    /// </summary>
    public bool m_LocateMoving;
    public GrowListContent? m_GrowListContent;
    public GrowBgContent? m_GrowBgContent;
    public RecyclingScroller? m_GrowListScrollRect;
    /// <summary>
    /// Strip units per second, used to turn the distance to the current level into a duration.
    /// </summary>
    public float m_GrowListMoveSpeed = 3000f;

    // The forms' canvas draws in screen space, so screen points map without a camera.
    private static readonly Camera? uiCamera = null;

    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private EventHandler<GameEventArgs>? onChanged;
    private UI.Widget.Base.UIEventTrigger? road;

    /// <summary>Opens the growth road; the link's id does not matter.</summary>
    public static int Link(int id) => LobbyForms.Open(UIFormId.GrowRoadForm);

    /// <summary>Claims every reached reward; the reward form shows them, a refusal shows the server's message.</summary>
    public static void Claim() => StoreManager.GrowthStore?.GetGrowthReward(
        reward => LobbyForms.Open(UIFormId.RewardForm, reward),
        (_, message) => Toast.Show(message, 2f));

    /// <summary>
    /// One-time setup. The widths set here depend on the number of levels, and RefreshExperienceBar
    /// later reads the middle background's width to place the right ends.
    /// </summary>
    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        PlayFadeAnim = false;
        m_btn_Return = Find<Button>("m_btn_Return");
        m_NonDraw_RoadContent = Find<LibThirdOwn.Weight.Empty4Raycast>("m_NonDraw_RoadContent");
        m_scrollrect_GrowBarContent = Find<ScrollRect>("m_scrollrect_GrowBarContent");
        m_sfimg_BgLeft = Find<Image>("m_sfimg_BgLeft");
        m_sfimg_BgMiddle = Find<Image>("m_sfimg_BgMiddle");
        m_sfimg_BgRight = Find<Image>("m_sfimg_BgRight");
        m_sfimg_fillLeft = Find<Image>("m_sfimg_fillLeft");
        m_sfimg_fillMiddle = Find<Image>("m_sfimg_fillMiddle");
        m_sfimg_fillRight = Find<Image>("m_sfimg_fillRight");
        m_rect_CurExperienceSnake = Find<RectTransform>("m_rect_CurExperienceSnake");
        m_btn_GetReward = Find<Button>("m_btn_GetReward");
        m_rawimg_Model = Find<RawImage>("m_rawimg_Model");
        m_NonDraw_RightCurTag = Find<Image>("m_NonDraw_RightCurTag");
        m_NonDraw_LeftCurTag = Find<Image>("m_NonDraw_LeftCurTag");
        m_sfimgBgMiddleRectTransform = m_sfimg_BgMiddle != null ? RectTransform.Of(m_sfimg_BgMiddle.gameObject) : null;
        m_sfimgFillMiddleRectTransform = m_sfimg_fillMiddle != null ? RectTransform.Of(m_sfimg_fillMiddle.gameObject) : null;
        m_GrowListContent = GetComponentInChildren<GrowListContent>();
        m_GrowBgContent = GetComponentInChildren<GrowBgContent>();
        m_GrowListScrollRect = m_GrowListContent?.hScroller;
        int levels = StoreManager.GrowthStore?.GrowthEntities.Count ?? 0;
        if (m_sfimgBgMiddleRectTransform != null)
        {
            m_sfimgBgMiddleRectTransform.sizeDelta = new Vector2(GrowRoadGeometry.BackgroundMiddleWidth(levels), m_sfimgBgMiddleRectTransform.sizeDelta.y);
        }
        if (m_scrollrect_GrowBarContent?.content is { } bar)
        {
            // The strip takes its height from the middle background, or keeps its own if that node
            // is missing.
            bar.sizeDelta = new Vector2(GrowRoadGeometry.BarStripWidth(levels), m_sfimgBgMiddleRectTransform?.sizeDelta.y ?? bar.sizeDelta.y);
        }
        // Loads the cells before OnOpen asks the scroller to jump to one of them.
        m_GrowListContent?.Load();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // The scene camera and the single model view are closed before the view for several models
        // takes over the screen.
        MainSceneCameraComponent.Destory();
        ModelViewComponent.Instance.Close();
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        view.SetRenderRect(m_rawimg_Model != null ? RectTransform.Of(m_rawimg_Model.gameObject) : null);
        if (m_rawimg_Model != null)
        {
            m_rawimg_Model.texture = StoreManager.ResourceStore?.FullScreenRt;
            m_rawimg_Model.gameObject.SetActive(true);
        }
        if (m_GrowListScrollRect != null)
        {
            // Set before the jump below, so that scrolling caused by the jump can already carry
            // the scenery and the bar along.
            m_GrowListScrollRect.scrollerScrolled = (_, _, position) => SyncScroll(position);
            // Levels count from 1 and cells from 0: level 7 is cell 6. Without a store, level 1
            // gives cell 0.
            m_GrowListScrollRect.JumpToDataIndex((StoreManager.GrowthStore?.CurrentLevel ?? 1) - 1, 0.5f, 0.5f, true);
        }
        view.ShowView();
        RefreshGetRewardBtnState();
        RefreshExperienceBar();
        // Comes after the experience bar is refreshed, since the tags depend on where the marker
        // has been put.
        RefreshLeftRightLocateBtnState();
        AddUIClickListener(m_btn_Return, CloseForm);
        AddUIClickListener(m_btn_GetReward, OnGetRewardBtnClicked);
        AddUIClickListener(m_NonDraw_RightCurTag, OnCurGrowBtnClicked);
        AddUIClickListener(m_NonDraw_LeftCurTag, OnCurGrowBtnClicked);
        if (m_NonDraw_RoadContent != null)
        {
            road = UI.Widget.Base.UIEventTrigger.Get(m_NonDraw_RoadContent.gameObject);
            road.onDown = data => OnRoadContentDown(data.position);
            road.onClickWithEvent = data => OnRoadContentClicked(data.position);
        }
        // Created on the first opening and reused on later ones, so each subscription matches the
        // delegate OnClose removes.
        onChanged ??= (_, _) => OnGrowthInfoChanged();
        MainGame.Event?.Subscribe(EventGrowthInfoChangedArgs.EventId, onChanged);
    }

    /// <summary>
    /// Models and claim effects are taken away while another form lies on top; OnReveal restores
    /// them.
    /// </summary>
    protected override void OnCover()
    {
        base.OnCover();
        foreach (GrowItem cell in Cells())
        {
            cell.HideModel();
            cell.HideEfect();
        }
    }

    protected override void OnReveal()
    {
        base.OnReveal();
        RefreshGetRewardBtnState();
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        // Points the shared model view back at this form's picture, since another form may have
        // used it in the meantime.
        view.SetRenderRect(m_rawimg_Model != null ? RectTransform.Of(m_rawimg_Model.gameObject) : null);
        foreach (GrowItem cell in Cells())
        {
            // Rewards may have been claimed while the form was covered, so the state is read again
            // before the role models return.
            cell.RefreshState();
            cell.ShowModel();
        }
        view.ShowView();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // A move cut short by closing might not report its end, and a flag left true would block
        // the edge tags at the next opening.
        m_LocateMoving = false;
        if (m_rawimg_Model != null)
        {
            m_rawimg_Model.texture = null;
            m_rawimg_Model.gameObject.SetActive(false);
        }
        MultipleModelViewComponent view = MultipleModelViewComponent.Instance;
        view.SetRenderRect(null);
        // The model view is a shared instance, so its models have to be removed here and do not go
        // away with the form.
        view.HideAllModel();
        view.HideView();
        RemoveUIClickListener(m_btn_Return, CloseForm);
        RemoveUIClickListener(m_btn_GetReward, OnGetRewardBtnClicked);
        RemoveUIClickListener(m_NonDraw_RightCurTag, OnCurGrowBtnClicked);
        RemoveUIClickListener(m_NonDraw_LeftCurTag, OnCurGrowBtnClicked);
        if (road != null)
        {
            road.onDown = null;
            road.onClickWithEvent = null;
        }
        if (m_GrowListScrollRect != null)
        {
            // Stops the strip from driving the shared model view after the form has closed.
            m_GrowListScrollRect.scrollerScrolled = null;
        }
        // Checked first so that only a handler that is really registered gets unsubscribed.
        if (onChanged != null && MainGame.Event is { } events && events.Check(EventGrowthInfoChangedArgs.EventId, onChanged))
        {
            events.Unsubscribe(EventGrowthInfoChangedArgs.EventId, onChanged);
        }
    }

    public void RefreshGetRewardBtnState()
    {
        GrowthStore? store = StoreManager.GrowthStore;
        // Shown only when the current level is at least two ahead of the last one taken: 5 against
        // 3 shows the button, 5 against 4 hides it.
        RoleCellArt.Show(m_btn_GetReward, store != null && store.CurrentLevel - store.TakeRewardLevel > 1);
    }

    /// <summary>
    /// GrowRoadGeometry turns experience into fill amounts for the three pieces, a width for the
    /// middle fill and the marker's position; this method applies them.
    /// </summary>
    public void RefreshExperienceBar()
    {
        GrowthStore? store = StoreManager.GrowthStore;
        if (store == null)
        {
            return;
        }
        GrowRoadGeometry.Bar bar = GrowRoadGeometry.ExperienceBar(store.Experience, store.UnitLevelExperience, store.GrowthEntities.Count);
        Fill(m_sfimg_fillLeft, bar.Left);
        Fill(m_sfimg_fillMiddle, bar.Middle);
        Fill(m_sfimg_fillRight, bar.Right);
        if (m_sfimgFillMiddleRectTransform != null)
        {
            // With no middle part to fill, the height drops to zero as well; otherwise it follows
            // the middle background.
            float height = bar.MiddleWidth > 0f ? m_sfimgBgMiddleRectTransform?.sizeDelta.y ?? 0f : 0f;
            m_sfimgFillMiddleRectTransform.sizeDelta = new Vector2(bar.MiddleWidth, height);
        }
        if (m_rect_CurExperienceSnake != null)
        {
            m_rect_CurExperienceSnake.anchoredPosition = new Vector2(bar.MarkerX, 0f);
        }
        // Both right ends start where the full middle background stops, not where the fill stops,
        // so the right fill lies exactly on its own background.
        float rightAt = PROGRESS_LEFT_WIDTH + (m_sfimgBgMiddleRectTransform?.sizeDelta.x ?? 0f);
        foreach (Image? right in new[] { m_sfimg_BgRight, m_sfimg_fillRight })
        {
            if (right != null)
            {
                RectTransform.Of(right.gameObject).anchoredPosition = new Vector2(rightAt, 0f);
            }
        }
    }

    /// <summary>
    /// Shows a tag at the edge behind which the marker has gone. It returns without changing the
    /// tags if the marker cannot be mapped into the road area.
    /// </summary>
    public void RefreshLeftRightLocateBtnState()
    {
        if (m_rect_CurExperienceSnake == null || m_NonDraw_RoadContent == null)
        {
            return;
        }
        RectTransform area = RectTransform.Of(m_NonDraw_RoadContent.gameObject);
        // The marker and the road area sit in different parts of the tree, so the position goes
        // through screen space to become comparable.
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(uiCamera, m_rect_CurExperienceSnake.transform.position);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screen, uiCamera, out Vector2 local))
        {
            return;
        }
        // Comparing with plus and minus half takes local.x as measured from the middle of the
        // area, which needs a centred pivot. For a width of 1920, -960 or less shows the left tag,
        // 960 or more the right one, and anything between shows neither.
        float half = area.rect.width / 2f;
        bool left = local.x <= -half;
        RoleCellArt.Show(m_NonDraw_LeftCurTag, left);
        // Left wins, so the two tags are never on together, even when the area has no width yet.
        RoleCellArt.Show(m_NonDraw_RightCurTag, !left && local.x >= half);
    }

    public void OnCurGrowBtnClicked()
    {
        if (m_LocateMoving || m_GrowListScrollRect == null)
        {
            return;
        }
        m_LocateMoving = true;
        GrowthStore? store = StoreManager.GrowthStore;
        int current = store?.CurrentLevel ?? 1;
        (float left, _) = GrowRoadGeometry.GetGrowItemDis(current, store?.GrowthEntities.Count ?? 0);
        ScrollRect scroll = m_GrowListScrollRect.scrollRect;
        float v = scroll.viewRect.rect.width;
        float x = scroll.content?.anchoredPosition.x ?? 0f;
        // v / 2 - left is the content offset that brings the cell's left edge to the middle of the
        // view. With v = 2000, left = 4000 and x = 0 the distance is 3000, which takes one second
        // at speed 3000. The lower limit of 1 keeps a zero speed from dividing by zero.
        float seconds = Math.Abs(v / 2f - left - x) / Math.Max(1f, m_GrowListMoveSpeed);
        // The linear tween keeps the speed steady over the whole way.
        m_GrowListScrollRect.JumpToDataIndex(current - 1, 0.5f, 0.5f, true, ScrollerTweenType.linear, seconds, () => m_LocateMoving = false);
    }

    public void OnRoadContentDown(Vector2 position) => m_PointDownPos = position;

    public void OnRoadContentClicked(Vector2 position)
    {
        // A press at (500, 300) with the click at (500, 301) is 1 apart and counts as a drag, so
        // no cell is tapped.
        if (Vector2.Distance(position, m_PointDownPos) > TapSlop)
        {
            return;
        }
        PassClickEventToGrowItem(position);
    }

    public void OnGetRewardBtnClicked() => Claim();

    /// <summary>
    /// Handler of the growth event. It updates the look of the cells without reloading pictures or
    /// models.
    /// </summary>
    public void OnGrowthInfoChanged()
    {
        foreach (GrowItem cell in Cells())
        {
            cell.RefreshState();
        }
        RefreshGetRewardBtnState();
    }

    /// <summary>
    /// The road area receives the pointer instead of the cells, so the hit cell is searched here
    /// among the strip's direct children. The search stops at the first match, so one tap reaches
    /// one cell at most.
    /// </summary>
    private void PassClickEventToGrowItem(Vector2 position)
    {
        if (m_GrowListScrollRect?.scrollRect.content is not { } content)
        {
            return;
        }
        foreach (Transform child in content.transform)
        {
            // Inactive children are skipped, because a cell waiting for reuse may still have a
            // rectangle under the point.
            if (child.gameObject.activeInHierarchy && child.GetComponent<GrowItem>() is { } cell
                && RectTransformUtility.RectangleContainsScreenPoint(RectTransform.Of(child.gameObject), position, uiCamera))
            {
                cell.OnPointerClick();
                return;
            }
        }
    }

    /// <summary>
    /// Takes the level strip's scroll position and shifts the other two contents the opposite way:
    /// 800 puts both at x = -800.
    /// </summary>
    private void SyncScroll(float position)
    {
        if (m_GrowBgContent?.hScroller?.scrollRect.content is { } scenery)
        {
            scenery.anchoredPosition = new Vector2(-position, 0f);
        }
        if (m_scrollrect_GrowBarContent?.content is { } bar)
        {
            bar.anchoredPosition = new Vector2(-position, 0f);
        }
        // Models are drawn in a separate view and have to be placed again when their anchors move.
        // The tags follow last, once the bar has its new offset.
        MultipleModelViewComponent.Instance.LayoutModelView();
        RefreshLeftRightLocateBtnState();
    }

    /// <summary>
    /// Returns a list made at the time of the call, so a caller can change cells while looping. It
    /// is empty when there is no scroller or content.
    /// </summary>
    private IEnumerable<GrowItem> Cells() =>
        m_GrowListScrollRect?.scrollRect.content is { } content
            ? content.GetComponentsInChildren<GrowItem>().Where(cell => cell.gameObject.activeSelf).ToList()
            : Enumerable.Empty<GrowItem>();

    private static void Fill(Image? image, float amount)
    {
        if (image != null)
        {
            image.fillAmount = amount;
        }
    }

    private void CloseForm() => Close(false);
}
