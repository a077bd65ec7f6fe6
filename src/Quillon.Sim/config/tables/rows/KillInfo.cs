namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the kill-effect table; <see cref="textureId"/> is an id list such as "3,4".</summary>
public struct KillInfo
{
    public int killId;
    public string? killName;
    public int quality;
    public string? textureId;
}
