namespace Quillon.Engine;

/// <summary>The size of the window's drawing area in pixels, and the display sleep setting.</summary>
public static class Screen
{
    public const int DefaultWidth = 1334;
    public const int DefaultHeight = 750;

    public static int width { get; private set; } = DefaultWidth;

    public static int height { get; private set; } = DefaultHeight;

    /// <summary>Seconds of no input before the display may sleep, or one of the <see cref="SleepTimeout"/> values.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    /// <summary>
    /// Sets the drawing area's size now. The desktop window reports its real size again each frame it draws, so
    /// this serves headless runs and tests that need a given screen.
    /// </summary>
    public static void SetResolution(int newWidth, int newHeight, bool fullscreen) => SetSize(newWidth, newHeight);

    /// <summary>Set by the window each frame.</summary>
    internal static void SetSize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
