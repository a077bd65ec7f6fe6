namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>Egg rules: hatching limits and times, the daily limit and the collect counts per egg level.</summary>
public sealed class EggConfigDef
{
    public int ad_hatch_limit;
    public int ad_hatch_time;
    public int currency_hatch_time;
    public int daily_egg_limit;
    public int watch_ad_cd;
    public List<EggCollectDef>? levels;
}
