using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.Desktop;

/// <summary>
/// The scene "TeamGameScene": a team match played alone with local turns and no relay, from the offline record of
/// 15 gamers in three teams, in the mode of <c>--mode</c> (team rank without it). The own snake follows the joystick
/// and the speed button; the others keep their last heading, among the level's computer snakes, food and props.
/// Opened after a team match was found (or resumed), it plays that match over the relay instead.
/// </summary>
public static class TeamGameScene
{
    public const string SceneName = SceneUtil.TeamGameScene;

    public static int GameMode { get; set; } = (int)GameType.Game_Team_Rank;

    /// <summary>The line the scene prints as it opens, followed by the mode (and " over the relay" for a matched one).</summary>
    public const string OpensLine = "TeamGameScene: mode";

    /// <summary>The backend whose user plays a matched team match; set before the scene opens.</summary>
    public static DesktopBackend? Backend { get; set; }

    /// <summary>The match record names a team match of the match server (a relay room), not the offline record.</summary>
    public static bool IsMatched() =>
        Framework.Records.GameStatus.gameInfo.rid > 0 && Quillon.Backend.Match.TeamMatch.IsTeamMode(Framework.Records.GameStatus.gameInfo.game_mode);

    public static SCTeamLoader Build()
    {
        bool matched = IsMatched();
        if (matched)
        {
            MatchSceneSetup.UseBackendUser(Backend);
        }
        Camera camera = Online.Modes.PracticeScene.BuildMainCamera(null);
        OperateHud.Build();
        SnakeMeshView view = new GameObject("ClassicView").AddComponent<SnakeMeshView>();
        // Team melee's burst fruits; the view binds itself to the running match's fruits and shows none elsewhere.
        new GameObject("BurstView").AddComponent<BurstFactoryView>();
        var loaderObject = new GameObject("TeamLoader");
        loaderObject.SetActive(false);
        SCTeamLoader loader = loaderObject.AddComponent<SCTeamLoader>();
        loader.isSingleMode = !matched;
        SCTeamLoader.SingleModeGameMode = GameMode;
        loader.view = view;
        loader.mainCamera = camera;
        loaderObject.SetActive(true);
        Console.WriteLine(OpensLine + " " + (matched ? Framework.Records.GameStatus.gameInfo.game_mode : GameMode).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + (matched ? " over the relay" : ""));
        return loader;
    }
}
