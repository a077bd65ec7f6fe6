/*
 * Sorts item ids into kinds by numeric range, and GetItemData uses that kind to pick the
 * ConfigStore table to search. The two predicates at the end take a type number, not an item id.
 */
using DataModel.Def;
using DataModel.Store;

namespace NetWork.HttpApi;

/// <summary>An item's kind from the range of its id, and its table row.</summary>
public static class ItemUtils
{
    /// <summary>
    /// Bounds are exclusive and tested from the top: 58001 fails the first two and is an Item,
    /// 70000 is still a Prop, and 10000 is None.
    /// </summary>
    public static ItemType GetItemType(int id) => id switch
    {
        > 70000 => ItemType.Currency,
        > 60000 => ItemType.Prop,
        > 50000 => ItemType.Item,
        > 40000 => ItemType.Kill,
        > 30000 => ItemType.Tail,
        > 20000 => ItemType.Skin,
        > 10000 => ItemType.Role,
        _ => ItemType.None,
    };

    /// <summary>The row of the item's table, or none (currencies, ids of no kind, ids the table lacks).</summary>
    public static object? GetItemData(int id)
    {
        ConfigStore? config = StoreManager.ConfigStore;
        if (config == null)
        {
            return null;
        }
        // A table that is not loaded gives null just as a missing id does, so callers cannot tell
        // the two apart.
        return GetItemType(id) switch
        {
            ItemType.Prop => config.propConfig != null && config.propConfig.propSet.TryGetValue(id, out var prop) ? prop : null,
            ItemType.Item => config.itemConfig?[id],
            ItemType.Kill => config.killConfig != null && config.killConfig.killSet.TryGetValue(id, out var kill) ? kill : null,
            ItemType.Tail => config.tailConfig != null && config.tailConfig.tailSet.TryGetValue(id, out var tail) ? tail : null,
            ItemType.Skin => config.SkinConfig != null && config.SkinConfig.skinSet.TryGetValue(id, out var skin) ? skin : null,
            ItemType.Role => config.roleConfig?[id],
            _ => null,
        };
    }

    public static bool IsQuillonGameItem(int type) => type != (int)ItemType.Currency;

    /// <summary>
    /// 34 is the value of GameApi.EggRewardType, which marks the egg entry in a result list.
    /// </summary>
    public static bool IsOtherGameItem(int type) => type != 34;
}
