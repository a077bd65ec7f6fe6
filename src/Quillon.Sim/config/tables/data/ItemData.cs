using DataModel.Def;
using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A bag item: its kind beside id, name and rarity.</summary>
public class ItemData : ConfigDataBase
{
    public ItemSubType subType { get; set; }

    public void SetSubType(ItemSubType value) => subType = value;
}
