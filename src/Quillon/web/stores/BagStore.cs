/*
 * Keeps the user's item counts in six dictionaries and tells the rest of the game when one
 * changes. Table picks the dictionary from the item id, and the reads and writes by id go through
 * it, so an id lives in one place. UpdateBagStore loads entries as given and without events,
 * whereas the add and remove methods change a count, write it back and then fire the event.
 * BuyProduct joins these steps to a purchase on the game server. The dictionaries are created by
 * Oninit, or by Table when it is called first.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Def;
using NetWork.HttpApi;
using Quillon;
using Quillon.Network.Http;
using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// What the user owns, by item kind: each id's count in the table of its kind. Changes fire the bag-change event
/// with the item id. A removal beyond what is owned is refused and changes nothing.
/// </summary>
public class BagStore : StoreBase
{
    /// <summary>
    /// Passed as the sender whenever Changed fires the bag-change event.
    /// </summary>
    private static readonly object changeSender = EventBagItemEntityChangeEventArgsArgs.EventId;

    /// <summary>
    /// The six tables are created together and set to null together, which lets Table test just one
    /// of them.
    /// </summary>
    public Dictionary<int, ItemEntity>? mSkinDatas;
    public Dictionary<int, ItemEntity>? mTailDatas;
    public Dictionary<int, ItemEntity>? mKillDatas;
    public Dictionary<int, ItemEntity>? mItemDatas;
    public Dictionary<int, ItemEntity>? mPropDatas;
    public Dictionary<int, ItemEntity>? mDefaultDatas;

    public override void Oninit()
    {
        mSkinDatas = new();
        mTailDatas = new();
        mKillDatas = new();
        mItemDatas = new();
        mPropDatas = new();
        mDefaultDatas = new();
    }

    public override void OnDispose()
    {
        // Emptied before the references are dropped, so code still holding one of the dictionaries
        // finds it empty.
        ClearUserData();
        mSkinDatas = mTailDatas = mKillDatas = mItemDatas = mPropDatas = mDefaultDatas = null;
    }

    /// <summary>Forgets every count (a sign-out).</summary>
    public void ClearUserData()
    {
        mSkinDatas?.Clear();
        mTailDatas?.Clear();
        mKillDatas?.Clear();
        mItemDatas?.Clear();
        mPropDatas?.Clear();
        mDefaultDatas?.Clear();
    }

    /// <summary>
    /// Replaces the stored entry of each listed id; ids not in the list keep their counts, and of
    /// duplicates the last one wins. No change event is fired, so a view that is already open must
    /// be refreshed by the caller.
    /// </summary>
    public void UpdateBagStore(List<ItemEntity>? items)
    {
        if (items == null)
        {
            return;
        }
        foreach (ItemEntity item in items)
        {
            Table(item.id)[item.id] = item;
        }
    }

    public bool Has(int id) => GetItemNum(id) > 0;

    public int GetItemNum(int id) => Table(id).TryGetValue(id, out ItemEntity entity) ? entity.num : 0;

    public void AddItemEntity(int id, int num)
    {
        Dictionary<int, ItemEntity> table = Table(id);
        // A first-time id starts from a count of 0, so adding 5 gives 5, and adding 5 to an owned
        // 3 gives 8.
        ItemEntity entity = table.TryGetValue(id, out ItemEntity found) ? found : ItemEntity.Create(id, 0);
        entity.num += num;
        table[id] = entity;
        Changed(id);
    }

    public void AddItemEntity(ItemEntity entity) => AddItemEntity(entity.id, entity.num);

    public bool RemoveItemEntity(int id, int num)
    {
        Dictionary<int, ItemEntity> table = Table(id);
        // An id without an entry is refused even for a removal of 0. Removing exactly what is
        // owned is allowed and leaves an entry with count 0, which Has reports as not owned but
        // GetItems still lists.
        if (!table.TryGetValue(id, out ItemEntity entity) || entity.num < num)
        {
            return false;
        }
        entity.num -= num;
        table[id] = entity;
        // Fired after the write, so a listener that asks for the count gets the new one.
        Changed(id);
        return true;
    }

    public bool RemoveItemEntity(ItemEntity entity) => RemoveItemEntity(entity.id, entity.num);

    /// <summary>Adds every entry but those of type 7, which are not items of the 3D mode.</summary>
    public void AddItemEntities(List<ItemEntity>? items)
    {
        if (items == null)
        {
            return;
        }
        foreach (ItemEntity item in items)
        {
            if (ItemUtils.IsQuillonGameItem(item.type))
            {
                AddItemEntity(item.id, item.num);
            }
        }
    }

    /// <summary>All or nothing: false, and nothing removed, when any entry is short.</summary>
    public bool RemoveItemEntities(List<ItemEntity>? items)
    {
        // An empty price counts as paid.
        if (items == null)
        {
            return true;
        }
        // Every entry is checked before the first removal, so a shortage in the last one leaves
        // the earlier ones untouched.
        if (items.Any(item => GetItemNum(item.id) < item.num))
        {
            return false;
        }
        foreach (ItemEntity item in items)
        {
            RemoveItemEntity(item.id, item.num);
        }
        return true;
    }

    /// <summary>Copies of the entries of a kind 2 to 6; an empty list for any other kind.</summary>
    public List<ItemEntity> GetItems(ItemType kind)
    {
        // Reads the fields directly instead of through Table, so before Oninit it yields an empty
        // list and creates nothing.
        Dictionary<int, ItemEntity>? table = kind switch
        {
            ItemType.Skin => mSkinDatas,
            ItemType.Tail => mTailDatas,
            ItemType.Kill => mKillDatas,
            ItemType.Item => mItemDatas,
            ItemType.Prop => mPropDatas,
            _ => null,
        };
        return table == null ? new List<ItemEntity>() : table.Values.ToList();
    }

    /// <summary>
    /// Goes through RemoveItemEntity, so listeners hear of the cost item as well.
    /// </summary>
    public void UpdateCost(BuyEntity entity) => RemoveItemEntity(entity.cost_id, entity.cost_num);

    public int GetAppleNum() => GetItemNum((int)ItemID.Apple);

    public int GetGemNum() => GetItemNum((int)ItemID.Gem);

    public bool HaveEnoughApple(int required) => GetAppleNum() >= required;

    /// <summary>Buys through the game server: the rewards go in and the cost comes off when it answers.</summary>
    public void BuyProduct(BuyEntity? entity, Callback<List<ItemEntity>?>? callback, Callback<int, string>? error)
    {
        // Answered locally, without a request. The same code serves for an empty reply below, so
        // the caller can tell the two apart only by the text.
        if (entity == null)
        {
            error?.Invoke(NetDef.NotReachableCode, "data is null");
            return;
        }
        StoreApi.BuyItem(entity.id, reward =>
        {
            if (reward == null)
            {
                error?.Invoke(NetDef.NotReachableCode, "data error");
                return;
            }
            // Rewards and cost are booked before the callback, which therefore sees the final
            // counts. The callback gets the server's full list, including type 7 entries that
            // AddItemEntities left out.
            AddItemEntities(reward.reward_list);
            UpdateCost(entity);
            callback?.Invoke(reward.reward_list);
        }, error);
    }

    private Dictionary<int, ItemEntity> Table(int id)
    {
        // One null test stands for all six tables. It makes the store usable before Oninit and
        // also after OnDispose, when it starts again from empty tables.
        if (mDefaultDatas == null)
        {
            Oninit();
        }
        // Ids of any other kind share the default table, which GetItems does not expose.
        return ItemUtils.GetItemType(id) switch
        {
            ItemType.Skin => mSkinDatas!,
            ItemType.Tail => mTailDatas!,
            ItemType.Kill => mKillDatas!,
            ItemType.Item => mItemDatas!,
            ItemType.Prop => mPropDatas!,
            _ => mDefaultDatas!,
        };
    }

    /// <summary>
    /// Carries only the id, so listeners look up the count themselves. Nothing is sent while the
    /// event component does not exist.
    /// </summary>
    private static void Changed(int id) => MainGame.Event?.Fire(changeSender, EventBagItemEntityChangeEventArgsArgs.Create(id));
}
