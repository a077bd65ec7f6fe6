namespace Quillon.Config.Level;

/// <summary>Density class of a map region; rule i of the region rules gives level i + 1.</summary>
public enum DensityLevel
{
    Default = 0,
    Level_0 = 1,
    Level_1 = 2,
    Level_2 = 3,
}
