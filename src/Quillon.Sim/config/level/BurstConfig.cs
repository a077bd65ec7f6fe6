using System.Globalization;
using System.Xml.Serialization;
using LibBase.MathLite.FixMath;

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

    private static readonly FruitProbability noProbability = new();
    private static readonly FruitConfig defaultFruit = new();

    /// <summary>Half side of a burst's spore area over the fruit's collect radius.</summary>
    [XmlIgnore]
    public FixFloat RangeMaxRadiusRate => CovertXmlUnit.CovertXmlRateScale(sporeRangeMaxRadiusRate);

    /// <summary>The share of a feeding snake's lost score that the fruit gains.</summary>
    [XmlIgnore]
    public FixFloat ConsumeScoreRate => CovertXmlUnit.CovertXmlRateScale(consumeScoreRate);

    /// <summary>The level places fruits only when it names fruit levels.</summary>
    [XmlIgnore]
    public bool IsAvailable => fruitConfigs.Count > 0;

    /// <summary>
    /// Why the world cannot play this section at <paramref name="turnTime"/> ms a turn, or none: with fruit levels, a
    /// <see cref="consumeTime"/> below one turn would divide by zero when a snake feeds a fruit; a negative weight
    /// would draw over a sum that skips or inverts levels.
    /// </summary>
    public string? Problem(int turnTime)
    {
        if (IsAvailable && (turnTime <= 0 || consumeTime < turnTime))
        {
            return "the burst section's consumeTime " + consumeTime.ToString(CultureInfo.InvariantCulture)
                + " ms is below one turn (" + turnTime.ToString(CultureInfo.InvariantCulture) + " ms)";
        }
        for (int i = 0; i < fruitProbabilities.Count; i++)
        {
            if (fruitProbabilities[i].HasNegativeWeight())
            {
                return "fruit probability " + (i + 1).ToString(CultureInfo.InvariantCulture) + " has a negative weight";
            }
        }
        return null;
    }

    /// <summary>The level weights at match time <paramref name="ms"/>: the first entry holding it, else the last, else all zero.</summary>
    public FruitProbability GetProbability(int ms)
    {
        for (int i = 0; i < fruitProbabilities.Count; i++)
        {
            FruitProbability entry = fruitProbabilities[i];
            if (entry.startTime <= ms && ms < entry.endTime)
            {
                return entry;
            }
        }
        return fruitProbabilities.Count > 0 ? fruitProbabilities[^1] : noProbability;
    }

    /// <summary>
    /// The score a touching snake loses each turn. The level check refuses a <see cref="consumeTime"/> below one
    /// turn, so the divisor is at least 1 here; a record that skipped the check drains nothing instead of failing.
    /// </summary>
    public FixFloat GetTurnConsumeScore(int turnTime)
    {
        int turns = turnTime > 0 ? consumeTime / turnTime : 0;
        return turns > 0 ? new FixFloat(consumeScore / turns) : FixFloat.Zero;
    }

    public FruitConfig GetFruitConfig(FruitLevel level)
    {
        if (level == FruitLevel.Boss)
        {
            return bossConfig;
        }
        for (int i = 0; i < fruitConfigs.Count; i++)
        {
            if (fruitConfigs[i].fruitLevel == level)
            {
                return fruitConfigs[i];
            }
        }
        return fruitConfigs.Count > 0 ? fruitConfigs[0] : defaultFruit;
    }

    public FruitConfig GetNextLevelConfig(FruitLevel level) => GetFruitConfig(NextLevel(level));

    /// <summary>Levels 1 to 4 step up, level 5 stays, anything above is the boss.</summary>
    public static FruitLevel NextLevel(FruitLevel level) => level switch
    {
        < FruitLevel.Level5 => level + 1,
        FruitLevel.Level5 => FruitLevel.Level5,
        _ => FruitLevel.Boss,
    };

    /// <summary>How far a fruit moves when a spore hits it, world units.</summary>
    public FixFloat GetShootMoveDis(bool boss) => (boss ? bossMoveDis : shootMoveDis) * SizeConfig.World_Per_Unit;

    public int GetShootMoveAnimTime(bool boss) => boss ? bossMoveAnimTime : moveAnimTime;

    /// <summary>How far a fruit bounces off the map border, world units.</summary>
    public FixFloat GetRevertMoveDis() => burstRevertBorderDis * SizeConfig.World_Per_Unit;

    /// <summary>The radius of a burst's spores, world units.</summary>
    public FixFloat GetBurstBombRadius() => burstBombRadius * SizeConfig.World_Per_Unit;

    /// <summary>The kill style of the burst's <paramref name="index"/>-th spore, the listed ids used in turn; 0 without any.</summary>
    public int GetRandomKsId(int index) => burstBombKsIds.Count == 0 ? 0 : burstBombKsIds[index % burstBombKsIds.Count];
}
