using System.Globalization;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using Quillon.Classic;

/// <summary>
/// The classic lock-step modes' class-wide generator, reseeded from the match seed when a match scene
/// initialises. The ranged integer draws and the float draws are counted: their sum is the checksum
/// the classic collision logic sends every 100th turn, so every client must make the same counted
/// draws in the same turns. Main thread only, no locks.
/// </summary>
public static class RandomUtil
{
    private static SubtractiveRandom random = new(ClockSeed.Next());
    private static int nextIntCount;
    private static int nextFloatCount;
    private static bool invertedRangeLogged;

    private static readonly FixFloat floatSteps = new(10000);

    public static void initBySeed(int seed)
    {
        random = new SubtractiveRandom(seed);
        nextIntCount = 0;
        nextFloatCount = 0;
        invertedRangeLogged = false;
        if (CheckUtil.need_check)
        {
            CheckUtil.SaveSeed("seed=" + seed.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The next non-negative integer; not counted.</summary>
    public static int nextInt() => random.Next();

    /// <summary>
    /// An integer in [min, max); counted. An authored range with min above max gives min for one counted draw
    /// (logged once per match) rather than stopping the match.
    /// </summary>
    public static int nextInt(int min, int max)
    {
        nextIntCount++;
        if (min > max)
        {
            random.Next();
            if (!invertedRangeLogged)
            {
                invertedRangeLogged = true;
                LibBase.CDebug.Log.W("RandomUtil", string.Create(CultureInfo.InvariantCulture, $"nextInt({min}, {max}): the range is inverted; {min} taken"));
            }
            return min;
        }
        return random.Next(min, max);
    }

    /// <summary>n / 10000 for n in [0, 10000): raw (n × 65536) / 10000, so never above raw 65529; counted.</summary>
    public static FixFloat nextFloat()
    {
        nextFloatCount++;
        return random.Next(0, 10000) / floatSteps;
    }

    public static FixFloat RandomFloat(FixFloat min, FixFloat max) => min + (max - min) * nextFloat();

    /// <summary>An x in [−width/2 + border, width/2 − border) around the map centre.</summary>
    public static FixFloat getRandomX(FixFloat border_offset) =>
        (nextFloat() - FixFloat.Half) * (MapConfig.map_width - border_offset * 2);

    /// <summary>A y in [−height/2 + border, height/2 − border) around the map centre.</summary>
    public static FixFloat getRandomY(FixFloat border_offset) =>
        (nextFloat() - FixFloat.Half) * (MapConfig.map_height - border_offset * 2);

    public static FixFloat getRandomDirection() => nextFloat() * FixMath.PI2;

    /// <summary>One draw below the probability; a probability of 0 or less is false without a draw.</summary>
    public static bool IsInProb(FixFloat prob_value) => prob_value > FixFloat.Zero && nextFloat() < prob_value;

    public static bool checkRandomPercentRate(FixFloat percentRate) => RandomFloat(0, 100) < percentRate;

    /// <summary>Counted draws since the last seeding: the classic checksum value.</summary>
    public static int GetRandomCount() => nextIntCount + nextFloatCount;

    /// <summary>While checking is on, writes the turn's draw counts to the seed dump.</summary>
    public static void Log(int turnNum)
    {
        if (!CheckUtil.need_check)
        {
            return;
        }
        CheckUtil.SaveSeed(string.Create(CultureInfo.InvariantCulture,
            $"turnNum={turnNum} {nextIntCount} {nextFloatCount}"));
    }
}
