/*
 * Checks which configuration family, escape or team, serves a game type, and what each family
 * returns for boxes, food art and shared sections. The constructor writes small theme art files to
 * a temporary folder, points Resources at it and installs a level parsed from XML. The tests then
 * set the game type or theme and read through GameConfigHelper. All of this state is static, so
 * the class shares the "Log" collection, which xUnit does not run in parallel with itself, and
 * Dispose puts it back.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.foundation.engine;

namespace Quillon.Tests.config.classic;

[Collection("Log")]
public sealed class GameConfigFamilyTests : IDisposable
{
    /// <summary>
    /// Must capture the static state before the constructor installs its level, which a field
    /// initialiser guarantees.
    /// </summary>
    private readonly ClassicStateScope scope = new();
    private readonly string? savedFolder = Resources.Folder;
    /// <summary>
    /// xUnit builds a new instance for each test row, so the GUID gives each row its own folder to
    /// delete.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillon-art-" + Guid.NewGuid().ToString("N"));

    public GameConfigFamilyTests()
    {
        foreach (string theme in new[] { "ocean", "white" })
        {
            string atlas = Path.Combine(folder, "Internal", "Common", "Images", "Game", "Atlas");
            Directory.CreateDirectory(Path.Combine(atlas, "Xml"));
            File.WriteAllBytes(Path.Combine(atlas, "food_" + theme + "_theme.png"), EngineHelperTests.Png3x2);
            File.WriteAllText(Path.Combine(atlas, "Xml", "food_" + theme + "_theme_uv.xml"),
                "<AtlasInfo><dataArray><UVInfo><name>" + theme + "</name></UVInfo></dataArray></AtlasInfo>");
        }
        Resources.Folder = folder;
        // Only values that the tests read back are set here: radius 20, box hp 4 and one Bomb
        // reward.
        var level = (EscLevelConfig)XmlUtil.ReadFromString<LevelEditor>(
            "<LevelEditor><foodConfig><wreck_radius>20</wreck_radius></foodConfig><boxConfig><hp>4</hp></boxConfig>"
            + "<propConfigs><PropConfig><rewardConfig><reward_type>Bomb</reward_type></rewardConfig></PropConfig></propConfigs></LevelEditor>")!.Parse2Game();
        OLGameConfig.Init(level);
    }

    public void Dispose()
    {
        Resources.Folder = savedFolder;
        scope.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Game_OlEndless gets the escape family although it is an online mode; only the team types get
    /// the team one.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Endless, false)]
    [InlineData(GameType.Game_Esc, false)]
    [InlineData(GameType.Game_Team_Melee, true)]
    [InlineData(GameType.Game_Kill_Team, true)]
    [InlineData(GameType.Game_Team_Rank, true)]
    [InlineData(GameType.Game_OlEndless, false)]
    public void The_game_type_chooses_the_family(GameType type, bool team)
    {
        ManifestInfo.GameType = type;

        Assert.Same(team ? GameConfigHelper.teamGameConfig : GameConfigHelper.escGameConfig, GameConfigHelper.GameConfigImpl);
    }

    [Fact]
    public void The_team_family_refuses_boxes()
    {
        Assert.Throws<NotImplementedException>(() => GameConfigHelper.teamGameConfig.GetBoxConfig());
        Assert.Throws<NotImplementedException>(() => GameConfigHelper.teamGameConfig.GetBoxMaterial("box"));
        // The 4 is the hp from the constructor's XML, so the escape family reads the installed
        // level.
        Assert.Equal(4, GameConfigHelper.escGameConfig.GetBoxConfig().hp);
    }

    [Theory]
    [InlineData(GameTheme.OCEANS, "Internal/Common/Images/Game/Atlas/food_ocean_theme", "ocean")]
    [InlineData(GameTheme.White, "Internal/Common/Images/Game/Atlas/food_white_theme", "white")]
    public void Team_food_art_follows_the_theme(GameTheme theme, string picture, string atlasEntry)
    {
        ManifestInfo.gameTheme = theme;

        Material food = GameConfigHelper.teamGameConfig.GetFoodMaterial();

        Assert.Equal(picture, food.name);
        // The width of 3 comes from the Png3x2 bytes, which proves that the file was really loaded
        // and not just named.
        Assert.Equal(3, food.mainTexture!.width);
        Assert.Equal("Sprites/Default", food.shader.name);
        // The argument does not affect the result: the theme alone picks the atlas, whose single
        // entry carries the theme's name.
        Assert.Equal(atlasEntry, GameConfigHelper.teamGameConfig.GetFoodAtlasInfo("ignored")!.dataArray.Single().name);
    }

    [Fact]
    public void The_shared_sections_come_from_the_installed_level()
    {
        GameConfigImpl family = GameConfigHelper.escGameConfig;

        // A configured whole number is a percentage held in 65536ths: one percent is 65536 / 100 =
        // 655 after truncation, so 20 becomes 13100.
        Assert.Equal(20 * 655L, family.GetWreckRadius().FixValue);
        Assert.Same(OLGameConfig.level_config!.foodConfig, family.GetFoodConfig());
        Assert.NotNull(family.GetPropConfigByType(RewardType.Bomb));
        Assert.Null(family.GetPropConfigByType(RewardType.Star));
        Assert.Equal(25, family.GetConfigRegion().Count);
        Assert.Equal("AB/Esc/Game/Image/Common/box_big", GameConfigHelper.escGameConfig.GetBoxMaterial("box_big").name);
    }
}
