using Quillon.Engine;

namespace Helper.Log;

/// <summary>
/// The flusher of the file logs, on the persistent object "Main": it prepares both logs when created,
/// writes them and the determinism dumps every 301 rendered frames and once more when it is destroyed.
/// </summary>
public sealed class SCLogScript : MonoBehaviour
{
    public const int FlushInterval = 301;

    private int frameCount;

    /// <summary>In the shape of the engine's log callback: error entries go to the console; the file-log line goes under Default, which is not recorded.</summary>
    public void HandleLog(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception)
        {
            Debug.Log("[HandleLog] :Recording exception: " + message);
            Debug.Log("[HandleLog] :Exception stack trace: " + stackTrace);
        }
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "logMessageReceived " + message);
        }
    }

    /// <summary>In the shape of the process's unhandled-exception event.</summary>
    public void HandleException(object sender, UnhandledExceptionEventArgs args)
    {
        var ex = args.ExceptionObject as Exception;
        HandleLog(ex?.Message ?? args.ExceptionObject?.ToString() ?? string.Empty, ex?.StackTrace ?? string.Empty, LogType.Exception);
    }

    protected override void Awake()
    {
        FileLog.InitPath();
        FlushDumps();
        GameVCLog.InitPath();
    }

    protected override void Update()
    {
        frameCount++;
        if (frameCount < FlushInterval)
        {
            return;
        }
        FileLog.Flush();
        FlushDumps();
        GameVCLog.Flush();
        frameCount = 0;
    }

    protected override void OnDestroy()
    {
        FileLog.Flush(force: true);
        FlushDumps();
        GameVCLog.Flush(force: true);
    }

    // A dump that cannot be written keeps its lines for the next batch; it must not stop the file logs
    // or make all three flush again on every frame.
    private static void FlushDumps()
    {
        try
        {
            CheckUtil.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LibBase.CDebug.Log.E("SCLogScript", "determinism dumps not written: " + ex.Message);
        }
    }
}
