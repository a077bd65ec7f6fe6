using System.Runtime.CompilerServices;
using LibBase.MathLite;

namespace Network.Protoc;

/// <summary>
/// Byte arrays collected while a list of children goes back to its pools, given to <see cref="StreamBufferPool"/>
/// together (up to 16 at a time), so the arrays of one length are queued with one atomic step.
/// </summary>
public ref struct ProtoBufferBatch
{
    private const int Size = 16;

    private Arrays arrays;
    private int count;

    /// <summary>Keeps an array to give back; null and empty arrays are ignored, as the pool ignores them.</summary>
    public void Add(byte[]? buffer)
    {
        if (buffer == null || buffer.Length == 0)
        {
            return;
        }
        if (count == Size)
        {
            Flush();
        }
        arrays[count++] = buffer;
    }

    /// <summary>Gives every kept array back.</summary>
    public void Flush()
    {
        if (count == 0)
        {
            return;
        }
        Span<byte[]?> kept = arrays;
        StreamBufferPool.RecycleBuffers(kept[..count]);
        kept[..count].Clear();
        count = 0;
    }

    [InlineArray(Size)]
    private struct Arrays
    {
        private byte[]? first;
    }
}
