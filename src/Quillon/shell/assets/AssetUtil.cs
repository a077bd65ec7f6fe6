using System.Globalization;
using DataModel.Def;
using DataModel.Store;
using GameData;
using GameItems.ObjFactory;
using LibBase.CDebug;
using NetWork.HttpApi;

namespace Quillon.Shell;

/// <summary>Builds the asset names of the 3D game.</summary>
public static class AssetUtil
{
    public const string rootPath = "Assets/LocalResources";
    public const string bodyPrefabPath = rootPath + "/Game/Prefabs/Body/body.prefab";
    public const string foodPrefabPath = rootPath + "/Game/Prefabs/Food/FoodNode.prefab";
    public const string propPrefabPath = rootPath + "/Game/Prefabs/Food/PropNode.prefab";

    private const string Tag = "AssetUtil";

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

    /// <summary>A role's head: "{root}/Game/Prefabs/Head/{path}/{path}_H.prefab" with the role table's folder (empty for a role the table lacks).</summary>
    public static string GetSnakeHeadAsset(int roleId) => Format("{0}/Game/Prefabs/Head/{1}/{2}_H.prefab", RolePath(roleId), RolePath(roleId));

    /// <summary>
    /// The prefab path of a 3D element as the asset tree names it: food and props share their nodes, a snake's head
    /// is its role's "_L" prefab and its body the body prefab. (The element templates register under
    /// <see cref="GetGameElementAsset"/>'s names.)
    /// </summary>
    public static string GetGameElementPrefabPath(QLNElementType kind, int id, bool isHead) => kind switch
    {
        QLNElementType.Food => foodPrefabPath,
        QLNElementType.Snake when isHead => Format("{0}/Game/Prefabs/Head/{1}/{2}_L.prefab", RolePath(id), RolePath(id)),
        QLNElementType.Snake => bodyPrefabPath,
        _ => propPrefabPath,
    };

    public static string GetSceneAsset(string sceneName) => Format("{0}/Scenes/{1}.vesta", sceneName);

    public static string GetWreckTextureAsset(int id) => Format("{0}/UI/Images/Icon/Kill/Texture/Kill_{1}.png", id);

    public static string GetWreckAllTextureAsset() => rootPath + "/Game/Texture/Kill/wreck.png";

    public static string GetWreckTextureSpriteatlasAsset() => rootPath + "/Game/Texture/Kill/Wreck.spriteatlas";

    public static string GetFoodTextureAsset(int id) => Format("{0}/Game/Texture/Food/Food_{1}.png", id);

    public static string GetFoodAllTextureAsset() => rootPath + "/Game/Texture/Food/food.png";

    public static string GetBodyTextureAsset(int id) => Format("{0}/Game/Texture/Body/Body_{1}.png", id);

    public static string GetAllBodyTextureAsset() => rootPath + "/Game/Texture/Body/Body_all.png";

    public static string GetPropFlowAsset() => rootPath + "/UI/Prefabs/Common/PropSprite.prefab";

    public static string GetSpriteAsset(string relativePath) => Format("{0}/{1}", relativePath);

    public static string GetRoleIconBg(Quality quality) => Format("{0}/UI/Images/QualityBg/RoleIconBg/bg_{1}.png", (int)quality);

    public static string GetSkinBg(Quality quality) => Format("{0}/UI/Images/QualityBg/RoleDisplayBg/bg_{1}.png", (int)quality);

    public static string GetTailBg(Quality quality) => Format("{0}/UI/Images/QualityBg/TailDisplayBg/bg_{1}.png", (int)quality);

    /// <summary>An item's icon: "{root}/UI/Images/Icon/{kind}/Icon/{kind}_{id}.png"; none for a kind without pictures (none, currency).</summary>
    public static string? GetIconAssetById(int id)
    {
        ItemType kind = ItemUtils.GetItemType(id);
        if (!HasPictures(kind))
        {
            return null;
        }
        if (kind == ItemType.Skin)
        {
            Log.E(Tag, "Skin not exist icon,replace by roleId");
        }
        return Format("{0}/UI/Images/Icon/{1}/Icon/{2}_{3}.png", kind, kind, id);
    }

    /// <summary>An item's display picture: "{root}/UI/Images/Icon/{kind}/Display/{kind}_{id}.png"; none for a kind without pictures.</summary>
    public static string? GetDisplayAssetById(int id)
    {
        ItemType kind = ItemUtils.GetItemType(id);
        if (!HasPictures(kind))
        {
            return null;
        }
        if (kind == ItemType.Role)
        {
            Log.E(Tag, "Skin not exist icon,replace by skinId");
        }
        return Format("{0}/UI/Images/Icon/{1}/Display/{2}_{3}.png", kind, kind, id);
    }

    public static string GetRoleDefaultDisplaySkin(int id) => Format("{0}/UI/Images/Icon/Skin/Display/Skin_{1}.png", id);

    private static bool HasPictures(ItemType kind) => kind is not (ItemType.None or ItemType.Currency);

    private static string RolePath(int roleId) => StoreManager.ConfigStore?.roleConfig?[roleId]?.path ?? string.Empty;

    private static string Format(string format, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, new object?[] { rootPath }.Concat(args).ToArray());
}
