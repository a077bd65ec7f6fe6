using Quillon.Engine;

namespace LibBase.Crash.Internal;

/// <summary>
/// The crash panel of debug builds: the report of an unhandled error on top of the current screen, with
/// "Copy" (the report to the clipboard) and "Exit" (quit the application). Errors may arrive on any thread
/// and in bursts, so the panel is built on the main thread through the main-thread queue, and only one is
/// shown at a time: errors that arrive while one is queued or showing add no second panel.
/// The panel's widgets (black background, red report text, the two buttons) are drawn by the UI canvas;
/// this component holds what the panel shows and what its buttons do.
/// </summary>
public sealed class CrashDisplay : MonoBehaviour
{
    public const string ObjectName = "crash";

    private static CrashDisplay? shown;
    private static int panelRequested;

    private string message = string.Empty;

    /// <summary>The text the panel shows.</summary>
    public string Message => message;

    /// <summary>The panel on screen now, or null.</summary>
    public static CrashDisplay? Shown => shown ? shown : null;

    /// <summary>From any thread: queues one panel for <paramref name="exception"/> unless one is already queued or shown.</summary>
    public static void ShowOnMainThread(Exception exception)
    {
        if (Interlocked.CompareExchange(ref panelRequested, 1, 0) != 0)
        {
            return;
        }
        if (global::Loom.Current is null)
        {
            // No main-thread queue to build the panel on; a later error may try again.
            Interlocked.Exchange(ref panelRequested, 0);
            return;
        }
        global::Loom.QueueOnMainThread(() =>
        {
            if (Shown is null)
            {
                Show(exception);
            }
        });
    }

    /// <summary>Creates the panel object "crash" in the current scene and returns its component. Main thread.</summary>
    public static CrashDisplay GetDisplay()
    {
        var holder = new GameObject(ObjectName);
        CrashDisplay display = holder.AddComponent<CrashDisplay>();
        shown = display;
        Interlocked.Exchange(ref panelRequested, 1);
        return display;
    }

    public static void Show(string message) => GetDisplay().Print(message);

    /// <summary>Shows the report's name, message and frames (the same frame list as a sent report).</summary>
    public static void Show(Exception exception)
    {
        LoggedException report = LoggedException.FromException(exception);
        Show(report.Name + "\n\n" + report.Message + "\n\n" + CrashAgent.FramesJson(report));
    }

    public void Print(string text) => message = text ?? string.Empty;

    public void OnCopy()
    {
        if (message.Length > 0)
        {
            GUIUtility.systemCopyBuffer = message;
        }
    }

    public void OnExit()
    {
        Quillon.Engine.Debug.Log("exit");
        Application.Quit();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(shown, this))
        {
            shown = null;
            Interlocked.Exchange(ref panelRequested, 0);
        }
    }
}
