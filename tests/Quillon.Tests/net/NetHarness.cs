using System.Collections.Concurrent;
using Helper.Log;
using LibBase.CDebug;
using Network.Protoc;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.net;

/// <summary>
/// One test's view of the packet pipeline: a live main-thread queue on an engine run with a fake clock, the
/// file-log switch with a recorder in place of the file, the console lines, and the process-wide state the
/// handlers touch put back afterwards.
/// </summary>
internal sealed class NetHarness : IDisposable
{
    private readonly bool previousNeedLog = FileLog.need_log;
    private readonly GameType previousGameType = ManifestInfo.GameType;
    private readonly bool previousDebug = ManifestInfo.IsDebug;
    private readonly GameInfo previousGameInfo = GameStatus.gameInfo;
    private readonly bool previousPushStart = GameStatus.isPushStart;
    private readonly bool previousGameEnd = StaticInfo.is_game_end;
    private readonly GroupUserInfo previousGroup = GameStatus.groupInfo;

    public NetHarness(bool fileLog = true, IInputDevice? input = null)
    {
        Run = new EngineRun(frameStep: 0.25, input);
        _ = ProtoBufSerializer.instance;
        Log.SetConsole(Console);
        FileLog.need_log = fileLog;
        NetFileLog.Writer = (tag, line) => FileLines.Enqueue((tag, line));
        GameStatus.gameInfo = new GameInfo();
        global::Loom.Initialize();
    }

    public EngineRun Run { get; }

    public RecordingConsole Console { get; } = new();

    public ConcurrentQueue<(FileLogTag Tag, string Line)> FileLines { get; } = new();

    /// <summary>Drains the main-thread queue once (one rendered frame).</summary>
    public void Drain() => Run.Frame();

    /// <summary>The file-log lines under a tag that contain the marker.</summary>
    public string[] FileLinesWith(FileLogTag tag, string marker) =>
        FileLines.Where(l => l.Tag == tag && l.Line.Contains(marker, StringComparison.Ordinal)).Select(l => l.Line).ToArray();

    /// <summary>Feeds a received unit (route id + body) to the dispatcher on a thread of its own, as a socket reader would.</summary>
    public static void ReceiveOnOtherThread(byte[] unit)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                ProtoPacker.unpackGame(unit);
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    public void Dispose()
    {
        Run.Dispose();
        FileLog.need_log = previousNeedLog;
        NetFileLog.Writer = null!;
        ManifestInfo.GameType = previousGameType;
        ManifestInfo.IsDebug = previousDebug;
        GameStatus.gameInfo = previousGameInfo;
        GameStatus.isPushStart = previousPushStart;
        StaticInfo.is_game_end = previousGameEnd;
        GameStatus.groupInfo = previousGroup;
        PacketServices.Reset();
        PidManager.Instance.DropAll();
        Log.SetConsole(new VestaLog());
    }
}
