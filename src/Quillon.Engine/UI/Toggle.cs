using Quillon.Engine.EventSystems;

namespace Quillon.Engine.UI;

/// <summary>
/// An on-off control: a click flips it and raises <see cref="onValueChanged"/>; its <see cref="graphic"/> shows
/// while it is on (at once, with no transition). In a group, turning one on turns the others off, and the last
/// one on cannot be clicked off unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool on;
    private ToggleGroup? groupValue;
    private Graphic? checkMark;

    public sealed class ToggleEvent : UIEvent<bool>
    {
    }

    public ToggleEvent onValueChanged { get; set; } = new();

    /// <summary>The check mark shown while on.</summary>
    public Graphic? graphic
    {
        get => checkMark;
        set
        {
            checkMark = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is not null)
            {
                value.RegisterToggle(this);
                if (on)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable())
        {
            isOn = !on;
        }
    }

    internal void ForceOff()
    {
        on = false;
        ShowGraphic();
        onValueChanged.Invoke(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    protected override void OnDestroy() => groupValue?.UnregisterToggle(this);

    private void Set(bool value, bool notify)
    {
        if (on == value)
        {
            return;
        }
        if (!value && groupValue is { allowSwitchOff: false } g && g.isActiveAndEnabled && !g.AnyOtherOn(this))
        {
            // The last toggle on in a group that does not allow switching off stays on.
            return;
        }
        on = value;
        if (value && groupValue is not null)
        {
            groupValue.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(on);
        }
    }

    private void ShowGraphic()
    {
        if (graphic is not null)
        {
            graphic.CrossFadeAlpha(on ? 1f : 0f, 0f, true);
        }
    }
}
