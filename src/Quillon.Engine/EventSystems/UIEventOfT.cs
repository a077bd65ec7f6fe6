/*
 * Calls its listeners from an array copy that Invoke rebuilds only after the list has changed, so
 * repeated calls reuse one array. A listener may add or remove listeners while it runs; the next
 * Invoke sees the change.
 */
namespace Quillon.Engine.EventSystems;

/// <summary>A list of listeners taking one value, called in the order added.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        changed = true;
    }

    public void RemoveListener(Action<T> call)
    {
        // Takes out one matching entry, so a listener added twice still runs once; the |= keeps an
        // earlier unapplied change pending.
        changed |= listeners.Remove(call);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed)
        {
            snapshot = listeners.ToArray();
            changed = false;
        }
        // A nested Invoke may replace the snapshot field; the local keeps this loop on its own
        // array.
        Action<T>[] calls = snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i](value);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }
}
