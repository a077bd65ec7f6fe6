using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>The level of a team match or the melee tutorial: adds the team, kill-team, attribute-prop, skill and burst sections.</summary>
public class TeamLevelConfig : LevelConfig
{
    public TeamConfig teamConfig = new();
    public TeamKillConfig teamKillConfig = new();
    public List<AttrPropConfig> attrPropConfigs = new();
    public TeamSkillConfig teamSkillConfig = new();
    public BurstConfig burstConfig = new();

    /// <summary>The first attribute prop with <paramref name="propId"/>, or none.</summary>
    public AttrPropConfig? GetAttrPropById(int propId) => attrPropConfigs?.Find(prop => prop.id == propId);
}
