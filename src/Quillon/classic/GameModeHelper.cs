using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>Mode tests over game type numbers.</summary>
public static class GameModeHelper
{
    public static bool IsConquest(int gameType) => gameType is (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest;

    public static bool IsConquest(GameType gameType) => IsConquest((int)gameType);

    /// <summary>The conquest test on the running mode scene's game type.</summary>
    public static bool IsGameConquest => IsConquest(ManifestInfo.GameType);

    public static bool IsTeamMeleeMode => ManifestInfo.GameType == (int)GameType.Game_Team_Melee;

    /// <summary>Whether the running mode dresses players in team skins (team melee, kill team, conquest, team rank).</summary>
    public static bool UseTeamSkin => ManifestInfo.GameType is (int)GameType.Game_Team_Melee or (int)GameType.Game_Kill_Team
        or (int)GameType.Game_Conquest or (int)GameType.Game_Team_Conquest or (int)GameType.Game_Team_Rank;
}
