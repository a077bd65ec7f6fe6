namespace DataModel.Bean.Game.ServerData;

/// <summary>The reply of unlocking a role: the item ids it brought.</summary>
public sealed class ShopRoleItems
{
    public int[]? items;
}
