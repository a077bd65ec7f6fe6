using BenchmarkDotNet.Attributes;
using LibBase.CDebug;

namespace Quillon.Benchmarks.foundation.log;

/// <summary>
/// Cost of one log line: the caller lookup walks the stack for every line that passes the gate, so a
/// passing line is compared with a closed gate and with building the same text by plain concatenation.
/// The sink drops lines and the log file is off, so only the logger's own work is measured.
/// </summary>
[MemoryDiagnoser]
public class LogCallerBenchmarks
{
    private const string Tag = "Bench";
    private const string Message = "frame 1024 dispatched";

    private sealed class DroppingConsole : ILogConsole
    {
        public void I(string msg, object? context = null) { }

        public void W(string msg, object? context = null) { }

        public void E(string msg, object? context = null) { }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.SetConsole(new DroppingConsole());
        Log.EnableSave = false;
        Log.EnableTime = true;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Log.EnableLog = true;
        Log.SetConsole(new VestaLog());
    }

    [Benchmark(Baseline = true, Description = "string.Concat of the same line")]
    public string ConcatBaseline() => string.Concat("[I]> ", Tag, "::LogCallerBenchmarks::PassingLine() ", Message);

    [Benchmark(Description = "Log.I, gate open (stack walk)")]
    public void PassingLine()
    {
        Log.EnableLog = true;
        Log.I(Tag, Message);
    }

    [Benchmark(Description = "Log.I, gate closed")]
    public void ClosedGate()
    {
        Log.EnableLog = false;
        Log.I(Tag, Message);
    }

    [Benchmark(Description = "GetLogCaller alone")]
    public string CallerLookup() => Log.GetLogCaller(true);
}
