/*
 * Turns pointer positions or assigned numbers into a bounded value and mirrors it in the anchors
 * of the fill and handle. A press or drag goes through SetFromPointer to normalizedValue, then
 * value, and ends in Set, which also serves changes to the range or to whole numbers. Set stores
 * the value, redraws through UpdateVisuals and only then raises onValueChanged, so listeners find
 * the new value and anchors in place. A change of direction or an enable only redraws.
 */
using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill and a handle; pressing or
/// dragging on it sets the value from the pointer's place along its track (its own rectangle, or the fill
/// area's parent).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;
    private Direction dir;

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public sealed class SliderEvent : UIEvent<float>
    {
    }

    public SliderEvent onValueChanged { get; set; } = new();

    /// <summary>Stretched from the track's start to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect { get; set; }

    public Direction direction
    {
        get => dir;
        set
        {
            dir = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => min;
        set
        {
            // The current value is fitted to the new range at once: with a value of 2, raising the
            // minimum from 0 to 3 moves it to 3 and raises the event.
            min = value;
            Set(current, true);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Nearly equal ends give 0 instead of a division by zero. Reversed ends work too: from 10
        // to 0, a value of 2.5 gives -7.5 / -10 = 0.75.
        get => MathF.Abs(max - min) < 1e-9f ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * value;
    }

    /// <summary>
    /// Still clamps, rounds and redraws; only the event is left out.
    /// </summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    /// <summary>
    /// Without the threshold, small pointer movements already count as a drag, so the value follows
    /// at once.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// The parent is measured, not the fill or handle, because their own anchors move with the
    /// value.
    /// </summary>
    private RectTransform Track() => fillRect?.parentRect ?? handleRect?.parentRect ?? rectTransform;

    private void SetFromPointer(Vector2 screen)
    {
        RectTransform track = Track();
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screen, null, out Vector2 local))
        {
            return;
        }
        Rect r = track.rect;
        bool vertical = dir is Direction.BottomToTop or Direction.TopToBottom;
        float size = vertical ? r.height : r.width;
        // An empty track has no proportion to measure and would divide by zero, so the value stays
        // as it is.
        if (size <= 0f)
        {
            return;
        }
        float t = Math.Clamp(vertical ? (local.y - r.yMin) / size : (local.x - r.xMin) / size, 0f, 1f);
        // Reversed directions count from the far end: a press a quarter of the way from the left
        // gives 0.75 under RightToLeft.
        if (dir is Direction.RightToLeft or Direction.TopToBottom)
        {
            t = 1f - t;
        }
        normalizedValue = t;
    }

    private void Set(float input, bool notify)
    {
        // The ends are put in order because Math.Clamp throws when its minimum exceeds its
        // maximum. NaN and infinities become the lower end.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        float v = Math.Clamp(float.IsFinite(input) ? input : lo, lo, hi);
        if (whole)
        {
            // Halves round to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }
        if (v == current)
        {
            // The range may have changed around an unchanged value: 5 of 10 fills half, 5 of 20 a
            // quarter.
            UpdateVisuals();
            return;
        }
        current = v;
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        bool reverse = dir is Direction.RightToLeft or Direction.TopToBottom;
        int axis = dir is Direction.BottomToTop or Direction.TopToBottom ? 1 : 0;
        if (fillRect is not null)
        {
            Vector2 aMin = Vector2.zero, aMax = Vector2.one;
            if (reverse)
            {
                // A reversed fill keeps its far edge at 1 and moves its near one: t = 0.25 spans
                // 0.75 to 1.
                aMin = axis == 0 ? new Vector2(1f - t, 0f) : new Vector2(0f, 1f - t);
            }
            else
            {
                aMax = axis == 0 ? new Vector2(t, 1f) : new Vector2(1f, t);
            }
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect is not null)
        {
            float at = reverse ? 1f - t : t;
            // Both anchors meet at the value along the slider's axis; those across it are kept, so
            // the handle's layout there survives.
            Vector2 a = axis == 0 ? new Vector2(at, handleRect.anchorMin.y) : new Vector2(handleRect.anchorMin.x, at);
            Vector2 b = axis == 0 ? new Vector2(at, handleRect.anchorMax.y) : new Vector2(handleRect.anchorMax.x, at);
            handleRect.anchorMin = a;
            handleRect.anchorMax = b;
        }
    }
}
