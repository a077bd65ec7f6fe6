/*
 * Shows a long list by treating the content as a window that slides over the item indexes.
 * SetAdapter supplies the data and fills the view; without an adapter, refilling, refreshing and
 * scrolling to an item do nothing. Drags, the wheel, flings and the scroll-to coroutine move the
 * content through SetContentAnchoredPosition, the scroll bars through SetNormalizedPosition; both
 * reach UpdateBounds, where UpdateItems adds or parks rows. ShiftAll then corrects the shared
 * positions together. LateUpdate refreshes the bars and raises onValueChanged when something has
 * changed.
 */
using System.Collections;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Log = LibBase.CDebug.Log;

namespace Quillon.UI;

/// <summary>
/// A scroll view for long lists that keeps only the rows near the visible area alive. Rows are made and bound by a
/// <see cref="BaseAdapter"/>, parked in its pool once they lie more than <see cref="threshold"/> (1.5 rows) outside the
/// view, and taken back when rows scroll in. The live rows are exactly the content's children, items
/// <see cref="itemTypeStart"/> to <see cref="itemTypeEnd"/> − 1 in order; the content's layout group places them.
/// It drags, flings with inertia, springs back at the ends, drives its scroll bars and can scroll itself to an item.
/// </summary>
public class SCListView : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const string TAG = "ListView";

    public RectTransform? m_Content;
    public RectTransform? m_Viewport;
    public ListOrientation orientation = ListOrientation.Vertical;
    public ScrollRect.MovementType m_MovementType = ScrollRect.MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the spring back to an edge; a larger value returns more slowly.
    /// </summary>
    public float m_Elasticity = 0.1f;
    public bool m_Inertia = true;
    /// <summary>
    /// Share of the fling speed left after one second: at 0.135, a speed of 1000 falls to 135.
    /// </summary>
    public float m_DecelerationRate = 0.135f;
    public float m_ScrollSensitivity = 1f;
    public float rubberScale = 1f;
    /// <summary>
    /// When set, refills count from the opposite end and grow the other way, and the ShiftAll
    /// corrections change sides.
    /// </summary>
    public bool reverseDirection;
    public Scrollbar? m_HorizontalScrollbar;
    public Scrollbar? m_VerticalScrollbar;
    public ScrollbarVisibility horizontalScrollbarVisibility;
    public ScrollbarVisibility verticalScrollbarVisibility;

    /// <summary>
    /// Scratch buffer that BoxInView overwrites on each call.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];
    private BaseAdapter? adapter;
    /// <summary>
    /// Negative means the gap has not been read yet.
    /// </summary>
    private float m_ContentSpacing = -1f;
    private GridLayoutGroup? m_GridLayout;
    /// <summary>
    /// Zero means the count has not been read yet.
    /// </summary>
    private int m_ContentConstraintCount;
    private Vector2 m_Velocity;
    private bool m_Dragging;
    private Vector2 m_PointerStartLocalCursor;
    /// <summary>
    /// ShiftAll moves this along when rows change during a drag; otherwise the next OnDrag would
    /// make the content jump by a row.
    /// </summary>
    private Vector2 m_ContentStartPosition;
    /// <summary>
    /// Content position at the last StorePrevious; LateUpdate takes the drag speed and the change
    /// test from it.
    /// </summary>
    private Vector2 m_PrevPosition;
    private Rect m_ContentBounds;
    private Rect m_ViewBounds;
    private Rect prevContentBounds;
    private Rect prevViewBounds;
    private bool m_HasRebuiltLayout;

    /// <summary>
    /// Raised from LateUpdate, so several moves in one frame give one event.
    /// </summary>
    public ScrollRect.ScrollRectEvent onValueChanged { get; } = new();

    public RectTransform? content => m_Content;

    public bool horizontal => orientation == ListOrientation.Horizontal;

    public bool vertical => orientation == ListOrientation.Vertical;

    public int itemTypeStart { get; private set; }

    public int itemTypeEnd { get; private set; }

    /// <summary>The margin past the view's edge before a row is parked: 1.5 times the largest row added.</summary>
    public float threshold { get; private set; }

    /// <summary>The rows the last refill laid out; rows are parked only while more than these are live.</summary>
    public int contentSize { get; private set; }

    public Vector2 velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    public RectTransform viewRect => m_Viewport != null ? m_Viewport : rectTransform;

    private int Axis => vertical ? 1 : 0;

    /// <summary>
    /// Items on one line across the scroll axis. It is read once, so a later change to the grid's
    /// count is not picked up.
    /// </summary>
    private int ItemsPerRow
    {
        get
        {
            if (m_ContentConstraintCount > 0)
            {
                return m_ContentConstraintCount;
            }
            // Set before the lookup, so that a missing grid and a Flexible one both count as one
            // item per line.
            m_ContentConstraintCount = 1;
            if (m_Content != null && m_Content.GetComponent<GridLayoutGroup>() is { } grid)
            {
                m_GridLayout = grid;
                if (grid.constraint == GridLayoutGroup.Constraint.Flexible)
                {
                    Log.I(TAG, "Flexible not supported yet");
                }
                else
                {
                    m_ContentConstraintCount = Math.Max(1, grid.constraintCount);
                }
            }
            return m_ContentConstraintCount;
        }
    }

    private float Spacing
    {
        get
        {
            if (m_ContentSpacing >= 0f)
            {
                return m_ContentSpacing;
            }
            m_ContentSpacing = 0f;
            if (m_Content == null)
            {
                return 0f;
            }
            if (m_Content.GetComponent<HorizontalOrVerticalLayoutGroup>() is { } line)
            {
                m_ContentSpacing = line.spacing;
            }
            else if (m_Content.GetComponent<GridLayoutGroup>() is { } grid)
            {
                m_GridLayout = grid;
                // The absolute value keeps a cached grid gap from looking like the negative "not
                // read" marker.
                m_ContentSpacing = MathF.Abs(vertical ? grid.spacing.y : grid.spacing.x);
            }
            return m_ContentSpacing;
        }
    }

    protected override void Awake()
    {
        if (m_Content != null && m_Content.GetComponent<GridLayoutGroup>() is { } grid &&
            grid.constraint != GridLayoutGroup.Constraint.FixedColumnCount && grid.constraint != GridLayoutGroup.Constraint.FixedRowCount)
        {
            Log.I(TAG, "unsupported GridLayoutGroup constraint");
        }
    }

    /// <summary>
    /// Paired with OnDisable, so a list that is enabled again does not answer one bar change twice.
    /// </summary>
    protected override void OnEnable()
    {
        m_HorizontalScrollbar?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        m_VerticalScrollbar?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
    }

    protected override void OnDisable()
    {
        m_HorizontalScrollbar?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
        m_VerticalScrollbar?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
        // Makes the first LateUpdate after enabling lay the content out before measuring it.
        m_HasRebuiltLayout = false;
        m_Dragging = false;
        m_Velocity = Vector2.zero;
    }

    /// <summary>
    /// The adapter is stored first because RefillItem reads it.
    /// </summary>
    public void SetAdapter(BaseAdapter? listAdapter)
    {
        adapter = listAdapter;
        RefillItem(0);
    }

    public int GetTotalCount() => adapter?.GetCount() ?? 0;

    public void StopMovement() => m_Velocity = Vector2.zero;

    /// <summary>Rebuilds the rows so that item <paramref name="offset"/> is first, with the content back at its start.</summary>
    public void RefillItem(int offset = 0)
    {
        if (adapter == null || m_Content == null)
        {
            return;
        }
        StopMovement();
        int count = adapter.GetCount();
        // Equal bounds mean no live rows. With 100 items and offset 10, a normal list grows upward
        // from item 10, while a reversed one starts at 90 and grows downward, so its first new
        // item is 89.
        itemTypeStart = itemTypeEnd = reverseDirection ? count - offset : offset;
        // A line should start at a multiple of the items per line: with 3 per line, offset 4
        // starts in mid-line. This only warns, and an endless list skips it.
        if (count >= 0 && itemTypeStart % ItemsPerRow != 0)
        {
            Log.W(TAG, "Grid will become strange since we can't fill items in the first line");
        }
        ReturnAllRows();
        // Every refill counts its own rows: a count kept from an earlier adapter would stop rows from ever being parked.
        contentSize = 0;
        float filled = 0f;
        float viewLength = ViewLength();
        // Example: a view of 500 and rows of 120, gap included, take five lines, 600 in all, so
        // contentSize becomes 5. A size of 0 means the data has run out, and without the break the
        // loop would not end.
        while (filled < viewLength)
        {
            float size = reverseDirection ? NewItemAtStart() : NewItemAtEnd();
            if (size <= 0f)
            {
                break;
            }
            filled += size;
            contentSize++;
        }
        SetAxis(m_Content, 0f);
        Rebuild();
        UpdateBounds(updateItems: false);
    }

    /// <summary>Rebuilds the rows so that the list ends <paramref name="offset"/> items before its last item.</summary>
    public void RefillItemsFromEnd(int offset = 0)
    {
        if (adapter == null || m_Content == null)
        {
            return;
        }
        StopMovement();
        int count = adapter.GetCount();
        // With 100 items and offset 0, a normal list starts at 100 and adds backward from item 99;
        // a reversed one starts at 0 and adds forward.
        itemTypeStart = itemTypeEnd = reverseDirection ? offset : count - offset;
        if (count >= 0 && itemTypeEnd % ItemsPerRow != 0)
        {
            Log.W(TAG, "Grid will become strange since we can't fill items in the last line");
        }
        ReturnAllRows();
        float filled = 0f;
        float viewLength = ViewLength();
        while (filled < viewLength)
        {
            float size = reverseDirection ? NewItemAtEnd() : NewItemAtStart();
            if (size <= 0f)
            {
                break;
            }
            filled += size;
        }
        // The overflow to scroll past so that the far end shows: five rows of 120 in a view of 500
        // give 100. Rows that do not fill the view give 0.
        float dist = MathF.Max(0f, filled - viewLength);
        if (reverseDirection)
        {
            dist = -dist;
        }
        // An absolute position, which replaces the shifts ShiftAll made while the rows were being
        // added.
        SetAxis(m_Content, vertical ? dist : -dist);
        Rebuild();
        UpdateBounds(updateItems: false);
    }

    public void ClearItems()
    {
        itemTypeStart = itemTypeEnd = 0;
        contentSize = 0;
        if (adapter != null)
        {
            ReturnAllRows();
        }
    }

    /// <summary>Rebinds the live rows in place after the data changed; rows past the count go back to the pool.</summary>
    public void RefreshItem()
    {
        if (adapter == null || m_Content == null || !IsActive())
        {
            return;
        }
        int count = adapter.GetCount();
        // The end index is counted up again so that child n gets item itemTypeStart + n. With
        // start 4, six rows and 8 items, four rows bind to items 4 to 7, two are parked and the
        // end becomes 8.
        itemTypeEnd = itemTypeStart;
        // Copied first, because DestroyItem moves a row out of the content and would disturb a
        // running enumeration.
        var rows = new List<Transform>(m_Content.transform.childCount);
        foreach (Transform child in m_Content.transform)
        {
            rows.Add(child);
        }
        foreach (Transform row in rows)
        {
            if (count < 0 || itemTypeEnd < count)
            {
                adapter.UpdateItem(itemTypeEnd, row.gameObject);
                itemTypeEnd++;
            }
            else
            {
                adapter.DestroyItem(row.gameObject);
            }
        }
    }

    /// <summary>Scrolls toward the item at <paramref name="speed"/> units per second of game time, until it is aligned.</summary>
    public void SrollToItem(int index, float speed)
    {
        if (adapter == null)
        {
            return;
        }
        int count = adapter.GetCount();
        // Checked before StopAllCoroutines, so a rejected call leaves a running scroll going. An
        // endless list accepts any index.
        if (count >= 0 && (index < 0 || index >= count))
        {
            Log.W(TAG, "invalid index {0}", index);
            return;
        }
        if (speed <= 0f)
        {
            Log.W(TAG, "invalid speed {0}", speed);
            return;
        }
        // Two scrolls at once would push the content toward different items.
        StopAllCoroutines();
        StartCoroutine(ScrollToItemCo(index, speed));
    }

    /// <summary>
    /// Each part runs from 0 at the left or top of the list to 1 at the right or bottom. Setting a
    /// part can add or park rows.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => NormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => NormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>
    /// A press stops a fling at once, before it is known whether a drag will follow.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            m_Velocity = Vector2.zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content == null)
        {
            return;
        }
        UpdateBounds(updateItems: false);
        // OnDrag adds the cursor's whole travel to these start points, so a skipped event loses
        // nothing.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out m_PointerStartLocalCursor);
        m_ContentStartPosition = m_Content.anchoredPosition;
        m_Dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_Dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content == null)
        {
            return;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out Vector2 cursor))
        {
            return;
        }
        UpdateBounds(updateItems: false);
        Vector2 position = m_ContentStartPosition + (cursor - m_PointerStartLocalCursor);
        Vector2 offset = CalculateOffset(position - m_Content.anchoredPosition);
        // Puts the content exactly at its edge; the elastic branch then takes back a damped part
        // of the correction, so the content trails the pointer past the end.
        position += offset;
        if (m_MovementType == ScrollRect.MovementType.Elastic)
        {
            if (offset.x != 0f)
            {
                position.x -= ScrollRect.RubberDelta(offset.x, m_ViewBounds.width) * rubberScale;
            }
            if (offset.y != 0f)
            {
                position.y -= ScrollRect.RubberDelta(offset.y, m_ViewBounds.height) * rubberScale;
            }
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is kept: LateUpdate built it up during the drag and now plays it out as the
    /// fling.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
        {
            m_Dragging = false;
        }
    }

    public void OnScroll(PointerEventData data)
    {
        if (!IsActive() || m_Content == null)
        {
            return;
        }
        UpdateBounds(updateItems: false);
        Vector2 delta = data.scrollDelta;
        // Turning the wheel down reports a negative y; made positive, it moves vertical content
        // up, toward later items.
        delta.y *= -1f;
        // The stronger wheel axis drives the list, so a plain vertical wheel also moves a
        // horizontal list.
        float along = MathF.Abs(delta.x) > MathF.Abs(delta.y) ? delta.x : delta.y;
        delta = vertical ? new Vector2(0f, along) : new Vector2(along, 0f);
        Vector2 position = m_Content.anchoredPosition + delta * m_ScrollSensitivity;
        // Elastic overshoot is not corrected here; LateUpdate springs it back.
        if (m_MovementType == ScrollRect.MovementType.Clamped)
        {
            position += CalculateOffset(position - m_Content.anchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (m_Content == null)
        {
            return;
        }
        if (!m_HasRebuiltLayout)
        {
            Rebuild();
            m_HasRebuiltLayout = true;
        }
        UpdateScrollbarVisibility();
        UpdateBounds(updateItems: false);
        // Unscaled time keeps flings and springs running while game time is paused.
        float dt = Time.unscaledDeltaTime;
        // A zero delta asks how far the content is outside its limits now.
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (!m_Dragging && (offset != Vector2.zero || m_Velocity != Vector2.zero) && dt > 0f)
        {
            Vector2 position = m_Content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Get(offset, axis);
                float v = Get(m_Velocity, axis);
                float p = Get(position, axis);
                if (m_MovementType == ScrollRect.MovementType.Elastic && o != 0f)
                {
                    // The velocity is passed by reference, so the spring's speed carries over to
                    // the next frame.
                    p = Mathf.SmoothDamp(p, p + o, ref v, m_Elasticity, float.PositiveInfinity, dt);
                }
                else if (m_Inertia)
                {
                    v *= MathF.Pow(m_DecelerationRate, dt);
                    // Decay alone only creeps toward zero, so a fling slower than 1 unit per
                    // second is ended here.
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                m_Velocity = With(m_Velocity, axis, v);
                position = With(position, axis, p);
            }
            if (m_Velocity != Vector2.zero)
            {
                if (m_MovementType == ScrollRect.MovementType.Clamped)
                {
                    offset = CalculateOffset(position - m_Content.anchoredPosition);
                    position += offset;
                }
                SetContentAnchoredPosition(position);
            }
        }
        if (m_Dragging && m_Inertia && dt > 0f)
        {
            // The blend factor is dt * 50: at dt = 0.01 the velocity goes halfway to the new
            // value, which evens out jerky input. Rows added meanwhile do not count as speed,
            // since ShiftAll moved m_PrevPosition too.
            Vector3 newVelocity = (m_Content.anchoredPosition - m_PrevPosition) / dt;
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, dt * 50f);
        }
        // StorePrevious runs last because this test and the drag speed above need the old values.
        if (m_ViewBounds != prevViewBounds || m_ContentBounds != prevContentBounds || m_Content.anchoredPosition != m_PrevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
            StorePrevious();
        }
    }

    private IEnumerator ScrollToItemCo(int index, float speed)
    {
        int count = adapter!.GetCount();
        yield return null;
        while (true)
        {
            // A drag pauses the scroll; it goes on toward the item after the release.
            if (m_Dragging || m_Content == null)
            {
                yield return null;
                continue;
            }
            float dt = Time.deltaTime;
            float step = dt * speed;
            float move = 0f;
            bool last = false;
            // An item outside the live range has no row to measure, so the content moves in its
            // direction until UpdateItems has made one.
            if (index < itemTypeStart)
            {
                move = -step;
            }
            else if (index >= itemTypeEnd)
            {
                move = step;
            }
            else
            {
                UpdateBounds(updateItems: false);
                Rect item = BoxInView(RectOf(m_Content.transform.GetChild(index - itemTypeStart)));
                Rect view = m_ViewBounds;
                // A positive distance means moving toward the end. In a normal vertical list, a
                // view top of 0 and an item top of -300 give 300; at 20 a frame that takes 15
                // steps, and the next pass finds 0 and ends.
                float distance = vertical
                    ? (reverseDirection ? view.yMin - item.yMin : view.yMax - item.yMax)
                    : (reverseDirection ? item.xMax - view.xMax : item.xMin - view.xMin);
                if (count >= 0 && AtEndAndInside(distance, count))
                {
                    break;
                }
                // Less than a step is left, so exactly that much is moved; a full step would
                // overshoot and swing back.
                if (MathF.Abs(distance) < step)
                {
                    move = distance;
                    last = true;
                }
                else
                {
                    move = MathF.Sign(distance) * step;
                }
            }
            if (move != 0f)
            {
                Vector2 shift = ScrollVector(move);
                // The stored positions move along, so LateUpdate does not take this scroll for the
                // speed of a drag.
                m_PrevPosition += shift;
                m_ContentStartPosition += shift;
                SetContentAnchoredPosition(m_Content.anchoredPosition + shift);
            }
            if (last)
            {
                break;
            }
            yield return null;
        }
        StopMovement();
        UpdateBounds(updateItems: false);
        StorePrevious();
    }

    // Moving further cannot align the item when the list's last (or, reversed, first) item is already inside the view.
    private bool AtEndAndInside(float distance, int count)
    {
        Rect view = m_ViewBounds;
        bool towardEnd = vertical ? distance > 0f : distance > 0f;
        // The last child is the list's last item only once itemTypeEnd has reached the count.
        if (towardEnd && !reverseDirection && itemTypeEnd >= count && m_Content!.transform.childCount > 0)
        {
            Rect lastBox = BoxInView(RectOf(m_Content.transform.GetChild(m_Content.transform.childCount - 1)));
            return vertical ? lastBox.yMin >= view.yMin : lastBox.xMax <= view.xMax;
        }
        if (!towardEnd && reverseDirection && itemTypeStart <= 0 && m_Content!.transform.childCount > 0)
        {
            Rect firstBox = BoxInView(RectOf(m_Content.transform.GetChild(0)));
            return vertical ? firstBox.yMin >= view.yMin : firstBox.xMax <= view.xMax;
        }
        return false;
    }

    /// <summary>
    /// Adds one line after the live items and returns its size, gap included. A result of 0 ends
    /// the loops that call it.
    /// </summary>
    private float NewItemAtEnd()
    {
        if (adapter == null || m_Content == null)
        {
            return 0f;
        }
        int count = adapter.GetCount();
        if (count >= 0 && itemTypeEnd >= count)
        {
            return 0f;
        }
        float size = 0f;
        // Completes a partly filled line first: with 3 per line, 7 children need 3 - 1 = 2 more,
        // while 6 children get a full line of 3.
        int n = ItemsPerRow - m_Content.transform.childCount % ItemsPerRow;
        for (int i = 0; i < n; i++)
        {
            RectTransform row = InstantiateNextItem(itemTypeEnd);
            size = MathF.Max(RowSize(row), size);
            itemTypeEnd++;
            if (count >= 0 && itemTypeEnd >= count)
            {
                break;
            }
        }
        // The margin only grows, so one large row widens it for the rows that follow.
        threshold = MathF.Max(threshold, size * 1.5f);
        if (reverseDirection && size > 0f)
        {
            ShiftAll(-size);
        }
        return size;
    }

    /// <summary>
    /// Adds one full line before the live items, or nothing when fewer items than that are left. An
    /// endless list goes on into negative indexes.
    /// </summary>
    private float NewItemAtStart()
    {
        if (adapter == null || m_Content == null)
        {
            return 0f;
        }
        int count = adapter.GetCount();
        if (count >= 0 && itemTypeStart - ItemsPerRow < 0)
        {
            return 0f;
        }
        float size = 0f;
        // Runs backward and puts each row first, which keeps the children in index order: from
        // start 6 with 3 per line, items 5, 4 and 3 are added and the children read 3, 4, 5, 6.
        for (int i = 0; i < ItemsPerRow; i++)
        {
            itemTypeStart--;
            RectTransform row = InstantiateNextItem(itemTypeStart);
            row.SetAsFirstSibling();
            size = MathF.Max(RowSize(row), size);
        }
        threshold = MathF.Max(threshold, size * 1.5f);
        // The new line pushes the later rows on by its size; shifting the content by the same
        // amount keeps them still on screen.
        if (!reverseDirection && size > 0f)
        {
            ShiftAll(size);
        }
        return size;
    }

    /// <summary>
    /// Parks the last line and returns its size, or 0 when no row may go, which ends the loop in
    /// UpdateItems.
    /// </summary>
    private float DeleteItemAtEnd()
    {
        if (adapter == null || m_Content == null)
        {
            return 0f;
        }
        int count = adapter.GetCount();
        // While the list moves with its first line live, the rows at the end are kept.
        if ((m_Dragging || m_Velocity != Vector2.zero) && count >= 0 && itemTypeStart < ItemsPerRow)
        {
            return 0f;
        }
        if (m_Content.transform.childCount == 0 || itemTypeEnd - itemTypeStart <= contentSize)
        {
            return 0f;
        }
        float size = 0f;
        for (int i = 0; i < ItemsPerRow; i++)
        {
            Transform lastRow = m_Content.transform.GetChild(m_Content.transform.childCount - 1);
            size = MathF.Max(size, RowSize(RectOf(lastRow)));
            adapter.DestroyItem(lastRow.gameObject);
            itemTypeEnd--;
            // Stops at a line boundary, so a short last line goes alone: with 3 per line and end
            // 8, items 7 and 6 are parked and the end becomes 6.
            if (itemTypeEnd % ItemsPerRow == 0 || m_Content.transform.childCount == 0)
            {
                break;
            }
        }
        if (reverseDirection)
        {
            ShiftAll(size);
        }
        return size;
    }

    private float DeleteItemAtStart()
    {
        if (adapter == null || m_Content == null)
        {
            return 0f;
        }
        int count = adapter.GetCount();
        // The counterpart at the other end: while the list moves with its last items live, the
        // rows at the start are kept.
        if ((m_Dragging || m_Velocity != Vector2.zero) && count >= 0 && itemTypeEnd >= count - 1)
        {
            return 0f;
        }
        if (m_Content.transform.childCount == 0 || itemTypeEnd - itemTypeStart <= contentSize)
        {
            return 0f;
        }
        float size = 0f;
        for (int i = 0; i < ItemsPerRow && m_Content.transform.childCount > 0; i++)
        {
            // Index 0 is right on each pass, because DestroyItem takes the row out of the content
            // at once.
            Transform first = m_Content.transform.GetChild(0);
            size = MathF.Max(size, RowSize(RectOf(first)));
            adapter.DestroyItem(first.gameObject);
            itemTypeStart++;
        }
        // Without the leading line the later rows would slide toward the start; shifting back by
        // its size holds them in place.
        if (!reverseDirection)
        {
            ShiftAll(-size);
        }
        return size;
    }

    private RectTransform InstantiateNextItem(int index)
    {
        GameObject view = adapter!.GetItemObject();
        view.transform.SetParent(m_Content!.transform, false);
        view.SetActive(true);
        // Bound before returning, because the callers measure the row at once and its preferred
        // size can depend on its data.
        adapter.UpdateItem(index, view);
        return RectTransform.Of(view);
    }

    private float RowSize(RectTransform row)
    {
        // Read before the grid test, since this getter also fills m_GridLayout.
        float spacing = Spacing;
        if (m_GridLayout != null)
        {
            return spacing + (vertical ? m_GridLayout.cellSize.y : m_GridLayout.cellSize.x);
        }
        return spacing + (vertical ? LayoutUtility.GetPreferredHeight(row) : LayoutUtility.GetPreferredWidth(row));
    }

    /// <summary>
    /// Axis 0 is x and 1 is y; with these two helpers the loop in LateUpdate treats both alike.
    /// </summary>
    private static float Get(Vector2 v, int axis) => axis == 0 ? v.x : v.y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.y) : new Vector2(v.x, value);

    private static RectTransform RectOf(Transform t) => RectTransform.Of(t.gameObject);

    /// <summary>
    /// Turns a distance along the list into a content shift. Positive goes toward the end: vertical
    /// content moves up, horizontal content moves left.
    /// </summary>
    private Vector2 ScrollVector(float v) => vertical ? new Vector2(0f, v) : new Vector2(-v, 0f);

    // Moves the content with its previous and drag-start positions, so a row change does not read as motion.
    private void ShiftAll(float v)
    {
        Vector2 shift = ScrollVector(v);
        m_Content!.anchoredPosition += shift;
        m_PrevPosition += shift;
        m_ContentStartPosition += shift;
    }

    private void ReturnAllRows()
    {
        if (m_Content == null || adapter == null)
        {
            return;
        }
        // Runs backward, since each parked row leaves the content and renumbers those after it.
        // The index range is left to the caller.
        for (int i = m_Content.transform.childCount - 1; i >= 0; i--)
        {
            adapter.DestroyItem(m_Content.transform.GetChild(i).gameObject);
        }
    }

    private float ViewLength()
    {
        Rect view = viewRect.rect;
        return vertical ? view.height : view.width;
    }

    private static void SetAxis(RectTransform rect, float value, bool verticalAxis)
    {
        Vector2 p = rect.anchoredPosition;
        rect.anchoredPosition = verticalAxis ? new Vector2(p.x, value) : new Vector2(value, p.y);
    }

    private void SetAxis(RectTransform rect, float value) => SetAxis(rect, value, vertical);

    /// <summary>
    /// Lays the content out at once, because callers measure it straight afterwards.
    /// </summary>
    private void Rebuild()
    {
        if (m_Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_Content);
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = m_Content!.anchoredPosition;
        // Keeps the cross axis at its present value, so a slanted drag cannot push the list
        // sideways.
        position = With(position, 1 - Axis, Get(current, 1 - Axis));
        if (position != current)
        {
            m_Content.anchoredPosition = position;
            UpdateBounds(updateItems: true);
        }
    }

    private void StorePrevious()
    {
        m_PrevPosition = m_Content!.anchoredPosition;
        prevViewBounds = m_ViewBounds;
        prevContentBounds = m_ContentBounds;
    }

    /// <summary>
    /// Callers that only need measurements pass false, so reading a position does not change the
    /// rows.
    /// </summary>
    private void UpdateBounds(bool updateItems)
    {
        m_ViewBounds = viewRect.rect;
        if (m_Content == null)
        {
            m_ContentBounds = default;
            return;
        }
        m_ContentBounds = BoxInView(m_Content);
        // Changed rows alter the content's size, so it is laid out and measured a second time.
        if (updateItems && UpdateItems(m_ViewBounds, m_ContentBounds))
        {
            Rebuild();
            m_ContentBounds = BoxInView(m_Content);
        }
    }

    /// <summary>
    /// Converts a rectangle to the view's local space, where it can be compared with viewRect.rect.
    /// Corners 0 and 2 lie opposite each other; taking the minimum and maximum keeps the size
    /// positive even if a scale flips them.
    /// </summary>
    private Rect BoxInView(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        Transform view = viewRect.transform;
        Vector3 a = view.InverseTransformPoint(corners[0]);
        Vector3 b = view.InverseTransformPoint(corners[2]);
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>Adds rows at an edge the view has passed and parks rows more than <see cref="threshold"/> outside it.</summary>
    private bool UpdateItems(Rect view, Rect box)
    {
        // Along the scroll axis: how far the view reaches past the content's end and start edges (positive: past it).
        float pastEnd = vertical ? box.yMin - view.yMin : view.xMax - box.xMax;
        float pastStart = vertical ? view.yMax - box.yMax : box.xMin - view.xMin;
        bool changed = false;
        float total, last;
        if (pastEnd > 0f)
        {
            // The box is not measured again inside the loop; total stands for the growth. If the
            // view reaches 50 past the content, one row of 120 is enough.
            total = 0f;
            do
            {
                last = NewItemAtEnd();
                total += last;
            }
            while (last > 0f && pastEnd > total);
            changed |= total > 0f;
        }
        else if (-pastEnd > threshold)
        {
            // Rows of 120 give a threshold of 180. Content reaching 200 past the view loses one
            // row, as 200 is not above 180 + 120; the 80 left over keep that row from being added
            // straight back.
            total = 0f;
            do
            {
                last = DeleteItemAtEnd();
                total += last;
            }
            while (last > 0f && -pastEnd > threshold + total);
            changed |= total > 0f;
        }
        if (pastStart > 0f)
        {
            total = 0f;
            do
            {
                last = NewItemAtStart();
                total += last;
            }
            while (last > 0f && pastStart > total);
            changed |= total > 0f;
        }
        else if (-pastStart > threshold)
        {
            total = 0f;
            do
            {
                last = DeleteItemAtStart();
                total += last;
            }
            while (last > 0f && -pastStart > threshold + total);
            changed |= total > 0f;
        }
        return changed;
    }

    /// <summary>
    /// Returns the correction that would bring the content back to its limits after a move by
    /// delta. It works on the stored bounds, so UpdateBounds has to run first.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (m_MovementType == ScrollRect.MovementType.Unrestricted)
        {
            return offset;
        }
        Rect box = m_ContentBounds, view = m_ViewBounds;
        if (vertical)
        {
            float top = box.yMax + delta.y, bottom = box.yMin + delta.y;
            // With the view's top at 0 and the content's at -30 the gap is 30, so the offset is
            // +30.
            if (view.yMax > top)
            {
                offset.y = view.yMax - top;
            }
            else if (view.yMin < bottom)
            {
                offset.y = view.yMin - bottom;
            }
        }
        else
        {
            float left = box.xMin + delta.x, right = box.xMax + delta.x;
            if (view.xMin < left)
            {
                offset.x = view.xMin - left;
            }
            else if (view.xMax > right)
            {
                offset.x = view.xMax - right;
            }
        }
        return offset;
    }

    /// <summary>
    /// Estimates the place in the whole list by giving each item the average size of the live ones,
    /// so rows of mixed size make it approximate. An empty or endless list gives 0.5.
    /// </summary>
    private float NormalizedPosition(int axis)
    {
        int count = adapter?.GetCount() ?? 0;
        int live = itemTypeEnd - itemTypeStart;
        if (adapter == null || count <= 0 || live <= 0 || m_Content == null)
        {
            return 0.5f;
        }
        UpdateBounds(updateItems: false);
        Rect box = m_ContentBounds, view = m_ViewBounds;
        if (axis == 0)
        {
            float item = box.width / live;
            float total = item * count;
            float virtualLeft = box.xMin - item * itemTypeStart;
            if (total <= view.width)
            {
                return virtualLeft < view.xMin ? 1f : 0f;
            }
            return (view.xMin - virtualLeft) / (total - view.width);
        }
        float itemHeight = box.height / live;
        float totalHeight = itemHeight * count;
        // Where the top would be if the earlier rows were live. With ten rows 1000 high, start 20
        // and the content top 50 above the view's, it lies 2050 above; for 100 items and a view of
        // 500, 2050 / 9500 is about 0.22.
        float virtualTop = box.yMax + itemHeight * itemTypeStart;
        // A list that fits has no scroll length to divide by, so only 0 or 1 is returned.
        if (totalHeight <= view.height)
        {
            return virtualTop > view.yMax ? 1f : 0f;
        }
        return (virtualTop - view.yMax) / (totalHeight - view.height);
    }

    private void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    private void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    /// <summary>
    /// The inverse of NormalizedPosition, built on the same average item size; an empty or endless
    /// list is left where it is.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        int count = adapter?.GetCount() ?? 0;
        int live = itemTypeEnd - itemTypeStart;
        if (adapter == null || count <= 0 || live <= 0 || m_Content == null)
        {
            return;
        }
        UpdateBounds(updateItems: false);
        Rect box = m_ContentBounds, view = m_ViewBounds;
        float move;
        if (axis == 0)
        {
            float item = box.width / live;
            float hidden = item * count - view.width;
            float virtualLeft = view.xMin - value * MathF.Max(hidden, 0f);
            move = virtualLeft + item * itemTypeStart - box.xMin;
        }
        else
        {
            float item = box.height / live;
            float hidden = item * count - view.height;
            float virtualTop = view.yMax + value * MathF.Max(hidden, 0f);
            // With 100 items of 100, a view of 500 and value 0.5, the virtual top belongs 4750
            // above the view's. At start 20 the content top belongs at 2750, so from 50 it moves
            // 2700.
            move = virtualTop - item * itemTypeStart - box.yMax;
        }
        if (MathF.Abs(move) <= 0.01f)
        {
            return;
        }
        Vector2 p = m_Content.anchoredPosition;
        m_Content.anchoredPosition = With(p, axis, Get(p, axis) + move);
        // Otherwise a running fling would carry the content away from the chosen place.
        m_Velocity = With(m_Velocity, axis, 0f);
        UpdateBounds(updateItems: true);
    }

    private void UpdateScrollbarVisibility()
    {
        // The tolerance of 0.01 keeps rounding from switching a bar on and off.
        Show(m_HorizontalScrollbar, horizontalScrollbarVisibility, m_ContentBounds.width > m_ViewBounds.width + 0.01f);
        Show(m_VerticalScrollbar, verticalScrollbarVisibility, m_ContentBounds.height > m_ViewBounds.height + 0.01f);
    }

    private static void Show(Scrollbar? bar, ScrollbarVisibility visibility, bool needed)
    {
        if (bar != null && visibility != ScrollbarVisibility.Permanent && bar.gameObject.activeSelf != needed)
        {
            bar.gameObject.SetActive(needed);
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        int count = GetTotalCount();
        int live = itemTypeEnd - itemTypeStart;
        if (m_HorizontalScrollbar != null)
        {
            // The view's share of the live content times the live share of the list: 500 of 1000,
            // with 10 of 100 items live, gives 0.05. Overshoot shrinks the handle, and an empty or
            // endless list fills the bar.
            m_HorizontalScrollbar.size = count <= 0 || m_ContentBounds.width <= 0f ? 1f
                : Mathf.Clamp01((m_ViewBounds.width - MathF.Abs(offset.x)) / m_ContentBounds.width * live / count);
            // Set without notifying, or the bar's listener would send the value back as a scroll
            // and stop the fling.
            m_HorizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (m_VerticalScrollbar != null)
        {
            m_VerticalScrollbar.size = count <= 0 || m_ContentBounds.height <= 0f ? 1f
                : Mathf.Clamp01((m_ViewBounds.height - MathF.Abs(offset.y)) / m_ContentBounds.height * live / count);
            m_VerticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }
}
