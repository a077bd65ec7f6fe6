/*
 * Declares the platform routes as a table that ties each path to its handler and the flags it runs
 * under. The list is an iterator, so each enumeration builds new BackendRoute objects. A handler
 * that changes stored data needs Writes set on its entry.
 */
using Quillon.Backend.Http;

namespace Quillon.Backend.Platform;

/// <summary>The platform server's routes, signed with the platform key.</summary>
internal static class PlatformRoutes
{
    public static IEnumerable<BackendRoute> All()
    {
        const RouteFamily Platform = RouteFamily.Platform;
        // Both config handlers answer from the rules and content files without reading the
        // caller's uid, so they work without a signed-in player.
        yield return new BackendRoute("config/assets_config", Platform, ConfigRoutes.AssetsConfig, RouteAccess.Optional);
        yield return new BackendRoute("config/get_beta_state", Platform, ConfigRoutes.BetaState, RouteAccess.Optional);
        yield return new BackendRoute("user_api/get_target_user_info", Platform, SocialRoutes.TargetUserInfo, RouteAccess.Optional);
        yield return new BackendRoute("friend_api/add_following", Platform, SocialRoutes.AddFollowing, Writes: true);
        yield return new BackendRoute("nearby_api/get_nearby", Platform, SocialRoutes.Nearby);
        yield return new BackendRoute("social_api/get_recent_player_list", Platform, SocialRoutes.RecentPlayers);
        yield return new BackendRoute("score_api/get_rank", Platform, ScoreRoutes.FriendRank);
        yield return new BackendRoute("top_list_v2/get_escape_top_list", Platform, ScoreRoutes.EscapeTopList, RouteAccess.Anonymous, IsGet: true);
        yield return new BackendRoute("top_list_v2/get_best_today", Platform, ScoreRoutes.BestToday, RouteAccess.Anonymous, IsGet: true);
        yield return new BackendRoute("score_api/get_escape_result", Platform, ScoreRoutes.EscapeResult);
        yield return new BackendRoute("score_api/get_ol_endless_result", Platform, ScoreRoutes.OlEndlessResult);
        yield return new BackendRoute("score_api/get_game_record", Platform, ScoreRoutes.GameRecord);
        yield return new BackendRoute("upload_api/online_game_perform", Platform, ScoreRoutes.OnlineGamePerform, Writes: true);
        // Buying takes apples and stores the buff through the request's transaction; like
        // relive_v2 it spends the player's holdings, and both carry RequestId besides Writes.
        yield return new BackendRoute("prop_api/buy_escape_buff", Platform, PropRoutes.BuyEscapeBuff, Writes: true, RequestId: true);
        // Only lists the waiting buffs; PropRoutes.TakeEscapeBuffs deletes them when an escape
        // match starts, so repeated reads use nothing up.
        yield return new BackendRoute("prop_api/get_escape_buff", Platform, PropRoutes.OwnedEscapeBuffs);
        yield return new BackendRoute("prop_api/relive_v2", Platform, PropRoutes.Relive, Writes: true, RequestId: true);
        yield return new BackendRoute(PropRoutes.ReviveCardsPath, Platform, PropRoutes.ReviveCards);
    }
}
