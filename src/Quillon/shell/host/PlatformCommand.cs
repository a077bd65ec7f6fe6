/*
 * Names the numbers that NativeMsgBuilder.Builder takes and writes as "command_type", which tells
 * the host what a message asks for. The ids form one number space across both groups below, so a
 * new one must differ from all of them. They are separate from the incoming commands of
 * NativeCallVesta, where 1 loads a scene while here 1 asks for the user.
 */
namespace Quillon.Shell.Host;

/// <summary>The ids of the commands the module sends to the host.</summary>
public static class PlatformCommand
{
    /// <summary>
    /// This group consists of writable static fields, read at run time: they cannot serve as case
    /// labels, and an assignment anywhere would change the id for later sends.
    /// </summary>
    public static int command_get_user_info = 1;
    public static int command_get_platform_info = 2;
    public static int command_on_vesta_enter = 3;
    public static int command_on_vesta_exit = 4;
    public static int command_on_vesta_statistics = 5;
    public static int command_on_vesta_res_ready = 6;
    public static int command_can_watch_video_ad = 7;
    public static int command_watch_video_ad = 8;
    public static int command_buy_diamond_or_gift = 9;
    public static int command_refresh_user_currency = 10;
    public static int command_show_buy_apple_dialog = 11;
    public static int command_show_general_reward_dialog = 12;
    public static int command_buy_shop_product = 13;
    public static int command_get_revive_prop = 14;
    public static int command_update_prop = 15;
    public static int command_is_location_support = 16;
    public static int command_get_location_pos = 17;
    public static int command_get_grade_info = 18;
    public static int command_show_ol_endless_rank = 19;
    public static int command_show_invite_view = 20;
    public static int command_show_user_view = 21;
    public static int command_hide_native_view = 22;
    public static int command_open_location = 23;
    public static int command_game_setting_state = 24;
    public static int command_game_setting_update = 25;
    public static int command_base_get_cut_area = 100001;
    /// <summary>
    /// Declaration order is not numeric order: 210 to 212 stand here, while 201 to 209 are among
    /// the constants below, so check both groups before choosing a number.
    /// </summary>
    public static int command_user_gf = 210;
    public static int command_get_record_rid = 211;
    public static int command_game_ready = 212;

    /// <summary>
    /// From here on the ids are compile-time constants, copied into the code that uses them; an
    /// assembly built against an old value keeps it until rebuilt.
    /// </summary>
    public const int command_get_location = 101;
    public const int command_get_net_info = 102;
    public const int command_team_over = 201;
    public const int command_team_match = 202;
    public const int command_team_recovery = 203;
    public const int command_audio_status = 204;
    public const int command_team_exit_game = 205;
    public const int command_team_audio = 206;
    public const int command_check_user_focus = 207;
    public const int command_user_focus_action = 208;
    public const int command_do_good = 209;
    public const int command_view_screen = 100002;
    public const int command_event_start = 100003;
    public const int command_event_end = 100004;
    public const int command_vibrate_plugin = 200001;
    public const int command_screen_rotation = 200002;
    public const int command_sys_bg = 200003;
    public const int command_hide_splash = 200004;
}
