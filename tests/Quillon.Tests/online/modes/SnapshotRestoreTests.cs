using Quillon.Online.Modes;
using Util;
using Util.ReferencePool;

namespace Quillon.Tests.online.modes;

/// <summary>
/// A snapshot taken from a running match, sent through its wire form and bzip2, and restored in a fresh engine
/// carries on with the same state hash frame by frame.
/// </summary>
[Collection("Match")]
public sealed class SnapshotRestoreTests : IDisposable
{
    private readonly EndlessHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_snapshot_through_the_wire_form_restores_the_same_state_for_600_frames()
    {
        SnapData taken = SnapshotRun.PlayAndTake(harness, out ulong hashAtFrame);
        int frame = taken.frameIndex;
        byte[] packed = ZipUtil.B2Compress(SnapDataCodec.Encode(taken));
        ReferencePool.Release(taken);
        List<ulong> expected = SnapshotRun.NextHashes(frame);
        EndlessHarness.Engine.Release();

        SnapData? restored = SnapDataCodec.TryDecode(ZipUtil.B2Decompress(packed, HistorySnapshot.MaxSnapshotBytes)!, out string problem);
        Assert.True(restored != null, problem);
        SnapshotRun.Restore(harness, restored);

        Assert.False(EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1001)!.IsAlive);
        Assert.Equal(hashAtFrame, EndlessHarness.Engine.ComputeStateHash());
        List<ulong> actual = SnapshotRun.NextHashes(frame);
        int firstDifference = expected.Zip(actual).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(firstDifference == expected.Count, "first differing frame " + (frame + 1 + firstDifference));
    }
}
