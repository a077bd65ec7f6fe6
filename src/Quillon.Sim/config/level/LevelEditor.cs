/*
 * Turns an escape level document into the EscLevelConfig of a match. Parse2Game drives the work:
 * it sets the shared map size, lets the region section cut that map, runs LoadTransform over the
 * sections that need derived values, then hands the sections to the result. The result holds the
 * same section objects as this root, so a later change to one shows in both.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>The level document of the escape family. Fields are the document's elements, in document order.</summary>
public class LevelEditor : ImplLevelEditor
{
    /// <summary>Map width in design pixels.</summary>
    public int map_w = 7500;

    /// <summary>Map height in design pixels.</summary>
    public int map_h = 7500;

    public int version = 1200;
    public FoodConfig foodConfig = new();
    public DensityConfig densityConfig = new();
    public MapRegionConfig regionConfig = new();
    public List<PropConfig> propConfigs = new();
    public CommonConfig commonConfig = new();
    public BombConfig bombConfig = new();
    public ShotConfig shotConfig = new();
    public BoxConfig boxConfig = new();
    public BoxConfig bigBoxConfig = new();
    public BossConfig bossConfig = new();
    public List<BrainInfo> brainConfigs = new();

    /// <summary>Absent unless the document carries it: a level without it has no smog.</summary>
    public SmogConfig? smogConfig;

    public BornConfig bornConfig = new();

    public override void LoadTransform()
    {
        commonConfig.LoadTransform();
        smogConfig?.LoadTransform();
        // Takes the regions that ParseRules builds; before that call the list is empty.
        bornConfig.LoadTransform(regionConfig.m_bornRegions);
        foreach (BrainInfo brain in brainConfigs)
        {
            // Overwrites millisecond fields with turns, so a second run would divide again: at 50
            // ms a turn, 1000 becomes 20, then 0.
            brain.LoadTransform();
        }
    }

    public override LevelConfig Parse2Game()
    {
        var level = new EscLevelConfig
        {
            map_w = map_w / SizeConfig.Pixels_Per_Unit,
            map_h = map_h / SizeConfig.Pixels_Per_Unit,
        };
        // Must come before ParseRules, which cuts the born regions from the map size in MapConfig.
        MapConfig.SetMapSize(new FixFloat(level.map_w), new FixFloat(level.map_h));
        regionConfig.ParseRules();
        LoadTransform();
        level.foodConfig = foodConfig;
        level.commonConfig = commonConfig;
        level.densityConfig = densityConfig;
        level.regionConfig = regionConfig;
        // Fills the level's own list, though the entries remain shared.
        level.propConfigs.AddRange(propConfigs);
        level.brainConfigs = brainConfigs;
        level.bornConfig = bornConfig;
        level.smogConfig = smogConfig;
        level.bombConfig = bombConfig;
        level.shotConfig = shotConfig;
        level.boxConfig = boxConfig;
        level.bigBoxConfig = bigBoxConfig;
        level.bossConfig = bossConfig;
        return level;
    }
}
