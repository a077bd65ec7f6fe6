using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace DataModel.Bean.Game.ServerData.Bag;

/// <summary>Chips that unlock a role, as the shop store keeps them.</summary>
public sealed class ChipEntity
{
    public int item_id;
    public int chip_id;
    public int chip_num;

    public ChipEntity()
    {
    }

    public ChipEntity(ShopChipDef def)
    {
        item_id = def.item_id;
        chip_id = def.chip_id;
        chip_num = def.chip_num;
    }
}
