namespace Quillon.Config.Level;

/// <summary>How a classic born rule chooses its born position.</summary>
public enum BornRegionType
{
    Default = 0,
    Fix_point = 1,
    Use_map_grid = 2,
    Custom_region = 3,
}
