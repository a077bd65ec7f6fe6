using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace UI.Widget.Base;

/// <summary>
/// Pointer and selection events of one object as assignable callbacks, each of which may be empty. A click runs,
/// in order, <see cref="onClickWithObject"/>, <see cref="onClick"/>, <see cref="onClickWithEvent"/> and
/// <see cref="onClickWithName"/>; every other handler runs only its own callback.
/// </summary>
public abstract class UIPointerTrigger : MonoBehaviour, IPointerClickHandler, IPointerDownHandler, IPointerEnterHandler,
    IPointerExitHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IUpdateSelectedHandler
{
    public Action? onClick;
    public Action<GameObject>? onClickWithObject;
    public Action<string>? onClickWithName;
    public Action<PointerEventData>? onClickWithEvent;
    public Action<PointerEventData>? onDown;
    public Action<PointerEventData>? onEnter;
    public Action<PointerEventData>? onExit;
    public Action<PointerEventData>? onUp;
    public Action<PointerEventData>? onBeginDrag;
    public Action<PointerEventData>? onDrag;
    public Action<PointerEventData>? onEndDrag;
    public Action<BaseEventData>? onSelect;
    public Action<BaseEventData>? onUpdateSelect;

    public void OnPointerClick(PointerEventData eventData)
    {
        BeforeClick();
        onClickWithObject?.Invoke(gameObject);
        onClick?.Invoke();
        onClickWithEvent?.Invoke(eventData);
        onClickWithName?.Invoke(gameObject.name);
    }

    public void OnPointerDown(PointerEventData eventData) => onDown?.Invoke(eventData);

    public void OnPointerEnter(PointerEventData eventData) => onEnter?.Invoke(eventData);

    public void OnPointerExit(PointerEventData eventData) => onExit?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => onUp?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);

    public void OnSelect(BaseEventData eventData) => onSelect?.Invoke(eventData);

    public void OnUpdateSelected(BaseEventData eventData) => onUpdateSelect?.Invoke(eventData);

    /// <summary>Runs before the click callbacks (the form trigger's click sound).</summary>
    protected virtual void BeforeClick()
    {
    }
}
