using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Classic.Escape;

namespace Quillon.Desktop;

/// <summary>The scene "EscMatchScene": the escape lobby, which the module opens when the host names it.</summary>
public static class EscLobbyScene
{
    public const string SceneName = SceneUtil.EscMatchScene;

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    public static void Build()
    {
        MatchSceneSetup.UseBackendUser(Backend);
        DesktopUser.Ensure();
        PracticeScene.BuildMainCamera(null);
        new GameObject("SCMatchLoader").AddComponent<SCMatchLoader>();
    }
}
