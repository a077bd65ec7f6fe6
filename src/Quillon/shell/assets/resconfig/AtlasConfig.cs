/*
 * Names the atlas pictures of the escape bundle, the team bundle and the built-in resources as
 * compile-time strings. Each folder constant ends in a slash, so a path is simply folder plus
 * name: ab_esc_atlas and "shot" give AB/Esc/Game/Atlas/shot. The _xml constants repeat only that
 * last part, while the folders of the descriptions stand in XmlConfig. Renaming an escape atlas
 * therefore means changing its path and its _xml constant together.
 */
namespace Loader.ResConfig;

/// <summary>Atlas pictures of the classic modes and the bare atlas names their descriptions go by.</summary>
public static class AtlasConfig
{
    public const string ab_esc_atlas = "AB/Esc/Game/Atlas/";
    public const string atlas_small_boss_normal = ab_esc_atlas + "small_boss_normal";
    public const string atlas_small_boss_danger = ab_esc_atlas + "small_boss_danger";
    public const string atlas_small_boss_die = ab_esc_atlas + "small_boss_die";
    public const string atlas_big_box_appear = ab_esc_atlas + "big_box_appear";
    public const string atlas_big_box_normal = ab_esc_atlas + "big_box_normal";
    public const string atlas_bomb_exp_enemy = ab_esc_atlas + "bomb_exp_enemy";
    public const string atlas_bomb_exp_self = ab_esc_atlas + "bomb_exp_self";
    public const string atlas_big_box_open = ab_esc_atlas + "big_box_open";
    public const string atlas_small_box_crash = ab_esc_atlas + "small_box_crash";
    public const string atlas_be_attacked = ab_esc_atlas + "be_attacked";
    public const string atlas_be_crashed = ab_esc_atlas + "be_crashed";
    public const string atlas_bomb_fly = ab_esc_atlas + "bomb_fly";
    public const string atlas_shot = ab_esc_atlas + "shot";
    public const string atlas_food = ab_esc_atlas + "food";
    /// <summary>
    /// The capital P belongs to the path; the team bundle's atlas, team_atlas_prop, ends in a
    /// lower-case "prop".
    /// </summary>
    public const string atlas_Prop = ab_esc_atlas + "Prop";
    public const string atlas_heart_break = ab_esc_atlas + "heart_break_anim";

    /// <summary>
    /// Each value equals the last segment of an escape atlas path above. The food and Prop atlases
    /// have no counterpart in this group.
    /// </summary>
    public const string shot_xml = "shot";
    public const string small_boss_normal_xml = "small_boss_normal";
    public const string small_boss_danger_xml = "small_boss_danger";
    public const string small_boss_die_xml = "small_boss_die";
    public const string bomb_exp_enemy_xml = "bomb_exp_enemy";
    public const string bomb_exp_self_xml = "bomb_exp_self";
    public const string big_box_open_xml = "big_box_open";
    public const string big_box_appear_xml = "big_box_appear";
    public const string big_box_normal_xml = "big_box_normal";
    public const string be_attacked_xml = "be_attacked";
    public const string be_crashed_xml = "be_crashed";
    public const string small_box_crash_xml = "small_box_crash";
    public const string bomb_fly_xml = "bomb_fly";
    public const string heart_break_xml = "heart_break_anim";

    public const string ab_team_pref = "AB/Team/Game/Atlas/";
    public const string team_atlas_prop = ab_team_pref + "prop";
    public const string team_atlas_team_skin = ab_team_pref + "team_skin";

    public const string internal_game_atlas = "Internal/Common/Images/Game/Atlas/";
    /// <summary>
    /// The descriptions of the two food themes have full paths in XmlConfig, where the name gains a
    /// _uv ending.
    /// </summary>
    public const string food_white_theme = internal_game_atlas + "food_white_theme";
    public const string food_ocean_theme = internal_game_atlas + "food_ocean_theme";
}
