using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.ObjFactory;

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

    /// <summary>The template of a framework form: "{root}/UI/Prefabs/{folder}/{name}.prefab".</summary>
    public static string GetUIFormAsset(string assetName, string folder) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/UI/Prefabs/{1}/{2}.prefab", rootPath, folder, assetName);

    /// <summary>The template of a particle effect: "{root}/Particle/Prefab/{name}.prefab".</summary>
    public static string GetParticleAsset(string name) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/Particle/Prefab/{1}.prefab", rootPath, name);

    /// <summary>
    /// The template of a 3D game element, also the recycle type of its views: "Game/Element/Head/" + role id
    /// for a snake head, "Game/Element/FoodNode" and "Game/Element/PropNode" for food and props, else
    /// "Game/Element/" + the kind's name + "/" + id.
    /// </summary>
    public static string GetGameElementAsset(QLNElementType kind, int id, bool isHead)
    {
        if (isHead)
        {
            return "Game/Element/Head/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return kind switch
        {
            QLNElementType.Food => "Game/Element/FoodNode",
            QLNElementType.Prop => "Game/Element/PropNode",
            _ => "Game/Element/" + ElementTypeUtil.GetElementTypeName(kind) + "/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The picture of a prop by texture id: "{root}/Game/Texture/Prop/Prop_{id}.png".</summary>
    public static string GetPropTextureAsset(int id) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/Game/Texture/Prop/Prop_{1}.png", rootPath, id);
}
