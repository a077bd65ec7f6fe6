/*
 * Tests the layer that keeps a name label, an exposure eye and a prop banner over snakes' heads. A
 * test puts snakes into the fixture, makes the layer with Layer(), steps engine frames, then reads
 * positions, scales and colours from dictionaries keyed by snake. Snakes given prop 7 rely on the
 * hiding-suit config that the constructor adds to the level beforehand. Prop notifications must
 * come after the layer exists, because its attribute prop panel is what turns them into banners. A
 * second class opens the melee tutorial and checks the same layer there.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.classic.team.guide;
using Quillon.UI.Classic.Team;

namespace Quillon.Tests.ui.classic.team;

/// <summary>
/// The team modes' name layer on the draw recorder: a 1334 x 750 screen and an orthographic main camera at the origin
/// showing 100 pixels per world unit, so a point's lift above the head reads in pixels.
/// </summary>
[Collection("Match")]
public sealed class GameNickLayerTests : IDisposable
{
    private const float PixelsPerUnit = 100f;

    private readonly TeamPanelFixture fixture = new();
    /// <summary>
    /// The theme is static state shared with other tests, so it is read before a test changes it
    /// and put back in Dispose.
    /// </summary>
    private readonly GameTheme previousTheme = ManifestInfo.gameTheme;
    private readonly Camera camera;

    public GameNickLayerTests()
    {
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        // Orthographic size is half the visible height in world units: 750 / 2 / 100 = 3.75, so
        // 7.5 units fill 750 pixels.
        camera.orthographicSize = 750f / 2f / PixelsPerUnit;
        fixture.Level.attrPropConfigs.Add(HidingSuit());
    }

    public void Dispose()
    {
        ManifestInfo.gameTheme = previousTheme;
        fixture.Dispose();
    }

    /// <summary>
    /// Show() can return null; throwing here gives a clear failure instead of a null reference
    /// later in the test.
    /// </summary>
    private SCGameNickLayer Layer() => SCGameNickLayer.Show() ?? throw new InvalidOperationException("no name layer");

    /// <summary>
    /// The number counts halves of the default radius, so the integer rows can express a half: 4 is
    /// twice the default, 2 the default itself, 1 half of it.
    /// </summary>
    private static void SetRadius(SnakeInfo snake, int timesDefaultOver2) =>
        snake.body_radius = OLGameConfig.default_body_radius * timesDefaultOver2 / 2;

    private Vector3 HeadOnScreen(SnakeInfo snake) => camera.WorldToScreenPoint(new Vector3(snake.GetHeadPoint().x, snake.GetHeadPoint().y, 0f));

    /// <summary>
    /// The label rows fit a lift of 50 pixels times the radius ratio and a scale of 1 + 0.1 times
    /// it: ratio 2 gives 100 and 1.2, ratio 0.5 gives 25 and 1.05. At ratio 2 the eye floats 160
    /// pixels up and the banner 200, so the three stack without sharing a height.
    /// </summary>
    [Theory]
    [InlineData("label", 4, 100f, 1.2f)]
    [InlineData("label", 2, 50f, 1.1f)]
    [InlineData("label", 1, 25f, 1.05f)]
    [InlineData("eye", 4, 160f, 0f)]
    [InlineData("banner", 4, 200f, 0f)]
    public void Labels_eyes_and_banners_float_above_the_head_by_their_lift_times_the_radius_ratio(string what, int radius, float upPixels, float scale)
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, prop: 7);
        TeamSnakeInfo enemy = fixture.Snake(2, TeamType.Green, prop: 7);
        // Off the centre on both axes, so a placement that ignored the head would fail: 1.5 and
        // -0.5 units are 150 pixels right of and 50 below the middle of the screen.
        TeamPanelFixture.MoveHead(enemy, 1.5f, -0.5f);
        SetRadius(enemy, radius);
        self.GetPropInfo().AddAlphaExposeSnake(enemy);
        SCGameNickLayer layer = Layer();
        // Sent after the layer is made, since the banner comes from its panel's reaction to this
        // call; the frame below then places it.
        enemy.GetPropInfo().NotifyAttrPropTips(AttrPropType.HidingSuit, true);

        fixture.Run.Frame();

        Transform placed = what switch
        {
            "eye" => layer._attrPropPanel!.exposeEye[enemy].transform,
            "banner" => layer._attrPropPanel!.attrPropTips[enemy].transform,
            _ => layer.nickNames[enemy].transform,
        };
        Vector3 head = HeadOnScreen(enemy);
        Assert.Equal(head.x, placed.position.x, 2);
        Assert.Equal(head.y + upPixels, placed.position.y, 1);
        // The scale column is read for labels alone; the 0 in the eye and banner rows is not an
        // expected scale.
        if (what == "label")
        {
            Assert.Equal((scale, scale, scale), (MathF.Round(placed.localScale.x, 4), MathF.Round(placed.localScale.y, 4), MathF.Round(placed.localScale.z, 4)));
        }
    }

    [Theory]
    [InlineData(GameTheme.OCEANS, 1f, 1f, 1f)]
    [InlineData(GameTheme.White, 0.4f, 0.4f, 0.4f)]
    public void Labels_take_the_themes_name_colour_and_the_alpha_of_a_hiding_snake_the_same_frame(GameTheme theme, float r, float g, float b)
    {
        // Set before the layer makes its first label, because new labels take their colour from
        // the theme.
        ManifestInfo.gameTheme = theme;
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true);
        TeamSnakeInfo wearer = fixture.Snake(2, TeamType.Green, prop: 7);
        TeamSnakeInfo plain = fixture.Snake(3, TeamType.Green);
        SCGameNickLayer layer = Layer();
        fixture.Run.Frame();
        Assert.All(layer.nickNames.Values, label => AssertColour(label.nickTv!.color, r, g, b, 1f));

        // The alpha is written straight into the prop state, with no prop in use, so that a single
        // frame shows whether the label follows it.
        wearer.GetPropInfo().snakeAlphaInfo.startAlpha = new FixFloat(0.2f);
        fixture.Run.Frame();
        AssertColour(layer.nickNames[wearer].nickTv!.color, r, g, b, 0.2f);
        AssertColour(layer.nickNames[plain].nickTv!.color, r, g, b, 1f);
        AssertColour(layer.nickNames[self].nickTv!.color, r, g, b, 1f);

        // A label made later starts from the theme colour, not the hider's alpha; a hider's new label is see-through at once.
        TeamSnakeInfo late = fixture.Snake(4, TeamType.Yellow);
        TeamSnakeInfo lateWearer = fixture.Snake(5, TeamType.Yellow, prop: 7);
        // Zeroed before the frame that creates the label, so a label that was opaque for its first
        // frame would be caught.
        lateWearer.GetPropInfo().snakeAlphaInfo.startAlpha = FixFloat.Zero;
        fixture.Run.Frame();
        AssertColour(layer.nickNames[late].nickTv!.color, r, g, b, 1f);
        AssertColour(layer.nickNames[lateWearer].nickTv!.color, r, g, b, 0f);

        // Back to full alpha: the label must follow the value in both directions, not just fade.
        wearer.GetPropInfo().snakeAlphaInfo.startAlpha = FixFloat.One;
        fixture.Run.Frame();
        AssertColour(layer.nickNames[wearer].nickTv!.color, r, g, b, 1f);
    }

    private static void AssertColour(Color colour, float r, float g, float b, float a)
    {
        Assert.Equal(r, colour.r, 2);
        Assert.Equal(g, colour.g, 2);
        Assert.Equal(b, colour.b, 2);
        Assert.Equal(a, colour.a, 3);
    }

    [Theory]
    [InlineData("dies", true)]
    [InlineData("loses its name", true)]
    [InlineData("is nameless from the start", false)]
    public void A_snake_that_cannot_show_a_name_has_its_label_parked_and_it_comes_back_the_same(string what, bool hadLabel)
    {
        fixture.Snake(1, TeamType.Red, self: true);
        TeamSnakeInfo snake = fixture.Snake(2, TeamType.Green);
        // The name is cleared before the layer's first frame, so no label is made for this row.
        if (!hadLabel)
        {
            snake.nickName = string.Empty;
        }
        // A null entry stays in the snake array through the frames below, so a pass that used
        // entries unchecked would throw.
        SnakeManager.GetInstance().snakeArray.Add(null!);
        SCGameNickLayer layer = Layer();
        fixture.Run.Frame();
        // Null in the nameless row; the other rows keep it to compare with the label that returns.
        NGame.UI.Nick.SCNickName? first = layer.nickNames.GetValueOrDefault(snake);

        if (what == "dies")
        {
            snake.isAlive = false;
        }
        else
        {
            snake.nickName = string.Empty;
        }
        fixture.Run.Frame();

        // A parked label keeps its dictionary entry, while a snake that was nameless throughout
        // has none.
        Assert.Equal(hadLabel, layer.nickNames.ContainsKey(snake));
        if (hadLabel)
        {
            Assert.Equal(ValueUtil.MaxPos, layer.nickNames[snake].transform.position);
            // The label itself is tested as a bool, so it must still count as live and not just
            // have an entry in the dictionary.
            Assert.True(layer.nickNames[snake]);
        }
        // Both conditions are restored whichever row runs, so one path brings back a dead snake
        // and a nameless one.
        snake.isAlive = true;
        snake.nickName = "back";
        fixture.Run.Frame();
        Assert.NotEqual(ValueUtil.MaxPos, layer.nickNames[snake].transform.position);
        if (hadLabel)
        {
            // The same object must return: hiding is done by moving the label to MaxPos, not by
            // destroying and rebuilding it.
            Assert.Same(first, layer.nickNames[snake]);
        }
    }

    [Fact]
    public void The_layer_is_drawn_by_the_main_camera_at_the_name_layer_and_makes_steps_and_releases_the_attribute_prop_panel()
    {
        TeamSnakeInfo self = fixture.Snake(1, TeamType.Red, self: true, prop: 7);
        TeamSnakeInfo enemy = fixture.Snake(2, TeamType.Green, prop: 7);
        SCGameNickLayer layer = Layer();
        // Held in a local because the layer's own field is null once the layer has been destroyed,
        // and the released panel is still inspected then.
        TeamAttrPropPanel panel = layer._attrPropPanel!;
        Assert.Same(layer.gameObject, panel.parentObj);

        self.GetPropInfo().AddAlphaExposeSnake(enemy);
        fixture.Run.Frame();
        Quillon.Engine.UI.Canvas canvas = layer.GetComponent<Quillon.Engine.UI.Canvas>()!;
        Assert.Equal(("nick_name", 0, camera), (canvas.sortingLayerName, canvas.sortingOrder, canvas.worldCamera));
        Assert.Same(layer.transform, panel.exposeEye[enemy].transform.parent);
        Assert.NotEqual(ValueUtil.MaxPos, panel.exposeEye[enemy].transform.position);
        // Ending the exposure parks the eye at MaxPos; its entry stays, which is why the lookup
        // after the next frame still succeeds.
        self.GetPropInfo().ResetAlphaExpose();
        fixture.Run.Frame();
        Assert.Equal(ValueUtil.MaxPos, panel.exposeEye[enemy].transform.position);

        Quillon.Engine.Object.Destroy(layer.gameObject);
        fixture.Run.Frame();
        // Sent after the layer is gone: a panel that still listened would add a banner for this
        // snake, so the empty dictionary shows that it was released.
        enemy.GetPropInfo().NotifyAttrPropTips(AttrPropType.HidingSuit, true);
        Assert.Empty(panel.attrPropTips);
        Assert.Null(layer._attrPropPanel);
    }

    [Fact]
    public void A_hostile_name_is_shown_as_typed_on_a_label_that_reads_no_markup()
    {
        TeamSnakeInfo snake = fixture.Snake(1, TeamType.Red, self: true);
        snake.nickName = "</color><size=400>X";
        SCGameNickLayer layer = Layer();

        fixture.Run.Frame();

        // Equal text alone would not be enough, since a rich-text label can hold the same string
        // and still act on its tags; the next check rules that out.
        Assert.Equal("</color><size=400>X", layer.nickNames[snake].nickTv!.text);
        Assert.False(layer.nickNames[snake].nickTv!.supportRichText);
    }

    [Fact]
    public void A_steady_frame_of_100_moving_team_snakes_with_labels_eyes_and_banners_allocates_nothing()
    {
        var snakes = new List<TeamSnakeInfo>();
        for (int i = 1; i <= 100; i++)
        {
            TeamSnakeInfo snake = fixture.Snake(i, (TeamType)(i % 3), self: i == 1, prop: 7);
            // Columns run from -3 to 2.4 and rows from -3 to 3, which at 100 pixels per unit keeps
            // the 100 heads on the 1334 x 750 screen.
            TeamPanelFixture.MoveHead(snake, (i % 10) * 0.6f - 3f, (i / 10) * 0.6f - 3f);
            snakes.Add(snake);
        }
        for (int i = 0; i < snakes.Count; i++)
        {
            // The exposures form a ring, the last snake exposing the first, so that many of them
            // cross between teams.
            snakes[i].GetPropInfo().AddAlphaExposeSnake(snakes[(i + 1) % snakes.Count]);
        }
        SCGameNickLayer layer = Layer();
        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                foreach (TeamSnakeInfo snake in snakes)
                {
                    // The step alternates between +0.05 and -0.05, so heads move in each frame yet
                    // end where they began after an even count.
                    snake.GetHeadPoint().x += f % 2 == 0 ? 0.05f : -0.05f;
                }
                fixture.Run.Frame();
            }
        }
        foreach (TeamSnakeInfo snake in snakes)
        {
            snake.GetPropInfo().NotifyAttrPropTips(AttrPropType.HidingSuit, true);
        }
        // Warm-up: labels, eyes and banners are created and the code paths run once here, outside
        // the measured span.
        Frames(10);
        foreach (TeamSnakeInfo snake in snakes)
        {
            // Starts the banners afresh so that they are still running through the 20 measured
            // frames, as the check below requires.
            snake.GetPropInfo().NotifyAttrPropTips(AttrPropType.HidingSuit, true);
        }

        // The counter covers the current thread, so it measures the frame work done on the test's
        // own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, layer.nickNames.Count);
        // Guards against an idle frame passing as a cheap one. Snakes 1, 4, up to 100 share the
        // own team; 33 of them are exposed by an opponent and snake 2 by the own snake, which
        // makes about 34 eyes. These checks follow the measurement because they may allocate
        // themselves.
        Assert.True(layer._attrPropPanel!.exposeEye.Count > 30);
        Assert.All(layer._attrPropPanel.attrPropTips.Values, b => Assert.True(b.IsRunning));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The id must match the prop: 7 that tests pass to the fixture. LoadTransform runs once the
    /// fields are set and before the config joins the level's list.
    /// </summary>
    private static AttrPropConfig HidingSuit()
    {
        var prop = new AttrPropConfig
        {
            id = 7, attrPropType = AttrPropType.HidingSuit, prepareTime = 100, continueTime = 5000, cdTime = 3000, effectDis = 300,
        };
        prop.LoadTransform();
        return prop;
    }
}

/// <summary>The scene builders' name layer: the melee tutorial's.</summary>
[Collection("Match")]
public sealed class GameNickLayerSceneTests
{
    [Fact]
    public void The_melee_tutorial_puts_the_players_name_over_its_snake()
    {
        string previousName = PlatformUserInfo.nickname;
        try
        {
            // Declared inside the try, so the tutorial is torn down before the finally block
            // restores the nickname.
            using var scope = new MeleeGuideScope();
            // Set before the scene opens, so that the player's snake can be created with it.
            PlatformUserInfo.nickname = "玩家一号";
            scope.Open();
            scope.Frames(10);

            // Single fails on a second layer as well as on a missing one, so opening the tutorial
            // must make exactly one.
            SCGameNickLayer layer = Assert.Single(Quillon.Engine.Object.FindObjectsOfType<SCGameNickLayer>());
            Assert.NotNull(layer._attrPropPanel);
            Assert.Equal("玩家一号", layer.nickNames[scope.Player].nickTv!.text);
            Assert.NotEqual(ValueUtil.MaxPos, layer.nickNames[scope.Player].transform.position);
        }
        finally
        {
            PlatformUserInfo.nickname = previousName;
        }
    }
}
