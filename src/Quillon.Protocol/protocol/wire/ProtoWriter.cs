using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;

namespace Network.Protoc;

/// <summary>
/// Writes protocol-buffer fields into a span. Starts in the caller's buffer and, when allowed to grow, moves to
/// arrays rented from the shared array pool, so a warm writer allocates nothing. Nested messages reserve one
/// length byte and shift their body only when it turns out longer than 127 bytes.
/// </summary>
public ref struct ProtoWriter
{
    /// <summary>The deepest nesting written; deeper graphs (a message that holds itself) are refused.</summary>
    public const int MaxDepth = 32;

    private const int ShortText = 24;

    private static readonly UTF8Encoding utf8 = new(false, false);

    private Span<byte> buffer;
    private byte[]? rented;
    private readonly bool growable;
    private int position;
    private int depth;

    public ProtoWriter(Span<byte> initial, bool growable = true)
    {
        buffer = initial;
        this.growable = growable;
        rented = null;
        position = 0;
        depth = 0;
    }

    public readonly int Length => position;

    public readonly ReadOnlySpan<byte> WrittenSpan => buffer[..position];

    /// <summary>Returns the rented array, if the writer grew into one.</summary>
    public void Dispose()
    {
        if (rented != null)
        {
            ArrayPool<byte>.Shared.Return(rented);
            rented = null;
            buffer = default;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteSInt32(int field, int value)
    {
        WriteTag(field, WireType.Varint);
        WriteVarint32((uint)((value << 1) ^ (value >> 31)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteSInt64(int field, long value)
    {
        WriteTag(field, WireType.Varint);
        WriteVarint64((ulong)((value << 1) ^ (value >> 63)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteBool(int field, bool value)
    {
        WriteTag(field, WireType.Varint);
        EnsureSpace(1);
        buffer[position++] = value ? (byte)1 : (byte)0;
    }

    public void WriteFloat(int field, float value)
    {
        WriteTag(field, WireType.Fixed32);
        EnsureSpace(4);
        BinaryPrimitives.WriteSingleLittleEndian(buffer[position..], value);
        position += 4;
    }

    public void WriteDouble(int field, double value)
    {
        WriteTag(field, WireType.Fixed64);
        EnsureSpace(8);
        BinaryPrimitives.WriteDoubleLittleEndian(buffer[position..], value);
        position += 8;
    }

    public void WriteString(int field, string value)
    {
        WriteTag(field, WireType.LengthDelimited);
        if (value.Length <= ShortText)
        {
            // Short ASCII text, the usual case (commands, names): one byte per char and a one-byte length,
            // narrowed in one pass, which beats the vectorised helpers' call cost at this length.
            EnsureSpace(value.Length + 1);
            var to = buffer.Slice(position + 1, value.Length);
            var i = 0;
            for (; i < value.Length; i++)
            {
                var c = value[i];
                if (c >= 0x80)
                {
                    break;
                }
                to[i] = (byte)c;
            }
            if (i == value.Length)
            {
                buffer[position] = (byte)value.Length;
                position += value.Length + 1;
                return;
            }
        }
        else if (value.Length < 0x80 && Ascii.IsValid(value))
        {
            // Longer ASCII text still under a one-byte length.
            EnsureSpace(value.Length + 1);
            buffer[position++] = (byte)value.Length;
            Ascii.FromUtf16(value, buffer[position..], out var written);
            position += written;
            return;
        }
        var count = utf8.GetByteCount(value);
        WriteVarint32((uint)count);
        EnsureSpace(count);
        position += utf8.GetBytes(value, buffer[position..]);
    }

    public void WriteBytes(int field, byte[] value)
    {
        WriteTag(field, WireType.LengthDelimited);
        WriteVarint32((uint)value.Length);
        WriteRaw(value);
    }

    /// <summary>Writes the key of a nested message and reserves its length; pass the result to <see cref="EndMessage"/>.</summary>
    public int BeginMessage(int field)
    {
        if (depth >= MaxDepth)
        {
            throw ProtoException.TooDeep(MaxDepth);
        }
        depth++;
        WriteTag(field, WireType.LengthDelimited);
        EnsureSpace(1);
        return position++;
    }

    public void EndMessage(int mark)
    {
        depth--;
        var length = position - mark - 1;
        if (length < 0x80)
        {
            buffer[mark] = (byte)length;
            return;
        }
        var extra = VarintSize((uint)length) - 1;
        EnsureSpace(extra);
        buffer.Slice(mark + 1, length).CopyTo(buffer[(mark + 1 + extra)..]);
        position += extra;
        var end = position;
        position = mark;
        WriteVarint32((uint)length);
        position = end;
    }

    /// <summary>Writes the fields a message kept from an earlier read, after its declared fields.</summary>
    public void WriteUnknown(ProtoMessage message)
    {
        var extension = message.GetExtensionObject(false);
        if (extension != null && extension.Length > 0)
        {
            WriteRaw(extension.Bytes);
        }
    }

    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        EnsureSpace(bytes.Length);
        bytes.CopyTo(buffer[position..]);
        position += bytes.Length;
    }

    /// <summary>
    /// The free space at the current position, first grown to <paramref name="count"/> bytes when the writer may
    /// grow (a fixed destination answers what it has, which may be less). A run of scalar fields is written into it
    /// with the <c>Put</c> methods, then <see cref="Advance"/> takes the bytes written: one space check for the run
    /// instead of two per field.
    /// </summary>
    public Span<byte> Reserve(int count)
    {
        if (growable)
        {
            EnsureSpace(count);
        }
        return buffer[position..];
    }

    /// <summary>Takes <paramref name="count"/> bytes written into the space <see cref="Reserve"/> answered.</summary>
    public void Advance(int count)
    {
        if ((uint)count > (uint)(buffer.Length - position))
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        position += count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint ZigZag32(int value) => (uint)((value << 1) ^ (value >> 31));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong ZigZag64(long value) => (ulong)((value << 1) ^ (value >> 63));

    /// <summary>Puts a varint at <paramref name="at"/> and answers the position after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PutVarint32(Span<byte> to, int at, uint value)
    {
        while (value >= 0x80)
        {
            to[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        to[at++] = (byte)value;
        return at;
    }

    /// <summary>
    /// Puts a one-byte key and a varint at <paramref name="at"/> of the space that starts at <paramref name="to"/>,
    /// unchecked, and answers the position after them: for runs whose whole size was checked before.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int PutKeyVarint32(ref byte to, int at, byte key, uint value)
    {
        ref var p = ref Unsafe.Add(ref to, at);
        p = key;
        if (value < 0x80)
        {
            Unsafe.Add(ref p, 1) = (byte)value;
            return at + 2;
        }
        Unsafe.Add(ref p, 1) = (byte)(value | 0x80);
        if (value < 0x4000)
        {
            Unsafe.Add(ref p, 2) = (byte)(value >> 7);
            return at + 3;
        }
        Unsafe.Add(ref p, 2) = (byte)((value >> 7) | 0x80);
        if (value < 0x20_0000)
        {
            Unsafe.Add(ref p, 3) = (byte)(value >> 14);
            return at + 4;
        }
        Unsafe.Add(ref p, 3) = (byte)((value >> 14) | 0x80);
        if (value < 0x1000_0000)
        {
            Unsafe.Add(ref p, 4) = (byte)(value >> 21);
            return at + 5;
        }
        Unsafe.Add(ref p, 4) = (byte)((value >> 21) | 0x80);
        Unsafe.Add(ref p, 5) = (byte)(value >> 28);
        return at + 6;
    }

    public static int PutVarint64(Span<byte> to, int at, ulong value)
    {
        while (value >= 0x80)
        {
            to[at++] = (byte)(value | 0x80);
            value >>= 7;
        }
        to[at++] = (byte)value;
        return at;
    }

    public static int PutFloat(Span<byte> to, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(to[at..], value);
        return at + 4;
    }

    public static int PutDouble(Span<byte> to, int at, double value)
    {
        BinaryPrimitives.WriteDoubleLittleEndian(to[at..], value);
        return at + 8;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteTag(int field, WireType wireType) => WriteVarint32((uint)(field << 3) | (uint)wireType);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void WriteVarint32(uint value)
    {
        if (buffer.Length - position < 5)
        {
            // Near the end of a fixed destination only the varint's own size has to fit.
            EnsureSpace(VarintSize(value));
        }
        if (value < 0x80)
        {
            buffer[position++] = (byte)value;
            return;
        }
        while (value >= 0x80)
        {
            buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[position++] = (byte)value;
    }

    public void WriteVarint64(ulong value)
    {
        if (buffer.Length - position < 10)
        {
            EnsureSpace(VarintSize64(value));
        }
        while (value >= 0x80)
        {
            buffer[position++] = (byte)(value | 0x80);
            value >>= 7;
        }
        buffer[position++] = (byte)value;
    }

    public static int VarintSize64(ulong value)
    {
        var size = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            size++;
        }
        return size;
    }

    public static int VarintSize(uint value)
    {
        var size = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            size++;
        }
        return size;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureSpace(int count)
    {
        if (buffer.Length - position < count)
        {
            Grow(count);
        }
    }

    private void Grow(int count)
    {
        if (!growable)
        {
            throw new ProtoException("destination buffer too small for the message");
        }
        var size = Math.Max(Math.Max(buffer.Length * 2, position + count), 256);
        var next = ArrayPool<byte>.Shared.Rent(size);
        buffer[..position].CopyTo(next);
        if (rented != null)
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
        rented = next;
        buffer = next;
    }
}
