/*
 * Turns a payment order into delivered items and decides who may pay. CreateOrder finds a pack in
 * the rules, asks ChargeRefusal, then records the order and grants the pack's items. ChargeRefusal
 * reads the certification row that UserCertify writes once TryAge has accepted the ID number, so a
 * user must certify before an order can pass. The orders table doubles as the payment history that
 * MonthPaid and TodayPaid sum, and MonthPaid feeds the minors' monthly limit.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>
/// Payment orders, priced by the server's pack table, and the real-name certification that gates
/// them: the server keeps the status and the age only (never the name or the ID number) and applies
/// the minors' limits of the certification table.
/// </summary>
internal static class ChargeRoutes
{
    /// <summary>
    /// The factors of the first 17 digits; their weighted sum modulo 11 indexes CheckDigits, so the
    /// order of both matters. A remainder of 0 asks for '1', a remainder of 2 for 'X'.
    /// </summary>
    private static readonly int[] weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    private const string CheckDigits = "10X98765432";

    public static Reply CreateOrder(RouteRequest request)
    {
        // A pack_id wins over amount; without one, the first pack of that price in table order is
        // taken.
        PackRule? pack = request.Has("pack_id")
            ? request.State.Rules.Packs.FirstOrDefault(p => p.PackId == request.Int("pack_id"))
            : request.State.Rules.Packs.FirstOrDefault(p => p.Price == request.Int("amount"));
        if (pack is null)
        {
            return Reply.Refuse(Reply.Refused, "no such pack");
        }
        if (ChargeRefusal(request, pack.Price) is string reason)
        {
            return Reply.Refuse(Reply.ChargeLimit, reason);
        }
        request.Execute("INSERT INTO orders (uid, pack_id, price, at) VALUES ($u, $p, $c, $t)",
            ("$u", request.Uid), ("$p", pack.PackId), ("$c", pack.Price), ("$t", request.NowSeconds));
        // Read before the grant: last_insert_rowid() follows the connection's latest insert, so a
        // later one could replace the order's id.
        long orderId = request.Scalar<long>("SELECT last_insert_rowid()");
        // Offline the payment completes at once, so the pack is delivered with its order.
        List<object> rewards = Rewards.Grant(request, pack.Items);
        return Reply.Success(new { order_id = orderId.ToString(CultureInfo.InvariantCulture), price = pack.Price, reward_list = rewards });
    }

    public static Reply UserCertify(RouteRequest request)
    {
        request.Text("name");
        string idCard = request.Text("id_card");
        if (!TryAge(idCard, request.Now, out int age))
        {
            return Reply.Refuse(Reply.Refused, "the ID number is not valid");
        }
        request.Execute("INSERT OR REPLACE INTO certification (uid, status, age) VALUES ($u, 1, $a)", ("$u", request.Uid), ("$a", age));
        return Reply.Success(new { age });
    }

    /// <summary>The reason an order of that price is refused, or none.</summary>
    public static string? ChargeRefusal(RouteRequest request, int price)
    {
        var rows = request.Query("SELECT status, age FROM certification WHERE uid = $u", row => (Status: row.GetInt32(0), Age: row.GetInt32(1)), ("$u", request.Uid));
        if (rows.Count == 0 || rows[0].Status != 1)
        {
            return "payments need a real-name certification";
        }
        int age = rows[0].Age;
        if (age >= 18)
        {
            return null;
        }
        // Missing settings lean to refusal: the age limit falls back to 18, which turns away each
        // minor who gets here, and both amounts fall back to 0.
        JsonNode? limits = request.State.Rules.Certify["anti_addiction"]?["charge_notify"];
        int ageLimit = limits?["age_limit"]?.GetValue<int>() ?? 18;
        int single = limits?["single_limit"]?.GetValue<int>() ?? 0;
        int month = limits?["month_limit"]?.GetValue<int>() ?? 0;
        if (age < ageLimit)
        {
            return "players under " + ageLimit + " cannot pay";
        }
        if (price > single)
        {
            return "a single payment above " + single + " is refused";
        }
        // The new order is not in the table yet, so its price is added here. With a limit of 400
        // and 350 paid, 50 more passes and 51 is refused.
        if (MonthPaid(request, request.Uid) + price > month)
        {
            return "the monthly limit of " + month + " would be passed";
        }
        return null;
    }

    public static long MonthPaid(RouteRequest request, long uid)
    {
        var start = new DateTimeOffset(request.Now.Year, request.Now.Month, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // SUM over no rows is NULL, hence the nullable read and the fallback to 0.
        return request.Scalar<long?>("SELECT SUM(price) FROM orders WHERE uid = $u AND at >= $s", ("$u", uid), ("$s", start)) ?? 0;
    }

    public static long TodayPaid(RouteRequest request, long uid)
    {
        // Integer division drops the seconds since midnight UTC: 200000 becomes 172800.
        long start = request.NowSeconds / 86400 * 86400;
        return request.Scalar<long?>("SELECT SUM(price) FROM orders WHERE uid = $u AND at >= $s", ("$u", uid), ("$s", start)) ?? 0;
    }

    /// <summary>Checks an 18-character resident ID number (birth date and check digit) and gives the age it states at <paramref name="now"/>.</summary>
    public static bool TryAge(string idCard, DateTimeOffset now, out int age)
    {
        age = 0;
        if (idCard.Length != 18 || !idCard[..17].All(char.IsAsciiDigit))
        {
            return false;
        }
        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            sum += (idCard[i] - '0') * weights[i];
        }
        // Upper-casing lets a final 'x' pass as 'X'.
        if (char.ToUpperInvariant(idCard[17]) != CheckDigits[sum % 11])
        {
            return false;
        }
        if (!DateTime.TryParseExact(idCard.Substring(6, 8), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime birth) || birth > now.UtcDateTime)
        {
            return false;
        }
        DateTime today = now.UtcDateTime.Date;
        // A birthday still ahead this year takes one off: born 2000-06-15, the age on 2018-06-14
        // is 18 - 1 = 17.
        age = today.Year - birth.Year - (today < birth.AddYears(today.Year - birth.Year) ? 1 : 0);
        return true;
    }
}
