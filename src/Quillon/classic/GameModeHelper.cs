using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>Questions about the current game type (<see cref="ManifestInfo.GameType"/>).</summary>
public static class GameModeHelper
{
    /// <summary>The configuration name of the current game type, which names its configuration cache file.</summary>
    public static string GetOlConfigPathName() => ManifestInfo.GameType switch
    {
        GameType.Game_Esc => "esc_config",
        GameType.Game_Team_Melee => "team_config",
        GameType.Game_Kill_Team => "kill_team_config",
        GameType.Game_Team_Rank => "team_rank_config",
        GameType other => other.ToString(),
    };

    public static bool IsTeamMeleeMode() => ManifestInfo.GameType == GameType.Game_Team_Melee;

    public static bool IsTeamKillMode() => ManifestInfo.GameType == GameType.Game_Kill_Team;

    /// <summary>True for the team modes (16, 18, 100), whose levels are team level documents.</summary>
    public static bool UseTeamLevelEditor() => IsTeamFamily();

    /// <summary>True for the team modes (16, 18, 100), which take the team family's configuration and art.</summary>
    public static bool UseTeamGameConfig() => IsTeamFamily();

    public static bool IsConquest(int gameType) => gameType is (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest;

    public static bool IsConquest(GameType gameType) => IsConquest((int)gameType);

    /// <summary>The conquest test on the running mode's game type.</summary>
    public static bool IsGameConquest => IsConquest(ManifestInfo.GameType);

    /// <summary>Whether the running mode dresses players in team skins (team melee, kill team, conquest, team rank).</summary>
    public static bool UseTeamSkin => ManifestInfo.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team
        or GameType.Game_Conquest or GameType.Game_Team_Conquest or GameType.Game_Team_Rank;

    private static bool IsTeamFamily() =>
        ManifestInfo.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team or GameType.Game_Team_Rank;
}
