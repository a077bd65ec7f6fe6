using Quillon.Framework;

namespace Quillon.Classic;

/// <summary>Questions about the current game type (<see cref="MatchManifest.GameType"/>).</summary>
public static class GameModeHelper
{
    /// <summary>The configuration name of the current game type, which names its configuration cache file.</summary>
    public static string GetOlConfigPathName() => MatchManifest.GameType switch
    {
        GameType.Game_Esc => "esc_config",
        GameType.Game_Team_Melee => "team_config",
        GameType.Game_Kill_Team => "kill_team_config",
        GameType.Game_Team_Rank => "team_rank_config",
        GameType other => other.ToString(),
    };

    /// <summary>True for the conquest modes (23, 24).</summary>
    public static bool IsConquest(int gameType) => MatchManifest.IsConquest(gameType);

    public static bool IsConquest(GameType gameType) => IsConquest((int)gameType);

    /// <summary>The conquest test on the current game type.</summary>
    public static bool IsGameConquest() => IsConquest(MatchManifest.GameType);

    /// <summary>True where players wear team skins: team melee, kill team, conquest and team rank (16, 18, 23, 24, 100).</summary>
    public static bool UseTeamSkin() => MatchManifest.UseTeamSkin();

    public static int GetGameMode() => (int)MatchManifest.GameType;

    public static bool IsEscGameMode() => MatchManifest.GameType == GameType.Game_Esc;

    public static bool IsTeamRankMode() => MatchManifest.GameType == GameType.Game_Team_Rank;

    /// <summary>True for the team modes (16, 18, 100), which play in the team scene.</summary>
    public static bool UseTeamGameScene() => IsTeamFamily();

    /// <summary>True for the team modes (16, 18, 100), whose snakes the team manager keeps.</summary>
    public static bool UseTeamSnakeManager() => IsTeamFamily();

    public static bool IsTeamMeleeMode() => MatchManifest.GameType == GameType.Game_Team_Melee;

    public static bool IsTeamKillMode() => MatchManifest.GameType == GameType.Game_Kill_Team;

    /// <summary>True for the team modes (16, 18, 100), whose levels are team level documents.</summary>
    public static bool UseTeamLevelEditor() => IsTeamFamily();

    /// <summary>True for the team modes (16, 18, 100), which take the team family's configuration and art.</summary>
    public static bool UseTeamGameConfig() => IsTeamFamily();

    private static bool IsTeamFamily() =>
        MatchManifest.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team or GameType.Game_Team_Rank;
}
