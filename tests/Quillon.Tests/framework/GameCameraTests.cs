/*
 * Checks the match camera by feeding scripted mouse and touch input through an engine loop on a
 * fake clock. The constructor builds the scene camera and the launcher and then starts an endless
 * match, which attaches the GameCameraView that the tests reach through Cam. Tests set a known
 * position and zoom with UpdateCamera, choose a camera state, and step time with Frame. GameCamera
 * keeps static settings, so Dispose resets the ones changed here.
 */
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Tests.online;

namespace Quillon.Tests.framework;

/// <summary>
/// The match camera on a scene camera of a running endless match (4400 x 4400): following, clamping, zoom limits and
/// the mouse rules, driven by scripted input through the engine loop and the launcher's late per-frame callback.
/// </summary>
[Collection("Match")]
public sealed class GameCameraTests : IDisposable
{
    private readonly ScriptedInputDevice input = new();
    private readonly FakeClock clock = new();
    private readonly EngineLoop loop;
    private readonly EndlessHarness match;
    private readonly Camera camera;
    private int spectatorEvents;

    /// <summary>
    /// The scene camera must exist before StartEmpty, because starting the match is what attaches
    /// the view to it. The 16:9 aspect is fixed because the view port width is computed from it.
    /// The listener is added last, so events raised during the start are not counted.
    /// </summary>
    public GameCameraTests()
    {
        loop = new EngineLoop(clock, input);
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.aspect = 16f / 9f;
        new GameObject("Launcher").AddComponent<GameLauncher>();
        match = new EndlessHarness(humans: 1);
        match.StartEmpty();
        Messenger.AddListener(GameCamera.SpectatorPlayerIdChangedEvent, CountSpectatorEvent);
    }

    /// <summary>
    /// Looked up on each use, because a new match replaces the component and a stored reference
    /// would point to the destroyed one.
    /// </summary>
    private static GameCameraView Cam => GameCamera.Current ?? throw new InvalidOperationException("no match camera");

    public void Dispose()
    {
        Messenger.RemoveListener(GameCamera.SpectatorPlayerIdChangedEvent, CountSpectatorEvent);
        GameCamera.UseTouchRules = false;
        loop.Shutdown();
        match.Dispose();
        // The rectangle runs from -1,000,000 to 1,000,000 on both axes, so the whole map lies
        // inside it for whatever reads the static view port next.
        GameCamera.mViewPort = new Rect(-1_000_000f, -1_000_000f, 2_000_000f, 2_000_000f);
        GameCamera.bgColor = new Color(0f, 0f, 0f, 0f);
    }

    [Fact]
    public void Creating_a_match_puts_the_camera_component_on_the_scene_camera_with_the_match_settings()
    {
        Assert.Same(camera, GameCamera.MainCamera);
        Assert.Same(camera.gameObject, Cam.gameObject);
        Assert.Equal((4400, 4400, 200f, 1000f), (Cam.MapWidth, Cam.MapHeight, Cam.CameraConfig.min_orthographic_size, Cam.CameraConfig.max_orthographic_size));
        Assert.Equal(GameCameraState.NormalFocusPlayer, Cam.CameraState);
    }

    [Fact]
    public void Releasing_the_match_removes_the_component_at_once_and_the_next_match_gets_a_fresh_one()
    {
        GameCameraView first = Cam;
        // Moves the first component out of its starting state, so finding NormalFocusPlayer later
        // proves that the state was not carried over.
        first.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);

        match.StartEmpty();

        // The reference itself is not null; the component's bool conversion reports that it has
        // been destroyed.
        Assert.False(first);
        Assert.True(Cam);
        Assert.Single(camera.gameObject.GetComponents<GameCameraView>());
        Assert.Equal(GameCameraState.NormalFocusPlayer, Cam.CameraState);
    }

    /// <summary>
    /// Target x and y, then the expected x and y. Each axis is clamped on its own to 0 to 4400, so
    /// -50 becomes 0 while the other coordinate stays 100, and the last row exceeds both edges.
    /// </summary>
    public static TheoryData<float, float, float, float> Targets => new()
    {
        { 1000f, 1200f, 1000f, 1200f },
        { -50f, 100f, 0f, 100f },
        { 5000f, 2000f, 4400f, 2000f },
        { 100f, -3f, 100f, 0f },
        { 4500f, 4500.5f, 4400f, 4400f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_target_outside_the_map_is_clamped_to_it(float x, float y, float expectedX, float expectedY)
    {
        Cam.UpdateCamera(x, y, 0f, 1f);
        Assert.Equal(new Vector3(expectedX, expectedY, -10f), camera.transform.position);

        // The two-argument overload must clamp in the same way. In both cases z stays at -10.
        Cam.UpdateCamera(x, y);
        Assert.Equal(new Vector3(expectedX, expectedY, -10f), camera.transform.position);
    }

    [Theory]
    [InlineData(1f, 1.2f, 450f)]
    [InlineData(1f, 1f, 375f)]
    [InlineData(2f, 1.2f, 900f)]
    [InlineData(0.5f, 1.5f, 281.25f)]
    public void The_orthographic_size_is_view_port_scale_times_map_scale_times_375(float viewPortScale, float mapScale, float expected)
    {
        GameCamera.SetViewPortScale(viewPortScale);

        // The last argument is the map scale. It multiplies the view port scale set above, for
        // example 0.5 * 1.5 * 375 = 281.25.
        Cam.UpdateCamera(2200f, 2200f, 0f, mapScale);

        Assert.Equal(expected, camera.orthographicSize, 3);
    }

    [Fact]
    public void The_view_port_is_the_visible_rectangle_enlarged_by_ten_percent_around_the_camera()
    {
        Cam.UpdateCamera(2000f, 1000f, 0f, 1f);

        Rect view = GameCamera.ViewPort;
        // The orthographic size is half the visible height, so the height is 750 and the width 750
        // * 16 / 9 = 1333.33. Ten percent more gives 825 by 1466.67, which puts the lower left
        // corner at about (1266.67, 587.5).
        float width = 2f * 375f * (16f / 9f) * 1.1f;
        Assert.Equal(2000f - width / 2f, view.x, 2);
        Assert.Equal(1000f - 412.5f, view.y, 2);
        Assert.Equal(width, view.width, 2);
        Assert.Equal(825f, view.height, 2);
        Assert.Equal(view, GameCamera.mViewPort);
    }

    [Theory]
    [InlineData(50f, 200f)]
    [InlineData(199.99f, 200f)]
    [InlineData(5000f, 1000f)]
    [InlineData(600f, 600f)]
    public void A_zoom_is_kept_inside_the_configured_limits(float request, float expected)
    {
        Cam.UpdateCamera(2200f, 2200f, 0f, 1f);

        Cam.SetCameraOrthographicSize(request);

        Assert.Equal(expected, camera.orthographicSize);
        // The scale is recomputed from the clamped size, not from the request: asking for 50 gives
        // 200 / 375 = 0.5333. The map scale is 1 here, so it drops out.
        Assert.Equal(expected / 375f, Cam.ViewPortScale, 4);
    }

    [Fact]
    public void An_animated_spectator_zoom_below_the_minimum_ends_exactly_at_the_target_minimum()
    {
        Cam.UpdateCamera(2200f, 2200f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);

        // The value is a change, not a size: 375 - 1000 = -625, which is raised to the minimum of
        // 200. The target is limited at the request, before any frame has run.
        Cam.ChangeCameraOrthographicSize(-1000f, true);
        Assert.Equal(200f, Cam.TargetOrthographicSize);
        // The animation needs frames to progress; 200 frames allow it a little over three seconds.
        Assert.True(FramesUntil(() => !Cam.IsZoomAnimating, 200));

        Assert.Equal(200f, camera.orthographicSize, 2);
    }

    [Fact]
    public void Zoom_requests_are_ignored_while_following_the_own_player()
    {
        Cam.UpdateCamera(2200f, 2200f, 0f, 1f);

        // One direct and one animated request, since both ways must be refused in this state.
        Cam.ChangeCameraOrthographicSize(-100f, false);
        Cam.ChangeCameraOrthographicSize(300f, true);

        Assert.Equal(375f, camera.orthographicSize);
        Assert.False(Cam.IsZoomAnimating);
    }

    [Fact]
    public void The_camera_follows_the_focus_snake_from_the_first_frame_at_its_map_scale()
    {
        // The high score gives this snake a map scale other than 1. The check below relies on
        // that, as with a scale of 1 the size would be 375 even if the scale were ignored.
        ISnakePlayer own = EndlessHarness.AddSnake(1, 900, 3000, score: 5000);
        EndlessHarness.AddSnake(2, 3000, 600);

        Frame();

        Vector3 head = own.RenderHead();
        // One frame is enough to reach the head exactly, so the camera does not ease towards it.
        Assert.Equal(new Vector3(head.x, head.y, -10f), camera.transform.position);
        float mapScale = own.ScaleComponent!.GetMapScale();
        Assert.NotEqual(1f, mapScale);
        Assert.Equal(375f * mapScale, camera.orthographicSize, 3);
    }

    [Fact]
    public void A_spectator_follows_the_watched_snake_at_the_current_zoom_and_a_missing_one_leaves_the_camera()
    {
        EndlessHarness.AddSnake(1, 900, 3000, score: 5000);
        ISnakePlayer watched = EndlessHarness.AddSnake(2, 3000, 600);
        // Sets the zoom to 375 beforehand; the spectator must keep this size and not take one from
        // the watched snake.
        Cam.UpdateCamera(2200f, 2200f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        Cam.ChangeSpectatorPlayerId(2);

        Frame();

        Vector3 head = watched.RenderHead();
        Assert.Equal(new Vector3(head.x, head.y, -10f), camera.transform.position);
        Assert.Equal(375f, camera.orthographicSize);
        Assert.Equal(2, GameCamera.FocusId);

        // No snake has id 77, so the camera stays where the previous frame left it.
        Cam.ChangeSpectatorPlayerId(77);
        Frame();
        Assert.Equal(new Vector3(head.x, head.y, -10f), camera.transform.position);
    }

    public static TheoryData<string> OwnPlayerInputs => new() { "drag", "scroll", "press-release" };

    [Theory]
    [MemberData(nameof(OwnPlayerInputs))]
    public void While_following_the_own_player_the_mouse_never_moves_or_zooms_the_camera(string gesture)
    {
        Cam.UpdateCamera(1500f, 1600f, 0f, 1f);
        input.MovePointer(new Vector2(400f, 300f));
        // Lets the camera see the starting pointer position, so the later movement belongs to the
        // gesture alone.
        Frame();

        switch (gesture)
        {
            case "drag":
                input.PressButton(0);
                Frame();
                input.MovePointer(new Vector2(650f, 120f));
                Frames(3);
                break;
            case "scroll":
                input.Scroll(new Vector2(0f, 3f));
                Frame();
                break;
            // Handles "press-release". The press and the release get a frame each so that both are
            // seen.
            default:
                input.PressButton(0);
                Frame();
                input.ReleaseButton(0);
                Frame();
                break;
        }

        Assert.Equal(new Vector3(1500f, 1600f, -10f), camera.transform.position);
        Assert.Equal(375f, camera.orthographicSize);
        Assert.Equal(GameCameraState.NormalFocusPlayer, Cam.CameraState);
    }

    /// <summary>
    /// The limit is exclusive: exactly 1 pixel does not free the view. The diagonal of 0.6 and 0.6
    /// is about 0.85 long and stays below it, although its parts add up to 1.2; 1.5 and 1.5 is
    /// about 2.12 long and passes.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0.6f, 0.6f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, 2f, true)]
    [InlineData(1.5f, 1.5f, true)]
    public void A_spectator_drag_of_more_than_one_pixel_frees_the_view_and_forgets_the_watched_player(float dx, float dy, bool frees)
    {
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        Cam.ChangeSpectatorPlayerId(5);
        // Cleared after the setup, so that only an event caused by the drag is counted.
        spectatorEvents = 0;
        input.MovePointer(new Vector2(300f, 300f));
        input.PressButton(0);
        Frame();

        input.MovePointer(new Vector2(300f + dx, 300f + dy));
        Frame();

        Assert.Equal(frees ? GameCameraState.SpectatorMoveViewPort : GameCameraState.SpectatorFocusPlayer, Cam.CameraState);
        // An id of 0 means that no player is watched. Leaving the player raises the event exactly
        // once.
        Assert.Equal(frees ? 0 : 5, Cam.SpectatorPlayerId);
        Assert.Equal(frees ? 1 : 0, spectatorEvents);
    }

    [Fact]
    public void A_free_view_drag_keeps_the_pressed_world_point_under_the_pointer()
    {
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);
        input.MovePointer(new Vector2(300f, 300f));
        input.PressButton(0);
        Frame();
        // Taken before the drag. The camera must then shift so that this same world point lies
        // under the new pointer position.
        Vector3 pressed = camera.ScreenToWorldPoint(new Vector3(300f, 300f, 0f));

        input.MovePointer(new Vector2(340f, 270f));
        Frame();

        Vector3 underPointer = camera.ScreenToWorldPoint(new Vector3(340f, 270f, 0f));
        Assert.Equal(pressed.x, underPointer.x, 2);
        Assert.Equal(pressed.y, underPointer.y, 2);
        Assert.NotEqual(2000f, camera.transform.position.x);
    }

    [Fact]
    public void The_scroll_wheel_zooms_a_spectator_by_the_step_within_the_limits()
    {
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);

        input.Scroll(new Vector2(0f, 2f));
        Frame();
        // A scroll of 2 adds 100, so one unit is worth 50, and a positive scroll enlarges the
        // visible area.
        Assert.Equal(475f, camera.orthographicSize);

        input.Scroll(new Vector2(0f, -20f));
        Frame();
        // 475 - 20 * 50 = -525, which is raised to the minimum of 200.
        Assert.Equal(200f, camera.orthographicSize);
    }

    [Fact]
    public void A_press_that_begins_over_the_ui_never_drags_the_spectator_view()
    {
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        Cam.ChangeSpectatorPlayerId(5);
        // The static hook reports the pointer as over the UI for the whole gesture. It has to be
        // set before the press, and the finally block clears it so that later tests can drag
        // again.
        GameCamera.PointerOverUI = () => true;
        try
        {
            input.MovePointer(new Vector2(300f, 300f));
            input.PressButton(0);
            Frame();
            input.MovePointer(new Vector2(400f, 380f));
            Frames(2);
        }
        finally
        {
            GameCamera.PointerOverUI = null;
        }

        Assert.Equal((GameCameraState.SpectatorFocusPlayer, 5), (Cam.CameraState, Cam.SpectatorPlayerId));
        Assert.Equal(new Vector3(2000f, 2000f, -10f), camera.transform.position);
    }

    [Theory]
    [InlineData("one finger")]
    [InlineData("pinch")]
    public void While_following_the_own_player_touches_never_move_or_zoom_the_camera(string gesture)
    {
        // Switches the static input rules from mouse to touch; Dispose switches them back.
        GameCamera.UseTouchRules = true;
        Cam.UpdateCamera(1500f, 1600f, 0f, 1f);

        input.TouchDown(0, new Vector2(300f, 300f));
        Frame();
        if (gesture == "pinch")
        {
            // The second finger lands in a frame of its own, so the spread from 100 to 180 pixels
            // is seen as a pinch movement.
            input.TouchDown(1, new Vector2(400f, 300f));
            Frame();
            input.TouchMove(1, new Vector2(480f, 300f));
        }
        else
        {
            input.TouchMove(0, new Vector2(420f, 210f));
        }
        Frames(2);

        Assert.Equal(new Vector3(1500f, 1600f, -10f), camera.transform.position);
        Assert.Equal(375f, camera.orthographicSize);
    }

    /// <summary>
    /// The same exclusive limit as for the mouse, with a leftward movement to show that the sign
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(2f, 0f, true)]
    [InlineData(-1.5f, 1.5f, true)]
    public void A_spectator_finger_drag_of_more_than_one_pixel_frees_the_view(float dx, float dy, bool frees)
    {
        GameCamera.UseTouchRules = true;
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        Cam.ChangeSpectatorPlayerId(5);

        input.TouchDown(0, new Vector2(300f, 300f));
        Frame();
        input.TouchMove(0, new Vector2(300f + dx, 300f + dy));
        Frame();

        Assert.Equal(frees ? GameCameraState.SpectatorMoveViewPort : GameCameraState.SpectatorFocusPlayer, Cam.CameraState);
        Assert.Equal(frees ? 0 : 5, Cam.SpectatorPlayerId);
    }

    [Fact]
    public void A_pinch_zooms_a_spectator_by_the_change_of_finger_distance_times_the_ratio()
    {
        GameCamera.UseTouchRules = true;
        Cam.UpdateCamera(2000f, 2000f, 0f, 1f);
        Cam.ChangeGameCameraState(GameCameraState.SpectatorMoveViewPort);
        input.TouchDown(0, new Vector2(300f, 300f));
        Frame();
        input.TouchDown(1, new Vector2(400f, 300f));
        Frame();
        // The frame in which the second finger lands only sets the starting distance of 100, so
        // the size must not jump.
        Assert.Equal(375f, camera.orthographicSize);

        input.TouchMove(1, new Vector2(410f, 300f));
        Frame();
        // The distance grows from 100 to 110, and 10 pixels at a ratio of 8 take off 80, leaving
        // 295.
        Assert.Equal(375f - 10f * 8f, camera.orthographicSize, 3);

        input.TouchMove(1, new Vector2(400f, 300f));
        Frame();
        // Closing the fingers from 110 back to 100 adds the 80 again.
        Assert.Equal(375f, camera.orthographicSize, 3);

        input.TouchMove(1, new Vector2(600f, 300f));
        Frame();
        // The distance grows by 100, so 375 - 800 = -425 is raised to 200.
        Assert.Equal(200f, camera.orthographicSize);
    }

    private void CountSpectatorEvent() => spectatorEvents++;

    /// <summary>
    /// Tests the condition before each frame, so no frame runs if it already holds, and once more
    /// at the end, so a condition met by the last allowed frame still counts.
    /// </summary>
    private bool FramesUntil(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++)
        {
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// The clock moves before the loop runs, so that the frame sees a sixtieth of a second as
    /// passed; without the advance, animations would stand still.
    /// </summary>
    private void Frame()
    {
        clock.Advance(1.0 / 60);
        loop.RunFrame();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frame();
        }
    }
}
