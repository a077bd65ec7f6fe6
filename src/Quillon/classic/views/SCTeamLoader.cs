using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.Shell.Host;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Team;

namespace Quillon.Classic;

/// <summary>
/// The team match's scene loader (team melee, kill team, team rank): the game type comes from the match record's
/// mode (16 and 18 stay, any other is team rank); the controller it adds plays the match. Played alone, the record is
/// the 15 gamers of the offline team record with <see cref="SingleModeGameMode"/>. Going back leaves the relay game
/// and half a second later the module.
/// </summary>
public sealed class SCTeamLoader : GameBaseLoader
{
    public const float GoBackDelay = 0.5f;

    /// <summary>The mode of the team match played alone (16, 18 or 100).</summary>
    public static int SingleModeGameMode = (int)GameType.Game_Team_Rank;

    public SnakeMeshView? view;

    public Camera? mainCamera;

    public SCTeamController? Controller { get; private set; }

    /// <summary>The HUD root of the match: kill team's, or team melee's for the other team modes.</summary>
    public SCTeamHudRoot? Hud { get; private set; }

    /// <summary>16 and 18 stay, every other mode is team rank.</summary>
    public static GameType TeamGameTypeOf(int gameMode) => gameMode switch
    {
        (int)GameType.Game_Team_Melee => GameType.Game_Team_Melee,
        (int)GameType.Game_Kill_Team => GameType.Game_Kill_Team,
        _ => GameType.Game_Team_Rank,
    };

    protected override void Awake()
    {
        global::Loom.Initialize();
        ManifestInfo.GameType = TeamGameTypeOf(isSingleMode ? SingleModeGameMode : GameStatus.gameInfo.game_mode);
        base.Awake();
    }

    protected override GameInfo SingleModeRecord()
    {
        GameInfo record = GameStatus.GetTeamModeGameInfo();
        record.game_mode = SingleModeGameMode;
        return record;
    }

    protected override void AddBaseComponents()
    {
        mainCamera ??= Camera.main;
    }

    protected override void AddGameComponents()
    {
        Controller = new GameObject("TeamController").AddComponent<SCTeamController>();
        Controller.view = view;
        view?.Items?.LoadPictures(new TeamGameConfig());
        Controller.mainCamera = mainCamera;
        SCGameNickLayer.Show();
        // The melee tutorial brings its own HUD.
        if (!SCMeleeGuideLoader.isInMeleeGuide)
        {
            Hud = TeamHudTemplates.ShowFor(ManifestInfo.GameType);
        }
    }

    protected override void ShowGameLoading() => SCGameLoading.ShowLoading();

    protected override void PlayGameBgMusic() => SoundUtil.PlayBgMusic(SoundUtil.sound_bg);

    public override void GoBackScene() => GameApi.ExitRelayGame(GoBackDelay, PlatformUtil.DoVestaExit);
}
