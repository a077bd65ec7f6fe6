using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// 100 snakes of about 500 points: one collision round of every head against every other snake's body through the
/// layered grids, against the strongest plain forms of the same kill test in the same run (see
/// <see cref="PlainCollisionRound"/>): the bodies in flat <c>long</c> arrays and either a plain 32 x 32 uniform grid
/// rebuilt per round (the baseline) or all pairs. Movement is the same for every side and is kept out of the timed
/// part: the probe moves the snakes between rounds and copies the bodies into the flat arrays untimed. Every snake
/// is protected for good (see <see cref="EndlessMatchRig.Protect"/>) and steers itself, so every side measures a
/// steady arena of the same bodies.
/// </summary>
[MemoryDiagnoser]
public class MoveCollideBenchmarks
{
    private EndlessMatchRig? rig;
    private PlainCollisionRound? plain;

    [GlobalSetup]
    public void Setup()
    {
        rig = new EndlessMatchRig(100, 0, score: 600);
        rig.Warm(110);
        rig.Protect();
        plain = new PlainCollisionRound(4400);
        Flatten();
        Console.WriteLine("// body points in the arena: " + rig.TotalPoints());
    }

    [GlobalCleanup]
    public void Cleanup() => rig?.Dispose();

    /// <summary>Movement of every living snake (untimed between the probe's rounds, and timed alone).</summary>
    public void Movement() => rig!.MoveAll();

    /// <summary>Copies the current bodies into the plain rounds' flat arrays.</summary>
    public void Flatten() => plain!.Flatten(rig!.Element.SnakeFactory.GetPlayers());

    [Benchmark]
    public void CollisionRound() => rig!.Element.OnCollideFrame();

    [Benchmark(Baseline = true)]
    public int PlainGridRound() => plain!.Grid();

    [Benchmark]
    public int PlainAllPairsRound() => plain!.AllPairs();

    /// <summary>Touching pairs of the two plain rounds with a reach widened 8 times, to check they agree.</summary>
    public (int Grid, int AllPairs) WideCheck() => plain!.WideCheck();
}
