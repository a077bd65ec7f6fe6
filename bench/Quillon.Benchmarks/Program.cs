using BenchmarkDotNet.Running;
using Quillon.Benchmarks.rendering;

namespace Quillon.Benchmarks;

public static class Program
{
    /// <summary>BenchmarkDotNet over the benchmarks here, or with "window-food" the window frame-time harness.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window-food")
        {
            return WindowFoodBenchmark.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
