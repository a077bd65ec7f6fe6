using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.ui.online;

/// <summary>
/// One frame of the watchers' conquest screen (15 moving name labels, 45 map icons, the 15-row player list and 16
/// gifts playing: events, layout, hit test, mesh and draw record) against the same frame with every graphic laid out
/// and rebuilt again.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 2, warmupCount: 5, iterationCount: 15)]
public class SpectatorFrameBenchmarks
{
    private SpectatorScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        screen = new SpectatorScreen();
        screen.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => screen.Dispose();

    [Benchmark(Baseline = true)]
    public int RelayoutEveryFrame() => screen.Frame(true);

    [Benchmark]
    public int SteadySpectatorScreen() => screen.Frame(false);
}
