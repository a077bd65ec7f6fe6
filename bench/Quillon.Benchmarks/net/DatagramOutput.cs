using System.Net;
using System.Net.Sockets;
using Network.Protoc;
using Quillon.Backend.Relay;
using Quillon.Protocol;

namespace Quillon.Benchmarks.net;

/// <summary>The relay's output for benchmarks: datagrams go out over one loopback socket, and the first bind replies are kept.</summary>
internal sealed class DatagramOutput : IRelayOutput, IDisposable
{
    private readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public DatagramOutput() => socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    public Dictionary<long, rsbindRelay> LastBind { get; } = new();

    public void SendTcp(long session, ReadOnlyMemory<byte> packet)
    {
        if (LastBind.Count < 64 && packet.Length > 6)
        {
            object message = ProtoBufSerializer.Deserialize(packet.Span[6..], ProtoRoutes.MessageTypes[packet.Span[4] | (packet.Span[5] << 8)]);
            if (message is rsbindRelay bound)
            {
                LastBind[session] = bound;
            }
        }
    }

    private readonly Dictionary<IPEndPoint, SocketAddress> addresses = new();

    public void SendUdp(IPEndPoint endPoint, ReadOnlyMemory<byte> datagram)
    {
        if (!addresses.TryGetValue(endPoint, out SocketAddress? address))
        {
            addresses[endPoint] = address = endPoint.Serialize();
        }
        socket.SendTo(datagram.Span, SocketFlags.None, address);
    }

    public void CloseSession(long session)
    {
    }

    public void Dispose() => socket.Close();
}
