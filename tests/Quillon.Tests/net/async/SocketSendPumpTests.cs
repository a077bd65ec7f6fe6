/*
 * Drives a SocketSendPump with a fake writer that records the socket and the packet's first byte
 * instead of sending, so the two UDP sockets serve only as identities. Packets are queued with
 * Enqueue, a socket is attached under pump.Gate, and Pump(active: true) sets the sending going.
 * Writes can finish on another thread, so the tests block in WaitFor, which the writer signals
 * through a semaphore, before they compare the record.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using Quillon.Net.Async;

namespace Quillon.Tests.net.async;

public sealed class SocketSendPumpTests : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    private readonly Socket first = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly Socket second = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly ConcurrentQueue<(Socket Socket, byte Tag)> written = new();
    private readonly SemaphoreSlim wrote = new(0);

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
        wrote.Dispose();
    }

    [Fact]
    public void Packets_queued_before_a_socket_is_attached_leave_in_order_after_it()
    {
        var pump = new SocketSendPump(Write, (_, _) => true);
        pump.Enqueue(Packet(1));
        pump.Enqueue(Packet(2));
        // Without a socket, pumping must neither write nor lose the two packets.
        pump.Pump(active: true);
        Assert.Empty(written);

        Attach(pump, first);
        pump.Enqueue(Packet(3));
        pump.Pump(active: true);

        WaitFor(3);
        Assert.Equal(new byte[] { 1, 2, 3 }, written.Select(w => w.Tag));
    }

    /// <summary>
    /// Packet 2 fails in both rows. When the callback returns false, 3 still leaves on the first
    /// socket; when it returns true, 3 waits for the second. Packet 2 itself is not retried.
    /// </summary>
    [Theory]
    [InlineData(false, new byte[] { 1, 3 }, new byte[0])]
    [InlineData(true, new byte[] { 1 }, new byte[] { 3 })]
    public void A_failed_packet_either_lets_the_rest_go_or_stops_the_loop_until_the_next_attach(
        bool stop, byte[] onFirst, byte[] onSecond)
    {
        var failures = new ConcurrentQueue<int>();
        using var failedOnce = new ManualResetEventSlim();
        var pump = new SocketSendPump(
            (socket, packet) => packet.Bytes[0] == 2 ? throw new SocketException((int)SocketError.HostUnreachable) : Write(socket, packet),
            (generation, _) =>
            {
                failures.Enqueue(generation);
                failedOnce.Set();
                return stop;
            });
        int generation = Attach(pump, first);
        foreach (byte tag in new byte[] { 1, 2, 3 })
        {
            pump.Enqueue(Packet(tag));
        }
        pump.Pump(active: true);
        // The failure must have been reported before the detach below, or packet 2 might not have
        // been tried on the first socket.
        Assert.True(failedOnce.Wait(patience), "the failure of packet 2 was not reported");
        WaitFor(onFirst.Length);

        if (stop)
        {
            // Detach is called with the gate held, as Attach is in the helper.
            lock (pump.Gate)
            {
                pump.Detach();
            }
            Attach(pump, second);
            pump.Pump(active: true);
        }
        WaitFor(onFirst.Length + onSecond.Length);

        // One failure is expected, carrying the number that the first Attach returned.
        Assert.Equal([generation], failures);
        Assert.Equal(onFirst, written.Where(w => w.Socket == first).Select(w => w.Tag));
        Assert.Equal(onSecond, written.Where(w => w.Socket == second).Select(w => w.Tag));
    }

    [Fact]
    public void After_a_detach_the_packet_in_flight_is_not_sent_again_and_the_rest_wait_for_an_active_link()
    {
        using var firstWriteStarted = new ManualResetEventSlim();
        // Continuations run asynchronously, so SetResult does not run the rest of the write inside
        // the test's own call.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var pump = new SocketSendPump(async (socket, packet) =>
        {
            if (packet.Bytes[0] == 1)
            {
                // Tells the test that packet 1 is in flight; the await then holds it there until
                // after the detach.
                firstWriteStarted.Set();
                await release.Task;
            }
            await Write(socket, packet);
        }, (_, _) => true);
        Attach(pump, first);
        pump.Enqueue(Packet(1));
        pump.Enqueue(Packet(2));
        pump.Pump(active: true);
        Assert.True(firstWriteStarted.Wait(patience), "packet 1 was never written");

        lock (pump.Gate)
        {
            Assert.Same(first, pump.Detach());
        }
        // Packet 1 finishes on the socket it was started with, although that socket is already
        // detached.
        release.SetResult();
        WaitFor(1);
        // The detached loop ends after its packet; packet 2 waits, also once a socket is attached, until the link is active.
        Attach(pump, second);
        // An attached socket alone is not enough: packet 2 leaves only when Pump is told that the
        // link is active.
        pump.Pump(active: false);
        Assert.Equal([(first, (byte)1)], written);

        pump.Pump(active: true);
        WaitFor(2);
        Assert.Equal([(first, (byte)1), (second, (byte)2)], written);
    }

    private static NetPacket Packet(byte tag) => new([tag]);

    private static int Attach(SocketSendPump pump, Socket socket)
    {
        lock (pump.Gate)
        {
            return pump.Attach(socket);
        }
    }

    private ValueTask Write(Socket socket, NetPacket packet)
    {
        written.Enqueue((socket, packet.Bytes[0]));
        // Marks the whole packet as sent. The record is queued before the semaphore is released,
        // so a woken waiter sees it.
        packet.SentSize = packet.Bytes.Length;
        wrote.Release();
        return ValueTask.CompletedTask;
    }

    /// <summary>Waits, on the write signal, until <paramref name="count"/> packets in all were written.</summary>
    private void WaitFor(int count)
    {
        // The count is a running total for the test. Signals can be left over from writes already
        // counted, so the loop checks the record again after each wake.
        while (written.Count < count)
        {
            Assert.True(wrote.Wait(patience), $"{written.Count} of {count} written");
        }
    }
}
