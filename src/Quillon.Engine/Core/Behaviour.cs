namespace Quillon.Engine;

/// <summary>A component that can be switched on and off on its own, independently of its object.</summary>
public abstract class Behaviour : Component
{
    private bool isEnabled = true;

    /// <summary>Switching a behaviour of an active object calls its OnEnable or OnDisable at once.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }
            isEnabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabled && !isDestroyed && gameObject.activeInHierarchy;

    private protected virtual void OnEnabledChanged()
    {
    }
}
