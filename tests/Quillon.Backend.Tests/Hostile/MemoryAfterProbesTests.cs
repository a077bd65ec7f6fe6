using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime;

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

    [Fact]
    public async Task The_resident_size_after_the_probes_and_a_full_collection_is_within_100_MB_of_the_start()
    {
        long before = Resident();
        for (int round = 0; round < 2; round++)
        {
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
        long after = Resident();
        Assert.True(after - before < Allowed, "resident " + (before >> 20) + " MB before, " + (after >> 20) + " MB after");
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
