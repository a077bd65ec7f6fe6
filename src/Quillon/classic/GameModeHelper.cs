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

    private static bool IsTeamFamily() =>
        ManifestInfo.GameType is GameType.Game_Team_Melee or GameType.Game_Kill_Team or GameType.Game_Team_Rank;
}
