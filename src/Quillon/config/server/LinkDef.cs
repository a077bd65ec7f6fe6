/*
 * Plain link record; LinkEntity's constructor copies its three fields one by one.
 */
namespace DataModel.Bean.Game.ServerData;

/// <summary>One link target.</summary>
public sealed class LinkDef
{
    public int id;
    public string? link;
    public string? desc;
}
