namespace Quillon.Engine.Framework;

/// <summary>
/// The idle objects of one type with their counters, under one lock. The set of idle objects catches an
/// object handed back while it is already idle, so it can never be queued twice and given to two users.
/// </summary>
internal sealed class ReferenceCollection
{
    private readonly Queue<IReference> idle = new();
    private readonly HashSet<IReference> idleSet = new(ReferenceEqualityComparer.Instance);
    private readonly Type type;
    private int usingCount;
    private int acquireCount;
    private int releaseCount;
    private int addCount;
    private int removeCount;

    public ReferenceCollection(Type type, int maxUnused)
    {
        this.type = type;
        MaxUnused = maxUnused;
    }

    public int MaxUnused { get; set; }

    public ReferencePoolInfo Info
    {
        get
        {
            lock (idle)
            {
                return new ReferencePoolInfo(type, idle.Count, usingCount, acquireCount, releaseCount, addCount, removeCount, MaxUnused);
            }
        }
    }

    public int UnusedCount
    {
        get
        {
            lock (idle)
            {
                return idle.Count;
            }
        }
    }

    public int UsingCount
    {
        get
        {
            lock (idle)
            {
                return usingCount;
            }
        }
    }

    /// <summary>An idle object, or null when the caller must make a new one (counted as added).</summary>
    public IReference? Acquire()
    {
        lock (idle)
        {
            usingCount++;
            acquireCount++;
            if (idle.Count > 0)
            {
                IReference reference = idle.Dequeue();
                idleSet.Remove(reference);
                return reference;
            }
            addCount++;
            return null;
        }
    }

    /// <summary>Takes a cleared object back; false when it was idle already (a second release).</summary>
    public bool Release(IReference reference, out bool dropped)
    {
        lock (idle)
        {
            dropped = false;
            if (!idleSet.Add(reference))
            {
                return false;
            }
            releaseCount++;
            if (usingCount > 0)
            {
                usingCount--;
            }
            if (idle.Count >= MaxUnused)
            {
                idleSet.Remove(reference);
                removeCount++;
                dropped = true;
                return true;
            }
            idle.Enqueue(reference);
            return true;
        }
    }

    /// <summary>Is the object waiting in this pool right now?</summary>
    public bool IsIdle(IReference reference)
    {
        lock (idle)
        {
            return idleSet.Contains(reference);
        }
    }

    public void Add(int count, Func<IReference> create)
    {
        for (int i = 0; i < count; i++)
        {
            IReference made = create();
            lock (idle)
            {
                if (idle.Count >= MaxUnused)
                {
                    return;
                }
                addCount++;
                idleSet.Add(made);
                idle.Enqueue(made);
            }
        }
    }

    public void Remove(int count)
    {
        lock (idle)
        {
            for (int i = 0; i < count && idle.Count > 0; i++)
            {
                idleSet.Remove(idle.Dequeue());
                removeCount++;
            }
        }
    }

    public void RemoveAll()
    {
        lock (idle)
        {
            removeCount += idle.Count;
            idle.Clear();
            idleSet.Clear();
        }
    }
}
