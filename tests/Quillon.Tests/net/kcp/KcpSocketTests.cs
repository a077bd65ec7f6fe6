/*
 * Runs KCPSocket over real UDP on loopback, from large messages and lossy paths to link caps and
 * disposal. Most tests wrap their sockets in a KcpOwner, whose thread makes the calls and runs
 * Update; a few drive the socket from the test thread instead. Listen registers a peer and
 * collects what it sends, and WaitUntil polls for results that arrive on other threads. Whatever
 * goes through Own or Owner is disposed after the test, newest first. The log console is shared by
 * the process, so it is replaced for the test and set to a VestaLog afterwards.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LibBase.CDebug;
using LibBase.Net;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.net.kcp;

/// <summary>
/// The recording console sits in a static, so classes that use it share this collection, which
/// xUnit runs one after another.
/// </summary>
[Collection("Log")]
public sealed class KcpSocketTests : IDisposable
{
    private const uint Key = 0x5EED;
    /// <summary>
    /// Generous because it is a limit for failure: WaitUntil returns as soon as its condition
    /// holds.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    private readonly RecordingConsole console = new();
    private readonly List<IDisposable> owned = new();

    public KcpSocketTests() => Log.SetConsole(console);

    public void Dispose()
    {
        // Newest first, so a relay stops before the sockets it was built between.
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            owned[i].Dispose();
        }
        Log.SetConsole(new VestaLog());
    }

    public static TheoryData<string> Loopbacks()
    {
        var data = new TheoryData<string> { "127.0.0.1" };
        // The system may support IPv6 and still have no usable ::1, so a trial bind decides
        // whether the IPv6 case runs.
        if (Socket.OSSupportsIPv6 && CanBind(IPAddress.IPv6Loopback))
        {
            data.Add("::1");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Loopbacks))]
    public void A_large_message_reaches_the_any_endpoint_listener_once_with_its_size_and_sender(string loopback)
    {
        IPAddress address = IPAddress.Parse(loopback);
        KcpOwner a = Owner(new KCPSocket(address, 0, Key));
        KcpOwner b = Owner(new KCPSocket(address, 0, Key));
        var aPoint = new IPEndPoint(address, a.Socket.SelfPort);
        var bPoint = new IPEndPoint(address, b.Socket.SelfPort);
        var got = new ConcurrentQueue<(byte[] Bytes, int Size, IPEndPoint From)>();
        // The listener names no endpoint, but the sender still needs a link: without
        // GetKcp(aPoint, true) the table would count the datagrams as unknown and drop them.
        b.Invoke(s =>
        {
            s.AddReceiveListener((bytes, size, from) => got.Enqueue((bytes, size, from)));
            return s.GetKcp(aPoint, true);
        });
        // 100,000 bytes can't fit one UDP datagram, so the message has to be split and put
        // together again. The changing byte pattern would reveal pieces in the wrong order.
        byte[] message = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 7)).ToArray();

        Assert.True(a.Invoke(s => s.SendTo(message, message.Length, bPoint)));

        Assert.True(WaitUntil(() => !got.IsEmpty));
        // Leaves time for a second delivery to show up before Assert.Single looks.
        Thread.Sleep(100);
        (byte[] bytes, int size, IPEndPoint from) = Assert.Single(got);
        Assert.Equal(100_000, size);
        Assert.Equal(message, bytes);
        Assert.Equal(aPoint, from);
    }

    [Fact]
    public void A_text_goes_as_its_utf8_bytes_and_an_invalid_endpoint_is_refused()
    {
        KcpOwner a = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        KcpOwner b = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var bPoint = new IPEndPoint(IPAddress.Loopback, b.Socket.SelfPort);
        ConcurrentQueue<byte[]> got = Listen(b, new IPEndPoint(IPAddress.Loopback, a.Socket.SelfPort));

        // The text has 7 characters but 9 bytes in UTF-8, as the first character takes three. A
        // size taken from the character count would cut the end off.
        Assert.True(a.Invoke(s => s.SendTo("蛇 snake", bPoint)));
        Assert.False(a.Invoke(s => s.SendTo("x", new IPEndPoint(IPAddress.Any, 5000))));
        Assert.False(a.Invoke(s => s.SendTo("x", new IPEndPoint(IPAddress.Loopback, 0))));
        Assert.False(a.Invoke(s => s.SendTo("x", null)));

        Assert.True(WaitUntil(() => !got.IsEmpty));
        Assert.Equal(Encoding.UTF8.GetBytes("蛇 snake"), Assert.Single(got));
        // The one link is the one to b, so the three refused sends left none behind.
        Assert.Equal(1, a.Socket.Links.Count);
    }

    [Fact]
    public void The_log_tag_names_the_port_and_the_key()
    {
        var socket = Own(new KCPSocket(IPAddress.Loopback, 0, 77));

        Assert.Equal("KCPSocket[" + socket.SelfPort + "-77]", socket.LOG_TAG);
    }

    [Fact]
    public void Closing_a_link_removes_only_the_link_of_that_endpoint()
    {
        var socket = Own(new KCPSocket(IPAddress.Loopback, 0, Key));
        var first = new IPEndPoint(IPAddress.Loopback, 40001);
        var second = new IPEndPoint(IPAddress.Loopback, 40002);
        // With true, GetKcp makes the link if there is none; with false, as below, it just looks
        // one up.
        KCPProxy firstLink = socket.GetKcp(first, true)!;
        KCPProxy secondLink = socket.GetKcp(second, true)!;

        socket.CloseKcp(first);
        // Closing an endpoint without a link must leave the others alone.
        socket.CloseKcp(new IPEndPoint(IPAddress.Loopback, 40003));

        Assert.Null(socket.GetKcp(first, false));
        Assert.Same(secondLink, socket.GetKcp(second, false));
        Assert.Null(firstLink.State);
        Assert.Equal(1, socket.Links.Count);
    }

    [Fact]
    public void The_broadcast_branch_sends_one_plain_datagram_through_the_send_hook()
    {
        var socket = Own(new KCPSocket(IPAddress.Loopback, 0, Key));
        var sent = new List<(byte[] Bytes, int Size, IPEndPoint To)>();
        // The hook takes the place of the real send, so nothing is broadcast on the network. It
        // copies the bytes and reports them all as sent.
        socket.SendHook = (bytes, size, to) =>
        {
            sent.Add((bytes[..size], size, to));
            return size;
        };
        var broadcast = new IPEndPoint(IPAddress.Broadcast, 40100);

        // The array holds six bytes but the size says five, so the last one must not go out.
        Assert.True(socket.SendTo([1, 2, 3, 4, 5, 6], 5, broadcast));

        (byte[] bytes, int size, IPEndPoint to) = Assert.Single(sent);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, bytes);
        Assert.Equal((5, broadcast), (size, to));
        // Broadcast goes around the reliable protocol and must not create a link.
        Assert.Equal(0, socket.Links.Count);
    }

    [Fact]
    public void A_thousand_messages_cross_a_lossy_swapping_relay_once_each_and_in_order()
    {
        KcpOwner a = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        KcpOwner b = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var relay = Own(new LossyUdpRelay(new IPEndPoint(IPAddress.Loopback, a.Socket.SelfPort),
            new IPEndPoint(IPAddress.Loopback, b.Socket.SelfPort), drop: 0.10, swap: 0.10, seed: 45));
        // B sees the relay's B side as the sender, not a's own port, so that is the endpoint to
        // register.
        ConcurrentQueue<byte[]> got = Listen(b, relay.EndPointForB);
        var random = new Random(45);
        byte[][] messages = Enumerable.Range(0, 1000).Select(i =>
        {
            // At least four bytes, to leave room for the index written over the random start,
            // which makes every message distinct.
            var m = new byte[random.Next(4, 3000)];
            random.NextBytes(m);
            BinaryPrimitives.WriteInt32LittleEndian(m, i);
            // ToArray below fixes the messages: a lazy sequence would draw new random bytes each
            // time it is read, and the comparison at the end would fail.
            return m;
        }).ToArray();

        // Batches of 100 let the owner thread run Update in between and keep each Invoke well
        // within its ten-second limit.
        for (int i = 0; i < messages.Length; i += 100)
        {
            int from = i;
            Assert.True(a.Invoke(s => messages.Skip(from).Take(100).All(m => s.SendTo(m, m.Length, relay.EndPointForA))));
        }

        // The wait has to stay below the owners' default lifetime of 120 seconds, after which they
        // stop calling Update.
        Assert.True(WaitUntil(() => got.Count >= messages.Length, TimeSpan.FromSeconds(90)), "arrived " + got.Count);
        Thread.Sleep(100);
        Assert.Equal(messages, got.ToArray());
        // Without a real drop the test would prove nothing about recovery.
        Assert.True(relay.Dropped > 0);
    }

    [Fact]
    public void A_registered_peers_raw_datagram_reaches_the_listeners_unchanged()
    {
        KcpOwner b = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var bPoint = new IPEndPoint(IPAddress.Loopback, b.Socket.SelfPort);
        Socket plain = PlainSender();
        ConcurrentQueue<byte[]> got = Listen(b, (IPEndPoint)plain.LocalEndPoint!);
        // The text is 43 bytes, longer than a segment header, so it can't be told from a segment
        // by length alone.
        byte[] raw = Encoding.ASCII.GetBytes("not a segment at all, just a plain datagram");

        plain.SendTo(raw, bPoint);

        Assert.True(WaitUntil(() => !got.IsEmpty));
        Assert.Equal(raw, Assert.Single(got));
    }

    [Fact]
    public void Fifty_senders_against_a_cap_of_sixteen_leave_sixteen_links_and_the_registered_peer_goes_on()
    {
        KcpOwner a = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var bSocket = new KCPSocket(IPAddress.Loopback, 0, Key);
        // Set before the owner thread starts, so the mode and the cap hold from the first datagram
        // on.
        bSocket.Links.AcceptMode = true;
        bSocket.Links.MaxLinks = 16;
        KcpOwner b = Owner(bSocket);
        var bPoint = new IPEndPoint(IPAddress.Loopback, bSocket.SelfPort);
        // Registers a before the flood. Its link takes one of the 16 places, which leaves 15 for
        // the 50 senders.
        ConcurrentQueue<byte[]> fromA = Listen(b, new IPEndPoint(IPAddress.Loopback, a.Socket.SelfPort));
        byte[] keyed = new KcpWire(Key, Kcp.CMD_WINS, 0, 128, 0, 0, 0, 0).With([]);

        for (int i = 0; i < 50; i++)
        {
            // The sockets stay open until the test is disposed, so the system can't hand the same
            // port to two senders.
            Socket sender = PlainSender();
            sender.SendTo(keyed, bPoint);
            sender.SendTo(keyed, bPoint);
        }
        // 50 - 15 = 35 senders are refused, with two datagrams each, so 70 drops. Reaching that
        // count also shows that the flood has been worked through.
        Assert.True(WaitUntil(() => bSocket.Links.DroppedUnknown >= 35 * 2));
        Assert.True(a.Invoke(s => s.SendTo("still here", bPoint)));

        Assert.True(WaitUntil(() => !fromA.IsEmpty));
        Assert.Equal("still here", Encoding.UTF8.GetString(Assert.Single(fromA)));
        Assert.Equal(16, bSocket.Links.Count);
        Assert.Equal(35 * 2, bSocket.Links.DroppedUnknown);
    }

    [Fact]
    public void An_unregistered_sender_makes_no_link_and_reaches_no_listener()
    {
        KcpOwner a = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        KcpOwner b = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var heard = new ConcurrentQueue<int>();
        b.Invoke(s =>
        {
            s.AddReceiveListener((_, size, _) => heard.Enqueue(size));
            return 0;
        });

        Assert.True(a.Invoke(s => s.SendTo("hello?", new IPEndPoint(IPAddress.Loopback, b.Socket.SelfPort))));

        // The count isn't fixed: a gets no acknowledgement and may send the segment again.
        Assert.True(WaitUntil(() => b.Socket.Links.DroppedUnknown > 0));
        Assert.Equal(0, b.Socket.Links.Count);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_datagram_longer_than_4096_bytes_is_dropped_whole_and_logged_once()
    {
        KcpOwner b = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        var bPoint = new IPEndPoint(IPAddress.Loopback, b.Socket.SelfPort);
        Socket plain = PlainSender();
        // The sender is registered, so length is the one ground left for a drop.
        ConcurrentQueue<byte[]> heard = Listen(b, (IPEndPoint)plain.LocalEndPoint!);

        plain.SendTo(new byte[4097], bPoint);
        plain.SendTo(new byte[4097], bPoint);
        // Exactly at the limit, so it passes. Sent last, its arrival also signals that the two
        // longer ones have been dealt with.
        plain.SendTo(new byte[4096], bPoint);

        Assert.True(WaitUntil(() => !heard.IsEmpty));
        Assert.Equal([4096], heard.Select(m => m.Length));
        Assert.Equal(2, b.Socket.Links.DroppedOversized);
        Assert.Single(console.Containing("dropped a datagram of 4097 bytes"));
    }

    [Fact]
    public void After_dispose_the_thread_has_ended_and_nothing_is_sent_made_or_heard()
    {
        KcpOwner a = Owner(new KCPSocket(IPAddress.Loopback, 0, Key));
        // Has no owner, so the test thread can dispose it and call it afterwards.
        var b = new KCPSocket(IPAddress.Loopback, 0, Key);
        var aPoint = new IPEndPoint(IPAddress.Loopback, a.Socket.SelfPort);
        // Read before Dispose, to have a port to send the late message to.
        int bPort = b.SelfPort;
        int heard = 0;
        b.AddReceiveListener(aPoint, (_, _, _) => Interlocked.Increment(ref heard));

        b.Dispose();

        Assert.True(b.ReceiveThreadEnded);
        Assert.Null(b.SystemSocket);
        Assert.False(b.SendTo("x", aPoint));
        Assert.Null(b.GetKcp(aPoint, true));
        Assert.Equal(0, b.Links.Count);
        a.Invoke(s => s.SendTo("late", new IPEndPoint(IPAddress.Loopback, bPort)));
        Thread.Sleep(100);
        // Update and a second Dispose must do no harm on a closed socket.
        b.Update();
        b.Dispose();
        Assert.Equal(0, heard);
        // The receive thread of a is still running here, so the one line comes from b, and the
        // second Dispose added none.
        Assert.Single(console.Containing("Thread_Recv() End!"));
    }

    /// <summary>
    /// The owner disposes the socket on its own thread, so the socket itself doesn't go through
    /// Own.
    /// </summary>
    private KcpOwner Owner(KCPSocket socket) => Own(new KcpOwner(socket));

    /// <summary>Registers the sender on the owner's socket and collects a copy of everything heard from it.</summary>
    private static ConcurrentQueue<byte[]> Listen(KcpOwner owner, IPEndPoint from)
    {
        var heard = new ConcurrentQueue<byte[]>();
        // Invoke returns after the listener is in place, so whatever is sent afterwards can be
        // heard. The range in the callback copies the bytes out of the link's array.
        owner.Invoke(s =>
        {
            s.AddReceiveListener(from, (bytes, size, _) => heard.Enqueue(bytes[..size]));
            return 0;
        });
        return heard;
    }

    private Socket PlainSender()
    {
        var socket = Own(new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp));
        // Binding gives the socket its port now; Listen needs LocalEndPoint before the first send.
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private T Own<T>(T item)
        where T : IDisposable
    {
        owned.Add(item);
        return item;
    }

    /// <summary>
    /// Returns false on a time-out and leaves the assertion to the caller. The parameter hides the
    /// static field of the same name, hence the qualified access.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition, TimeSpan? patience = null)
    {
        DateTime deadline = DateTime.UtcNow + (patience ?? KcpSocketTests.patience);
        // The condition is tested before the deadline, so one that already holds passes however
        // late it is.
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Thread.Sleep(5);
        }
        return true;
    }

    private static bool CanBind(IPAddress address)
    {
        try
        {
            using var s = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            s.Bind(new IPEndPoint(address, 0));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
