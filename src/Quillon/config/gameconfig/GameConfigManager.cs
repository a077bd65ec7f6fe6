using Quillon.Framework.Records;
using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite;
using Network.Protoc;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Net;
using Quillon.Protocol;
using Quillon.Shell;
using Quillon.UI;

namespace Quillon.Config;

/// <summary>
/// Holds the server configuration of the current mode and keeps the last successful reply of each game type in a
/// cache file ("gameconfig/" + config name + ".a" under the persistent data folder, the encoded reply). Before a
/// match starts, <see cref="CheckGameVersion(Action, Action{int, string})"/> decides whether the held configuration
/// fits the match or must be fetched. Main thread only.
/// </summary>
public sealed class GameConfigManager
{
    /// <summary>Code given to a failure callback when no match-server sender is set.</summary>
    public const int NotConnected = -1001;

    private const string TAG = "GameConfigManager";

    internal static GameConfigManager? instance;

    private TcpGameConfig? escTcpConfig;

    /// <summary>A manager that loads the cache of the current game type; <see cref="GetInstance"/> is the process-wide one.</summary>
    internal GameConfigManager(IGameHandler? handler)
    {
        gameHandler = handler;
        InitLocalData();
    }

    /// <summary>Sends the configuration requests to the match server; set once the match-server link exists.</summary>
    public IGameHandler? gameHandler { get; set; }

    public TcpGameConfig? EscTcpConfig => escTcpConfig;

    /// <summary>The manager; the first call creates it and loads the cache file.</summary>
    public static GameConfigManager GetInstance() => instance ??= new GameConfigManager(null);

    /// <summary>Drops the held configuration; the cache file stays, so the next check fetches from the server.</summary>
    public static void Clear() => GetInstance().escTcpConfig = null;

    /// <summary>Calls back at once when the held configuration fits the match, else after the fetched one is stored.</summary>
    public void CheckGameVersion(Action callback) => CheckGameVersion(callback, null);

    /// <summary>
    /// Calls <paramref name="callback"/> before returning when the held configuration has the current match's
    /// configuration version and room type; otherwise fetches the configuration and calls it once the reply is
    /// stored. A failure reply (also a time-out, code 500) keeps the held configuration and the cache file, shows
    /// the server's message and calls <paramref name="onFail"/> with code and message, so the caller can offer a
    /// retry or leave.
    /// </summary>
    public void CheckGameVersion(Action callback, Action<int, string>? onFail)
    {
        ArgumentNullException.ThrowIfNull(callback);
        GameInfo match = GameStatus.gameInfo;
        if (escTcpConfig != null && escTcpConfig.game_version == match.game_config_version && escTcpConfig.room_type == match.room_type)
        {
            callback();
            return;
        }
        int gameMode = (int)ManifestInfo.GameType;
        int version = match.game_config_version;
        int roomType = match.room_type;
        Log.i(string.Create(CultureInfo.InvariantCulture,
            $"rqGameConfig gameMode = {gameMode} config_version = {version} room_type = {roomType}"));
        if (gameHandler == null)
        {
            OnReply(new PidResult<rsgameConfigAndHotfix>(NotConnected, "the match server is not connected", null), gameMode, version, roomType, callback, onFail);
            return;
        }
        gameHandler.RqGameConfigAndHotfix(version, gameMode, result => OnReply(result, gameMode, version, roomType, callback, onFail));
    }

    /// <summary>The classic level configuration of the held level text, or none (logged) when there is none or it does not parse.</summary>
    public LevelConfig? GetLevelConfig()
    {
        try
        {
            TcpGameConfig held = escTcpConfig ?? throw new InvalidOperationException("no game configuration is held");
            return (held.GetGameConfig() ?? throw new InvalidDataException("the level text holds no level")).Parse2Game();
        }
        catch (Exception ex)
        {
            Log.i("------->GetLevelConfig Exception:" + ex);
            return null;
        }
    }

    /// <summary>The held level text; empty when nothing is held.</summary>
    public string GetGameConfig() => escTcpConfig?.level_str ?? string.Empty;

    /// <summary>The held hot-fix script as text; empty when nothing is held. Only the script runner, which checks its signature, may run it.</summary>
    public string GetHotFixStr() => escTcpConfig?.hotfix_str ?? string.Empty;

    public string GetGameVersion() => escTcpConfig?.game_version.ToString(CultureInfo.InvariantCulture) ?? string.Empty;

    /// <summary>Holds the configuration of the cache file of the current game type; a missing or broken file leaves nothing held.</summary>
    public void InitLocalData()
    {
        escTcpConfig = null;
        try
        {
            byte[]? bytes = FileUtil.ReadFilesBytes(GetConfigPath());
            if (bytes == null)
            {
                return;
            }
            rsgameConfigAndHotfix? message = ProtoSerialize.DeSerialize<rsgameConfigAndHotfix>(bytes);
            Log.i("------>InitLocalData config=" + Describe(message) + " len=" + bytes.Length.ToString(CultureInfo.InvariantCulture));
            if (message == null)
            {
                throw new InvalidDataException("the cache file does not decode as a configuration reply");
            }
            escTcpConfig = TcpGameConfig.CreateByProto(message.Content);
            ProtoFactory.Recycle(message);
        }
        catch (Exception ex)
        {
            Log.i("------>InitLocalData Exception:" + ex.Message);
            escTcpConfig = null;
        }
    }

    /// <summary>
    /// Replaces the cache file with the encoded reply: written to a temporary file first and then moved over the old
    /// one, so a failed write never leaves a cut file. When encoding or writing fails the old file stays.
    /// </summary>
    public void SaveGameConfig(rsgameConfigAndHotfix reply)
    {
        string path = GetConfigPath();
        byte[]? bytes = ProtoSerialize.Serialize(reply);
        if (bytes == null)
        {
            Log.E(TAG, "the configuration reply does not encode; the cache file stays as it was");
            return;
        }
        try
        {
            // SaveFile writes beside the file and renames, so the old cache survives a failed write.
            if (!FileUtil.SaveFile(path, bytes, null))
            {
                Log.E(TAG, "cannot write " + path + "; the cache file stays as it was");
            }
        }
        finally
        {
            StreamBufferPool.RecycleBuffer(bytes);
        }
    }

    /// <summary>The cache file of the current game type.</summary>
    public string GetConfigPath() => Application.persistentDataPath + "/gameconfig/" + GameModeHelper.GetOlConfigPathName() + ".a";

    private void OnReply(PidResult<rsgameConfigAndHotfix> result, int gameMode, int version, int roomType, Action callback, Action<int, string>? onFail)
    {
        rsgameConfigAndHotfix? reply = result.Result;
        try
        {
            if (result.isSuccess && reply != null)
            {
                escTcpConfig = TcpGameConfig.CreateByProto(reply.Content);
                Log.i("------>RqGameConfigAndHotfix result=" + Describe(reply) + " content=" + (reply.Content == null ? "none" : "present")
                    + " escTcpConfig=" + (escTcpConfig?.ToString() ?? "none"));
                SaveGameConfig(reply);
                callback();
                return;
            }
            int code = result.isSuccess ? PidResult<rsgameConfigAndHotfix>.Success : result.Code;
            string msg = result.isSuccess ? "the reply carries no message" : result.Msg;
            Log.W(string.Format(CultureInfo.InvariantCulture, "rqGameConfig {0}, {1}, {2}, {3}, {4}", gameMode, version, roomType, msg, code));
            SCToast.Show(msg);
            onFail?.Invoke(code, msg);
        }
        finally
        {
            ProtoFactory.Recycle(reply);
        }
    }

    private static string Describe(rsgameConfigAndHotfix? message) => message == null
        ? string.Empty
        : string.Create(CultureInfo.InvariantCulture, $"rs_gameConfigAndHotfix(code={message.Code}, pid={message.Pid}, desc={message.Desc})");
}
