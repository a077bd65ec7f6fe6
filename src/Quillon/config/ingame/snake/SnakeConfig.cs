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
}
