using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>Predicates over the application's current game type (<see cref="ManifestInfo.GameType"/>).</summary>
public static class GameModeHelper
{
    public static bool IsTeamKillMode() => ManifestInfo.GameType == GameType.Game_Kill_Team;
}
