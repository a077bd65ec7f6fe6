using System.Globalization;

namespace Quillon.Benchmarks.ui.online;

/// <summary>The watchers' conquest screen frame interleaved with its relayout baseline: frame times, ratio and steady bytes per frame.</summary>
internal static class SpectatorFrameProbe
{
    /// <summary>
    /// Labels come round every 120 frames, icons and the pointer every 200 and each gift every 361 (360 and its
    /// restart): a batch reaches its largest merge only some periods in, so warm-up and count span ten gift rounds.
    /// </summary>
    private const int Frames = 3610;

    public static void Run()
    {
        var screen = new SpectatorScreen();
        screen.Build();
        InterleavedFrameProbe.Run(string.Format(CultureInfo.InvariantCulture, "graphics {0}; gifts playing {1}; ", screen.GraphicCount, screen.GiftsPlaying),
            screen.Frame, warmup: Frames, measured: Frames);
        screen.Dispose();
    }
}
