using Quillon.Backend.Http;
using Quillon.Backend.Rules;

namespace Quillon.Backend.Game;

/// <summary>The bag: what the user holds, and the debug grants.</summary>
internal static class BagRoutes
{
    public static Reply GetBag(RouteRequest context) =>
        Reply.Success(new BagReply(Bag.Owned(context, context.Uid), context.State.Rules.Items));

    /// <summary>One item as the client's ItemEntity reads it.</summary>
    public static BagEntity Entity(RouteRequest context, int id, int num, int? type = null) =>
        new(id, num, type ?? ItemCatalog.KindOf(id), context.State.Rules.Items.NameOf(id), id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
