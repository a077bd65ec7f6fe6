using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace LibBase.MathLite;

/// <summary>
/// Growable byte buffer with separate read and write positions, two saved positions and a byte-order flag
/// (little-endian when made): the building block of the socket layer's framing.
/// </summary>
/// <remarks>
/// Reads are bounded by the storage, not by the write position: the receivers copy a header into a fresh
/// buffer's storage and read it without writing. Every read checks its whole range before it takes a byte,
/// so a read that does not fit fails and consumes nothing. Writes hold the buffer's own lock so concurrent
/// writers never interleave within one value; reads and positions are for one thread at a time.
/// Typed reads and writes allocate nothing.
/// </remarks>
public sealed class ByteBuffer
{
    private readonly Lock writeLock = new();
    private byte[] buf;
    private int readIndex;
    private int writeIndex;
    private int markReadIndex;
    private int markWirteIndex;

    private ByteBuffer(byte[] storage, bool wrapsCallerArray)
    {
        buf = storage;
        WrapsCallerArray = wrapsCallerArray;
    }

    /// <summary>The byte order of multi-byte values.</summary>
    public bool IsLittleEndian { get; private set; } = true;

    /// <summary>The storage array itself.</summary>
    public byte[] Buffer => buf;

    /// <summary>True while the storage is the array a caller handed to <see cref="Allocate(byte[])"/>.</summary>
    internal bool WrapsCallerArray { get; private set; }

    /// <summary>Set while the buffer sits idle in a pool, so that handing it back twice keeps one copy.</summary>
    internal bool IsPooled { get; set; }

    /// <summary>A buffer with <paramref name="capacity"/> zero bytes of storage.</summary>
    public static ByteBuffer Allocate(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        return new ByteBuffer(new byte[capacity], false);
    }

    /// <summary>A buffer whose storage is <paramref name="bytes"/> itself; nothing is copied.</summary>
    public static ByteBuffer Allocate(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new ByteBuffer(bytes, true);
    }

    public ByteBuffer Order(bool isLittleEndian)
    {
        IsLittleEndian = isLittleEndian;
        return this;
    }

    public ByteBuffer Order(ByteOrder byteOrder) => Order(byteOrder == ByteOrder.LITTLE_ENDIAN);

    public int GetCapacity() => buf.Length;

    /// <summary>Bytes written and not yet read: the write position minus the read position.</summary>
    public int ReadableBytes() => writeIndex - readIndex;

    /// <summary>A new array of the written bytes, from the start of the storage (not from the read position).</summary>
    public byte[] ToArray() => buf.AsSpan(0, writeIndex).ToArray();

    /// <summary>Appends source positions <paramref name="startIndex"/> up to <paramref name="length"/> − 1: the third argument is an end position.</summary>
    /// <exception cref="IndexOutOfRangeException">The range lies outside <paramref name="bytes"/>; nothing is written.</exception>
    public void WriteBytes(byte[] bytes, int startIndex, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var count = length - startIndex;
        if (count <= 0)
        {
            return;
        }
        if (startIndex < 0 || length > bytes.Length)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture,
                $"Source range {startIndex}..{length} lies outside an array of {bytes.Length}."));
        }
        Append(bytes.AsSpan(startIndex, count));
    }

    public void WriteBytes(byte[] bytes, int length) => WriteBytes(bytes, 0, length);

    public void WriteBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        WriteBytes(bytes, 0, bytes.Length);
    }

    /// <summary>Appends every byte <paramref name="other"/> has written (from its position 0), when it has any unread.</summary>
    public void Write(ByteBuffer other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.ReadableBytes() < 1)
        {
            return;
        }
        Append(other.buf.AsSpan(0, other.writeIndex));
    }

    public void WriteByte(byte value)
    {
        lock (writeLock)
        {
            Reserve(1)[0] = value;
            writeIndex += 1;
        }
    }

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteShort(short value)
    {
        lock (writeLock)
        {
            var slot = Reserve(2);
            if (IsLittleEndian)
            {
                BinaryPrimitives.WriteInt16LittleEndian(slot, value);
            }
            else
            {
                BinaryPrimitives.WriteInt16BigEndian(slot, value);
            }
            writeIndex += 2;
        }
    }

    public void WriteUshort(ushort value) => WriteShort((short)value);

    public void WriteChar(char value) => WriteShort((short)value);

    public void WriteInt(int value)
    {
        lock (writeLock)
        {
            var slot = Reserve(4);
            if (IsLittleEndian)
            {
                BinaryPrimitives.WriteInt32LittleEndian(slot, value);
            }
            else
            {
                BinaryPrimitives.WriteInt32BigEndian(slot, value);
            }
            writeIndex += 4;
        }
    }

    public void WriteUint(uint value) => WriteInt((int)value);

    public void WriteFloat(float value) => WriteInt(BitConverter.SingleToInt32Bits(value));

    public void WriteLong(long value)
    {
        lock (writeLock)
        {
            var slot = Reserve(8);
            if (IsLittleEndian)
            {
                BinaryPrimitives.WriteInt64LittleEndian(slot, value);
            }
            else
            {
                BinaryPrimitives.WriteInt64BigEndian(slot, value);
            }
            writeIndex += 8;
        }
    }

    public void WriteUlong(ulong value) => WriteLong((long)value);

    public void WriteDouble(double value) => WriteLong(BitConverter.DoubleToInt64Bits(value));

    /// <exception cref="IndexOutOfRangeException">The read position is at or past the end of the storage.</exception>
    public byte ReadByte()
    {
        if ((uint)readIndex >= (uint)buf.Length)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture,
                $"Read position {readIndex} is past the end of {buf.Length} bytes."));
        }
        return buf[readIndex++];
    }

    /// <summary>The next <paramref name="len"/> bytes as one block, reversed in a big-endian buffer.</summary>
    /// <exception cref="ArgumentException">The block does not fit in the storage; nothing is consumed.</exception>
    public byte[] Read(int len)
    {
        var block = Take(len);
        var result = block.ToArray();
        if (!IsLittleEndian)
        {
            Array.Reverse(result);
        }
        return result;
    }

    /// <summary>Fills <paramref name="result"/> as <see cref="Read(int)"/> does with its length.</summary>
    public void Read(byte[] result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Take(result.Length).CopyTo(result);
        if (!IsLittleEndian)
        {
            Array.Reverse(result);
        }
    }

    /// <summary>Copies the next <paramref name="len"/> bytes into <paramref name="disbytes"/> at <paramref name="disstart"/>, never reversed.</summary>
    /// <exception cref="IndexOutOfRangeException">The bytes or their destination do not fit; nothing is consumed or copied.</exception>
    public void ReadBytes(byte[] disbytes, int disstart, int len)
    {
        ArgumentNullException.ThrowIfNull(disbytes);
        if (len <= 0)
        {
            return;
        }
        if (readIndex > buf.Length - len || disstart < 0 || disstart > disbytes.Length - len)
        {
            throw new IndexOutOfRangeException(string.Create(CultureInfo.InvariantCulture,
                $"{len} bytes at {readIndex} of {buf.Length} into {disstart} of {disbytes.Length} do not fit."));
        }
        buf.AsSpan(readIndex, len).CopyTo(disbytes.AsSpan(disstart));
        readIndex += len;
    }

    public bool ReadBool() => Take(1)[0] != 0;

    public short ReadShort() => IsLittleEndian ? BinaryPrimitives.ReadInt16LittleEndian(Take(2)) : BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public ushort ReadUshort() => (ushort)ReadShort();

    public char ReadChar() => (char)ReadShort();

    public int ReadInt() => IsLittleEndian ? BinaryPrimitives.ReadInt32LittleEndian(Take(4)) : BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public uint ReadUint() => (uint)ReadInt();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(ReadInt());

    public long ReadLong() => IsLittleEndian ? BinaryPrimitives.ReadInt64LittleEndian(Take(8)) : BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public ulong ReadUlong() => (ulong)ReadLong();

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadLong());

    /// <summary>Sets the read position; a negative index is ignored and there is no upper check.</summary>
    public void SetReaderIndex(int index)
    {
        if (index >= 0)
        {
            readIndex = index;
        }
    }

    public void MarkReaderIndex() => markReadIndex = readIndex;

    public void ResetReaderIndex() => readIndex = markReadIndex;

    public void MarkWriterIndex() => markWirteIndex = writeIndex;

    public void ResetWriterIndex() => writeIndex = markWirteIndex;

    /// <summary>Zeroes the storage and every position; capacity and byte order stay.</summary>
    public void Clear()
    {
        Array.Clear(buf);
        readIndex = 0;
        writeIndex = 0;
        markReadIndex = 0;
        markWirteIndex = 0;
    }

    /// <summary>Overwrites the whole storage with the first capacity bytes of <paramref name="value"/>; no position moves.</summary>
    /// <exception cref="ArgumentException"><paramref name="value"/> is shorter than the capacity; nothing is copied.</exception>
    public void CopyBytes(byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.Length < buf.Length)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"{value.Length} bytes cannot fill a capacity of {buf.Length}."), nameof(value));
        }
        value.AsSpan(0, buf.Length).CopyTo(buf);
    }

    /// <summary>
    /// Drops the bytes before the read position: the storage shrinks by that count and every position moves
    /// down by it. Marks that fall inside the dropped part become 0.
    /// </summary>
    public void DiscardReadBytes()
    {
        lock (writeLock)
        {
            if (readIndex <= 0)
            {
                return;
            }
            var dropped = Math.Min(readIndex, buf.Length);
            buf = buf.AsSpan(dropped).ToArray();
            WrapsCallerArray = false;
            writeIndex = Math.Max(0, writeIndex - dropped);
            markReadIndex = Math.Max(0, markReadIndex - dropped);
            markWirteIndex = Math.Max(0, markWirteIndex - dropped);
            readIndex = 0;
        }
    }

    /// <summary>Replaces the storage with exactly <paramref name="targetLen"/> bytes when that is more than <paramref name="currLen"/>, keeping the first <paramref name="currLen"/>.</summary>
    public void EnsureCapacity(int currLen, int targetLen)
    {
        lock (writeLock)
        {
            if (targetLen <= currLen)
            {
                return;
            }
            var grown = new byte[targetLen];
            buf.AsSpan(0, Math.Clamp(currLen, 0, Math.Min(buf.Length, targetLen))).CopyTo(grown);
            buf = grown;
            WrapsCallerArray = false;
        }
    }

    /// <summary>2 for up to 2, else the smallest power of two that is at least <paramref name="x"/> and at least 8.</summary>
    internal static long FixLength(long x) => x <= 2 ? 2 : Math.Max(8, (long)BitOperations.RoundUpToPowerOf2((ulong)x));

    private void Append(ReadOnlySpan<byte> source)
    {
        lock (writeLock)
        {
            source.CopyTo(Reserve(source.Length));
            writeIndex += source.Length;
        }
    }

    /// <summary>The <paramref name="count"/> bytes at the write position, growing the storage first when they do not fit.</summary>
    private Span<byte> Reserve(int count)
    {
        var needed = (long)writeIndex + count;
        if (needed > buf.Length)
        {
            var length = 2 * FixLength(buf.Length);
            if (length < needed)
            {
                length = 2 * FixLength(needed);
            }
            if (length > Array.MaxLength)
            {
                length = needed <= Array.MaxLength
                    ? Array.MaxLength
                    : throw new InvalidOperationException("A byte buffer cannot grow beyond the largest array.");
            }
            var grown = new byte[length];
            buf.CopyTo(grown, 0);
            buf = grown;
            WrapsCallerArray = false;
        }
        return buf.AsSpan(writeIndex, count);
    }

    /// <summary>The next <paramref name="count"/> bytes, consumed only when they all lie inside the storage.</summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || readIndex > buf.Length - count)
        {
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"{count} bytes at read position {readIndex} lie past the end of {buf.Length}."));
        }
        var taken = buf.AsSpan(readIndex, count);
        readIndex += count;
        return taken;
    }
}
