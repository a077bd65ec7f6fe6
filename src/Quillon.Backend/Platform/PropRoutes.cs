using Quillon.Backend.Game;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Platform;

/// <summary>
/// Paid props of the online modes: escape buffs priced from "tmp_store" and kept per user for the
/// next escape match, and revives priced by the revive table's step, never by the client's word: the client names
/// which revive of the match it buys ("relive_count", 1 for the first) and offers a cost, which must cover the price.
/// The host's "diamond" balance is the player's apples.
/// </summary>
internal static class PropRoutes
{
    public const int ReviveByDiamond = 1;
    public const int ReviveByCard = 2;

    /// <summary>Read route of the caller's online revive cards.</summary>
    public const string ReviveCardsPath = "prop_api/get_revive_card";

    public static Reply BuyEscapeBuff(RouteRequest request)
    {
        int id = request.Int("id");
        EscapeBuffRule? offer = request.State.Rules.Platform.TmpStore.FirstOrDefault(o => o.Id == id && o.Id != 0 && o.Type != 0);
        if (offer is null)
        {
            return Reply.Refuse(Reply.Refused, "no such offer");
        }
        if (request.Scalar<long>("SELECT COUNT(*) FROM escape_buffs WHERE uid = $u AND buff_id = $b", ("$u", request.Uid), ("$b", id)) > 0)
        {
            return Reply.Refuse(Reply.Refused, "the offer is bought already");
        }
        int apple = request.State.Rules.Game.AppleId;
        if (offer.Diamond <= 0)
        {
            // An advert's reward: granted once, until the next escape match uses it.
            request.Execute("INSERT INTO escape_buffs (uid, buff_id, at) VALUES ($u, $b, $t)", ("$u", request.Uid), ("$b", id), ("$t", request.NowSeconds));
            return Reply.Success(new { remain = Bag.Count(request.Connection, request.Transaction, request.Uid, apple) });
        }
        if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, apple, offer.Diamond))
        {
            return Reply.Refuse(Reply.Refused, "not enough apples");
        }
        request.Execute("INSERT INTO escape_buffs (uid, buff_id, at) VALUES ($u, $b, $t)", ("$u", request.Uid), ("$b", id), ("$t", request.NowSeconds));
        return Reply.Success(new { remain = Bag.Count(request.Connection, request.Transaction, request.Uid, apple) });
    }

    /// <summary>The ids of the caller's escape buffs waiting for its next escape match, in id order.</summary>
    public static Reply OwnedEscapeBuffs(RouteRequest request)
    {
        List<long> ids = request.Query("SELECT buff_id FROM escape_buffs WHERE uid = $u ORDER BY buff_id", row => row.GetInt64(0), ("$u", request.Uid));
        return Reply.Success(new { ids });
    }

    /// <summary>
    /// Takes a player's waiting escape buffs for the escape match now starting: the missiles and life they give,
    /// and "has_buff_" + n per offer of the store (n its 1-based place) with whether it was owned, as the match
    /// record's attribute text; the rows are deleted in the same write. None when the player owns none.
    /// </summary>
    public static string? TakeEscapeBuffs(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, long uid, IReadOnlyList<EscapeBuffRule> store)
    {
        var owned = new HashSet<long>();
        using (Microsoft.Data.Sqlite.SqliteCommand select = connection.CreateCommand())
        {
            select.Transaction = transaction;
            select.CommandText = "SELECT buff_id FROM escape_buffs WHERE uid = $u";
            select.Parameters.AddWithValue("$u", uid);
            using Microsoft.Data.Sqlite.SqliteDataReader reader = select.ExecuteReader();
            while (reader.Read())
            {
                owned.Add(reader.GetInt64(0));
            }
        }
        if (owned.Count == 0)
        {
            return null;
        }
        using (Microsoft.Data.Sqlite.SqliteCommand delete = connection.CreateCommand())
        {
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM escape_buffs WHERE uid = $u";
            delete.Parameters.AddWithValue("$u", uid);
            delete.ExecuteNonQuery();
        }
        long bombs = 0, life = 0;
        var flags = new System.Text.Json.Nodes.JsonObject();
        for (int i = 0; i < store.Count; i++)
        {
            EscapeBuffRule offer = store[i];
            if (offer.Id == 0 || offer.Type == 0)
            {
                continue;
            }
            bool has = owned.Contains(offer.Id);
            flags["has_buff_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = has;
            if (has && offer.Type == EscapeBombType)
            {
                bombs += offer.Buff;
            }
            else if (has && offer.Type == EscapeLifeType)
            {
                life += offer.Buff;
            }
        }
        var attributes = new System.Text.Json.Nodes.JsonObject
        {
            ["bomb_count"] = bombs,
            ["life_value"] = life,
            ["buff_info"] = flags.ToJsonString(),
        };
        return attributes.ToJsonString();
    }

    public const int EscapeBombType = 1;
    public const int EscapeLifeType = 2;

    public static Reply Relive(RouteRequest request)
    {
        request.Int("mode");
        int count = request.Int("relive_count");
        int type = request.Int("relive_type");
        int cost = request.Int("cost");
        if (count < 1)
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"relive_count\"");
        }
        if (type != ReviveByCard && type != ReviveByDiamond)
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"relive_type\"");
        }
        ReliveRule? step = request.State.Rules.Relive.FirstOrDefault(rule => rule.ReliveCount == count);
        if (step is null)
        {
            return Reply.Refuse(Reply.Refused, "no revive price for that count");
        }
        if (type == ReviveByCard)
        {
            return ReliveByCard(request, step, cost);
        }
        if (cost < step.Cost)
        {
            return Reply.Refuse(Reply.Refused, "the offered cost is below the price of " + step.Cost);
        }
        int apple = request.State.Rules.Game.AppleId;
        if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, apple, step.Cost))
        {
            return Reply.Refuse(Reply.Refused, "not enough apples");
        }
        return Reply.Success(new { remain = Bag.Count(request.Connection, request.Transaction, request.Uid, apple) });
    }

    /// <summary>The caller's own revive cards of the online modes, as the host reports them to the game.</summary>
    public static Reply ReviveCards(RouteRequest request)
    {
        int card = request.State.Rules.Platform.ReviveCardId;
        return Reply.Success(new { id = card, num = PlatformItems.Count(request, card) });
    }

    private static Reply ReliveByCard(RouteRequest request, ReliveRule step, int cost)
    {
        if (step.Card <= 0)
        {
            return Reply.Refuse(Reply.Refused, "that revive is not sold for cards");
        }
        if (cost < step.Card)
        {
            return Reply.Refuse(Reply.Refused, "the offered cost is below the price of " + step.Card + " cards");
        }
        int card = request.State.Rules.Platform.ReviveCardId;
        if (!PlatformItems.TryTake(request, card, step.Card))
        {
            return Reply.Refuse(Reply.Refused, "not enough revive cards");
        }
        return Reply.Success(new { remain = PlatformItems.Count(request, card) });
    }
}
