using System.Globalization;

namespace Quillon.Benchmarks.ui.online;

/// <summary>The HUD frame interleaved with its relayout baseline: mean and quartile frame times and steady bytes per frame.</summary>
internal static class HudFrameProbe
{
    public static void Run()
    {
        var screen = new HudScreen();
        screen.Build();
        InterleavedFrameProbe.Run(string.Format(CultureInfo.InvariantCulture, "graphics {0}; ", screen.GraphicCount), screen.Frame);
        screen.Dispose();
    }
}
