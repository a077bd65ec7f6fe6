/*
 * Writes match results and conquest reports to the database reached through the shared
 * BackendState, stamping each row with that state's clock in Unix seconds. Both methods check
 * their arguments first and then queue one insert, but they treat a repeat differently: a result
 * replaces the earlier row, a report leaves it.
 */
using Quillon.Backend.Storage;

namespace Quillon.Backend.Scores;

/// <summary>The match results table of the backend's database.</summary>
internal sealed class MatchResultStore : IMatchResultStore
{
    private readonly BackendState state;

    public MatchResultStore(BackendState state) => this.state = state;

    public Task RecordAsync(MatchResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // The method is not async, so bad arguments throw at the call itself and not through the
        // returned task.
        if (string.IsNullOrEmpty(result.Rid) || result.Uid <= 0)
        {
            throw new ArgumentException("a match result needs a room id and a uid", nameof(result));
        }
        // A replaced row is rewritten whole, "at" included, so the latest recording wins.
        return state.Database.WriteAsync((connection, transaction) => connection.Execute(
            "INSERT OR REPLACE INTO match_results (rid, uid, mode, score, length, kill, beat, rank, hit, survival_time, at) VALUES ($r, $u, $m, $s, $l, $k, $b, $n, $h, $v, $t)",
            transaction,
            ("$r", result.Rid), ("$u", result.Uid), ("$m", result.Mode), ("$s", result.Score), ("$l", result.Length),
            ("$k", result.Kill), ("$b", result.Beat), ("$n", result.Rank), ("$h", result.Hit), ("$v", result.SurvivalTime), ("$t", state.Clock.GetUtcNow().ToUnixTimeSeconds())));
    }

    public Task RecordReportAsync(string rid, int slot, long uid, byte[] report)
    {
        ArgumentNullException.ThrowIfNull(report);
        // Slots count from 1 here, so 0 is refused; an empty report array passes, a null one does
        // not.
        if (string.IsNullOrEmpty(rid) || slot <= 0 || uid <= 0)
        {
            throw new ArgumentException("a score report needs a room id, a slot and a uid");
        }
        // A conflicting insert is skipped without an error, so the caller cannot tell from the
        // statement that an earlier report was kept.
        return state.Database.WriteAsync((connection, transaction) => connection.Execute(
            "INSERT OR IGNORE INTO conquest_reports (rid, slot, uid, report, at) VALUES ($r, $s, $u, $b, $t)",
            transaction, ("$r", rid), ("$s", slot), ("$u", uid), ("$b", report), ("$t", state.Clock.GetUtcNow().ToUnixTimeSeconds())));
    }
}
