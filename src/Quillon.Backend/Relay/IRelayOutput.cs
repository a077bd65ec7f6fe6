using System.Net;

namespace Quillon.Backend.Relay;

/// <summary>Where the relay core's packets go: the socket server, or a recorder in tests.</summary>
public interface IRelayOutput
{
    void SendTcp(long session, ReadOnlyMemory<byte> packet);

    void SendUdp(IPEndPoint endPoint, ReadOnlyMemory<byte> datagram);

    void CloseSession(long session);
}
