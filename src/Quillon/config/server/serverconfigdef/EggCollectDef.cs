namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>How much must be collected for an egg of one level.</summary>
public sealed class EggCollectDef
{
    public int level;
    public int collect_num;
    public string? name;
}
