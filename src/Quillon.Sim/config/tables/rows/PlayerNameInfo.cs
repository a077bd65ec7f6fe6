namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the computer-player name table.</summary>
public struct PlayerNameInfo
{
    public int Id;
    public string? Name;
}
