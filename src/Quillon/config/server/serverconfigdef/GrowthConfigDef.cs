namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>One step of the growth road: the reward item, its count and type, and the experience needed to reach the level.</summary>
public sealed class GrowthConfigDef
{
    public int level;
    public int id;
    public int num;
    public int type;
    public int experience;
    public int reward_level;
    public string? img;
    public string? name;
    public string? desc;
}
