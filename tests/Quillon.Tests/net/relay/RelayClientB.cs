using System.Buffers.Binary;
using System.Collections.Concurrent;
using Network.Protoc;
using Quillon.Net;
using Quillon.Net.Async;

namespace Quillon.Tests.net.relay;

/// <summary>
/// The second client of a relay test: bare asynchronous links with their own receiver, because the relay link, the
/// match record and the packet handlers are process-wide and belong to the first client.
/// </summary>
internal sealed class RelayClientB : IDisposable
{
    private readonly NetManager tcp;
    private readonly NetManager udp;

    public RelayClientB(int tcpPort, int udpPort)
    {
        tcp = new NetManager(SocketElement.TCP, "127.0.0.1", tcpPort, receiver: OnUnit);
        udp = new NetManager(SocketElement.UDP, "127.0.0.1", udpPort, receiver: OnUnit);
    }

    public ConcurrentQueue<ProtoMessage> Received { get; } = new();

    /// <summary>The turns of every frame push, in arrival order.</summary>
    public ConcurrentQueue<TurnRecord> Turns { get; } = new();

    public rsbindRelay? Bound { get; private set; }

    public void SendTcp(ProtoMessage message) => tcp.Send(ProtoPacker.packTcp(message)!);

    public void SendUdp(ProtoMessage message) => udp.Send(ProtoPacker.packUdp(message)!);

    public void Dispose()
    {
        tcp.Clean();
        udp.Clean();
    }

    private void OnUnit(byte[] unit)
    {
        int id = BinaryPrimitives.ReadUInt16LittleEndian(unit);
        var message = (ProtoMessage)ProtoBufSerializer.Deserialize(unit.AsSpan(2), ProtoRoutes.MessageTypes[id]);
        if (message is rsbindRelay bound)
        {
            Bound = bound;
        }
        if (message is PuAction2 push)
        {
            foreach (frameCommand2 turn in push.FrameCommandLists)
            {
                Turns.Enqueue(new TurnRecord(turn.Frame, string.IsNullOrEmpty(turn.Command) ? null : turn.Command));
            }
        }
        Received.Enqueue(message);
    }
}
