using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Quillon.Backend.Storage;

namespace Quillon.Backend.Sessions;

/// <summary>
/// Issues session ids and answers whether a uid/sid pair was issued. The database keeps only the
/// SHA-256 of each id; the answer for a known hash is cached so the match server and the relay can
/// ask per packet.
/// </summary>
internal sealed class SessionRegistry : ISessionCheck
{
    private readonly BackendDatabase database;
    private readonly ConcurrentDictionary<string, long> known = new(StringComparer.Ordinal);

    public SessionRegistry(BackendDatabase database) => this.database = database;

    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    public static string NewSessionId() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');

    /// <summary>Stores a new session of the user inside the caller's transaction and returns its id.</summary>
    public string Issue(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, long uid, long now)
    {
        string sid = NewSessionId();
        string hash = Hash(sid);
        connection.Execute("INSERT INTO sessions (sid_hash, uid, issued) VALUES ($h, $u, $t)", transaction, ("$h", hash), ("$u", uid), ("$t", now));
        known[hash] = uid;
        return sid;
    }

    public bool IsIssued(long uid, string sid)
    {
        if (string.IsNullOrEmpty(sid))
        {
            return false;
        }
        string hash = Hash(sid);
        if (known.TryGetValue(hash, out long owner))
        {
            return owner == uid;
        }
        long? stored = database.Read(connection => connection.Scalar<long?>("SELECT uid FROM sessions WHERE sid_hash = $h", null, ("$h", hash)));
        if (stored is null)
        {
            return false;
        }
        known[hash] = stored.Value;
        return stored.Value == uid;
    }

    /// <summary>Forgets every session of a user (the user was deleted).</summary>
    public void Forget(long uid)
    {
        foreach (KeyValuePair<string, long> pair in known)
        {
            if (pair.Value == uid)
            {
                known.TryRemove(pair.Key, out _);
            }
        }
    }
}
