using Quillon.Classic;
using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Classic.Escape;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The scene "EscGameScene": the escape match the lobby found, played over the relay with the HUD and the name labels.
/// Leaving it (or its end) goes back to the escape lobby.
/// </summary>
public static class EscGameScene
{
    public const string SceneName = SceneUtil.EscGameScene;

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    public static SCGameLoader Build()
    {
        MatchSceneSetup.UseBackendUser(Backend);
        Camera camera = PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        var loaderObject = new GameObject("GameLoader");
        loaderObject.SetActive(false);
        SCGameLoader loader = loaderObject.AddComponent<SCGameLoader>();
        loader.isSingleMode = false;
        SCGameLoader.RestartScene = SceneUtil.EscMatchScene;
        loader.view = view;
        loader.mainCamera = camera;
        loaderObject.SetActive(true);
        SCNickLayer.Show();
        SCEscapeGameUI.Show();
        return loader;
    }
}
