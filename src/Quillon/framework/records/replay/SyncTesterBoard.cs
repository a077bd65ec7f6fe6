using Quillon.Framework.Record;

namespace Quillon.Framework.Replay;

/// <summary>The state of one replay attempt, read by the conquest driver, its frame controller and its screens.</summary>
public sealed class SyncTesterBoard : IRecordPlayback
{
    public bool GamePlayRecordMode;
    public int GamePlayRecordRoomId;
    public GameRecordResult RecordData = new();
    public bool RecordDataReady;
    public int ClientNormalModeVersion;
    public int ClientConquestModeVersion;
    public int RecordModeVersion;
    public int RecordTurnNum;

    public bool IsPaused => SyncTester.Paused;

    public int PlaySpeed => SyncTester.CurrentPlaySpeed;

    public void Reset()
    {
        GamePlayRecordMode = false;
        GamePlayRecordRoomId = 0;
        RecordDataReady = false;
        RecordData = new GameRecordResult();
    }
}
