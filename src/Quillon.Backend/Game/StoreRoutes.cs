/*
 * Sells one product per request: BuyItem looks the id up in the rule table, takes the price from
 * the bag and passes the goods to Rewards.Grant, whose list becomes the reply.
 */
using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>The apple shop: a product costs its table's <c>cost_id</c> × <c>cost_num</c>, whatever the client believes.</summary>
internal static class StoreRoutes
{
    public static Reply BuyItem(RouteRequest request)
    {
        int id = request.Int("id");
        ProductRule? product = request.State.Rules.Products.FirstOrDefault(p => p.Id == id);
        if (product is null)
        {
            return Reply.Refuse(Reply.Refused, "no such product");
        }
        if (!Bag.TryTake(request.Connection, request.Transaction, request.Uid, product.CostId, product.CostNum))
        {
            return Reply.Refuse(Reply.Refused, "not enough to pay");
        }
        // The product's id is also the id of the item granted, and Num is how many the user gets.
        return Reply.Success(new { reward_list = Rewards.Grant(request, new[] { new ItemCount(product.Id, product.Num) }) });
    }
}
