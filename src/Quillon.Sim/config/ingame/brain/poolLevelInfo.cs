namespace DataModel.Bean.Game.ConfigData;

/// <summary>One spawn pool a score pool draws from, with its weight.</summary>
public class poolLevelInfo
{
    public int id;
    public int weight;
}
