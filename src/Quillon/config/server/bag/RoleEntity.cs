using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace DataModel.Bean.Game.ServerData.Bag;

/// <summary>A role offer of the shop store, its own items sorted by kind (skins, tails, everything else).</summary>
public sealed class RoleEntity
{
    public int id;
    public List<int> personalSkin = new();
    public List<int> personalTail = new();
    public List<int> personalKill = new();

    public RoleEntity()
    {
    }

    /// <summary>An offer with the role's id; the store sorts the items in, as only it knows their kinds.</summary>
    public RoleEntity(ShopRoleDef def)
    {
        id = def.role_id;
    }
}
