using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;

namespace Quillon.LevelTool;

/// <summary>
/// The level export: collects the records the editor components of an authoring scene hold into a level document
/// and writes it where the game reads the scene's level.
/// </summary>
public static class GameUtil
{
    /// <summary>The tag of the objects whose components make the level.</summary>
    public const string EditorTag = "editor";

    /// <summary>
    /// Exports the active scene into <paramref name="assetsFolder"/>/Resources/Unpack/Config/Level/ + the scene's name
    /// + ".xml" and answers the file written. A scene whose name is not a plain file name is refused.
    /// </summary>
    public static string SaveEditorObjects(string assetsFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetsFolder);
        string sceneName = SceneManager.GetActiveScene().name;
        string path = LevelPath(assetsFolder, sceneName);
        ImplLevelEditor record = CollectEditorObjects();
        if (record is TeamLevelEditor team)
        {
            XmlUtil.Save(team, path);
        }
        else
        {
            XmlUtil.Save((LevelEditor)record, path);
        }
        return path;
    }

    /// <summary>
    /// The level record of the loaded scenes' objects tagged "editor": the team format when the first of them with a
    /// common component has game version 2 or 3, else the escape format; then every tagged object, in tree order,
    /// copies its components into it.
    /// </summary>
    public static ImplLevelEditor CollectEditorObjects()
    {
        GameObject[] editorObjects = GameObject.FindGameObjectsWithTag(EditorTag);
        ImplLevelEditor record = IsTeamFormat(editorObjects) ? new TeamLevelEditor() : new LevelEditor();
        foreach (GameObject editorObject in editorObjects)
        {
            SaveObject(editorObject, record);
        }
        return record;
    }

    /// <summary>Copies the editor components of <paramref name="editorObject"/> into <paramref name="record"/>; a component the object lacks leaves its fields as they are.</summary>
    public static void SaveObject(GameObject editorObject, ImplLevelEditor record)
    {
        ArgumentNullException.ThrowIfNull(editorObject);
        switch (record)
        {
            case LevelEditor escape:
                SaveObject(editorObject, escape);
                break;
            case TeamLevelEditor team:
                SaveObject(editorObject, team);
                break;
            default:
                throw new ArgumentException("no export for a level record of type " + record?.GetType().Name, nameof(record));
        }
    }

    /// <summary>Where the level of <paramref name="sceneName"/> goes under <paramref name="assetsFolder"/>.</summary>
    public static string LevelPath(string assetsFolder, string sceneName)
    {
        if (string.IsNullOrWhiteSpace(sceneName) || sceneName is "." or ".." || sceneName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || sceneName.Contains('/') || sceneName.Contains('\\'))
        {
            throw new ArgumentException("the scene name \"" + sceneName + "\" is not a plain file name; no level is written", nameof(sceneName));
        }
        return Path.Combine(assetsFolder, "Resources", Config.Level.XmlUtil.temp_folder + sceneName + ".xml");
    }

    private static bool IsTeamFormat(GameObject[] editorObjects)
    {
        foreach (GameObject editorObject in editorObjects)
        {
            if (editorObject.GetComponent<CommonComponent>() is { } common)
            {
                return common.commonConfig.game_version is GameVersion.Team or GameVersion.TeamKill;
            }
        }
        return false;
    }

    private static void SaveObject(GameObject editorObject, LevelEditor record)
    {
        SaveCommonSections(editorObject, ref record.map_w, ref record.map_h, ref record.version, ref record.densityConfig,
            ref record.regionConfig, ref record.brainConfigs, ref record.bornConfig, ref record.commonConfig, ref record.foodConfig);
        if (editorObject.GetComponent<SkillComponent>() is { } skill)
        {
            record.bombConfig = skill.bombConfig;
            record.shotConfig = skill.shotConfig;
        }
        if (editorObject.GetComponent<SmogComponent>() is { } smog)
        {
            record.smogConfig = smog.smogConfig;
        }
        AddFloater(editorObject, record.propConfigs);
        if (editorObject.GetComponent<BoxComponent>() is { } box)
        {
            BoxConfig boxConfig = box.boxConfig;
            if (editorObject.GetComponent<SpriteComponent>() is { } sprite)
            {
                boxConfig.spriteConfig = sprite.spriteConfig;
            }
            if (editorObject.GetComponent<RewardComponent>() is { } reward)
            {
                boxConfig.rewardConfig = reward.rewardConfig;
            }
            if (boxConfig.is_big_box)
            {
                record.bigBoxConfig = boxConfig;
            }
            else
            {
                record.boxConfig = boxConfig;
            }
        }
        if (editorObject.GetComponent<BossComponent>() is { } boss)
        {
            BossConfig bossConfig = boss.bossConfig;
            if (editorObject.GetComponent<MoveComponent>() is { } move)
            {
                bossConfig.moveConfig = move.moveConfig;
            }
            if (editorObject.GetComponent<RewardComponent>() is { } reward)
            {
                bossConfig.rewardConfig = reward.rewardConfig;
            }
            record.bossConfig = bossConfig;
        }
    }

    private static void SaveObject(GameObject editorObject, TeamLevelEditor record)
    {
        SaveCommonSections(editorObject, ref record.map_w, ref record.map_h, ref record.version, ref record.densityConfig,
            ref record.regionConfig, ref record.brainConfigs, ref record.bornConfig, ref record.commonConfig, ref record.foodConfig);
        AddFloater(editorObject, record.propConfigs);
        if (editorObject.GetComponent<TeamComponent>() is { } team)
        {
            record.teamConfig = team.teamConfig;
        }
        if (editorObject.GetComponent<TeamSkillCompt>() is { } teamSkill)
        {
            record.teamSkillConfig = teamSkill.teamSkillConfig;
        }
        if (editorObject.GetComponent<BurstComponent>() is { } burst)
        {
            if (editorObject.GetComponent<RewardComponent>() is { } reward)
            {
                burst.burstConfig.rewardConfig = reward.rewardConfig;
            }
            record.burstConfig = burst.burstConfig;
        }
        if (editorObject.GetComponent<TeamKillComponent>() is { } teamKill)
        {
            record.teamKillConfig = teamKill.teamKillConfig;
        }
        if (editorObject.GetComponent<AttrPropComponent>() is { } attrProps)
        {
            record.attrPropConfigs = new List<AttrPropConfig>(attrProps.attrPropConfigs);
        }
    }

    /// <summary>The sections both level formats share, passed by their fields so each format keeps its own record.</summary>
    private static void SaveCommonSections(GameObject editorObject, ref int mapW, ref int mapH, ref int version, ref DensityConfig densityConfig,
        ref MapRegionConfig regionConfig, ref List<BrainInfo> brainConfigs, ref BornConfig bornConfig, ref CommonConfig commonConfig, ref FoodConfig foodConfig)
    {
        if (editorObject.GetComponent<MapComponent>() is { } map)
        {
            mapW = map.w;
            mapH = map.h;
            version = map.version;
        }
        if (editorObject.GetComponent<DensityComponent>() is { } density)
        {
            densityConfig = density.densityConfig;
        }
        if (editorObject.GetComponent<RegionComponent>() is { } region)
        {
            region.regionConfig.ParseRules();
            regionConfig = region.regionConfig;
        }
        if (editorObject.GetComponent<BrainComponent>() is { } brain)
        {
            brainConfigs = new List<BrainInfo>(brain.brainConfig.brainArray);
        }
        if (editorObject.GetComponent<BornComponent>() is { } born)
        {
            bornConfig = born.bornConfig;
        }
        if (editorObject.GetComponent<CommonComponent>() is { } common)
        {
            commonConfig = common.commonConfig;
        }
        if (FoodOf(editorObject) is { } food)
        {
            foodConfig = food;
        }
    }

    private static void AddFloater(GameObject editorObject, List<PropConfig> propConfigs)
    {
        if (FloaterOf(editorObject) is { } prop)
        {
            propConfigs.Add(prop);
        }
    }

    private static FoodConfig? FoodOf(GameObject editorObject)
    {
        if (editorObject.GetComponent<FoodComponent>() is not { } food)
        {
            return null;
        }
        if (editorObject.GetComponent<SpriteComponent>() is { } sprite)
        {
            food.foodConfig.spriteConfig = sprite.spriteConfig;
        }
        return food.foodConfig;
    }

    /// <summary>An object typed as a floater is one prop kind, made of its sprite, movement and reward where it has them.</summary>
    private static PropConfig? FloaterOf(GameObject editorObject)
    {
        if (editorObject.GetComponent<TypeComponent>() is not { elementType: ElementType.Floater })
        {
            return null;
        }
        var prop = new PropConfig();
        if (editorObject.GetComponent<SpriteComponent>() is { } sprite)
        {
            prop.spriteConfig = sprite.spriteConfig;
        }
        if (editorObject.GetComponent<MoveComponent>() is { } move)
        {
            prop.moveConfig = move.moveConfig;
        }
        if (editorObject.GetComponent<RewardComponent>() is { } reward)
        {
            prop.rewardConfig = reward.rewardConfig;
        }
        return prop;
    }
}
