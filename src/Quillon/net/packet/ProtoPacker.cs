using System.Buffers.Binary;
using System.Globalization;
using System.Reflection;
using Helper.Log;
using LibBase.CDebug;
using LibBase.MathLite;
using Network.Protoc;

namespace Quillon.Net;

/// <summary>
/// One message to packet bytes, and one received unit (route id + body) to its handler.
/// A packer owns the message from the call on and gives it back to its pool whatever happens; it answers the
/// packet in a fresh array, or null when the message could not be packed (logged), so a caller never sends
/// half a packet and never mistakes a failure for a send.
/// </summary>
public static class ProtoPacker
{
    public const string TAG = "ProtoPacker";

    public const string UnpackFailure = "ProtoPacker unpackGame Fail ";

    // The array a TCP unit is first read into; it grows (doubling) only as the announced bytes arrive.
    private const int FirstReadChunk = 64 * 1024;

    private static long prevUnpackT;

    /// <summary>The TCP packet: int32 length (body + 2), uint16 route id, body; all little-endian.</summary>
    public static byte[]? packTcp(ProtoMessage message) => Pack(message, ProtoConfig.PACKET_HEAD_LEN);

    /// <summary>The UDP datagram: uint16 route id, body.</summary>
    public static byte[]? packUdp(ProtoMessage message) => Pack(message, 0);

    /// <summary>The bytes of <see cref="packUdp"/>, for callers that frame the TCP length themselves.</summary>
    public static byte[]? packTcpWithoutHead(ProtoMessage message) => Pack(message, 0);

    /// <summary>
    /// The route id of a message's type: its contract name looked up in the route table, cached per type.
    /// 0 for a type without a contract name.
    /// </summary>
    /// <exception cref="InvalidOperationException">The contract name is not a route (a nested record such as <c>Escape</c>).</exception>
    public static int GetProtoType(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Type type = message.GetType();
        if (DictionaryConfig.TryGetCachedRoute(type, out int cached))
        {
            return cached;
        }
        string? name = type.GetCustomAttribute<ProtoContractAttribute>()?.Name;
        if (name == null)
        {
            return 0;
        }
        if (!DictionaryConfig.ROUT_DIC_NAME_ID.TryGetValue(name, out int id))
        {
            throw new InvalidOperationException(type.Name + " declares the contract name \"" + name + "\", which is not a route");
        }
        DictionaryConfig.CacheRoute(type, id);
        return id;
    }

    /// <summary>Dispatches one received unit (route id + body) on the calling thread; never throws.</summary>
    public static void unpackGame(byte[] unit) => unpackGame(unit.AsSpan());

    /// <summary>
    /// Dispatches one received unit (route id + body) on the calling thread. A unit that is too short, names
    /// no route, has no handler or whose handler fails is dropped with a logged reason; nothing reaches the
    /// caller, which goes on with its next packet.
    /// </summary>
    public static void unpackGame(ReadOnlySpan<byte> unit)
    {
        byte[]? body = null;
        try
        {
            if (unit.Length < ProtoConfig.PACKET_TYPE_LEN)
            {
                throw new ProtoException(string.Create(CultureInfo.InvariantCulture,
                    $"a unit of {unit.Length} bytes has no route id"));
            }
            int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
            if (!DictionaryConfig.TryGetRouteName(id, out string name))
            {
                throw new ProtoException(string.Create(CultureInfo.InvariantCulture,
                    $"route id {id} is beyond the {DictionaryConfig.ROUT_DIC_ID_NAME.Count} table entries"));
            }
            if (NetFileLog.On && name == "pu_action2")
            {
                long now = TimeUtil.getCurrentMillSecond();
                NetFileLog.Write(FileLogTag.PacketHandler, string.Create(CultureInfo.InvariantCulture,
                    $"unpackGame time={now - prevUnpackT} action={name}"));
                prevUnpackT = now;
            }
            int n = unit.Length - ProtoConfig.PACKET_TYPE_LEN;
            body = n == 0 ? StreamBufferPool.Empty : StreamBufferPool.GetBuffer(n);
            unit[ProtoConfig.PACKET_TYPE_LEN..].CopyTo(body);
            if (!PacketHandleHelper.Handle(name, body) && NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.Default, UnpackFailure + string.Create(CultureInfo.InvariantCulture,
                    $"route {id} \"{name}\" has no handler"));
            }
        }
        catch (Exception ex)
        {
            Log.E(TAG, UnpackFailure + ex.Message);
            NetFileLog.Write(FileLogTag.Default, UnpackFailure + ex);
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(body);
        }
    }

    /// <summary>
    /// Reads one TCP packet from the stream and dispatches it. A length below 1 ends the call; a length beyond
    /// <see cref="ProtoConfig.MAX_RECEIVE_BODY_LEN"/> or a short read drops it (logged). Never throws.
    /// </summary>
    public static void SocketReceived(Stream stream)
    {
        byte[]? unit = null;
        try
        {
            Span<byte> head = stackalloc byte[ProtoConfig.PACKET_HEAD_LEN];
            stream.ReadExactly(head);
            int length = BinaryPrimitives.ReadInt32LittleEndian(head);
            if (NetFileLog.On)
            {
                NetFileLog.Write(FileLogTag.Default, "ProtoPacker SocketReceived bodyLen=" + length.ToString(CultureInfo.InvariantCulture));
            }
            if (length < 1)
            {
                return;
            }
            if (length > ProtoConfig.MAX_RECEIVE_BODY_LEN + ProtoConfig.PACKET_TYPE_LEN)
            {
                throw new ProtoException(string.Create(CultureInfo.InvariantCulture,
                    $"a packet length of {length} bytes is beyond the {ProtoConfig.MAX_RECEIVE_BODY_LEN}-byte limit"));
            }
            unit = ReadUnit(stream, length);
        }
        catch (Exception ex)
        {
            Log.E(TAG, "ProtoPacker SocketReceived Fail " + ex.Message);
            NetFileLog.Write(FileLogTag.Default, "ProtoPacker SocketReceived Fail " + ex);
            StreamBufferPool.RecycleBuffer(unit);
            return;
        }
        try
        {
            unpackGame(unit);
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(unit);
        }
    }

    /// <summary>
    /// Reads a unit of <paramref name="length"/> bytes, growing its array as the bytes arrive: a length head
    /// alone costs one pooled first chunk, not the announced length. The answer holds exactly the unit.
    /// </summary>
    /// <exception cref="EndOfStreamException">The stream ends before the unit is complete.</exception>
    private static byte[] ReadUnit(Stream stream, int length)
    {
        byte[] unit = StreamBufferPool.GetBuffer(Math.Min(length, FirstReadChunk));
        int filled = 0;
        try
        {
            while (true)
            {
                int read = stream.Read(unit, filled, unit.Length - filled);
                if (read <= 0)
                {
                    throw new EndOfStreamException(string.Create(CultureInfo.InvariantCulture,
                        $"the stream ended after {filled} of the {length} announced bytes"));
                }
                filled += read;
                if (filled == length)
                {
                    return unit;
                }
                if (filled == unit.Length)
                {
                    byte[] larger = StreamBufferPool.GetBuffer((int)Math.Min(length, 2L * unit.Length));
                    unit.AsSpan(0, filled).CopyTo(larger);
                    StreamBufferPool.RecycleBuffer(unit);
                    unit = larger;
                }
            }
        }
        catch
        {
            StreamBufferPool.RecycleBuffer(unit);
            throw;
        }
    }

    /// <summary>
    /// Dispatches the first TCP packet of the array: ignored when the array holds 3 bytes or fewer, when the
    /// length is not positive or when the array is shorter than the length says; bytes after it are ignored.
    /// </summary>
    public static void SocketReceived(byte[]? packet)
    {
        if (packet == null || packet.Length < ProtoConfig.PACKET_HEAD_LEN)
        {
            return;
        }
        int length = BinaryPrimitives.ReadInt32LittleEndian(packet);
        if (length > 0 && packet.Length - ProtoConfig.PACKET_HEAD_LEN >= length)
        {
            unpackGame(packet.AsSpan(ProtoConfig.PACKET_HEAD_LEN, length));
        }
    }

    private static byte[]? Pack(ProtoMessage? message, int headLength)
    {
        if (message == null)
        {
            Log.E(TAG, "nothing to pack");
            return null;
        }
        byte[]? body = null;
        try
        {
            int routeId = GetProtoType(message);
            body = ProtoSerialize.Serialize(message);
            if (body == null)
            {
                return null;
            }
            int n = body.Length;
            var packet = new byte[headLength + ProtoConfig.PACKET_TYPE_LEN + n];
            if (headLength != 0)
            {
                BinaryPrimitives.WriteInt32LittleEndian(packet, n + ProtoConfig.PACKET_TYPE_LEN);
            }
            BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(headLength), (ushort)routeId);
            body.CopyTo(packet, headLength + ProtoConfig.PACKET_TYPE_LEN);
            return packet;
        }
        catch (Exception ex)
        {
            string line = "pack " + message.GetType().Name + " failed: " + ex.Message;
            Log.E(TAG, line);
            NetFileLog.Write(FileLogTag.Default, line);
            return null;
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(body);
            ProtoFactory.Recycle(message);
        }
    }
}
