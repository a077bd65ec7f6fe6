namespace Quillon.Backend;

/// <summary>
/// Where the relay records each player's result of a finished online match; the score routes
/// ("score_api/get_ol_endless_result", "score_api/get_escape_result", the top lists, recent players)
/// read what is recorded here. Thread-safe.
/// </summary>
public interface IMatchResultStore
{
    /// <summary>Records (or replaces) one player's result of match <see cref="MatchResult.Rid"/>.</summary>
    Task RecordAsync(MatchResult result);

    /// <summary>Keeps one seat's conquest end report (the message bytes), the first the seat sent.</summary>
    Task RecordReportAsync(string rid, int slot, long uid, byte[] report);
}

/// <summary>
/// One player's result of one match: the room id, the mode (<see cref="MatchModes"/>), score, length,
/// kills, players beaten, rank, and for the escape mode the hits taken and the seconds survived.
/// </summary>
public sealed record MatchResult(string Rid, long Uid, int Mode, int Score, int Length, int Kill, int Beat, int Rank, int Hit = 0, int SurvivalTime = 0);

/// <summary>The mode numbers of <see cref="MatchResult.Mode"/>.</summary>
public static class MatchModes
{
    public const int OlEndless = 1;
    public const int Escape = 2;
    public const int Team = 3;
}
