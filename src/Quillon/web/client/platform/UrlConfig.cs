/// <summary>
/// The platform server's four base addresses (each a full prefix ending in "/") and every path of its API.
/// The host's platform settings overwrite the bases at start-up; the path properties are computed on each read,
/// so requests always use the bases the host set. The first use installs the request decorator.
/// </summary>
public static class UrlConfig
{
    /// <summary>Where the bases point before the host has said anything: the local development server.</summary>
    public const string DevelopmentBase = "http://127.0.0.1:8088/";

    public static string K_API_URL = DevelopmentBase;
    public static string K_GET_API_URL = DevelopmentBase;
    public static string ORDER_API_URL = DevelopmentBase;
    public static string UPLOAD_API_URL = DevelopmentBase;

    static UrlConfig()
    {
        Network.Http.Internal.HttpClient.InstallDefaultInterrupter();
    }

    public static string USER_API_GET_TARGET_USER_INFO => K_API_URL + "user_api/get_target_user_info";
    public static string Config_API_Assets_Config => K_API_URL + "config/assets_config";
    public static string Get_Beta_State => K_API_URL + "config/get_beta_state";
    public static string FRIEND_API_ADD_FOCUS => K_API_URL + "friend_api/add_following";
    public static string GET_NEAR_PERSON => K_API_URL + "nearby_api/get_nearby";
    public static string SOCIAL_GET_RECENT_PLAYER_LIST => K_API_URL + "social_api/get_recent_player_list";
    public static string GET_FRIEND_RANK => K_API_URL + "score_api/get_rank";
    public static string GET_ESC_TOP_RANK => K_GET_API_URL + "top_list_v2/get_escape_top_list";
    public static string Get_Best_Today => K_API_URL + "top_list_v2/get_best_today";
    public static string GET_ESC_RESULT => K_API_URL + "score_api/get_escape_result";
    public static string GetOlEndlessResult => K_API_URL + "score_api/get_ol_endless_result";
    public static string GET_GAME_RECORD => K_API_URL + "score_api/get_game_record";
    public static string UPLOAD_GAME_NET => UPLOAD_API_URL + "upload_api/online_game_perform";
    public static string Buy_Escape_Buff => K_API_URL + "prop_api/buy_escape_buff";
    public static string Get_Escape_Buff => K_API_URL + "prop_api/get_escape_buff";
    public static string Prop_Api_Relive => K_API_URL + "prop_api/relive_v2";

    public static string GET_SINGLE_LEVELS_CONFIG => K_API_URL + "challenge_api/get_config";
    public static string GET_SL_PHASE_REWARD => K_API_URL + "challenge_api/get_phase_reward";
    public static string GET_SINGLE_LEVELS_USER_STATE => K_API_URL + "challenge_api/get_user_state";
    public static string GET_SINGLE_LEVELS_START_GAME => K_API_URL + "challenge_api/join_challenge";
    public static string GET_SINGLE_LEVELS_UPLOAD_SCORE => K_API_URL + "challenge_api/update_score";
    public static string GET_SINGLE_LEVELS_GET_RANK => K_API_URL + "challenge_api/get_top_list";
    public static string GET_SINGLE_LEVELS_GET_AD_CHANCE => K_API_URL + "challenge_api/get_ad_chance";
    public static string GET_SINGLE_LEVELS_REVIVE => Prop_Api_Relive;

    /// <summary>Takes the four bases from the host's platform record; an empty one keeps its address.</summary>
    public static void SetBases(string? api, string? apiGet, string? order, string? upload)
    {
        K_API_URL = string.IsNullOrEmpty(api) ? K_API_URL : api;
        K_GET_API_URL = string.IsNullOrEmpty(apiGet) ? K_GET_API_URL : apiGet;
        ORDER_API_URL = string.IsNullOrEmpty(order) ? ORDER_API_URL : order;
        UPLOAD_API_URL = string.IsNullOrEmpty(upload) ? UPLOAD_API_URL : upload;
    }
}
