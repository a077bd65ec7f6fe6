using System.Buffers.Binary;
using System.Text;

namespace Quillon.Backend.Voice;

/// <summary>
/// The datagrams of the voice server, little end first. A join: kind 1, rid (int32), the uid (length byte and UTF-8)
/// and the seat's relay sign (length byte and bytes); the answer is kind 2 with the rid, or kind 6 when refused. A
/// leave: kind 3 with the rid. A frame: kind 4 from a speaker, kind 5 to a listener: rid, sequence (uint32), the
/// speaker's uid (length byte and UTF-8), then one 20 ms Opus frame. The room channel of the whole match, apart from
/// the talk turns: kind 7 is a frame into it and kind 9 the same frame to a listener, laid out as 4 and 5; kind 8
/// (rid, then 1 or 0) starts or stops a host's listening to it.
/// </summary>
public static class VoicePacket
{
    public const byte Join = 1;
    public const byte JoinAck = 2;
    public const byte Leave = 3;
    public const byte Frame = 4;
    public const byte Relayed = 5;
    public const byte JoinRefused = 6;
    public const byte RoomFrame = 7;
    public const byte RoomListen = 8;
    public const byte RoomRelayed = 9;

    public static byte[] BuildRoomListen(int rid, bool listen)
    {
        var packet = new byte[6];
        packet[0] = RoomListen;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(1), rid);
        packet[5] = listen ? (byte)1 : (byte)0;
        return packet;
    }

    public static bool TryReadRoomListen(ReadOnlySpan<byte> packet, out int rid, out bool listen)
    {
        rid = 0;
        listen = false;
        if (packet.Length != 6 || packet[0] != RoomListen || packet[5] > 1)
        {
            return false;
        }
        rid = BinaryPrimitives.ReadInt32LittleEndian(packet[1..]);
        listen = packet[5] == 1;
        return true;
    }

    /// <summary>The longest uid a datagram carries (UTF-8 bytes).</summary>
    public const int MaxUidBytes = 64;

    /// <summary>The longest Opus frame a datagram carries.</summary>
    public const int MaxFrameBytes = 1275;

    public static byte[] BuildJoin(int rid, string uid, ReadOnlySpan<byte> sign)
    {
        byte[] id = Encoding.UTF8.GetBytes(uid);
        if (id.Length > MaxUidBytes || sign.Length > byte.MaxValue)
        {
            throw new ArgumentException("uid or sign too long for a voice join");
        }
        var packet = new byte[1 + 4 + 1 + id.Length + 1 + sign.Length];
        packet[0] = Join;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(1), rid);
        packet[5] = (byte)id.Length;
        id.CopyTo(packet, 6);
        packet[6 + id.Length] = (byte)sign.Length;
        sign.CopyTo(packet.AsSpan(7 + id.Length));
        return packet;
    }

    public static byte[] BuildRoom(byte kind, int rid)
    {
        var packet = new byte[5];
        packet[0] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(packet.AsSpan(1), rid);
        return packet;
    }

    /// <summary>Writes a frame into <paramref name="packet"/> and gives its length.</summary>
    public static int WriteFrame(Span<byte> packet, byte kind, int rid, uint sequence, ReadOnlySpan<byte> uid, ReadOnlySpan<byte> opus)
    {
        packet[0] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(packet[1..], rid);
        BinaryPrimitives.WriteUInt32LittleEndian(packet[5..], sequence);
        packet[9] = (byte)uid.Length;
        uid.CopyTo(packet[10..]);
        opus.CopyTo(packet[(10 + uid.Length)..]);
        return 10 + uid.Length + opus.Length;
    }

    public static int FrameCapacity => 10 + MaxUidBytes + MaxFrameBytes;

    public static bool TryReadRoom(ReadOnlySpan<byte> packet, out int rid)
    {
        rid = 0;
        if (packet.Length < 5)
        {
            return false;
        }
        rid = BinaryPrimitives.ReadInt32LittleEndian(packet[1..]);
        return true;
    }

    public static bool TryReadJoin(ReadOnlySpan<byte> packet, out int rid, out string uid, out byte[] sign)
    {
        rid = 0;
        uid = string.Empty;
        sign = [];
        if (packet.Length < 7 || packet[0] != Join)
        {
            return false;
        }
        rid = BinaryPrimitives.ReadInt32LittleEndian(packet[1..]);
        int idLength = packet[5];
        if (idLength == 0 || idLength > MaxUidBytes || packet.Length < 7 + idLength)
        {
            return false;
        }
        int signLength = packet[6 + idLength];
        if (packet.Length != 7 + idLength + signLength)
        {
            return false;
        }
        uid = Encoding.UTF8.GetString(packet.Slice(6, idLength));
        sign = packet.Slice(7 + idLength, signLength).ToArray();
        return true;
    }

    /// <summary>Reads a frame's header; the uid and the Opus bytes are slices of <paramref name="packet"/>.</summary>
    public static bool TryReadFrame(ReadOnlySpan<byte> packet, out int rid, out uint sequence, out ReadOnlySpan<byte> uid, out ReadOnlySpan<byte> opus)
    {
        rid = 0;
        sequence = 0;
        uid = default;
        opus = default;
        if (packet.Length < 10)
        {
            return false;
        }
        rid = BinaryPrimitives.ReadInt32LittleEndian(packet[1..]);
        sequence = BinaryPrimitives.ReadUInt32LittleEndian(packet[5..]);
        int idLength = packet[9];
        if (idLength == 0 || idLength > MaxUidBytes || packet.Length <= 10 + idLength || packet.Length - 10 - idLength > MaxFrameBytes)
        {
            return false;
        }
        uid = packet.Slice(10, idLength);
        opus = packet[(10 + idLength)..];
        return true;
    }
}
