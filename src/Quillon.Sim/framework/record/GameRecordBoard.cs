namespace Quillon.Framework.Record;

/// <summary>The recording board's play mode: set while a recorded match is played back, else none.</summary>
public static class GameRecordBoard
{
    public static IRecordPlayback? Playback { get; set; }

    public static bool GamePlayRecordMode => Playback != null;
}
