using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SnakeMain;

namespace Quillon.Desktop;

/// <summary>
/// The scenes the module is made of when the desktop plays host: the entry scene, the 3D mode's start scene
/// with the framework and its procedure chain, the lobby scene and the 3D map.
/// </summary>
public static class HostScenes
{
    public const string MainScene = "MainScene";
    public const string GameScene = "Maps_10001_002";

    /// <summary>The form groups of the 3D mode, bottom to top.</summary>
    public static readonly string[] FormGroups = { "Default", "Game", "Normal", "Pop", "Top" };

    public static void Register()
    {
        SceneManager.RegisterScene(SceneUtil.ResourceLoading, BuildEntry);
        SceneManager.RegisterScene(SceneUtil.QuillonScene, BuildStart);
        SceneManager.RegisterScene(MainScene, global::UI.Game.HomeStage.Build);
        SceneManager.RegisterScene(GameScene, BuildMap);
    }

    /// <summary>The entry scene: the services first, then the entry logic, which asks the host what to open.</summary>
    public static void BuildEntry()
    {
        new GameObject("AppMain").AddComponent<AppMain>();
        new GameObject("SCResourceLoading").AddComponent<SCResourceLoading>();
    }

    /// <summary>
    /// The entry scene of a run opened with <c>--scene</c>: the module leaves through it (a lobby's back button),
    /// and its entry logic tells the host it exited, which closes the window. Nothing else of the entry is needed.
    /// </summary>
    public static void BuildLeave() => new GameObject("SCResourceLoading").AddComponent<SCResourceLoading>();

    /// <summary>The 3D mode's start scene: the framework with the fifteen procedures, entered at the launch.</summary>
    public static void BuildStart()
    {
        global::Loom.Initialize();
        Quillon.Loom.Initialize();
        GameObject root = FrameworkRoot.Create();
        root.AddComponent<BuiltinDataComponent>();
        root.AddComponent<ExceptionCaptureComponent>();
        root.AddComponent<ThreadComponent>();
        // Pictures by web address (shop and preview icons, other games' rewards) download through it.
        root.AddComponent<global::UI.Game.RemoteResourceComponent>();
        AddFormGroups(root.GetComponent<UIFormManager>()!);
        ResourceManager resources = root.GetComponent<ResourceManager>()!;
        resources.ResourceMode = ResourceMode.Package;
        // The shipped resources are whole: their version is the one the application's properties name.
        resources.InternalResourceVersion = DataModel.Store.ManifestStore.mSysManifest.resourceVersion;
        root.GetComponent<ProcedureManager>()!.SetProcedures(ProcedureChain.Entrance, ProcedureChain.Create());
        new GameObject("Host Controls").AddComponent<HostControls>();
    }

    /// <summary>The form groups, bottom to top, each a rectangle over the whole form canvas so its forms can fill the screen.</summary>
    public static void AddFormGroups(UIFormManager ui)
    {
        for (int i = 0; i < FormGroups.Length; i++)
        {
            ui.AddUIGroup(FormGroups[i], i * 1000);
            Quillon.UI.Framework.HudCanvas.Stretch(Engine.UI.RectTransform.Of(ui.GetUIGroup(FormGroups[i])!.Helper));
        }
    }

    /// <summary>The 3D map: the game camera, the ground and the keyboard on the joystick; the game procedure does the rest.</summary>
    public static void BuildMap()
    {
        Single3dScene.DressMapMaterials();
        Single3dScene.BuildCamera();
        Single3dScene.BuildGround();
        var keys = new GameObject("Game Keys");
        keys.AddComponent<global::UI.Game.DesktopRockerKeys>();
        keys.AddComponent<global::UI.Game.DesktopFormKeys>();
    }
}
