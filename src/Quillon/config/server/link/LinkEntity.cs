namespace DataModel.Bean.Game.ServerData.Link;

/// <summary>A link target as the link store keeps it by id.</summary>
public sealed class LinkEntity
{
    public int id;
    public string? link;
    public string? desc;

    public LinkEntity()
    {
    }

    public LinkEntity(LinkDef def)
    {
        id = def.id;
        link = def.link;
        desc = def.desc;
    }
}
