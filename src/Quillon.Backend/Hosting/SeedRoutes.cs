/*
 * Registers one POST route that stages a player's state, working in two phases that must stay
 * apart. Seed.Parse first turns the merged request fields into a Seed, checking them against the
 * rule tables and touching no database; a FormatException from it becomes a 400 reply. Seed.Apply
 * then runs inside one database write, looks up the users it needs before its first statement, and
 * returns either a problem text, sent as a 404, or null for success. CertifyIfUnknown stands
 * outside that path and fills in a certification only where none is stored.
 */
using System.Globalization;
using System.Net;
using Microsoft.Data.Sqlite;
using Quillon.Backend.Game;
using Quillon.Backend.Storage;

namespace Quillon.Backend;

/// <summary>
/// "quillon/dev/seed": sets one user's eggs, gems, growth, revive cards, bag counts, platform props, follows and
/// real-name status, so a
/// test or a window run can stage a player without writing the database itself. Mapped only with the
/// development switch, answered only to loopback callers. Every field but "uid" is optional; a field left out
/// keeps what the user has. A malformed field refuses the whole seed, which then changes nothing.
/// </summary>
/// <remarks>
/// Fields (form or query): "uid"; "gems", "revive_cards" (counts); "items" ("id:num,id:num", counts set);
/// "growth_level" (the experience of that level) or "growth_exp"; "growth_taken" (the last level taken);
/// "eggs" ("pos:level:state,..." replacing every egg, slots from 1, state "rest" for unhatched, "ready" for hatched, or the
/// seconds left to hatch); "roles" ("id,id", roles given with the looks the shop lists for them, as an unlock
/// gives them); "certified" (1 with "age", default 30, or 0 for an uncertified user); "online_time" (seconds played
/// today, as the play-time uploads count them); "platform_items" ("id:num,...", the online modes' props, counts set);
/// "follows" ("uid,uid", users this one follows, each of whom must exist).
/// </remarks>
public static class SeedRoutes
{
    /// <summary>
    /// Has no leading slash; Map adds it when it registers the route.
    /// </summary>
    public const string SeedPath = "quillon/dev/seed";
    /// <summary>
    /// Shared by CertifyIfUnknown and by a seed that certifies without naming an age, so both
    /// produce the same adult.
    /// </summary>
    public const int AdultAge = 30;

    internal static void Map(WebApplication app, BackendState state)
    {
        // Decided once, while routes are mapped: without the switch the route does not exist at
        // all, rather than existing and refusing.
        if (!state.Options.Development)
        {
            return;
        }
        app.MapPost("/" + SeedPath, async (HttpContext http) =>
        {
            // A connection that reports no remote address is refused like a distant one, because
            // only a known loopback address proves the caller is on this machine.
            IPAddress? remote = http.Connection.RemoteIpAddress;
            if (remote == null || !IPAddress.IsLoopback(remote))
            {
                return Results.StatusCode(403);
            }
            // Names are compared ordinally on lookup, so "Gems" does not count as "gems" and is
            // silently ignored, as is any other name Parse does not ask for.
            var fields = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var pair in http.Request.Query)
            {
                // A repeated field is joined with commas: "items=5:1&items=6:2" reads as "5:1,6:2"
                // and works as a list, while "gems=1&gems=2" reads as "1,2" and is refused as
                // malformed.
                fields[pair.Key] = pair.Value.ToString();
            }
            // ReadFormAsync throws when the content type is not a form, so a POST carrying only a
            // query string must skip it. The form is read second, so its value replaces a query
            // value of the same name.
            if (http.Request.HasFormContentType)
            {
                foreach (var pair in await http.Request.ReadFormAsync().ConfigureAwait(false))
                {
                    fields[pair.Key] = pair.Value.ToString();
                }
            }
            Seed seed;
            try
            {
                seed = Seed.Parse(fields, state);
            }
            catch (FormatException ex)
            {
                return Results.BadRequest(new Dictionary<string, string> { ["message"] = ex.Message });
            }
            // Parsing is finished before the write begins, so a malformed request never opens one.
            string? unknown = await state.Database.WriteAsync((connection, transaction) => seed.Apply(state, connection, transaction)).ConfigureAwait(false);
            if (unknown != null)
            {
                return Results.NotFound(new Dictionary<string, string> { ["message"] = unknown });
            }
            state.Log.LogInformation("development seed applied to user {Uid}", seed.Uid);
            return Results.Json(new Dictionary<string, string> { ["uid"] = seed.Uid.ToString(CultureInfo.InvariantCulture) });
        });
    }

    /// <summary>Writes a certification row unless the user has one: test users start certified adults, a seed may change that.</summary>
    internal static void CertifyIfUnknown(SqliteConnection connection, SqliteTransaction transaction, long uid) =>
        connection.Execute("INSERT OR IGNORE INTO certification (uid, status, age) VALUES ($u, 1, $a)", transaction, ("$u", uid), ("$a", AdultAge));

    /// <summary>
    /// The checked request, held between Parse and Apply. A null field means "leave what the user
    /// has", and an empty list means there is nothing to write, except for eggs, where null and
    /// empty differ.
    /// </summary>
    private sealed class Seed
    {
        /// <summary>
        /// Gems, revive cards and "items" entries share this list in that order. Apply sets counts
        /// rather than adding them, so the last entry for an id wins: "gems=5" together with an
        /// "items" entry giving the gem id 9 ends at 9.
        /// </summary>
        private readonly List<(int Id, int Num)> counts = new();
        private readonly List<Rules.ShopRole> roles = new();
        private readonly List<(int Id, int Num)> platformCounts = new();
        private readonly List<long> follows = new();
        /// <summary>
        /// Null keeps the user's eggs; an empty list removes them all.
        /// </summary>
        private List<(int Pos, int Level, string State)>? eggs;
        private int? experience;
        private int? taken;
        private int? certified;
        private int? onlineTime;
        private int age = AdultAge;

        public long Uid { get; private set; }

        public static Seed Parse(Dictionary<string, string> fields, BackendState state)
        {
            var seed = new Seed();
            // NumberStyles.None accepts digits only, so a sign, a space or a separator fails here
            // and in the parses below, as does a number too large for its type.
            if (!fields.TryGetValue("uid", out string? uidText) || !long.TryParse(uidText, NumberStyles.None, CultureInfo.InvariantCulture, out long uid) || uid <= 0)
            {
                throw new FormatException("missing or malformed field \"uid\"");
            }
            seed.Uid = uid;
            if (Count(fields, "gems") is int gems)
            {
                seed.counts.Add((state.Rules.Game.GemId, gems));
            }
            if (Count(fields, "revive_cards") is int cards)
            {
                seed.counts.Add((state.Rules.Game.ReviveCardId, cards));
            }
            if (fields.TryGetValue("items", out string? items) && items.Length > 0)
            {
                // Empty entries are kept by this split, so a trailing comma as in "5:1," is
                // refused, unlike in "follows", "eggs" and "roles", which drop them.
                foreach (string entry in items.Split(','))
                {
                    string[] parts = entry.Split(':');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int num) || !state.Rules.Items.Contains(id))
                    {
                        throw new FormatException("malformed or unknown item \"" + entry + "\"");
                    }
                    seed.counts.Add((id, num));
                }
            }
            if (fields.TryGetValue("platform_items", out string? props) && props.Length > 0)
            {
                foreach (string entry in props.Split(','))
                {
                    string[] parts = entry.Split(':');
                    // The id is only required to be positive; unlike "items", it is not looked up
                    // in a rule table.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id <= 0
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int num))
                    {
                        throw new FormatException("malformed platform item \"" + entry + "\"");
                    }
                    seed.platformCounts.Add((id, num));
                }
            }
            if (fields.TryGetValue("follows", out string? followText))
            {
                foreach (string entry in followText.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    // Following oneself is refused here; whether the followed user exists needs
                    // the database and is left to Apply.
                    if (!long.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out long followed) || followed <= 0 || followed == uid)
                    {
                        throw new FormatException("malformed follow \"" + entry + "\"");
                    }
                    seed.follows.Add(followed);
                }
            }
            if (Count(fields, "growth_level") is int level)
            {
                Rules.GrowthLevel? row = state.Rules.Growth.FirstOrDefault(row => row.Level == level);
                // Level 0 means no experience and needs no table row; any other level must have
                // one, and its Experience value is stored.
                seed.experience = level == 0 ? 0 : row?.Experience ?? throw new FormatException("no growth level " + level);
            }
            // Read after "growth_level", so it wins when both are given, though an unknown level
            // still refuses the seed.
            if (Count(fields, "growth_exp") is int exp)
            {
                seed.experience = exp;
            }
            seed.taken = Count(fields, "growth_taken");
            // No length test here, on purpose unlike "items": a present but empty "eggs" yields an
            // empty list, which clears every slot.
            if (fields.TryGetValue("eggs", out string? eggText))
            {
                seed.eggs = new List<(int, int, string)>();
                foreach (string entry in eggText.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    string[] parts = entry.Split(':');
                    // The slot must lie between 1 and EggSlots and appear once, so
                    // "1:2:rest,1:3:ready" is refused. Checking the seconds as an int here means
                    // the later long.Parse of the same text cannot fail.
                    if (parts.Length != 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pos) || pos < 1 || pos > state.Rules.Game.EggSlots
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int eggLevel) || eggLevel < 1
                        || (parts[2] != "rest" && parts[2] != "ready" && !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                        || seed.eggs.Any(egg => egg.Pos == pos))
                    {
                        throw new FormatException("malformed egg \"" + entry + "\"");
                    }
                    seed.eggs.Add((pos, eggLevel, parts[2]));
                }
            }
            if (fields.TryGetValue("roles", out string? roleText))
            {
                foreach (string entry in roleText.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    // An unreadable id, a 0 and an id the shop lacks all end as null and give the
                    // same refusal.
                    Rules.ShopRole? role = int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out int roleId) && roleId != 0
                        ? state.Rules.ShopRoles.FirstOrDefault(r => r.RoleId == roleId)
                        : null;
                    seed.roles.Add(role ?? throw new FormatException("no shop role \"" + entry + "\""));
                }
            }
            seed.certified = Count(fields, "certified");
            // A null from an omitted field does not match this pattern and passes; Count has
            // already ruled out negatives.
            if (seed.certified is > 1)
            {
                throw new FormatException("field \"certified\" is 0 or 1");
            }
            seed.onlineTime = Count(fields, "online_time");
            // Takes effect only together with "certified" set to 1; alone it changes nothing.
            if (Count(fields, "age") is int given)
            {
                seed.age = given;
            }
            return seed;
        }

        /// <summary>Writes the seed; the problem when a user it names does not exist (nothing is then written), else null.</summary>
        public string? Apply(BackendState state, SqliteConnection connection, SqliteTransaction transaction)
        {
            // Both existence checks must stay ahead of the first write, since returning a problem
            // text promises that nothing was changed.
            if (!UserAccounts.Exists(connection, transaction, Uid))
            {
                return "no such user";
            }
            // FirstOrDefault gives 0 when every followed user exists. Parse admits only positive
            // ids, so 0 cannot be confused with a missing user.
            if (follows.FirstOrDefault(followed => !UserAccounts.Exists(connection, transaction, followed)) is long missing and > 0)
            {
                return "no such user to follow: " + missing.ToString(CultureInfo.InvariantCulture);
            }
            // Read once, so follows, egg timers and the play-time upload of one seed all carry the
            // same moment.
            long now = state.Clock.GetUtcNow().ToUnixTimeSeconds();
            foreach ((int id, int num) in platformCounts)
            {
                connection.Execute(
                    "INSERT INTO platform_items (uid, item_id, num) VALUES ($u, $i, $n) ON CONFLICT (uid, item_id) DO UPDATE SET num = $n",
                    transaction, ("$u", Uid), ("$i", id), ("$n", num));
            }
            foreach (long followed in follows)
            {
                // Only adds: a follow already stored keeps its source and time, and follows not
                // named stay.
                connection.Execute("INSERT OR IGNORE INTO follows (uid, following_uid, source, at) VALUES ($u, $f, 0, $t)", transaction,
                    ("$u", Uid), ("$f", followed), ("$t", now));
            }
            foreach ((int id, int num) in counts)
            {
                connection.Execute(
                    "INSERT INTO bag (uid, item_id, num) VALUES ($u, $i, $n) ON CONFLICT (uid, item_id) DO UPDATE SET num = $n",
                    transaction, ("$u", Uid), ("$i", id), ("$n", num));
            }
            foreach (Rules.ShopRole role in roles)
            {
                // Execute returns 1 only when the role row is new, so a role the user already has
                // brings no looks.
                if (connection.Execute("INSERT OR IGNORE INTO roles (uid, role_id, items) VALUES ($u, $r, $i)", transaction,
                    ("$u", Uid), ("$r", role.RoleId), ("$i", string.Join(",", role.Items))) == 1)
                {
                    // Skips looks the bag already holds. The seeded counts were written earlier,
                    // so they are taken into account here.
                    foreach (int item in role.Items.Where(item => Bag.Count(connection, transaction, Uid, item) == 0))
                    {
                        Bag.Add(connection, transaction, Uid, item, 1);
                    }
                }
            }
            // This statement and the next each update their own column. For a user without a
            // growth row, experience 500 with level 3 taken first inserts (500, 0), then becomes
            // (500, 3).
            if (experience is int exp)
            {
                connection.Execute("INSERT INTO growth (uid, experience, take_reward_level) VALUES ($u, $e, 0) ON CONFLICT (uid) DO UPDATE SET experience = $e", transaction, ("$u", Uid), ("$e", exp));
            }
            if (taken is int level)
            {
                connection.Execute("INSERT INTO growth (uid, experience, take_reward_level) VALUES ($u, 0, $l) ON CONFLICT (uid) DO UPDATE SET take_reward_level = $l", transaction, ("$u", Uid), ("$l", level));
            }
            if (eggs is not null)
            {
                connection.Execute("DELETE FROM eggs WHERE uid = $u", transaction, ("$u", Uid));
                // Ids restart at 1 in the order listed, not by slot: "3:1:rest,1:2:ready" gives
                // slot 3 id 1 and slot 1 id 2. The delete above clears the user's old rows first.
                long id = 0;
                foreach ((int pos, int eggLevel, string eggState) in eggs)
                {
                    // With now at 1000, "rest" stores 0, "ready" stores 999, already past, and
                    // "600" stores 1600. The sum is a long, so the largest int of seconds cannot
                    // overflow it.
                    long openTime = eggState switch
                    {
                        "rest" => 0,
                        "ready" => now - 1,
                        _ => now + long.Parse(eggState, CultureInfo.InvariantCulture),
                    };
                    connection.Execute("INSERT INTO eggs (uid, pos, id, level, open_time) VALUES ($u, $p, $i, $l, $t)", transaction,
                        ("$u", Uid), ("$p", pos), ("$i", ++id), ("$l", eggLevel), ("$t", openTime));
                }
            }
            if (onlineTime is int played)
            {
                // The upload time moves to now along with the total, so the stored pair describes
                // one moment.
                connection.Execute("UPDATE users SET online_time = $t, last_upload = $n WHERE uid = $u", transaction,
                    ("$u", Uid), ("$t", played), ("$n", now));
            }
            if (certified is int status)
            {
                // Replaces the whole row, unlike CertifyIfUnknown: certifying without "age" resets
                // a stored age to the default, and an uncertified user gets age 0.
                connection.Execute("INSERT OR REPLACE INTO certification (uid, status, age) VALUES ($u, $s, $a)", transaction,
                    ("$u", Uid), ("$s", status), ("$a", status == 1 ? age : 0));
            }
            return null;
        }

        /// <summary>
        /// Absent and empty both give null, so "gems=" keeps the user's gems while "gems=0" sets
        /// them to zero. Text such as "-5" or "2147483648" throws, so a returned count is never
        /// negative.
        /// </summary>
        private static int? Count(Dictionary<string, string> fields, string name)
        {
            if (!fields.TryGetValue(name, out string? text) || text.Length == 0)
            {
                return null;
            }
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
                ? value
                : throw new FormatException("malformed field \"" + name + "\"");
        }
    }
}
