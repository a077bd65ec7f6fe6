/*
 * Compares NetManager with a bare socket, each on its own connection to one echoing loopback
 * listener. Setup opens both connections and builds the single packet that both benchmarks send.
 * AsynchronousStack counts returned packets in a callback and waits on a semaphore, while
 * RawSocket counts returned bytes.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Quillon.Net.Async;

namespace Quillon.Benchmarks.net;

/// <summary>
/// Loopback throughput: 1,000 packets of 1 KiB sent to an echo server and read back whole. The asynchronous stack
/// queues, sends and cuts packets itself; the baseline is a raw socket writing the same bytes and reading until it
/// has them all back.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
public class TcpThroughputBenchmarks
{
    private const int Packets = 1000;
    private const int Body = 1024;

    private LoopbackTcpListener listener = null!;
    private NetManager manager = null!;
    private Socket raw = null!;
    private byte[] packet = null!;
    private byte[] readBuffer = null!;
    /// <summary>
    /// Raised by the receiver callback and set back to 0 at the start of each AsynchronousStack
    /// run.
    /// </summary>
    private int received;
    private SemaphoreSlim allBack = null!;

    [GlobalSetup]
    public void Setup()
    {
        listener = new LoopbackTcpListener(echo: true);
        int port = listener.Port;
        packet = new byte[4 + Body];
        // The length prefix holds the body size alone, 1024, though the packet is 1028 bytes long.
        BinaryPrimitives.WriteInt32LittleEndian(packet, Body);
        allBack = new SemaphoreSlim(0);
        var connected = new ManualResetEventSlim();
        manager = new NetManager(SocketElement.TCP, "127.0.0.1", port, connected.Set, receiver: _ =>
        {
            // Only the callback that reaches exactly 1000 releases, so each run gets one signal.
            if (Interlocked.Increment(ref received) == Packets)
            {
                allBack.Release();
            }
        });
        connected.Wait();
        raw = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        raw.Connect(IPAddress.Loopback, port);
        readBuffer = new byte[64 * 1024];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        manager.Clean();
        raw.Close();
        listener.Dispose();
    }

    /// <summary>
    /// Results are divided by 1000, so they read per packet.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Packets)]
    public void AsynchronousStack()
    {
        // Safe to reset only because the previous run waited for its last packet.
        received = 0;
        for (int i = 0; i < Packets; i++)
        {
            manager.Send(packet);
        }
        allBack.Wait();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Packets)]
    public void RawSocket()
    {
        long expected = (long)Packets * packet.Length;
        // Sends from another thread while this one reads. With 1,028,000 bytes echoed back,
        // sending everything first could fill the socket buffers and leave both ends blocked.
        var send = Task.Run(() =>
        {
            for (int i = 0; i < Packets; i++)
            {
                raw.Send(packet);
            }
        });
        long got = 0;
        while (got < expected)
        {
            // A read may return any part of the stream, so bytes are counted, not packets.
            got += raw.Receive(readBuffer);
        }
        send.Wait();
    }
}
