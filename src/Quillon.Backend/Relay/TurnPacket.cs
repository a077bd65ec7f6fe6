using System.Buffers.Binary;
using System.Text;
using Quillon.Protocol;

namespace Quillon.Backend.Relay;

/// <summary>
/// Writes one turn as the frame push: a TCP packet whose tail from byte 4 on is the datagram, so one array serves
/// every client on either link. The body is a push of one turn record (its bit-packed frame, then the command text,
/// always present, empty when the turn has none), written directly in the message encoding.
/// </summary>
public static class TurnPacket
{
    public const int NoInput = 511;

    /// <summary>Bytes of a turn's frame: the turn number in 24 or 17 bits, then 10 bits per slot, rounded up.</summary>
    public static int FrameLength(bool wide, int slots) => ((wide ? 24 : 17) + slots * 10 + 7) / 8;

    /// <summary>Writes the frame bits of a turn into <paramref name="frame"/>, which must be <see cref="FrameLength"/> long and zeroed.</summary>
    public static void WriteFrame(Span<byte> frame, int turn, bool wide, ReadOnlySpan<int> movements)
    {
        int pos = 0;
        TurnBytes.WriteBits(frame, ref pos, turn, wide ? 24 : 17);
        foreach (int movement in movements)
        {
            if (movement < 0)
            {
                TurnBytes.WriteBits(frame, ref pos, NoInput, 9);
                TurnBytes.WriteBits(frame, ref pos, 0, 1);
            }
            else
            {
                TurnBytes.WriteBits(frame, ref pos, (movement >> 1) & 0x1FF, 9);
                TurnBytes.WriteBits(frame, ref pos, movement & 1, 1);
            }
        }
    }

    /// <summary>The whole TCP packet of a frame push for one turn.</summary>
    public static byte[] Build(ReadOnlySpan<byte> frame, string? command, int routeId)
    {
        int commandLength = command == null ? 0 : Encoding.UTF8.GetByteCount(command);
        int record = 1 + VarintLength((uint)frame.Length) + frame.Length + 1 + VarintLength((uint)commandLength) + commandLength;
        int body = 1 + VarintLength((uint)record) + record;
        var packet = new byte[4 + 2 + body];
        BinaryPrimitives.WriteInt32LittleEndian(packet, 2 + body);
        BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(4), (ushort)routeId);
        int at = 6;
        packet[at++] = 0x0A;
        at += WriteVarint(packet.AsSpan(at), (uint)record);
        packet[at++] = 0x0A;
        at += WriteVarint(packet.AsSpan(at), (uint)frame.Length);
        frame.CopyTo(packet.AsSpan(at));
        at += frame.Length;
        packet[at++] = 0x12;
        at += WriteVarint(packet.AsSpan(at), (uint)commandLength);
        if (commandLength > 0)
        {
            Encoding.UTF8.GetBytes(command, packet.AsSpan(at));
        }
        return packet;
    }

    private static int VarintLength(uint value)
    {
        int n = 1;
        while (value >= 0x80)
        {
            value >>= 7;
            n++;
        }
        return n;
    }

    private static int WriteVarint(Span<byte> span, uint value)
    {
        int n = 0;
        while (value >= 0x80)
        {
            span[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        span[n++] = (byte)value;
        return n;
    }
}
