using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Config.OlSingle;
using NGame.Def;
using Quillon.Framework;

namespace NGame.PVP.Conquest;

/// <summary>Conquest rules the driver and the simulation share.</summary>
public static class TeamConquestRules
{
    /// <summary>The revive length of a snake that had <paramref name="length"/>: the configured share, between the born length and the cap.</summary>
    public static DFloat GetSnakeReviveLength(DFloat length)
    {
        var config = GameManager.Context?.GameConfig as TeamConquestConfig;
        ReviveConfig revive = config?.revive_config ?? new ReviveConfig();
        DFloat rate = (DFloat)revive.revive_rate / (DFloat)1000;
        return DMath.Clamp((DFloat)ConfigDef.SnakeInitScore, (DFloat)revive.revive_max_length, rate * length);
    }
}
