/*
 * Gives the description folders of two downloaded bundles and of the built-in resources, each with
 * a trailing slash so that a name can be appended directly.
 */
namespace Loader.ResConfig;

/// <summary>Folders of the atlas descriptions and the two food-theme descriptions.</summary>
public static class XmlConfig
{
    /// <summary>
    /// The last folder is lower-case "xml" here but "Xml" in the other two.
    /// </summary>
    public const string ab_esc_atlas_xml_folder = "AB/Esc/Game/Atlas/xml/";
    public const string ab_team_atlas_xml_folder = "AB/Team/Game/Atlas/Xml/";
    public const string internal_game_atlas_xml_folder = "Internal/Common/Images/Game/Atlas/Xml/";

    public const string food_white_xml_path = internal_game_atlas_xml_folder + "food_white_theme_uv";
    public const string food_ocean_xml_path = internal_game_atlas_xml_folder + "food_ocean_theme_uv";
}
