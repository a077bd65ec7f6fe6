/*
 * Tests the layers drawn under the classic snakes by building them and comparing their positions,
 * scales and shader values with figures worked out from the map size, the screen size and the
 * camera. Each case first sets static state such as MapConfig, CameraInfo or the theme, then calls
 * the layout or follow method, and only then reads the transforms. The constructor fixes the
 * screen size and resets the camera scale before any layer exists, and Dispose puts back the saved
 * screen size and theme. The last test runs whole headless matches, to show that drawing the
 * drifting layer leaves the simulation's hashes unchanged.
 */
using Game.Map;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Tests.classic.engine;
using Quillon.Tests.classic.items;
using Quillon.Tests.framework;

namespace Quillon.Tests.classic.views.map;

/// <summary>The classic map under the snakes: floor, border frame, screen masks, theme and drifting background, on a 1334 x 750 screen.</summary>
[Collection("Match")]
public sealed class MapVisualsTests : IDisposable
{
    private readonly ClassicConfigScope scope = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these three fields hold the values
    /// from before the test changed them.
    /// </summary>
    private readonly float screenWidth = ScreenUtil.width;
    private readonly float screenHeight = ScreenUtil.height;
    private readonly GameTheme theme = ManifestInfo.gameTheme;

    /// <summary>
    /// The layers take their size from ScreenUtil, so the size must be set before a test builds
    /// one.
    /// </summary>
    public MapVisualsTests()
    {
        ScreenUtil.width = 1334;
        ScreenUtil.height = 750;
        CameraInfo.ResetScale();
    }

    public void Dispose()
    {
        ScreenUtil.width = screenWidth;
        ScreenUtil.height = screenHeight;
        ManifestInfo.gameTheme = theme;
        ClassicIdentity.LocalUid = string.Empty;
        StaticInfo.OnGameLoaderDestroy();
        scope.Dispose();
    }

    /// <summary>
    /// The pivot is the picture's middle, so an object's position is also the centre of what it
    /// draws.
    /// </summary>
    private static Sprite Picture(int w, int h) => Sprite.Create(new Texture2D(w, h), new Rect(0f, 0f, w, h), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The scale is the map's size over the picture's size in units. A 64 pixel picture is 0.64
    /// units, and 30 / 0.64 = 46.875; in the second case 75 / 5.12 = 14.6484375 and 50 / 2.56 =
    /// 19.53125, so the two axes scale independently.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 64, 64, 46.875f, 46.875f)]
    [InlineData(75, 50, 512, 256, 14.6484375f, 19.53125f)]
    public void The_floor_covers_the_map_with_its_picture_repeated_at_its_pixel_size(int mapW, int mapH, int w, int h, float sx, float sy)
    {
        MapConfig.SetMapSize(mapW, mapH);
        var holder = new GameObject("bg");
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find(ClassicMapScene.TiledShader)!);
        renderer.sprite = Picture(w, h);
        SCMapBg bg = holder.AddComponent<SCMapBg>();
        bg.spriteRenderer = renderer;

        bg.Refresh();

        Assert.Equal(new Vector3(sx, sy, 1f), holder.transform.localScale);
        // The shader repeats the texture as many times as the transform stretches the sprite. If
        // the two values differed, the picture would look stretched or squeezed.
        Assert.Equal(new Vector4(sx, sy, 0f, 0f), renderer.material!.GetVector(SCMapBg.TextureScaleProperty));
        // The scaled sprite is the map's size; each repetition is the picture's own size (100 pixels a unit).
        Assert.Equal(mapW, w / 100f * sx, 3);
        Assert.Equal(mapH, h / 100f * sy, 3);
    }

    /// <summary>
    /// A strip's length runs along its local x, for the left and right sides too, which is why
    /// those scale with the map's height. The padding is half of the 1.17 thickness, so a strip's
    /// outer edge lies on the map's edge: at a width of 75 the left strip is centred at -37.5 +
    /// 0.585 = -36.915. The 30 by 60 case would catch width and height being swapped.
    /// </summary>
    [Theory]
    [InlineData(75, 75)]
    [InlineData(30, 60)]
    public void The_border_strips_frame_the_map_just_inside_its_edges(int mapW, int mapH)
    {
        MapConfig.SetMapSize(mapW, mapH);
        GameObject map = ClassicMapScene.Build();
        SCMapMask mask = map.GetComponentInChildren<SCMapMask>()!;

        mask.Layout();

        Assert.Equal(0.585f, mask.s_borderWorldPadding, 5);
        float thickness = ClassicMapArt.Border.rect.height / 100f;
        foreach (GameObject side in new[] { mask.borderLeft!, mask.borderRight! })
        {
            Assert.Equal(mapH / 667f * 100f, side.transform.localScale.x, 2);
            Assert.Equal(1.17f, thickness * side.transform.localScale.y, 4);
        }
        foreach (GameObject edge in new[] { mask.borderTop!, mask.borderBottom! })
        {
            Assert.Equal(mapW / 667f * 100f, edge.transform.localScale.x, 2);
        }
        Assert.Equal(new Vector2(-mapW / 2f + 0.585f, 0f), Flat(mask.borderLeft!), new VectorNear());
        Assert.Equal(new Vector2(mapW / 2f - 0.585f, 0f), Flat(mask.borderRight!), new VectorNear());
        Assert.Equal(new Vector2(0f, -mapH / 2f + 0.585f), Flat(mask.borderBottom!), new VectorNear());
        Assert.Equal(new Vector2(0f, mapH / 2f - 0.585f), Flat(mask.borderTop!), new VectorNear());
    }

    [Fact]
    public void The_screen_mask_covers_the_screen_and_follows_the_camera_and_its_zoom()
    {
        GameObject map = ClassicMapScene.Build();
        SCMapMask mask = map.GetComponentInChildren<SCMapMask>()!;
        mask.Layout();
        Rect picture = ClassicMapArt.ScreenMask.rect;
        // The larger of the two ratios is used for both axes, so the picture keeps its proportions
        // and still covers the screen's longer demand; the smaller ratio would leave a gap on one
        // axis.
        float s = Math.Max(1334f / picture.width, 750f / picture.height);
        Assert.Equal(s, mask.screenMaskScale, 4);

        CameraInfo.update(3, -2, FixFloat.One);
        mask.FollowCamera();
        Assert.Equal(new Vector3(3f, -2f, 1f), mask.screenMaskTransform!.position);
        Assert.Equal(new Vector3(s, s, 1f), mask.screenMaskTransform.localScale);

        // With the camera scale at 2 the view is twice as wide, so the mask must double as well as
        // move. The base scale s stays the factor, so repeated calls do not build on each other.
        CameraInfo.update(-10, 7, 2);
        mask.FollowCamera();
        Assert.Equal(new Vector3(-10f, 7f, 1f), mask.screenMaskTransform.position);
        Assert.Equal(new Vector3(2f * s, 2f * s, 1f), mask.screenMaskTransform.localScale);
    }

    /// <summary>
    /// Here each axis has its own scale, unlike the classic mask with its single one. For this
    /// picture both come to 2.4: 1334 * 1.2 / 667 and 750 * 1.2 / 375.
    /// </summary>
    [Fact]
    public void The_level_screen_mask_is_a_fifth_larger_than_the_screen_and_stops_following_at_the_end()
    {
        var holder = new GameObject("mask");
        holder.AddComponent<SpriteRenderer>().sprite = Picture(667, 375);
        var mask = holder.AddComponent<Level.Game.Map.SCMapMask>();
        mask.Init();
        Assert.Equal(1334f * 1.2f / 667f, mask.scale_x, 4);
        Assert.Equal(750f * 1.2f / 375f, mask.scale_y, 4);

        CameraInfo.update(4, 5, 2);
        mask.FollowCamera();
        Assert.Equal(new Vector3(4f, 5f, 1f), holder.transform.position);
        Assert.Equal(new Vector3(2f * mask.scale_x, 2f * mask.scale_y, 1f), holder.transform.localScale);

        // Once the end flag is set, FollowCamera must leave the mask at (4, 5) although the camera
        // has moved on to (-4, -5).
        StaticInfo.is_game_end = true;
        CameraInfo.update(-4, -5, 2);
        mask.FollowCamera();
        Assert.Equal(new Vector3(4f, 5f, 1f), holder.transform.position);
    }

    [Theory]
    [InlineData(GameTheme.OCEANS, true)]
    [InlineData(GameTheme.White, false)]
    public void The_ocean_theme_shows_the_ocean_floor_and_the_mask_and_white_neither(GameTheme shown, bool ocean)
    {
        // The theme has to be chosen before Build, because the finished scene is checked without
        // any further call to apply it.
        ManifestInfo.gameTheme = shown;
        GameObject map = ClassicMapScene.Build();
        SCMapTheme theme = map.GetComponent<SCMapTheme>()!;

        Assert.Same(ocean ? ClassicMapArt.OceansMap : ClassicMapArt.WhiteMap, theme._mapBg!.spriteRenderer!.sprite);
        Assert.Equal(ocean, theme._mapMask!.activeSelf);
    }

    /// <summary>
    /// The camera positions cover the origin, small offsets, both signs and distances of many
    /// units, so the wrap is tried in both directions.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, -1f)]
    [InlineData(11f, 0f)]
    [InlineData(-13.7f, 9.2f)]
    [InlineData(40f, -40f)]
    public void The_drifting_background_stays_within_one_tile_of_the_camera(float cameraX, float cameraY)
    {
        SCSmogMapBg drift = DriftLayer();
        // Equal start and end points leave nothing to interpolate, so the drawn position comes
        // from the tile wrap alone and must be a whole number of tiles from zero.
        drift.end_x = drift.start_x = 0f;
        drift.end_y = drift.start_y = 0f;
        CameraInfo.update(cameraX, cameraY, FixFloat.One);

        drift.DoRender(FrameAction.GetTurnLastRenderIndex(1));

        Vector3 at = drift.spriteTransform!.position;
        Assert.InRange(Math.Abs(at.x - CameraInfo.cx), 0f, drift.spw + 1e-4f);
        Assert.InRange(Math.Abs(at.y - CameraInfo.cy), 0f, drift.sph + 1e-4f);
        // A tile moved by is the same picture: the offset from where it drifted is a whole number of tiles.
        Assert.Equal(0f, Wrapped(at.x, drift.spw), 3);
        Assert.Equal(0f, Wrapped(at.y, drift.sph), 3);
    }

    /// <summary>
    /// The width is the screen plus four tiles, two on each side. The layer may sit up to one tile
    /// away from the camera, so at least one spare tile remains beyond each screen edge.
    /// </summary>
    [Fact]
    public void The_drifting_layer_is_a_screen_and_four_tiles_wide_and_knows_the_map()
    {
        SCSmogMapBg drift = DriftLayer();
        float pixel = SizeConfig.World_Per_Unit;
        Assert.Equal(1334f * pixel, drift.sw, 4);
        Assert.Equal(ClassicMapArt.DriftSize * pixel, drift.spw, 4);
        Vector3 scale = drift.spriteTransform!.localScale;
        Assert.Equal((drift.sw + 4f * drift.spw) / drift.spw, scale.x, 4);
        Assert.Equal((drift.sh + 4f * drift.sph) / drift.sph, scale.y, 4);
        Material material = drift.GetComponent<SpriteRenderer>()!.material!;
        Assert.Equal(scale.x, material.GetFloat("_ScaleX"), 4);
        // These are the edges of a 75 by 75 map centred on the origin, each being half of 75 with
        // its sign.
        Assert.Equal(new Vector4(-37.5f, 37.5f, 37.5f, -37.5f), material.GetVector("_Vector"));
        // The layer raises the total count but not the simulation count, so it is drawn without
        // being stepped as part of the match.
        Assert.True(FactoryManager.GetInstance().Count == FactoryManager.GetInstance().SimulationCount + 1, "it joins the factory list as a drawing factory");
    }

    /// <summary>
    /// Both runs share the level, record, script and local uid, and differ only in the layer made
    /// by the callback. Any write from the layer into match state would therefore show up as a
    /// differing turn hash.
    /// </summary>
    [Fact]
    public void A_match_with_the_drifting_background_hashes_as_one_without_and_the_layer_follows_the_watched_heading()
    {
        const int turns = 600;
        string level = EscItemsDeterminismTests.LevelText("shipped");
        HeadlessClassicMatch.Result without = HeadlessClassicMatch.Run(level, ClassicDeterminismTests.Record(), turns, ClassicDeterminismTests.Script(),
            new HeadlessClassicMatch.Options { LocalUid = "u1" });

        SCSmogMapBg? drift = null;
        int steps = 0;
        HeadlessClassicMatch.Result with = HeadlessClassicMatch.Run(level, ClassicDeterminismTests.Record(), turns, ClassicDeterminismTests.Script(),
            new HeadlessClassicMatch.Options
            {
                LocalUid = "u1",
                AfterFrame = _ =>
                {
                    // The first callback only creates the layer. It has not been through a turn
                    // yet, so there is no step to measure until the next callback.
                    if (drift == null)
                    {
                        drift = DriftLayer();
                        return;
                    }
                    Assert.NotNull(SnakeManager.GetInstance().snakeWatcher);
                    // One turn's step at the background's speed, whatever the heading.
                    float dx = drift.end_x - drift.start_x, dy = drift.end_y - drift.start_y;
                    Assert.Equal((float)drift.speed, MathF.Sqrt(dx * dx + dy * dy), 3);
                    // Drawing inside the running match puts DoRender under the hash comparison
                    // too, not just the layer's turn step.
                    drift.DoRender(FrameAction.GetTurnLastRenderIndex(StaticInfo.lastCollideTurnNum));
                    steps++;
                },
            });

        // A run that stopped early could still match another short one, so the number of hashes is
        // checked before the two are compared.
        Assert.Equal(turns, without.Hashes.Count);
        Assert.Null(HeadlessClassicMatch.FirstDifference(without, with));
        // Assertions inside a callback prove nothing if it hardly runs; more than 300 of the 600
        // turns must have reached them.
        Assert.True(steps > turns / 2, steps + " turns followed");
        // With a speed of zero the step check above would also pass for a layer that never moves.
        Assert.True(drift!.speed > FixFloat.Zero);
    }

    /// <summary>
    /// Builds a new layer on its own object, ready to draw. The renderer gets its sprite and
    /// material before Init, since Init sizes the layer and leaves its scale and map edges in that
    /// material.
    /// </summary>
    private static SCSmogMapBg DriftLayer()
    {
        var holder = new GameObject("smog_map_bg");
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = ClassicMapArt.Drift;
        renderer.sharedMaterial = new Material(Shader.Find(ClassicMapScene.DriftShader)!);
        SCSmogMapBg drift = holder.AddComponent<SCSmogMapBg>();
        drift.Init();
        return drift;
    }

    /// <summary>
    /// Gives the distance from a position to the nearest multiple of the tile, so rounding on
    /// either side of a multiple reads as almost zero. With a tile of 10, 9.999 gives 0.001, and -3
    /// becomes 7 and then 3. The step for negatives is needed because the C# remainder keeps the
    /// sign of its left operand.
    /// </summary>
    private static float Wrapped(float at, float tile)
    {
        float r = at % tile;
        r = r < 0f ? r + tile : r;
        return Math.Min(r, tile - r);
    }

    private static Vector2 Flat(GameObject o) => new(o.transform.localPosition.x, o.transform.localPosition.y);

    /// <summary>
    /// Compares positions to within a thousandth on each axis, as the strip positions carry float
    /// rounding.
    /// </summary>
    private sealed class VectorNear : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Math.Abs(a.x - b.x) < 1e-3f && Math.Abs(a.y - b.y) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
