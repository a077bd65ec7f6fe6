using LibBase.MathLite.Decimal;

namespace NGame.Def;

/// <summary>
/// Process-wide gameplay constants of the online modes. The seven snake constants are overwritten by each
/// match's configuration when it is converted and keep that match's values until the next conversion.
/// </summary>
public static class ConfigDef
{
    /// <summary>Body points per growth step; also the least wreck sampling step.</summary>
    public static int keyStep = 5;

    /// <summary>Distance a head moves per movement step at normal speed.</summary>
    public static DFloat SpeedRatePx = new(2);

    public static int PreMoveRad = 10;
    public static int PreMoveSpeedRad = 10;
    public static int PreAiMoveRad = 10;
    public static int PreAiMoveSpeedRad = 10;

    /// <summary>Extra distance, beyond the head and item radii, at which a head collects food or a floater.</summary>
    public static int CollectExtraRadius = 30;

    /// <summary>Starting score of human players; floor of the conquest revive length.</summary>
    public static int SnakeInitScore = 50;
}
