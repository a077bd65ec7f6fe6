using System.Text.Json;

namespace Quillon.Backend;

/// <summary>
/// Reads the signing keys where the client reads them, so both ends agree without sharing code: the
/// built-in default, "settings.json" in the assets folder, the user's settings file, then the
/// environment variable "QUILLON_" + the key in upper case. Values never reach a log line.
/// </summary>
public static class BackendSettings
{
    public const string FileName = "settings.json";
    public const string GameServerSignKeyName = "game_server_sign_key";
    public const string PlatformSignKeyName = "platform_sign_key";
    public const string DownloadCheckKeyName = "download_check_key";
    public const string BackendUrlName = "backend_url";

    // The shipped values of assets/settings.json, so a missing file changes nothing.
    private static readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal)
    {
        [GameServerSignKeyName] = "esoBfk5QMPl2U8HLYjZ0BshOG5MY25l08Q0GTPzs03VjgJZGfnokdn3ootyH2XvSq0B0",
        [PlatformSignKeyName] = "Pp5r3shVr1FfQnxMJgTXCRuQt6lPMgOe",
        [DownloadCheckKeyName] = "YAFP09mFBKVM7Jdr",
        [BackendUrlName] = "",
    };

    /// <summary>The value of a key after every layer; empty when no layer sets it.</summary>
    public static string Read(string key, string? assetsRoot, string? userFile)
    {
        defaults.TryGetValue(key, out string? value);
        value ??= "";
        if (!string.IsNullOrEmpty(assetsRoot))
        {
            value = Overlay(value, key, Path.Combine(assetsRoot, FileName));
        }
        value = Overlay(value, key, userFile);
        string? environment = Environment.GetEnvironmentVariable("QUILLON_" + key.ToUpperInvariant());
        return string.IsNullOrEmpty(environment) ? value : environment;
    }

    /// <summary>The repository's assets folder: "QUILLON_ASSETS", else the first "assets" folder beside the program or above it.</summary>
    public static string? FindAssetsRoot()
    {
        string? folder = Environment.GetEnvironmentVariable("QUILLON_ASSETS");
        if (!string.IsNullOrEmpty(folder))
        {
            return folder;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, FileName)))
            {
                return candidate;
            }
        }
        return null;
    }

    private static string Overlay(string value, string key, string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return value;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(key, out JsonElement element)
                && element.ValueKind == JsonValueKind.String
                ? element.GetString()!
                : value;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // A broken settings file keeps the earlier value; the client reports the file itself.
            return value;
        }
    }
}
