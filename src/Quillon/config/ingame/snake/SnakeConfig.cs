using LibBase.CDebug;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>The 3D game's snake constants (the <c>Snake</c> section of the in-game configuration).</summary>
public class SnakeConfig
{
    public int SnakeInitLength = 15;
    public float SpeedRatePx = 4f;
    public float speedUpNormalRate;
    public int PreMoveRad = 18;
    public int PreMoveSpeedRad = 14;
    public int startLen = 50;
    public int size = 36;
    public int collectRadius = 18;
    public int keyStep = 10;
    public float viewScale = 1f;
    public bool bodyVisible = true;
    public int collectStep = 5;
    public int bornShieldTime = 2;
    public int playerScope = 100;
    public int playerEf = 2;
    public int aiScope = 100;
    public int aiEf = 2;

    private const string Tag = "SnakeConfig";

    /// <summary>
    /// Checks the section: the body-count formula spends score in tiers of scope × ef, so both pairs (the
    /// user's and the computer snakes') must give a positive tier. Anything else is refused with a log line.
    /// </summary>
    public bool Init()
    {
        if ((long)playerScope * playerEf <= 0)
        {
            Log.E(Tag, "playerScope {0} × playerEf {1} is not positive; the in-game configuration is refused", playerScope, playerEf);
            return false;
        }
        if ((long)aiScope * aiEf <= 0)
        {
            Log.E(Tag, "aiScope {0} × aiEf {1} is not positive; the in-game configuration is refused", aiScope, aiEf);
            return false;
        }
        return true;
    }
}
