using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>One level a spawn pool gives its computer snakes, with its weight.</summary>
public class ListLevelInfo
{
    public AiLevel level;
    public int weight;
}
