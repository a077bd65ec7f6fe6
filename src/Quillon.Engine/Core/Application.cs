namespace Quillon.Engine;

/// <summary>
/// Process facts and paths. Every path lives under one configurable root so tests
/// can point the whole engine at a temporary folder.
/// </summary>
public static class Application
{
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    private static string? root;

    /// <summary>Raised for every engine console entry and for unhandled exceptions.</summary>
    public static event LogCallback? logMessageReceived;

    /// <summary>Root folder of persistent data, streaming assets and data. Default: the user's data folder.</summary>
    public static string RootPath
    {
        get => root ??= DefaultRoot();
        set => root = value;
    }

    public static string persistentDataPath => Path.Combine(RootPath, "persistent");

    public static string streamingAssetsPath => Path.Combine(RootPath, "streaming");

    public static string dataPath => Path.Combine(RootPath, "data");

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

    private static string DefaultRoot()
    {
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.GetTempPath();
        }
        return Path.Combine(baseDir, "Quillon");
    }
}
