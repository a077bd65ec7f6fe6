using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Quillon.Benchmarks.Online;

/// <summary>
/// The online endless match headless, at 10, 50 and 100 computer snakes with 500 food. "match frame" is one fixed
/// frame of the whole match (moves, components, food refill, floaters, the collision round on even frames, revive)
/// plus the rendered view frame that recycles eaten food; "view frame" is that view frame alone, so the fixed frame
/// costs the difference. "movement" and "collision round" run alone over an arena where every snake is protected for
/// good (see <see cref="EndlessMatchRig.Protect"/>), so repeated runs measure bodies of the same length and shape. Bytes per fixed frame in steady state are
/// measured by <see cref="SteadyStateProbe"/>.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class EndlessMatchBenchmarks
{
    private EndlessMatchRig? live;
    private EndlessMatchRig? steadyArena;

    [Params(10, 50, 100)]
    public int Snakes;

    [GlobalSetup(Targets = new[] { nameof(MatchFrame), nameof(ViewFrame) })]
    public void SetupLive()
    {
        live = new EndlessMatchRig(Snakes, 500);
        live.Warm(1200);
    }

    [GlobalSetup(Targets = new[] { nameof(Movement), nameof(CollisionRound) })]
    public void SetupSteadyArena()
    {
        steadyArena = new EndlessMatchRig(Snakes, 500);
        steadyArena.Warm(300);
        steadyArena.Protect();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        live?.Dispose();
        steadyArena?.Dispose();
    }

    [Benchmark]
    [BenchmarkCategory("match frame")]
    public void MatchFrame()
    {
        live!.FixedFrame();
        live.ViewFrame();
    }

    [Benchmark]
    [BenchmarkCategory("view frame")]
    public void ViewFrame() => live!.ViewFrame();

    [Benchmark]
    [BenchmarkCategory("movement")]
    public void Movement()
    {
        steadyArena!.MoveAll();
    }

    [Benchmark]
    [BenchmarkCategory("collision round")]
    public void CollisionRound() => steadyArena!.Element.OnCollideFrame();
}
