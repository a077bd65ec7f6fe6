/*
 * Signs a player in with a phone number and a one-time code. GetPhoneCode stores the code's hash
 * in phone_codes and hands the plain code to the phone inbox; PhoneLogin checks a code against
 * that row, uses the row up, finds or creates the user through UserAccounts, issues a session and
 * returns the player's data. Both reach their rows through the same keyed phone hash, so the salt
 * in meta has to stay the same for as long as phone_users is to be found again.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>
/// Phone login: a six-digit code, at most one per phone per cool-down, void after too many wrong
/// tries. The database keeps keyed hashes of phone and code, never the phone number itself.
/// </summary>
internal static class LoginRoutes
{
    public static Reply GetPhoneCode(RouteRequest request)
    {
        // The phone is checked before it is hashed, so a malformed number never reaches the
        // database.
        string phone = request.Text("phone");
        if (!IsPhone(phone))
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"phone\"");
        }
        string phoneHash = PhoneHash(request, phone);
        long? sent = request.Scalar<long?>("SELECT sent_ms FROM phone_codes WHERE phone_hash = $p", ("$p", phoneHash));
        // The L suffix makes the product a long, in the milliseconds of sent_ms. With a rule of 60
        // seconds the interval is 60000: a request 59999 ms after the last is refused, one at
        // 60000 ms goes through.
        long interval = request.State.Rules.Game.PhoneCodeIntervalSeconds * 1000L;
        if (sent is long at && request.NowMilliseconds - at < interval)
        {
            return Reply.Refuse(Reply.Refused, "a code was sent less than " + interval / 1000 + " s ago");
        }
        // The upper bound is exclusive, so the number runs from 0 to 999999, and D6 pads it: 42
        // becomes "000042". The hash is taken over this text, so the leading zeros must be typed
        // too.
        string code = RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", CultureInfo.InvariantCulture);
        // Replacing the phone's row voids an earlier code and starts the count of wrong tries
        // again at 0.
        request.Execute("INSERT OR REPLACE INTO phone_codes (phone_hash, code_hash, sent_ms, wrong) VALUES ($p, $c, $t, 0)",
            ("$p", phoneHash), ("$c", CodeHash(request, phoneHash, code)), ("$t", request.NowMilliseconds));
        request.State.PhoneInbox.Deliver(phone, code);
        return Reply.Success();
    }

    /// <summary>
    /// The order matters: the code is checked and used up first, then the user is settled, and only
    /// then is the session issued and the reply read with the local uid, since this request arrived
    /// without a user of its own.
    /// </summary>
    public static Reply PhoneLogin(RouteRequest request)
    {
        string phone = request.Text("phone");
        string code = request.Text("phone_code");
        if (!IsPhone(phone))
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"phone\"");
        }
        string phoneHash = PhoneHash(request, phone);
        var rows = request.Query("SELECT code_hash, wrong FROM phone_codes WHERE phone_hash = $p", row => (Hash: row.GetString(0), Wrong: row.GetInt32(1)), ("$p", phoneHash));
        if (rows.Count == 0)
        {
            return Reply.Refuse(Reply.Refused, "no code was sent to this phone, or it is void");
        }
        // Both sides are hex text of an HMAC-SHA256, 64 characters each, so the fixed-time
        // comparison sees equal lengths and its duration does not tell how much of the hash
        // matched.
        byte[] expected = Encoding.ASCII.GetBytes(rows[0].Hash);
        byte[] actual = Encoding.ASCII.GetBytes(CodeHash(request, phoneHash, code));
        if (!CryptographicOperations.FixedTimeEquals(expected, actual))
        {
            // The stored count excludes the present try, hence the + 1. With a limit of 5, a
            // stored 4 makes this the fifth wrong try and the row is deleted instead of counted
            // up.
            if (rows[0].Wrong + 1 >= request.State.Rules.Game.PhoneCodeTries)
            {
                request.Execute("DELETE FROM phone_codes WHERE phone_hash = $p", ("$p", phoneHash));
                // Refusals that follow a write go through RefuseKeeping, while those that changed
                // nothing use Refuse. The delete or the raised count has to outlast the refusal,
                // or the limit on tries would never be reached.
                return Reply.RefuseKeeping(Reply.Refused, "the code is wrong and now void; ask for a new one");
            }
            request.Execute("UPDATE phone_codes SET wrong = wrong + 1 WHERE phone_hash = $p", ("$p", phoneHash));
            return Reply.RefuseKeeping(Reply.Refused, "the code is wrong");
        }
        // A right code works once: its row is gone before the session is issued.
        request.Execute("DELETE FROM phone_codes WHERE phone_hash = $p", ("$p", phoneHash));
        long? known = request.Scalar<long?>("SELECT uid FROM phone_users WHERE phone_hash = $p", ("$p", phoneHash));
        // A remembered uid counts only while its users row exists; otherwise a new user is
        // created, and uid 0 lets Create choose the number. The write below then points the phone
        // at whichever uid was settled on.
        long uid = known is long existing && UserAccounts.Exists(request.Connection, request.Transaction, existing)
            ? existing
            : UserAccounts.Create(request.State, request.Connection, request.Transaction!, 0, null, debug: false);
        request.Execute("INSERT OR REPLACE INTO phone_users (phone_hash, uid) VALUES ($p, $u)", ("$p", phoneHash), ("$u", uid));
        string sid = request.State.Sessions.Issue(request.Connection, request.Transaction!, uid, request.NowSeconds, endOthers: true);
        string nickname = request.Scalar<string>("SELECT nickname FROM users WHERE uid = $u", ("$u", uid)) ?? "";
        // The list holds the item ids the active role wears. Without a matching role row it is
        // empty, and skinId, tailId and killId below then come out as 0, as they do when no worn
        // item has that kind.
        var role = request.Query("SELECT role_id, items FROM roles WHERE uid = $u AND role_id = (SELECT active_role_id FROM users WHERE uid = $u)",
            row => ItemList.Parse(row.GetString(1)), ("$u", uid)).FirstOrDefault() ?? new List<int>();
        string uidText = uid.ToString(CultureInfo.InvariantCulture);
        return Reply.Success(new
        {
            uid = uidText,
            sid,
            user_info = new
            {
                uid = uidText,
                nickname,
                // The number is the player's own, but the server does not keep it to send back.
                phone = "",
                level = GrowthRoutes.ReachedLevel(request.State.Rules.Growth, request.Scalar<int>("SELECT " + GrowthRoutes.ExperienceColumn + " FROM growth WHERE uid = $u", ("$u", uid))),
                headId = 0,
                skinId = role.FirstOrDefault(id => Rules.ItemCatalog.KindOf(id) == 2),
                tailId = role.FirstOrDefault(id => Rules.ItemCatalog.KindOf(id) == 3),
                killId = role.FirstOrDefault(id => Rules.ItemCatalog.KindOf(id) == 4),
            },
            user_extra_info = UserRoutes.ExtraInfo(request, uid),
            items = Bag.Owned(request, uid).Select(item => BagRoutes.Entity(request, item.Id, item.Num)).ToList(),
            online_time = ToolRoutes.OnlineToday(request, uid),
        });
    }

    /// <summary>
    /// The length test comes first, so phone[0] is never read from an empty string. Spaces, a
    /// country prefix or non-ASCII digits are refused, which leaves one spelling, and so one hash,
    /// per number.
    /// </summary>
    private static bool IsPhone(string phone) => phone.Length == 11 && phone[0] == '1' && phone.All(char.IsAsciiDigit);

    private static string PhoneHash(RouteRequest request, string phone) => Keyed(request, "phone:" + phone);

    /// <summary>
    /// The phone's hash is part of the input, so the same code sent to two phones gives two
    /// different hashes; the "code:" and "phone:" prefixes keep the two uses of the salt apart.
    /// </summary>
    private static string CodeHash(RouteRequest request, string phoneHash, string code) => Keyed(request, "code:" + phoneHash + ":" + code);

    // Keyed with the database's own salt: a phone number has too few digits for a plain hash to hide it.
    private static string Keyed(RouteRequest request, string text)
    {
        string salt = request.Scalar<string>("SELECT value FROM meta WHERE key = 'phone_salt'") ?? "";
        return Convert.ToHexString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(salt), Encoding.UTF8.GetBytes(text)));
    }
}
