/*
 * Runs a NetManager over real TCP against a LoopbackPeer and checks what its callbacks report.
 * Connect wires those callbacks to counters and queues, which other threads fill while the test
 * thread polls them with Wait.Until. Where something must not happen, the test sleeps briefly and
 * then asserts that the count has not moved. Retry waits go through an injected delay source, so a
 * test can record them, shorten them or block them for good.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using Quillon.Net.Async;

namespace Quillon.Tests.net.async;

public sealed class AsyncTcpTests : IDisposable
{
    private readonly LoopbackPeer peer = new();
    private readonly ConcurrentQueue<byte[]> units = new();
    private readonly ConcurrentQueue<TimeSpan> delays = new();
    private int successes;
    private int disconnects;
    private int failures;

    public void Dispose() => peer.Dispose();

    /// <summary>
    /// Port 0 selects the peer's own port. Without explicit options the back-off is recorded and
    /// shortened by RecordDelay.
    /// </summary>
    private NetManager Connect(int port = 0, SocketOptions? options = null)
    {
        options ??= new SocketOptions.Builder().SetDelaySource(RecordDelay).Build();
        return new NetManager(SocketElement.TCP, "127.0.0.1", port == 0 ? peer.Port : port,
            () => Interlocked.Increment(ref successes), () => Interlocked.Increment(ref disconnects), () => Interlocked.Increment(ref failures),
            options, units.Enqueue);
    }

    /// <summary>
    /// Records the wait that was asked for but sleeps only 10 ms, so a test can check a long
    /// back-off without sitting through it.
    /// </summary>
    private Task RecordDelay(TimeSpan wait, CancellationToken ct)
    {
        delays.Enqueue(wait);
        return Task.Delay(10, ct);
    }

    /// <summary>
    /// Builds a length, a route id and a filled body, the numbers little-endian. The length leaves
    /// out its own four bytes: Packet(81, 5) is 11 bytes long and announces 7. The delivered unit
    /// is therefore packet[4..].
    /// </summary>
    private static byte[] Packet(ushort route, int bodyLength, byte fill = 7)
    {
        var p = new byte[6 + bodyLength];
        BinaryPrimitives.WriteInt32LittleEndian(p, 2 + bodyLength);
        BinaryPrimitives.WriteUInt16LittleEndian(p.AsSpan(4), route);
        p.AsSpan(6).Fill(fill);
        return p;
    }

    [Fact]
    public void A_packet_arriving_one_byte_per_receive_is_delivered_once_whole()
    {
        NetManager manager = Connect();
        Wait.Until(() => successes == 1);
        byte[] packet = Packet(81, 5);
        foreach (byte b in packet)
        {
            peer.Write(b);
            Thread.Sleep(2);
        }
        Wait.Until(() => units.Count == 1);
        // Leaves time for a wrong second delivery to show up before the single unit is asserted.
        Thread.Sleep(50);
        Assert.Single(units);
        Assert.Equal(packet[4..], units.Single());
        manager.Clean();
    }

    [Fact]
    public void Three_whole_packets_and_a_part_deliver_three_in_order_and_keep_the_part()
    {
        NetManager manager = Connect();
        Wait.Until(() => successes == 1);
        byte[] fourth = Packet(4, 10);
        // The first seven bytes of the fourth packet are its length, its route id and one body
        // byte; the other nine come with the later write.
        peer.Write([.. Packet(1, 3), .. Packet(2, 0), .. Packet(3, 4), .. fourth[..7]]);
        Wait.Until(() => units.Count == 3);
        Assert.Equal(new ushort[] { 1, 2, 3 }, units.Select(u => BinaryPrimitives.ReadUInt16LittleEndian(u)));
        peer.Write(fourth[7..]);
        Wait.Until(() => units.Count == 4);
        Assert.Equal(fourth[4..], units.Last());
        manager.Clean();
    }

    [Fact]
    public void Exactly_four_buffered_bytes_are_not_cut_even_with_a_zero_length()
    {
        NetManager manager = Connect();
        Wait.Until(() => successes == 1);
        // A zero length is refused once six bytes are buffered, as the bad-length test shows. With
        // just four, the length must not be judged yet.
        peer.Write(0, 0, 0, 0);
        Thread.Sleep(100);
        Assert.Empty(units);
        Assert.Equal(0, disconnects);
        manager.Clean();
    }

    [Fact]
    public void Sends_while_connecting_go_out_in_order_and_a_large_packet_arrives_whole_before_the_next()
    {
        // There is no wait for the connect here, so the sends may come before the link is up and
        // must be kept in order.
        NetManager manager = Connect();
        // Taking off the six head bytes makes the whole packet 20,000 bytes.
        byte[] big = Packet(9, 20_000 - 6, 3);
        manager.Send(Packet(1, 2));
        manager.Send(big);
        manager.Send(Packet(2, 2));
        Wait.Until(() => peer.Received.Length == 8 + 20_000 + 8);
        byte[] expected = [.. Packet(1, 2), .. big, .. Packet(2, 2)];
        Assert.Equal(expected, peer.Received);
        manager.Clean();
    }

    /// <summary>
    /// Of these codes 10060 alone gives Timeout, while 10054 and 0 fall to UnkownError and not to
    /// Disconnected.
    /// </summary>
    [Theory]
    [InlineData(10004, NetErrorCode.Disconnected)]
    [InlineData(10038, NetErrorCode.Disconnected)]
    [InlineData(10058, NetErrorCode.Disconnected)]
    [InlineData(10101, NetErrorCode.Disconnected)]
    [InlineData(10060, NetErrorCode.Timeout)]
    [InlineData(10054, NetErrorCode.UnkownError)]
    [InlineData(0, NetErrorCode.UnkownError)]
    public void Socket_errors_convert_to_the_client_codes(int socketError, int code) =>
        Assert.Equal(code, NetErrorCode.ConvertCode(socketError));

    /// <summary>
    /// A length must cover at least the two-byte route id, so 1 is as bad as 0 or a negative
    /// number. The upper rows start one past the maximum.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(SocketOptions.MaxPacketLength + 1)]
    [InlineData(int.MaxValue)]
    public void A_bad_length_closes_the_link_and_it_reconnects_without_taking_the_memory(int length)
    {
        NetManager manager = Connect();
        Wait.Until(() => successes == 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Six bytes, because a length is not judged while only four are buffered.
        var head = new byte[6];
        BinaryPrimitives.WriteInt32LittleEndian(head, length);
        peer.Write(head);
        Wait.Until(() => disconnects == 1 && successes == 2 && peer.Accepted == 2, what: "reconnect after a bad length");
        Assert.Empty(units);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000);
        manager.Clean();
    }

    [Fact]
    public void Bytes_that_never_complete_a_packet_cannot_grow_the_buffer_past_the_cap()
    {
        var options = new SocketOptions.Builder().SetDelaySource(RecordDelay).SetMaxPacketLength(64 * 1024).Build();
        NetManager manager = Connect(options: options);
        Wait.Until(() => successes == 1);
        var head = new byte[4];
        // The announced length equals the cap, which is still allowed. One byte short of it, the
        // link must simply wait.
        BinaryPrimitives.WriteInt32LittleEndian(head, 64 * 1024);
        peer.Write(head);
        peer.Write(new byte[64 * 1024 - 1]);
        Thread.Sleep(100);
        Assert.Equal(0, disconnects);
        // The 1 completes the packet. The remaining 6, 0, 0, 0 is the head of a next packet of six
        // bytes and stays buffered, so only one unit arrives.
        peer.Write(1, 6, 0, 0, 0);
        Wait.Until(() => units.Count == 1);
        Assert.Equal(0, disconnects);
        manager.Clean();
    }

    [Fact]
    public void Against_a_closed_port_attempts_follow_the_back_off_and_report_each_failure()
    {
        int closedPort;
        // Opening and closing a listener yields a port number on which nothing listens any more.
        using (var probe = new LoopbackPeer())
        {
            closedPort = probe.Port;
        }
        NetManager manager = Connect(closedPort);
        Wait.Until(() => delays.Count >= 6);
        manager.Clean();
        double[] ms = delays.Take(6).Select(d => d.TotalMilliseconds).ToArray();
        // The wait doubles from 100 ms, and the sixth is held at 2000 where doubling would give
        // 3200.
        Assert.Equal(new double[] { 100, 200, 400, 800, 1600, 2000 }, ms);
        // A lower bound, since further attempts can fail before Clean takes effect.
        Assert.True(failures >= 6);
        Assert.Equal(0, successes);
    }

    [Fact]
    public void Close_of_an_active_link_notifies_one_disconnect_and_clean_none()
    {
        // The retry wait ends only by cancellation, so no reconnect can disturb the counts.
        var options = new SocketOptions.Builder().SetDelaySource((_, ct) => Task.Delay(Timeout.Infinite, ct)).Build();
        NetManager manager = Connect(options: options);
        Wait.Until(() => successes == 1);
        manager.Close();
        Wait.Until(() => disconnects == 1);
        Thread.Sleep(100);
        Assert.Equal(1, disconnects);

        NetManager second = Connect(options: options);
        Wait.Until(() => successes == 2);
        second.Clean();
        Thread.Sleep(100);
        Assert.Equal(1, disconnects);
    }

    [Fact]
    public void Two_connects_under_way_at_once_report_only_the_link_that_was_taken()
    {
        // Both callbacks write to one queue, which keeps the order of ups and downs that separate
        // counters would lose.
        var news = new ConcurrentQueue<string>();
        NetManager manager = new(SocketElement.TCP, "127.0.0.1", peer.Port, () => news.Enqueue("up"), () => news.Enqueue("down"),
            options: new SocketOptions.Builder().SetDelaySource(RecordDelay).Build(), receiver: units.Enqueue);
        Wait.Until(() => news.Count == 1);
        var tcp = (TcpConnection)manager.Connection!;
        // The second forced reconnect starts while the first is still connecting, as beside a scheduled retry.
        tcp.ReConnect();
        tcp.ReConnect();
        // Three accepts are the first link plus the two forced reconnects.
        Wait.Until(() => peer.Accepted == 3 && tcp.IsActived);
        Thread.Sleep(200);
        // Ups and downs alternate and end up: no link is greeted while the owner still holds another.
        string[] told = news.ToArray();
        // An odd count in strict alternation from "up" also ends with "up".
        Assert.Equal(1, told.Length % 2);
        Assert.Equal(Enumerable.Range(0, told.Length).Select(i => i % 2 == 0 ? "up" : "down"), told);
        manager.Clean();
    }

    [Fact]
    public void A_link_replaced_before_its_connect_was_told_is_told_neither_up_nor_down()
    {
        var news = new ConcurrentQueue<string>();
        // Holds the first "down" callback open until the third link is active, so the news of the
        // second link cannot be told in time. The callback's own wait is limited to ten seconds.
        using var holdFirstDown = new ManualResetEventSlim();
        int downs = 0;
        // The "up" callback reads this variable. With connectNow false, Connect is called only
        // after the assignment, so the callback finds the manager set.
        NetManager? manager = null;
        manager = new NetManager(SocketElement.TCP, "127.0.0.1", peer.Port,
            () => news.Enqueue("up " + LocalPort(manager!.Connection!)),
            () =>
            {
                if (Interlocked.Increment(ref downs) == 1)
                {
                    Assert.True(holdFirstDown.Wait(TimeSpan.FromSeconds(10)));
                }
                news.Enqueue("down");
            },
            options: new SocketOptions.Builder().SetDelaySource(RecordDelay).Build(), receiver: units.Enqueue, connectNow: false);
        manager.Connect("127.0.0.1", peer.Port);
        Wait.Until(() => news.Count == 1);
        int first = LocalPort(manager.Connection!);
        var tcp = (TcpConnection)manager.Connection!;

        // While the owner is still being told the first link went down, a second link comes up and is replaced by a
        // third: the second's news is late, as on a loaded machine, and by the time it could be told it is stale.
        tcp.ReConnect();
        // The second link must really be up before it is replaced, or the test would not produce
        // stale news.
        Wait.Until(() => peer.Accepted == 2 && tcp.IsActived, what: "second link up");
        tcp.ReConnect();
        Wait.Until(() => peer.Accepted == 3 && tcp.IsActived, what: "third link up");
        int live = LocalPort(tcp);
        holdFirstDown.Set();

        Wait.Until(() => news.Contains("down") && news.Contains("up " + live), what: "the third link told");
        // The second link appears neither as an "up" nor as an extra "down".
        Assert.Equal(["up " + first, "down", "up " + live], news);
        manager.Clean();
    }

    /// <summary>
    /// The local port tells apart links that all go to the same peer port.
    /// </summary>
    private static int LocalPort(IConnection connection) => ((System.Net.IPEndPoint)connection.LocalEndPoint!).Port;

    [Fact]
    public void Clean_while_connecting_means_no_connect_success()
    {
        // The unfinished lookup keeps the connect pending, so Clean is sure to come before an
        // address is known.
        var lookUp = new TaskCompletionSource<System.Net.IPAddress[]>();
        var options = new SocketOptions.Builder().SetDelaySource(RecordDelay).SetResolver((_, _) => lookUp.Task).Build();
        NetManager manager = new(SocketElement.TCP, "relay.example", peer.Port, () => Interlocked.Increment(ref successes), null, null, options, units.Enqueue);
        manager.Clean();
        lookUp.SetResult([System.Net.IPAddress.Loopback]);
        Thread.Sleep(200);
        Assert.Equal(0, successes);
        Assert.Equal(0, peer.Accepted);
    }

    [Fact]
    public void A_host_name_is_looked_up()
    {
        var options = new SocketOptions.Builder().SetDelaySource(RecordDelay)
            .SetResolver((_, _) => Task.FromResult(new[] { System.Net.IPAddress.Loopback })).Build();
        NetManager manager = new(SocketElement.TCP, "relay.example", peer.Port, () => Interlocked.Increment(ref successes), null, null, options, units.Enqueue);
        Wait.Until(() => successes == 1);
        manager.Clean();
    }
}
