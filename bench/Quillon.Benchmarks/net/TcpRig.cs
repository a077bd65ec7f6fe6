using System.Buffers.Binary;
using Quillon.Net.Async;

namespace Quillon.Benchmarks.net;

/// <summary>
/// The asynchronous TCP stack's side of the KCP comparisons: a <see cref="NetManager"/> connected to a loopback
/// listener that echoes (round trips) or only counts (one-way), sending length-prefixed packets of one size.
/// </summary>
public sealed class TcpRig : IDisposable
{
    private readonly LoopbackTcpListener listener;
    private readonly NetManager manager;
    private byte[] packet = [];

    public TcpRig(bool echo)
    {
        listener = new LoopbackTcpListener(echo);
        var connected = new ManualResetEventSlim();
        manager = new NetManager(SocketElement.TCP, "127.0.0.1", listener.Port, connected.Set, receiver: _ => Echoed.Release());
        if (!connected.Wait(TimeSpan.FromSeconds(10)))
        {
            throw new InvalidOperationException("the loopback listener did not accept");
        }
    }

    /// <summary>Released once per packet that comes back (echo mode).</summary>
    public SemaphoreSlim Echoed { get; } = new(0);

    /// <summary>Released when the listener has the armed byte count (sink mode).</summary>
    public SemaphoreSlim Sunk => listener.Reached;

    public int PacketLength => packet.Length;

    public void SetMessage(int size)
    {
        packet = new byte[4 + size];
        BinaryPrimitives.WriteInt32LittleEndian(packet, size);
    }

    public void ArmSink(long bytes) => listener.Arm(bytes);

    public void Send() => manager.Send(packet);

    /// <summary>Sink mode: sends the packet this many times and waits until the listener has every byte.</summary>
    public void OneWay(int messages)
    {
        ArmSink((long)messages * packet.Length);
        for (int i = 0; i < messages; i++)
        {
            Send();
        }
        Sunk.Wait();
    }

    public void Dispose()
    {
        manager.Clean();
        listener.Dispose();
    }
}
