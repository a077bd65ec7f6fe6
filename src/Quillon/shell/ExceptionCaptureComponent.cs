using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell.Host;

namespace Quillon.Shell;

/// <summary>Forwards the engine's errors, failed asserts and exceptions to the crash reporter while capture is open.</summary>
public sealed class ExceptionCaptureComponent : FrameworkComponent
{
    public const string ReportName = "异常捕获";

    // A report that itself logs an error must not be captured again: that would recurse without end.
    [ThreadStatic]
    private static bool reporting;

    private bool isExceptionCapture;
    private bool registered;

    /// <summary>Where a captured entry goes: the host's crash report; tests listen instead.</summary>
    internal static Action<string, string> Report { get; set; } = PellwinBridge.LogException;

    public bool IsCapturing => isExceptionCapture;

    protected override void Awake()
    {
        base.Awake();
        InitExceptionCapture();
        OpenExceptionCapture();
    }

    protected override void OnDestroy()
    {
        if (registered)
        {
            Application.logMessageReceived -= ExceptionCaptureHandler;
            registered = false;
        }
        base.OnDestroy();
    }

    public void InitExceptionCapture()
    {
        if (!registered)
        {
            Application.logMessageReceived += ExceptionCaptureHandler;
            registered = true;
        }
    }

    public void OpenExceptionCapture() => isExceptionCapture = true;

    public void CloseExceptionCapture() => isExceptionCapture = false;

    public void ExceptionCaptureHandler(string logString, string stackTrace, LogType type)
    {
        if (reporting || !isExceptionCapture || (type != LogType.Error && type != LogType.Assert && type != LogType.Exception))
        {
            return;
        }
        reporting = true;
        try
        {
            Report(ReportName, "stackTrace:" + stackTrace + "logString:" + logString);
        }
        finally
        {
            reporting = false;
        }
    }
}
