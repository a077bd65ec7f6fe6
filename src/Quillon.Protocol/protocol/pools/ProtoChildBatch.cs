using System.Runtime.CompilerServices;
using LibBase.MathLite;

namespace Network.Protoc;

/// <summary>
/// The instances for the elements of one repeated message field while a message is read. When it runs out it
/// looks ahead over the next elements (up to 16) and takes that many instances from the pool in one step, oldest
/// first, instead of one atomic step each. When the element type starts with a bytes field it also notes each
/// element's length of that field and takes the arrays the same way, each run of one length in one step.
/// Whatever was taken and not used, because the read failed, goes back to the pools when the read ends.
/// </summary>
public ref struct ProtoChildBatch<T> where T : ProtoMessage, new()
{
    private const int Size = 16;

    private readonly uint firstKey;
    private Instances items;
    private Buffers buffers;
    private Lengths lengths;
    private int next;
    private int count;

    /// <param name="firstKey">The key of the element type's first field when it is a bytes field, else 0.</param>
    public ProtoChildBatch(uint firstKey)
    {
        this.firstKey = firstKey;
    }

    /// <summary>The instance for the element whose key <paramref name="tag"/> the reader has just read.</summary>
    public T Next(ref ProtoReader reader, uint tag)
    {
        if (next == count)
        {
            Fill(reader.CountAhead(tag, firstKey, lengths));
        }
        ref var slot = ref items[next++];
        var item = slot!;
        slot = null;
        return item;
    }

    /// <summary>The array taken for the first field of the element <see cref="Next"/> gave last; null when none.</summary>
    public byte[]? Buffer()
    {
        ref var slot = ref buffers[next - 1];
        var buffer = slot;
        slot = null;
        return buffer;
    }

    /// <summary>Gives back the instances and arrays taken and not used.</summary>
    public void Dispose()
    {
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

    private void Fill(int wanted)
    {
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
