using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using LibBase.MathLite;

namespace Network.Protoc;

/// <summary>
/// Reads protocol-buffer fields from a span of received bytes. Every length is checked against the bytes left
/// in the enclosing message, varints stop after 10 bytes and nesting stops at <see cref="MaxDepth"/>; any breach
/// raises <see cref="ProtoException"/>, never an index error or a loop.
/// </summary>
public ref struct ProtoReader
{
    public const int MaxDepth = 32;

    private static readonly UTF8Encoding utf8 = new(false, false);

    private readonly ReadOnlySpan<byte> data;
    private int position;
    private int limit;
    private int depth;
    private int tagStart;

    public ProtoReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        position = 0;
        limit = data.Length;
        depth = 0;
        tagStart = 0;
    }

    public readonly int Position => position;

    /// <summary>The bytes from the position to the end of the current message, for <see cref="ProtoRunReader"/>.</summary>
    public readonly ReadOnlySpan<byte> Rest => data[position..limit];

    /// <summary>Moves past <paramref name="count"/> bytes of <see cref="Rest"/> that were read in place.</summary>
    public void Advance(int count)
    {
        if ((uint)count > (uint)(limit - position))
        {
            throw new ArgumentOutOfRangeException(nameof(count));
        }
        position += count;
    }

    /// <summary>The next field key, or 0 at the end of the current message.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint ReadTag()
    {
        var p = position;
        if (p >= limit)
        {
            return 0;
        }
        tagStart = p;
        // One-byte keys (fields 1 to 15), the usual case.
        uint first = data[p];
        if (first - 8 < 0x78)
        {
            position = p + 1;
            return first;
        }
        return ReadLongTag();
    }

    private uint ReadLongTag()
    {
        var tag = ReadVarint64();
        if (tag >> 3 == 0 || tag > uint.MaxValue)
        {
            throw ProtoException.BadTag((uint)tag, tagStart);
        }
        return (uint)tag;
    }

    public ulong ReadVarint64()
    {
        var p = position;
        if (p < limit)
        {
            var first = data[p];
            if (first < 0x80)
            {
                position = p + 1;
                return first;
            }
        }
        ulong result = 0;
        for (var shift = 0; shift < 70; shift += 7)
        {
            if (p >= limit)
            {
                throw ProtoException.Truncated(p);
            }
            var b = data[p++];
            result |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                position = p;
                return result;
            }
        }
        throw ProtoException.VarintTooLong(position);
    }

    public int ReadSInt32()
    {
        var raw = ReadVarint32();
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    /// <summary>A varint cut to its low 32 bits, as a 32-bit field reads it; up to 5 bytes read without a loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint ReadVarint32()
    {
        var p = position;
        if (limit - p >= 5)
        {
            uint b = data[p];
            if (b < 0x80)
            {
                position = p + 1;
                return b;
            }
            uint result = b & 0x7F;
            b = data[p + 1];
            result |= (b & 0x7F) << 7;
            if (b < 0x80)
            {
                position = p + 2;
                return result;
            }
            b = data[p + 2];
            result |= (b & 0x7F) << 14;
            if (b < 0x80)
            {
                position = p + 3;
                return result;
            }
            b = data[p + 3];
            result |= (b & 0x7F) << 21;
            if (b < 0x80)
            {
                position = p + 4;
                return result;
            }
            b = data[p + 4];
            if (b < 0x80)
            {
                position = p + 5;
                return result | (b << 28);
            }
            return (uint)ReadVarint64();
        }
        return ReadVarint32Tail();
    }

    // A varint within the last 4 bytes of the message (the last field of a short one, as in every input step), read
    // without the 64-bit loop; anything else goes to that loop, which reports a cut one.
    private uint ReadVarint32Tail()
    {
        var p = position;
        uint result = 0;
        for (var shift = 0; shift < 28 && p < limit; shift += 7)
        {
            uint b = data[p++];
            result |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                position = p;
                return result;
            }
        }
        return (uint)ReadVarint64();
    }

    public long ReadSInt64()
    {
        var raw = ReadVarint64();
        return (long)(raw >> 1) ^ -(long)(raw & 1);
    }

    public bool ReadBool() => ReadVarint64() != 0;

    public float ReadFloat()
    {
        Need(4);
        var value = BinaryPrimitives.ReadSingleLittleEndian(data[position..]);
        position += 4;
        return value;
    }

    public double ReadDouble()
    {
        Need(8);
        var value = BinaryPrimitives.ReadDoubleLittleEndian(data[position..]);
        position += 8;
        return value;
    }

    /// <summary>A length prefix, checked against the bytes left in the current message.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int ReadLength()
    {
        var p = position;
        if (p < limit)
        {
            // One-byte lengths (under 128), the usual case.
            uint first = data[p];
            if (first < 0x80 && first <= (uint)(limit - p - 1))
            {
                position = p + 1;
                return (int)first;
            }
        }
        return ReadLongLength();
    }

    private int ReadLongLength()
    {
        var at = position;
        var length = ReadVarint64();
        if (length > (ulong)(limit - position))
        {
            throw ProtoException.BadLength((long)length, at, limit - position);
        }
        return (int)length;
    }

    public string ReadString()
    {
        var length = ReadLength();
        if (length == 0)
        {
            return string.Empty;
        }
        var text = utf8.GetString(data.Slice(position, length));
        position += length;
        return text;
    }

    /// <summary>
    /// A bytes field in an exact-length pooled array (the shared empty array for length 0). An array the field
    /// held before is read into when its length is right, else it goes back to the pool, since a repeated
    /// occurrence replaces it.
    /// </summary>
    public byte[] ReadBytes(byte[]? current)
    {
        var length = ReadLength();
        if (current != null && length > 0 && current.Length == length)
        {
            // An array of the right length already in place (taken ahead for this field) is read into.
            data.Slice(position, length).CopyTo(current);
            position += length;
            return current;
        }
        var bytes = length == 0 ? StreamBufferPool.Empty : StreamBufferPool.GetBuffer(length);
        data.Slice(position, length).CopyTo(bytes);
        position += length;
        StreamBufferPool.RecycleBuffer(current);
        return bytes;
    }

    /// <summary>
    /// How many fields with key <paramref name="tag"/> the current message holds from the one whose key was just
    /// read on, counted without moving the reader and up to <c>lengths.Length</c>. For each one counted, its
    /// nested message's first field is looked at: when its key is <paramref name="firstKey"/> the field's length
    /// goes to <paramref name="lengths"/>, else -1. Stops at anything malformed, which the read itself then reports.
    /// </summary>
    public readonly int CountAhead(uint tag, uint firstKey, Span<int> lengths)
    {
        var count = 0;
        var p = tagStart;
        while (p < limit && count < lengths.Length)
        {
            if (!TryVarint(ref p, out var key) || key > uint.MaxValue)
            {
                break;
            }
            ulong skip;
            switch ((WireType)(key & 7))
            {
                case WireType.Varint:
                    if (!TryVarint(ref p, out _))
                    {
                        return count;
                    }
                    continue;
                case WireType.Fixed64:
                    skip = 8;
                    break;
                case WireType.Fixed32:
                    skip = 4;
                    break;
                case WireType.LengthDelimited:
                    if (!TryVarint(ref p, out skip))
                    {
                        return count;
                    }
                    break;
                default:
                    return count;
            }
            if (skip > (ulong)(limit - p))
            {
                break;
            }
            if (key == tag)
            {
                lengths[count++] = FirstFieldLength(p, p + (int)skip, firstKey);
            }
            p += (int)skip;
        }
        return count;
    }

    /// <summary>
    /// With the reader at a nested message's length: the length of that message's first field when its key is
    /// <paramref name="firstKey"/> and it fits the message, else -1. The reader does not move.
    /// </summary>
    public readonly int PeekLeadLength(uint firstKey)
    {
        var p = position;
        if (!TryVarint(ref p, out var length) || length > (ulong)(limit - p))
        {
            return -1;
        }
        return FirstFieldLength(p, p + (int)length, firstKey);
    }

    // The length of a nested message's first field when that field is firstKey and fits the message, else -1.
    private readonly int FirstFieldLength(int p, int end, uint firstKey)
    {
        if (firstKey == 0 || !TryVarint(ref p, out var key) || key != firstKey || !TryVarint(ref p, out var length)
            || length > (ulong)(end - p) || p > end)
        {
            return -1;
        }
        return (int)length;
    }

    private readonly bool TryVarint(ref int p, out ulong value)
    {
        // One-byte values (keys of the first fields, short lengths), the usual case.
        if (p < limit && data[p] < 0x80)
        {
            value = data[p++];
            return true;
        }
        value = 0;
        for (var shift = 0; shift < 70 && p < limit; shift += 7)
        {
            var b = data[p++];
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Enters a nested message; the result goes to <see cref="LeaveMessage"/>.</summary>
    public int EnterMessage()
    {
        var length = ReadLength();
        if (depth >= MaxDepth)
        {
            throw ProtoException.TooDeep(MaxDepth);
        }
        depth++;
        var outer = limit;
        limit = position + length;
        return outer;
    }

    public void LeaveMessage(int outerLimit)
    {
        depth--;
        limit = outerLimit;
    }

    /// <summary>
    /// A field key that no case of the message took: a declared field in the wrong wire type is an error, any
    /// other field is kept whole (key and value) in the message's extension slot.
    /// </summary>
    public void KeepUnknown(ProtoMessage message, uint tag, ProtoField[] fields)
    {
        var number = (int)(tag >> 3);
        foreach (var field in fields)
        {
            if (field.Number == number)
            {
                throw ProtoException.WrongWireType(tag, field.WireType);
            }
        }
        SkipValue(tag);
        message.GetExtensionObject(true)!.Append(data[tagStart..position]);
    }

    /// <summary>
    /// One run of consecutive occurrences of a repeated sint32 field, plain or packed, appended to the elements
    /// already held in a new array.
    /// </summary>
    public int[] ReadSInt32Array(uint tag, int[]? current)
    {
        var start = position;
        var count = WalkVarintRun(tag, default, false);
        var old = current?.Length ?? 0;
        var result = new int[old + count];
        current?.CopyTo(result, 0);
        position = start;
        WalkVarintRun(tag, result.AsSpan(old), true);
        return result;
    }

    /// <summary>As <see cref="ReadSInt32Array"/> for a repeated double field.</summary>
    public double[] ReadDoubleArray(uint tag, double[]? current)
    {
        var start = position;
        var count = WalkFixed64Run(tag, default, false);
        var old = current?.Length ?? 0;
        var result = new double[old + count];
        current?.CopyTo(result, 0);
        position = start;
        WalkFixed64Run(tag, result.AsSpan(old), true);
        return result;
    }

    private int WalkVarintRun(uint tag, Span<int> into, bool store)
    {
        var count = 0;
        var field = tag >> 3;
        while (true)
        {
            switch ((WireType)(tag & 7))
            {
                case WireType.Varint:
                    var value = ReadSInt32();
                    if (store)
                    {
                        into[count] = value;
                    }
                    count++;
                    break;
                case WireType.LengthDelimited:
                    var length = ReadLength();
                    var end = position + length;
                    var outer = limit;
                    limit = end;
                    while (position < end)
                    {
                        var packed = ReadSInt32();
                        if (store)
                        {
                            into[count] = packed;
                        }
                        count++;
                    }
                    limit = outer;
                    break;
                default:
                    throw ProtoException.WrongWireType(tag, WireType.Varint);
            }
            if (!NextIsSameField(field, out tag))
            {
                return count;
            }
        }
    }

    private int WalkFixed64Run(uint tag, Span<double> into, bool store)
    {
        var count = 0;
        var field = tag >> 3;
        while (true)
        {
            switch ((WireType)(tag & 7))
            {
                case WireType.Fixed64:
                    var value = ReadDouble();
                    if (store)
                    {
                        into[count] = value;
                    }
                    count++;
                    break;
                case WireType.LengthDelimited:
                    var at = position;
                    var length = ReadLength();
                    if (length % 8 != 0)
                    {
                        throw ProtoException.BadLength(length, at, limit - position);
                    }
                    for (var i = 0; i < length / 8; i++)
                    {
                        var packed = ReadDouble();
                        if (store)
                        {
                            into[count] = packed;
                        }
                        count++;
                    }
                    break;
                default:
                    throw ProtoException.WrongWireType(tag, WireType.Fixed64);
            }
            if (!NextIsSameField(field, out tag))
            {
                return count;
            }
        }
    }

    private bool NextIsSameField(uint field, out uint tag)
    {
        tag = 0;
        if (position >= limit)
        {
            return false;
        }
        var at = position;
        var next = ReadVarint64();
        if (next >> 3 == field && next <= uint.MaxValue)
        {
            tagStart = at;
            tag = (uint)next;
            return true;
        }
        position = at;
        return false;
    }

    /// <summary>Steps over the value of a field the caller does not read.</summary>
    public void Skip(uint tag) => SkipValue(tag);

    private void SkipValue(uint tag)
    {
        switch ((WireType)(tag & 7))
        {
            case WireType.Varint:
                ReadVarint64();
                break;
            case WireType.Fixed64:
                Need(8);
                position += 8;
                break;
            case WireType.LengthDelimited:
                var length = ReadLength();
                position += length;
                break;
            case WireType.Fixed32:
                Need(4);
                position += 4;
                break;
            default:
                throw ProtoException.BadWireType(tag, tagStart);
        }
    }

    private readonly void Need(int count)
    {
        if (limit - position < count)
        {
            throw ProtoException.Truncated(limit);
        }
    }
}
