/*
 * Maps a value from 0 to 1 onto the anchors of a handle inside its parent, the track, and maps a
 * drag back to that value. OnBeginDrag records where the handle was grabbed, OnDrag turns the
 * cursor into a value, and Set clamps and stores it, moves the handle and calls the listeners if
 * asked. An owner that only mirrors a position uses SetValueWithoutNotify, which skips the
 * listeners.
 */
using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>A bar whose handle shows a scroll position (<see cref="value"/>, 0 to 1) and the visible part (<see cref="size"/>); dragging the handle moves the value.</summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float current;
    private float sizeValue = 0.2f;
    private Vector2 grabOffset;

    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    public sealed class ScrollEvent : UIEvent<float>
    {
    }

    public ScrollEvent onValueChanged { get; set; } = new();

    public RectTransform? handleRect { get; set; }

    public Direction direction { get; set; }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float size
    {
        get => sizeValue;
        set
        {
            // A size that is not finite becomes 1, a handle filling the track.
            sizeValue = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        grabOffset = Vector2.zero;
        if (handleRect is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, null, out Vector2 local))
        {
            grabOffset = local - handleRect.rect.center;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable() || handleRect?.parentRect is not RectTransform track)
        {
            return;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out Vector2 local))
        {
            return;
        }
        Rect r = track.rect;
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        float length = (vertical ? r.height : r.width) * (1f - sizeValue);
        if (length <= 0f)
        {
            return;
        }
        Vector2 p = local - grabOffset - r.position;
        // Steps from the handle's centre to its lower edge, as the value counts that edge's
        // travel. On a track of 200 with size 0.2 the travel is 160; a handle centred at 100 has
        // its edge at 80, so t is 0.5.
        float handleCorner = (vertical ? p.y : p.x) - (vertical ? r.height : r.width) * sizeValue * 0.5f;
        float t = Math.Clamp(handleCorner / length, 0f, 1f);
        value = direction is Direction.RightToLeft or Direction.TopToBottom ? 1f - t : t;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Assigning handleRect or direction does not move the handle by itself, so it is placed
        // here.
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        float v = Math.Clamp(float.IsFinite(input) ? input : 0f, 0f, 1f);
        // An unchanged value ends here with no listener call. NaN was replaced by 0 above, since
        // it never equals itself and would pass this test each time.
        if (v == current)
        {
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
        if (handleRect is null)
        {
            return;
        }
        bool vertical = direction is Direction.BottomToTop or Direction.TopToBottom;
        float v = direction is Direction.RightToLeft or Direction.TopToBottom ? 1f - current : current;
        // Size 0.2 and value 0.5 give anchors from 0.4 to 0.6.
        float start = v * (1f - sizeValue);
        Vector2 aMin = handleRect.anchorMin, aMax = handleRect.anchorMax;
        if (vertical)
        {
            handleRect.anchorMin = new Vector2(0f, start);
            handleRect.anchorMax = new Vector2(1f, start + sizeValue);
        }
        else
        {
            handleRect.anchorMin = new Vector2(start, 0f);
            handleRect.anchorMax = new Vector2(start + sizeValue, 1f);
        }
    }
}
