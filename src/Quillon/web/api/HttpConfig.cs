/*
 * Gathers the request paths that GameApi, EggApi, GrowthApi and others pass to ApiRequest. Paths
 * carry no leading slash because the base address ends in one. The base is copied from
 * ClientSettings once, when the class is initialized, so a later change of that setting does not
 * reach it. The fields are static but not constant, so an assignment affects every later read.
 */
using Quillon.Foundation;

namespace NetWork.HttpApi;

/// <summary>The game server's base address and the path of every request, relative to it.</summary>
public static class HttpConfig
{
    /// <summary>The game server, ending in "/": the setting until the client identity's host or the sign-in replaces it.</summary>
    public static string HTTP_SERVER_MAIN = ClientSettings.GameServerUrl;

    public static string HTTP_GET_PHONE_CODE = "login_api/get_phone_code";
    public static string HTTP_PHONE_LOGIN = "login_api/phone_login";
    public static string HTTP_GET_USERINFO = "quillon/get_user_info";
    public static string HTTP_USER_CERTIFY = "user_api/user_certify";
    public static string HTTP_GET_CERTIFY_CONFIG = "config/get_config";
    public static string HTTP_GET_STORE_CONFIG = "store_api/get_store_config";
    public static string HTTP_BUY_ITEM = "store_api/buy_item";
    public static string HTTP_UPLOAD_ONLINE_TIME = "tool_api/upload_online_time";
    public static string HTTP_CHARGE_CREATE_ORDER = "order_api/create_order";
    /// <summary>
    /// Used by GameApi.ReviveGame, which sends no parameters. It shares its last segment with
    /// HTTP_RECOVER_GAME, so check the prefix before swapping one for the other.
    /// </summary>
    public static string HTTP_GAME_REVIVE = "user_api/recover_game";
    public static string HTTP_FINISH_GAME = "quillon/finish_game";
    public static string HTTP_GET_VERSION = "api/vesta/get_resource";
    public static string HTTP_GET_CONFIG = "quillon/get_config";
    public static string HTTP_UNLOCK_ROLE = "quillon/unlock_role";
    public static string HTTP_SAVEROLE = "quillon/save_role";
    public static string HTTP_GET_BAG = "quillon/get_bag";
    public static string HTTP_ADD_BAG = "quillon/add_bag";
    public static string HTTP_DEL_USER = "quillon/del_user";
    public static string HTTP_GET_GROWTH_INFO = "quillon/get_growth_info";
    public static string HTTP_GET_GROWTH_REWARD = "quillon/take_growth_reward";
    public static string HTTP_GET_EGG_INFO = "quillon/get_egg";
    public static string HTTP_UNLOCK_EGG = "quillon/unlock_egg";
    public static string HTTP_HATCH_EGG = "quillon/hatch_egg";
    public static string HTTP_OPEN_EGG = "quillon/open_egg";
    /// <summary>
    /// Used by GameApi.RecoverGame, which adds the advert, card, apple and round values and a
    /// request id.
    /// </summary>
    public static string HTTP_RECOVER_GAME = "quillon/recover_game";
    public static string HTTP_FEEDBACK = "tool_api/feedback";
}
