/*
 * Maps short names to the path texts from which screen templates are looked up; nothing is loaded
 * or checked here, so a wrong path shows only when a caller tries to use it. Values ending in "/"
 * are folder prefixes to which a template name must be added, and the others are complete paths.
 * The complete paths are written out in full rather than built from the prefixes, so moving a
 * folder means changing its prefix and each complete path under it.
 */
namespace Quillon.Config;

/// <summary>
/// The template paths the escape and team screens instantiate. A path beginning "AB/" names a template of the mode's
/// asset bundle, one beginning "Internal/" a template built into the module. The first four are set as the class is
/// first used; the rest are constants.
/// </summary>
public static class PrefabConfig
{
    /// <summary>
    /// A static readonly field is read at run time, so unlike the constants below it cannot stand
    /// in a case label, an attribute argument or another constant's value.
    /// </summary>
    public static readonly string pref_mesh_node = "Internal/Game/Prefabs/MeshNode";
    public static readonly string pref_match_ui = "Internal/Prefabs/Game/MatchUserSelectUI";
    public static readonly string pref_gm_ui = "Internal/Prefabs/Game/GMUI";
    public static readonly string pref_hurt_anim = "AB/Esc/Game/Prefabs/PoisonIn";

    /// <summary>
    /// With "LBoxPoint" added this gives the same text as pref_lbox_point; the closing slash must
    /// stay, since callers only have the prefix to join to.
    /// </summary>
    public const string ab_esc_game_pref = "AB/Esc/Game/Prefabs/";
    public const string internal_common_pref = "Internal/Common/Prefabs/";
    public const string ab_esc_match_pref = "AB/Match/Prefabs/";
    public const string pref_lbox_point = "AB/Esc/Game/Prefabs/LBoxPoint";
    public const string pref_sm_position = "AB/Esc/Game/Prefabs/EscSmallMapPosition";
    public const string pref_esc_game_watch = "AB/Esc/Game/Prefabs/EscWatchFightUI";
    public const string pref_snake_tips = "AB/Esc/Game/Prefabs/SnakeTips";
    public const string pref_defeat_causes_tips = "AB/Esc/Game/Prefabs/DefeatCausesTips";
    public const string pref_rank_item = "AB/Match/Prefabs/RankItemUI";
    public const string pref_rank_ui = "AB/Match/Prefabs/RankUI";
    public const string pref_esc_reward_tips = "AB/Match/Prefabs/EscRewardDialog";
    public const string ab_esc_ui_pref = "AB/Esc/UI/Prefabs/";
    public const string pref_esc_game_over = "AB/Esc/UI/Prefabs/EscGameOverUI";
    /// <summary>
    /// Not the same folder as "Internal/Prefabs/Game/", which holds pref_nick_name and pref_fps_ui;
    /// of the complete paths here only pref_mesh_node lies under this prefix.
    /// </summary>
    public const string internal_game_pref = "Internal/Game/Prefabs/";
    public const string internal_esc_pref = "Internal/Game/Esc/Prefabs/";
    public const string internal_team_pref = "Internal/Game/Team/Prefabs/";
    public const string pref_super_setting = "Internal/Prefabs/Widget/SuperSettings";
    public const string pref_dialog = "Internal/Prefabs/Widget/Dialog";
    public const string pref_toast = "Internal/Prefabs/Widget/Toast";
    public const string pref_fps_ui = "Internal/Prefabs/Game/FPSUI";
    public const string pref_nick_name = "Internal/Prefabs/Game/NickName";
    public const string pref_game_loading = "Internal/Prefabs/Game/GameLoading";
    public const string pref_match_bg = "AB/Match/Prefabs/EscMatchBg";
    public const string pref_match_guide = "AB/Match/Prefabs/EscGuideUI";
    public const string pref_match_guide_video = "AB/Match/Prefabs/EscVideoGuide";
    public const string pref_match_guide_page_item = "AB/Match/Prefabs/GuidePageItem";
    public const string pref_match_enter = "AB/Match/Prefabs/EscGameEnterUI";
    public const string ab_team_ui_pref = "AB/Team/UI/Prefabs/";
    public const string team_snake_revive_view = "AB/Team/UI/Prefabs/ReviveView";
    public const string team_attr_prop_expose_eye = "AB/Team/UI/Prefabs/ExposeEyeIv";
    /// <summary>
    /// The last segment is part of the lookup text, so its spelling must change only together with
    /// the template's own name.
    /// </summary>
    public const string team_attr_prop_tips = "AB/Team/UI/Prefabs/AttrPropTipsBaner";
    public const string team_double_score_tv = "AB/Team/UI/Prefabs/DoubleScoreTv";
    public const string team_burst_pos = "AB/Team/UI/Prefabs/BurstPos";
    public const string operate_change_pref = "AB/Team/UI/Prefabs/OperateControllarUI";
    public const string ab_team_game_pref = "AB/Team/Game/Prefabs/";
    public const string team_game_burst_obj = "AB/Team/Game/Prefabs/BurstLevelObj";
}
