using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Framework.Frames;

namespace Quillon.Online.Modes;

/// <summary>Everything a mode's launcher gives the match engine to create one match.</summary>
public sealed class GameParam
{
    public GameType gameMode = GameType.Game_Endless;

    /// <summary>Carried for the record; no mode fills or reads it.</summary>
    public int roomId;
    public int seed;

    /// <summary>Carried for the record; no mode fills or reads it.</summary>
    public long limitTime;
    public int mapId;

    /// <summary>Milliseconds per server turn.</summary>
    public int turnTime;
    public GameConfig? gameConfig;
    public FPSOptions options = FPSOptions.GetDefault();

    /// <summary>This client uploads snapshots.</summary>
    public bool snap;

    /// <summary>Server turns between two snapshots.</summary>
    public int snapTurnInterval;

    /// <summary>Conquest only: milliseconds per client frame.</summary>
    public int fixTurnTime;

    /// <summary>Conquest only: frames the own snake is drawn ahead.</summary>
    public int predictTurnFrame;
    public List<PlayerData> players = new();

    /// <summary>The configuration's map size as fixed point; a zero size without a map section.</summary>
    public DVec2 mapSize => gameConfig?.map_config == null
        ? DVec2.zero
        : new DVec2(new DFloat(gameConfig.map_config.map_width), new DFloat(gameConfig.map_config.map_height));

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"mode={(int)gameMode} seed={seed} map={mapId} turnTime={turnTime} rate={options.ClientFrameRate} fps={options.FPSModel} snap={snap}/{snapTurnInterval} players={players.Count}");
}
