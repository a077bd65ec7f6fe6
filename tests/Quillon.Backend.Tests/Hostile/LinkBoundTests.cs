using System.Buffers.Binary;
using Quillon.Backend.Net;
using Quillon.Protocol;

namespace Quillon.Backend.Tests.Hostile;

/// <summary>Small requests that asked the relay and the match server for unbounded memory or time.</summary>
public sealed class LinkBoundTests
{
    private const int SnapshotBytes = 4 * 1024 * 1024;

    [Fact]
    public async Task A_hundred_unread_history_requests_queue_the_snapshot_once()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (TestLink link, int rid) = await OneBoundPlayer(backend);
        SnapshotAndUnreadHistory(link);
        await link.Next<RsSnapshot>();
        int withSnapshot = 0;
        for (int i = 0; i < 100; i++)
        {
            rshistoryFrame2 reply = await link.Next<rshistoryFrame2>();
            withSnapshot += reply.Snapshot is { Length: > 0 } ? 1 : 0;
        }
        Assert.Equal(1, withSnapshot);
        Assert.Equal((100, 0), backend.Relay.Core.HistoryRequests(rid));
    }

    [Fact]
    public async Task A_reader_that_lets_replies_pile_up_past_the_byte_cap_is_closed()
    {
        var limits = new LinkLimits { MaxQueuedBytes = 10 * 1024 * 1024, BindTimeout = TimeSpan.FromSeconds(5), ReadTimeout = TimeSpan.FromSeconds(5) };
        await using HostileBackend backend = await HostileBackend.StartAsync(limits);
        backend.Relay.Core.SnapshotWindowMs = 0;
        (TestLink link, int _) = await OneBoundPlayer(backend);
        link.Socket.ReceiveBufferSize = 4096;
        SnapshotAndUnreadHistory(link);
        Assert.True(await link.ClosedWithin(10_000));
        Assert.Contains(backend.RelayLines(), l => l.Contains("wait unread, above the cap", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_hundred_unbound_links_announcing_8_MiB_are_closed_at_once()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        foreach (TestLink link in await UnboundLargeAnnouncements(backend, 100))
        {
            Assert.True(await link.ClosedWithin(3000));
        }
        await Until(() => backend.Relay.LinkCount == 0 && backend.Match.LinkCount == 0);
        Assert.Contains(backend.RelayLines(), l => l.Contains("before a bind; link closed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_truncated_frame_and_a_link_that_never_binds_are_closed_after_their_time_outs()
    {
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (TestLink bound, int _) = await OneBoundPlayer(backend);
        var truncated = new byte[4 + 10];
        BinaryPrimitives.WriteInt32LittleEndian(truncated, 100);
        bound.Socket.Send(truncated);
        TestLink silent = await backend.Link(backend.Relay.TcpPort);
        TestLink silentMatch = await backend.Link(backend.Match.Port);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(await bound.ClosedWithin(5000));
        Assert.True(await silent.ClosedWithin(5000));
        Assert.True(await silentMatch.ClosedWithin(5000));
        Assert.True(watch.ElapsedMilliseconds >= 300, "closed after " + watch.ElapsedMilliseconds + " ms");
        Assert.Contains(backend.RelayLines(), l => l.Contains("did not arrive whole", StringComparison.Ordinal));
        Assert.Contains(backend.RelayLines(), l => l.Contains("did not bind within", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Links_past_the_cap_of_one_address_are_refused()
    {
        var limits = new LinkLimits { MaxLinksPerAddress = 5, BindTimeout = TimeSpan.FromSeconds(5) };
        await using HostileBackend backend = await HostileBackend.StartAsync(limits);
        var kept = new List<TestLink>();
        for (int i = 0; i < 5; i++)
        {
            kept.Add(await backend.Link(backend.Relay.TcpPort));
        }
        await Until(() => backend.Relay.LinkCount == 5);
        TestLink refused = await backend.Link(backend.Relay.TcpPort);
        Assert.True(await refused.ClosedWithin(3000));
        kept[0].Dispose();
        await Until(() => backend.Relay.LinkCount == 4);
        TestLink later = await backend.Link(backend.Relay.TcpPort);
        later.Send(new RqHeartbeat { Pid = 1 });
        Assert.Equal(200, (await later.Next<RsHeartbeat>()).Code);
    }

    /// <summary>A 4 MiB snapshot, then 100 history requests that ask for it, none of whose replies is read yet.</summary>
    internal static void SnapshotAndUnreadHistory(TestLink link)
    {
        link.Send(new RqSnapshot { Snapshot = new byte[SnapshotBytes], actionNo = 1, Pid = 2 });
        for (int i = 0; i < 100; i++)
        {
            link.Send(new rqhistoryFrame2 { StartActionNo = 1, SnapshotNeeded = true, Pid = 10 + i });
        }
    }

    /// <summary>Links to the relay and the match server by turns, each announcing an 8 MiB packet before any bind.</summary>
    internal static async Task<List<TestLink>> UnboundLargeAnnouncements(HostileBackend backend, int count)
    {
        var links = new List<TestLink>();
        for (int i = 0; i < count; i++)
        {
            TestLink link = await backend.Link(i % 2 == 0 ? backend.Relay.TcpPort : backend.Match.Port);
            var head = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(head, BackendPackets.MaxClientPacketLength);
            link.Socket.Send(head);
            links.Add(link);
        }
        return links;
    }

    internal static async Task<(TestLink Link, int Rid)> OneBoundPlayer(HostileBackend backend)
    {
        (HostileBackend.Player a, HostileBackend.Player _) = await backend.MatchTwo();
        (TestLink link, rsbindRelay bind) = await backend.BindRelay(a);
        Assert.Equal(200, bind.Code);
        return (link, a.Info!.Rid);
    }

    internal static async Task Until(Func<bool> condition)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            await Task.Delay(20);
        }
    }
}
