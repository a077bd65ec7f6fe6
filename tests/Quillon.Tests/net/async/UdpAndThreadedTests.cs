/*
 * Runs the UDP side of NetManager and the thread-based TcpConnection and UdpConnection against
 * real loopback sockets. In the datagram tests the bound socket relay plays the remote end: the
 * link sends first, ReceiveAtRelay reports the link's address, and the test then sends replies or
 * stray datagrams to that port. Units passed to a receiver callback are collected in a concurrent
 * queue, which the test thread polls through Wait.Until. The TCP tests use a LoopbackPeer or a
 * listener instead and follow progress through connect and drop counters. Tests stop their own
 * link, while Dispose closes only the relay.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Helper.Log;
using Quillon.Net;
using Quillon.Net.Async;

namespace Quillon.Tests.net.async;

[Collection("Log")]
public sealed class UdpAndThreadedTests : IDisposable
{
    private readonly Socket relay = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    /// <summary>
    /// xUnit builds a new instance for each test, so the queue starts empty and Assert.Single
    /// counts only the running test's units.
    /// </summary>
    private readonly ConcurrentQueue<byte[]> units = new();

    /// <summary>
    /// Port 0 lets the system pick a free port. Binding here means RelayPort is valid before a link
    /// is built, and early datagrams wait in the socket's buffer until they are read.
    /// </summary>
    public UdpAndThreadedTests() => relay.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    private int RelayPort => ((IPEndPoint)relay.LocalEndPoint!).Port;

    public void Dispose() => relay.Close();

    private (byte[] Bytes, IPEndPoint From) ReceiveAtRelay()
    {
        // Larger than the biggest UDP payload, so a datagram is never cut short; the range at the
        // end trims the copy to the n bytes received.
        var buffer = new byte[70_000];
        EndPoint from = new IPEndPoint(IPAddress.Any, 0);
        // A datagram that does not come within 3 seconds raises a SocketException, so the test
        // fails instead of hanging.
        relay.ReceiveTimeout = 3000;
        int n = relay.ReceiveFrom(buffer, ref from);
        return (buffer[..n], (IPEndPoint)from);
    }

    [Fact]
    public void Datagrams_sent_before_activation_leave_in_order_after_it()
    {
        var manager = new NetManager(SocketElement.UDP, "127.0.0.1", RelayPort, receiver: units.Enqueue);
        // Both sends follow construction with no wait. The payloads differ in length and content,
        // so a swap or a merge would show at the relay.
        manager.Send([1, 1]);
        manager.Send([2, 2, 2]);
        Assert.Equal(new byte[] { 1, 1 }, ReceiveAtRelay().Bytes);
        Assert.Equal(new byte[] { 2, 2, 2 }, ReceiveAtRelay().Bytes);
        manager.Clean();
    }

    [Fact]
    public void A_packet_larger_than_one_datagram_is_refused_not_split()
    {
        var manager = new NetManager(SocketElement.UDP, "127.0.0.1", RelayPort, receiver: units.Enqueue);
        manager.Send(new byte[9000]);
        // This small packet is the probe: if any piece of the 9000 bytes had left, the first read
        // at the relay would return that piece instead of 5, 5.
        manager.Send([5, 5]);
        Assert.Equal(new byte[] { 5, 5 }, ReceiveAtRelay().Bytes);
        manager.Clean();
    }

    [Fact]
    public void Only_whole_datagrams_from_the_relay_endpoint_are_handed_on()
    {
        var manager = new NetManager(SocketElement.UDP, "127.0.0.1", RelayPort, receiver: units.Enqueue);
        // The link's local port is chosen by the system, so one datagram must go out before the
        // test can learn where to send.
        manager.Send([0]);
        IPEndPoint client = ReceiveAtRelay().From;
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        // The two datagrams that must be ignored go out before the good one, so they have normally
        // been handled by the time the good one is queued.
        stranger.SendTo(new byte[] { 9, 9 }, new IPEndPoint(IPAddress.Loopback, client.Port));
        relay.SendTo(new byte[9000], new IPEndPoint(IPAddress.Loopback, client.Port));
        relay.SendTo(new byte[] { 81, 0, 1 }, new IPEndPoint(IPAddress.Loopback, client.Port));
        Wait.Until(() => !units.IsEmpty);
        // Leaves time for a wrongly accepted unit to appear before Assert.Single counts them.
        Thread.Sleep(100);
        Assert.Equal(new byte[] { 81, 0, 1 }, Assert.Single(units));
        manager.Clean();
    }

    [Fact]
    public void The_thread_based_link_connects_through_the_second_address_when_the_first_refuses()
    {
        using var peer = new LoopbackPeer();
        int connects = 0;
        var link = new Quillon.Net.Threaded.TcpConnection("relay.example", peer.Port, () => Interlocked.Increment(ref connects),
            receiver: units.Enqueue, resolver: _ => [IPAddress.Parse("127.0.0.2"), IPAddress.Loopback]);
        Wait.Until(() => connects == 1);
        link.Stop();
    }

    [Fact]
    public void The_thread_based_link_reaches_an_ipv6_host_and_reads_a_length_in_two_pieces()
    {
        using var listener = new TcpListener(IPAddress.IPv6Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // ToArray gives the queue its own copy, independent of what the link does with the unit
        // after the callback returns.
        var link = new Quillon.Net.Threaded.TcpConnection("::1", port, receiver: u => units.Enqueue(u.ToArray()));
        using Socket server = listener.AcceptSocket();
        // A little-endian length of 5, then five body bytes. The length goes out as one byte and
        // then three, with pauses that make separate reads likely; the unit handed on must be the
        // body without its prefix.
        var packet = new byte[] { 5, 0, 0, 0, 81, 0, 1, 2, 3 };
        server.Send(packet[..1]);
        Thread.Sleep(20);
        server.Send(packet[1..4]);
        Thread.Sleep(20);
        server.Send(packet[4..]);
        Wait.Until(() => !units.IsEmpty);
        Assert.Equal(packet[4..], Assert.Single(units));
        link.Stop();
    }

    [Fact]
    public void The_peer_closing_gives_connect_break_by_server_one_disconnect_and_a_reconnect()
    {
        using var peer = new LoopbackPeer();
        int connects = 0, drops = 0;
        using var net = new NetHarness();
        var link = new Quillon.Net.Threaded.TcpConnection("127.0.0.1", peer.Port, () => Interlocked.Increment(ref connects),
            () => Interlocked.Increment(ref drops), receiver: units.Enqueue) { };
        Wait.Until(() => connects == 1);
        // Shutting down only the sending side makes the link read an end of stream while the
        // peer's socket stays open.
        peer.Client(0).Shutdown(SocketShutdown.Send);
        Wait.Until(() => connects == 2, 5000);
        Assert.Equal(1, drops);
        Assert.Contains(net.FileLines, l => l.Line.Contains("connect break by server", StringComparison.Ordinal));
        link.Stop();
    }

    [Fact]
    public void A_send_before_the_first_connect_is_dropped_with_its_log_line()
    {
        using var net = new NetHarness();
        var link = new Quillon.Net.Threaded.TcpConnection("127.0.0.1", ClosedPort());
        // This plain flag is read without waiting, so the failure callback must have run by the
        // time SendMsg and Stop return.
        bool failed = false;
        link.SendMsg([1, 2], () => failed = true);
        link.Stop();
        Assert.True(failed);
        Assert.NotEmpty(net.FileLinesWith(FileLogTag.Network, "TcpConnect TCP 发送数据失败 _tcpSocket 为空"));
    }

    /// <summary>
    /// Only the four length bytes are ever written, so the link has to reject the value before a
    /// body arrives; waiting for the body would leave connects at 1 until the time limit.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(1)]
    [InlineData(ProtoConfig.MAX_RECEIVE_BODY_LEN + 3)]
    public void The_thread_based_link_drops_a_stream_with_a_bad_length_and_reconnects(int length)
    {
        using var peer = new LoopbackPeer();
        int connects = 0;
        var link = new Quillon.Net.Threaded.TcpConnection("127.0.0.1", peer.Port, () => Interlocked.Increment(ref connects), receiver: units.Enqueue);
        Wait.Until(() => connects == 1);
        var head = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(head, length);
        peer.Write(head);
        Wait.Until(() => connects == 2, 5000);
        Assert.Empty(units);
        link.Stop();
    }

    [Fact]
    public void The_thread_based_datagram_link_takes_only_the_relay_and_stops_promptly()
    {
        var link = new Quillon.Net.Threaded.UdpConnection("127.0.0.1", RelayPort, u => units.Enqueue(u.ToArray()));
        // Gives the link's thread time to open its socket before the first send.
        Thread.Sleep(100);
        link.Send([7]);
        IPEndPoint client = ReceiveAtRelay().From;
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        stranger.SendTo(new byte[] { 9, 9 }, new IPEndPoint(IPAddress.Loopback, client.Port));
        relay.SendTo(new byte[9000], new IPEndPoint(IPAddress.Loopback, client.Port));
        relay.SendTo(new byte[] { 81, 0 }, new IPEndPoint(IPAddress.Loopback, client.Port));
        Wait.Until(() => !units.IsEmpty);
        Thread.Sleep(50);
        Assert.Equal(new byte[] { 81, 0 }, Assert.Single(units));
        // Times Stop while no datagram is waiting, so a receive that held the thread for long
        // would break the bound.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        link.Stop();
        Assert.True(watch.ElapsedMilliseconds < 1500);
    }

    [Fact]
    public void A_datagram_socket_that_cannot_be_made_is_tried_again_after_the_back_off()
    {
        var waits = new ConcurrentQueue<TimeSpan>();
        // An empty resolver result makes each attempt fail. The injected delay records the wait
        // asked for but sleeps only 5 ms, and its true answer lets the retries go on, so the
        // doubling from 100 to 800 ms is checked quickly. More waits may be queued before Stop,
        // hence Take(4).
        var link = new Quillon.Net.Threaded.UdpConnection("no.such.host", 9, units.Enqueue, _ => [], delay: w =>
        {
            waits.Enqueue(w);
            Thread.Sleep(5);
            return true;
        });
        Wait.Until(() => waits.Count >= 4);
        link.Stop();
        Assert.Equal(new double[] { 100, 200, 400, 800 }, waits.Take(4).Select(w => w.TotalMilliseconds));
    }

    /// <summary>
    /// The listener is disposed on return, which leaves a port number that it no longer listens on.
    /// </summary>
    private static int ClosedPort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }
}
