using NGame.PVP.Conquest;
using Quillon.Engine;

using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The scene "TeamConquest": a team conquest match entered by its <see cref="GameMain"/>. The user is the desktop
/// backend's (test user N under <c>--player N</c>); <c>--local</c> plays on this machine alone; <c>--hash-log</c>
/// writes one line per fixed frame.
/// </summary>
public static class TeamConquestScene
{
    public const string SceneName = SceneUtil.TeamConquest;

    public static DesktopBackend? Backend { get; set; }

    public static string? HashLogPath { get; set; }

    public static bool Local { get; set; }

    public static void Build()
    {
        MatchSceneSetup.UseBackendUser(Backend);
        if (Local)
        {
            // On this machine alone the user still needs an id, or its own deaths would offer no revive.
            DesktopUser.Ensure();
        }
        TeamConquest.LocalRequested = Local;
        MatchSceneSetup.OpenHashLog(HashLogPath);
        Quillon.UI.Online.Conquest.TeamConquestTemplates.Register();
        Quillon.UI.Online.ConquestStandIns.Register();
        // The match camera and the steering controls, as the conquest screens will place them.
        Quillon.Online.Modes.PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        new GameObject("GameMain").AddComponent<GameMain>();
        new GameObject("ConquestScreenLines").AddComponent<ConquestScreenLines>();
    }
}
