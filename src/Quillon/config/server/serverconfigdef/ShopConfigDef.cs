namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>Shop offers: roles with their own items, and the chips that unlock roles.</summary>
public sealed class ShopConfigDef
{
    public List<ShopRoleDef>? role;
    public List<ShopChipDef>? chip;
}
