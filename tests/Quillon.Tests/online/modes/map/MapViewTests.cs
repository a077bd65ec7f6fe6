/*
 * Loads maps through the map manager or a GameMap and checks what comes back: where the mask's
 * borders sit, how mask and background are scaled, which colour the camera gets, and which map an
 * unknown id gives. Tests of what a view does per frame first make a tagged camera with
 * MainCamera, then load the map and run engine frames before reading positions. The background
 * colour is static, so it is saved when the test object is built and put back in Dispose.
 */
using NGame.Element.Map.View;
using NGame.Map;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Tests.render;

namespace Quillon.Tests.online.modes.map;

/// <summary>The map views as the map manager loads them: borders, background, mask and the camera's background colour.</summary>
[Collection("Log")]
public sealed class MapViewTests : IDisposable
{
    private readonly EngineRun run = new();
    /// <summary>
    /// Read before a test loads a map, because loading one overwrites this static colour.
    /// </summary>
    private readonly Color savedBackground = GameCamera.bgColor;

    public void Dispose()
    {
        GameCamera.bgColor = savedBackground;
        run.Dispose();
    }

    public static TheoryData<int, float, float> MaskedMaps => new()
    {
        { MapDef.OceanId, 4400f, 4400f },
        { MapDef.OlEndlessId, 4400f, 4400f },
        { MapDef.TeamConquest, 4400f, 4400f },
        { MapDef.OceanId, 6000f, 3000f },
        { MapDef.OlEndlessId, 6000f, 3000f },
    };

    [Theory]
    [MemberData(nameof(MaskedMaps))]
    public void The_borders_sit_58_and_a_half_inside_the_map_edge_scaled_to_its_sides(int mapId, float width, float height)
    {
        GameObject map = MapManager.LoadMap(mapId, new Vector3(width, height, 0f));
        // Inactive objects are searched too, since some themes keep their mask switched off; the
        // next line turns it on whatever the theme chose.
        VMapMask mask = map.GetComponentInChildren<VMapMask>(true)!;
        mask.gameObject.SetActive(true);

        // 58.5 is half of the 117-unit border thickness, so the border's outer side lies on the
        // map edge. A width of 4400 gives 2200 - 58.5 = 2141.5, and a height of 3000 gives 1441.5.
        float halfX = width / 2f - 58.5f;
        float halfY = height / 2f - 58.5f;
        Assert.Equal(new Vector3(-halfX, 0f, 1f), mask.borderLeft!.transform.localPosition);
        Assert.Equal(new Vector3(halfX, 0f, 1f), mask.borderRight!.transform.localPosition);
        Assert.Equal(new Vector3(0f, halfY, 1f), mask.borderTop!.transform.localPosition);
        Assert.Equal(new Vector3(0f, -halfY, 1f), mask.borderBottom!.transform.localPosition);
        // The left border is stretched along its own x by the map's height, and the bounds below
        // show that this length runs vertically. On the 6000 by 3000 maps the two scales differ
        // (about 9.0 and 4.5), so swapped sides would fail.
        Assert.Equal(height / 667f, mask.borderLeft.transform.localScale.x, 5);
        Assert.Equal(width / 667f, mask.borderTop.transform.localScale.x, 5);
        // Every border is drawn 117 units thick and runs the whole side, whatever its picture's pixel size.
        Assert.Equal(117f, mask.borderTop.bounds.size.y, 3);
        Assert.Equal(width, mask.borderTop.bounds.size.x, 1);
        Assert.Equal(height, mask.borderLeft.bounds.size.y, 1);
    }

    [Fact]
    public void On_a_4400_map_the_left_border_is_at_minus_2141_5_and_the_top_at_2141_5()
    {
        GameObject map = MapManager.LoadMap(MapDef.OceanId, new Vector3(4400f, 4400f, 0f));
        VMapMask mask = map.GetComponentInChildren<VMapMask>(true)!;

        Assert.Equal(-2141.5f, mask.borderLeft!.transform.localPosition.x);
        Assert.Equal(2141.5f, mask.borderTop!.transform.localPosition.y);
        // Compared without rounding, unlike the scale checks above, which allow for five decimal
        // places.
        Assert.Equal(4400f / 667f, mask.borderLeft.transform.localScale.x);
    }

    [Theory]
    [InlineData(375f, 1f)]
    [InlineData(750f, 2f)]
    [InlineData(187.5f, 0.5f)]
    public void The_mask_follows_the_camera_and_has_exactly_its_default_scale_at_size_375(float orthographicSize, float factor)
    {
        Camera camera = MainCamera(new Vector3(1200f, 800f, -10f), orthographicSize);
        GameObject map = MapManager.LoadMap(MapDef.OlEndlessId, new Vector3(4400f, 4400f, 0f));
        VMapMask mask = map.GetComponentInChildren<VMapMask>()!;

        run.Frame();

        // The mask takes x and y from the camera but stays at z 0 rather than at the camera's -10.
        Assert.Equal(new Vector3(1200f, 800f, 0f), mask.maskCanvas!.position);
        // The scale grows with the camera size over 375: 750 gives twice the default and 187.5
        // gives half, so the mask keeps covering the same share of the view.
        Assert.Equal(mask.defaultMaskScale * factor, mask.maskCanvas.localScale);
        if (factor == 1f)
        {
            Assert.Equal(mask.defaultMaskScale, mask.maskCanvas.localScale);
        }
        // The default scale is the screen size over 1334 by 750. An orthographic size is half the
        // view's height, so 375 is the size at which 750 units are visible.
        Assert.Equal(new Vector3(ScreenUtil.width / 1334f, ScreenUtil.height / 750f, 0f), mask.defaultMaskScale);
        // Keeps the camera reachable until here, so it cannot be collected before the frame and
        // the checks are done.
        GC.KeepAlive(camera);
    }

    /// <summary>
    /// Each row holds the map id, whether the mask is active, the mask's sorting order and the
    /// background colour. The order is only checked for masked maps, so the 0 in the unmasked rows
    /// is not compared with anything.
    /// </summary>
    public static TheoryData<int, bool, int, Color> Themes => new()
    {
        { MapDef.ClassesId, false, 0, new Color(0.45f, 0.11f, 0.11f, 0f) },
        { 5, false, 0, new Color(0.45f, 0.11f, 0.11f, 0f) },
        { MapDef.OceanId, true, 3, new Color(0f, 0f, 0f, 0f) },
        { MapDef.OlEndlessId, true, -1, new Color(0f, 0f, 0f, 0f) },
        { MapDef.TeamConquest, true, -4, new Color(0.1254902f, 0.2039216f, 0.3843138f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_map_shows_its_theme_mask_and_background_colour(int mapId, bool masked, int maskOrder, Color background)
    {
        Camera camera = MainCamera(Vector3.zero, 375f);
        // Assigned before the load, so that the theme's colour can reach this camera as well as
        // the static field; both are checked below.
        GameCamera.MainCamera = camera;
        GameObject map = MapManager.LoadMap(mapId, new Vector3(4400f, 4400f, 0f));

        VMapMask mask = map.GetComponentInChildren<VMapMask>(true)!;
        Assert.Equal(masked, mask.gameObject.activeSelf);
        if (masked)
        {
            Assert.Equal(maskOrder, mask.maskImage!.sortingOrder);
        }
        Assert.Equal(background, GameCamera.bgColor);
        Assert.Equal(background, camera.backgroundColor);
        GameCamera.MainCamera = null;
    }

    [Theory]
    [InlineData(MapDef.ClassesId, "map_white")]
    [InlineData(MapDef.OceanId, "map_oceans")]
    public void The_theme_background_covers_the_map_and_repeats_its_picture_at_its_pixel_size(int mapId, string picture)
    {
        GameObject map = MapManager.LoadMap(mapId, new Vector3(4400f, 3000f, 0f));

        VMapBg background = map.GetComponentInChildren<VMapBg>()!;
        SpriteRenderer renderer = background.SpriteRenderer!;
        Assert.Equal(picture, renderer.sprite!.texture.name);
        Assert.Equal(4400f, renderer.bounds.size.x, 1);
        Assert.Equal(3000f, renderer.bounds.size.y, 1);
        Vector4 tiling = renderer.material!.GetVector(VMapBg.TextureScaleProperty);
        // The tiling is the map size over the picture's 64 pixels: 4400 / 64 = 68.75 repeats
        // across and 3000 / 64 = 46.875 down. Counts above 1 need the repeat wrap mode checked
        // next, or the edge pixels would be smeared over the rest.
        Assert.Equal(new Vector4(4400f / 64f, 3000f / 64f, 0f, 0f), tiling);
        Assert.Equal(TextureWrapMode.Repeat, renderer.sprite.texture.wrapMode);
    }

    [Fact]
    public void A_loaded_match_map_draws_its_tiled_background()
    {
        using var draws = new DrawRecorder();
        // A size of 3000 shows 6000 units of height, so the whole 4400 map is inside the view when
        // it is drawn.
        draws.Camera.orthographicSize = 3000f;
        var gameMap = new GameMap();
        gameMap.LoadMap(MapDef.ClassesId, new Vector3(4400f, 4400f, 0f));

        draws.Render();

        Assert.Contains(draws.Draws, d => d.ShaderName == MapViewTemplates.TiledShader && d.TextureOf("_MainTex")?.name == "map_white");
        gameMap.UnLoad();
    }

    /// <summary>
    /// The ids 7, 0 and -3 name no map and give map 1; 3 and 4 exist and come back as themselves.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "团战经典")]
    [InlineData(0, 1, "团战经典")]
    [InlineData(-3, 1, "团战经典")]
    [InlineData(3, 3, "多人无尽")]
    [InlineData(4, 4, "团战争霸赛")]
    public void Finding_a_map_by_id_falls_back_to_map_1(int id, int mapId, string name)
    {
        MapData map = MapManager.Find(id);

        Assert.Equal((mapId, name, MapType.Rect), (map.mapId, map.name, map.mapType));
    }

    [Fact]
    public void The_conquest_mask_always_covers_the_view()
    {
        Camera camera = MainCamera(new Vector3(500f, 700f, -10f), 400f);
        camera.aspect = 2f;
        GameObject map = MapManager.LoadMap(MapDef.TeamConquest, new Vector3(4400f, 4400f, 0f));
        SpriteRenderer mask = map.GetComponent<VTeamConquestMapTheme>()!.mapMaskSpriteRenderer!;

        run.Frame();
        run.Frame();

        Bounds covered = mask.bounds;
        // Size 400 shows 800 units of height, and the aspect of 2 makes that 1600 wide. The mask
        // may be larger than this but at most half a unit smaller.
        Assert.True(covered.size.x >= 2f * 400f * 2f - 0.5f, "width " + covered.size.x);
        Assert.True(covered.size.y >= 800f - 0.5f, "height " + covered.size.y);
        Assert.Equal(500f, covered.center.x, 2);
        Assert.Equal(700f, covered.center.y, 2);
    }

    private static Camera MainCamera(Vector3 position, float orthographicSize)
    {
        // The tag marks this as the main camera; the mask tests hand no camera to the map they
        // load.
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = orthographicSize;
        camera.transform.position = position;
        return camera;
    }
}
