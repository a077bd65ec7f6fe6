using System.Globalization;
using System.Text;
using DataModel.Def;
using LibBase.CDebug;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Foundation;

namespace DataModel.Store;

/// <summary>
/// The 3D mode's view of the client: built-in values, the device id from "device.info" in the persistent data folder
/// (a random id, made once per installation) and the application properties of "/app-info.properties" in the
/// streaming assets. Made on first use; the A/B test group comes later from the server configuration.
/// </summary>
public static class ManifestStore
{
    public const string DeviceIdFileName = "device.info";
    public const string PropertiesFileName = "/app-info.properties";

    private const string Tag = "ManifestStore";

    private static SysManifest? manifest;

    /// <summary>The test group of the in-game configuration file; empty until the server configuration names one.</summary>
    public static string ABTest_Group = string.Empty;

    public static string deviceIdFile = string.Empty;

    public static SysManifest mSysManifest
    {
        get
        {
            EnsureLoaded();
            return manifest!;
        }
        set => manifest = value;
    }

    public static SysManifest SysManifest => mSysManifest;

    /// <summary>Builds the manifest when nothing has yet; its host then names the game server.</summary>
    public static void EnsureLoaded()
    {
        if (manifest == null)
        {
            Init();
        }
    }

    /// <summary>Builds the manifest again from the files under the current data folders.</summary>
    public static void Init()
    {
        ABTest_Group = string.Empty;
        manifest = new SysManifest { version = string.Empty, market = string.Empty, LangaugeType = 0, host = ClientSettings.GameServerUrl };
        deviceIdFile = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Application.persistentDataPath, DeviceIdFileName);
        string text = ReadDeviceId();
        if (text.Length == 0)
        {
            EnsureDeviceId(StoreClock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture));
            text = ReadDeviceId();
        }
        if (text.Length > 0)
        {
            manifest.deviceId = text;
        }
        Log.I(Tag, "DeviceID={0}", manifest.deviceId);
        manifest.market = "official";
        manifest.version = "0.2";
        manifest.LangaugeType = LangaugeType.Chinese;
        LoadProperties();
        HttpConfig.HTTP_SERVER_MAIN = manifest.host;
    }

    /// <summary>
    /// Writes a new random device id when the file is missing or empty. The seed is not used: an id must not be
    /// derivable from anything about the user, the phone number the login form passes least of all.
    /// </summary>
    public static void EnsureDeviceId(string? seed)
    {
        if (ReadDeviceId().Length > 0)
        {
            return;
        }
        string id = Guid.NewGuid().ToString("D").ToUpperInvariant();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(deviceIdFile)!);
            File.WriteAllText(deviceIdFile, id, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "the device id could not be written ({0}); it lasts for this run only", e.GetType().Name);
        }
        if (manifest != null)
        {
            manifest.deviceId = id;
        }
    }

    /// <summary>Reads the properties file; a missing or unreadable one leaves the built-in values.</summary>
    public static void LoadProperties()
    {
        string path = Application.streamingAssetsPath + PropertiesFileName;
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "{0} cannot be read ({1}); the built-in values stay", PropertiesFileName, e.GetType().Name);
            return;
        }
        SetProperties(ParseProperties(text));
    }

    /// <summary>Lines "key = value", blanks trimmed; blank lines and lines that do not split into exactly two parts at "=" are skipped; a later key wins.</summary>
    public static Dictionary<string, string> ParseProperties(string? text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string raw in (text ?? string.Empty).Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            string[] parts = line.Split('=');
            if (parts.Length != 2)
            {
                continue;
            }
            map[parts[0].Trim()] = parts[1].Trim();
        }
        return map;
    }

    public static void SetProperties(IReadOnlyDictionary<string, string> map)
    {
        SysManifest m = mSysManifest;
        foreach ((string key, string value) in map)
        {
            switch (key)
            {
                case "version":
                    m.version = value;
                    break;
                case "channel":
                    m.market = value;
                    break;
                case "bundle.id":
                    m.bundleId = value;
                    break;
                case "name":
                    m.name = value;
                    break;
                case "app.store.url":
                    m.AppStoreUrl = value;
                    break;
                case "build.version":
                    ReadInt(value, ref m.versionCode);
                    break;
                case "res.version":
                    ReadInt(value, ref m.resourceVersion);
                    break;
                case "code.version":
                    ReadInt(value, ref m.codeVersion);
                    break;
                case "platform":
                    ReadInt(value, ref m.platform);
                    break;
                case "language":
                    m.locale = value;
                    m.LangaugeType = value switch
                    {
                        "en_US" => LangaugeType.English,
                        "ja_JP" => LangaugeType.Japanese,
                        "ko_KR" => LangaugeType.Korea,
                        _ => LangaugeType.Chinese,
                    };
                    break;
                case "debug":
                    m.is_debug = value.ToLowerInvariant() == "true";
                    break;
                case "gf.debug":
                    m.gf_debugger = value.ToLowerInvariant() == "true";
                    break;
                case "host":
                    if (value.Length > 0)
                    {
                        m.host = value;
                    }
                    break;
            }
        }
    }

    /// <summary>Does nothing: the manifest is the client's own.</summary>
    public static void UpdateSysManifest(SysManifest record)
    {
    }

    private static void ReadInt(string value, ref int field)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
        {
            field = parsed;
        }
    }

    private static string ReadDeviceId()
    {
        try
        {
            return File.Exists(deviceIdFile) ? File.ReadAllText(deviceIdFile, Encoding.UTF8).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.E(Tag, "the device id cannot be read ({0})", e.GetType().Name);
            return string.Empty;
        }
    }
}
