namespace DataModel.Bean.Game.ServerData;

/// <summary>The collectable prop of the 3D map: picture, respawn count and interval, most at once, first spawn time and count.</summary>
public sealed class CollectServerDef
{
    public int texture_id;
    public int fresh_num;
    public int fresh_interval;
    public int limit;
    public int first_fresh_time;
    public int first_fresh_num;
}
