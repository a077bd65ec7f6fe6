using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Sessions;

/// <summary>
/// Issues session ids and answers whether a uid/sid pair was issued. The database keeps only the
/// SHA-256 of each id; the answer for a known hash is cached so the match server and the relay can
/// ask per packet. A session unused for <see cref="IdleSeconds"/> expires, and a sign-in ends the
/// user's older sessions.
/// </summary>
internal sealed class SessionRegistry : ISessionCheck
{
    /// <summary>A session not used for this long is no longer valid (14 days).</summary>
    public const long IdleSeconds = 14 * 24 * 3600;

    // The last use is written back at most this often, so a busy session costs no write per request.
    private const long TouchEverySeconds = 3600;

    private readonly BackendDatabase database;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<string, Known> known = new(StringComparer.Ordinal);

    public SessionRegistry(BackendDatabase database, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
    }

    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string NewSessionId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');

    /// <summary>Stores a new session of the user inside the caller's transaction and returns its id.</summary>
    /// <param name="endOthers">A sign-in: the user's older sessions end here.</param>
    public string Issue(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, long uid, long now, bool endOthers = false)
    {
        if (endOthers)
        {
            connection.Execute("DELETE FROM sessions WHERE uid = $u", transaction, ("$u", uid));
            Forget(uid);
        }
        string sid = NewSessionId();
        string hash = Hash(sid);
        connection.Execute("INSERT INTO sessions (sid_hash, uid, issued, last_used) VALUES ($h, $u, $t, $t)", transaction, ("$h", hash), ("$u", uid), ("$t", now));
        known[hash] = new Known(uid, now, now);
        return sid;
    }

    public bool IsIssued(long uid, string sid)
    {
        if (string.IsNullOrEmpty(sid))
        {
            return false;
        }
        string hash = Hash(sid);
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        if (!known.TryGetValue(hash, out Known? entry))
        {
            var stored = database.Read(connection => connection.Query("SELECT uid, last_used FROM sessions WHERE sid_hash = $h",
                row => (Uid: row.GetInt64(0), LastUsed: row.GetInt64(1)), null, ("$h", hash)));
            if (stored.Count == 0)
            {
                return false;
            }
            entry = known.GetOrAdd(hash, new Known(stored[0].Uid, stored[0].LastUsed, stored[0].LastUsed));
        }
        if (entry.Uid != uid)
        {
            return false;
        }
        if (now - Volatile.Read(ref entry.LastUsed) > IdleSeconds)
        {
            known.TryRemove(hash, out _);
            _ = database.WriteAsync((connection, transaction) => connection.Execute("DELETE FROM sessions WHERE sid_hash = $h", transaction, ("$h", hash)));
            return false;
        }
        Volatile.Write(ref entry.LastUsed, now);
        long written = Volatile.Read(ref entry.Written);
        if (now - written >= TouchEverySeconds && Interlocked.CompareExchange(ref entry.Written, now, written) == written)
        {
            _ = database.WriteAsync((connection, transaction) => connection.Execute("UPDATE sessions SET last_used = $t WHERE sid_hash = $h", transaction, ("$t", now), ("$h", hash)));
        }
        return true;
    }

    /// <summary>Forgets every session of a user held in memory (the user was deleted or signed in anew).</summary>
    public void Forget(long uid)
    {
        foreach (KeyValuePair<string, Known> pair in known)
        {
            if (pair.Value.Uid == uid)
            {
                known.TryRemove(pair.Key, out _);
            }
        }
    }

    private sealed class Known(long uid, long lastUsed, long written)
    {
        public readonly long Uid = uid;
        public long LastUsed = lastUsed;
        public long Written = written;
    }
}
