namespace Quillon.Engine.Tests.Desktop;

/// <summary>
/// A test that draws in a real window. Without a display it is reported skipped, never passed; where the
/// display must exist (CI sets <see cref="Display.RequiredVariable"/>) it runs, and a window that cannot
/// open fails it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = Display.SkipReason;
    }
}

/// <summary>The table form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Display.SkipReason;
    }
}

/// <summary>Whether window tests can draw here.</summary>
public static class Display
{
    /// <summary>Set to 1 to make a missing display fail the window tests instead of skipping them.</summary>
    public const string RequiredVariable = "QUILLON_REQUIRE_DISPLAY";

    public static bool Present => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) == "1";

    /// <summary>
    /// Whether the local X server named by DISPLAY (":N") accepts a connection; a remote display is taken on
    /// trust and left to the window to open.
    /// </summary>
    public static bool Reachable(out string why)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        why = "";
        if (!display.StartsWith(':'))
        {
            return display.Length > 0;
        }
        string number = display[1..].Split('.')[0];
        string socket = "/tmp/.X11-unix/X" + number;
        try
        {
            using var probe = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            probe.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socket));
            return true;
        }
        catch (System.Net.Sockets.SocketException e)
        {
            why = "the display " + display + " cannot be reached (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Why window tests are skipped here; null when they run.</summary>
    public static string? SkipReason =>
        Present || Required ? null : "no display: DISPLAY is not set; run the tests under xvfb-run to draw";
}
