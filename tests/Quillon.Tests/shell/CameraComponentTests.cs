/*
 * Exercises the two camera components and the built-in forms' holder on a running engine. The UI
 * camera is a component that makes its own Camera and blur when added and is then found through
 * MainGame.UICamera. The main scene camera is reached through static members, so a test assigns a
 * Camera first and then opens or closes the blur that comes with it. One test goes past the
 * enabled flag and counts the blits that reach the renderer.
 */
using PostEffect;
using Quillon.Engine;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.shell;

/// <summary>The UI camera and the lobby's main scene camera with their blurs, and the built-in forms' release.</summary>
[Collection("Log")]
public sealed class CameraComponentTests : IDisposable
{
    private readonly EngineRun run = new();

    public void Dispose()
    {
        // The camera is held in a static property, so without this reset the next test would start
        // with a camera from an engine run that has ended.
        MainSceneCameraComponent.Camera = null;
        run.Dispose();
    }

    [Fact]
    public void The_ui_camera_brings_its_camera_and_a_blur_that_starts_off()
    {
        UICameraComponent ui = new GameObject("UICamera").AddComponent<UICameraComponent>();
        Assert.NotNull(ui.UICamera);
        Assert.Same(ui.UICamera, ui.gameObject.GetComponent<Camera>());
        Assert.False(ui.Blur!.enabled);

        ui.OpenBlur();
        ui.SetDepth(7);
        Assert.True(ui.Blur.enabled);
        Assert.Equal(7f, ui.UICamera!.depth);
        ui.CloseBlur();
        Assert.False(ui.Blur.enabled);
        Assert.Same(ui, MainGame.UICamera);
    }

    [Fact]
    public void The_main_scene_blur_opens_for_its_screen_and_closes()
    {
        Assert.Null(MainSceneCameraComponent.Blur);
        // No camera is set yet, so Blur is null and this call has to pass quietly; it also must
        // not leave the blur already open for the camera assigned next.
        MainSceneCameraComponent.OpenBlur(BlurScene.Role);

        MainSceneCameraComponent.Camera = new GameObject("MainSceneCamera").AddComponent<Camera>();
        CameraBlur blur = MainSceneCameraComponent.Blur!;
        Assert.False(blur.enabled);
        MainSceneCameraComponent.OpenBlur(BlurScene.Role);
        Assert.True(blur.enabled);
        Assert.Equal(BlurScene.Role, blur.CurBlurScene);
        MainSceneCameraComponent.CloseBlur();
        Assert.False(blur.enabled);
    }

    [Fact]
    public void The_main_scene_blur_draws_while_open_and_stops_when_closed()
    {
        using var recorder = new Quillon.Tests.render.DrawRecorder();
        MainSceneCameraComponent.Camera = recorder.Camera;
        int BlurDraws()
        {
            run.Frame();
            // The recorder's list keeps growing, so the draws made before this render are skipped
            // and the count covers one frame alone.
            int before = recorder.Draws.Count;
            recorder.Render();
            return recorder.Draws.Skip(before).Count(d => d.IsBlit && d.ShaderName == "Hidden/Blur");
        }

        Assert.Equal(0, BlurDraws());
        MainSceneCameraComponent.OpenBlur(BlurScene.Home);
        Assert.True(BlurDraws() > 0);
        MainSceneCameraComponent.CloseBlur();
        Assert.Equal(0, BlurDraws());
    }

    [Fact]
    public void Clearing_the_built_in_data_forgets_its_forms()
    {
        BuiltinDataComponent data = new GameObject("BuiltIn").AddComponent<BuiltinDataComponent>();
        // The backing fields are filled directly, so that Clear has something to drop from the
        // three properties read below.
        data.m_splashForm = new GameObject("Splash");
        data.m_preloadForm = new GameObject("Preload");
        data.m_MessageBoxForm = new GameObject("MessageBox");
        data.Clear();
        Assert.Null(data.SplashForm);
        Assert.Null(data.PreloadForm);
        Assert.Null(data.MessageBoxForm);
    }
}
