namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>Chips that unlock a role: the role's item id, the chip's item id and how many are needed.</summary>
public sealed class ShopChipDef
{
    public int item_id;
    public int chip_id;
    public int chip_num;
}
