using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>The bag: what the user holds, and the debug grants.</summary>
internal static class BagRoutes
{
    public static Reply GetBag(RouteRequest context) =>
        Reply.Success(Bag.Owned(context.Connection, context.Transaction, context.Uid)
            .Select(item => Entity(context, item.Id, item.Num))
            .ToList());

    /// <summary>One item as the client's ItemEntity reads it.</summary>
    public static object Entity(RouteRequest context, int id, int num, int? type = null) => new
    {
        id,
        num,
        type = type ?? ItemCatalog.KindOf(id),
        name = context.State.Rules.Items.NameOf(id),
        img = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
