using Quillon.Backend.Game;
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Platform;

/// <summary>
/// Paid props of the online modes: escape buffs priced from "tmp_store" and kept per user for the
/// next escape match, and revives priced by the revive table's step, never by the client's word.
/// The host's "diamond" balance is the player's apples.
/// </summary>
internal static class PropRoutes
{
    public const int ReviveByDiamond = 1;
    public const int ReviveByCard = 2;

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
        if (count < 0)
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"relive_count\"");
        }
        if (type == ReviveByCard)
        {
            int card = request.State.Rules.Platform.ReviveCardId;
            if (!PlatformItems.TryTake(request, card, 1))
            {
                return Reply.Refuse(Reply.Refused, "no revive card");
            }
            return Reply.Success(new { remain = PlatformItems.Count(request, card) });
        }
        if (type != ReviveByDiamond)
        {
            return Reply.Refuse(Reply.BadField, "missing or malformed field \"relive_type\"");
        }
        List<ReliveRule> table = request.State.Rules.Relive;
        ReliveRule? step = table.OrderBy(rule => rule.ReliveCount).LastOrDefault(rule => rule.ReliveCount <= count);
        if (step is null)
        {
            return Reply.Refuse(Reply.Refused, "no revive price for that count");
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
}
