using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace UI.Rocker;

public delegate void UIEventProxy(GameObject gameObject);

/// <summary>
/// Pointer listeners of a button: a touch enters at press and leaves at release or when the finger slides off, so
/// <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/> read as held and let go; a hovering mouse raises neither.
/// </summary>
public class UIEventListener : MonoBehaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public event UIEventProxy? OnClick;
    public event UIEventProxy? OnPointerDown;
    public event UIEventProxy? OnPointerUp;

    public void AddClickListener(UIEventProxy proxy) => OnClick += proxy;

    public void AddPointerDownListener(UIEventProxy proxy) => OnPointerDown += proxy;

    public void AddPointerUpListener(UIEventProxy proxy) => OnPointerUp += proxy;

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke(gameObject);

    public void OnPointerEnter(PointerEventData eventData) => OnPointerDown?.Invoke(gameObject);

    public void OnPointerExit(PointerEventData eventData) => OnPointerUp?.Invoke(gameObject);
}
