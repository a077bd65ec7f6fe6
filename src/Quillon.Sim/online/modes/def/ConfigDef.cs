using LibBase.MathLite.Decimal;

namespace NGame.Def;

/// <summary>
/// Process-wide gameplay constants of the online modes. The seven snake constants are overwritten by each
/// match's configuration when it is converted and keep that match's values until the next conversion.
/// </summary>
public static class ConfigDef
{
    /// <summary>Direction value meaning no direction (all nine bits of the turn stream set).</summary>
    public const int ErrorDir = 511;

    /// <summary>First player id of computer snakes.</summary>
    public const int AIBaseId = 1000;

    /// <summary>First player id of boss snakes.</summary>
    public const int AIBossId = 8000;

    public const int NeutralTeamId = 100;

    /// <summary>Extra distance, beyond the head and item radii, at which a head collects food or a floater.</summary>
    public static int CollectExtraRadius = 30;

    /// <summary>Radius of the grid query around a head in the collision rounds.</summary>
    public static int CollectRadius = 137;

    /// <summary>Body length of a created or revived snake; at most this a snake cannot speed up.</summary>
    public static int SnakeInitLength = 25;

    /// <summary>Starting score of human players; floor of the speed rule and of the conquest revive length.</summary>
    public static int SnakeInitScore = 50;

    /// <summary>Distance a head moves per movement step at normal speed; also the render spacing of body points.</summary>
    public static DFloat SpeedRatePx = new(2);

    public static int PreMoveRad = 10;
    public static int PreMoveSpeedRad = 10;
    public static int PreAiMoveRad = 10;
    public static int PreAiMoveSpeedRad = 10;

    /// <summary>Body points per growth step; also the least wreck sampling step.</summary>
    public static int keyStep = 5;

    public static int SnakeDefaultBodyRadius = 18;

    public static int WreckLoopCount = 2;

    /// <summary>Milliseconds of the born shield given on create and revive.</summary>
    public static int BornProtectTime = 5000;

    public static int MagnetDetectionRate = 3;

    /// <summary>Margin at each map edge for placing snakes.</summary>
    public static DVec2Int SnakePadding = new(200, 200);

    /// <summary>Margin at each map edge for new food.</summary>
    public static DVec2Int FoodPadding = new(50, 50);
}
