/*
 * Keeps a list of item views in step with an array of records. Awake collects the scroll view,
 * layout group and item template; after that, new data, selection, scrolling and position resets
 * each change the state and call UpdateView, which creates, reuses or destroys views and rebuilds
 * the layout. The view at position p of m_items shows record p + m_startIndex, and m_startIndex
 * stays 0 outside loop mode. Clicks come back through OnItemClick, which selects the record the
 * view holds.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace TarnEngine.UISystem;

/// <summary>
/// Shows an array of records as item views in a scroll view's layout group, with an optional selection through
/// toggles. In loop mode only a window of views lives (the visible rows and <see cref="CacheCount"/> more): the
/// layout group's padding stands in for the rows before and after it, and the records slide through the views as
/// the scroll position passes whole rows.
/// </summary>
public class DataGrid : MonoBehaviour
{
    public bool useLoopItems;
    public bool useClickEvent = true;
    public bool autoSelectFirst = true;
    /// <summary>
    /// Records per row, or per column when scrolling sideways; values below 1 are treated as 1.
    /// </summary>
    public int ConstraintCount = 1;
    /// <summary>
    /// Counted in records, while m_viewItemCount is counted in rows. With 4 per row, 3 visible rows
    /// and a cache of 8, loop mode keeps 8 + 3 * 4 = 20 views.
    /// </summary>
    public int CacheCount;
    public int m_viewItemCount = 1;
    public OnDataGridItemSelect? onItemSelected;

    protected object?[]? m_data;
    /// <summary>
    /// The record itself, not its index, so the selection survives scrolling and views being reused
    /// for other records.
    /// </summary>
    protected object? m_selectedData;
    protected readonly List<ItemRender> m_items = new();
    protected GameObject? m_goItemRender;
    protected RectTransform? m_content;
    protected LayoutGroup? m_LayoutGroup;
    protected RectOffset? m_oldPadding;
    protected ScrollRect? m_scrollRect;
    protected RectTransform? m_tranScrollRect;
    protected ToggleGroup? m_toggleGroup;
    /// <summary>
    /// Length of one row along the scroll axis including spacing, cut to a whole number. Loop mode
    /// turns scroll distance into rows with it, and OnScroll does nothing while it is 0.
    /// </summary>
    protected int m_itemSpace;
    protected bool m_isVertical = true;
    /// <summary>
    /// Record index of the first live view; UpdateView brings it back to the start of a row and
    /// within range.
    /// </summary>
    protected int m_startIndex;

    public object?[]? Data
    {
        get => m_data;
        set => SetData(value);
    }

    public IReadOnlyList<ItemRender> ItemRenders => m_items;

    public int DataCount => m_data?.Length ?? 0;

    public int StartIndex => m_startIndex;

    public RectOffset? Padding => m_LayoutGroup?.padding;

    public float verticalPos
    {
        get => m_scrollRect?.verticalNormalizedPosition ?? 0f;
        set
        {
            if (m_scrollRect != null)
            {
                m_scrollRect.verticalNormalizedPosition = value;
            }
        }
    }

    public float horizonPos
    {
        get => m_scrollRect?.horizontalNormalizedPosition ?? 0f;
        set
        {
            if (m_scrollRect != null)
            {
                m_scrollRect.horizontalNormalizedPosition = value;
            }
        }
    }

    public float ContentSpace => m_content == null ? 0f : m_isVertical ? m_content.rect.height : m_content.rect.width;

    public float ViewSpace => m_tranScrollRect == null ? 0f : m_isVertical ? m_tranScrollRect.rect.height : m_tranScrollRect.rect.width;

    /// <summary>
    /// Throws InvalidCastException when the selected record is of another type.
    /// </summary>
    public T? SelectedData<T>() where T : class => m_selectedData == null ? null : (T)m_selectedData;

    protected override void Awake()
    {
        m_toggleGroup = GetComponent<ToggleGroup>();
        m_LayoutGroup = GetComponentInChildren<LayoutGroup>(true);
        m_scrollRect = GetComponent<ScrollRect>();
        if (m_LayoutGroup != null)
        {
            m_content = RectTransform.Of(m_LayoutGroup.gameObject);
            RectOffset p = m_LayoutGroup.padding;
            // A separate copy, so the margins set in the layout are still known after loop mode
            // has replaced the padding.
            m_oldPadding = new RectOffset(p.left, p.right, p.top, p.bottom);
        }
        if (m_scrollRect != null && m_LayoutGroup != null)
        {
            m_scrollRect.decelerationRate = 0.2f;
            m_tranScrollRect = RectTransform.Of(m_scrollRect.gameObject);
            m_isVertical = m_scrollRect.vertical;
            // A grid states its cell size here; a horizontal or vertical layout gets its row
            // length in SetItemRender, from the template's LayoutElement.
            if (m_LayoutGroup is GridLayoutGroup grid)
            {
                m_itemSpace = (int)(m_isVertical ? grid.cellSize.y + grid.spacing.y : grid.cellSize.x + grid.spacing.x);
            }
        }
        else
        {
            Debug.LogError("scrollRect is null or verticalLayoutGroup is null");
        }
        // Comes last because SetItemRender reads the layout group and scroll rectangle found
        // above. If neither path exists, nothing is drawn until SetItemRender is called from
        // outside.
        Transform? template = transform.Find("Content/Item") ?? transform.Find("ViewPort/Content/Item");
        if (template != null)
        {
            SetItemRender(template.gameObject);
        }
    }

    protected override void Start()
    {
        if (m_scrollRect != null && useLoopItems)
        {
            // useLoopItems is read once here, so changing it after Start does not attach or detach
            // the scroll listener.
            m_scrollRect.onValueChanged.AddListener(OnScroll);
        }
        if (m_toggleGroup != null)
        {
            // In loop mode the selected record can scroll out of the window, leaving no view to be
            // on, so the group has to allow that.
            m_toggleGroup.allowSwitchOff = useLoopItems;
        }
    }

    public void SetItemRender(GameObject template)
    {
        m_goItemRender = template;
        if (template.GetComponent<ItemRender>() == null)
        {
            throw new InvalidOperationException("itemrender is not subclass of ItemRender");
        }
        if (template.GetComponent<LayoutElement>() is { } element && m_LayoutGroup is HorizontalOrVerticalLayoutGroup line)
        {
            if (m_tranScrollRect == null && GetComponentInParent<ScrollRect>() is { } parentScroll)
            {
                m_scrollRect = parentScroll;
                m_tranScrollRect = RectTransform.Of(parentScroll.gameObject);
            }
            m_itemSpace = (int)(element.preferredHeight + (int)line.spacing);
        }
    }

    /// <summary>Selects the record at the index, notifying only when it changes, and redraws.</summary>
    public void Select(int index)
    {
        if (m_data == null || index < 0 || index >= m_data.Length)
        {
            return;
        }
        if (!Equals(m_selectedData, m_data[index]))
        {
            SelectItem(m_data[index]);
        }
        UpdateView();
    }

    /// <summary>Selects a record of the array, or clears the selection with none; others are ignored.</summary>
    public void Select(object? record)
    {
        if (record != null && (m_data == null || Array.IndexOf(m_data, record) < 0))
        {
            return;
        }
        // Unlike the index overload, this notifies even when the record is already selected.
        SelectItem(record);
        UpdateView();
    }

    public void Remove(object? record)
    {
        if (m_data == null)
        {
            return;
        }
        int at = Array.IndexOf(m_data, record);
        if (at < 0)
        {
            return;
        }
        // Works on a copy, leaving the caller's array as it was. Assigning Data redraws and
        // applies the first-record selection again, so a removal can move the selection to the new
        // first record.
        var copy = new List<object?>(m_data);
        copy.RemoveAt(at);
        Data = copy.ToArray();
    }

    /// <summary>
    /// The index counts live views, not records: in loop mode 0 is the view showing record
    /// StartIndex.
    /// </summary>
    public void SetToggle(int index, bool value)
    {
        if (index >= 0 && index < m_items.Count && m_items[index].GetComponent<Toggle>() is { } toggle)
        {
            toggle.isOn = value;
        }
    }

    /// <summary>
    /// Takes a view index like SetToggle. Enabling also switches the toggle on and attaches the
    /// click handler, even when useClickEvent is false.
    /// </summary>
    public void Enable(int index, bool isEnable)
    {
        if (index < 0 || index >= m_items.Count || m_items[index].GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }
        toggle.isOn = isEnable;
        toggle.enabled = isEnable;
        if (isEnable)
        {
            UGUIClickHandler.Get(m_items[index].gameObject).onPointerClick = OnItemClick;
        }
        else
        {
            m_items[index].GetComponent<UGUIClickHandler>()?.RemoveAllHandler(true);
        }
    }

    /// <summary>
    /// The record count serves as an index past the end. With 10 single-record rows and 4 visible,
    /// row 10 is beyond the last start row, 6, so the view goes to the end.
    /// </summary>
    public void ResetScrollPosition(bool top) => ResetScrollPosition(top ? 0 : DataCount);

    /// <summary>Scrolls so the row of the record comes first, or to the end when it lies past the last full screen.</summary>
    public void ResetScrollPosition(int index)
    {
        if (DataCount == 0)
        {
            return;
        }
        (int dataUnits, _) = Units();
        int maxUnit = Math.Max(0, dataUnits - m_viewItemCount);
        int asked = index / Math.Max(1, ConstraintCount);
        int unit = Math.Clamp(asked, 0, maxUnit);
        float view = ViewSpace, contentLength = ContentSpace;
        // Turns the row offset into a fraction of the scrollable length. Row 4 at 100 each, with
        // content of 2000 and a view of 400, gives 400 / 1600 = 0.25. Using at least the view
        // length as divisor avoids a zero or negative one when the content is no longer than the
        // view.
        float n = unit != asked ? 1f : Mathf.Clamp01(unit * m_itemSpace / MathF.Max(view, contentLength - view));
        if (m_scrollRect != null)
        {
            if (m_isVertical)
            {
                // The vertical position runs from 1 at the top to 0 at the bottom, hence the
                // reversal.
                verticalPos = 1f - n;
            }
            else
            {
                horizonPos = n;
            }
        }
        // Sets the window directly, so the right records are drawn without depending on a scroll
        // event.
        m_startIndex = unit * Math.Max(1, ConstraintCount);
        UpdateView();
    }

    /// <summary>
    /// Drops the references to the handler and the views; the view objects themselves are not
    /// destroyed here.
    /// </summary>
    public void Destroy()
    {
        onItemSelected = null;
        m_items.Clear();
    }

    /// <summary>Declared for the screens; it does nothing.</summary>
    public void ShowItemOnTop(int index)
    {
    }

    /// <summary>Declared for the screens; it does nothing.</summary>
    public void ShowItemOnTop(object? record)
    {
    }

    /// <summary>Declared for the screens; it does nothing.</summary>
    public void SetItemClickSound(string sound)
    {
    }

    protected virtual void SetData(object?[]? data)
    {
        m_data = data;
        // Views must exist before SetToggle below can switch on the first one. With
        // autoSelectFirst off and records present, the earlier selection is kept.
        UpdateView();
        if (autoSelectFirst && data is { Length: > 0 })
        {
            if (!Equals(m_selectedData, data[0]))
            {
                SelectItem(data[0]);
            }
            SetToggle(0, true);
        }
        else if (data is not { Length: > 0 })
        {
            // Listeners are told with a null record that nothing is selected.
            SelectItem(null);
        }
    }

    /// <summary>Loop mode: moves the window of views when the first visible row changes.</summary>
    protected void OnScroll(Vector2 position)
    {
        if (m_itemSpace <= 0)
        {
            return;
        }
        // Brings both axes to one scale: 1 at the start of the list, 0 at its end.
        float t = m_isVertical ? position.y : 1f - position.x;
        float contentLength = ContentSpace, view = ViewSpace;
        // The bracket is the distance scrolled. With content 2000, view 400 and t 0.75 it is 2000
        // - 1200 - 400 = 400, which at 100 per row makes row 4 the first.
        int firstUnit = (int)MathF.Floor((contentLength - (contentLength - view) * t - view) / m_itemSpace);
        // Pulling past the start gives a negative row, which is held at 0.
        int start = Math.Max(0, firstUnit * Math.Max(1, ConstraintCount));
        if (start != m_startIndex)
        {
            m_startIndex = start;
            UpdateView();
        }
    }

    protected void UpdateView()
    {
        int perRow = Math.Max(1, ConstraintCount);
        int count = DataCount;
        if (useLoopItems)
        {
            if (count > 0)
            {
                (int dataUnits, int cacheUnits) = Units();
                // The window stops where its visible and cached rows still fit: with 20 rows, 4
                // visible and 2 cached, the last start row is 14.
                int startUnit = Math.Max(0, Math.Min(m_startIndex / perRow, dataUnits - m_viewItemCount - cacheUnits));
                m_startIndex = startUnit * perRow;
                int lead = m_startIndex / perRow * m_itemSpace;
                // Padding plus live rows must keep the full list length, or the scroll position
                // would jump. For 20 rows of 100 starting at row 4 with 6 live, lead is 400 and
                // trail is 1800 - 400 - 400 = 1000; with 600 of views that makes 2000.
                int trail = Math.Max(0, (dataUnits - cacheUnits) * m_itemSpace - lead - m_viewItemCount * m_itemSpace);
                if (m_LayoutGroup != null && m_oldPadding != null)
                {
                    m_LayoutGroup.padding = m_isVertical
                        ? new RectOffset(m_oldPadding.left, m_oldPadding.right, lead, trail)
                        : new RectOffset(lead, trail, m_oldPadding.top, m_oldPadding.bottom);
                }
            }
        }
        else
        {
            m_startIndex = 0;
        }
        if (m_goItemRender == null || m_data == null || m_content == null)
        {
            return;
        }
        int needed = Math.Min(useLoopItems ? CacheCount + m_viewItemCount * perRow : count, count);
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = m_items.Count - 1; i >= needed; i--)
        {
            if (m_items[i] != null)
            {
                Quillon.Engine.Object.Destroy(m_items[i].gameObject);
            }
            m_items.RemoveAt(i);
        }
        for (int p = 0; p < needed; p++)
        {
            int r = p + m_startIndex;
            // An incomplete last row lets the window reach past the array. With 22 records at 4
            // per row, 20 views starting at record 4 would ask for records 22 and 23.
            if (r < 0 || r >= count)
            {
                continue;
            }
            if (p < m_items.Count)
            {
                ItemRender item = m_items[p];
                item.SetData(m_data[r]);
                if ((useClickEvent || autoSelectFirst) && item.GetComponent<Toggle>() is { } toggle)
                {
                    // A reused view still carries the toggle state of its former record, so it is
                    // set again from the selection.
                    toggle.isOn = Equals(m_data[r], m_selectedData);
                }
                continue;
            }
            GameObject view = Instantiate(m_goItemRender, m_content.transform, false);
            view.name = m_goItemRender.name;
            view.SetActive(true);
            ItemRender render = view.GetComponent<ItemRender>()!;
            // Set before SetData, so the item already has its grid when it receives its first
            // record.
            render.m_owner = this;
            render.SetData(m_data[r]);
            if (useClickEvent)
            {
                UGUIClickHandler.Get(view).onPointerClick = OnItemClick;
            }
            if (m_toggleGroup != null && view.GetComponent<Toggle>() is { } itemToggle)
            {
                itemToggle.group = m_toggleGroup;
            }
            m_items.Add(render);
        }
        // Forces the new size now, because OnScroll and ResetScrollPosition measure the content.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_content);
    }

    /// <summary>
    /// Rounds records up to whole rows: 10 records at 4 per row take 3. Without a layout group each
    /// record counts as a row and the cache as one.
    /// </summary>
    private (int Data, int Cache) Units()
    {
        int perRow = Math.Max(1, ConstraintCount);
        return m_LayoutGroup != null
            ? ((DataCount + perRow - 1) / perRow, (CacheCount + perRow - 1) / perRow)
            : (DataCount, 1);
    }

    private void SelectItem(object? record)
    {
        // Stored before the callback, so a listener that reads SelectedData gets the new record.
        m_selectedData = record;
        onItemSelected?.Invoke(string.Empty, record);
    }

    private void OnItemClick(GameObject target, Quillon.Engine.EventSystems.PointerEventData eventData)
    {
        ItemRender? item = target.GetComponent<ItemRender>();
        if (item == null)
        {
            return;
        }
        // The group allows switching off in loop mode, so a click on the selected item may have
        // turned it off; it is turned back on.
        if (useLoopItems && Equals(item.m_renderData, m_selectedData) && item.GetComponent<Toggle>() is { } toggle)
        {
            toggle.isOn = true;
        }
        Select(item.m_renderData);
    }
}
