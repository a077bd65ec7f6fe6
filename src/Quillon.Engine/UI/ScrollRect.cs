/*
 * Moves a content rectangle within a view by drag, wheel, scroll bars and leftover speed. The
 * input handlers set the content's position at once, while LateUpdate applies spring or glide,
 * measures the drag speed, and then reports changes to the bars and listeners. UpdateBounds
 * refreshes viewBounds and contentBounds in the view's space, and CalculateOffset reads them to
 * find the correction back to an edge, so the bounds must be refreshed between a move and the next
 * offset. The bars feed back through SetNormalizedPosition.
 */
using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// A view that scrolls its <see cref="content"/> inside its <see cref="viewport"/> by drag and mouse wheel.
/// Past an end the content follows an elastic drag (its over-stretch shrunk on a rubber curve) and springs back,
/// or is clamped, or runs free; released, it keeps its velocity, which decays by <see cref="decelerationRate"/>
/// each second. Scroll bars and <see cref="onValueChanged"/> follow the normalised position.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    private Vector2 velocityValue;
    /// <summary>
    /// Position at the last report by LateUpdate; it serves both to detect a change and to measure
    /// how far a drag has moved the content since.
    /// </summary>
    private Vector2 prevPosition;
    private Rect prevContentBounds;
    private Rect prevViewBounds;
    private Rect viewBounds;
    private Rect contentBounds;
    private bool dragging;
    private Scrollbar? horizontalBar;
    private Scrollbar? verticalBar;

    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public sealed class ScrollRectEvent : UIEvent<Vector2>
    {
    }

    public RectTransform? content { get; set; }

    /// <summary>The visible rectangle; the view's own rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring back takes, roughly.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>The part of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public float scrollSensitivity { get; set; } = 1f;

    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>
    /// Units per second. A value set from outside drives the glide from the next LateUpdate, but
    /// with inertia off LateUpdate zeroes it on an axis that is not springing back.
    /// </summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public Scrollbar? horizontalScrollbar
    {
        get => horizontalBar;
        set
        {
            // The old bar is unhooked first, so it no longer moves this content, and assigning the
            // same bar twice leaves one subscription.
            horizontalBar?.onValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
            horizontalBar = value;
            horizontalBar?.onValueChanged.AddListener(SetHorizontalNormalizedPosition);
        }
    }

    public Scrollbar? verticalScrollbar
    {
        get => verticalBar;
        set
        {
            verticalBar?.onValueChanged.RemoveListener(SetVerticalNormalizedPosition);
            verticalBar = value;
            verticalBar?.onValueChanged.AddListener(SetVerticalNormalizedPosition);
        }
    }

    public RectTransform viewRect => viewport ?? rectTransform;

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
        get
        {
            UpdateBounds();
            if (contentBounds.width <= viewBounds.width)
            {
                return viewBounds.xMin > contentBounds.xMin ? 1f : 0f;
            }
            // With a view from 0 to 100 and content from -50 to 250, 50 of the 200 hidden units
            // lie to the left, giving 0.25. Content stretched past an end gives a result outside 0
            // to 1.
            return (viewBounds.xMin - contentBounds.xMin) / (contentBounds.width - viewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>
    /// For content taller than the view, runs from 0 with the bottom edges aligned to 1 with the
    /// top edges aligned.
    /// </summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (contentBounds.height <= viewBounds.height)
            {
                return viewBounds.yMin > contentBounds.yMin ? 1f : 0f;
            }
            return (viewBounds.yMin - contentBounds.yMin) / (contentBounds.height - viewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocityValue = Vector2.zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || content is null)
        {
            return;
        }
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out pointerStartLocalCursor);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>
    /// Works out the position from the start of the drag, not from the last event, so the rubber
    /// curve applies to the whole over-stretch.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActive() || content is null)
        {
            return;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out Vector2 localCursor))
        {
            return;
        }
        UpdateBounds();
        Vector2 position = contentStartPosition + (localCursor - pointerStartLocalCursor);
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there to the wanted position.
        Vector2 offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.x != 0f)
            {
                // Adding the offset put the content on the edge; this lets part of the stretch
                // back in. Dragged 100 past the left edge of a view 200 wide, offset.x is -100,
                // RubberDelta gives about -43.1, and the content rests 43.1 past the edge.
                position.x -= RubberDelta(offset.x, viewBounds.width);
            }
            if (offset.y != 0f)
            {
                position.y -= RubberDelta(offset.y, viewBounds.height);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || content is null)
        {
            return;
        }
        UpdateBounds();
        Vector2 delta = data.scrollDelta;
        delta.y *= -1f;
        if (vertical && !horizontal && MathF.Abs(delta.x) > MathF.Abs(delta.y))
        {
            delta.y = delta.x;
        }
        if (horizontal && !vertical && MathF.Abs(delta.y) > MathF.Abs(delta.x))
        {
            delta.x = delta.y;
        }
        // Ends the drag, since the next OnDrag would otherwise count from the drag's start and
        // undo the wheel step.
        if (data.IsScrolling())
        {
            dragging = false;
        }
        Vector2 position = content.anchoredPosition + delta * scrollSensitivity * 20f;
        if (movementType == MovementType.Clamped)
        {
            position += CalculateOffset(position - content.anchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>How much an over-stretch of <paramref name="overStretching"/> moves the content in a view of <paramref name="viewSize"/>.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    protected override void OnDisable()
    {
        dragging = false;
        velocityValue = Vector2.zero;
    }

    /// <summary>
    /// Spring and glide run only while no drag holds the content. The drag speed must be taken
    /// before prevPosition is overwritten at the end, or it would come out as zero.
    /// </summary>
    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero) && dt > 0f)
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.x : offset.y;
                float v = axis == 0 ? velocityValue.x : velocityValue.y;
                float p = axis == 0 ? position.x : position.y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    // The spring aims at the edge, p + o, and starts from the current speed, so a
                    // glide that crosses the edge turns back smoothly.
                    p = Mathf.SmoothDamp(p, p + o, ref v, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the decay independent of frame rate: at 0.135
                    // a speed of 1000 falls to 135 after one second, in one step or fifty.
                    v *= MathF.Pow(decelerationRate, dt);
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
                if (axis == 0)
                {
                    velocityValue.x = v;
                    position.x = p;
                }
                else
                {
                    velocityValue.y = v;
                    position.y = p;
                }
            }
            if (movementType == MovementType.Clamped)
            {
                position += CalculateOffset(position - content.anchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            Vector2 newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Blends rather than replaces, so one jerky frame does not decide the release speed;
            // at a dt of 0.02 the new speed counts for 20 percent.
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, dt * 10f);
        }
        UpdateBounds();
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            UpdateScrollbars(offset);
            onValueChanged.Invoke(normalizedPosition);
            prevPosition = content.anchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
    }

    /// <summary>
    /// Drag, wheel and LateUpdate move the content through here, which keeps a locked axis at its
    /// current value. SetNormalizedPosition writes the position itself, so an override does not see
    /// moves made by the scroll bars.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null)
        {
            return;
        }
        Vector2 current = content.anchoredPosition;
        if (!horizontal)
        {
            position.x = current.x;
        }
        if (!vertical)
        {
            position.y = current.y;
        }
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    private void SetHorizontalNormalizedPosition(float value) => SetNormalizedPosition(value, 0);

    private void SetVerticalNormalizedPosition(float value) => SetNormalizedPosition(value, 1);

    /// <summary>
    /// Places the content so that value times the hidden length lies before the view's lower edge;
    /// value is not clamped here. With a view from 0 to 100, content 300 long starting at 0 and a
    /// value of 0.5, the target start is -100, a move of -100.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content is null)
        {
            return;
        }
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float hidden = contentSize - viewSize;
        float contentMinTarget = (axis == 0 ? viewBounds.xMin : viewBounds.yMin) - value * hidden;
        float move = contentMinTarget - (axis == 0 ? contentBounds.xMin : contentBounds.yMin);
        // Differences up to 0.01 are ignored, so rounding neither shifts the content nor kills its
        // speed; a larger move stops the glide on its own axis.
        if (MathF.Abs(move) > 0.01f)
        {
            Vector2 p = content.anchoredPosition;
            content.anchoredPosition = axis == 0 ? new Vector2(p.x + move, p.y) : new Vector2(p.x, p.y + move);
            velocityValue = axis == 0 ? new Vector2(0f, velocityValue.y) : new Vector2(velocityValue.x, 0f);
            UpdateBounds();
        }
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (horizontalBar is not null)
        {
            // The handle shrinks while the content is over-stretched: a view of 100 on content of
            // 400 gives 0.25, and an offset of 20 reduces that to 0.2.
            horizontalBar.size = contentBounds.width > 0f ? Math.Clamp((viewBounds.width - MathF.Abs(offset.x)) / contentBounds.width, 0f, 1f) : 1f;
            // Set without notifying, because the bar's listener moves the content, and the bar's
            // clamped value would snap over-stretched content to the edge.
            horizontalBar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (verticalBar is not null)
        {
            verticalBar.size = contentBounds.height > 0f ? Math.Clamp((viewBounds.height - MathF.Abs(offset.y)) / contentBounds.height, 0f, 1f) : 1f;
            verticalBar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    /// <summary>The view's and the content's boxes in the view's space; content smaller than the view is widened around its pivot.</summary>
    private void UpdateBounds()
    {
        RectTransform view = viewRect;
        viewBounds = view.rect;
        if (content is null)
        {
            contentBounds = default;
            return;
        }
        content.SyncUpwards();
        view.SyncUpwards();
        UIAffine contentMap = UIAffine.Of(content.transform);
        UIAffine viewMap = UIAffine.Of(view.transform);
        Rect c = content.rect;
        Rect world = contentMap.Bounds(c);
        viewMap.TryInverse(new Vector2(world.xMin, world.yMin), out Vector2 min);
        viewMap.TryInverse(new Vector2(world.xMax, world.yMax), out Vector2 max);
        Rect box = Rect.MinMaxRect(MathF.Min(min.x, max.x), MathF.Min(min.y, max.y), MathF.Max(min.x, max.x), MathF.Max(min.y, max.y));
        Vector2 pivot = content.pivot;
        float excessX = viewBounds.width - box.width, excessY = viewBounds.height - box.height;
        // Widening makes the content at least as long as the view, and the pivot chooses where
        // smaller content rests. For a view of 200 and content of 120, pivot 0 adds all 80 on the
        // right, so the left edges align; pivot 1 adds them on the left.
        if (excessX > 0f)
        {
            box = new Rect(box.x - excessX * pivot.x, box.y, box.width + excessX, box.height);
        }
        if (excessY > 0f)
        {
            box = new Rect(box.x, box.y - excessY * pivot.y, box.width, box.height + excessY);
        }
        contentBounds = box;
    }

    /// <summary>
    /// Returns the correction that brings the content, once moved by delta, back to an edge, or
    /// zero on an axis that is locked or already covered. With a view from 0 to 100 and content
    /// moved to 20 to 320, offset.x is -20. As UpdateBounds makes the content at least view-sized,
    /// an axis has a gap at one end at most.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }
        Vector2 min = contentBounds.min, max = contentBounds.max;
        if (horizontal)
        {
            min.x += delta.x;
            max.x += delta.x;
            if (min.x > viewBounds.xMin)
            {
                offset.x = viewBounds.xMin - min.x;
            }
            else if (max.x < viewBounds.xMax)
            {
                offset.x = viewBounds.xMax - max.x;
            }
        }
        if (vertical)
        {
            min.y += delta.y;
            max.y += delta.y;
            if (max.y < viewBounds.yMax)
            {
                offset.y = viewBounds.yMax - max.y;
            }
            else if (min.y > viewBounds.yMin)
            {
                offset.y = viewBounds.yMin - min.y;
            }
        }
        return offset;
    }
}
