namespace LibBase.Net;

/// <summary>
/// Two queues for one producer thread and one consumer thread: the producer pushes onto the produce side, the
/// consumer swaps the sides and drains the consume side without holding the lock. Push, Switch and Clear share one
/// lock that does not change with the swap; Pop and Empty belong to the consumer alone.
/// </summary>
public sealed class SwitchQueue<T>
{
    private readonly object gate = new();
    private Queue<T> produce;
    private Queue<T> consume;

    public SwitchQueue()
        : this(16)
    {
    }

    public SwitchQueue(int capacity)
    {
        produce = new Queue<T>(capacity);
        consume = new Queue<T>(capacity);
    }

    /// <summary>Items pushed since the last switch.</summary>
    public int ProduceCount
    {
        get
        {
            lock (gate)
            {
                return produce.Count;
            }
        }
    }

    /// <summary>Whether the consume side is empty (the produce side is not looked at).</summary>
    public bool Empty() => consume.Count == 0;

    public void Push(T item)
    {
        lock (gate)
        {
            produce.Enqueue(item);
        }
    }

    /// <summary>Pushes unless the produce side already holds <paramref name="cap"/> items; false when it was full.</summary>
    public bool TryPush(T item, int cap)
    {
        lock (gate)
        {
            if (produce.Count >= cap)
            {
                return false;
            }
            produce.Enqueue(item);
            return true;
        }
    }

    public void Switch()
    {
        lock (gate)
        {
            Utility.Swap(ref produce, ref consume);
        }
    }

    public T Pop() => consume.Dequeue();

    public void Clear()
    {
        lock (gate)
        {
            produce.Clear();
            consume.Clear();
        }
    }
}
