using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Quillon.UI.Framework;

namespace Quillon.UI.Online;

/// <summary>
/// Registers the stand-in lobby and game screen of the online endless mode at the paths the real screens take.
/// The game screen carries the practice scene's main camera and touch controls beside the match launcher.
/// </summary>
public static class OnlineStandInTemplates
{
    public const string HomePath = GameMain.HomePath;
    public const string GamePath = GameMain.GamePath;

    public static readonly Color Background = new(0.11f, 0.12f, 0.16f, 1f);

    public static void Register()
    {
        if (!Templates.Contains(HomePath))
        {
            Templates.Register(HomePath, () =>
            {
                var home = new GameObject("MatchHomeUI");
                home.AddComponent<MatchHomeStandIn>();
                return home;
            });
        }
        if (!Templates.Contains(GamePath))
        {
            Templates.Register(GamePath, BuildGame);
        }
    }

    private static GameObject BuildGame()
    {
        var screen = new GameObject("OlSingleGameUI");
        OlSingleGameStandIn standIn = screen.AddComponent<OlSingleGameStandIn>();

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(screen.transform, false);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = GameCamera.BaseOrthographicSize;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Background;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 1000f;
        cameraObject.AddComponent<SCFpsUtil>();

        var match = new GameObject("OlSingleGame");
        match.transform.SetParent(screen.transform, false);
        GameLauncher launcher = match.AddComponent<GameLauncher>();
        PVPLauncher pvp = match.AddComponent<PVPLauncher>();
        pvp.m_gameLauncher = launcher;
        standIn.Launcher = pvp;
        OperateHud.Build();
        return screen;
    }
}
