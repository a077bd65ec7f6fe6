using Quillon.Classic;

namespace Quillon.Web;

/// <summary>Keeps what the platform server's configuration reply carries for the rest of the run.</summary>
public sealed class ConfigManager
{
    private static ConfigManager? instance;

    public static ConfigManager Instance => instance ??= new ConfigManager();

    public UserConfig userConfig = new();

    /// <summary>The configured skins (the configuration's product list of skins); none before the configuration arrives.</summary>
    public List<SkinConfig>? skinConfigs;

    public UserConfig UserConfig
    {
        get => userConfig;
        set => userConfig = value ?? new UserConfig();
    }

    /// <summary>Drops the instance, so the next use starts empty.</summary>
    public static void Clear() => instance = null;
}
