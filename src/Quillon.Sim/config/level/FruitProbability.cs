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
}
