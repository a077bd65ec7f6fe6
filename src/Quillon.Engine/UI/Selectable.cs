using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// Base of the controls: a target graphic tinted by state (normal, pressed, disabled), and a switch that, with
/// the canvas groups above, decides whether the control can be used.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactableValue = true;
    private bool pressed;
    private bool inside;
    private Graphic? target;

    public enum Transition
    {
        None = 0,
        ColorTint = 1,
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by state; the first graphic on the object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target is { isDestroyed: false } t ? t : target = GetComponent<Graphic>();
        set
        {
            target = value;
            ApplyState();
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue != value)
            {
                interactableValue = value;
                ApplyState();
            }
        }
    }

    protected bool isPointerDown => pressed;

    protected bool isPointerInside => inside;

    /// <summary>Whether the control can be used: its own switch and every canvas group above it allow it.</summary>
    public virtual bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable())
        {
            return;
        }
        pressed = true;
        EventSystem.current?.SetSelectedGameObject(gameObject, eventData);
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        inside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        inside = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
    }

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        pressed = false;
        inside = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        if (transition != Transition.ColorTint || targetGraphic is not Graphic g)
        {
            return;
        }
        ColorBlock c = colors;
        Color tint = !IsInteractable() ? c.disabledColor : pressed && inside ? c.pressedColor : c.normalColor;
        g.CrossFadeColor(tint * c.colorMultiplier, c.fadeDuration, true, true);
    }
}
