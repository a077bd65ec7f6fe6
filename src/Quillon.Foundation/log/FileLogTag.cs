namespace Helper.Log;

/// <summary>The tags of the tagged file log; a line shows the name, never the number.</summary>
public enum FileLogTag
{
    Default = 0,
    FPSManager = 1,
    Network = 2,
    Predict = 3,
    GameHandler = 4,
    PacketHandler = 5,
}
