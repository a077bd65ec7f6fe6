namespace DataModel.Bean.Game.ServerData;

/// <summary>Game-server settings: the collectable prop, the revive prices and a configuration text that is carried but not read.</summary>
public sealed class GameServerDef
{
    public CollectServerDef? collect;
    public List<RecoverDef>? recover;
    public string? game_config;
}
