/*
 * Checks where the camera stands, how far it zooms and what it counts as on screen, mostly in a
 * running headless game. World pins the zoom settings before the game starts, so a change of scale
 * can only come from what a test alters. The tests then run frames and read the camera's statics
 * and transform, which each new world resets in part. The last two tests start no game and set the
 * context or the camera up by hand.
 */
using GameItems.Snake;
using LibBase.MathLite.FixMath;
using Quillon.Engine;
using SingleGame;

namespace Quillon.Tests.single3d.camera;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which matters here because the
/// camera, the game context and the log are static.
/// </summary>
[Collection("Log")]
public sealed class QLNGameCameraTests
{
    /// <summary>A running game whose zoom does not grow with the score and whose snakes have the view scale given.</summary>
    private static Game3dWorld World(float viewScale = 1f, float fieldRate = 1.5f) => new(store =>
    {
        store.gameConfig!.defaultCameraHeight = 60f;
        // Equal minimum and maximum leave the zoom no room to grow, so the expected scales hold
        // whatever the score.
        store.gameConfig.MapMinScale = store.gameConfig.MapMaxScale = 1f;
        store.gameConfig.BodyMinScale = store.gameConfig.BodyMaxScale = viewScale;
        store.gameConfig.BodyScaleLimitRate = 1f;
        // This is the rate the widened view climbs to, not the step it takes in a frame.
        store.propConfig!.GetPropInfoByType((int)GameItems.Props.PropType.FieldView)!.fieldRate = fieldRate;
    });

    private static ISnakePlayer User(Game3dWorld world) => world.Element!.GetPlayer(world.Store.gameConfig!.focusId)!;

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.z, actual.z, 3);
    }

    [Fact]
    public void The_camera_sits_the_configured_height_above_and_behind_the_users_head()
    {
        using Game3dWorld world = World();
        world.StartGame();
        world.Frames(5);

        ISnakePlayer user = User(world);
        // Snake positions are a hundred times the camera's units: a head at 2000 is seen at 20.
        Vector3 head = user.Head!.RenderPosition() * 0.01f;

        Assert.Equal(1f, QLNGameCamera.MapScale, 4);
        AssertNear(head + new Vector3(0f, 60f, -60f), QLNGameCamera.Current!.transform.position);
        AssertNear(head, QLNGameCamera.selfHeadPos);
        Assert.Equal(1200f, QLNGameCamera.MainCamera!.farClipPlane);
    }

    [Fact]
    public void A_wider_field_of_view_is_reached_gradually()
    {
        using Game3dWorld world = World();
        world.StartGame();
        world.Frames(2);
        QLNGameCamera camera = QLNGameCamera.Current!;
        Assert.Equal(1f, camera.fieldRate, 5);

        User(world).StateComponent!.isFieldView.Value = true;
        world.Frames(1);

        // The rate moves 0.025 a frame, so 1 to 1.5 takes 20 frames; the 200 frames below leave
        // ample room and also show that it stops at the target.
        Assert.Equal(1.025f, camera.fieldRate, 5);
        Assert.Equal(1.025f, QLNGameCamera.MapScale, 5);
        world.Frames(200);
        Assert.Equal(1.5f, camera.fieldRate, 0.001f);

        User(world).StateComponent!.isFieldView.Value = false;
        world.Frames(1);
        Assert.Equal(1.475f, camera.fieldRate, 0.001f);
    }

    [Fact]
    public void A_snake_of_view_scale_2_pulls_the_camera_back_by_a_quarter_and_doubles_the_on_screen_box()
    {
        using Game3dWorld world = World(viewScale: 2f);
        world.StartGame();
        world.Frames(5);

        ISnakePlayer user = User(world);
        Assert.Equal(2f, user.SnakeData!.viewScale);
        Vector3 head = QLNGameCamera.selfHeadPos;

        // The scale of 1.25 is 1 plus a quarter of the view scale's excess over 1.
        Assert.Equal(1.25f, QLNGameCamera.MapScale, 4);
        AssertNear(head + new Vector3(0f, 60f, -60f) * 1.25f, QLNGameCamera.Current!.transform.position);
        // The probes bracket a box reaching 20 to each side and 14 up and down from the head: 19.9
        // and 13.9 are inside, 20.1 and 14.1 outside.
        Assert.True(QLNGameCamera.InScreen(head + new Vector3(19.9f, 0f, 13.9f)));
        Assert.True(QLNGameCamera.InScreen(head - new Vector3(19.9f, 0f, 13.9f)));
        Assert.False(QLNGameCamera.InScreen(head + new Vector3(20.1f, 0f, 0f)));
        Assert.False(QLNGameCamera.InScreen(head - new Vector3(0f, 0f, 14.1f)));
    }

    [Fact]
    public void Without_a_followed_snake_nothing_is_on_screen_unless_every_computer_snake_is_shown()
    {
        using Game3dWorld world = World();
        QLNGameCamera.selfPlayer = null;
        // The context outlives this test, so the flag is put back even when an assertion fails.
        bool showAll = world.Context.ShowAllAi;
        try
        {
            world.Context.ShowAllAi = false;
            Assert.False(QLNGameCamera.InScreen(Vector3.zero));
            world.Context.ShowAllAi = true;
            Assert.True(QLNGameCamera.InScreen(new Vector3(5000f, 0f, 5000f)));
        }
        finally
        {
            world.Context.ShowAllAi = showAll;
        }
    }

    [Fact]
    public void The_opening_flight_shows_the_overview_object_lands_above_the_birth_point_and_completes_once()
    {
        using Game3dWorld world = World();
        world.Context.Init(1);
        world.Context.bornPosX = new FixFloat(2000);
        world.Context.bornPosZ = new FixFloat(3000);
        var overview = new GameObject("SeeYouTomorrow");
        QLNGameCamera camera = QLNGameCamera.Instance;
        world.Frames(1);
        // Switched off first, so that finding it active below proves the flight switched it on.
        overview.SetActive(false);
        int completions = 0;

        camera.Timeline(() => completions++);
        Assert.True(overview.activeSelf);
        AssertNear(new Vector3(50f, 150f, -200f), camera.transform.localPosition);
        // At 30 frames a second this is one second into the flight; the 40 frames after it bring
        // the total to about 2.3 seconds.
        world.Frames(30);
        Assert.Equal(0, completions);
        world.Frames(40);

        Assert.Equal(1, completions);
        Assert.False(overview.activeSelf);
        // The birth point (2000, 3000) is (20, 30) in camera units; 60 up and 60 back from it
        // gives z = 30 - 60 = -30.
        AssertNear(new Vector3(20f, 60f, -30f), camera.transform.localPosition);
        AssertNear(new Vector3(45f, 0f, 0f), QLNGameCamera.GetLocalAngle());
        AssertNear(camera.transform.position, QLNGameCamera.Position);
    }
}
