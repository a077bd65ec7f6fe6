using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace UI.Widget.Base;

/// <summary>Pointer events of one object as replaceable callbacks: click and the three drag phases. It plays no sound.</summary>
public class UIEventTrigger : MonoBehaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEventData>? onClick;
    public Action<PointerEventData>? onBeginDrag;
    public Action<PointerEventData>? onDrag;
    public Action<PointerEventData>? onEndDrag;

    public static UIEventTrigger Get(GameObject obj) => obj.GetComponent<UIEventTrigger>() ?? obj.AddComponent<UIEventTrigger>();

    public void OnPointerClick(PointerEventData eventData) => onClick?.Invoke(eventData);

    public void OnBeginDrag(PointerEventData eventData) => onBeginDrag?.Invoke(eventData);

    public void OnDrag(PointerEventData eventData) => onDrag?.Invoke(eventData);

    public void OnEndDrag(PointerEventData eventData) => onEndDrag?.Invoke(eventData);
}
