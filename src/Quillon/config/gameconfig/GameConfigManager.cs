using System.Globalization;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Engine;
using Quillon.Protocol;

namespace Quillon.Config;

/// <summary>
/// Holds the online mode's server configuration and its cache file: persistent data + "/gameconfig/" + config
/// name + ".a", holding exactly one encoded configuration reply. The held configuration fits a match while its
/// version and room type both equal the match record's; otherwise the mode asks the match server again.
/// </summary>
public sealed class GameConfigManager
{
    public const string TAG = "GameConfigManager";

    private TcpGameConfig? escTcpConfig;

    public TcpGameConfig? EscTcpConfig => escTcpConfig;

    public static string GetConfigPath(string configName) =>
        Application.persistentDataPath + "/gameconfig/" + configName + ".a";

    /// <summary>True when the held configuration is for this configuration version and room type.</summary>
    public bool Fits(int gameConfigVersion, int roomType) =>
        escTcpConfig != null && escTcpConfig.game_version == gameConfigVersion && escTcpConfig.room_type == roomType;

    /// <summary>Loads the cache file; a missing or undecodable file leaves no configuration held.</summary>
    public void InitLocalData(string configName)
    {
        escTcpConfig = null;
        var path = GetConfigPath(configName);
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            var reply = ProtoBufSerializer.Deserialize<rsgameConfigAndHotfix>(bytes);
            escTcpConfig = TcpGameConfig.CreateByProto(reply.Content);
            ProtoFactory.Recycle(reply);
        }
        catch (Exception ex) when (ex is ProtoException or IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, string.Create(CultureInfo.InvariantCulture, $"game config cache {path} unreadable: {ex.Message}"));
        }
    }

    /// <summary>
    /// Takes a successful reply as the held configuration and writes it whole to the cache. The file is written
    /// beside the old one and moved over it, so a failed write never leaves a torn cache behind.
    /// </summary>
    public void SaveGameConfig(string configName, rsgameConfigAndHotfix reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        escTcpConfig = TcpGameConfig.CreateByProto(reply.Content);
        var path = GetConfigPath(configName);
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = File.Create(temporary))
            {
                ProtoBufSerializer.Serialize(file, reply);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.E(TAG, string.Create(CultureInfo.InvariantCulture, $"game config cache {path} not written: {ex.Message}"));
        }
    }

    public string GetGameConfig() => escTcpConfig?.level_str ?? string.Empty;

    public string GetHotFixStr() => escTcpConfig?.hotfix_str ?? string.Empty;

    public string GetGameVersion() =>
        escTcpConfig == null ? string.Empty : escTcpConfig.game_version.ToString(CultureInfo.InvariantCulture);

    public void Clear() => escTcpConfig = null;
}
