using System.Diagnostics;

namespace Quillon.Benchmarks.ui;

/// <summary>
/// A quick interleaved check of the canvas screen: mean frame time of both kinds of frame and the bytes a steady
/// frame allocates, without the full benchmark run.
/// </summary>
internal static class CanvasScreenProbe
{
    public static void Run()
    {
        var screen = new CanvasScreen();
        screen.Build();
        for (int i = 0; i < 200; i++)
        {
            screen.Frame(i % 2 == 0);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        int draws = 0;
        for (int i = 0; i < 600; i++)
        {
            draws = screen.Frame(false);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var steady = new Stopwatch();
        var dirty = new Stopwatch();
        for (int i = 0; i < 1000; i++)
        {
            Stopwatch clock = i % 2 == 0 ? steady : dirty;
            clock.Start();
            screen.Frame(i % 2 == 1);
            clock.Stop();
        }
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "graphics {0}, draw calls {1}, steady {2:0.000} ms, all dirty {3:0.000} ms, steady bytes per frame {4:0.0}",
            screen.GraphicCount, draws, steady.Elapsed.TotalMilliseconds / 500, dirty.Elapsed.TotalMilliseconds / 500, bytes / 600.0));
        screen.Dispose();
    }
}
