namespace Quillon.Engine.Framework;

/// <summary>
/// Base of every framework component and of the product's own components that join the framework. A
/// component registers itself with <see cref="FrameworkEntry"/> when it wakes and leaves it when it is
/// destroyed. <see cref="Subscribe"/> and <see cref="UnSubscribe"/> run when the application asks every
/// component to start or stop listening to events; <see cref="OnShutdown"/> runs when the framework
/// shuts down. Subclasses that override Awake or OnDestroy call the base.
/// </summary>
public abstract class FrameworkComponent : MonoBehaviour
{
    /// <summary>Set once the framework has shut down; a shut-down component does no more work.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>Starts listening to the framework events this component cares about.</summary>
    public virtual void Subscribe()
    {
    }

    /// <summary>Stops listening to them again.</summary>
    public virtual void UnSubscribe()
    {
    }

    internal void RunShutdown()
    {
        if (IsShutDown)
        {
            return;
        }
        IsShutDown = true;
        OnShutdown();
    }

    /// <summary>The framework shuts down: release what the component holds.</summary>
    protected virtual void OnShutdown()
    {
    }

    protected override void Awake() => FrameworkEntry.Register(this);

    protected override void OnDestroy() => FrameworkEntry.Unregister(this);
}
