namespace Quillon.Engine;

/// <summary>
/// Process facts and paths. Every path lives under one configurable root so tests
/// can point the whole engine at a temporary folder.
/// </summary>
public static class Application
{
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    private static string? root;
    private static int unhandledCaptureInstalled;

    /// <summary>Raised for every engine console entry and for unhandled exceptions.</summary>
    public static event LogCallback? logMessageReceived;

    /// <summary>Raised once when the application quits, after every behaviour's OnApplicationQuit.</summary>
    public static event Action? quitting;

    /// <summary>Root folder of persistent data, streaming assets and data. Default: the user's data folder.</summary>
    public static string RootPath
    {
        get => root ??= DefaultRoot();
        set => root = value;
    }

    public static string persistentDataPath => Path.Combine(RootPath, "persistent");

    public static string streamingAssetsPath => Path.Combine(RootPath, "streaming");

    public static string dataPath => Path.Combine(RootPath, "data");

    /// <summary>True while an engine loop runs and has not quit.</summary>
    public static bool isPlaying { get; internal set; }

    /// <summary>Set by <see cref="Quit()"/>; the loop quits at the end of the current frame.</summary>
    public static bool isQuitRequested { get; private set; }

    public static int quitExitCode { get; private set; }

    /// <summary>The platform the engine runs on: <see cref="RuntimePlatform.Desktop"/> (1) here.</summary>
    public static RuntimePlatform platform => RuntimePlatform.Desktop;

    /// <summary>How the device reaches the internet. The desktop reports a local area network; hosts and tests may change it.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Frame rate the window aims for; the same value as <see cref="Time.targetFrameRate"/>.</summary>
    public static int targetFrameRate
    {
        get => Time.targetFrameRate;
        set => Time.targetFrameRate = value;
    }

    /// <summary>
    /// Asks the application to quit: at the end of the frame every behaviour gets OnApplicationQuit,
    /// <see cref="quitting"/> is raised, the preferences are saved and the loop stops.
    /// </summary>
    /// <summary>Raised with every address handed to <see cref="OpenURL"/>; the desktop shows it, tests read it.</summary>
    public static event Action<string>? urlOpened;

    /// <summary>Asks the platform to open an address outside the game (a store page).</summary>
    public static void OpenURL(string url) => urlOpened?.Invoke(url);

    public static void Quit() => Quit(0);

    public static void Quit(int exitCode)
    {
        quitExitCode = exitCode;
        isQuitRequested = true;
    }

    internal static void ResetForNewLoop()
    {
        isPlaying = true;
        isQuitRequested = false;
        quitExitCode = 0;
    }

    internal static void RaiseQuitting()
    {
        Action? handlers = quitting;
        if (handlers is null)
        {
            return;
        }
        foreach (Action handler in handlers.GetInvocationList())
        {
            try
            {
                handler();
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    /// <summary>
    /// Sends exceptions that nothing caught (on any thread, or in a task nobody awaited) to the engine
    /// console as exception entries, so <see cref="logMessageReceived"/> listeners see them. Installed once.
    /// </summary>
    internal static void CaptureUnhandledExceptions()
    {
        if (Interlocked.Exchange(ref unhandledCaptureInstalled, 1) != 0)
        {
            return;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
            {
                ReportUnhandled(ex);
            }
        };
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            ReportUnhandled(e.Exception);
            e.SetObserved();
        };
    }

    internal static void ReportUnhandled(Exception exception) => Debug.LogException(exception);

    internal static void RaiseLogMessage(string condition, string stackTrace, LogType type)
    {
        var handlers = logMessageReceived;
        if (handlers == null)
        {
            return;
        }
        foreach (LogCallback handler in handlers.GetInvocationList())
        {
            try
            {
                handler(condition, stackTrace, type);
            }
            catch (Exception ex)
            {
                // A failing listener must not take the console down or loop back into it.
                Console.Error.WriteLine("log listener failed: " + ex.Message);
            }
        }
    }

    // The per-user data folder, made when the user's data home does not exist yet; only when it cannot be made does
    // the data go to the temporary folder, and the user is told once that it will not last.
    internal static string DefaultRoot()
    {
        string baseDir;
        try
        {
            baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            baseDir = "";
        }
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.GetTempPath();
            Console.Error.WriteLine("no per-user data folder could be made; data is kept in " + baseDir + " and may be lost when that folder is cleared");
        }
        return Path.Combine(baseDir, "Quillon");
    }
}
