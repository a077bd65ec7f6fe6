using Quillon.Classic;
using Quillon.Shell;

namespace Quillon.Desktop;

/// <summary>
/// The scene "EscGameScene": the escape match the lobby found, played over the relay with the HUD and the name labels.
/// Leaving it (or its end) goes back to the escape lobby.
/// </summary>
public static class EscGameScene
{
    public const string SceneName = SceneUtil.EscGameScene;

    /// <summary>The line the scene prints as it opens, so a scripted run knows the lobby's press found a match.</summary>
    public const string OpensLine = "EscGameScene: the match scene opens";

    /// <summary>The backend whose user plays; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    /// <summary>Where <c>--hash-log</c> writes the stepped turns of the match; none without it.</summary>
    public static string? HashLogPath { get; set; }

    public static SCGameLoader Build()
    {
        Console.WriteLine(OpensLine);
        MatchSceneSetup.UseBackendUser(Backend);
        MatchSceneSetup.OpenClassicHashLog(HashLogPath);
        return EscMatchStage.Build(isSingleMode: false, SceneUtil.EscMatchScene);
    }
}
