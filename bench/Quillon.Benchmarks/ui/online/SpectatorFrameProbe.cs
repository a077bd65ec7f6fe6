using System.Globalization;

namespace Quillon.Benchmarks.ui.online;

/// <summary>The watchers' conquest screen frame interleaved with its relayout baseline: frame times, ratio and steady bytes per frame.</summary>
internal static class SpectatorFrameProbe
{
    public static void Run()
    {
        var screen = new SpectatorScreen();
        screen.Build();
        InterleavedFrameProbe.Run(string.Format(CultureInfo.InvariantCulture, "graphics {0}; gifts playing {1}; ", screen.GraphicCount, screen.GiftsPlaying), screen.Frame);
        screen.Dispose();
    }
}
