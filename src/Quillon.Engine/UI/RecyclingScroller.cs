namespace Quillon.Engine.UI;

/// <summary>
/// A horizontal list over a <see cref="ScrollRect"/> that keeps views only for the cells in sight: cells that leave the view go back to a pool and are handed out again for cells that come in. Every
/// scroll is reported through <see cref="scrollerScrolled"/>; <see cref="JumpToDataIndex"/> brings a cell to a
/// point of the view at once or by a linear tween.
/// </summary>
public sealed class RecyclingScroller : EventSystems.UIBehaviour
{
    private readonly List<float> offsets = new();
    private readonly List<float> sizes = new();
    private readonly List<RecyclingScrollerCellView> live = new();
    private readonly List<RecyclingScrollerCellView> pool = new();
    private ScrollRect? scrollRectValue;
    private float tweenFrom;
    private float tweenTo;
    private float tweenTime;
    private float tweenElapsed = -1f;
    private Action? tweenDone;
    private float lastReported = float.NaN;

    public IRecyclingScrollerDataSource? Delegate { get; set; }

    /// <summary>Space between cells.</summary>
    public float spacing { get; set; }

    /// <summary>Called with the scroller, the normalised position and the scroll position after each move.</summary>
    public Action<RecyclingScroller, Vector2, float>? scrollerScrolled { get; set; }

    public ScrollRect scrollRect => scrollRectValue ??= GetComponent<ScrollRect>() ?? gameObject.AddComponent<ScrollRect>();

    public int NumberOfCells => offsets.Count;

    /// <summary>Views alive now (shown cells).</summary>
    public int ActiveCellViewsCount => live.Count;

    /// <summary>How far the content is scrolled from its start, in canvas units.</summary>
    public float ScrollPosition
    {
        get => scrollRect.content is RectTransform c ? -c.anchoredPosition.x : 0f;
        set
        {
            if (scrollRect.content is RectTransform c)
            {
                float clamped = Math.Clamp(value, 0f, ScrollSize);
                c.anchoredPosition = new Vector2(-clamped, c.anchoredPosition.y);
                Refresh();
            }
        }
    }

    /// <summary>How far the content can scroll.</summary>
    public float ScrollSize => MathF.Max(0f, ContentWidth - ViewWidth);

    private float ViewWidth => scrollRect.viewRect.rect.width;

    private float ContentWidth => offsets.Count == 0 ? 0f : offsets[^1] + sizes[^1];

    /// <summary>A pooled view of the template's identifier, or a new copy of the template.</summary>
    public RecyclingScrollerCellView GetCellView(RecyclingScrollerCellView cellPrefab)
    {
        ArgumentNullException.ThrowIfNull(cellPrefab);
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i].cellIdentifier == cellPrefab.cellIdentifier && !pool[i].isDestroyed)
            {
                RecyclingScrollerCellView reused = pool[i];
                pool.RemoveAt(i);
                return reused;
            }
        }
        RecyclingScrollerCellView made = Instantiate(cellPrefab, scrollRect.content?.transform);
        made.cellIdentifier = cellPrefab.cellIdentifier;
        return made;
    }

    /// <summary>Asks the data source again for the cells and their sizes and rebuilds the shown views.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            Recycle(live[i]);
        }
        live.Clear();
        offsets.Clear();
        sizes.Clear();
        ScrollRect sr = scrollRect;
        sr.horizontal = true;
        sr.vertical = false;
        int count = Delegate?.GetNumberOfCells(this) ?? 0;
        float x = 0f;
        for (int i = 0; i < count; i++)
        {
            float size = MathF.Max(0f, Delegate!.GetCellViewSize(this, i));
            offsets.Add(x);
            sizes.Add(size);
            x += size + (i + 1 < count ? spacing : 0f);
        }
        if (sr.content is RectTransform content)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(ContentWidth, 0f);
        }
        ScrollPosition = ScrollSize * Math.Clamp(scrollPositionFactor, 0f, 1f);
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> of the cell (0 its left edge, 1 its right) lies at
    /// <paramref name="scrollerOffset"/> of the view (0.5 and 0.5 centre it), at once or over <paramref name="tweenTime"/>
    /// seconds; <paramref name="jumpComplete"/> is called once when it is there.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0f, float cellOffset = 0f, bool useSpacing = true,
        ScrollerTweenType tweenType = ScrollerTweenType.immediate, float tweenTime = 0f, Action? jumpComplete = null)
    {
        if (offsets.Count == 0)
        {
            jumpComplete?.Invoke();
            return;
        }
        int i = Math.Clamp(dataIndex, 0, offsets.Count - 1);
        float cellStart = offsets[i];
        float target = Math.Clamp(cellStart + sizes[i] * cellOffset - ViewWidth * scrollerOffset, 0f, ScrollSize);
        scrollRect.StopMovement();
        if (tweenType == ScrollerTweenType.immediate || tweenTime <= 0f)
        {
            tweenElapsed = -1f;
            ScrollPosition = target;
            jumpComplete?.Invoke();
            return;
        }
        tweenFrom = ScrollPosition;
        tweenTo = target;
        tweenTime = MathF.Max(1e-4f, tweenTime);
        this.tweenTime = tweenTime;
        tweenElapsed = 0f;
        tweenDone = jumpComplete;
    }

    protected override void Update()
    {
        if (tweenElapsed < 0f)
        {
            return;
        }
        tweenElapsed += Time.unscaledDeltaTime;
        float t = Math.Clamp(tweenElapsed / tweenTime, 0f, 1f);
        ScrollPosition = tweenFrom + (tweenTo - tweenFrom) * t;
        if (t >= 1f)
        {
            tweenElapsed = -1f;
            Action? done = tweenDone;
            tweenDone = null;
            done?.Invoke();
        }
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Shows the cells in sight; the rest go back to the pool.</summary>
    private void Refresh()
    {
        if (Delegate is null || scrollRect.content is not RectTransform content || offsets.Count == 0)
        {
            return;
        }
        float start = ScrollPosition, end = start + ViewWidth;
        int first = FirstEndingAfter(start);
        int last = LastStartingBefore(end);
        for (int k = live.Count - 1; k >= 0; k--)
        {
            RecyclingScrollerCellView v = live[k];
            if (v.dataIndex < first || v.dataIndex > last)
            {
                live.RemoveAt(k);
                Recycle(v);
            }
        }
        for (int i = first; i <= last; i++)
        {
            if (Find(i) is not null)
            {
                continue;
            }
            RecyclingScrollerCellView view = Delegate.GetCellView(this, i, i);
            view.dataIndex = i;
            view.active = true;
            view.gameObject.SetActive(true);
            view.transform.SetParent(content.transform, false);
            RectTransform rt = view.rectTransform;
            rt.anchorMin = new Vector2(0f, 0.5f);
            rt.anchorMax = new Vector2(0f, 0.5f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.sizeDelta = new Vector2(sizes[i], rt.sizeDelta.y);
            rt.anchoredPosition = new Vector2(offsets[i], 0f);
            live.Add(view);
        }
        if (start != lastReported)
        {
            lastReported = start;
            scrollerScrolled?.Invoke(this, scrollRect.normalizedPosition, start);
        }
    }

    private RecyclingScrollerCellView? Find(int dataIndex)
    {
        for (int i = 0; i < live.Count; i++)
        {
            if (live[i].dataIndex == dataIndex)
            {
                return live[i];
            }
        }
        return null;
    }

    private void Recycle(RecyclingScrollerCellView view)
    {
        if (view.isDestroyed)
        {
            return;
        }
        view.active = false;
        view.dataIndex = -1;
        view.gameObject.SetActive(false);
        if (!pool.Contains(view))
        {
            pool.Add(view);
        }
    }

    private int FirstEndingAfter(float x)
    {
        int lo = 0, hi = offsets.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (offsets[mid] + sizes[mid] <= x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private int LastStartingBefore(float x)
    {
        int lo = 0, hi = offsets.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (offsets[mid] < x)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }
}
