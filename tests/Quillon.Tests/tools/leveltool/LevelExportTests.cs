/*
 * Checks the way from an editor scene to a level file and back. Most tests build a scene from
 * tagged objects, export it through the Export helper into a temp assets folder, read the XML back
 * and compare it with the records the scene was made from. The last two drive the command-line
 * tool instead, once on the shipped level and once on bad input. Dispose shuts the engine loop
 * down, sets the shared map size and removes the folder, so tests do not see each other's state.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.LevelTool;
using Quillon.Render;
using GameXml = Quillon.Config.Level.XmlUtil;

namespace Quillon.Tests.tools.leveltool;

// The export runs an engine loop (one world per process) and Parse2Game sets the class-wide classic map.
[Collection("Log")]
public sealed class LevelExportTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, so a test can tell from its absence that nothing
    /// was written.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "quillon-level-export-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLoop loop = new(new FakeClock(1000));

    /// <summary>
    /// Each entry is one tagged object, and null is one without a common component. The first
    /// version found decides: Team and TeamKill give the team format, while Default, Escape or no
    /// version at all give LevelEditor.
    /// </summary>
    public static TheoryData<GameVersion?[], Type> FormatChoices => new()
    {
        { Array.Empty<GameVersion?>(), typeof(LevelEditor) },
        { new GameVersion?[] { GameVersion.Default }, typeof(LevelEditor) },
        { new GameVersion?[] { GameVersion.Escape }, typeof(LevelEditor) },
        { new GameVersion?[] { GameVersion.Team }, typeof(TeamLevelEditor) },
        { new GameVersion?[] { GameVersion.TeamKill }, typeof(TeamLevelEditor) },
        { new GameVersion?[] { null, GameVersion.Team, GameVersion.Escape }, typeof(TeamLevelEditor) },
        { new GameVersion?[] { GameVersion.Escape, GameVersion.TeamKill }, typeof(LevelEditor) },
    };

    /// <summary>
    /// Empty and blank names, steps to a parent folder, both kinds of separator, and a character no
    /// file name may hold.
    /// </summary>
    public static TheoryData<string> UnsafeSceneNames => new() { "", " ", "..", "../Team", "Level/Other", "a\\b", "bad\0name" };

    public void Dispose()
    {
        loop.Shutdown();
        // The map size outlives the test, so it is set to 75 by 75 again, whatever level was
        // parsed.
        MapConfig.SetMapSize(75, 75);
        // Tests that write nothing never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(assets))
        {
            Directory.Delete(assets, true);
        }
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("team")]
    public void An_exported_scene_parses_to_the_level_of_its_records(string format)
    {
        bool team = format == "team";
        // Kept as a function and called afresh for the scene and for each comparison, instead of
        // sharing one record that a step such as Parse2Game might change.
        Func<ImplLevelEditor> fixture = team ? LevelFixtures.Team : LevelFixtures.Escape;
        string path = Export(format + "RoundTrip", () => EditorScene.Build(fixture()));

        // The path is built from the loader's own level path, so the export must write where the
        // game looks for the level.
        Assert.Equal(Path.GetFullPath(Path.Combine(assets, "Resources", GameBaseLoader.LevelPathFor(format + "RoundTrip") + ".xml")), Path.GetFullPath(path));
        ImplLevelEditor read = team ? ReadFile<TeamLevelEditor>(path) : ReadFile<LevelEditor>(path);
        // The records are compared as read and again after Parse2Game, so a fault in the file
        // shows up apart from one in the parsed level.
        Assert.Null(DeepCompare.FirstDifference(fixture(), read));
        LevelConfig actual = read.Parse2Game();
        Assert.IsType(team ? typeof(TeamLevelConfig) : typeof(EscLevelConfig), actual);
        Assert.Null(DeepCompare.FirstDifference(fixture().Parse2Game(), actual));
    }

    [Theory]
    [MemberData(nameof(FormatChoices))]
    public void The_first_common_component_among_the_editor_objects_chooses_the_format(GameVersion?[] versions, Type format)
    {
        string path = Export("Format", () =>
        {
            // This object comes first and asks for the team format but has no editor tag; if it
            // were counted, the rows that expect LevelEditor would fail.
            new GameObject("untagged common").AddComponent<CommonComponent>().commonConfig.game_version = GameVersion.Team;
            foreach (GameVersion? version in versions)
            {
                var editorObject = new GameObject("object") { tag = GameUtil.EditorTag };
                editorObject.AddComponent<MapComponent>();
                // An object without the component must be passed over rather than settle the
                // format: null, Team, Escape gives the team format.
                if (version is { } v)
                {
                    editorObject.AddComponent<CommonComponent>().commonConfig.game_version = v;
                }
            }
        });

        // The root element carries the name of the record class, so it shows the format without
        // parsing the level.
        string root = System.Xml.Linq.XDocument.Load(path).Root!.Name.LocalName;
        Assert.Equal(format.Name, root);
    }

    [Fact]
    public void Each_component_fills_its_section_and_a_missing_one_leaves_the_default()
    {
        string path = Export("Mapping", () =>
        {
            var settings = Tagged("Settings");
            settings.AddComponent<CommonComponent>().commonConfig.max_length = 901;
            MapComponent map = settings.AddComponent<MapComponent>();
            (map.w, map.h, map.version) = (6200, 5400, 7);

            // Has a boss and a floater but no editor tag, so neither the hp of 999 nor a third
            // prop may reach the level.
            var stray = new GameObject("not tagged");
            stray.AddComponent<BossComponent>().bossConfig.hp = 999;
            stray.AddComponent<TypeComponent>().elementType = ElementType.Floater;

            var shield = Tagged("Shield");
            shield.AddComponent<TypeComponent>().elementType = ElementType.Floater;
            shield.AddComponent<SpriteComponent>().spriteConfig.w = 33;
            shield.AddComponent<MoveComponent>().moveConfig.speed = 150;
            shield.AddComponent<RewardComponent>().rewardConfig.reward_type = RewardType.Shield;

            // Has no move component, so its move settings must come out as those of a new
            // MoveConfig.
            var star = Tagged("Star");
            star.AddComponent<TypeComponent>().elementType = ElementType.Floater;
            star.AddComponent<RewardComponent>().rewardConfig.reward_type = RewardType.Star;

            // Has a reward like the props, but its type is Grass; only floaters belong in the prop
            // list, so Magnet must not appear there.
            var notFloater = Tagged("Decoration");
            notFloater.AddComponent<TypeComponent>().elementType = ElementType.Grass;
            notFloater.AddComponent<RewardComponent>().rewardConfig.reward_type = RewardType.Magnet;

            var box = Tagged("Box");
            box.AddComponent<BoxComponent>().boxConfig.hp = 2;
            box.AddComponent<SpriteComponent>().spriteConfig.sprite_name = "esc_box";
            box.AddComponent<RewardComponent>().rewardConfig.add_score = 40;

            var bigBox = Tagged("BigBox");
            BoxComponent big = bigBox.AddComponent<BoxComponent>();
            // The flag alone sends this box to bigBoxConfig; without it, it would compete with the
            // plain box for boxConfig.
            big.boxConfig.is_big_box = true;
            big.boxConfig.hp = 12;

            var boss = Tagged("Boss");
            boss.AddComponent<BossComponent>().bossConfig.hp = 300;
            boss.AddComponent<MoveComponent>().moveConfig.change_dir_probability = 55;
            boss.AddComponent<RewardComponent>().rewardConfig.add_score = 77;

            var food = Tagged("Food");
            food.AddComponent<FoodComponent>().foodConfig.count = 321;
            food.AddComponent<SpriteComponent>().spriteConfig.h = 44;
        });

        LevelEditor level = ReadFile<LevelEditor>(path);
        Assert.Equal((6200, 5400, 7), (level.map_w, level.map_h, level.version));
        Assert.Equal(901, level.commonConfig.max_length);
        // Checks both which objects became props and their order, which follows the order they
        // were made in.
        Assert.Equal(new[] { RewardType.Shield, RewardType.Star }, level.propConfigs.Select(p => p.rewardConfig.reward_type));
        Assert.Equal((33, 150), (level.propConfigs[0].spriteConfig.w, level.propConfigs[0].moveConfig.speed));
        Assert.Equal(Canonical(new MoveConfig()), Canonical(level.propConfigs[1].moveConfig));
        Assert.Equal((2, "esc_box", 40, false), (level.boxConfig.hp, level.boxConfig.spriteConfig.sprite_name, level.boxConfig.rewardConfig.add_score, level.boxConfig.is_big_box));
        Assert.Equal((12, true), (level.bigBoxConfig.hp, level.bigBoxConfig.is_big_box));
        Assert.Equal((300, 55, 77), (level.bossConfig.hp, level.bossConfig.moveConfig.change_dir_probability, level.bossConfig.rewardConfig.add_score));
        Assert.Equal((321, 44), (level.foodConfig.count, level.foodConfig.spriteConfig.h));
        // Sections without a component do not all end alike: smog is left null, bomb and density
        // hold default records, and the brain list is empty.
        Assert.Null(level.smogConfig);
        Assert.Equal(Canonical(new BombConfig()), Canonical(level.bombConfig));
        Assert.Equal(Canonical(new DensityConfig()), Canonical(level.densityConfig));
        Assert.Empty(level.brainConfigs);
    }

    [Fact]
    public void A_team_scene_takes_the_team_sections_and_leaves_the_escape_ones_out()
    {
        string path = Export("TeamMapping", () =>
        {
            var settings = Tagged("Settings");
            settings.AddComponent<CommonComponent>().commonConfig.game_version = GameVersion.Team;
            settings.AddComponent<TeamKillComponent>().teamKillConfig.team_kill_score_limit = 4000;
            // Bomb settings have no place in the team format, so this component must leave no
            // trace in the file.
            settings.AddComponent<SkillComponent>().bombConfig.fly_dis = 1;
            var burst = Tagged("Burst");
            burst.AddComponent<BurstComponent>().burstConfig.maxBurstNum = 8;
            burst.AddComponent<RewardComponent>().rewardConfig.add_score = 15;
            var props = Tagged("AttrProps");
            props.AddComponent<AttrPropComponent>().attrPropConfigs.Add(new AttrPropConfig { id = 11 });
            var brains = Tagged("Brains");
            brains.AddComponent<BrainComponent>().brainConfig.brainArray.Add(new BrainInfo { level = AIBrainLevel.Level_4, prop_dis = 640 });
        });

        string text = File.ReadAllText(path);
        TeamLevelEditor level = ReadFile<TeamLevelEditor>(path);
        Assert.Equal(4000, level.teamKillConfig.team_kill_score_limit);
        Assert.Equal((8, 15), (level.burstConfig.maxBurstNum, level.burstConfig.rewardConfig.add_score));
        Assert.Equal(11, Assert.Single(level.attrPropConfigs).id);
        Assert.Equal((AIBrainLevel.Level_4, 640), (Assert.Single(level.brainConfigs).level, level.brainConfigs[0].prop_dis));
        // Looks at the raw text, because a record read back has no way to show an element it does
        // not know.
        Assert.DoesNotContain("bombConfig", text, StringComparison.Ordinal);
        Assert.Equal(Canonical(new TeamConfig()), Canonical(level.teamConfig));
    }

    [Theory]
    [MemberData(nameof(UnsafeSceneNames))]
    public void A_scene_name_that_is_not_a_plain_file_name_writes_nothing(string sceneName)
    {
        Assert.Throws<ArgumentException>(() => GameUtil.LevelPath(assets, sceneName));
        // The name must be refused before any folder is made, not only before the file is written.
        Assert.False(Directory.Exists(assets));
    }

    [Fact]
    public void The_tool_exports_the_shipped_escape_level_to_the_same_level_with_its_big_box_marked_big()
    {
        string shipped = File.ReadAllText(ShippedLevel());
        Directory.CreateDirectory(assets);

        string path = Quillon.LevelTool.Program.Export(shipped, "GameSceneCopy", assets);

        LevelEditor original = Read<LevelEditor>(shipped);
        // The export sets this flag on the big box, so the expected level gets it too; everything
        // else must match the shipped level as it stands.
        original.bigBoxConfig.is_big_box = true;
        LevelConfig expected = original.Parse2Game();
        LevelConfig actual = ReadFile<LevelEditor>(path).Parse2Game();
        Assert.Null(DeepCompare.FirstDifference(expected, actual));
    }

    [Fact]
    public void The_tool_answers_a_usage_error_and_a_bad_document_without_writing()
    {
        string bad = Path.Combine(Path.GetTempPath(), "quillon-level-bad-" + Guid.NewGuid().ToString("N") + ".xml");
        string notXml = bad + ".txt";
        // Well-formed XML whose number cannot be read; the second file is not XML at all.
        File.WriteAllText(bad, "<LevelEditor><map_w>7x</map_w></LevelEditor>");
        File.WriteAllText(notXml, "map_w=7000");
        // The folder must exist for the file listing below, which would throw on a missing one.
        Directory.CreateDirectory(Path.Combine(assets, "Resources"));
        try
        {
            // Too few arguments are a usage error and give 2. The calls after it are complete but
            // fail on their input, and give 1: an unreadable number, no XML, a missing file, and a
            // scene name that leaves the folder.
            Assert.Equal(2, Quillon.LevelTool.Program.Main(new[] { "export", bad }));
            Assert.Equal(1, Quillon.LevelTool.Program.Main(new[] { "export", bad, "Bad", "--assets", assets }));
            Assert.Equal(1, Quillon.LevelTool.Program.Main(new[] { "export", notXml, "Bad", "--assets", assets }));
            Assert.Equal(1, Quillon.LevelTool.Program.Main(new[] { "export", bad + ".missing", "Bad", "--assets", assets }));
            Assert.Equal(1, Quillon.LevelTool.Program.Main(new[] { "export", ShippedLevel(), "../Bad", "--assets", assets }));
            Assert.Empty(Directory.GetFiles(assets, "*", SearchOption.AllDirectories));
        }
        finally
        {
            File.Delete(bad);
            File.Delete(notXml);
        }
    }

    /// <summary>
    /// Builds the scene through the engine and returns the path of the saved file. A frame has to
    /// run between loading and saving for the scene to become the active one; the check on its name
    /// stops a test from exporting another scene.
    /// </summary>
    private string Export(string sceneName, Action build)
    {
        SceneManager.RegisterScene(sceneName, build);
        SceneManager.LoadScene(sceneName);
        loop.RunFrame();
        Assert.Equal(sceneName, SceneManager.GetActiveScene().name);
        return GameUtil.SaveEditorObjects(assets);
    }

    /// <summary>
    /// The tag is what makes the export take an object into account.
    /// </summary>
    private static GameObject Tagged(string name) => new(name) { tag = GameUtil.EditorTag };

    private static T ReadFile<T>(string path) where T : class => Read<T>(File.ReadAllText(path));

    /// <summary>
    /// IsType fails on null and on a derived type, so a document read as another format does not
    /// slip through.
    /// </summary>
    private static T Read<T>(string text) where T : class => Assert.IsType<T>(GameXml.ReadFromString<T>(text));

    private static string Canonical<T>(T record) => config.level.LevelDocumentTests.Canonical(record);

    /// <summary>
    /// Climbs from the test's output folder towards the root and takes the nearest match, so it
    /// does not depend on the working directory or on how deep the build output lies.
    /// </summary>
    private static string ShippedLevel()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "AB", "Config", "GameScene.xml");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        // Failing here names the missing file, instead of leaving the caller with a null path.
        throw new FileNotFoundException("no assets/AB/Config/GameScene.xml above " + AppContext.BaseDirectory);
    }
}
