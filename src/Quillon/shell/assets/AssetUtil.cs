using DataModel.Def;
using DataModel.Store;

namespace Quillon.Shell;

/// <summary>Builds the asset names of the 3D game.</summary>
public static class AssetUtil
{
    public const string rootPath = "Assets/LocalResources";

    /// <summary>
    /// The asset of a configuration file: "{root}/Config/{type}.json" for a table; for the in-game
    /// configuration the mode's file of the current A/B test group when there is one, else the mode's
    /// plain file.
    /// </summary>
    public static string GetConfig(ConfigType ctype, GameMode mode)
    {
        if (ctype != ConfigType.InGame)
        {
            return string.Format("{0}/Config/{1}.json", rootPath, ctype);
        }
        string grouped = string.Format("{0}/Config/{1}/InGameConfig_{2}.json", rootPath, mode, ManifestStore.ABTest_Group);
        return LocalAssets.HasAsset(grouped) ? grouped : string.Format("{0}/Config/{1}/InGameConfig.json", rootPath, mode);
    }
}
