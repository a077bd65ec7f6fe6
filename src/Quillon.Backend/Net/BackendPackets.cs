using System.Buffers.Binary;
using Network.Protoc;
using Quillon.Protocol;

namespace Quillon.Backend.Net;

/// <summary>
/// Messages to the packets the client reads and back: a TCP packet is an int32 length (2 + body), the uint16 route id
/// and the body; a datagram is route id and body. Only requests (routes beginning "rq_") are read from clients.
/// </summary>
public static class BackendPackets
{
    public const int HeadLength = 4;
    public const int RouteLength = 2;

    /// <summary>The largest length a client's TCP packet may announce: a snapshot upload of up to 8 MiB with its route id.</summary>
    public const int MaxClientPacketLength = 8 * 1024 * 1024 + RouteLength;

    private static readonly Dictionary<Type, int> routeOf = BuildRoutes();

    public static int RouteId(Type type) => routeOf[type];

    public static byte[] Tcp(ProtoMessage message) => Pack(message, HeadLength);

    public static byte[] Udp(ProtoMessage message) => Pack(message, 0);

    /// <summary>The request in a unit (route id + body), or null with the reason when it is no readable request.</summary>
    public static ProtoMessage? ReadRequest(ReadOnlySpan<byte> unit, out string route, out string? failure)
    {
        route = "";
        if (unit.Length < RouteLength)
        {
            failure = "a unit of " + unit.Length + " bytes has no route id";
            return null;
        }
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        if (id < 1 || id > ProtoRoutes.Count)
        {
            failure = "route id " + id + " is not in the table";
            return null;
        }
        route = ProtoRoutes.Names[id];
        if (!route.StartsWith("rq_", StringComparison.Ordinal))
        {
            failure = "route " + route + " is no request";
            return null;
        }
        object? message = ProtoBufSerializer.TryDeserialize(unit[RouteLength..], ProtoRoutes.MessageTypes[id]);
        if (message is not ProtoMessage request)
        {
            failure = "the body of " + route + " cannot be read";
            return null;
        }
        failure = null;
        return request;
    }

    private static byte[] Pack(ProtoMessage message, int head)
    {
        byte[] body = ProtoBufSerializer.ToBytes(message);
        var packet = new byte[head + RouteLength + body.Length];
        if (head > 0)
        {
            BinaryPrimitives.WriteInt32LittleEndian(packet, RouteLength + body.Length);
        }
        BinaryPrimitives.WriteUInt16LittleEndian(packet.AsSpan(head), (ushort)RouteId(message.GetType()));
        body.CopyTo(packet, head + RouteLength);
        return packet;
    }

    private static Dictionary<Type, int> BuildRoutes()
    {
        var routes = new Dictionary<Type, int>();
        for (int id = 1; id <= ProtoRoutes.Count; id++)
        {
            routes.TryAdd(ProtoRoutes.MessageTypes[id], id);
        }
        return routes;
    }
}
