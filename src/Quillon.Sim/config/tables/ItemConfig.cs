using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The item table by id.</summary>
public class ItemConfig
{
    public readonly Dictionary<int, ItemData> itemSet = new();

    /// <summary>The item with that id, or nothing.</summary>
    public ItemData? this[int id]
    {
        get => itemSet.TryGetValue(id, out ItemData? data) ? data : null;
        set
        {
            if (value != null)
            {
                itemSet[id] = value;
            }
        }
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(ItemInfo[] infos)
    {
        foreach (ItemInfo info in infos)
        {
            var data = new ItemData();
            data.SetId(info.id);
            data.SetName(info.name);
            data.SetQuality((Quality)info.quality);
            data.SetSubType((ItemSubType)info.type);
            itemSet[info.id] = data;
        }
    }

    public Dictionary<int, ItemData> GetAllItemInfos() => itemSet;
}
