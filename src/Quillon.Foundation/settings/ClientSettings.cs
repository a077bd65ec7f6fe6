using System.Text.Json;
using LibBase.CDebug;
using Quillon.Engine;

namespace Quillon.Foundation;

/// <summary>
/// Keys and values that a client would otherwise carry built in. Each value comes from, in rising
/// order of precedence: the built-in default, "assets/settings.json", "settings.json" in the
/// persistent data folder, and the environment variable "QUILLON_" + the key in upper case.
/// Values are secrets: they never reach a log line, only key names and file paths do.
/// </summary>
public static class ClientSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "QUILLON_";

    /// <summary>Environment variable naming the assets folder when it is not found beside the program.</summary>
    public const string AssetsVariable = "QUILLON_ASSETS";

    public const string GameServerSignKeyName = "game_server_sign_key";
    public const string DownloadCheckKeyName = "download_check_key";
    public const string PlatformSignKeyName = "platform_sign_key";
    public const string WebTimeoutName = "web_timeout_seconds";
    public const string HostAnswerTimeoutName = "host_answer_timeout_seconds";
    public const string GameServerUrlName = "game_server_url";
    public const string AppUpgradeUrlName = "app_upgrade_url";
    public const string AppUpgradeDevUrlName = "app_upgrade_dev_url";
    public const string LinkHostsName = "link_hosts";
    public const string MatchServerName = "match_server";
    public const string ContentUrlName = "content_url";
    public const string LuaInstructionBudgetName = "lua_instruction_budget";
    public const string LuaMemoryCapName = "lua_memory_cap_bytes";
    public const string LuaTimeBudgetName = "lua_time_budget_ms";
    public const string EscGuideVideoUrlName = "esc_guide_video_url";

    private const string Tag = "ClientSettings";

    // The same values as the shipped assets/settings.json, so a missing file changes nothing.
    private static readonly KeyValuePair<string, string>[] defaults =
    {
        new(GameServerSignKeyName, "esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0"),
        new(DownloadCheckKeyName, "YAFP09mFBKVM7Jdr"),
        new(PlatformSignKeyName, "Pp5r3shVr1FfQnxMJgTXCRuQt6lPMgOe"),
        new(WebTimeoutName, "15"),
        new(HostAnswerTimeoutName, "60"),
        new(GameServerUrlName, "https://game.quillon.invalid/"),
        new(AppUpgradeUrlName, "https://upgrade.quillon.invalid/"),
        new(AppUpgradeDevUrlName, "https://upgrade-dev.quillon.invalid/"),
        new(LinkHostsName, ""),
        new(MatchServerName, ""),
        new(ContentUrlName, ""),
        new(LuaInstructionBudgetName, "5000000"),
        new(LuaMemoryCapName, "33554432"),
        new(LuaTimeBudgetName, "1000"),
        new(EscGuideVideoUrlName, "https://video.quillon.invalid/esc_guide_video.mp4"),
    };

    private static readonly object gate = new();
    private static Dictionary<string, string>? values;

    /// <summary>Signs the game server's form requests (HMAC-SHA1, 68 characters).</summary>
    public static string GameServerSignKey => Text(GameServerSignKeyName);

    /// <summary>Keys the HMAC-SHA256 integrity check of downloaded bundles (16 characters).</summary>
    public static string DownloadCheckKey => Text(DownloadCheckKeyName);

    /// <summary>The signing key the desktop host hands to the platform web client.</summary>
    public static string PlatformSignKey => Text(PlatformSignKeyName);

    /// <summary>Seconds one attempt of a platform web request or download may take.</summary>
    public static float WebTimeoutSeconds => Seconds(WebTimeoutName);

    /// <summary>Seconds of engine time an asynchronous host answer is waited for.</summary>
    public static float HostAnswerTimeoutSeconds => Seconds(HostAnswerTimeoutName);

    /// <summary>Where the escape guide video is streamed from when its bundle is missing.</summary>
    public static string EscGuideVideoUrl => Text(EscGuideVideoUrlName);

    /// <summary>The game server's base address, ending in "/", until the properties file or the sign-in names another.</summary>
    public static string GameServerUrl => Text(GameServerUrlName);

    /// <summary>The app-upgrade server of production builds and of development builds.</summary>
    public static string AppUpgradeUrl => Text(AppUpgradeUrlName);

    public static string AppUpgradeDevUrl => Text(AppUpgradeDevUrlName);

    /// <summary>Further hosts, separated by ",", whose web links the 3D lobby may open in the browser.</summary>
    public static string LinkHosts => Text(LinkHostsName);

    /// <summary>"host:port" of an outside match server; empty for the in-process backend's.</summary>
    public static string MatchServer => Text(MatchServerName);

    /// <summary>The content server of the 3D mode's version files; empty means the app-upgrade server of the version query.</summary>
    public static string ContentUrl => Text(ContentUrlName);

    /// <summary>Lua instructions one hot-fix text may run (default 5,000,000, some tens of milliseconds here).</summary>
    public static long LuaInstructionBudget => Count(LuaInstructionBudgetName);

    /// <summary>Bytes the hot-fix script state may hold (default 32 MiB).</summary>
    public static long LuaMemoryCapBytes => Count(LuaMemoryCapName);

    /// <summary>Milliseconds one hot-fix text may run (default 1,000), however few instructions its library calls take.</summary>
    public static long LuaTimeBudgetMs => Count(LuaTimeBudgetName);

    /// <summary>Every key this class knows, in a fixed order.</summary>
    public static IEnumerable<string> KeyNames => defaults.Select(pair => pair.Key);

    /// <summary>The built-in value of a key, or nothing for an unknown key.</summary>
    public static string? DefaultOf(string key) =>
        defaults.Where(pair => pair.Key == key).Select(pair => pair.Value).FirstOrDefault();

    /// <summary>The shipped settings file, searched beside the program and in its parent folders.</summary>
    public static string? FindAssetsFile()
    {
        string? folder = Environment.GetEnvironmentVariable(AssetsVariable);
        if (!string.IsNullOrEmpty(folder))
        {
            return Path.Combine(folder, FileName);
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", FileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Reads the files and the environment again (after a root change, or in tests).</summary>
    public static void Reload() => Load(FindAssetsFile(), Path.Combine(Application.persistentDataPath, FileName));

    /// <summary>Builds the values from the defaults, the given files (either may be absent) and the environment.</summary>
    public static void Load(string? assetsFile, string? userFile)
    {
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> pair in defaults)
        {
            loaded[pair.Key] = pair.Value;
        }
        Overlay(loaded, assetsFile);
        Overlay(loaded, userFile);
        foreach (KeyValuePair<string, string> pair in defaults)
        {
            string? value = Environment.GetEnvironmentVariable(EnvironmentPrefix + pair.Key.ToUpperInvariant());
            if (!string.IsNullOrEmpty(value))
            {
                loaded[pair.Key] = value;
                Log.I(Tag, "\"{0}\" is set by the environment", pair.Key);
            }
        }
        lock (gate)
        {
            values = loaded;
        }
    }

    private static string Text(string key)
    {
        Dictionary<string, string>? current;
        lock (gate)
        {
            current = values;
        }
        if (current == null)
        {
            Reload();
            lock (gate)
            {
                current = values!;
            }
        }
        return current[key];
    }

    // A value that is not a positive number falls back to the built-in one, with a line naming the key.
    private static float Seconds(string key)
    {
        if (float.TryParse(Text(key), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float seconds)
            && seconds > 0 && float.IsFinite(seconds))
        {
            return seconds;
        }
        Log.E(Tag, "\"{0}\" is not a positive number of seconds; the built-in value is used", key);
        return float.Parse(DefaultOf(key)!, System.Globalization.CultureInfo.InvariantCulture);
    }

    // A value that is not a positive whole number falls back to the built-in one, with a line naming the key.
    private static long Count(string key)
    {
        if (long.TryParse(Text(key), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long count) && count > 0)
        {
            return count;
        }
        Log.E(Tag, "\"{0}\" is not a positive whole number; the built-in value is used", key);
        return long.Parse(DefaultOf(key)!, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Overlay(Dictionary<string, string> target, string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.E(Tag, "{0} is not a JSON object; its values are ignored", path);
                return;
            }
            foreach (KeyValuePair<string, string> pair in defaults)
            {
                if (!document.RootElement.TryGetProperty(pair.Key, out JsonElement element))
                {
                    continue;
                }
                if (element.ValueKind == JsonValueKind.String)
                {
                    target[pair.Key] = element.GetString()!;
                }
                else
                {
                    Log.E(Tag, "\"{0}\" in {1} is not text; the earlier value stays", pair.Key, path);
                }
            }
        }
        catch (JsonException ex)
        {
            // Only the position: the message of a parse error may quote the secret text around it.
            Log.E(Tag, "{0} is not valid JSON (line {1}, byte {2}); its values are ignored", path, ex.LineNumber ?? -1, ex.BytePositionInLine ?? -1);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "{0} cannot be read ({1}); its values are ignored", path, ex.GetType().Name);
        }
    }
}
