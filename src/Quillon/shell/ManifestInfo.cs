using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;

namespace Quillon.Shell;

/// <summary>
/// Class-wide client identity and platform switches. They start at the built-in values below and are filled
/// from the host's platform record (command 2) on each entry into the module. Main thread.
/// </summary>
public static class ManifestInfo
{
    public const int MatchPort1 = 10011;
    public const int MatchPort2 = 10013;
    public const int OperateLeft = 1;
    public const int OperateRight = 2;

    public const string DefaultClientVersion = "4.2.3.1";
    public const string DefaultMarket = "apple";

    /// <summary>The match server of the deployment when the host names none.</summary>
    public const string DefaultMatchIP = "127.0.0.1";

    // A player's run shows the player's screens whatever the build: the developer views wait for a host (or the
    // desktop's debugger option) that turns these on. The information log keeps its own default until then.
    private static bool isDebug;
    private static bool m_eggOpen;

    public static string ClientVersion = DefaultClientVersion;
    public static int ClientVersionCode;
    public static string Market = DefaultMarket;

    /// <summary>2 when running on Android, 1 otherwise (this desktop build); the host's "platform" is not read.</summary>
    public static int Platform = 1;

    public static string DeviceId = string.Empty;
    public static string Model = string.Empty;
    public static string OsVersion = string.Empty;
    public static string PushChannel = string.Empty;
    public static string PushId = string.Empty;

    /// <summary>The key the platform web client signs with; never logged.</summary>
    public static string SignKey = string.Empty;

    public static string[]? AbTestGroup;

    /// <summary>Address fragments of the requests that carry the test groups.</summary>
    public static string[]? AbInterfaceList;

    public static string AbGroups = string.Empty;

    /// <summary>The host's "openAbnormal" flag: while set, the lock-step simulations write their determinism dumps.</summary>
    public static bool OpenAbnormal;

    /// <summary>The host's "openFileLog" flag: turns on the log file and the tagged file log.</summary>
    public static bool OpenFileLog;

    public static string MatchIP = DefaultMatchIP;
    public static int MatchPort = MatchPort1;
    public static int OperateStyle = OperateLeft;
    public static bool BgMusicOpen = true;
    public static bool AudioMusicOpen = true;
    public static bool IsAudioFutureOpen = true;
    public static bool IsTeamPosOpen = true;
    public static bool IsLowPerformance;

    /// <summary>The game type of the running mode; not from the host: the mode code sets it.</summary>
    public static GameType GameType = GameType.Game_Esc;

    /// <summary>The host's colour theme.</summary>
    public static GameTheme gameTheme = GameTheme.OCEANS;

    /// <summary>The host's "debug" flag: while set, an unhandled error also shows the crash panel.</summary>
    public static bool IsDebug
    {
        get => isDebug;
        set => isDebug = value;
    }

    /// <summary>The host's "isEggOpen" flag; information and warning log lines follow it.</summary>
    public static bool IsEggOpen
    {
        get => m_eggOpen;
        set
        {
            m_eggOpen = value;
            Log.EnableLog = value;
        }
    }

    public static bool IsOperateRight() => OperateStyle == OperateRight;

    /// <summary>The host's theme 1 is the white theme; every other value is the ocean theme.</summary>
    public static GameTheme ParseGameTheme(int hostTheme) => hostTheme == 1 ? GameTheme.White : GameTheme.OCEANS;

    /// <summary>The theme in use: the online endless modes always show the ocean theme.</summary>
    public static GameTheme GetGameTheme() =>
        GameType is GameType.Game_olEndlessRoom or GameType.Game_OlEndless ? GameTheme.OCEANS : gameTheme;

    /// <summary>Whether the request to this address carries the test groups: an entry of the interface list occurs in it.</summary>
    public static bool NeedInterrupt(string? url)
    {
        string[]? list = AbInterfaceList;
        if (list == null || list.Length == 0 || string.IsNullOrEmpty(url))
        {
            return false;
        }
        foreach (string entry in list)
        {
            if (!string.IsNullOrEmpty(entry) && url.Contains(entry, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies a platform record in (the signing key included, which is never logged).</summary>
    public static void Apply(ManifestModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        IsDebug = model.debug;
        IsEggOpen = model.isEggOpen;
        ClientVersion = model.versionName ?? string.Empty;
        ClientVersionCode = model.versionCode;
        Market = model.market ?? string.Empty;
        DeviceId = model.deviceId ?? string.Empty;
        Model = model.model ?? string.Empty;
        OsVersion = model.osVersion ?? string.Empty;
        PushChannel = model.pushChannel ?? string.Empty;
        PushId = model.pushId ?? string.Empty;
        SignKey = model.signKey ?? string.Empty;
        AbTestGroup = model.abTestGroup;
        AbInterfaceList = model.abInterfaceList;
        AbGroups = model.abGroups ?? string.Empty;
        OpenAbnormal = model.openAbnormal;
        OpenFileLog = model.openFileLog;
        MatchIP = model.matchIp ?? string.Empty;
        MatchPort = model.matchPort;
        OperateStyle = model.operateLeft ? OperateLeft : OperateRight;
        BgMusicOpen = model.bgm;
        AudioMusicOpen = model.gameSound;
        IsAudioFutureOpen = model.isAudioFutureOpen;
        IsTeamPosOpen = model.isTeamPosOpen;
        IsLowPerformance = model.isLowPerformance;
        gameTheme = ParseGameTheme(model.gameTheme);
    }

    /// <summary>Back to what a blank platform record gives (tests, and a new entry that must not see the previous host's record).</summary>
    public static void Reset() => Apply(new ManifestModel());
}
