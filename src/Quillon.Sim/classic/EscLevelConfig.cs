using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>The level of an escape match: adds the smog, bombs, shots, boxes and boss.</summary>
public class EscLevelConfig : LevelConfig
{
    public SmogConfig? smogConfig;
    public BombConfig bombConfig = new();
    public ShotConfig shotConfig = new();
    public BoxConfig boxConfig = new();
    public BoxConfig bigBoxConfig = new();
    public BossConfig bossConfig = new();
}
