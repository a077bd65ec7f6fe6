namespace Quillon.Config.Level;

/// <summary>The team level's burst fruits: distances in design pixels, times in milliseconds, rates in hundredths.</summary>
public class BurstConfig
{
    public int sporeConvertRate = 2;
    public int sporeRangeMaxRadiusRate = 120;
    public List<FruitConfig> fruitConfigs = new();
    public List<FruitProbability> fruitProbabilities = new();
    public int maxFruitScore;
    public int consumeScore;
    public int consumeTime;
    public int consumeScoreRate = 17;
    public int shootMoveDis = 200;
    public int moveAnimTime = 300;
    public int bossMoveDis = 200;
    public int bossMoveAnimTime = 300;
    public int maxBurstNum = 20;
    public int burstRevertBorderDis = 30;
    public int burstRevertBorderTime = 300;
    public FruitConfig bossConfig = new();
    public RewardConfig rewardConfig = new();
    public List<int> burstBombKsIds = new();
    public int burstBombRadius = 16;
}
