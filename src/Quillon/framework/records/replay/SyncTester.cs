using System.Globalization;
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Record;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI;
using Quillon.UI.Framework;
using Quillon.Web;
using Network.Base;
using DataModel.Store;
using Quillon.Web.Client;

namespace Quillon.Framework.Replay;

/// <summary>
/// The replay of a finished conquest match: the host names the record (command 211), the platform server gives its
/// address, the file is downloaded and read, the match record is rebuilt from it, and once the mode versions agree
/// the conquest driver runs the recorded turns at <see cref="CurrentPlaySpeed"/> frames a rendered frame. Any
/// failure on the way is logged ("[Record] ...") and offers "退出".
/// </summary>
public static class SyncTester
{
    public const string TAG = "[Record]";
    public const string ExitButton = "退出";
    public const string VersionMismatchText = "mode_version不一致，请使用对应的客户端进行回放，client:{0}，record:{1}";
    public const string UnsupportedModeText = "不支持模式{0}";
    public const string FailedText = "回放数据获取失败";
    public const string ConfigCheckFailedText = "配置失效，无法回放";

    /// <summary>The turn time of a record whose start push is missing.</summary>
    public const int DefaultTurnTime = 55;

    public static readonly int[] PlaySpeeds = { 3, 4, 5, 6, 9, 15 };

    private static SyncTesterBoard board = new();

    public static SyncTesterBoard Board => board;

    public static int CurrentPlaySpeed = 3;

    public static bool Paused;

    /// <summary>The replay may run: the conquest driver resumes its state machine.</summary>
    public static Action? RecordReady;

    /// <summary>The relay was left after <see cref="ExitVesta"/>: the conquest driver exits the game.</summary>
    public static Action? GameExit;

    /// <summary>Opens and closes the replay panel (the panel's template registers it).</summary>
    public static Action<bool>? PanelShown;

    /// <summary>The last dialog a failure showed, or none.</summary>
    public static SCDialog? Dialog { get; private set; }

    /// <summary>Asks the host for a record id; true when a replay has started (the driver then stays paused).</summary>
    public static bool TryPlayGameRecord()
    {
        ReplaceBoard(new SyncTesterBoard());
        string answer = NativeMsgBuilder.Builder(PlatformCommand.command_get_record_rid).Get();
        Log.I(TAG, "[Record] Get Record Rid getRecordRidInfo=" + answer);
        if (!TryReadRid(answer, out int rid, out int normalVersion, out int conquestVersion))
        {
            return false;
        }
        RequestPlayRecord(rid, normalVersion, conquestVersion);
        return true;
    }

    /// <summary>The record id and the client's mode versions of a host answer; false when it names no numeric id.</summary>
    public static bool TryReadRid(string? answer, out int rid, out int normalVersion, out int conquestVersion)
    {
        rid = 0;
        normalVersion = 0;
        conquestVersion = 0;
        if (string.IsNullOrEmpty(answer))
        {
            return false;
        }
        try
        {
            using JsonDocument doc = JsonDocument.Parse(answer);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            normalVersion = ReadInt(root, "ol_race_mode_version");
            conquestVersion = ReadInt(root, "open_race_mode_version");
            string text = root.TryGetProperty("rid", out JsonElement r) ? r.ToString() : string.Empty;
            return text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out rid) && rid > 0;
        }
        catch (JsonException ex)
        {
            Log.E(TAG, "[Record] the record id answer is not JSON: " + ex.Message);
            return false;
        }
    }

    public static void RequestPlayRecord(int rid, int normalVersion, int conquestVersion)
    {
        board.GamePlayRecordMode = true;
        board.GamePlayRecordRoomId = rid;
        board.ClientNormalModeVersion = normalVersion;
        board.ClientConquestModeVersion = conquestVersion;
        GameRecordBoard.Playback = board;
        Log.I(TAG, "[Record] Call ScoreApi.GetGameRecord...");
        ScoreApi.GetGameRecord(rid, new CallbackEvent<GameRecordUrl>(OnRecordAddress, Fail));
    }

    /// <summary>Reads a downloaded record and, when it is sound, rebuilds the match record from it and checks the versions.</summary>
    public static void LoadRecord(byte[]? bytes)
    {
        board.RecordDataReady = false;
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] Record File Content Length {0}", bytes?.Length ?? 0));
        GameRecordResult? record = GameRecordResultHelper.DeSerialize(bytes);
        if (record == null)
        {
            Fail("[Record] the record file does not read");
            return;
        }
        board.RecordData = record;
        MatchInfo match = MatchInfo.CreateByProto(record.PuMatch!.MatchInfo);
        GameInfo info = GameStatus.gameInfo;
        info.initByMatchEvent(match);
        var start = new StartInfo();
        start.initByProto(record.PuStart?.StartInfo);
        // A record's own turn time sets the replay's frame rate; another one would replay a different match.
        if (start.TurnTime <= 0)
        {
            start.TurnTime = DefaultTurnTime;
        }
        info.initByStartEvent(start);
        if (info.selfNum == 0)
        {
            info.selfNum = 1;
        }
        GameCamera.FocusPlayerId = FocusPosition(info);
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] 回放数据 game_mode={0} mode_version={1}", info.game_mode, info.mode_version));
        ManifestInfo.GameType = (GameType)info.game_mode;
        board.RecordModeVersion = info.mode_version;
        CheckVersion(info.game_mode);
    }

    /// <summary>Mode 23 against the client's conquest version, mode 24 against its team conquest version; others are refused.</summary>
    public static void CheckVersion(int mode)
    {
        board.RecordDataReady = false;
        int client;
        if (mode == (int)GameType.Game_Conquest)
        {
            client = board.ClientNormalModeVersion;
        }
        else if (mode == (int)GameType.Game_Team_Conquest)
        {
            client = board.ClientConquestModeVersion;
        }
        else
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] 不支持模式{0}", mode));
            ShowExit(string.Format(CultureInfo.InvariantCulture, UnsupportedModeText, mode));
            return;
        }
        if (client != board.RecordModeVersion)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] Board.RecordModeVersion:{0} != Board.ClientModeVersion:{1}", board.RecordModeVersion, client));
            ShowExit(string.Format(CultureInfo.InvariantCulture, VersionMismatchText, client, board.RecordModeVersion));
            return;
        }
        board.RecordDataReady = true;
        RecordReady?.Invoke();
    }

    /// <summary>"mm:ss/mm:ss" of the frame shown against the whole record.</summary>
    public static string ProgressText(long elapsedMs, long totalMs) => Clock(elapsedMs) + "/" + Clock(totalMs);

    /// <summary>
    /// The replay panel's text and slider value at <paramref name="frame"/>: the record holds
    /// <see cref="SyncTesterBoard.RecordTurnNum"/> turns of <paramref name="clientFramesPerTurn"/> frames each.
    /// </summary>
    public static string Progress(int frame, int clientFramesPerTurn, int turnTime, out float slider)
    {
        int total = board.RecordTurnNum * clientFramesPerTurn;
        slider = total > 0 ? Math.Clamp((float)frame / total, 0f, 1f) : 0f;
        return ProgressText(FramesToMs(frame, clientFramesPerTurn, turnTime), FramesToMs(total, clientFramesPerTurn, turnTime));
    }

    private static long FramesToMs(int frame, int clientFramesPerTurn, int turnTime) =>
        clientFramesPerTurn <= 0 ? 0 : (long)(frame / clientFramesPerTurn) * turnTime;

    public static void ShowSyncTesterUI() => PanelShown?.Invoke(true);

    public static void CloseSyncTesterUI() => PanelShown?.Invoke(false);

    public static void PlayRecord() => Paused = false;

    public static void PauseRecord() => Paused = true;

    /// <summary>Ends a replay from inside the match, through the normal end.</summary>
    public static void ExitRecord()
    {
        CloseSyncTesterUI();
        Paused = false;
        StaticInfo.ExitGameCommandId = PlatformCommand.command_team_exit_game;
        StaticInfo.is_game_end = true;
    }

    /// <summary>Leaves a replay that cannot run.</summary>
    public static void ExitVesta()
    {
        CloseSyncTesterUI();
        Paused = false;
        UIManager.Dispose();
        NativeMsgBuilder.Builder(PlatformCommand.command_team_exit_game).Get();
        GameApi.ExitRelay(0f, () =>
        {
            Log.I(TAG, "relay exit callback");
            GameExit?.Invoke();
        });
    }

    /// <summary>A failure on the way to a replay: logged, and the only way on is out.</summary>
    public static void Fail(string message)
    {
        Log.E(TAG, message.StartsWith("[Record]", StringComparison.Ordinal) ? message : "[Record] " + message);
        ShowExit(FailedText);
    }

    /// <summary>A fresh board for a new replay attempt; playback stops.</summary>
    public static void ReplaceBoard(SyncTesterBoard fresh)
    {
        board = fresh;
        Paused = false;
        GameRecordBoard.Playback = null;
    }

    private static void OnRecordAddress(GameRecordUrl? answer)
    {
        string url = answer?.src_url ?? string.Empty;
        Log.I(TAG, "[Record] Call ScoreApi.GetGameRecord Result = " + url + "...");
        if (url.Length == 0)
        {
            Fail("[Record] the record has no address");
            return;
        }
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] Start Download {0}", url));
        string path = string.Format(CultureInfo.InvariantCulture, "{0}/{1}.record", Application.persistentDataPath, board.GamePlayRecordRoomId);
        HttpDownloader.StartDownload(url, path, new PCallback(null, () => OnDownloaded(path), () => Fail(string.Format(CultureInfo.InvariantCulture, "[Record] {0} download fail", url))));
    }

    private static void OnDownloaded(string path)
    {
        Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "[Record] {0} download success", path));
        FileInfo file = new(path);
        if (!file.Exists)
        {
            Fail("[Record] " + path + " file not exist");
            return;
        }
        if (file.Length > GameRecordResultHelper.MaxFileBytes)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "[Record] {0} holds {1} bytes, over the cap", path, file.Length));
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException ex)
        {
            Fail("[Record] " + path + " does not read: " + ex.Message);
            return;
        }
        LoadRecord(bytes);
    }

    private static int FocusPosition(GameInfo info)
    {
        GamerInfo[] gamers = info.gamerInfos ?? [];
        for (int i = 0; i < gamers.Length; i++)
        {
            if (gamers[i].uid.Length > 0 && gamers[i].uid == PlatformUserInfo.uid)
            {
                return i + 1;
            }
        }
        return 1;
    }

    private static void ShowExit(string text)
    {
        Dialog?.HideDialog();
        SCDialog dialog = SCDialog.New();
        Dialog = dialog;
        dialog.ShowButtonDialog(text, null, null, ExitButton, () =>
        {
            Dialog = null;
            ExitVesta();
        });
    }

    private static int ReadInt(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v) ? v : 0;

    private static string Clock(long ms)
    {
        long seconds = Math.Max(0, ms) / 1000;
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
