/*
 * Turns a theme, and for the map markers also a team, into a resource path, a loaded picture or a
 * colour. The public methods hold the pairs of ocean and white values, and the private helpers at
 * the end choose one of the pair and then load or convert it. Common pictures go through
 * AssetUtilCommon and team pictures through AssetUtilTeam, so a path must reach the loader that
 * matches its prefix. The class stores no theme and no loaded result: each call works from its
 * arguments, and a screen that changes theme has to ask again.
 */
using LibBase.Utils;
using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace Quillon.Config;

/// <summary>
/// Colours and pictures of the two themes: the ocean column for <see cref="GameTheme.OCEANS"/>, the white column for
/// any other value. Pictures come from the common resources or the team modes' UI assets; a missing picture gives
/// what the loader gives.
/// </summary>
public static class ThemeStyle
{
    /// <summary>
    /// Joined to the names before Pick is called, so common pictures are chosen between two
    /// complete paths.
    /// </summary>
    private const string Game = "Internal/Common/Images/Game/";
    /// <summary>
    /// TeamTexture and TeamSprite add this prefix themselves, while TeamMarkerPath writes it into
    /// its results.
    /// </summary>
    private const string TeamUI = "AB/Team/UI/Images/";

    public static string GetProtectRes(GameTheme theme) =>
        Pick(theme, Game + "game_shield_ocean_protect", Game + "game_shield_white_protect");

    /// <summary>
    /// Gives only the path of the atlas picture; TeamGameConfig makes the food material from it and
    /// takes the regions from GetFoodAtlasXmlPath. Both must be asked with the same theme, or the
    /// regions would be read against the other theme's picture.
    /// </summary>
    public static string GetFoodAtlasRes(GameTheme theme) =>
        Pick(theme, Game + "Atlas/food_ocean_theme", Game + "Atlas/food_white_theme");

    public static string GetFoodAtlasXmlPath(GameTheme theme) =>
        Pick(theme, Game + "Atlas/Xml/food_ocean_theme_uv", Game + "Atlas/Xml/food_white_theme_uv");

    public static Sprite? GetRockerOutImage(GameTheme theme) =>
        AssetUtilCommon.LoadRes<Sprite>(Pick(theme, Game + "Rocker/rocker_out_ocean", Game + "Rocker/rocker_out_white"));

    public static Sprite? GetRockerSpeed(GameTheme theme) =>
        AssetUtilCommon.LoadRes<Sprite>(Pick(theme, Game + "Rocker/speed_up_ocean", Game + "Rocker/speed_up_white"));

    public static Sprite? GetRockerSpeedPress(GameTheme theme) =>
        AssetUtilCommon.LoadRes<Sprite>(Pick(theme, Game + "Rocker/speed_up_press_ocean", Game + "Rocker/speed_up_press_white"));

    public static Texture2D? GetKillTipsCenterBg(GameTheme theme) => GetKillTipsCenterBg<Texture2D>(theme);

    /// <summary>
    /// The caller picks the asset type to load, and the overload above fixes it to Texture2D. The
    /// white picture's name carries no theme suffix, so it cannot be derived from the ocean name.
    /// </summary>
    public static T? GetKillTipsCenterBg<T>(GameTheme theme) where T : Object =>
        AssetUtilCommon.LoadRes<T>(Pick(theme, Game + "KillTips/game_kill_center_text_bg_oceans", Game + "KillTips/game_kill_center_text_bg"));

    public static Color GetNickColor(GameTheme theme) => ColorOf(theme, "#ffffff", "#666666");

    public static Color GetTeamRankTextColor(GameTheme theme) => ColorOf(theme, "#ffffff", "#566069");

    public static Color GetTeamSelfScoreColor(GameTheme theme) => ColorOf(theme, "#FFA600", "#566069");

    public static Color GetTeamBossTimerTextColor(GameTheme theme) => ColorOf(theme, "#ffffff", "#888888");

    public static Color GetTeamKillScoreFilterColor(GameTheme theme) => ColorOf(theme, "#505C99", "#999999");

    /// <summary>Half transparent.</summary>
    public static Color GetTeamScoreAndMapBgColor(GameTheme theme)
    {
        Color color = ColorOf(theme, "#404E85", "#99A3AB");
        // The colour texts carry only red, green and blue, so the opacity is set after the
        // conversion, to the same value for both themes.
        color.a = 0.5f;
        return color;
    }

    public static Texture2D? GetTeamBossTimerBg(GameTheme theme) =>
        TeamTexture(theme, "SmallMap/ol_big_ai_coming_icon_oceans", "SmallMap/ol_big_ai_coming_icon");

    public static Texture2D? GetTeamSmallMapSelfPosIcon(GameTheme theme) =>
        TeamTexture(theme, "SmallMap/team_self_ocean", "SmallMap/team_self_white");

    /// <summary>
    /// Same picture as GetTeamSmallMapSelfPosIcon, loaded as a sprite; the two name pairs must be
    /// kept equal.
    /// </summary>
    public static Sprite? GetTeamSmallMapSelfPosIconSprite(GameTheme theme) =>
        TeamSprite(theme, "SmallMap/team_self_ocean", "SmallMap/team_self_white");

    public static Texture2D? GetAttrSnakeExposeEye(GameTheme theme) =>
        TeamTexture(theme, "AttrProp/attr_snake_expose_eye_ocean", "AttrProp/attr_snake_expose_eye_white");

    public static Sprite? GetTeamShieldBtEnable(GameTheme theme) =>
        TeamSprite(theme, "Skill/prop_shield_enable_ocean", "Skill/prop_shield_enable_white");

    public static Sprite? GetTeamShieldBtDisable(GameTheme theme) =>
        TeamSprite(theme, "Skill/prop_shield_disable_ocean", "Skill/prop_shield_disable_white");

    public static Sprite? GetTeamBurstBg(GameTheme theme) =>
        TeamSprite(theme, "Burst/burst_bg_ocean", "Burst/burst_bg_white");

    public static Texture2D? GetTeamBurstRock(GameTheme theme) =>
        TeamTexture(theme, "Burst/burst_rock_ocean", "Burst/burst_rock_white");

    public static Sprite? GetAttrSkillBg(GameTheme theme) =>
        TeamSprite(theme, "Skill/prop_bt_bg_ocean", "Skill/prop_bt_bg_white");

    public static Sprite? GetAttrSkillMask(GameTheme theme) =>
        TeamSprite(theme, "Skill/prop_bt_mask_ocean", "Skill/prop_bt_mask_white");

    /// <summary>The small-map marker of a team colour; any other colour gives the shared empty texture.</summary>
    public static Texture2D? GetTeamSmallMapPosIcon(GameTheme theme, TeamType team) =>
        TeamMarkerPath(theme, team) is { } path ? AssetUtilTeam.LoadGameUIRes<Texture2D>(path) : TextureUtil.getEmptyTexture();

    /// <summary>The small-map marker of a team colour as a sprite; none for any other colour.</summary>
    public static Sprite? GetTeamSmallMapPosIconSprite(GameTheme theme, TeamType team) =>
        TeamMarkerPath(theme, team) is { } path ? AssetUtilTeam.LoadGameUIRes<Sprite>(path) : null;

    /// <summary>
    /// Null is the signal for a team without a marker, and the two callers turn it into their own
    /// fallback, an empty texture or no sprite. The paths are already complete because the callers
    /// hand them straight to the loader: red in the ocean theme gives
    /// "AB/Team/UI/Images/SmallMap/team_red_ocean". Passing such a path to TeamTexture or
    /// TeamSprite would put the prefix on twice.
    /// </summary>
    internal static string? TeamMarkerPath(GameTheme theme, TeamType team) => team switch
    {
        TeamType.Green => Pick(theme, TeamUI + "SmallMap/team_green_ocean", TeamUI + "SmallMap/team_green_white"),
        TeamType.Red => Pick(theme, TeamUI + "SmallMap/team_red_ocean", TeamUI + "SmallMap/team_red_white"),
        TeamType.Yellow => Pick(theme, TeamUI + "SmallMap/team_yellow_ocean", TeamUI + "SmallMap/team_yellow_white"),
        _ => null,
    };

    /// <summary>
    /// The single place where the theme is decided; a new theme value would get the white column
    /// everywhere until this test is extended.
    /// </summary>
    private static string Pick(GameTheme theme, string ocean, string white) => theme == GameTheme.OCEANS ? ocean : white;

    /// <summary>
    /// The text is converted anew on each call, so code that runs every frame does better to keep
    /// the colour.
    /// </summary>
    private static Color ColorOf(GameTheme theme, string ocean, string white) => ColorUtils.CovertColorFromString(Pick(theme, ocean, white));

    /// <summary>
    /// Expects names relative to the team image folder, such as "Burst/burst_rock_ocean", and adds
    /// the prefix after the choice.
    /// </summary>
    private static Texture2D? TeamTexture(GameTheme theme, string ocean, string white) =>
        AssetUtilTeam.LoadGameUIRes<Texture2D>(TeamUI + Pick(theme, ocean, white));

    private static Sprite? TeamSprite(GameTheme theme, string ocean, string white) =>
        AssetUtilTeam.LoadGameUIRes<Sprite>(TeamUI + Pick(theme, ocean, white));
}
