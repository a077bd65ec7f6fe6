namespace DataModel.Store;

/// <summary>A player in a ranking, with place and score.</summary>
public class RankPerson : PersonInfo
{
    public int index;
    public long score;
}
