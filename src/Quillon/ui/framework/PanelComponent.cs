namespace Quillon.UI.Framework;

/// <summary>
/// A popup panel of the online screen stack. Closing it runs its one close callback once and takes it off the
/// stack; the panel stays cached by the manager for the next open.
/// </summary>
public class PanelComponent : UIComponent
{
    private Action? closeCallback;

    public bool IsActive { get; private set; }

    public bool IsOpen => IsActive && gameObject.activeSelf;

    public override void OnShow(bool reshow)
    {
        base.OnShow(false);
        IsActive = true;
        transform.SetAsLastSibling();
    }

    public override void OnHide()
    {
        base.OnHide();
        IsActive = false;
    }

    /// <summary>Stores the callback run at the next close, replacing any stored one.</summary>
    public void OnClose(Action callback) => closeCallback = callback;

    public virtual void Close()
    {
        Action? callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
        // Closing never builds a manager: a panel outliving its scene just hides.
        if (UIManager.Current is { } manager)
        {
            manager.RemovePanel(this);
        }
        else if (gameObject)
        {
            OnHide();
        }
    }
}
