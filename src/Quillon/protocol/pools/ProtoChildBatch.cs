using System.Runtime.CompilerServices;

namespace Network.Protoc;

/// <summary>
/// The instances for the elements of one repeated message field while a message is read. On the first element
/// it counts the field's elements left in the message and takes that many (up to 16 at a time) from the pool in one
/// step, oldest first, instead of one atomic step each. Instances not used because the read failed go back to the
/// pool when the read ends.
/// </summary>
public ref struct ProtoChildBatch<T> where T : ProtoMessage, new()
{
    private const int Size = 16;

    private Instances items;
    private int next;
    private int count;
    private int left;
    private bool counted;

    /// <summary>The instance for the element whose key <paramref name="tag"/> the reader has just read.</summary>
    public T Next(ref ProtoReader reader, uint tag)
    {
        if (next == count)
        {
            // The elements are counted once; later fills take what the count leaves.
            if (!counted)
            {
                left = reader.CountAhead(tag);
                counted = true;
            }
            Fill(left);
            left -= count;
        }
        ref var slot = ref items[next++];
        var item = slot!;
        slot = null;
        return item;
    }

    /// <summary>Gives back the instances taken and not used.</summary>
    public void Dispose()
    {
        while (next < count)
        {
            ref var slot = ref items[next++];
            ProtoFactory.Recycle(slot);
            slot = null;
        }
    }

    private void Fill(int wanted)
    {
        var n = Math.Clamp(wanted, 1, Size);
        Span<T?> into = items;
        var pool = ProtoPoolSlot<T>.Pool;
        var taken = pool?.TakeMany(into[..n]) ?? 0;
        for (var i = taken; i < n; i++)
        {
            into[i] = pool != null ? new T() : ProtoFactory.Get<T>();
        }
        next = 0;
        count = n;
    }

    [InlineArray(Size)]
    private struct Instances
    {
        private T? first;
    }
}
