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
    public const string MatchServerName = "match_server";

    private const string Tag = "ClientSettings";

    // The same values as the shipped assets/settings.json, so a missing file changes nothing.
    private static readonly KeyValuePair<string, string>[] Defaults =
    {
        new(GameServerSignKeyName, "esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0"),
        new(DownloadCheckKeyName, "YAFP09mFBKVM7Jdr"),
        new(PlatformSignKeyName, "Pp5r3shVr1FfQnxMJgTXCRuQt6lPMgOe"),
        new(MatchServerName, ""),
    };

    private static readonly object Gate = new();
    private static Dictionary<string, string>? values;

    /// <summary>Signs the game server's form requests (HMAC-SHA1, 68 characters).</summary>
    public static string GameServerSignKey => Text(GameServerSignKeyName);

    /// <summary>Keys the HMAC-SHA256 integrity check of downloaded bundles (16 characters).</summary>
    public static string DownloadCheckKey => Text(DownloadCheckKeyName);

    /// <summary>The signing key the desktop host hands to the platform web client.</summary>
    public static string PlatformSignKey => Text(PlatformSignKeyName);

    /// <summary>Every key this class knows, in a fixed order.</summary>
    /// <summary>"host:port" of an outside match server; empty for the in-process backend's.</summary>
    public static string MatchServer => Text(MatchServerName);

    public static IEnumerable<string> KeyNames => Defaults.Select(pair => pair.Key);

    /// <summary>The built-in value of a key, or nothing for an unknown key.</summary>
    public static string? DefaultOf(string key) =>
        Defaults.Where(pair => pair.Key == key).Select(pair => pair.Value).FirstOrDefault();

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
        foreach (KeyValuePair<string, string> pair in Defaults)
        {
            loaded[pair.Key] = pair.Value;
        }
        Overlay(loaded, assetsFile);
        Overlay(loaded, userFile);
        foreach (KeyValuePair<string, string> pair in Defaults)
        {
            string? value = Environment.GetEnvironmentVariable(EnvironmentPrefix + pair.Key.ToUpperInvariant());
            if (!string.IsNullOrEmpty(value))
            {
                loaded[pair.Key] = value;
                Log.I(Tag, "\"{0}\" is set by the environment", pair.Key);
            }
        }
        lock (Gate)
        {
            values = loaded;
        }
    }

    private static string Text(string key)
    {
        Dictionary<string, string>? current;
        lock (Gate)
        {
            current = values;
        }
        if (current == null)
        {
            Reload();
            lock (Gate)
            {
                current = values!;
            }
        }
        return current[key];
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
            foreach (KeyValuePair<string, string> pair in Defaults)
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
