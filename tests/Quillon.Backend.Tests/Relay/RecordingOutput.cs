/*
 * Takes the place of the relay's network output in tests: each packet is decoded as it is sent and
 * kept in sending order, so a test can query messages by session or endpoint.
 */
using System.Buffers.Binary;
using System.Net;
using Network.Protoc;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Relay;

/// <summary>What the relay core sent, decoded back into messages per session and per endpoint.</summary>
internal sealed class RecordingOutput : IRelayOutput
{
    public List<(long Session, ProtoMessage Message)> Tcp { get; } = new();

    public List<(IPEndPoint To, ProtoMessage Message)> Udp { get; } = new();

    public List<long> Closed { get; } = new();

    public void SendTcp(long session, ReadOnlyMemory<byte> packet)
    {
        // A TCP packet opens with a four-byte little-endian length that does not count itself; a
        // datagram has no such prefix.
        Assert.Equal(packet.Length - 4, BinaryPrimitives.ReadInt32LittleEndian(packet.Span));
        Tcp.Add((session, Decode(packet.Span[4..])));
    }

    public void SendUdp(IPEndPoint endPoint, ReadOnlyMemory<byte> datagram) => Udp.Add((endPoint, Decode(datagram.Span)));

    public void CloseSession(long session) => Closed.Add(session);

    public IEnumerable<T> To<T>(long session) => Tcp.Where(t => t.Session == session).Select(t => t.Message).OfType<T>();

    public static ProtoMessage Decode(ReadOnlySpan<byte> unit)
    {
        // The two-byte route id picks the type the rest is read as.
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        return (ProtoMessage)ProtoBufSerializer.Deserialize(unit[2..], ProtoRoutes.MessageTypes[id]);
    }
}
