using LibBase.CDebug;
using NGame.Element.Snap;
using Quillon.Online.Modes;
using Quillon.Protocol;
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
    private const int FollowingFrames = 600;

    private readonly EndlessHarness harness = new();

    public void Dispose() => harness.Dispose();

    private static List<ulong> HashesOfNextFrames(int from)
    {
        var hashes = new List<ulong>(FollowingFrames);
        for (int f = from + 1; f <= from + FollowingFrames; f++)
        {
            EndlessHarness.Engine.FixUpdateFrame(f, default);
            hashes.Add(EndlessHarness.Engine.ComputeStateHash());
        }
        return hashes;
    }

    [Fact]
    public void A_snapshot_through_the_wire_form_restores_the_same_state_for_600_frames()
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: 60)));
        harness.Turns(1, 60);
        for (int t = 61; t <= 120; t++)
        {
            harness.Turn(t, null, (t * 7 % 360, t % 3 == 0), (t * 13 % 360, false));
        }
        EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1001)!.Blast(null);
        int frame = EndlessHarness.Context.curFrameIndex;
        SnapData taken = SnapData.Create();
        taken.frameIndex = frame;
        taken.random_count = EndlessHarness.Context.Random!.RCount;
        EndlessHarness.Element.SaveSnap(ref taken);
        ulong hashAtFrame = EndlessHarness.Engine.ComputeStateHash();
        byte[] packed = ZipUtil.B2Compress(SnapDataCodec.Encode(taken));
        ReferencePool.Release(taken);
        List<ulong> expected = HashesOfNextFrames(frame);
        EndlessHarness.Engine.Release();

        SnapData? restored = SnapDataCodec.TryDecode(ZipUtil.B2Decompress(packed, HistorySnapshot.MaxSnapshotBytes)!, out string problem);
        Assert.True(restored != null, problem);
        Assert.True(EndlessHarness.Engine.CreateGame(harness.Param(EndlessHarness.Config(foodNum: 60)), null));
        EndlessHarness.Engine.StartGame(restored);

        Assert.False(EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1001)!.IsAlive);
        Assert.Equal(hashAtFrame, EndlessHarness.Engine.ComputeStateHash());
        List<ulong> actual = HashesOfNextFrames(frame);
        int firstDifference = expected.Zip(actual).TakeWhile(p => p.First == p.Second).Count();
        Assert.True(firstDifference == FollowingFrames, "first differing frame " + (frame + 1 + firstDifference));
    }
}
