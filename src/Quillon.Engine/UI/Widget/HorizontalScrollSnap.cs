/*
 * Turns the content's horizontal offset into a page index and eases that offset towards a chosen
 * page. Start lays out the pages and jumps to the first one; afterwards drags and GoToScreen only
 * set a target, and Update moves the content to it. Pages lie to the right of the content's
 * origin, so the offset is the negated anchoredPosition.x throughout.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace UI.Widget;

/// <summary>
/// A horizontally paged scroll view: the children of its scroll view's content are pages one view wide. A drag
/// that ends settles on the nearest page (a quick swipe on the next one in its direction);
/// <see cref="pageChangeAction"/> is called with the page index whenever it differs from the last one reported.
/// </summary>
public sealed class HorizontalScrollSnap : UIBehaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    private const float SwipeSpeed = 400f;
    private const float SettleSpeed = 10f;

    private ScrollRect? scroll;
    private bool dragging;
    /// <summary>
    /// Offset to settle on, in the units of the page width; NaN means there is nothing to settle.
    /// </summary>
    private float target = float.NaN;
    /// <summary>
    /// Starts at -1, which is no page, so the first Report calls the action even for page 0.
    /// </summary>
    private int reported = -1;

    /// <summary>Called with the index of the current page when it changes.</summary>
    public Action<int>? pageChangeAction { get; set; }

    /// <summary>
    /// Read once, in Start; later changes move nothing.
    /// </summary>
    public int startingScreen { get; set; }

    public int pageCount => Content()?.transform.childCount ?? 0;

    public int CurrentPage()
    {
        float width = PageWidth();
        RectTransform? c = Content();
        if (c is null || width <= 0f || pageCount == 0)
        {
            return 0;
        }
        // With pages 800 wide, an x of -1300 gives 1.625 and so page 2. The clamp covers content
        // pulled past either end.
        return Math.Clamp((int)MathF.Round(-c.anchoredPosition.x / width), 0, pageCount - 1);
    }

    public void GoToScreen(int screenIndex)
    {
        if (pageCount == 0)
        {
            return;
        }
        target = Math.Clamp(screenIndex, 0, pageCount - 1) * PageWidth();
    }

    /// <summary>
    /// Counts from the page nearest now, not from a pending target, so two calls in one frame
    /// advance one page.
    /// </summary>
    public void NextScreen() => GoToScreen(CurrentPage() + 1);

    public void PreviousScreen() => GoToScreen(CurrentPage() - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        // Drops any settling under way, so it does not resume against the drag.
        target = float.NaN;
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        ScrollRect? s = Scroll();
        int page = CurrentPage();
        if (s is not null && MathF.Abs(s.velocity.x) > SwipeSpeed)
        {
            float width = PageWidth();
            float exact = width > 0f && Content() is RectTransform c ? -c.anchoredPosition.x / width : page;
            // Negative velocity moves the content left, towards higher pages. At 1.125 pages, a
            // swipe of -500 picks page 2 and one of +500 picks page 1; GoToScreen clamps the
            // result.
            page = s.velocity.x < 0f ? (int)MathF.Ceiling(exact) : (int)MathF.Floor(exact);
        }
        // Comes after the velocity has been read, and ends the inertia that would compete with the
        // settling.
        s?.StopMovement();
        GoToScreen(page);
    }

    protected override void Start()
    {
        LayoutPages();
        if (Content() is RectTransform c)
        {
            // The inner Max keeps the upper bound at 0 without pages, since Math.Clamp throws when
            // the maximum is below the minimum.
            c.anchoredPosition = new Vector2(-Math.Clamp(startingScreen, 0, Math.Max(0, pageCount - 1)) * PageWidth(), c.anchoredPosition.y);
        }
        Report();
    }

    protected override void Update()
    {
        if (!dragging && !float.IsNaN(target) && Content() is RectTransform c)
        {
            float x = -c.anchoredPosition.x;
            // Covers a share of the remaining distance: a 0.02 s frame moves 20 percent, and the
            // clamp stops frames over 0.1 s from overshooting.
            float next = x + (target - x) * Math.Clamp(Time.unscaledDeltaTime * SettleSpeed, 0f, 1f);
            if (MathF.Abs(target - next) < 0.5f)
            {
                next = target;
                target = float.NaN;
            }
            c.anchoredPosition = new Vector2(-next, c.anchoredPosition.y);
            Scroll()?.StopMovement();
        }
        Report();
    }

    private void Report()
    {
        if (pageCount == 0)
        {
            return;
        }
        int page = CurrentPage();
        if (page != reported)
        {
            // Stored before the call, so a handler that leads back here does not get the same page
            // twice.
            reported = page;
            pageChangeAction?.Invoke(page);
        }
    }

    /// <summary>Places the pages side by side, each one view wide, and sizes the content to hold them.</summary>
    private void LayoutPages()
    {
        RectTransform? c = Content();
        if (c is null)
        {
            return;
        }
        float width = PageWidth();
        Scroll()!.horizontal = true;
        Scroll()!.vertical = false;
        Scroll()!.inertia = true;
        // Anchoring and pivoting on the left edge makes x = 0 show page 0 and x = -width show page
        // 1, which the offset arithmetic relies on.
        c.anchorMin = new Vector2(0f, 0f);
        c.anchorMax = new Vector2(0f, 1f);
        c.pivot = new Vector2(0f, 0.5f);
        c.sizeDelta = new Vector2(width * pageCount, 0f);
        for (int i = 0; i < c.transform.childCount; i++)
        {
            RectTransform page = RectTransform.Of(c.transform.GetChild(i).gameObject);
            page.anchorMin = new Vector2(0f, 0f);
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0f, 0.5f);
            page.sizeDelta = new Vector2(width, 0f);
            page.anchoredPosition = new Vector2(width * i, 0f);
        }
    }

    private ScrollRect? Scroll() => scroll ??= GetComponent<ScrollRect>();

    private RectTransform? Content() => Scroll()?.content;

    private float PageWidth() => Scroll()?.viewRect.rect.width ?? 0f;
}
