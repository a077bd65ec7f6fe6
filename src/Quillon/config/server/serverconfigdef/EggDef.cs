namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>The egg state: the player's eggs and the day's advert and egg counts.</summary>
public sealed class EggDef
{
    public List<EggItem>? egg;
    public int egg_ad_times;
    public int daily_egg;
}
