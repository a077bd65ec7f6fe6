/*
 * Turns a team level's document, held in pixels and milliseconds, into a TeamLevelConfig.
 * Parse2Game sets the shared map size, parses the region rules, converts the sections in place
 * through LoadTransform, and then hands them to the new level. The level's brain and attribute
 * prop lists are the very lists held here, so a later change shows in both.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;

namespace Quillon.Config.Level;

/// <summary>
/// The level document of the team modes (team melee, kill team, team rank) and the melee tutorial. Fields are the
/// document's elements, in document order.
/// </summary>
public class TeamLevelEditor : ImplLevelEditor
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
    public List<BrainInfo> brainConfigs = new();
    public BornConfig bornConfig = new();
    public TeamConfig teamConfig = new();
    public TeamKillConfig teamKillConfig = new();
    public List<AttrPropConfig> attrPropConfigs = new();
    public TeamSkillConfig teamSkillConfig = new();
    public BurstConfig burstConfig = new();

    /// <summary>
    /// The match's turn time must be known by now, because teamConfig derives its turn limits from
    /// it.
    /// </summary>
    public override void LoadTransform()
    {
        commonConfig.LoadTransform();
        bornConfig.LoadTransform(regionConfig.m_bornRegions);
        foreach (BrainInfo brain in brainConfigs)
        {
            brain.LoadTransform();
        }
        teamConfig.LoadTransform();
        foreach (AttrPropConfig prop in attrPropConfigs)
        {
            prop.LoadTransform();
        }
    }

    public override LevelConfig Parse2Game()
    {
        // Integer division drops any partial world unit, and MapConfig receives the same truncated
        // size.
        var level = new TeamLevelConfig
        {
            map_w = map_w / SizeConfig.Pixels_Per_Unit,
            map_h = map_h / SizeConfig.Pixels_Per_Unit,
        };
        MapConfig.SetMapSize(new FixFloat(level.map_w), new FixFloat(level.map_h));
        // Comes before LoadTransform, which passes this section's m_bornRegions on to bornConfig.
        regionConfig.ParseRules();
        LoadTransform();
        level.foodConfig = foodConfig;
        level.commonConfig = commonConfig;
        level.densityConfig = densityConfig;
        level.regionConfig = regionConfig;
        // Entries are appended to the list the level already owns, whereas brainConfigs replaces
        // the level's list.
        level.propConfigs.AddRange(propConfigs);
        level.brainConfigs = brainConfigs;
        level.bornConfig = bornConfig;
        level.teamConfig = teamConfig;
        level.teamKillConfig = teamKillConfig;
        level.attrPropConfigs = attrPropConfigs;
        level.teamSkillConfig = teamSkillConfig;
        level.burstConfig = burstConfig;
        return level;
    }
}
