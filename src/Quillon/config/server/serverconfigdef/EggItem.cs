namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>One egg in a slot; <c>open_time</c> is the Unix second from which it may be opened (0 while not hatching).</summary>
public sealed class EggItem
{
    public int id;
    public int level;
    public int pos;
    public long open_time;
}
