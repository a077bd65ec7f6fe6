using Game.Map;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.UI.Classic.Escape;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>What both escape match scenes build: the camera, the controls, the classic view, the loader, the map, the name labels and the HUD.</summary>
internal static class EscMatchStage
{
    public static SCGameLoader Build(bool isSingleMode, string restartScene)
    {
        Camera camera = PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        var loaderObject = new GameObject("GameLoader");
        loaderObject.SetActive(false);
        SCGameLoader loader = loaderObject.AddComponent<SCGameLoader>();
        loader.isSingleMode = isSingleMode;
        SCGameLoader.RestartScene = restartScene;
        loader.view = view;
        loader.mainCamera = camera;
        loaderObject.SetActive(true);
        // After the loader woke and cleared the last match: the drifting background joins this match's factories.
        ClassicMapScene.Build();
        SCNickLayer.Show();
        SCEscapeGameUI.Show();
        SCSkillRange.Create();
        return loader;
    }
}
