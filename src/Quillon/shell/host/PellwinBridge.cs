using LibBase.CDebug;

namespace Quillon.Shell;

/// <summary>
/// What the 3D game asks of its sibling half in the host: crash reports and whether this is a production build.
/// The reports are logged and kept for the host to collect; a test can listen to them.
/// </summary>
public static class PellwinBridge
{
    private const string Tag = "PellwinBridge";

    /// <summary>Raised with the title and the text of every crash report.</summary>
    public static event Action<string, string>? ExceptionReported;

    /// <summary>Set by the host's platform record; the desktop is a development build.</summary>
    public static bool Production { get; set; }

    public static bool IsProd() => Production;

    public static void LogException(string title, string text)
    {
        Log.E(Tag, "crash report \"{0}\": {1}", title, text);
        ExceptionReported?.Invoke(title, text);
    }
}
