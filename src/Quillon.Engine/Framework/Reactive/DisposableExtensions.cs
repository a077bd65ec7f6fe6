using System.Reactive.Disposables;

namespace Quillon.Engine.Framework;

/// <summary>Ties subscriptions to the lifetime of a group or of a scene object.</summary>
public static class DisposableExtensions
{
    /// <summary>Adds the subscription to the group, which disposes it with the others; returns it.</summary>
    public static T AddTo<T>(this T disposable, CompositeDisposable group) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Add(disposable);
        return disposable;
    }

    /// <summary>Disposes the subscription when the object is destroyed (at once when it is gone already); returns it.</summary>
    public static T AddTo<T>(this T disposable, GameObject gameObject) where T : IDisposable
    {
        if (!gameObject)
        {
            disposable.Dispose();
            return disposable;
        }
        DisposeOnDestroy holder = gameObject.GetComponent<DisposeOnDestroy>() ?? gameObject.AddComponent<DisposeOnDestroy>();
        holder.Add(disposable);
        return disposable;
    }

    public static T AddTo<T>(this T disposable, Component component) where T : IDisposable =>
        disposable.AddTo(component.gameObject);
}
