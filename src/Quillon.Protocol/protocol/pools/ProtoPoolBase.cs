using System.Globalization;
using Quillon.Protocol;
using System.Runtime.CompilerServices;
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
public abstract class ProtoPoolBase<T> : IProtoPool, IBindablePool, IParkingPool where T : ProtoMessage, new()
{
    public const int POOL_SIZE_LIMIT = 1000;

    private const string TAG = "ProtoPool";

    protected readonly ConcurrentRing<T> pool = new(POOL_SIZE_LIMIT);

    /// <summary>Instances waiting to be handed out.</summary>
    public int Count => pool.Count;

    /// <summary>
    /// Instances kept, cleared, by messages waiting in their own pools for their next read; they take places of
    /// this pool's cap, so <see cref="Count"/> plus this stays at most <see cref="POOL_SIZE_LIMIT"/>.
    /// </summary>
    public int KeptByParents => POOL_SIZE_LIMIT - pool.Limit;

    public virtual object Get() => Take();

    /// <summary>The oldest queued instance (cleared when it was given back), or a new one.</summary>
    public T Take()
    {
        if (pool.TryDequeue(out var data))
        {
            Volatile.Write(ref data.inPool, 0);
            data.parked?.Release();
            return data;
        }
        return new T();
    }

    /// <summary>
    /// An instance from <see cref="Take"/> with <paramref name="body"/> read into it; on a read error the instance
    /// comes back here before the error goes on.
    /// </summary>
    internal T Read(ProtoCodec<T> codec, ReadOnlySpan<byte> body)
    {
        var data = Take();
        try
        {
            var reader = new ProtoReader(body);
            codec.Merge(data, ref reader);
            return data;
        }
        catch
        {
            Give(data);
            throw;
        }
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
            var data = into[i]!;
            Volatile.Write(ref data.inPool, 0);
            data.parked?.Release();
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
            LogRefused();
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
        if (data.parked != null)
        {
            KeepParkedIdle(data);
        }
        if (!pool.TryEnqueue(data))
        {
            data.parked?.Forget();
        }
    }

    /// <summary>
    /// <see cref="Give"/> for each element of a parent's list of children, which the parent clears right after:
    /// the cleared instances are queued with one atomic step instead of one each. Null elements are skipped;
    /// elements refused (given back already) or of another run-time type are taken out of the list, the latter
    /// going to their own pool.
    /// </summary>
    public void GiveAll(List<T> children) => GiveAll(CollectionsMarshal.AsSpan(children));

    /// <summary>
    /// Keeps up to <see cref="ProtoParkedChildren.Size"/> of a parent's list of children with the parent, cleared
    /// and with the arrays of their first field, for the parent's next read (see <see cref="ProtoParkedChildren"/>);
    /// the rest go back as <see cref="GiveAll(List{T})"/>. The parent clears the list right after.
    /// </summary>
    internal void Park(ProtoMessage parent, List<T> children)
    {
        var span = CollectionsMarshal.AsSpan(children);
        if (span.IsEmpty)
        {
            return;
        }
        var store = parent.parked ??= new ProtoParkedChildren();
        store.Pool = this;
        var buffers = new ProtoBufferBatch();
        var i = 0;
        try
        {
            for (; i < span.Length && store.Count < ProtoParkedChildren.Size; i++)
            {
                var data = span[i];
                if (!Claim(data))
                {
                    continue;
                }
                byte[]? lead;
                try
                {
                    lead = DetachLead(data);
                    if (lead is { Length: 0 })
                    {
                        lead = null;
                    }
                    RecycleChildren(data, ref buffers);
                    ClearNetData(data);
                    data.ClearExtension();
                }
                catch
                {
                    Volatile.Write(ref data.inPool, 0);
                    throw;
                }
                // Span stores skip the array-covariance check of element stores.
                store.Items.AsSpan()[store.Count] = data;
                store.Arrays.AsSpan()[store.Count++] = lead;
                if (lead != null)
                {
                    store.ArrayCount++;
                }
            }
        }
        finally
        {
            buffers.Flush();
        }
        if (i < span.Length)
        {
            GiveAll(span[i..]);
        }
    }

    // An element of a list being given back that this pool takes: not null, of exactly T (others go to their own
    // pool) and not given back already (refused and logged).
    private static bool Claim([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] T? data)
    {
        if (data == null)
        {
            return false;
        }
        if (data.GetType() != typeof(T))
        {
            ProtoFactory.Recycle((object)data);
            return false;
        }
        if (Interlocked.Exchange(ref data.inPool, 1) == 1)
        {
            LogRefused();
            return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LogRefused() => ProtoLog.W(TAG, string.Create(CultureInfo.InvariantCulture,
        $"{typeof(T).Name} given back twice; the second give-back is refused"));

    private void GiveAll(Span<T> span)
    {
        var taken = 0;
        var buffers = new ProtoBufferBatch();
        for (var i = 0; i < span.Length; i++)
        {
            var data = span[i];
            if (!Claim(data))
            {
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
        for (var i = 0; i < taken; i++)
        {
            KeepParkedIdle(span[i]);
        }
        var queued = pool.TryEnqueueMany(span[..taken]);
        for (var i = queued; i < taken; i++)
        {
            span[i].parked?.Forget();
        }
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
        while (pool.TryDequeue(out var data))
        {
            data.parked?.Forget();
        }
    }

    bool IParkingPool.TryReservePlaces(int count) => count == 0 || pool.TryLowerLimit(count);

    void IParkingPool.ReleasePlaces(int count)
    {
        if (count > 0)
        {
            pool.RaiseLimit(count);
        }
    }

    void IParkingPool.GiveBack(ProtoParkedChildren store)
    {
        var items = store.Items;
        for (var i = 0; i < store.Count; i++)
        {
            if (items[i] is T data)
            {
                Volatile.Write(ref data.inPool, 0);
                Give(data);
            }
        }
        LibBase.MathLite.StreamBufferPool.RecycleBuffers(store.Arrays.AsSpan(0, store.Count));
        store.Idle = false;
        store.Forget();
    }

    /// <summary>
    /// The array of the first field when that field is bytes, taken off the message so that it stays with the
    /// message while the message is kept by its parent; null for other messages.
    /// </summary>
    protected virtual byte[]? DetachLead(T data) => null;

    // A message about to wait in the pool makes the children it keeps count against their caps; when the caps
    // have no room they go back the usual way.
    private static void KeepParkedIdle(T data)
    {
        var store = data.parked;
        if (store == null || store.Count == 0 || store.Idle)
        {
            return;
        }
        if (store.Pool != null && store.Pool.TryReservePlaces(store.Count))
        {
            if (LibBase.MathLite.StreamBufferPool.TryReserveIdle(store.ArrayCount))
            {
                store.Idle = true;
                return;
            }
            store.Pool.ReleasePlaces(store.Count);
        }
        if (store.Pool != null)
        {
            store.Pool.GiveBack(store);
        }
        else
        {
            store.Forget();
        }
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
