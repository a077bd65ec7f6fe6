using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// One frame of a 500-widget canvas screen (events, layout of dirty subtrees, mesh rebuilds, batching and
/// submission to the headless backend), against the same screen with every graphic dirty every frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 2, warmupCount: 5, iterationCount: 15)]
public class CanvasScreenBenchmarks
{
    private CanvasScreen screen = null!;
    private int draws;

    [GlobalSetup]
    public void Setup()
    {
        screen = new CanvasScreen();
        screen.Build();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// graphics: " + screen.GraphicCount + ", draw calls in the last frame: " + draws);
        screen.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int EveryGraphicDirty() => draws = screen.Frame(true);

    [Benchmark]
    public int SteadyScreen() => draws = screen.Frame(false);
}
