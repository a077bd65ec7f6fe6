using Quillon.Engine;
using Quillon.Framework;
using NGame.PVE.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.Online.Modes;

/// <summary>
/// The scene "practice": the practice game of the online engine. It holds the main camera (flat, with the frame-rate
/// meter), the match launcher with the practice launcher, the on-screen joystick and speed button, and the heads-up
/// screen: length and kills, rank board, small map, banners, name labels and the game-over panel.
/// </summary>
public static class PracticeScene
{
    public const string SceneName = "practice";
    public const string LauncherObjectName = "Practice";

    public static readonly Color Background = new(0.11f, 0.12f, 0.16f, 1f);

    /// <summary>Builds the scene's objects; the practice game starts at their first frame.</summary>
    public static PVELauncher Build()
    {
        BuildMainCamera(null);
        // The frame-rate meter is a developer view: it follows the debug switch, as on the online screen.
        SCFpsUtil.IsShowFps = Quillon.Shell.ManifestInfo.IsEggOpen;

        var practice = new GameObject(LauncherObjectName);
        GameLauncher launcher = practice.AddComponent<GameLauncher>();
        PVELauncher pve = practice.AddComponent<PVELauncher>();
        pve.GameLauncher = launcher;
        OperateHud.Build();
        EndlessHudTemplates.EnsureRegistered();
        Templates.Instantiate(GameInfoUI.TemplatePath);
        return pve;
    }

    /// <summary>The match's main camera (flat, with the frame-rate meter), under <paramref name="parent"/> when given.</summary>
    public static Camera BuildMainCamera(Transform? parent)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        if (parent != null)
        {
            cameraObject.transform.SetParent(parent, false);
        }
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // The size of scale 1 until the match camera takes over the zoom.
        camera.orthographicSize = GameCamera.BaseOrthographicSize;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 1000f;
        cameraObject.AddComponent<SCFpsUtil>();
        return camera;
    }
}
