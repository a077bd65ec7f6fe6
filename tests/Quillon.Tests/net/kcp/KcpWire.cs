/*
 * Turns a 24-byte little-endian segment header into bytes and back, so tests can forge datagrams
 * and inspect sent ones. With writes one header followed by its data, and Segments walks a
 * datagram that may hold several.
 */
using System.Buffers.Binary;

namespace Quillon.Tests.net.kcp;

/// <summary>One segment header as the wire carries it, read and written by hand so tests do not trust the engine.</summary>
internal readonly record struct KcpWire(uint Conv, byte Cmd, byte Frg, ushort Wnd, uint Ts, uint Sn, uint Una, uint Len)
{
    public const int Size = 24;

    public byte[] With(ReadOnlySpan<byte> data)
    {
        // Len is written as given and not taken from data, so the caller has to make the two
        // agree, or may let them differ on purpose.
        var bytes = new byte[Size + data.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Conv);
        bytes[4] = Cmd;
        bytes[5] = Frg;
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(6), Wnd);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(8), Ts);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(12), Sn);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), Una);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(20), Len);
        data.CopyTo(bytes.AsSpan(Size));
        return bytes;
    }

    /// <summary>Every segment header of a datagram, in order.</summary>
    public static List<KcpWire> Segments(byte[] datagram)
    {
        var list = new List<KcpWire>();
        int offset = 0;
        // Each step skips header and data: with Len 100 and then 0 the headers lie at 0 and 124,
        // and the walk ends at 148. A tail shorter than 24 bytes is ignored.
        while (datagram.Length - offset >= Size)
        {
            ReadOnlySpan<byte> h = datagram.AsSpan(offset, Size);
            var seg = new KcpWire(BinaryPrimitives.ReadUInt32LittleEndian(h), h[4], h[5], BinaryPrimitives.ReadUInt16LittleEndian(h[6..]),
                BinaryPrimitives.ReadUInt32LittleEndian(h[8..]), BinaryPrimitives.ReadUInt32LittleEndian(h[12..]),
                BinaryPrimitives.ReadUInt32LittleEndian(h[16..]), BinaryPrimitives.ReadUInt32LittleEndian(h[20..]));
            list.Add(seg);
            offset += Size + (int)seg.Len;
        }
        return list;
    }
}
