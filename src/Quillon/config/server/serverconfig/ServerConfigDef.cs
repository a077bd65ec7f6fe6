using DataModel.Bean.Game.ServerData.ServerConfigDef;

namespace DataModel.Bean.Game.ServerData.ServerConfig;

/// <summary>The game server's configuration reply: shop, talents, growth road, eggs, game-server settings, links, the quality and frame rate it asks for, and the A/B test group.</summary>
public sealed class ServerConfigDef
{
    public string? abtest_group;
    public ShopConfigDef? shop;
    public List<TalentDef>? talent;
    public List<GrowthConfigDef>? growth;
    public EggConfigDef? egg;
    public GameServerDef? game;
    public List<LinkDef>? link;
    public int quality;
    public int fps;
}
