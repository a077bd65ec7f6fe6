namespace Quillon.Engine.Framework;

/// <summary>
/// A pool of reusable objects of one kind: objects are registered once, handed out by <see cref="Spawn"/> and given
/// back by <see cref="Unspawn"/>. Free objects beyond <see cref="Capacity"/> and free objects unused for
/// <see cref="ExpireSeconds"/> of real time are let go, oldest first: the release action runs on each (an
/// <see cref="IDisposable"/> is disposed when there is none). Objects in use are never let go.
/// </summary>
public sealed class ObjectPool<T> : IObjectPool where T : class
{
    private readonly List<Slot> slots = new();
    private readonly Action<T>? release;

    internal ObjectPool(string name, int capacity, float expireSeconds, Action<T>? release)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        Name = name;
        Capacity = capacity;
        ExpireSeconds = expireSeconds > 0f ? expireSeconds : float.PositiveInfinity;
        this.release = release;
    }

    public string Name { get; }

    public Type ObjectType => typeof(T);

    /// <summary>Free objects kept at most.</summary>
    public int Capacity { get; set; }

    /// <summary>Real seconds a free object is kept unused; infinity keeps it.</summary>
    public float ExpireSeconds { get; set; }

    public int Count => slots.Count;

    public int InUseCount => slots.Count(s => s.InUse);

    public int CanReleaseCount => slots.Count(s => !s.InUse);

    /// <summary>Adds an object, handed out already when <paramref name="spawned"/>; an object is registered once.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (Find(obj) >= 0)
        {
            throw new InvalidOperationException("the object is registered in pool \"" + Name + "\" already");
        }
        slots.Add(new Slot(obj) { InUse = spawned, LastUse = Now });
    }

    public bool CanSpawn() => slots.Exists(s => !s.InUse);

    /// <summary>A free object, now in use; none when every object is in use.</summary>
    public T? Spawn()
    {
        // The most recently given back first: it is the one most likely still warm.
        Slot? best = null;
        foreach (Slot slot in slots)
        {
            if (!slot.InUse && (best is null || slot.LastUse >= best.LastUse))
            {
                best = slot;
            }
        }
        if (best is null)
        {
            return null;
        }
        best.InUse = true;
        best.LastUse = Now;
        return best.Object;
    }

    /// <summary>Gives an object back; false (and a warning) for one not of this pool or not in use.</summary>
    public bool Unspawn(T obj)
    {
        int index = Find(obj);
        if (index < 0 || !slots[index].InUse)
        {
            Debug.LogWarning("Pool \"" + Name + "\": an object " + (index < 0 ? "it does not hold" : "not in use") + " was given back");
            return false;
        }
        slots[index].InUse = false;
        slots[index].LastUse = Now;
        return true;
    }

    public void Release()
    {
        double now = Now;
        var free = slots.Where(s => !s.InUse).OrderBy(s => s.LastUse).ToList();
        int over = free.Count - Capacity;
        foreach (Slot slot in free)
        {
            if (over > 0 || now - slot.LastUse >= ExpireSeconds)
            {
                LetGo(slot);
                over--;
            }
        }
    }

    public void ReleaseAllUnused()
    {
        foreach (Slot slot in slots.Where(s => !s.InUse).ToArray())
        {
            LetGo(slot);
        }
    }

    private static double Now => Time.realtimeSinceStartupAsDouble;

    private int Find(T obj) => slots.FindIndex(s => ReferenceEquals(s.Object, obj));

    private void LetGo(Slot slot)
    {
        slots.Remove(slot);
        try
        {
            if (release is not null)
            {
                release(slot.Object);
            }
            else if (slot.Object is IDisposable disposable)
            {
                disposable.Dispose();
            }
        }
        catch (Exception ex)
        {
            Debug.LogException(new InvalidOperationException("pool \"" + Name + "\" could not let an object go: " + ex.Message, ex));
        }
    }

    private sealed class Slot(T obj)
    {
        public T Object { get; } = obj;

        public bool InUse { get; set; }

        public double LastUse { get; set; }
    }
}
