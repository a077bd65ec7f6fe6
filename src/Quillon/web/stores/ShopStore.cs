/*
 * Keeps role offers and unlock chips in two lists filled from the shop configuration. UpdataStore
 * files each offered item under its role by the kind ItemUtils reports; the lookups then scan the
 * lists in load order and take the first match. Before set-up and after disposal the lists are
 * null, so lookups give null, 0 or false instead of failing.
 */
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Bean.Game.ServerData.ServerConfigDef;
using DataModel.Def;
using NetWork.HttpApi;

namespace DataModel.Store;

/// <summary>
/// The shop's role offers (each role's own skins, tails and kill effects; role 0 is the common offer every role can
/// wear) and the chips that unlock roles.
/// </summary>
public class ShopStore : StoreBase
{
    private List<RoleEntity>? roleList;
    private List<ChipEntity>? chipList;

    public override void Oninit()
    {
        roleList = new List<RoleEntity>();
        chipList = new List<ChipEntity>();
    }

    public override void OnDispose()
    {
        roleList?.Clear();
        chipList?.Clear();
        roleList = null;
        chipList = null;
    }

    /// <summary>Appends the configuration's role offers, their items sorted by kind, and its chips.</summary>
    public void UpdataStore(ShopConfigDef? config)
    {
        if (config == null)
        {
            return;
        }
        // Oninit makes both lists and OnDispose drops both, so testing one covers the other; the
        // adds in UpdateProduct and UpdateChip rely on this.
        if (roleList == null)
        {
            Oninit();
        }
        UpdateProduct(config.role);
        UpdateChip(config.chip);
    }

    /// <summary>
    /// Loading appends, so when the same role id is loaded twice the earlier entry keeps answering.
    /// </summary>
    public RoleEntity? GetRoleEntity(int roleId) => roleList?.FirstOrDefault(role => role.id == roleId);

    /// <summary>
    /// 0 stands for the common offer and also for no match. If role 0 and then role 3 list the same
    /// skin, the answer is 0.
    /// </summary>
    public int GetRoleIdBySkinId(int itemId) => roleList?.FirstOrDefault(role => role.personalSkin.Contains(itemId))?.id ?? 0;

    public int GetRoleIdByTailId(int itemId) => roleList?.FirstOrDefault(role => role.personalTail.Contains(itemId))?.id ?? 0;

    public int GetRoleIdByKillId(int itemId) => roleList?.FirstOrDefault(role => role.personalKill.Contains(itemId))?.id ?? 0;

    /// <summary>
    /// Matches on item_id, which holds the role the chip unlocks; chip_id is the chip's own item
    /// id.
    /// </summary>
    public ChipEntity? GetChipEntity(int roleId) => chipList?.FirstOrDefault(chip => chip.item_id == roleId);

    public ChipEntity? GetChipEntityByChipId(int chipId) => chipList?.FirstOrDefault(chip => chip.chip_id == chipId);

    public bool IsChipItem(int itemId) => ItemUtils.GetItemType(itemId) == ItemType.Item && GetChipEntityByChipId(itemId) != null;

    /// <summary>
    /// Hands out the store's own list, not a copy: a caller's changes reach the store, and
    /// OnDispose empties it.
    /// </summary>
    public List<RoleEntity>? GetShopRoleList() => roleList;

    /// <summary>The common offer's skins (2), tails (3) or kill effects (4); null for another kind or without a common offer.</summary>
    public List<int>? GetCommonList(ItemType kind)
    {
        RoleEntity? common = GetRoleEntity(0);
        if (common == null)
        {
            return null;
        }
        return kind switch
        {
            ItemType.Skin => common.personalSkin,
            ItemType.Tail => common.personalTail,
            ItemType.Kill => common.personalKill,
            _ => null,
        };
    }

    private void UpdateProduct(List<ShopRoleDef>? roles)
    {
        if (roles == null)
        {
            return;
        }
        foreach (ShopRoleDef def in roles)
        {
            if (def == null)
            {
                continue;
            }
            var entity = new RoleEntity(def);
            foreach (int item in def.items ?? new List<int>())
            {
                switch (ItemUtils.GetItemType(item))
                {
                    case ItemType.Skin:
                        entity.personalSkin.Add(item);
                        break;
                    case ItemType.Tail:
                        entity.personalTail.Add(item);
                        break;
                    // Kinds other than skin and tail all land here, not just ItemType.Kill.
                    default:
                        entity.personalKill.Add(item);
                        break;
                }
            }
            roleList!.Add(entity);
        }
    }

    private void UpdateChip(List<ShopChipDef>? chips)
    {
        if (chips == null)
        {
            return;
        }
        foreach (ShopChipDef def in chips)
        {
            if (def != null)
            {
                chipList!.Add(new ChipEntity(def));
            }
        }
    }
}
