using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillon.Engine;

/// <summary>
/// A block of GPU data of <see cref="count"/> elements of <see cref="stride"/> bytes. Bound to a material with
/// <see cref="Material.SetBuffer(string, ComputeBuffer)"/>, its elements reach the shader of an instanced draw
/// one per instance: a buffer bound as NAME is read by the vertex attribute NAME when an element is at most 16
/// bytes, otherwise by NAME_0, NAME_1, ... of 16 bytes each. The element size the shader sees is that of the
/// last <c>SetData</c>'s element type; integer elements arrive as floats of the same value.
/// </summary>
public sealed class ComputeBuffer : IDisposable
{
    private byte[] data;
    private uint counter;

    public ComputeBuffer(int count, int stride)
        : this(count, stride, ComputeBufferType.Default)
    {
    }

    public ComputeBuffer(int count, int stride, ComputeBufferType type)
    {
        if (count <= 0 || stride <= 0 || stride % 4 != 0)
        {
            throw new ArgumentException("a buffer needs a positive count and a stride that is a multiple of 4 (count " + count + ", stride " + stride + ")");
        }
        this.count = count;
        this.stride = stride;
        this.type = type;
        elementSize = stride;
        data = new byte[checked(count * stride)];
    }

    public int count { get; }

    public int stride { get; }

    public ComputeBufferType type { get; }

    public string name { get; set; } = string.Empty;

    /// <summary>Bytes per element as the shader reads them: the size of the last element type written.</summary>
    internal int elementSize { get; private set; }

    /// <summary>The last element type written was an integer type.</summary>
    internal bool integerElements { get; private set; }

    /// <summary>Raised by every write, so the backend knows when to upload.</summary>
    internal int version { get; private set; }

    /// <summary>Bytes from the start that hold written data.</summary>
    internal int usedBytes { get; private set; }

    internal bool isReleased { get; private set; }

    internal ReadOnlySpan<byte> bytes => data;

    public bool IsValid() => !isReleased;

    public void SetData<T>(T[] values) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        Write<T>(values, 0);
    }

    public void SetData<T>(List<T> values) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        Write<T>(CollectionsMarshal.AsSpan(values), 0);
    }

    public void SetData<T>(ReadOnlySpan<T> values) where T : unmanaged => Write(values, 0);

    /// <summary>Writes <paramref name="elementCount"/> elements from the array, starting at the given element indexes of both.</summary>
    public void SetData<T>(T[] values, int managedBufferStartIndex, int computeBufferStartIndex, int elementCount) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        if (managedBufferStartIndex < 0 || elementCount < 0 || managedBufferStartIndex + elementCount > values.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(elementCount), "bad indices or count for SetData");
        }
        Write<T>(values.AsSpan(managedBufferStartIndex, elementCount), computeBufferStartIndex);
    }

    public void SetData<T>(List<T> values, int managedBufferStartIndex, int computeBufferStartIndex, int elementCount) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        if (managedBufferStartIndex < 0 || elementCount < 0 || managedBufferStartIndex + elementCount > values.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(elementCount), "bad indices or count for SetData");
        }
        Write<T>(CollectionsMarshal.AsSpan(values).Slice(managedBufferStartIndex, elementCount), computeBufferStartIndex);
    }

    /// <summary>Copies the buffer's bytes into the array, as many elements as fit.</summary>
    public void GetData<T>(T[] values) where T : unmanaged
    {
        ArgumentNullException.ThrowIfNull(values);
        Span<byte> target = MemoryMarshal.AsBytes(values.AsSpan());
        data.AsSpan(0, Math.Min(target.Length, data.Length)).CopyTo(target);
    }

    /// <summary>Sets the counter of an append or counter buffer.</summary>
    public void SetCounterValue(uint counterValue) => counter = counterValue;

    internal uint counterValue => counter;

    /// <summary>The unsigned 32-bit value at an element-of-four-bytes index (the draw arguments).</summary>
    internal uint ReadUInt(int index)
    {
        int offset = index * 4;
        return offset >= 0 && offset + 4 <= data.Length ? MemoryMarshal.Read<uint>(data.AsSpan(offset, 4)) : 0u;
    }

    public void Release()
    {
        isReleased = true;
        version++;
    }

    public void Dispose() => Release();

    private void Write<T>(ReadOnlySpan<T> values, int startElement) where T : unmanaged
    {
        if (isReleased)
        {
            throw new ObjectDisposedException(nameof(ComputeBuffer), "SetData on a released buffer");
        }
        int size = Unsafe.SizeOf<T>();
        ReadOnlySpan<byte> source = MemoryMarshal.AsBytes(values);
        long offset = (long)startElement * size;
        if (startElement < 0 || offset + source.Length > data.Length)
        {
            throw new ArgumentException("SetData writes " + source.Length + " bytes at " + offset + " into a buffer of " + data.Length + " bytes");
        }
        source.CopyTo(data.AsSpan((int)offset));
        elementSize = size;
        integerElements = typeof(T) == typeof(int) || typeof(T) == typeof(uint);
        usedBytes = Math.Max(usedBytes, (int)offset + source.Length);
        version++;
    }
}
