namespace Quillon.Config.Level;

/// <summary>How many boxes and little bosses a map region of one density level keeps, and their revive times (ms).</summary>
public class DensityInfo
{
    public DensityLevel level = DensityLevel.Level_0;
    public int boxCount = 5;
    public int boxReviveTime = 5000;
    public int littleBossCount = 2;
    public int littleBossReviveTime = 10000;
}
