namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the item table.</summary>
public struct ItemInfo
{
    public int id;
    public int type;
    public int quality;
    public string? name;
}
