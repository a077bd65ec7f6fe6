using System.Text.Json.Serialization;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>One configured skin of the server configuration's product list, with the model built from its package (cached).</summary>
public class SkinConfig
{
    /// <summary>Skins shipped inside the application.</summary>
    public static readonly int[] built_in_skins = { 970, 971, 972, 416, 417, 418, 35, 60 };

    /// <summary>The built-in folder a built-in skin is drawn from.</summary>
    public static readonly IReadOnlyDictionary<int, int> SkinIdMatchUpMap = new Dictionary<int, int>
    {
        [416] = 970,
        [417] = 971,
        [418] = 972,
        [970] = 970,
        [971] = 971,
        [972] = 972,
        [35] = 35,
        [60] = 60,
    };

    public int skin_id;
    public string imgurl = string.Empty;
    public int use_probability;
    public string resource_url = string.Empty;
    public List<NameModel> resource_names = new();

    [JsonIgnore]
    public SnakeInfoModel? SnakeInfoModel;

    [JsonIgnore]
    public FileType? FileType;

    public static bool IsBuiltInSkin(int skinId) => Array.IndexOf(built_in_skins, skinId) >= 0;

    /// <summary>The package is complete on disk: every file of every resource-name entry is there.</summary>
    public bool isAvailable() => SkinCacheLoader.CheckSkinComplete(resource_url, resource_names);

    /// <summary>The first name of the first description-file entry, else "game.json".</summary>
    public string GetGameJsonName()
    {
        if (resource_names != null)
        {
            foreach (NameModel entry in resource_names)
            {
                if (entry != null && entry.type == NameModel.TYPE_CONFIG)
                {
                    return entry.names != null && entry.names.Count > 0 && !string.IsNullOrEmpty(entry.names[0])
                        ? entry.names[0]
                        : SnakeInfoModel.DefaultGameJson;
                }
            }
        }
        return SnakeInfoModel.DefaultGameJson;
    }

    /// <summary>
    /// The model of this skin, built once: a built-in skin from its built-in folder, any other from its unpacked
    /// package. None while it cannot be built.
    /// </summary>
    public SnakeInfoModel? CreateSkinInfo()
    {
        if (SnakeInfoModel != null)
        {
            return SnakeInfoModel;
        }
        if (IsBuiltInSkin(skin_id))
        {
            SnakeInfoModel = SnakeInfoModel.CreateBuiltInSnakeInfoMode(SkinIdMatchUpMap[skin_id]);
        }
        else
        {
            FileType ??= SkinCacheLoader.GetSkinFileType(resource_url);
            SnakeInfoModel = SnakeInfoModel.CreateSnakeInfoMode(skin_id, GetGameJsonName(), FileType, resource_names);
        }
        return SnakeInfoModel;
    }

    /// <summary>Releases the model's textures and forgets the model and the file location.</summary>
    public void Clear()
    {
        SnakeInfoModel?.Clear();
        SnakeInfoModel = null;
        FileType = null;
    }
}
