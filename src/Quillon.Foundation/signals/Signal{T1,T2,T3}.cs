using LibBase.CDebug;

namespace LibBase.Event;

/// <summary>A signal whose listeners take three arguments.</summary>
public class Signal<T1, T2, T3> : SignalBase
{
    public Signal()
    {
    }

    public Signal(int capacity)
        : base(capacity)
    {
    }

    public static Signal<T1, T2, T3> operator +(Signal<T1, T2, T3> p1, Action<T1, T2, T3> p2)
    {
        p1.AddListener(p2);
        return p1;
    }

    public static Signal<T1, T2, T3> operator -(Signal<T1, T2, T3> p1, Action<T1, T2, T3> p2)
    {
        p1.RemoveListener(p2);
        return p1;
    }

    public void AddListener(Action<T1, T2, T3> a, bool bInsertAtFirst = false) => base.AddListener(a, bInsertAtFirst);

    public void RemoveListener(Action<T1, T2, T3> a) => base.RemoveListener(a);

    /// <summary>Runs the listeners registered when the call starts, in order; an error of a listener reaches the caller.</summary>
    public void Notify(T1 t1, T2 t2, T3 t3)
    {
        Delegate?[] methods = _methods;
        int count = _methodCount;
        for (int index = 0; index < count; index++)
        {
            if (methods[index] is Action<T1, T2, T3> listener)
            {
                listener(t1, t2, t3);
            }
        }
        TryClean();
    }

    /// <summary>As <see cref="Notify"/>, but an error of a listener is logged and ends this notification only.</summary>
    public void NotifySafe(T1 t1, T2 t2, T3 t3)
    {
        try
        {
            Notify(t1, t2, t3);
        }
        catch (Exception ex)
        {
            Log.E(ex);
        }
    }
}
