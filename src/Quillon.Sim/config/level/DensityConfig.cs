namespace Quillon.Config.Level;

/// <summary>The level's density rows, one per density level.</summary>
public class DensityConfig
{
    public List<DensityInfo> densityInfos = new(3);

    /// <summary>The first row of <paramref name="level"/>, or none.</summary>
    public DensityInfo? GetDensityInfo(DensityLevel level) => densityInfos.Find(info => info.level == level);
}
