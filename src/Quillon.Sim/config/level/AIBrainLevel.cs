namespace Quillon.Config.Level;

/// <summary>Key of a computer-player brain in a classic level.</summary>
public enum AIBrainLevel
{
    Default = 0,
    Level_1 = 1,
    Level_2 = 2,
    Level_3 = 3,
    Level_4 = 4,
    Level_5 = 5,
    Boss = 6,
}
