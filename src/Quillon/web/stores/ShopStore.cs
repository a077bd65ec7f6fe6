using DataModel.Def;

namespace DataModel.Store;

/// <summary>The shop's lists of common items by kind (the tails computer snakes may wear among them).</summary>
public class ShopStore : StoreBase
{
    private readonly Dictionary<ItemType, List<int>> commonLists = new();

    /// <summary>The common item ids of that kind; an empty list when the shop has none.</summary>
    public List<int> GetCommonList(ItemType type)
    {
        if (!commonLists.TryGetValue(type, out List<int>? list))
        {
            list = new List<int>();
            commonLists[type] = list;
        }
        return list;
    }

    public void SetCommonList(ItemType type, IEnumerable<int> ids)
    {
        List<int> list = GetCommonList(type);
        list.Clear();
        list.AddRange(ids);
    }

    public override void OnDispose() => commonLists.Clear();
}
