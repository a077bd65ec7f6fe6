namespace Quillon.Backend.Match;

/// <summary>
/// The classic team modes (team melee, kill team, team rank): the players are dealt to three teams by seat, and
/// the clients read the shipped team level as the mode's configuration.
/// </summary>
public static class TeamMatch
{
    public const int TeamMeleeMode = 16;
    public const int KillTeamMode = 18;
    public const int TeamRankMode = 100;
    public const int TeamCount = 3;

    /// <summary>The team level, relative to the configuration folder ("assets/Game/Configs").</summary>
    public const string LevelFile = "../../Unpack/Config/Level/Team.xml";

    public static bool IsTeamMode(int gameMode) => gameMode is TeamMeleeMode or KillTeamMode or TeamRankMode;

    /// <summary>Seat 1 plays for team 1, seat 2 for team 2, seat 3 for team 3, seat 4 for team 1 again, ….</summary>
    public static int TeamOfSlot(int slot) => (slot - 1) % TeamCount + 1;

    public static int[] TeamIds() => new[] { 1, 2, 3 };
}
