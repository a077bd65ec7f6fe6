using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Shell;

/// <summary>Class-wide client switches filled from the host's platform settings at start-up.</summary>
public static class ManifestInfo
{
    private static bool isEggOpen = Log.EnableLog;

    /// <summary>The host's "debug" flag: while set, an unhandled error also shows the crash panel.</summary>
    public static bool IsDebug;

    /// <summary>The host's "openFileLog" flag: turns on the log file and the tagged file log.</summary>
    public static bool OpenFileLog;

    /// <summary>The host's "openAbnormal" flag: while set, the lock-step simulations write their determinism dumps.</summary>
    public static bool OpenAbnormal;

    /// <summary>2 when running on Android, 1 otherwise (this desktop build).</summary>
    public static int Platform = 1;

    public static string ClientVersion = "1.0.0";

    public static string Market = "desktop";

    /// <summary>The match server the host's channel reaches; the in-process backend sets the port it listens on.</summary>
    public static string MatchHost = "127.0.0.1";

    public static int MatchPort = MatchPort1;

    public const int MatchPort1 = 10011;

    public const int MatchPort2 = 10013;

    /// <summary>The host's "isEggOpen" flag; information and warning log lines follow it.</summary>
    public static bool IsEggOpen
    {
        get => isEggOpen;
        set
        {
            isEggOpen = value;
            Log.EnableLog = value;
        }
    }

    /// <summary>The game type of the running mode; not from the host: the mode code sets it.</summary>
    public static GameType GameType = GameType.Game_Esc;

    /// <summary>The host's colour theme.</summary>
    public static GameTheme gameTheme = GameTheme.OCEANS;

    /// <summary>The theme in use: the online endless modes always show the ocean theme.</summary>
    public static GameTheme GetGameTheme() =>
        GameType is GameType.Game_olEndlessRoom or GameType.Game_OlEndless ? GameTheme.OCEANS : gameTheme;
}
