using System.Globalization;
using Quillon.Protocol;
using System.Runtime.InteropServices;
using Quillon.Foundation;

namespace Network.Protoc;

/// <summary>
/// Base of the per-message pools: a first-in first-out queue of cleared instances, at most
/// <see cref="POOL_SIZE_LIMIT"/> of them. The queue is a lock-free ring whose count and limit live in the same atomic
/// word as its positions, so a take or a give-back costs one compare-and-swap: every received turn takes and gives
/// back a dozen messages. Subclasses say how a message's children go back
/// and how its fields are cleared and copied.
/// </summary>
public abstract class ProtoPoolBase<T> : IProtoPool, IBindablePool where T : ProtoMessage, new()
{
    public const int POOL_SIZE_LIMIT = 1000;

    private const string TAG = "ProtoPool";

    protected readonly ConcurrentRing<T> pool = new(POOL_SIZE_LIMIT);

    /// <summary>Instances waiting to be handed out.</summary>
    public int Count => pool.Count;

    public virtual object Get() => Take();

    /// <summary>The oldest queued instance (cleared when it was given back), or a new one.</summary>
    public T Take()
    {
        if (pool.TryDequeue(out var data))
        {
            Volatile.Write(ref data.inPool, 0);
            return data;
        }
        return new T();
    }

    /// <summary>
    /// Fills the front of <paramref name="into"/> with the oldest queued instances, taken in one step; answers how
    /// many it took (fewer when fewer wait).
    /// </summary>
    public int TakeMany(Span<T?> into)
    {
        var taken = pool.TryDequeueMany(into);
        for (var i = 0; i < taken; i++)
        {
            Volatile.Write(ref into[i]!.inPool, 0);
        }
        return taken;
    }

    public virtual void Recycle(object data)
    {
        if (data is T message)
        {
            Give(message);
        }
    }

    /// <summary>
    /// Takes an instance back: its children return to their pools, its fields and extension slot are cleared,
    /// then it is queued while fewer than <see cref="POOL_SIZE_LIMIT"/> wait. An instance already given back is
    /// refused, so it is never handed to two owners.
    /// </summary>
    public void Give(T data)
    {
        if (Interlocked.Exchange(ref data.inPool, 1) == 1)
        {
            ProtoLog.W(TAG, string.Create(CultureInfo.InvariantCulture,
                $"{typeof(T).Name} given back twice; the second give-back is refused"));
            return;
        }
        try
        {
            RecycleChildren(data);
            ClearNetData(data);
            data.ClearExtension();
        }
        catch
        {
            Volatile.Write(ref data.inPool, 0);
            throw;
        }
        pool.TryEnqueue(data);
    }

    /// <summary>
    /// <see cref="Give"/> for each element of a parent's list of children, which the parent clears right after:
    /// the cleared instances are queued with one atomic step instead of one each. Null elements are skipped;
    /// elements refused (given back already) or of another run-time type are taken out of the list, the latter
    /// going to their own pool.
    /// </summary>
    public void GiveAll(List<T> children)
    {
        var span = CollectionsMarshal.AsSpan(children);
        var taken = 0;
        var buffers = new ProtoBufferBatch();
        for (var i = 0; i < span.Length; i++)
        {
            var data = span[i];
            if (data == null)
            {
                continue;
            }
            if (data.GetType() != typeof(T))
            {
                ProtoFactory.Recycle((object)data);
                continue;
            }
            if (Interlocked.Exchange(ref data.inPool, 1) == 1)
            {
                ProtoLog.W(TAG, string.Create(CultureInfo.InvariantCulture,
                    $"{typeof(T).Name} given back twice; the second give-back is refused"));
                continue;
            }
            try
            {
                RecycleChildren(data, ref buffers);
                ClearNetData(data);
                data.ClearExtension();
            }
            catch
            {
                Volatile.Write(ref data.inPool, 0);
                buffers.Flush();
                pool.TryEnqueueMany(span[..taken]);
                throw;
            }
            span[taken++] = data;
        }
        buffers.Flush();
        pool.TryEnqueueMany(span[..taken]);
    }

    public virtual void ClearData(object data)
    {
        if (data is T message)
        {
            ClearNetData(message);
        }
    }

    public virtual object DeepCopy(object data) => throw new NotImplementedException();

    public virtual U DeepCopy<U>(U data) => throw new NotImplementedException();

    public virtual void Dispose()
    {
        pool.Clear();
    }

    protected abstract void RecycleChildren(T data);

    /// <summary>
    /// As <see cref="RecycleChildren(T)"/>, with the byte arrays handed to <paramref name="buffers"/> to go back
    /// together with those of the other elements of the list being given back.
    /// </summary>
    protected virtual void RecycleChildren(T data, ref ProtoBufferBatch buffers) => RecycleChildren(data);

    protected abstract void ClearNetData(T data);

    void IBindablePool.Bind(Type protoType)
    {
        if (protoType == typeof(T))
        {
            ProtoPoolSlot<T>.Pool = this;
        }
    }

    void IBindablePool.Unbind()
    {
        if (ProtoPoolSlot<T>.Pool == this)
        {
            ProtoPoolSlot<T>.Pool = null;
        }
    }
}
