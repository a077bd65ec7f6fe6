namespace DataModel.Bean.Game.ServerData.Game;

/// <summary>One reward of a finished game.</summary>
public sealed class FinishGameRewardItem
{
    public int id;
    public int type;
    public int num;
    public string? name;
    public string? img;
}
