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
        if (offer.Diamond <= 0)
        {
            return Reply.Refuse(Reply.Refused, "the offer is earned by an advert, not bought");
        }
        if (request.Scalar<long>("SELECT COUNT(*) FROM escape_buffs WHERE uid = $u AND buff_id = $b", ("$u", request.Uid), ("$b", id)) > 0)
        {
            return Reply.Refuse(Reply.Refused, "the offer is bought already");
        }
        int apple = request.State.Rules.Game.AppleId;
        if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, apple, offer.Diamond))
        {
            return Reply.Refuse(Reply.Refused, "not enough apples");
        }
        request.Execute("INSERT INTO escape_buffs (uid, buff_id, at) VALUES ($u, $b, $t)", ("$u", request.Uid), ("$b", id), ("$t", request.NowSeconds));
        return Reply.Success(new { remain = Bag.Count(request.Connection, request.Transaction, request.Uid, apple) });
    }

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
