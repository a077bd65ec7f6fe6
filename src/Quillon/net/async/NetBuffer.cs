/*
 * Reads and writes share one array but move separate marks: reads advance m_pos through Take,
 * while writes reserve room through UpdateLenAndGetWritePos and grow m_len. A negative write
 * position appends; any other overwrites in place, and most writers return the index just after
 * their bytes so that calls can be chained. A stream reader appends, reads whole packets, then
 * calls Arrangement to move the unread rest to the front. Nothing here locks, so callers must keep
 * one instance to one thread at a time.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using LibBase.Codec;

namespace Quillon.Net.Async;

/// <summary>
/// A fixed-capacity byte array with a read position and a filled length: the TCP reader gathers received bytes in it
/// and cuts packets from its start, the UDP reader views each datagram through it. Numbers are big-endian, text is
/// UTF-8 after its byte count as an int32. Readers refuse to go past the filled length, so a short packet fails
/// loudly instead of yielding the bytes of the previous one.
/// </summary>
public class NetBuffer
{
    protected int m_pos;
    protected int m_len;
    protected int m_capacity;
    protected byte[] m_buff;

    public NetBuffer(int capacity)
    {
        m_buff = new byte[capacity];
        m_capacity = capacity;
    }

    /// <summary>
    /// Wraps the caller's array without copying. m_len stays 0, so the existing contents do not
    /// count as data until a subclass or a write raises it.
    /// </summary>
    public NetBuffer(byte[]? buff)
    {
        m_buff = buff ?? [];
        m_capacity = m_buff.Length;
    }

    public int Capacity => m_capacity;

    public int Length => m_len;

    public int Position
    {
        get => m_pos;
        set => m_pos = value;
    }

    public int BytesAvailable => m_len - m_pos;

    /// <summary>
    /// Hands out the backing array itself: only the first m_len bytes are data, and Attach or
    /// AdjustCapacity leaves an earlier reference pointing at the old array.
    /// </summary>
    public byte[] GetBytes() => m_buff;

    public NetBuffer Attach(byte[] buff, int len)
    {
        m_buff = buff ?? throw new ArgumentNullException(nameof(buff), "NetBuffer Attach A Null Buffer!");
        m_capacity = buff.Length;
        // A len beyond the array is cut to its size, keeping m_len within m_capacity.
        m_len = Math.Min(len, buff.Length);
        m_pos = 0;
        return this;
    }

    public void Clear()
    {
        m_pos = 0;
        m_len = 0;
    }

    public void SetPositionToLength() => m_pos = m_len;

    /// <summary>
    /// Shrinking drops the tail: with m_len 10 and m_pos 8, a capacity of 6 keeps the first six
    /// bytes and pulls both marks to 6.
    /// </summary>
    public void AdjustCapacity(int capacity)
    {
        var buff = new byte[capacity];
        m_len = Math.Min(m_len, capacity);
        Buffer.BlockCopy(m_buff, 0, buff, 0, m_len);
        m_buff = buff;
        m_capacity = capacity;
        if (m_pos > m_len)
        {
            m_pos = m_len;
        }
    }

    /// <summary>Moves the bytes from <paramref name="pos"/> (-1: the read position) to the end of the data to the front.</summary>
    public void Arrangement(int pos = -1)
    {
        if (pos < 0)
        {
            pos = m_pos;
        }
        pos = Math.Clamp(pos, 0, m_len);
        // With m_len 10 and pos 6, the four bytes at 6 to 9 move to 0 to 3, and m_len becomes 4.
        // BlockCopy copes with the overlapping ranges.
        int count = m_len - pos;
        if (pos > 0 && count > 0)
        {
            Buffer.BlockCopy(m_buff, pos, m_buff, 0, count);
        }
        m_pos = 0;
        m_len = count;
    }

    public string? ToHexString() => CEncoding.BytesToHex(m_buff, m_len) ?? string.Empty;

    public override string ToString() => ToHexString() ?? string.Empty;

    /// <summary>
    /// Reverses the caller's own array in place on a little-endian machine and returns that same
    /// array.
    /// </summary>
    public static byte[] ReverseOrder(byte[] bytes)
    {
        if (BitConverter.IsLittleEndian)
        {
            Array.Reverse(bytes);
        }
        return bytes;
    }

    /// <summary>
    /// Reserves count bytes and returns where they start, throwing before m_len changes when they
    /// do not fit. With m_len 10, four bytes at position 4 leave it at 10, while four at position 8
    /// raise it to 12.
    /// </summary>
    public int UpdateLenAndGetWritePos(int writePos, int count)
    {
        if (writePos < 0)
        {
            if (m_len + count > m_capacity)
            {
                throw new InvalidOperationException("TMFBuffer out of capacity.");
            }
            int at = m_len;
            m_len += count;
            return at;
        }
        if (writePos + count > m_capacity)
        {
            throw new InvalidOperationException("TMFBuffer out of capacity.");
        }
        m_len = Math.Max(m_len, writePos + count);
        return writePos;
    }

    public int WriteByte(byte value, int writePos = -1)
    {
        int at = UpdateLenAndGetWritePos(writePos, 1);
        m_buff[at] = value;
        return at + 1;
    }

    public int WriteShort(short value, int writePos = -1) => Put(writePos, 2, s => BinaryPrimitives.WriteInt16BigEndian(s, value));

    public int WriteUShort(ushort value, int writePos = -1) => Put(writePos, 2, s => BinaryPrimitives.WriteUInt16BigEndian(s, value));

    public int WriteInt(int value, int writePos = -1) => Put(writePos, 4, s => BinaryPrimitives.WriteInt32BigEndian(s, value));

    public int WriteUInt(uint value, int writePos = -1) => Put(writePos, 4, s => BinaryPrimitives.WriteUInt32BigEndian(s, value));

    /// <summary>
    /// Returns no index, unlike WriteInt, so a caller placing bytes after it must add 8 itself.
    /// </summary>
    public void WriteLong(long value, int writePos = -1) => Put(writePos, 8, s => BinaryPrimitives.WriteInt64BigEndian(s, value));

    public void WriteULong(ulong value, int writePos = -1) => Put(writePos, 8, s => BinaryPrimitives.WriteUInt64BigEndian(s, value));

    public int WriteFloat(float value, int writePos = -1) => Put(writePos, 4, s => BinaryPrimitives.WriteSingleBigEndian(s, value));

    public int WriteDouble(double value, int writePos = -1) => Put(writePos, 8, s => BinaryPrimitives.WriteDoubleBigEndian(s, value));

    public int WriteBytes(byte[] bytes, int writePos = -1) => WriteBytes(bytes, 0, bytes.Length, writePos);

    public int WriteBytes(byte[] bytes, int offset, int count, int writePos = -1)
    {
        int at = UpdateLenAndGetWritePos(writePos, count);
        Buffer.BlockCopy(bytes, offset, m_buff, at, count);
        return at + count;
    }

    public int WriteUTF8(string text, int writePos = -1)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // WriteInt returns the index after the count, so the text lands right behind it: "abc" at
        // 0 fills 0 to 6 and returns 7.
        int at = WriteInt(bytes.Length, writePos);
        return WriteBytes(bytes, at);
    }

    public int AddBytes(byte[] bytes, int offset, int count)
    {
        // A count below 1 means everything from offset to the array's end: offset 4 in a ten-byte
        // array appends six bytes.
        if (count < 1)
        {
            count = bytes.Length - offset;
        }
        if (m_len + count > m_capacity)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"TMFBuffer({m_len}+{count}) Out of Capacity({m_capacity})."));
        }
        Buffer.BlockCopy(bytes, offset, m_buff, m_len, count);
        m_len += count;
        return m_len;
    }

    public int AddBuffer(NetBuffer other) => AddBytes(other.m_buff, 0, other.m_len);

    public int CopyWith(NetBuffer other, int srcOffset, int destOffset, bool resetLen)
    {
        int count = other.m_len - srcOffset;
        Buffer.BlockCopy(other.m_buff, srcOffset, m_buff, destOffset, count);
        // With m_len 10, three bytes copied to 2 leave the length at 10, or cut it to 5 when
        // resetLen is set.
        if (destOffset + count > m_len || resetLen)
        {
            m_len = destOffset + count;
        }
        return m_len;
    }

    public int CopyWith(NetBuffer other, int destOffset, bool resetLen) => CopyWith(other, 0, destOffset, resetLen);

    /// <summary>
    /// Counts bytes that were put straight into the array from GetBytes, without writing any.
    /// Position 0 sets the length to exactly count, even when that is shorter than before.
    /// </summary>
    public int AddLength(int count, int writePos = -1)
    {
        int at = UpdateLenAndGetWritePos(writePos, count);
        if (writePos == 0)
        {
            m_len = count;
        }
        return at + count;
    }

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() == 1;

    public short ReadShort() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16BigEndian(Take(2));

    public int ReadInt() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

    public uint ReadUInt() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

    public ulong ReadULong() => BinaryPrimitives.ReadUInt64BigEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleBigEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(8));

    /// <summary>
    /// Copies the bytes out, so the result outlives later writes to the buffer.
    /// </summary>
    public byte[] ReadBytes(int count) => Take(count).ToArray();

    public void ReadBytes(byte[] dest, int offset, int count) => Take(count).CopyTo(dest.AsSpan(offset, count));

    public string ReadUTF()
    {
        // A negative count, or one beyond the remaining bytes, makes Take throw with the four
        // count bytes already consumed.
        int count = ReadInt();
        return Encoding.UTF8.GetString(Take(count));
    }

    /// <summary>
    /// Moves the mark without a range check and a negative count steps back; the next Take checks
    /// the position.
    /// </summary>
    public int Skip(int count)
    {
        m_pos += count;
        return m_pos;
    }

    private int Put(int writePos, int count, SpanAction write)
    {
        int at = UpdateLenAndGetWritePos(writePos, count);
        write(m_buff.AsSpan(at, count));
        return at + count;
    }

    /// <summary>
    /// The one bounds check behind the Read methods. A refused read leaves m_pos where it was: at 4
    /// with m_len 6, asking for four bytes throws. The span views m_buff directly, so it must be
    /// used before those bytes are overwritten or moved.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || m_pos < 0 || m_pos + count > m_len)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"NetBuffer read of {count} bytes at {m_pos} passes the length {m_len}"));
        }
        var span = new ReadOnlySpan<byte>(m_buff, m_pos, count);
        m_pos += count;
        return span;
    }

    private delegate void SpanAction(Span<byte> span);
}
