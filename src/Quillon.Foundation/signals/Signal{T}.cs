using LibBase.CDebug;

namespace LibBase.Event;

/// <summary>A signal whose listeners take one argument.</summary>
public class Signal<T> : SignalBase
{
    public Signal()
    {
    }

    public Signal(int capacity)
        : base(capacity)
    {
    }

    public static Signal<T> operator +(Signal<T> p1, Action<T> p2)
    {
        p1.AddListener(p2);
        return p1;
    }

    public static Signal<T> operator -(Signal<T> p1, Action<T> p2)
    {
        p1.RemoveListener(p2);
        return p1;
    }

    public void AddListener(Action<T> a, bool bInsertAtFirst = false) => base.AddListener(a, bInsertAtFirst);

    public void RemoveListener(Action<T> a) => base.RemoveListener(a);

    /// <summary>Runs the listeners registered when the call starts, in order; an error of a listener reaches the caller.</summary>
    public void Notify(T t1)
    {
        Delegate?[] methods = _methods;
        int count = _methodCount;
        for (int index = 0; index < count; index++)
        {
            if (methods[index] is Action<T> listener)
            {
                listener(t1);
            }
        }
        TryClean();
    }

    /// <summary>As <see cref="Notify"/>, but an error of a listener is logged and ends this notification only.</summary>
    public void NotifySafe(T t)
    {
        try
        {
            Notify(t);
        }
        catch (Exception ex)
        {
            Log.E(ex);
        }
    }
}
