using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.LevelTool;

/// <summary>
/// Lays a level document out as an authoring scene: one object tagged "editor" per section, carrying the editor
/// component that holds it (and, for food, props, boxes, the boss and the burst, the sprite, movement and reward
/// components the export takes with it). Exporting the scene writes the document back, with each box section's
/// <c>is_big_box</c> set to the section it is in.
/// </summary>
public static class EditorScene
{
    /// <summary>Adds the authoring objects of an escape or a team level to the scene being built.</summary>
    public static void Build(ImplLevelEditor level)
    {
        switch (level)
        {
            case TeamLevelEditor team:
                Build(team);
                break;
            case LevelEditor escape:
                Build(escape);
                break;
            default:
                throw new ArgumentException("no authoring scene for a level record of type " + level?.GetType().Name, nameof(level));
        }
    }

    /// <summary>Adds the authoring objects of an escape level to the scene being built.</summary>
    public static void Build(LevelEditor level)
    {
        ArgumentNullException.ThrowIfNull(level);
        AddCommonSections(level.map_w, level.map_h, level.version, level.densityConfig, level.regionConfig, level.brainConfigs,
            level.bornConfig, level.commonConfig, level.foodConfig);
        SkillComponent skill = Add<SkillComponent>("Skill", out _);
        skill.bombConfig = level.bombConfig;
        skill.shotConfig = level.shotConfig;
        if (level.smogConfig != null)
        {
            Add<SmogComponent>("Smog", out _).smogConfig = level.smogConfig;
        }
        AddFloaters(level.propConfigs);
        AddBox("Box", level.boxConfig, isBig: false);
        AddBox("BigBox", level.bigBoxConfig, isBig: true);
        Add<BossComponent>("Boss", out GameObject boss).bossConfig = level.bossConfig;
        boss.AddComponent<TypeComponent>().elementType = ElementType.Boss;
        boss.AddComponent<MoveComponent>().moveConfig = level.bossConfig.moveConfig;
        boss.AddComponent<RewardComponent>().rewardConfig = level.bossConfig.rewardConfig;
    }

    /// <summary>Adds the authoring objects of a team level to the scene being built.</summary>
    public static void Build(TeamLevelEditor level)
    {
        ArgumentNullException.ThrowIfNull(level);
        AddCommonSections(level.map_w, level.map_h, level.version, level.densityConfig, level.regionConfig, level.brainConfigs,
            level.bornConfig, level.commonConfig, level.foodConfig);
        AddFloaters(level.propConfigs);
        Add<TeamComponent>("Team", out _).teamConfig = level.teamConfig;
        Add<TeamKillComponent>("TeamKill", out _).teamKillConfig = level.teamKillConfig;
        Add<TeamSkillCompt>("TeamSkill", out _).teamSkillConfig = level.teamSkillConfig;
        Add<BurstComponent>("Burst", out GameObject burst).burstConfig = level.burstConfig;
        burst.AddComponent<RewardComponent>().rewardConfig = level.burstConfig.rewardConfig;
        AttrPropComponent attrProps = Add<AttrPropComponent>("AttrProps", out _);
        attrProps.attrPropConfigs = new List<AttrPropConfig>(level.attrPropConfigs);
        attrProps.propCount = level.attrPropConfigs.Count;
    }

    private static void AddCommonSections(int mapW, int mapH, int version, DensityConfig density, MapRegionConfig region,
        List<BrainInfo> brains, BornConfig born, CommonConfig common, FoodConfig food)
    {
        MapComponent map = Add<MapComponent>("Map", out _);
        map.w = mapW;
        map.h = mapH;
        map.version = version;
        Add<CommonComponent>("Common", out _).commonConfig = common;
        Add<DensityComponent>("Density", out _).densityConfig = density;
        Add<RegionComponent>("Region", out _).regionConfig = region;
        Add<BrainComponent>("Brain", out _).brainConfig.brainArray = new List<BrainInfo>(brains);
        Add<BornComponent>("Born", out _).bornConfig = born;
        Add<FoodComponent>("Food", out GameObject foodObject).foodConfig = food;
        foodObject.AddComponent<SpriteComponent>().spriteConfig = food.spriteConfig;
    }

    private static void AddFloaters(List<PropConfig> props)
    {
        for (int i = 0; i < props.Count; i++)
        {
            PropConfig prop = props[i];
            var floater = new GameObject("Prop" + i) { tag = GameUtil.EditorTag };
            floater.AddComponent<TypeComponent>().elementType = ElementType.Floater;
            floater.AddComponent<SpriteComponent>().spriteConfig = prop.spriteConfig;
            floater.AddComponent<MoveComponent>().moveConfig = prop.moveConfig;
            floater.AddComponent<RewardComponent>().rewardConfig = prop.rewardConfig;
        }
    }

    /// <summary>The export files a box by its <c>is_big_box</c>, so each box section is marked as the one it is.</summary>
    private static void AddBox(string name, BoxConfig box, bool isBig)
    {
        box.is_big_box = isBig;
        Add<BoxComponent>(name, out GameObject boxObject).boxConfig = box;
        boxObject.AddComponent<TypeComponent>().elementType = box.is_big_box ? ElementType.BigBox : ElementType.Box;
        boxObject.AddComponent<SpriteComponent>().spriteConfig = box.spriteConfig;
        boxObject.AddComponent<RewardComponent>().rewardConfig = box.rewardConfig;
    }

    private static T Add<T>(string name, out GameObject editorObject) where T : MonoBehaviour, new()
    {
        editorObject = new GameObject(name) { tag = GameUtil.EditorTag };
        return editorObject.AddComponent<T>();
    }
}
