using System.Reactive.Disposables;

namespace Quillon.Engine.Framework;

/// <summary>
/// A value with subscribers. A subscriber hears the current value when it subscribes (or, while changes
/// made on another thread are still on their way, those changes, the current value last) and then each
/// change once; setting the value it already has is no change. Subscribers are always called on the
/// main thread: a change made there reaches them at once, a change made on another thread (or while
/// earlier changes are still on their way) is handed to the main thread and delivered in order in the
/// next frame. A failing subscriber is logged and the others still hear the change.
/// </summary>
public sealed class ReactiveProperty<T> : IReadOnlyReactiveProperty<T>, IDisposable
{
    private readonly object gate = new();
    private readonly IEqualityComparer<T> comparer;
    private IObserver<T>[] observers = Array.Empty<IObserver<T>>();
    private T current;
    private int inFlight;
    private bool disposed;

    public ReactiveProperty()
        : this(default!)
    {
    }

    public ReactiveProperty(T initialValue, IEqualityComparer<T>? comparer = null)
    {
        current = initialValue;
        this.comparer = comparer ?? EqualityComparer<T>.Default;
    }

    public T Value
    {
        get
        {
            lock (gate)
            {
                return current;
            }
        }
        set
        {
            lock (gate)
            {
                if (disposed || comparer.Equals(current, value))
                {
                    return;
                }
                current = value;
                if (!MainThread.IsCurrent || inFlight > 0)
                {
                    inFlight++;
                    MainThreadQueue.Post(() => DeliverQueued(value));
                    return;
                }
            }
            Notify(value);
        }
    }

    /// <summary>Sets the value and tells the subscribers even when it is unchanged.</summary>
    public void SetValueAndForceNotify(T value)
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            current = value;
            if (!MainThread.IsCurrent || inFlight > 0)
            {
                inFlight++;
                MainThreadQueue.Post(() => DeliverQueued(value));
                return;
            }
        }
        Notify(value);
    }

    public IDisposable Subscribe(IObserver<T> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        T value;
        bool changesOnTheirWay;
        lock (gate)
        {
            if (disposed)
            {
                observer.OnCompleted();
                return Disposable.Empty;
            }
            observers = [.. observers, observer];
            value = current;
            changesOnTheirWay = inFlight > 0;
        }
        if (!MainThread.IsCurrent)
        {
            MainThreadQueue.Post(() => Call(observer, value));
        }
        else if (!changesOnTheirWay)
        {
            Call(observer, value);
        }
        // Otherwise the changes still on their way reach the new subscriber too, the current value last.
        return Disposable.Create(() => Unsubscribe(observer));
    }

    /// <summary>Ends every subscription (each hears completion) and ignores later changes.</summary>
    public void Dispose()
    {
        IObserver<T>[] ending;
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            ending = observers;
            observers = Array.Empty<IObserver<T>>();
        }
        foreach (IObserver<T> observer in ending)
        {
            observer.OnCompleted();
        }
    }

    public override string ToString() => Value?.ToString() ?? "null";

    private void DeliverQueued(T value)
    {
        lock (gate)
        {
            inFlight--;
        }
        Notify(value);
    }

    private void Notify(T value)
    {
        IObserver<T>[] snapshot;
        lock (gate)
        {
            snapshot = observers;
        }
        foreach (IObserver<T> observer in snapshot)
        {
            Call(observer, value);
        }
    }

    private static void Call(IObserver<T> observer, T value)
    {
        try
        {
            observer.OnNext(value);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    private void Unsubscribe(IObserver<T> observer)
    {
        lock (gate)
        {
            int index = Array.IndexOf(observers, observer);
            if (index < 0)
            {
                return;
            }
            var next = new IObserver<T>[observers.Length - 1];
            Array.Copy(observers, 0, next, 0, index);
            Array.Copy(observers, index + 1, next, index, observers.Length - index - 1);
            observers = next;
        }
    }
}
