using LibBase.CDebug;

namespace LibBase.Event;

/// <summary>A signal whose listeners take no arguments.</summary>
public class Signal : SignalBase
{
    public Signal()
    {
    }

    public Signal(int capacity)
        : base(capacity)
    {
    }

    public static Signal operator +(Signal p1, Action p2)
    {
        p1.AddListener(p2);
        return p1;
    }

    public static Signal operator -(Signal p1, Action p2)
    {
        p1.RemoveListener(p2);
        return p1;
    }

    public void AddListener(Action a, bool bInsertAtFirst = false) => base.AddListener(a, bInsertAtFirst);

    public void RemoveListener(Action a) => base.RemoveListener(a);

    /// <summary>Runs the listeners registered when the call starts, in order; an error of a listener reaches the caller.</summary>
    public void Notify()
    {
        Delegate?[] methods = _methods;
        int count = _methodCount;
        for (int index = 0; index < count; index++)
        {
            if (methods[index] is Action listener)
            {
                listener();
            }
        }
        TryClean();
    }

    /// <summary>As <see cref="Notify"/>, but an error of a listener is logged and ends this notification only.</summary>
    public void NotifySafe()
    {
        try
        {
            Notify();
        }
        catch (Exception ex)
        {
            Log.E(ex);
        }
    }
}
