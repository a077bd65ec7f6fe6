using BenchmarkDotNet.Attributes;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// One frame of a finger scrolling a 1000-row rank list (drag, recycling or not, layout, mesh rebuilds, batching and
/// submission to the headless backend): the recycling list against a plain scroll view holding every row.
/// </summary>
[MemoryDiagnoser]
[Q1Column]
[Q3Column]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class ListScrollBenchmarks
{
    private ListScrollScreen screen = null!;

    [GlobalSetup(Target = nameof(PlainScrollView))]
    public void SetupPlain()
    {
        screen = new ListScrollScreen();
        screen.Build(recycling: false);
    }

    [GlobalSetup(Target = nameof(RecyclingList))]
    public void SetupRecycling()
    {
        screen = new ListScrollScreen();
        screen.Build(recycling: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// live rows: " + screen.LiveRows);
        screen.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int PlainScrollView() => screen.Frame();

    [Benchmark]
    public int RecyclingList() => screen.Frame();
}
