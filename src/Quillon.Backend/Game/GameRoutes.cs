using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>The game server's routes, signed with the game-server key.</summary>
internal static class GameRoutes
{
    public static IEnumerable<BackendRoute> All()
    {
        yield return new BackendRoute("quillon/get_user_info", RouteFamily.Game, UserRoutes.GetUserInfo);
        yield return new BackendRoute("quillon/get_bag", RouteFamily.Game, BagRoutes.GetBag);
    }
}
