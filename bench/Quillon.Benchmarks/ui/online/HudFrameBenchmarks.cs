using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// One frame of the endless HUD (50 moving name labels and the 10-row rank board: events, layout, hit test, mesh
/// and draw record) against the same frame with every graphic laid out and rebuilt again.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 2, warmupCount: 5, iterationCount: 15)]
public class HudFrameBenchmarks
{
    private HudScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        screen = new HudScreen();
        screen.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark(Baseline = true)]
    public int RelayoutEveryFrame() => screen.Frame(true);

    [Benchmark]
    public int SteadyHud() => screen.Frame(false);
}
