namespace DataModel.Bean.Game.ServerData.Game;

/// <summary>The values of a finished game, sent as the form parameters of the same names.</summary>
public struct FinishGamePostData
{
    public int score;
    public int kill;
    public int rank;
    public int collect_num;
    public int time;
}
