/*
 * Declares the game family's endpoints as a lazy sequence of BackendRoute entries, each tying a
 * path to the static handler that answers it. BackendHost.MapRoutes joins the sequence to the
 * platform's routes, maps each path behind a leading "/" and sends its requests through
 * RoutePipeline.Handle with the entry bound. The handlers share no state here; what sets one route
 * apart from another is its access value and its Writes and RequestId flags. An entry that names
 * no access takes the record's default, and an entry with RequestId also sets Writes.
 */
using Quillon.Backend.Http;

namespace Quillon.Backend.Game;

/// <summary>The game server's routes, signed with the game-server key.</summary>
internal static class GameRoutes
{
    public static IEnumerable<BackendRoute> All()
    {
        const RouteFamily Game = RouteFamily.Game;
        yield return new BackendRoute("quillon/get_user_info", Game, UserRoutes.GetUserInfo);
        yield return new BackendRoute("quillon/get_config", Game, ConfigRoutes.GetConfig, RouteAccess.Optional);
        yield return new BackendRoute("quillon/get_bag", Game, BagRoutes.GetBag);
        yield return new BackendRoute("quillon/add_bag", Game, DebugRoutes.AddBag, Writes: true);
        yield return new BackendRoute("quillon/del_user", Game, DebugRoutes.DelUser, Writes: true);
        yield return new BackendRoute("quillon/get_growth_info", Game, GrowthRoutes.GetGrowthInfo);
        yield return new BackendRoute("quillon/take_growth_reward", Game, GrowthRoutes.TakeGrowthReward, Writes: true, RequestId: true);
        yield return new BackendRoute("quillon/get_egg", Game, EggRoutes.GetEgg);
        yield return new BackendRoute("quillon/unlock_egg", Game, EggRoutes.UnlockEgg, Writes: true);
        yield return new BackendRoute("quillon/hatch_egg", Game, EggRoutes.HatchEgg, Writes: true, RequestId: true);
        yield return new BackendRoute("quillon/open_egg", Game, EggRoutes.OpenEgg, Writes: true, RequestId: true);
        yield return new BackendRoute("quillon/unlock_role", Game, RoleRoutes.UnlockRole, Writes: true, RequestId: true);
        // SaveRole stores the values it is sent, so a repeated call leaves the same rows and the
        // entry carries no RequestId. BuyItem, by contrast, takes payment on each run.
        yield return new BackendRoute("quillon/save_role", Game, RoleRoutes.SaveRole, Writes: true);
        yield return new BackendRoute("quillon/finish_game", Game, FinishRoutes.FinishGame, Writes: true, RequestId: true);
        yield return new BackendRoute("quillon/recover_game", Game, FinishRoutes.RecoverGame, Writes: true, RequestId: true);
        yield return new BackendRoute("store_api/buy_item", Game, StoreRoutes.BuyItem, Writes: true, RequestId: true);
        yield return new BackendRoute("tool_api/upload_online_time", Game, ToolRoutes.UploadOnlineTime, Writes: true);
        yield return new BackendRoute("tool_api/feedback", Game, ToolRoutes.Feedback, Writes: true);
        yield return new BackendRoute("order_api/create_order", Game, ChargeRoutes.CreateOrder, Writes: true, RequestId: true);
        yield return new BackendRoute("user_api/user_certify", Game, ChargeRoutes.UserCertify, Writes: true);
        yield return new BackendRoute("config/get_config", Game, ConfigRoutes.GetCertifyConfig, RouteAccess.Optional);
        // Both login routes must be reachable without a session, because PhoneLogin is what issues
        // the sid; their handlers therefore work from the phone field and not from request.Uid.
        yield return new BackendRoute("login_api/get_phone_code", Game, LoginRoutes.GetPhoneCode, RouteAccess.Anonymous, Writes: true);
        yield return new BackendRoute("login_api/phone_login", Game, LoginRoutes.PhoneLogin, RouteAccess.Anonymous, Writes: true);
    }
}
