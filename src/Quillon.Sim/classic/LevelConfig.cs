using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// The level of a classic match, built from its level document. The sections are the document's own records,
/// shared rather than copied; only the prop list is the level's own.
/// </summary>
public class LevelConfig
{
    /// <summary>Map width in whole world units.</summary>
    public int map_w;

    /// <summary>Map height in whole world units.</summary>
    public int map_h;

    public FoodConfig foodConfig = new();
    public CommonConfig commonConfig = new();
    public DensityConfig densityConfig = new();
    public MapRegionConfig regionConfig = new();
    public List<PropConfig> propConfigs = new();
    public List<BrainInfo> brainConfigs = new();
    public BornConfig bornConfig = new();

    /// <summary>A new level configuration of the given kind.</summary>
    public static T CreateConfig<T>() where T : LevelConfig, new() => new();

    /// <summary>The first prop section whose reward is of <paramref name="type"/>, or none.</summary>
    public PropConfig? GetPropConfig(RewardType type)
    {
        // A loop rather than a search with a lambda: the rules ask during a turn, and the lambda's capture allocates.
        foreach (PropConfig prop in propConfigs)
        {
            if (prop.rewardConfig.reward_type == type)
            {
                return prop;
            }
        }
        return null;
    }

    /// <summary>The density row of the map region numbered <paramref name="index"/>, or none.</summary>
    public DensityInfo? GetRegionDensity(int index) => densityConfig.GetDensityInfo(regionConfig.GetRegionDensityLevel(index));

    /// <summary>The first brain of <paramref name="level"/>; the first brain of all when none matches; none without brains.</summary>
    public BrainInfo? GetBrainInfo(AIBrainLevel level)
    {
        if (brainConfigs.Count == 0)
        {
            return null;
        }
        return brainConfigs.Find(brain => brain.level == level) ?? brainConfigs[0];
    }
}
