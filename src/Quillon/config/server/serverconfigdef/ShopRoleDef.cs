namespace DataModel.Bean.Game.ServerData.ServerConfigDef;

/// <summary>One role offer: the item ids of that role's own skins, tails and kill effects.</summary>
public sealed class ShopRoleDef
{
    public int role_id;
    public List<int>? items;
}
