using Quillon.Online.Modes;

namespace Quillon.Tests.online;

/// <summary>A running endless match with one dead snake, its snapshot, and the hashes of the frames that follow.</summary>
internal static class SnapshotRun
{
    public const int FoodNum = 60;

    /// <summary>Plays 120 turns with steering on both slots, blasts snake 1001 and saves a pooled snapshot of that frame.</summary>
    public static SnapData PlayAndTake(EndlessHarness harness, out ulong hashAtFrame)
    {
        harness.Start(harness.Param(EndlessHarness.Config(foodNum: FoodNum)));
        for (int t = 1; t <= 120; t++)
        {
            harness.Turn(t, null, (t * 7 % 360, t % 3 == 0), (t * 13 % 360, false));
        }
        EndlessHarness.Element.SnakeFactory.GetSnakePlayer(1001)!.Blast(null);
        SnapData taken = SnapData.Create();
        taken.frameIndex = EndlessHarness.Context.curFrameIndex;
        taken.random_count = EndlessHarness.Context.Random!.RCount;
        EndlessHarness.Element.SaveSnap(ref taken);
        hashAtFrame = EndlessHarness.Engine.ComputeStateHash();
        return taken;
    }

    /// <summary>Runs <paramref name="count"/> fixed frames after <paramref name="from"/> without commands, hashing each.</summary>
    public static List<ulong> NextHashes(int from, int count = 600)
    {
        var hashes = new List<ulong>(count);
        for (int f = from + 1; f <= from + count; f++)
        {
            EndlessHarness.Engine.FixUpdateFrame(f, default);
            hashes.Add(EndlessHarness.Engine.ComputeStateHash());
        }
        return hashes;
    }

    /// <summary>A fresh engine of the same match started from <paramref name="snapshot"/>.</summary>
    public static void Restore(EndlessHarness harness, SnapData snapshot)
    {
        Xunit.Assert.True(EndlessHarness.Engine.CreateGame(harness.Param(EndlessHarness.Config(foodNum: FoodNum)), null));
        EndlessHarness.Engine.StartGame(snapshot);
    }
}
