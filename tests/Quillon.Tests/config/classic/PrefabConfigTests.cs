/*
 * Compares the public static fields of PrefabConfig with a hand-written table of field names and
 * resource paths. The table is turned into one dictionary and the fields, read by reflection, into
 * another, and the two must be equal in both directions. Adding, removing or changing a path
 * therefore means editing the table as well.
 */
using System.Reflection;
using Quillon.Config;

namespace Quillon.Tests.config.classic;

public sealed class PrefabConfigTests
{
    /// <summary>
    /// Keys use nameof, so renaming a field without updating its row breaks the build. Values are
    /// written out in full and not built from the prefix fields, so a wrong prefix shows up in each
    /// path that uses it. Entries ending in a slash are folder prefixes: "AB/Esc/Game/Prefabs/" is
    /// the start of the path for pref_hurt_anim.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { nameof(PrefabConfig.pref_mesh_node), "Internal/Game/Prefabs/MeshNode" },
        { nameof(PrefabConfig.pref_match_ui), "Internal/Prefabs/Game/MatchUserSelectUI" },
        { nameof(PrefabConfig.pref_gm_ui), "Internal/Prefabs/Game/GMUI" },
        { nameof(PrefabConfig.pref_hurt_anim), "AB/Esc/Game/Prefabs/PoisonIn" },
        { nameof(PrefabConfig.ab_esc_game_pref), "AB/Esc/Game/Prefabs/" },
        { nameof(PrefabConfig.internal_common_pref), "Internal/Common/Prefabs/" },
        { nameof(PrefabConfig.ab_esc_match_pref), "AB/Match/Prefabs/" },
        { nameof(PrefabConfig.pref_lbox_point), "AB/Esc/Game/Prefabs/LBoxPoint" },
        { nameof(PrefabConfig.pref_sm_position), "AB/Esc/Game/Prefabs/EscSmallMapPosition" },
        { nameof(PrefabConfig.pref_esc_game_watch), "AB/Esc/Game/Prefabs/EscWatchFightUI" },
        { nameof(PrefabConfig.pref_snake_tips), "AB/Esc/Game/Prefabs/SnakeTips" },
        { nameof(PrefabConfig.pref_defeat_causes_tips), "AB/Esc/Game/Prefabs/DefeatCausesTips" },
        { nameof(PrefabConfig.pref_rank_item), "AB/Match/Prefabs/RankItemUI" },
        { nameof(PrefabConfig.pref_rank_ui), "AB/Match/Prefabs/RankUI" },
        { nameof(PrefabConfig.pref_esc_reward_tips), "AB/Match/Prefabs/EscRewardDialog" },
        { nameof(PrefabConfig.ab_esc_ui_pref), "AB/Esc/UI/Prefabs/" },
        { nameof(PrefabConfig.pref_esc_game_over), "AB/Esc/UI/Prefabs/EscGameOverUI" },
        { nameof(PrefabConfig.internal_game_pref), "Internal/Game/Prefabs/" },
        { nameof(PrefabConfig.internal_esc_pref), "Internal/Game/Esc/Prefabs/" },
        { nameof(PrefabConfig.internal_team_pref), "Internal/Game/Team/Prefabs/" },
        { nameof(PrefabConfig.pref_super_setting), "Internal/Prefabs/Widget/SuperSettings" },
        { nameof(PrefabConfig.pref_dialog), "Internal/Prefabs/Widget/Dialog" },
        { nameof(PrefabConfig.pref_toast), "Internal/Prefabs/Widget/Toast" },
        { nameof(PrefabConfig.pref_fps_ui), "Internal/Prefabs/Game/FPSUI" },
        { nameof(PrefabConfig.pref_nick_name), "Internal/Prefabs/Game/NickName" },
        { nameof(PrefabConfig.pref_game_loading), "Internal/Prefabs/Game/GameLoading" },
        { nameof(PrefabConfig.pref_match_bg), "AB/Match/Prefabs/EscMatchBg" },
        { nameof(PrefabConfig.pref_match_guide), "AB/Match/Prefabs/EscGuideUI" },
        { nameof(PrefabConfig.pref_match_guide_video), "AB/Match/Prefabs/EscVideoGuide" },
        { nameof(PrefabConfig.pref_match_guide_page_item), "AB/Match/Prefabs/GuidePageItem" },
        { nameof(PrefabConfig.pref_match_enter), "AB/Match/Prefabs/EscGameEnterUI" },
        { nameof(PrefabConfig.ab_team_ui_pref), "AB/Team/UI/Prefabs/" },
        { nameof(PrefabConfig.team_snake_revive_view), "AB/Team/UI/Prefabs/ReviveView" },
        { nameof(PrefabConfig.team_attr_prop_expose_eye), "AB/Team/UI/Prefabs/ExposeEyeIv" },
        { nameof(PrefabConfig.team_attr_prop_tips), "AB/Team/UI/Prefabs/AttrPropTipsBaner" },
        { nameof(PrefabConfig.team_double_score_tv), "AB/Team/UI/Prefabs/DoubleScoreTv" },
        { nameof(PrefabConfig.team_burst_pos), "AB/Team/UI/Prefabs/BurstPos" },
        { nameof(PrefabConfig.operate_change_pref), "AB/Team/UI/Prefabs/OperateControllarUI" },
        { nameof(PrefabConfig.ab_team_game_pref), "AB/Team/Game/Prefabs/" },
        { nameof(PrefabConfig.team_game_burst_obj), "AB/Team/Game/Prefabs/BurstLevelObj" },
    };

    [Fact]
    public void Every_template_path_is_the_one_the_screens_load()
    {
        // ToDictionary throws on a repeated key, so a field listed twice fails here before
        // anything is compared.
        Dictionary<string, string> expected = Paths.ToDictionary(row => (string)row[0], row => (string)row[1]);
        // Constants count as static fields, so they are picked up too. The cast requires each
        // public static field to be a string; a field of another type would throw here.
        Dictionary<string, string> actual = typeof(PrefabConfig).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);

        // Both sides are sorted by name because a dictionary promises no order. The pairs are then
        // compared one by one, so a field missing from either side fails as surely as a changed
        // path.
        Assert.Equal(expected.OrderBy(p => p.Key), actual.OrderBy(p => p.Key));
        // Each path must start at one of the two resource roots; the path is passed as the
        // message, so a failure names the culprit.
        Assert.All(actual.Values, path => Assert.True(path.StartsWith("AB/", StringComparison.Ordinal) || path.StartsWith("Internal/", StringComparison.Ordinal), path));
    }
}
