using Quillon.Engine;

namespace Helper.Log;

/// <summary>
/// The game-flow log "GameVC.txt" under the persistent data path's "/GameLog/": lines marked with the
/// name of the class that wrote them, batched and written with the tagged file log. Its switch
/// <see cref="need_log"/> is off unless a developer turns it on; writers test it first.
/// </summary>
public static class GameVCLog
{
    public const string GameLog = "GameVC.txt";

    public static bool need_log;

    public static string path = string.Empty;

    private static readonly BatchedLogFile file = new("GameVCLog", reportFolder: false);

    public static long MaxFileBytes
    {
        get => file.MaxFileBytes;
        set => file.MaxFileBytes = value;
    }

    public static int KeptFiles
    {
        get => file.KeptFiles;
        set => file.KeptFiles = value;
    }

    public static void InitPath()
    {
        if (string.IsNullOrEmpty(path))
        {
            path = Application.persistentDataPath + "/GameLog/" + GameLog;
        }
    }

    /// <summary>Appends "time className content" to the batch; the caller has tested <see cref="need_log"/>.</summary>
    public static void SaveFile(string className, string content) =>
        file.Append(TimeUtil.GetCurTime(), className ?? string.Empty, content ?? string.Empty);

    public static void Flush() => Flush(force: false);

    /// <summary>Deletes the file (a classic match scene starts with a fresh one).</summary>
    public static void Clear()
    {
        InitPath();
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine("GameVCLog clear failed: " + ex.Message);
        }
    }

    internal static void Flush(bool force)
    {
        if (!need_log)
        {
            return;
        }
        if (string.IsNullOrEmpty(path))
        {
            InitPath();
        }
        file.Flush(path, Time.realtimeSinceStartupAsDouble, force);
    }

    internal static void Reset()
    {
        path = string.Empty;
        file.Reset();
    }
}
