namespace DataModel.Bean.Game.ServerData.Bag;

/// <summary>A purchase: what, how many, paid with which item and how much.</summary>
public sealed class BuyEntity
{
    public int id;
    public int num;
    public int cost_id;
    public int cost_num;
}
