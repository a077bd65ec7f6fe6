using System.Reflection;

namespace Quillon.Tests.shell.assets;

/// <summary>The classic modes' asset-path constants, each read against the table the asset pipeline produces names for.</summary>
public sealed class ResConfigTests
{
    public static TheoryData<string, string, string> Constants => new()
    {
        // class, constant, path
        { "AtlasConfig", "ab_esc_atlas", "AB/Esc/Game/Atlas/" },
        { "AtlasConfig", "atlas_small_boss_normal", "AB/Esc/Game/Atlas/small_boss_normal" },
        { "AtlasConfig", "atlas_small_boss_danger", "AB/Esc/Game/Atlas/small_boss_danger" },
        { "AtlasConfig", "atlas_small_boss_die", "AB/Esc/Game/Atlas/small_boss_die" },
        { "AtlasConfig", "atlas_big_box_appear", "AB/Esc/Game/Atlas/big_box_appear" },
        { "AtlasConfig", "atlas_big_box_normal", "AB/Esc/Game/Atlas/big_box_normal" },
        { "AtlasConfig", "atlas_bomb_exp_enemy", "AB/Esc/Game/Atlas/bomb_exp_enemy" },
        { "AtlasConfig", "atlas_bomb_exp_self", "AB/Esc/Game/Atlas/bomb_exp_self" },
        { "AtlasConfig", "atlas_big_box_open", "AB/Esc/Game/Atlas/big_box_open" },
        { "AtlasConfig", "atlas_small_box_crash", "AB/Esc/Game/Atlas/small_box_crash" },
        { "AtlasConfig", "atlas_be_attacked", "AB/Esc/Game/Atlas/be_attacked" },
        { "AtlasConfig", "atlas_be_crashed", "AB/Esc/Game/Atlas/be_crashed" },
        { "AtlasConfig", "atlas_bomb_fly", "AB/Esc/Game/Atlas/bomb_fly" },
        { "AtlasConfig", "atlas_shot", "AB/Esc/Game/Atlas/shot" },
        { "AtlasConfig", "atlas_food", "AB/Esc/Game/Atlas/food" },
        { "AtlasConfig", "atlas_Prop", "AB/Esc/Game/Atlas/Prop" },
        { "AtlasConfig", "atlas_heart_break", "AB/Esc/Game/Atlas/heart_break_anim" },
        { "AtlasConfig", "shot_xml", "shot" },
        { "AtlasConfig", "small_boss_normal_xml", "small_boss_normal" },
        { "AtlasConfig", "small_boss_danger_xml", "small_boss_danger" },
        { "AtlasConfig", "small_boss_die_xml", "small_boss_die" },
        { "AtlasConfig", "bomb_exp_enemy_xml", "bomb_exp_enemy" },
        { "AtlasConfig", "bomb_exp_self_xml", "bomb_exp_self" },
        { "AtlasConfig", "big_box_open_xml", "big_box_open" },
        { "AtlasConfig", "big_box_appear_xml", "big_box_appear" },
        { "AtlasConfig", "big_box_normal_xml", "big_box_normal" },
        { "AtlasConfig", "be_attacked_xml", "be_attacked" },
        { "AtlasConfig", "be_crashed_xml", "be_crashed" },
        { "AtlasConfig", "small_box_crash_xml", "small_box_crash" },
        { "AtlasConfig", "bomb_fly_xml", "bomb_fly" },
        { "AtlasConfig", "heart_break_xml", "heart_break_anim" },
        { "AtlasConfig", "ab_team_pref", "AB/Team/Game/Atlas/" },
        { "AtlasConfig", "team_atlas_prop", "AB/Team/Game/Atlas/prop" },
        { "AtlasConfig", "team_atlas_team_skin", "AB/Team/Game/Atlas/team_skin" },
        { "AtlasConfig", "internal_game_atlas", "Internal/Common/Images/Game/Atlas/" },
        { "AtlasConfig", "food_white_theme", "Internal/Common/Images/Game/Atlas/food_white_theme" },
        { "AtlasConfig", "food_ocean_theme", "Internal/Common/Images/Game/Atlas/food_ocean_theme" },
        { "XmlConfig", "ab_esc_atlas_xml_folder", "AB/Esc/Game/Atlas/xml/" },
        { "XmlConfig", "ab_team_atlas_xml_folder", "AB/Team/Game/Atlas/Xml/" },
        { "XmlConfig", "internal_game_atlas_xml_folder", "Internal/Common/Images/Game/Atlas/Xml/" },
        { "XmlConfig", "food_white_xml_path", "Internal/Common/Images/Game/Atlas/Xml/food_white_theme_uv" },
        { "XmlConfig", "food_ocean_xml_path", "Internal/Common/Images/Game/Atlas/Xml/food_ocean_theme_uv" },
        { "MaterialConfig", "mt_hp_progress", "AB/Esc/Game/Material/HProgressBar" },
        { "MaterialConfig", "mt_smog", "AB/Esc/Game/Material/EscSmog" },
        { "MaterialConfig", "mt_vp_progress", "AB/Esc/Game/Material/VProgressBar" },
        { "VideoConfig", "ab_video_res", "AB/Video/" },
        { "VideoConfig", "esc_guide_video", "AB/Video/esc_guide_video" },
        { "ImageConfig", "ab_esc_game_common_pref", "AB/Esc/Game/Image/Common/" },
        { "ImageConfig", "esc_map_bg", "AB/Esc/Game/Image/Common/esc_map_bg" },
        { "ImageConfig", "esc_small_map_green", "AB/Esc/Game/Image/SmallMap/esc_small_map_green" },
        { "ImageConfig", "esc_small_map_red", "AB/Esc/Game/Image/SmallMap/esc_small_map_red" },
        { "ImageConfig", "small_map_air_drop", "AB/Esc/Game/Image/SmallMap/air_drop_in_map_icon" },
        { "ImageConfig", "small_map_big_box", "AB/Esc/Game/Image/SmallMap/big_box_alert_border" },
        { "ImageConfig", "ab_esc_match_pref", "AB/Match/Image/" },
        { "ImageConfig", "match_bg_image", "AB/Match/Image/match_bg" },
        { "ImageConfig", "match_rank_bg_image", "AB/Match/Image/match_rank_bg" },
        { "ImageConfig", "internal_res_common_pref", "Internal/Common/" },
        { "ImageConfig", "internal_res_common_game_image_pref", "Internal/Common/Images/Game/" },
        { "ImageConfig", "ol_speedup_body", "Internal/Common/Images/Game/ol_speedup_body" },
        { "ImageConfig", "ol_speed_buff_normal", "Internal/Common/Images/Game/ol_speed_buff_normal" },
        { "ImageConfig", "ol_speed_buff_speedup", "Internal/Common/Images/Game/ol_speed_buff_speedup" },
        { "ImageConfig", "game_shield", "Internal/Common/Images/Game/game_shield" },
        { "ImageConfig", "game_shield_white_theme_protect", "Internal/Common/Images/Game/game_shield_white_protect" },
        { "ImageConfig", "game_shield_ocean_theme_protect", "Internal/Common/Images/Game/game_shield_ocean_protect" },
        { "ImageConfig", "game_rocker_res", "Internal/Common/Images/Game/Rocker/" },
        { "ImageConfig", "game_rocker_out_white_theme", "Internal/Common/Images/Game/Rocker/rocker_out_white" },
        { "ImageConfig", "game_rocker_out_ocean_theme", "Internal/Common/Images/Game/Rocker/rocker_out_ocean" },
        { "ImageConfig", "game_speed_up_white_theme", "Internal/Common/Images/Game/Rocker/speed_up_white" },
        { "ImageConfig", "game_speed_up_press_white_theme", "Internal/Common/Images/Game/Rocker/speed_up_press_white" },
        { "ImageConfig", "game_speed_up_ocean_theme", "Internal/Common/Images/Game/Rocker/speed_up_ocean" },
        { "ImageConfig", "game_speed_up_press_ocean_theme", "Internal/Common/Images/Game/Rocker/speed_up_press_ocean" },
        { "ImageConfig", "internal_res_image", "Internal/Image/" },
        { "ImageConfig", "internal_resource_loading_esc_title", "Internal/Image/SourceLoading/esc_title" },
        { "ImageConfig", "internal_resource_loading_single_game_title", "Internal/Image/SourceLoading/single_game_title" },
        { "ImageConfig", "internal_loading_icon", "Internal/Image/SourceLoading/loading_icon" },
        { "ImageConfig", "internal_loading_normal_bg", "Internal/Image/SourceLoading/resource_loading_bg" },
        { "ImageConfig", "internal_loading_killteam_bg", "Internal/Image/SourceLoading/killteam_loading_bg" },
        { "ImageConfig", "internal_loading_killteam_title_icon", "Internal/Image/SourceLoading/killteam_center_icon" },
        { "ImageConfig", "kill_banner_green_bg", "Internal/Common/Images/Game/KillTips/game_kill_name_bg_green" },
        { "ImageConfig", "kill_banner_red_bg", "Internal/Common/Images/Game/KillTips/game_kill_name_bg_red" },
        { "ImageConfig", "kill_banner_yellow_bg", "Internal/Common/Images/Game/KillTips/game_kill_name_bg_yellow" },
        { "ImageConfig", "kill_banner_first_blood", "Internal/Common/Images/Game/KillTips/game_kill_first_blood" },
        { "ImageConfig", "kill_banner_double_kill", "Internal/Common/Images/Game/KillTips/game_kill_double" },
        { "ImageConfig", "kill_banner_triple", "Internal/Common/Images/Game/KillTips/game_kill_triple" },
        { "ImageConfig", "kill_banner_quatary", "Internal/Common/Images/Game/KillTips/game_kill_quatary" },
        { "ImageConfig", "kill_banner_penta", "Internal/Common/Images/Game/KillTips/game_kill_penta" },
        { "ImageConfig", "kill_banner_killing_spree", "Internal/Common/Images/Game/KillTips/game_kill_killing_spree" },
        { "ImageConfig", "kill_banner_rampage", "Internal/Common/Images/Game/KillTips/game_kill_rampage" },
        { "ImageConfig", "kill_banner_monster_kill", "Internal/Common/Images/Game/KillTips/game_kill_monster_kill" },
        { "ImageConfig", "kill_banner_god_like", "Internal/Common/Images/Game/KillTips/game_kill_god_like" },
        { "ImageConfig", "kill_banner_legendary", "Internal/Common/Images/Game/KillTips/game_kill_legendary" },
        { "ImageConfig", "kill_banner_revenge", "Internal/Common/Images/Game/KillTips/game_kill_revenge" },
        { "ImageConfig", "kill_banner_shut_down", "Internal/Common/Images/Game/KillTips/game_kill_shut_down" },
        { "ImageConfig", "kill_banner_center_oceans_bg", "Internal/Common/Images/Game/KillTips/game_kill_center_text_bg_oceans" },
        { "ImageConfig", "kill_banner_center_white_bg", "Internal/Common/Images/Game/KillTips/game_kill_center_text_bg" },
        { "ImageConfig", "ab_res_team_pref", "AB/Team/UI/Images/" },
        { "ImageConfig", "ab_signal_default_bg", "AB/Team/UI/Images/Signal/signal_default_bg" },
        { "ImageConfig", "ab_signal_green_bg", "AB/Team/UI/Images/Signal/signal_green_bg" },
        { "ImageConfig", "ab_signal_red_bg", "AB/Team/UI/Images/Signal/signal_red_bg" },
        { "ImageConfig", "ab_signal_yellow_bg", "AB/Team/UI/Images/Signal/signal_yellow_bg" },
        { "ImageConfig", "ab_signal_gather_icon", "AB/Team/UI/Images/Signal/ol_signal_gather_icon" },
        { "ImageConfig", "ab_signal_attack_green_icon", "AB/Team/UI/Images/Signal/ol_signal_oceans_bt_green" },
        { "ImageConfig", "ab_signal_attack_red_icon", "AB/Team/UI/Images/Signal/ol_signal_oceans_bt_red" },
        { "ImageConfig", "ab_signal_attack_yellow_icon", "AB/Team/UI/Images/Signal/ol_signal_oceans_bt_yellow" },
        { "ImageConfig", "ab_boss_small_map_oceans_bg", "AB/Team/UI/Images/SmallMap/ol_big_ai_coming_icon_oceans" },
        { "ImageConfig", "ab_boss_small_map_white_bg", "AB/Team/UI/Images/SmallMap/ol_big_ai_coming_icon" },
        { "ImageConfig", "ab_green_star_small_map_oceans_bg", "AB/Team/UI/Images/SmallMap/team_green_ocean" },
        { "ImageConfig", "ab_green_star_small_map_white_bg", "AB/Team/UI/Images/SmallMap/team_green_white" },
        { "ImageConfig", "ab_yellow_star_small_map_oceans_bg", "AB/Team/UI/Images/SmallMap/team_yellow_ocean" },
        { "ImageConfig", "ab_yellow_star_small_map_white_bg", "AB/Team/UI/Images/SmallMap/team_yellow_white" },
        { "ImageConfig", "ab_red_star_small_map_oceans_bg", "AB/Team/UI/Images/SmallMap/team_red_ocean" },
        { "ImageConfig", "ab_red_star_small_map_white_bg", "AB/Team/UI/Images/SmallMap/team_red_white" },
        { "ImageConfig", "ab_self_pos_small_map_oceans_bg", "AB/Team/UI/Images/SmallMap/team_self_ocean" },
        { "ImageConfig", "ab_self_pos_small_map_white_bg", "AB/Team/UI/Images/SmallMap/team_self_white" },
        { "ImageConfig", "ab_prop_buf_icon", "AB/Team/UI/Images/Buff/" },
        { "ImageConfig", "ab_attr_prop_snake_expose_eye_white", "AB/Team/UI/Images/AttrProp/attr_snake_expose_eye_white" },
        { "ImageConfig", "ab_attr_prop_snake_expose_eye_ocean", "AB/Team/UI/Images/AttrProp/attr_snake_expose_eye_ocean" },
        { "ImageConfig", "ab_team_skill_bg", "AB/Team/UI/Images/Skill/" },
        { "ImageConfig", "ab_team_shield_enable_bg_white", "AB/Team/UI/Images/Skill/prop_shield_enable_white" },
        { "ImageConfig", "ab_team_shield_disable_bg_white", "AB/Team/UI/Images/Skill/prop_shield_disable_white" },
        { "ImageConfig", "ab_team_shield_enable_bg_ocean", "AB/Team/UI/Images/Skill/prop_shield_enable_ocean" },
        { "ImageConfig", "ab_team_shield_disable_bg_ocean", "AB/Team/UI/Images/Skill/prop_shield_disable_ocean" },
        { "ImageConfig", "ab_team_attr_prop_bg_white", "AB/Team/UI/Images/Skill/prop_bt_bg_white" },
        { "ImageConfig", "ab_team_attr_prop_bg_ocean", "AB/Team/UI/Images/Skill/prop_bt_bg_ocean" },
        { "ImageConfig", "ab_team_attr_prop_mask_white", "AB/Team/UI/Images/Skill/prop_bt_mask_white" },
        { "ImageConfig", "ab_team_attr_prop_mask_ocean", "AB/Team/UI/Images/Skill/prop_bt_mask_ocean" },
        { "ImageConfig", "ab_team_burst_bg_white", "AB/Team/UI/Images/Burst/burst_bg_white" },
        { "ImageConfig", "ab_team_burst_bg_ocean", "AB/Team/UI/Images/Burst/burst_bg_ocean" },
        { "ImageConfig", "ab_team_burst_rock_white", "AB/Team/UI/Images/Burst/burst_rock_white" },
        { "ImageConfig", "ab_team_burst_rock_ocean", "AB/Team/UI/Images/Burst/burst_rock_ocean" },
        { "ImageConfig", "ab_team_burst_boss_coming_tips", "AB/Team/UI/Images/Burst/burst_boss_coming_tips" },
        { "ImageConfig", "ab_team_burst_kill_buff_tips", "AB/Team/UI/Images/Burst/burst_kill_buff_tips" },
        { "ImageConfig", "ab_team_audio", "AB/Team/UI/Images/Audio/" },
        { "ImageConfig", "ab_team_audio_close_ocean", "AB/Team/UI/Images/Audio/audio_close_ocean" },
        { "ImageConfig", "ab_team_audio_close_white", "AB/Team/UI/Images/Audio/audio_close_white" },
        { "ImageConfig", "ab_team_audio_closed_ocean", "AB/Team/UI/Images/Audio/audio_closed_ocean" },
        { "ImageConfig", "ab_team_audio_closed_white", "AB/Team/UI/Images/Audio/audio_closed_white" },
        { "ImageConfig", "ab_team_audio_focus_ocean", "AB/Team/UI/Images/Audio/audio_focus_ocean" },
        { "ImageConfig", "ab_team_audio_focus_white", "AB/Team/UI/Images/Audio/audio_focus_white" },
        { "ImageConfig", "ab_team_audio_focused_ocean", "AB/Team/UI/Images/Audio/audio_focused_ocean" },
        { "ImageConfig", "ab_team_audio_focused_white", "AB/Team/UI/Images/Audio/audio_focused_white" },
        { "ImageConfig", "ab_team_audio_prepare_icon", "AB/Team/UI/Images/Audio/team_audio_prepare" },
        { "ImageConfig", "ab_team_setting", "AB/Team/UI/Images/Setting/" },
        { "ImageConfig", "ab_team_setting_bg_ocean", "AB/Team/UI/Images/Setting/team_setting_bg_ocean" },
        { "ImageConfig", "ab_team_setting_bg_white", "AB/Team/UI/Images/Setting/team_setting_bg_white" },
        { "ImageConfig", "ab_team_setting_icon_ocean", "AB/Team/UI/Images/Setting/team_setting_ocean_icon" },
        { "ImageConfig", "ab_team_setting_icon_white", "AB/Team/UI/Images/Setting/team_setting_white_icon" },
        { "ImageConfig", "ab_team_setting_close_ocean", "AB/Team/UI/Images/Setting/team_setting_close_ocean" },
        { "ImageConfig", "ab_team_setting_close_white", "AB/Team/UI/Images/Setting/team_setting_close_white" },
        { "ImageConfig", "ab_team_setting_select_enable", "AB/Team/UI/Images/Setting/team_setting_select_enable" },
        { "ImageConfig", "ab_team_setting_select_disable", "AB/Team/UI/Images/Setting/team_setting_select_disable" },
        { "ImageConfig", "ab_team_boss_coming_tips", "AB/Team/UI/Images/GameTips/ol_big_ai_coming_tips_icon" },
        { "ImageConfig", "ab_team_boss_kill_speed_buff", "AB/Team/UI/Images/GameTips/ol_big_ai_kill_buff_icon" },
    };

    private static Type Class(string name) => typeof(Loader.ResConfig.AtlasConfig).Assembly.GetType("Loader.ResConfig." + name, throwOnError: true)!;

    [Theory]
    [MemberData(nameof(Constants))]
    public void Every_constant_names_its_path(string type, string constant, string path)
    {
        FieldInfo? field = Class(type).GetField(constant, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(field);
        Assert.True(field.IsLiteral, constant + " is a constant");
        Assert.Equal(path, field.GetRawConstantValue());
    }

    [Fact]
    public void The_classes_hold_no_constant_beyond_the_table_and_the_audio_icons_in_order()
    {
        var listed = Constants.Select(row => (string)row[0] + "." + (string)row[1]).ToHashSet();
        foreach (string type in new[] { "AtlasConfig", "XmlConfig", "MaterialConfig", "VideoConfig", "ImageConfig" })
        {
            foreach (FieldInfo field in Class(type).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            {
                Assert.Contains(type + "." + field.Name, listed);
            }
        }
        Assert.Equal(new[]
        {
            "AB/Team/UI/Images/Audio/team_audio_0", "AB/Team/UI/Images/Audio/team_audio_1",
            "AB/Team/UI/Images/Audio/team_audio_2", "AB/Team/UI/Images/Audio/team_audio_3",
        }, Loader.ResConfig.ImageConfig.ab_team_audio_icon_array);
    }
}
