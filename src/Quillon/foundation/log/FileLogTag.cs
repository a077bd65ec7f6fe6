namespace Helper.Log;

/// <summary>The diagnostic file log's line tags; only the tags switched on by <see cref="FileLog.InitPath"/> are kept.</summary>
public enum FileLogTag
{
    Default = 0,
    FPSManager = 1,
    Network = 2,
    Predict = 3,
    GameHandler = 4,
    PacketHandler = 5,
}
