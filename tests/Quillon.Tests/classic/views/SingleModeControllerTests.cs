/*
 * Runs single-player matches and checks what they step and draw: snakes, items, flying pieces,
 * smog, the end of a match, and the refusal of levels that cannot be played. Open sets the level
 * text and builds the scene around an SCGameLoader, which ends up with a Controller or a Refusal;
 * Play then moves the manual clock and the engine together. Draws are read from the recording
 * backend after RenderPipeline.Render. Backend, clock, dialog presenter and level text are static,
 * so they are replaced for each test and reset in Dispose. Two smaller classes check level paths
 * and the level check by direct calls.
 */
using System.Xml.Serialization;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.framework;
using LibBase.MathLite.FixMath;

namespace Quillon.Tests.classic.views;

/// <summary>
/// Classes in one xUnit collection do not run side by side. This class needs that, because it
/// replaces static services and plays on static factories.
/// </summary>
[Collection("Match")]
public sealed class SingleModeControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the three `previous` fields hold the
    /// services as they were before the swap.
    /// </summary>
    private readonly IRenderBackend previousBackend = RenderPipeline.Backend;
    private readonly HeadlessRenderBackend recorder = new();
    private readonly TimeProvider previousClock = TimeUtil.Clock;
    private readonly ManualClock clock = new();
    private readonly ClassicDialogs.Presenter previousDialogs = ClassicDialogs.Current;
    private readonly List<string> dialogs = new();
    private readonly EngineRun run = new(frameStep: 1.0 / 60);

    public SingleModeControllerTests()
    {
        RenderPipeline.Backend = recorder;
        TimeUtil.Clock = clock;
        // Records each dialog as content|left|right instead of showing it. A missing left button
        // leaves two bars in a row.
        ClassicDialogs.Current = (content, left, _, right, _) =>
        {
            dialogs.Add(content + "|" + left + "|" + right);
            return null;
        };
    }

    /// <summary>
    /// Loading an empty scene and running one frame comes first, so that the match is left while
    /// the recorder and the manual clock are still in place. Only then do the earlier services
    /// return.
    /// </summary>
    public void Dispose()
    {
        SceneManager.LoadScene("empty-after-classic");
        run.Frame();
        run.Dispose();
        GameBaseLoader.LevelTextOverride = null;
        RenderPipeline.Backend = previousBackend;
        TimeUtil.Clock = previousClock;
        ClassicDialogs.Current = previousDialogs;
        GameStatus.gameInfo = new GameInfo();
    }

    /// <summary>
    /// The loader takes its level as text, so a default LevelEditor is changed if asked and
    /// serialized to XML. Without a change it yields a playable level.
    /// </summary>
    private static string Level(Action<LevelEditor>? change = null)
    {
        var level = new LevelEditor();
        change?.Invoke(level);
        var text = new StringWriter();
        new XmlSerializer(typeof(LevelEditor)).Serialize(text, level);
        return text.ToString();
    }

    private SCGameLoader Open(string level)
    {
        GameBaseLoader.LevelTextOverride = level;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        var holder = new GameObject("GameLoader");
        // The holder stays inactive while the loader is added and its fields are set, so the
        // loader does not start before it has its mode, view and camera. Activating the holder at
        // the end starts it.
        holder.SetActive(false);
        SCGameLoader loader = holder.AddComponent<SCGameLoader>();
        loader.isSingleMode = true;
        loader.view = view;
        loader.mainCamera = camera;
        holder.SetActive(true);
        return loader;
    }

    private void Play(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame already sees the new time. 120 frames add 120 *
            // 17 = 2040 to it.
            clock.Advance(17);
            run.Frame();
        }
    }

    [Fact]
    public void Alone_the_match_steps_local_turns_and_draws_the_own_snake_and_the_border()
    {
        SCGameController controller = Open(Level()).Controller!;

        Play(120);

        Assert.True(controller.IsRunning);
        Assert.False(SCGameLoading.isLoadingShown);
        Assert.True(StaticInfo.lastCollideTurnNum > 20);
        SnakeInfo own = Assert.Single(SnakeManager.GetInstance().snakeArray);
        Assert.True(own.isSelf && own.isAlive);
        RenderPipeline.Render();
        // Six indices make one quad of two triangles. The mesh needs a quad for each body node and
        // four more: with 10 nodes, 6 * (4 + 10) = 84 indices.
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Classic Snake Mesh" && d.IndexCount >= 6 * (4 + own.GetRealBodyCount()));
        Assert.False(StaticInfo.is_game_end);
    }

    /// <summary>
    /// Reads the real level from the assets folder, so tests using it need that folder on disk;
    /// ReadAllText throws if the file is missing.
    /// </summary>
    private static string ShippedLevel() =>
        File.ReadAllText(Path.Combine(Quillon.Tests.net.match.MatchChannelTests.FindAssets(), "AB", "Config", "GameScene.xml"));

    [Fact]
    public void The_shipped_level_draws_food_props_and_computer_snakes_and_a_wreck_group_after_a_death()
    {
        SCGameController controller = Open(ShippedLevel()).Controller!;
        Play(120);
        List<SnakeInfo> snakes = SnakeManager.GetInstance().snakeArray;
        Assert.True(snakes.Count(s => s.isAi) >= 6, snakes.Count + " snakes");
        SnakeInfo victim = snakes.First(s => s.isAi && s.isAlive);
        // The death is staged in two calls, one on the snake and one through SnakeCollideInfo. The
        // wreck group checked below depends on it.
        victim.DoSnakeDie();
        controller.CollideLogic!.OnTurnStepped = _ => { };
        new SnakeCollideInfo().DoSnakeDie(victim);

        Play(2);
        // The items on the ground are drawn where the camera looks: look at a prop for the next frame.
        StarInfo looked = StarFactory.GetInstance().dataArray.First(s => s.isAlive && s.buffer != null);
        CameraInfo.update(looked.buffer!.render_x, looked.buffer.render_y, FixFloat.One);
        run.Frame();
        RenderPipeline.Render();

        ClassicItemView items = controller.view!.Items!;
        int inView = FoodFactory.GetInstance().foods.Count(f => f.isAlive && CameraInfo.IsInRenderScreen(f.x, f.y, f.rx, f.ry));
        // Shows that food is culled without fixing the margin around the screen. With 300 foods
        // and 40 in view, a count from 40 to 149 passes; drawing them all would fail.
        Assert.True(items.FoodCount >= inView && items.FoodCount > 20 && items.FoodCount < FoodFactory.GetInstance().foods.Count / 2, items.FoodCount + " of " + inView + " in view");
        Assert.True(items.PropCount >= 1 && items.WreckGroupCount >= 1, items.PropCount + " " + items.WreckGroupCount);
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Food Mesh");
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Star Mesh");
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Wreck Mesh 0" && d.IndexCount >= 6);
        // Pictures, not flat quads: the food and prop atlases, and the skin's wreck (or the default wreck).
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Food Mesh" && Picture(d) == "food");
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Star Mesh" && Picture(d) == "Prop");
        // The picture's name depends on the victim's skin, so anything named is accepted except
        // the plain white texture.
        Assert.Contains(recorder.Draws, d => d.Mesh.name == "Wreck Mesh 0" && Picture(d) is { Length: > 0 } p && p != Texture2D.whiteTexture.name);
        Assert.Equal(8, items.Pictures.FoodCount);
        foreach (PropConfig prop in OLGameConfig.level_config!.propConfigs)
        {
            Assert.True(items.Pictures.Prop(prop.spriteConfig.sprite_name, out _), prop.spriteConfig.sprite_name + " has no picture");
        }
    }

    /// <summary>
    /// Gives null for a material without a texture, so a name comparison simply fails to match
    /// instead of throwing.
    /// </summary>
    private static string? Picture(RecordedDraw draw) => draw.Material.mainTexture?.name;

    [Fact]
    public void An_eaten_piece_chasing_a_snake_flies_its_40_drawn_frames_to_the_drawn_head_after_it_left_its_group()
    {
        SCGameController controller = Open(ShippedLevel()).Controller!;
        Play(60);
        SnakeInfo own = SnakeManager.GetInstance().snakeArray.First(s => s.isSelf);
        PointInfo head = own.GetHeadPoint();
        // The piece starts 2 to the right of the head and 1 above it, so the chase has a distance
        // to cover.
        var piece = new WreckInfo(head.x + 2, head.y + 1, new FixFloat(0.3), WreckType.TypeSkin);
        WreckFactory.GetInstance().AddWreck(own.GetWreckSkinId(), piece);
        piece.isAlive = false;
        piece.StartAnim(own);
        ClassicItemView items = controller.view!.Items!;
        Play(1);
        // The sum must be 1: the piece is counted either in its group or in the view's flying
        // list, never in both.
        Assert.Equal(1, items.FlyingPieceCount + WreckFactory.GetInstance().groups.PieceCount);

        // The piece leaves its group after 9 turns; its chase of 40 drawn frames goes on from the view's own list.
        FollowSnakeAnim chase = piece.wreckAnimControl.followSnakeAnim!;
        var flying = new List<bool>();
        (FixFloat X, FixFloat Y) landed = default, headThen = default;
        // Five passes more than the chase needs, so a flight that ends late shows up. Of the 45
        // entries 39 must be true, which with the frame already played makes 40.
        for (int frame = 0; frame < WreckAnimControl.ChaseFrames + 5; frame++)
        {
            Play(1);
            flying.Add(!piece.wreckAnimControl.IsAnimEnd());
            // Landing point and head are read in the same pass, because the snake keeps moving and
            // a head read after the loop could lie elsewhere.
            if (chase.curFrame == WreckAnimControl.ChaseFrames)
            {
                landed = (chase.currentX, chase.currentY);
                headThen = (own.GetHeadPoint().x, own.GetHeadPoint().y);
            }
        }

        Assert.DoesNotContain(piece, WreckFactory.GetInstance().groups.groups.SelectMany(g => g.WreckInfos));
        Assert.True(piece.wreckAnimControl.IsAnimEnd());
        Assert.Equal(0, items.FlyingPieceCount);
        Assert.Equal(headThen, landed);
        // One drawn frame before the loop, then the rest of the 40.
        Assert.Equal(WreckAnimControl.ChaseFrames, 1 + flying.Count(f => f));
    }

    [Fact]
    public void A_drop_whose_flight_the_view_finished_is_laid_again_and_drawn_only_where_it_now_lies()
    {
        SCGameController controller = Open(ShippedLevel()).Controller!;
        Play(60);
        SnakeInfo own = SnakeManager.GetInstance().snakeArray.First(s => s.isSelf);
        WreckFactory wreck = WreckFactory.GetInstance();
        wreck.AddDrop(own, FixFloat.One);
        // Last picks the drop just added, which relies on AddDrop placing it at the end of the
        // groups.
        WreckInfo drop = wreck.groups.groups.SelectMany(g => g.WreckInfos).Last();
        drop.isAlive = false;
        drop.StartAnim(own);
        ClassicItemView items = controller.view!.Items!;
        // The drop leaves its group after its stay; the view flies it to the head, then lets it go.
        for (int frame = 0; frame < 60 * 3 && (wreck.groups.groups.Any(g => g.WreckInfos.Contains(drop)) || items.FlyingPieceCount > 0); frame++)
        {
            Play(1);
        }
        Assert.Equal(0, items.FlyingPieceCount);
        Assert.True(drop.wreckAnimControl.IsAnimEnd());

        // The next drop is the same record, laid afresh at the snake's tail: the view draws it once, on the ground.
        // (Other snakes' finished drops may come back first.)
        WreckInfo next;
        int tries = 0;
        // Asks for drops until the finished record comes round again. After 100 calls it gives up,
        // and Assert.Same then fails.
        do
        {
            wreck.AddDrop(own, FixFloat.One);
            next = wreck.groups.groups.SelectMany(g => g.WreckInfos).Last();
        }
        while (!ReferenceEquals(next, drop) && ++tries < 100);
        Assert.Same(drop, next);
        // A reused record must be alive again with its old flight over, or the view would send it
        // flying once more.
        Assert.True(next.isAlive);
        Assert.True(next.wreckAnimControl.IsAnimEnd());
        Play(1);
        Assert.Equal(0, items.FlyingPieceCount);

        // A drop never handed back (still flying in the view) is not laid again: the one after is new.
        next.isAlive = false;
        next.StartAnim(own);
        wreck.AddDrop(own, FixFloat.One);
        Assert.NotSame(next, wreck.groups.groups.SelectMany(g => g.WreckInfos).Last());
    }

    [Fact]
    public void Kill_style_pieces_draw_their_styles_frame_and_an_unknown_style_the_default_picture()
    {
        SCGameController controller = Open(ShippedLevel()).Controller!;
        Play(60);
        SnakeInfo killer = SnakeManager.GetInstance().snakeArray[0];
        // The test relies on this id having no kill style, which forces the default picture. The
        // piece is filed under the same id.
        killer.killEffectId = 987654;
        KillEffectFactory.GetInstance().AddWreck(killer.killEffectId, new WreckInfo(killer.CollideX(), killer.CollideY(), new FixFloat(0.3), WreckType.TypeKs));

        Play(2);
        RenderPipeline.Render();

        // Other wreck meshes may be drawn, but only one may hold a full quad of 6 indices.
        RecordedDraw draw = Assert.Single(recorder.Draws, d => d.Mesh.name.StartsWith("Wreck Mesh", StringComparison.Ordinal) && d.IndexCount >= 6);
        Assert.Equal(GameResCacheLoader.GetDefaultKs().name, Picture(draw));
    }

    [Fact]
    public void A_match_that_ends_steps_and_draws_exactly_120_more_frames_with_the_camera_frozen()
    {
        SCGameController controller = Open(Level()).Controller!;
        Play(5);
        SnakeMeshView view = controller.view!;
        int endTurn = StaticInfo.lastCollideTurnNum + 10;
        // Stays -1 if the end turn is never reached, which the first assertion after playing
        // catches.
        int drawnBefore = -1;
        Vector3 at = default;
        controller.CollideLogic!.OnTurnStepped = turn =>
        {
            if (turn == endTurn)
            {
                // The match ends inside this frame's stepping; this frame still draws.
                StaticInfo.is_game_end = true;
                drawnBefore = view.DrawCount;
                at = controller.mainCamera!.transform.position;
            }
        };

        Play(300);

        Assert.True(drawnBefore >= 0);
        // drawnBefore is taken during stepping, before that frame draws, so the ending frame
        // counts as the first of the 120. From 30 draws the view must stop at 150, although 300
        // frames are played.
        Assert.Equal(drawnBefore + SCGameController.EndFrames, view.DrawCount);
        // The position was captured while the ending turn was stepped, so the camera must already
        // hold still in that same frame.
        Assert.Equal(at, controller.mainCamera!.transform.position);
    }

    [Fact]
    public void A_level_the_world_cannot_play_is_refused_with_the_configuration_dialog()
    {
        SCGameLoader loader = Open(Level(l => l.map_w = 50));

        Play(3);

        Assert.Null(loader.Controller);
        Assert.NotNull(loader.Refusal);
        // Three frames are played but one dialog is expected, so the refusal must not repeat on
        // each frame.
        Assert.Equal(new[] { "获取配置失败，请重启游戏||退出" }, dialogs);
    }

    [Fact]
    public void Text_that_is_no_level_is_refused_with_the_same_dialog()
    {
        // Not well-formed XML, so reading it fails before any level value can be checked. That
        // failure must end in a refusal too, not in an exception out of the frame.
        SCGameLoader loader = Open("<nope");

        Play(2);

        Assert.Null(loader.Controller);
        Assert.Single(dialogs);
    }

    [Fact]
    public void Once_born_the_smog_is_drawn_over_the_map_outside_its_safe_rectangle_as_it_shrinks()
    {
        SCGameController controller = Open(Level(level => level.smogConfig = new SmogConfig
        {
            bornTime = 1,
            smogPositions = new SmogPosition?[] { new() { x = 1000, w = 3000, h = 2000, shrinkTime = 10 } },
        })).Controller!;
        SmogView smog = controller.view!.Smog!;
        // Five frames fall before the smog's birth, so there is no object yet; the 120 that follow
        // carry the match past it.
        Play(5);
        Assert.Null(smog.SmogObject);

        Play(120);
        RenderPipeline.Render();

        SmogInfo born = SmogFactory.GetInstance().smogInfo!;
        Assert.NotNull(born);
        Assert.Equal(SmogView.SmogName, smog.SmogObject!.name);
        // Matched by the mesh itself, not by a name; Single also rules out drawing the smog twice.
        RecordedDraw drawn = Assert.Single(recorder.Draws, d => d.Mesh == smog.SpriteMesh!.mesh);
        Assert.Equal((SmogView.ShaderName, "snake_self", 11), (drawn.ShaderName, drawn.SortingLayerName, drawn.SortingOrder));
        // The mesh covers the map; the material's safe rectangle is the one the smog last drew, narrower than the map.
        Assert.Equal(new Vector3(MapConfig.right_border, MapConfig.top_border, 0f), smog.SpriteMesh!.mesh!.vertices[0]);
        Vector4 safe = drawn.Material.GetVector("_Vector");
        Assert.Equal(new Vector4(StaticInfo.smogRenderLeft, StaticInfo.smogRenderRight, StaticInfo.smogRenderTop, StaticInfo.smogRenderBottom), safe);
        // The vector holds left, right, top, bottom, so x and y are the two sides. Both must have
        // moved inward from the map borders.
        Assert.True(safe.x > MapConfig.left_border && safe.y < MapConfig.right_border, safe.ToString());
    }
}

/// <summary>
/// Calls the name-to-path mapping directly, without a scene: two scene names have paths of their
/// own, while Level07 becomes the file name itself.
/// </summary>
public sealed class LevelPathTests
{
    [Theory]
    [InlineData("SingleMode", "AB/Config/GameScene")]
    [InlineData("TeamGameScene", "Unpack/Config/Level/Team")]
    [InlineData("Level07", "Unpack/Config/Level/Level07")]
    public void A_match_played_alone_reads_its_level_by_the_scene_name(string scene, string path) =>
        Assert.Equal(path, GameBaseLoader.LevelPathFor(scene));
}

[Collection("Match")]
public sealed class ClassicLevelCheckTests
{
    /// <summary>
    /// Each row spoils a single value of a pair that otherwise passes. Some sit right at a limit:
    /// one slot more than the frame array holds, or a third shield band equal to the second, which
    /// shows that equal bands are refused as well.
    /// </summary>
    public static TheoryData<string, Action<GameInfo, LevelEditor>> Refused => new()
    {
        { "turn time", (r, _) => r.turn_time = 4 },
        { "slots", (r, _) => r.player_count = FrameAction.ArrayCount + 1 },
        { "map width", (_, l) => l.map_w = 99 },
        { "map height", (_, l) => l.map_h = 99 },
        { "node time", (_, l) => l.commonConfig.per_node_move_time = 3 },
        { "radius score", (_, l) => l.commonConfig.max_radius_score = 0 },
        { "bands", (_, l) => l.commonConfig.shield_level_03 = l.commonConfig.shield_level_02 },
        { "first band", (_, l) => l.commonConfig.shield_level_01 = 0 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Records_and_levels_the_world_cannot_play_are_refused(string what, Action<GameInfo, LevelEditor> spoil)
    {
        var record = new GameInfo { turn_time = 50, player_count = 4 };
        var level = new LevelEditor();
        // The unspoiled pair has to pass first; otherwise the refusal below could come from
        // something other than the spoiled value.
        Assert.Null(ClassicLevelCheck.Problem(record, level));

        spoil(record, level);

        Assert.False(string.IsNullOrEmpty(ClassicLevelCheck.Problem(record, level)), what);
    }

    [Fact]
    public void A_step_or_cost_below_one_is_refused()
    {
        // The step is static, so its old value is restored in the finally block even when the
        // assertion throws. Left at 0, it would make later level checks fail.
        int old = OLGameConfig.eat_food_count_increase_body_step;
        try
        {
            OLGameConfig.eat_food_count_increase_body_step = 0;
            Assert.NotNull(ClassicLevelCheck.Problem(new GameInfo { turn_time = 50 }, new LevelEditor()));
        }
        finally
        {
            OLGameConfig.eat_food_count_increase_body_step = old;
        }
    }
}
