using Quillon.Engine;
using Quillon.Online.Modes;
using Quillon.Shell;
using Quillon.UI.Online;

namespace Quillon.Desktop;

/// <summary>
/// The scene "OlSingle": the online endless mode entered by its <see cref="GameMain"/>, with the stand-in lobby and
/// game screen. The user is the desktop backend's (test user N under <c>--player N</c>); <c>--hash-log</c> writes one
/// line per fixed frame of the match: the frame, the state hash and the number of player snakes.
/// </summary>
public static class OlSingleScene
{
    public const string SceneName = SceneUtil.OlSingle;

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    /// <summary>The hash log's file, or none.</summary>
    public static string? HashLogPath { get; set; }

    public static void Build()
    {
        MatchSceneSetup.UseBackendUser(Backend);
        OnlineStandInTemplates.Register();
        MatchSceneSetup.OpenHashLog(HashLogPath);
        new GameObject("GameMain").AddComponent<GameMain>();
    }

    /// <summary>Closes the hash log; the desktop calls it on the way out.</summary>
    public static void Close() => MatchSceneSetup.CloseHashLog();
}
