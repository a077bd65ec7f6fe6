using Quillon.Classic;
using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The scene "SingleMode": the escape match played alone, with local turns and no relay. The own snake follows the
/// joystick and the speed button (mouse as a finger; arrows or WASD and space), bounces off the border and dies.
/// </summary>
public static class SingleModeScene
{
    public const string SceneName = SceneUtil.SingleMode;

    public static SCGameLoader Build()
    {
        Camera camera = PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        var loaderObject = new GameObject("GameLoader");
        loaderObject.SetActive(false);
        SCGameLoader loader = loaderObject.AddComponent<SCGameLoader>();
        loader.isSingleMode = true;
        loader.view = view;
        loader.mainCamera = camera;
        loaderObject.SetActive(true);
        Quillon.UI.Classic.Escape.SCNickLayer.Show();
        Quillon.UI.Classic.Escape.SCEscapeGameUI.Show();
        return loader;
    }
}
