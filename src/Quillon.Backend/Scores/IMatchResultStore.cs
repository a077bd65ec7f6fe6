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
}

/// <summary>One player's result of one match: the room id, the mode number, score, length, kills, beaten players and rank.</summary>
public sealed record MatchResult(string Rid, long Uid, int Mode, int Score, int Length, int Kill, int Beat, int Rank);
