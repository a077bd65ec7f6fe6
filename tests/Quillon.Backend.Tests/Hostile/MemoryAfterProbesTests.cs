using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime;
using Xunit.Abstractions;

namespace Quillon.Backend.Tests.Hostile;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ResidentSizeCollection
{
    public const string Name = "Resident size";
}

/// <summary>The fault probes leave the process's resident size where it was once they end and a full collection ran.</summary>
[Collection(ResidentSizeCollection.Name)]
public sealed class MemoryAfterProbesTests
{
    private const long Allowed = 100L * 1024 * 1024;

    private readonly ITestOutputHelper output;

    public MemoryAfterProbesTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task The_resident_size_after_the_probes_and_a_full_collection_is_within_100_MB_of_the_start()
    {
        long before = Resident();
        var rounds = new List<long>();
        for (int round = 0; round < 2; round++)
        {
            await Probes();
            rounds.Add(Resident());
        }
        long after = rounds[^1];
        // Twice, so what a probe left behind would count twice; the first round also pays what the first backends cost a
        // process (code, pools, threads).
        output.WriteLine("resident " + (before >> 20) + " MB before the probes, " + string.Join(" and ", rounds.Select(r => (r >> 20) + " MB"))
            + " after each round of them and a full collection");
        Assert.True(after - before < Allowed, "resident " + (before >> 20) + " MB before, " + (after >> 20) + " MB after");
    }

    /// <summary>Every fault probe once, each on a backend of its own that is stopped before the probe ends.</summary>
    private static async Task Probes()
    {
        // The small probes as their own tests run them: the seat hijack, the sid spray, the foreign score line,
        // the zero-prefixed uid, the overflowing finish report and the second backend on one folder.
        var seats = new RelaySeatTests();
        await seats.A_co_players_sign_opens_no_other_seat_and_the_seat_keeps_its_turns();
        await seats.Sync_datagrams_sprayed_with_guessed_sids_move_no_endpoint();
        await seats.A_score_report_records_only_the_reporters_own_line_and_a_report_past_the_cap_is_refused();
        await seats.A_zero_prefixed_uid_binds_the_same_account_and_replaces_its_link();
        var accounts = new AccountLimitTests();
        await accounts.An_overflowing_finish_report_is_refused_and_every_read_of_the_account_still_answers();
        await accounts.A_second_backend_on_the_same_data_folder_stops_with_a_message_naming_the_folder();

        // The large ones: a 4 MiB snapshot under 100 unread history requests, 100 unbound 8 MiB announcements and a truncated frame.
        await using HostileBackend backend = await HostileBackend.StartAsync();
        (TestLink link, int _) = await LinkBoundTests.OneBoundPlayer(backend);
        LinkBoundTests.SnapshotAndUnreadHistory(link);
        foreach (TestLink flood in await LinkBoundTests.UnboundLargeAnnouncements(backend, 100))
        {
            Assert.True(await flood.ClosedWithin(3000));
        }
        var truncated = new byte[14];
        BinaryPrimitives.WriteInt32LittleEndian(truncated, 100);
        link.Socket.Send(truncated);
        Assert.True(await link.ClosedWithin(5000));
    }

    private static long Resident()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64;
    }
}
