using Quillon.Classic;

namespace Quillon.Web;

/// <summary>
/// Keeps what the platform server's configuration reply carries for the rest of the run: the product catalogues,
/// the escape buff offers, the user configuration and the team suits. A reply replaces whole lists, never merges.
/// </summary>
public sealed class ConfigManager
{
    private static ConfigManager? instance;

    public static ConfigManager Instance => instance ??= new ConfigManager();

    /// <summary>The configured skins (product type 3).</summary>
    public List<SkinConfig>? skinConfigs = new();
    public List<KsConfig>? ksConfigs = new();
    public List<HeadBoxConfig>? headBoxConfigs = new();
    public List<GFConfig>? gfConfigs = new();
    public List<EscBuffConfig>? escBuffConfigs = new();
    public UserConfig userConfig = new();
    public List<TeamSkinConfig>? teamSkinConfigs = new();

    public List<SkinConfig>? SkinConfigs { get => skinConfigs; set => skinConfigs = value; }

    public List<KsConfig>? KsConfigs { get => ksConfigs; set => ksConfigs = value; }

    public List<GFConfig>? GfConfigs { get => gfConfigs; set => gfConfigs = value; }

    public List<HeadBoxConfig>? HeadBoxConfigs { get => headBoxConfigs; set => headBoxConfigs = value; }

    public List<EscBuffConfig>? EscBuffConfigs { get => escBuffConfigs; set => escBuffConfigs = value; }

    public UserConfig UserConfig
    {
        get => userConfig;
        set => userConfig = value ?? new UserConfig();
    }

    public List<TeamSkinConfig>? TeamSkinConfigs { set => teamSkinConfigs = value; }

    /// <summary>The first head box with that id, or null.</summary>
    public HeadBoxConfig? FindHeadBox(int boxId) => headBoxConfigs?.FirstOrDefault(box => box.box_id == boxId);

    /// <summary>The first team suit with that id, or the shared empty suit.</summary>
    public TeamSkinConfig FindTeamSkinById(int id) =>
        teamSkinConfigs?.FirstOrDefault(suit => suit.id == id) ?? TeamSkinConfig.EmptyTeamSkin;

    /// <summary>Drops the instance, so the next use starts empty.</summary>
    public static void Clear() => instance = null;
}
