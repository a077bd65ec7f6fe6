/*
 * Checks how installing a level fills the static values of OLGameConfig, MapConfig, SnakeRender
 * and CloseMeshUtil, along with level parsing, frame rate switching and sprite scaling. Most tests
 * set the game type or turn time first, then call Install, which parses XML and passes the result
 * to OLGameConfig.Init, and finally read the static fields. A recording console captures log
 * lines, which one test uses as evidence. ClassicStateScope saves the state before each test and
 * Dispose restores it, so no test sees another's level.
 */
using Quillon.Framework.Records;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.foundation.log;

namespace Quillon.Tests.config.classic;

[Collection("Log")]
public sealed class OLGameConfigTests : IDisposable
{
    private readonly ClassicStateScope scope = new();
    private readonly RecordingConsole console = new();

    public OLGameConfigTests() => Log.SetConsole(console);

    public void Dispose()
    {
        Log.SetConsole(new VestaLog());
        scope.Dispose();
    }

    /// <summary>
    /// With a small point time of 5, both counts are whole divisions: 98 / 5 gives 19 and 66 / 5
    /// gives 13. The expected distances match 1.4 times the raw radius divided by the node count,
    /// truncated. Radius 18 is 18 * 655 = 11790 raw, 1.4 times that is 16506, and dividing by 20
    /// gives 825, by 19 gives 868.
    /// </summary>
    [Theory]
    [InlineData(18, 100, 100, 20, 825L, 20)]
    [InlineData(18, 98, 100, 19, 868L, 20)]
    [InlineData(18, 100, 66, 20, 825L, 13)]
    [InlineData(25, 150, 50, 30, 764L, 10)]
    public void Small_points_come_from_the_radius_the_node_time_and_the_turn_time(
        int radiusPx, int nodeTime, int turnTime, int perNode, long distanceRaw, int perTurn)
    {
        // The turn time comes from the match record, not from the level XML, so it has to be in
        // place before Install.
        GameStatus.gameInfo.turn_time = turnTime;

        Install($"<commonConfig><default_body_radius>{radiusPx}</default_body_radius><per_node_move_time>{nodeTime}</per_node_move_time></commonConfig>");

        Assert.Equal(5, OLGameConfig.small_point_time);
        Assert.Equal(perNode, OLGameConfig.per_node_small_point_count);
        Assert.Equal(distanceRaw, OLGameConfig.small_point_distance.FixValue);
        Assert.Equal(perTurn, OLGameConfig.per_turn_small_point_count);
        // SnakeRender keeps its own copies, with the fixed-point values turned into floats, and
        // they must agree with OLGameConfig after an install.
        Assert.Equal(perNode, SnakeRender.per_node_small_point_count);
        Assert.Equal((float)OLGameConfig.small_point_distance, SnakeRender.small_point_distance);
        Assert.Equal((float)OLGameConfig.default_body_radius, SnakeRender.default_body_radius);
    }

    [Fact]
    public void The_small_point_time_is_4_before_any_level_and_5_after()
    {
        // Every Quillon assembly fresh, as a live client has them: a fresh module over the shared foundation would
        // register its start-up hooks into the test's own main-thread queue and crash handler.
        var fresh = new Quillon.Tests.online.matching.clients.ClientLoadContext("fresh classic configuration");
        try
        {
            // The type from the fresh context has its own static fields, untouched by any earlier
            // Install in this process. It is a different type from the one compiled against, so
            // the field can only be read by reflection.
            Type type = fresh.LoadFromAssemblyPath(typeof(OLGameConfig).Assembly.Location).GetType(typeof(OLGameConfig).FullName!)!;
            Assert.Equal(4, type.GetField(nameof(OLGameConfig.small_point_time))!.GetValue(null));
        }
        finally
        {
            fresh.Unload();
        }

        Install("");

        Assert.Equal(5, OLGameConfig.small_point_time);
    }

    /// <summary>
    /// Percentages are stored as value * 655, so 150 becomes 98250, while counts, lengths and
    /// scores keep their plain number.
    /// </summary>
    [Fact]
    public void A_level_overwrites_the_common_and_food_values_in_fixed_point()
    {
        Install("<foodConfig><kill_effect_body_rate>90</kill_effect_body_rate><wreck_score>7</wreck_score></foodConfig>"
            + "<commonConfig><max_body_count>80</max_body_count><max_length>900</max_length><speed_up_rate>150</speed_up_rate>"
            + "<crash_gain_rate>50</crash_gain_rate><food_collide_dis>100</food_collide_dis><crash_with_border>true</crash_with_border>"
            + "<shield_level_03>2500</shield_level_03><max_map_scale>40</max_map_scale><max_radius_score>6000</max_radius_score></commonConfig>");

        Assert.Equal(80, OLGameConfig.max_body_count);
        Assert.Equal(900, (int)OLGameConfig.max_length);
        Assert.Equal(150 * 655L, OLGameConfig.speed_up_rate.FixValue);
        Assert.Equal(50 * 655L, OLGameConfig.crash_gain_rate.FixValue);
        Assert.Equal(100 * 655L, OLGameConfig.food_collide_dis.FixValue);
        // The XML does not mention this distance, nor kill_effect_collide_rate below, so both show
        // the default that stands when a level leaves an element out.
        Assert.Equal(112 * 655L, OLGameConfig.wreck_collide_dis.FixValue);
        Assert.True(OLGameConfig.crash_with_border);
        Assert.Equal(2500, OLGameConfig.shield_level_03);
        Assert.Equal(90 * 655L, OLGameConfig.kill_effect_body_rate.FixValue);
        Assert.Equal(7, (int)OLGameConfig.wreck_score);
        Assert.Equal(120 * 655L, OLGameConfig.kill_effect_collide_rate.FixValue);
        Assert.Equal(40 * 655L, MapConfig.max_map_scale.FixValue);
        Assert.Equal(6000, MapConfig.max_radius_score);
        Assert.IsType<EscLevelConfig>(OLGameConfig.LevelConfig);
        // The installed level is an EscLevelConfig, so asking for a team level yields null and
        // does not throw.
        Assert.Null(OLGameConfig.TeamConfig);
        Assert.Null(OLGameConfig.GetLevelConfig<TeamLevelConfig>());
    }

    [Theory]
    [InlineData(GameType.Game_Team_Melee, true)]
    [InlineData(GameType.Game_Kill_Team, false)]
    [InlineData(GameType.Game_Esc, false)]
    public void Only_team_melee_sizes_the_ring_grid(GameType type, bool sized)
    {
        ManifestInfo.GameType = type;
        GameStatus.gameInfo.turn_time = 100;

        Install("");

        // The log line tells whether the sizing ran. The grid fields are static and hold some
        // value either way, so they are compared only when it did.
        Assert.Equal(sized ? 1 : 0, console.Containing("CloseMesh len = ").Length);
        if (sized)
        {
            Assert.Equal(33000L, CloseMeshUtil.x_unit.FixValue);
            Assert.Equal(148, CloseMeshUtil.M);
            Assert.Equal(148 * 148, CloseMeshUtil.len);
        }
    }

    /// <summary>
    /// The root element has to suit the current game type: the matching root parses to the class of
    /// the same name, and the other root throws. ThrowsAny also accepts subclasses of
    /// InvalidOperationException.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Esc, "LevelEditor")]
    [InlineData(GameType.Game_Endless, "LevelEditor")]
    [InlineData(GameType.Game_Team_Melee, "TeamLevelEditor")]
    [InlineData(GameType.Game_Kill_Team, "TeamLevelEditor")]
    [InlineData(GameType.Game_Team_Rank, "TeamLevelEditor")]
    public void The_game_type_chooses_the_level_root(GameType type, string root)
    {
        ManifestInfo.GameType = type;

        Assert.Equal(root, OLGameConfig.GetLevelEditor($"<{root}><map_w>100</map_w></{root}>")!.GetType().Name);
        string other = root == "LevelEditor" ? "TeamLevelEditor" : "LevelEditor";
        Assert.ThrowsAny<InvalidOperationException>(() => OLGameConfig.GetLevelEditor($"<{other}/>"));
    }

    [Fact]
    public void Changing_the_frame_rate_twice_gives_60_again()
    {
        // Starts from a known setting, so the first ChangeFps must go down to 30 and the second
        // back to 60.
        OLGameConfig.is_high_fps = true;
        OLGameConfig.InitFps();
        Assert.Equal(60, Application.targetFrameRate);

        OLGameConfig.ChangeFps();
        Assert.Equal(30, Application.targetFrameRate);
        OLGameConfig.ChangeFps();
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(OLGameConfig.is_high_fps);
    }

    /// <summary>
    /// A body is two radii wide: 2 * 11790 / 65536 = 0.3598 units. At 100 pixels to the unit, a 100
    /// pixel side scales by 0.3598, a 200 pixel side by half of that and a 50 pixel side by double.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0.35980225f, 0.35980225f)]
    [InlineData(200f, 50f, 0.17990112f, 0.7196045f)]
    public void An_image_scale_draws_a_sprite_one_body_wide(float width, float height, float x, float y)
    {
        OLGameConfig.default_body_radius = new LibBase.MathLite.FixMath.FixFloat(11790L);

        Vector3 scale = SizeConfig.getImageScale(width, height);

        Assert.Equal(x, scale.x, 6);
        Assert.Equal(y, scale.y, 6);
        Assert.Equal(1f, scale.z);
    }

    /// <summary>
    /// Installs a level made of the given sections; an empty string gives a level of defaults only.
    /// IsType also fails on null, so XML that yields no editor stops the test here and not later
    /// inside Init.
    /// </summary>
    private static void Install(string sections)
    {
        LevelEditor editor = Assert.IsType<LevelEditor>(XmlUtil.ReadFromString<LevelEditor>("<LevelEditor>" + sections + "</LevelEditor>"));
        OLGameConfig.Init(editor.Parse2Game());
    }
}
