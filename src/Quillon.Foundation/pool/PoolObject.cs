namespace Util.Base;

/// <summary>A per-owner first-in first-out free list; no lock, it belongs to one thread.</summary>
public class PoolObject<T> where T : class
{
    private readonly Queue<T> pool = new();

    public int Count => pool.Count;

    /// <summary>The oldest idle object, or nothing when the queue is empty (the caller then makes a new one).</summary>
    public T? Pop() => pool.Count > 0 ? pool.Dequeue() : null;

    /// <summary>Keeps <paramref name="t"/> for reuse; a missing object is ignored.</summary>
    public void Push(T? t)
    {
        if (t != null)
        {
            pool.Enqueue(t);
        }
    }
}
