using Quillon.Online.Modes;
using Quillon.Shell;
using UI.TeamGame.Match;

namespace Quillon.Desktop;

/// <summary>
/// The scene "TeamMatchScene", which the module opens when the host names "TeamMeleeMatch" or "TeamKillMatch": a
/// dropped-out match is resumed, else the team match screen matches against the backend's match server.
/// </summary>
public static class TeamMatchScene
{
    public const string SceneName = SceneUtil.TeamMatchScene;

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    public static void Build()
    {
        MatchSceneSetup.UseBackendUser(Backend);
        DesktopUser.Ensure();
        PracticeScene.BuildMainCamera(null);
        SCTeamMatchObj.Show();
    }
}
