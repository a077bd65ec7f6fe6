namespace Quillon.Config.Level;

/// <summary>Fruit level weights for the match time from <see cref="startTime"/> (inclusive) to <see cref="endTime"/> (ms).</summary>
public class FruitProbability
{
    public int startTime;
    public int endTime;
    public int probabilityLevel1;
    public int probabilityLevel2;
    public int probabilityLevel3;
    public int probabilityLevel4;
    public int probabilityLevel5;

    /// <summary>
    /// The level a draw falls on: each weight in turn takes the draw when the draw is at most it, else the draw
    /// loses that weight; past level 4 it is level 5.
    /// </summary>
    public FruitLevel GetFruitLevel(int p)
    {
        if (p <= probabilityLevel1)
        {
            return FruitLevel.Level1;
        }
        p -= probabilityLevel1;
        if (p <= probabilityLevel2)
        {
            return FruitLevel.Level2;
        }
        p -= probabilityLevel2;
        if (p <= probabilityLevel3)
        {
            return FruitLevel.Level3;
        }
        p -= probabilityLevel3;
        return p <= probabilityLevel4 ? FruitLevel.Level4 : FruitLevel.Level5;
    }

    public int GetMaxProbability() => probabilityLevel1 + probabilityLevel2 + probabilityLevel3 + probabilityLevel4 + probabilityLevel5;

    /// <summary>True when a weight is negative: the draw over the sum would then miss levels or fail.</summary>
    public bool HasNegativeWeight() =>
        probabilityLevel1 < 0 || probabilityLevel2 < 0 || probabilityLevel3 < 0 || probabilityLevel4 < 0 || probabilityLevel5 < 0;
}
