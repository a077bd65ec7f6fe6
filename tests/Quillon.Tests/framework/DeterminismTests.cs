/*
 * Replays scripted turns through HeadlessMatch and compares the per-frame state hashes of two
 * runs. Script builds the same turns on each call, Run plays them from a given seed, and
 * FirstDifference names the first frame where the hashes part, or null. The last test checks
 * StateHash itself, since the comparisons are only as good as the hash.
 */
using Quillon.Framework;
using Quillon.Net;

namespace Quillon.Tests.framework;

[Collection("Match")]
public sealed class DeterminismTests : IDisposable
{
    private const int TurnCount = 200;

    private readonly MatchHarness harness = new();

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Builds the turns from a fixed random seed. The changed turn alters only its first heading
    /// and draws no extra random number, so all other turns stay identical. The modulo keeps the
    /// heading in 0 to 359: 359 becomes 0. Each 25th turn also carries a command, which gives 8 in
    /// 200 turns.
    /// </summary>
    private static List<TurnRecord> Script(int changedTurn = -1)
    {
        var random = new Random(1234);
        var turns = new List<TurnRecord>();
        for (int turn = 1; turn <= TurnCount; turn++)
        {
            int dir1 = random.Next(0, 360);
            int dir2 = random.Next(0, 512);
            if (turn == changedTurn)
            {
                dir1 = (dir1 + 1) % 360;
            }
            string? command = turn % 25 == 0 ? "{\"1\":[2],\"11\":[{\"num\":1,\"p\":" + turn + "}]}" : null;
            turns.Add(new TurnRecord(TurnBytes.Encode(turn, false, (dir1, random.Next(2) == 0), (dir2, false)), command));
        }
        return turns;
    }

    private static HeadlessMatch.Result Run(List<TurnRecord> turns, int seed = 7, int stopAfterFrame = 0) =>
        HeadlessMatch.Run(MatchHarness.Param(seed: seed), turns, TurnCount + 20, () => MatchHarness.Element.Dump(), stopAfterFrame: stopAfterFrame);

    [Fact]
    public void Two_runs_over_the_same_seed_and_turns_hash_alike_frame_by_frame()
    {
        HeadlessMatch.Result a = Run(Script());
        HeadlessMatch.Result b = Run(Script());

        // More than 390 hashes are required, so a run that ended early cannot pass by comparing
        // short lists.
        Assert.True(a.Hashes.Count > 2 * TurnCount - 10);
        Assert.Null(HeadlessMatch.FirstDifference(a, b));
        Assert.Equal(a.Hashes, b.Hashes);
        // All hashes being distinct shows that the hash moves with the state on each frame.
        Assert.Equal(a.Hashes.Count, a.Hashes.Select(h => h.Hash).Distinct().Count());
    }

    [Fact]
    public void One_changed_heading_is_found_at_the_frame_of_its_turn_with_both_dumps()
    {
        HeadlessMatch.Result a = Run(Script());
        HeadlessMatch.Result b = Run(Script(changedTurn: 120));

        int? frame = HeadlessMatch.FirstDifference(a, b);

        // Two frames are played per turn, so turn 120 shows at frame 240.
        Assert.Equal(240, frame);
        // Both scripts are played again and stopped at the differing frame, so each dump shows the
        // state at that point.
        string? dumpA = Run(Script(), stopAfterFrame: frame!.Value).DumpOf(frame.Value);
        string? dumpB = Run(Script(changedTurn: 120), stopAfterFrame: frame.Value).DumpOf(frame.Value);
        Assert.NotNull(dumpA);
        Assert.NotEqual(dumpA, dumpB);
        // Only the first section of the dump may differ; the second must still be equal at this
        // frame.
        Assert.NotEqual(dumpA!.Split(" | ")[0], dumpB!.Split(" | ")[0]);
        Assert.Equal(dumpA.Split(" | ")[1], dumpB.Split(" | ")[1]);
    }

    [Fact]
    public void A_match_run_with_no_drawing_registered_hashes_as_the_drawn_one()
    {
        HeadlessMatch.Result drawn = Run(Script());
        IMatchViews? views = GameManager.Views;
        // Views is static, so the finally block restores it for later tests even if an assertion
        // throws.
        GameManager.Views = null;
        try
        {
            HeadlessMatch.Result undrawn = Run(Script());

            Assert.Null(MatchViews.Instance.TexturePacker);
            Assert.Equal(drawn.Hashes, undrawn.Hashes);
        }
        finally
        {
            GameManager.Views = views;
        }
    }

    [Fact]
    public void Another_seed_differs_from_the_first_frame()
    {
        Assert.Equal(1, HeadlessMatch.FirstDifference(Run(Script()), Run(Script(), seed: 8)));
    }

    [Fact]
    public void The_state_hash_tells_order_and_offsetting_changes_apart()
    {
        Assert.NotEqual(Hash(1, 2), Hash(2, 1));
        // A plain sum would give 0 for both sides.
        Assert.NotEqual(Hash(1, -1), Hash(0, 0));
        // A zero must still change the hash, or states of different length would look alike.
        Assert.NotEqual(Hash(0), Hash(0, 0));
        Assert.Equal(Hash(5, 6, 7), Hash(5, 6, 7));
    }

    private static ulong Hash(params long[] values)
    {
        var hash = new StateHash();
        foreach (long v in values)
        {
            hash.Add(v);
        }
        return hash.Value;
    }
}
