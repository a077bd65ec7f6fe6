using System.Runtime.CompilerServices;
using LibBase.MathLite;

namespace Network.Protoc;

/// <summary>
/// The instances for the elements of one repeated message field while a message is read. When it runs out it
/// looks ahead over the next elements (up to 16) and takes that many instances from the pool in one step, oldest
/// first, instead of one atomic step each. When the element type starts with a bytes field it also notes each
/// element's length of that field and takes the arrays the same way, each run of one length in one step.
/// Whatever was taken and not used, because the read failed, goes back to the pools when the read ends.
/// When the message being read keeps children from its last use (<see cref="ProtoParkedChildren"/>) those come
/// first, with their arrays, in one step and with no look-ahead; the ones this read does not use stay with it.
/// </summary>
public ref struct ProtoChildBatch<T> where T : ProtoMessage, new()
{
    private const int Size = 16;

    private readonly uint firstKey;
    private readonly ProtoMessage? parent;
    private bool fromParked;
    private Instances items;
    private Buffers buffers;
    private Lengths lengths;
    private int next;
    private int count;

    /// <param name="firstKey">The key of the element type's first field when it is a bytes field, else 0.</param>
    /// <param name="parent">The message being read, when the elements are the children it keeps between uses.</param>
    public ProtoChildBatch(uint firstKey, ProtoMessage? parent = null)
    {
        this.firstKey = firstKey;
        this.parent = parent;
    }

    /// <summary>The instance for the element whose key <paramref name="tag"/> the reader has just read.</summary>
    public T Next(ref ProtoReader reader, uint tag)
    {
        if (next == count && !TakeParked())
        {
            Fill(reader.CountAhead(tag, firstKey, lengths));
        }
        ref var slot = ref items[next++];
        var item = slot!;
        slot = null;
        return item;
    }

    /// <summary>The array taken for the first field of the element <see cref="Next"/> gave last; null when none.</summary>
    public byte[]? Buffer() => TakeBuffer();

    /// <summary>
    /// As <see cref="Buffer()"/>, with the reader still at the element's length: an array kept from the last use
    /// is given only when the element's first field has exactly its length, else it goes back to its pool.
    /// </summary>
    public byte[]? Buffer(ref ProtoReader reader)
    {
        var buffer = TakeBuffer();
        if (fromParked && buffer != null && reader.PeekLeadLength(firstKey) != buffer.Length)
        {
            StreamBufferPool.RecycleBuffer(buffer);
            return null;
        }
        return buffer;
    }

    /// <summary>Gives back the instances and arrays taken and not used.</summary>
    public void Dispose()
    {
        if (fromParked && next < count && parent?.parked is { Count: 0, Idle: false } store)
        {
            // Kept children this read did not need stay with the message for its next one.
            for (var i = next; i < count; i++)
            {
                ref var slot = ref items[i];
                Volatile.Write(ref slot!.inPool, 1);
                store.Items.AsSpan()[store.Count] = slot;
                var array = buffers[i];
                store.Arrays.AsSpan()[store.Count++] = array;
                if (array != null)
                {
                    store.ArrayCount++;
                }
                slot = null;
                buffers[i] = null;
            }
            count = next;
        }
        for (var i = Math.Max(next - 1, 0); i < count; i++)
        {
            StreamBufferPool.RecycleBuffer(buffers[i]);
            buffers[i] = null;
        }
        while (next < count)
        {
            ref var slot = ref items[next++];
            ProtoFactory.Recycle(slot);
            slot = null;
        }
    }

    private byte[]? TakeBuffer()
    {
        ref var slot = ref buffers[next - 1];
        var buffer = slot;
        slot = null;
        return buffer;
    }

    // The children the message keeps, all at once; false when it keeps none.
    private bool TakeParked()
    {
        var store = parent?.parked;
        // Only children kept by T's own pool are T's, which makes the unchecked casts below sound.
        if (store == null || store.Count == 0 || store.Idle || !ReferenceEquals(store.Pool, ProtoPoolSlot<T>.Pool))
        {
            return false;
        }
        var n = store.Count;
        var kept = store.Items.AsSpan(0, n);
        var arrays = store.Arrays.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var item = Unsafe.As<T>(kept[i]!);
            Volatile.Write(ref item.inPool, 0);
            items[i] = item;
            buffers[i] = arrays[i];
        }
        kept.Clear();
        arrays.Clear();
        store.Count = 0;
        store.ArrayCount = 0;
        fromParked = true;
        next = 0;
        count = n;
        return true;
    }

    private void Fill(int wanted)
    {
        fromParked = false;
        var n = Math.Max(wanted, 1);
        Span<T?> into = items;
        var pool = ProtoPoolSlot<T>.Pool;
        var taken = pool?.TakeMany(into[..n]) ?? 0;
        for (var i = taken; i < n; i++)
        {
            into[i] = pool != null ? new T() : ProtoFactory.Get<T>();
        }
        if (firstKey != 0)
        {
            TakeBuffers(wanted);
        }
        next = 0;
        count = n;
    }

    private void TakeBuffers(int counted)
    {
        Span<int> sizes = lengths;
        Span<byte[]?> arrays = buffers;
        var start = 0;
        while (start < counted)
        {
            var length = sizes[start];
            var end = start + 1;
            while (end < counted && sizes[end] == length)
            {
                end++;
            }
            if (length > 0)
            {
                StreamBufferPool.GetBuffers(length, arrays[start..end]);
            }
            start = end;
        }
    }

    [InlineArray(Size)]
    private struct Instances
    {
        private T? first;
    }

    [InlineArray(Size)]
    private struct Buffers
    {
        private byte[]? first;
    }

    [InlineArray(Size)]
    private struct Lengths
    {
        private int first;
    }
}
