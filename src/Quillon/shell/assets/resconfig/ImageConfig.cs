/*
 * Builds picture paths as compile-time strings from folder prefixes, each ending in a slash so
 * that a name can follow directly. Prefixes nest: ab_res_team_pref, then "Signal/", then
 * "signal_default_bg" give AB/Team/UI/Images/Signal/signal_default_bg. Private prefixes serve only
 * this class, while public ones can also be joined to a name by other code. Constants are copied
 * into the assemblies that use them, so a changed path reaches another assembly only when that is
 * rebuilt. The array at the end is the exception: it is filled at run time, when the class is
 * initialised.
 */
namespace Loader.ResConfig;

/// <summary>
/// Pictures of the classic modes: "AB/" paths lie in a downloaded bundle, "Internal/" paths in the built-in
/// resources. The pairs ending in white and ocean (or oceans) are the two visual themes.
/// </summary>
public static class ImageConfig
{
    public const string ab_esc_game_common_pref = "AB/Esc/Game/Image/Common/";
    public const string esc_map_bg = ab_esc_game_common_pref + "esc_map_bg";

    private const string ab_esc_small_map = "AB/Esc/Game/Image/SmallMap/";
    public const string esc_small_map_green = ab_esc_small_map + "esc_small_map_green";
    public const string esc_small_map_red = ab_esc_small_map + "esc_small_map_red";
    /// <summary>
    /// The constant and the picture are named differently here, as in the next line, so look for
    /// the picture by the string and not by the constant.
    /// </summary>
    public const string small_map_air_drop = ab_esc_small_map + "air_drop_in_map_icon";
    public const string small_map_big_box = ab_esc_small_map + "big_box_alert_border";

    public const string ab_esc_match_pref = "AB/Match/Image/";
    public const string match_bg_image = ab_esc_match_pref + "match_bg";
    public const string match_rank_bg_image = ab_esc_match_pref + "match_rank_bg";

    public const string internal_res_common_pref = "Internal/Common/";

    /// <summary>
    /// Extends the shorter prefix, giving Internal/Common/Images/Game/. A change to
    /// internal_res_common_pref moves this folder and the pictures built on it.
    /// </summary>
    public const string internal_res_common_game_image_pref = internal_res_common_pref + "Images/Game/";
    public const string ol_speedup_body = internal_res_common_game_image_pref + "ol_speedup_body";
    public const string ol_speed_buff_normal = internal_res_common_game_image_pref + "ol_speed_buff_normal";
    public const string ol_speed_buff_speedup = internal_res_common_game_image_pref + "ol_speed_buff_speedup";
    public const string game_shield = internal_res_common_game_image_pref + "game_shield";
    /// <summary>
    /// The picture name leaves out the word "theme" that the constant has: the path ends in
    /// game_shield_white_protect.
    /// </summary>
    public const string game_shield_white_theme_protect = internal_res_common_game_image_pref + "game_shield_white_protect";
    public const string game_shield_ocean_theme_protect = internal_res_common_game_image_pref + "game_shield_ocean_protect";

    /// <summary>
    /// Written out in full and not built on internal_res_common_game_image_pref, so a move of that
    /// folder has to be repeated here.
    /// </summary>
    public const string game_rocker_res = "Internal/Common/Images/Game/Rocker/";
    public const string game_rocker_out_white_theme = game_rocker_res + "rocker_out_white";
    public const string game_rocker_out_ocean_theme = game_rocker_res + "rocker_out_ocean";
    /// <summary>
    /// The speed-up button has four pictures, one for each pairing of theme and state; the pressed
    /// ones carry "press" before the theme in the name.
    /// </summary>
    public const string game_speed_up_white_theme = game_rocker_res + "speed_up_white";
    public const string game_speed_up_press_white_theme = game_rocker_res + "speed_up_press_white";
    public const string game_speed_up_ocean_theme = game_rocker_res + "speed_up_ocean";
    public const string game_speed_up_press_ocean_theme = game_rocker_res + "speed_up_press_ocean";

    /// <summary>
    /// A different root from Internal/Common/Images/; the loading-screen pictures below hang from
    /// this one.
    /// </summary>
    public const string internal_res_image = "Internal/Image/";

    private const string internal_res_source_loading = internal_res_image + "SourceLoading/";
    public const string internal_resource_loading_esc_title = internal_res_source_loading + "esc_title";
    public const string internal_resource_loading_single_game_title = internal_res_source_loading + "single_game_title";
    public const string internal_loading_icon = internal_res_source_loading + "loading_icon";
    /// <summary>
    /// The normal background is stored as resource_loading_bg, with no "normal" in its name,
    /// whereas the killteam one keeps its mode in the name.
    /// </summary>
    public const string internal_loading_normal_bg = internal_res_source_loading + "resource_loading_bg";
    public const string internal_loading_killteam_bg = internal_res_source_loading + "killteam_loading_bg";
    public const string internal_loading_killteam_title_icon = internal_res_source_loading + "killteam_center_icon";

    /// <summary>
    /// Also a full literal, independent of the prefixes above, so changing them leaves the kill
    /// banners where they are.
    /// </summary>
    private const string internal_kill_tips = "Internal/Common/Images/Game/KillTips/";
    public const string kill_banner_green_bg = internal_kill_tips + "game_kill_name_bg_green";
    public const string kill_banner_red_bg = internal_kill_tips + "game_kill_name_bg_red";
    public const string kill_banner_yellow_bg = internal_kill_tips + "game_kill_name_bg_yellow";
    public const string kill_banner_first_blood = internal_kill_tips + "game_kill_first_blood";
    public const string kill_banner_double_kill = internal_kill_tips + "game_kill_double";
    public const string kill_banner_triple = internal_kill_tips + "game_kill_triple";
    /// <summary>
    /// The spelling "quatary" is part of the picture's path as well as of the constant, so
    /// correcting only the string would point to another name.
    /// </summary>
    public const string kill_banner_quatary = internal_kill_tips + "game_kill_quatary";
    public const string kill_banner_penta = internal_kill_tips + "game_kill_penta";
    public const string kill_banner_killing_spree = internal_kill_tips + "game_kill_killing_spree";
    public const string kill_banner_rampage = internal_kill_tips + "game_kill_rampage";
    public const string kill_banner_monster_kill = internal_kill_tips + "game_kill_monster_kill";
    public const string kill_banner_god_like = internal_kill_tips + "game_kill_god_like";
    public const string kill_banner_legendary = internal_kill_tips + "game_kill_legendary";
    public const string kill_banner_revenge = internal_kill_tips + "game_kill_revenge";
    public const string kill_banner_shut_down = internal_kill_tips + "game_kill_shut_down";
    /// <summary>
    /// Only the ocean variant has a theme ending. The white one below is the bare
    /// game_kill_center_text_bg, so its path can't be formed by swapping "oceans" for "white".
    /// </summary>
    public const string kill_banner_center_oceans_bg = internal_kill_tips + "game_kill_center_text_bg_oceans";
    public const string kill_banner_center_white_bg = internal_kill_tips + "game_kill_center_text_bg";

    /// <summary>
    /// Root of the team pictures: the folders from Signal/ to GameTips/ below are built on it, so
    /// changing it moves them together.
    /// </summary>
    public const string ab_res_team_pref = "AB/Team/UI/Images/";

    private const string ab_team_signal = ab_res_team_pref + "Signal/";
    public const string ab_signal_default_bg = ab_team_signal + "signal_default_bg";
    public const string ab_signal_green_bg = ab_team_signal + "signal_green_bg";
    public const string ab_signal_red_bg = ab_team_signal + "signal_red_bg";
    public const string ab_signal_yellow_bg = ab_team_signal + "signal_yellow_bg";
    public const string ab_signal_gather_icon = ab_team_signal + "ol_signal_gather_icon";
    /// <summary>
    /// The three attack icons have "oceans" in their picture names but no white counterpart in this
    /// class; they differ only in the colour at the end.
    /// </summary>
    public const string ab_signal_attack_green_icon = ab_team_signal + "ol_signal_oceans_bt_green";
    public const string ab_signal_attack_red_icon = ab_team_signal + "ol_signal_oceans_bt_red";
    public const string ab_signal_attack_yellow_icon = ab_team_signal + "ol_signal_oceans_bt_yellow";

    private const string ab_team_small_map = ab_res_team_pref + "SmallMap/";
    /// <summary>
    /// Follows the same pattern as the centre banner: "_oceans" for one theme and no ending for the
    /// other.
    /// </summary>
    public const string ab_boss_small_map_oceans_bg = ab_team_small_map + "ol_big_ai_coming_icon_oceans";
    public const string ab_boss_small_map_white_bg = ab_team_small_map + "ol_big_ai_coming_icon";
    /// <summary>
    /// Unlike the boss pair, the star and self-position pictures name both themes, and the string
    /// says "ocean" where the constant says "oceans".
    /// </summary>
    public const string ab_green_star_small_map_oceans_bg = ab_team_small_map + "team_green_ocean";
    public const string ab_green_star_small_map_white_bg = ab_team_small_map + "team_green_white";
    public const string ab_yellow_star_small_map_oceans_bg = ab_team_small_map + "team_yellow_ocean";
    public const string ab_yellow_star_small_map_white_bg = ab_team_small_map + "team_yellow_white";
    public const string ab_red_star_small_map_oceans_bg = ab_team_small_map + "team_red_ocean";
    public const string ab_red_star_small_map_white_bg = ab_team_small_map + "team_red_white";
    public const string ab_self_pos_small_map_oceans_bg = ab_team_small_map + "team_self_ocean";
    public const string ab_self_pos_small_map_white_bg = ab_team_small_map + "team_self_white";

    /// <summary>
    /// A folder and not a picture, despite the name: a picture name has to be appended before the
    /// path is complete.
    /// </summary>
    public const string ab_prop_buf_icon = ab_res_team_pref + "Buff/";

    private const string ab_team_attr_prop = ab_res_team_pref + "AttrProp/";
    public const string ab_attr_prop_snake_expose_eye_white = ab_team_attr_prop + "attr_snake_expose_eye_white";
    public const string ab_attr_prop_snake_expose_eye_ocean = ab_team_attr_prop + "attr_snake_expose_eye_ocean";

    /// <summary>
    /// Holds the Skill/ folder itself, not a background picture; the eight constants below add the
    /// names.
    /// </summary>
    public const string ab_team_skill_bg = ab_res_team_pref + "Skill/";
    /// <summary>
    /// Shield pictures vary by state and by theme, so a choice needs both: enabled in the ocean
    /// theme is prop_shield_enable_ocean.
    /// </summary>
    public const string ab_team_shield_enable_bg_white = ab_team_skill_bg + "prop_shield_enable_white";
    public const string ab_team_shield_disable_bg_white = ab_team_skill_bg + "prop_shield_disable_white";
    public const string ab_team_shield_enable_bg_ocean = ab_team_skill_bg + "prop_shield_enable_ocean";
    public const string ab_team_shield_disable_bg_ocean = ab_team_skill_bg + "prop_shield_disable_ocean";
    public const string ab_team_attr_prop_bg_white = ab_team_skill_bg + "prop_bt_bg_white";
    public const string ab_team_attr_prop_bg_ocean = ab_team_skill_bg + "prop_bt_bg_ocean";
    public const string ab_team_attr_prop_mask_white = ab_team_skill_bg + "prop_bt_mask_white";
    public const string ab_team_attr_prop_mask_ocean = ab_team_skill_bg + "prop_bt_mask_ocean";

    private const string ab_team_burst = ab_res_team_pref + "Burst/";
    public const string ab_team_burst_bg_white = ab_team_burst + "burst_bg_white";
    public const string ab_team_burst_bg_ocean = ab_team_burst + "burst_bg_ocean";
    public const string ab_team_burst_rock_white = ab_team_burst + "burst_rock_white";
    public const string ab_team_burst_rock_ocean = ab_team_burst + "burst_rock_ocean";
    /// <summary>
    /// The two tips have a single picture each, without a theme ending, unlike the burst
    /// backgrounds and rocks above.
    /// </summary>
    public const string ab_team_burst_boss_coming_tips = ab_team_burst + "burst_boss_coming_tips";
    public const string ab_team_burst_kill_buff_tips = ab_team_burst + "burst_kill_buff_tips";

    /// <summary>
    /// Holds pictures for the audio controls, not sounds, since it lies under the team image root.
    /// The icon array at the end is built on it too.
    /// </summary>
    public const string ab_team_audio = ab_res_team_pref + "Audio/";
    /// <summary>
    /// Four names, close, closed, focus and focused, each come in two themes. Some differ by only a
    /// letter or two, so check the ending when picking one.
    /// </summary>
    public const string ab_team_audio_close_ocean = ab_team_audio + "audio_close_ocean";
    public const string ab_team_audio_close_white = ab_team_audio + "audio_close_white";
    public const string ab_team_audio_closed_ocean = ab_team_audio + "audio_closed_ocean";
    public const string ab_team_audio_closed_white = ab_team_audio + "audio_closed_white";
    public const string ab_team_audio_focus_ocean = ab_team_audio + "audio_focus_ocean";
    public const string ab_team_audio_focus_white = ab_team_audio + "audio_focus_white";
    public const string ab_team_audio_focused_ocean = ab_team_audio + "audio_focused_ocean";
    public const string ab_team_audio_focused_white = ab_team_audio + "audio_focused_white";
    public const string ab_team_audio_prepare_icon = ab_team_audio + "team_audio_prepare";

    public const string ab_team_setting = ab_res_team_pref + "Setting/";
    public const string ab_team_setting_bg_ocean = ab_team_setting + "team_setting_bg_ocean";
    public const string ab_team_setting_bg_white = ab_team_setting + "team_setting_bg_white";
    /// <summary>
    /// The theme stands before "icon" in the string, team_setting_ocean_icon, while the constant
    /// puts it last.
    /// </summary>
    public const string ab_team_setting_icon_ocean = ab_team_setting + "team_setting_ocean_icon";
    public const string ab_team_setting_icon_white = ab_team_setting + "team_setting_white_icon";
    public const string ab_team_setting_close_ocean = ab_team_setting + "team_setting_close_ocean";
    public const string ab_team_setting_close_white = ab_team_setting + "team_setting_close_white";
    public const string ab_team_setting_select_enable = ab_team_setting + "team_setting_select_enable";
    public const string ab_team_setting_select_disable = ab_team_setting + "team_setting_select_disable";

    private const string ab_team_game_tips = ab_res_team_pref + "GameTips/";
    /// <summary>
    /// The boss is called "big_ai" in these picture names. This is a separate picture from
    /// burst_boss_coming_tips in the Burst/ folder.
    /// </summary>
    public const string ab_team_boss_coming_tips = ab_team_game_tips + "ol_big_ai_coming_tips_icon";
    public const string ab_team_boss_kill_speed_buff = ab_team_game_tips + "ol_big_ai_kill_buff_icon";

    /// <summary>
    /// Position equals the number in the name, so index 2 gives team_audio_2; keep the order when
    /// adding icons. Valid indexes are 0 to 3, and a larger one throws. An array with elements
    /// can't be a const, hence static readonly, which fixes the reference only: a caller that
    /// writes to an element changes it for every other user.
    /// </summary>
    public static readonly string[] ab_team_audio_icon_array =
    {
        ab_team_audio + "team_audio_0",
        ab_team_audio + "team_audio_1",
        ab_team_audio + "team_audio_2",
        ab_team_audio + "team_audio_3",
    };
}
