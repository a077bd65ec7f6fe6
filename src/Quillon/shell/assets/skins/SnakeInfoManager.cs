using LibBase.CDebug;
using LibBase.MathLite;
using Quillon.Framework;
using Quillon.Render;
using Quillon.Shell;
using Quillon.Web;

namespace Quillon.Classic;

/// <summary>
/// The snake skin catalogue: the configured skins by id in configuration order, their package downloads, the
/// skin models the renderers draw with (built on first request and cached in their records), the default and
/// built-in fallbacks and weighted random picks. Main thread only; downloads only change files on disk and are
/// noticed on the next request.
/// </summary>
public sealed class SnakeInfoManager
{
    public const int DefaultSkinId = 4;
    public const string DefaultSkinFolder = "Internal/Skin/inlaySkin/";

    /// <summary>Skins whose packages are always fetched at once.</summary>
    public static readonly int[] inCacheSkins = { 2, 4, 21, 60, 35 };

    /// <summary>The sum of the configured weights.</summary>
    public static int openWeight;

    /// <summary>Skins for simple computer snakes (the mode's configuration fills it).</summary>
    public static int[]? SimpleAiTexture;

    private const string TAG = "SnakeInfoManager";
    private const int DownloadBudget = 10;

    private static SnakeInfoManager? instance;

    private readonly Dictionary<int, SkinConfig> skinConfigs = new();
    private readonly List<SkinConfig> configOrder = new();
    // Built-in skins the configuration has no record for (offline play, practice): their art ships with the
    // application, so they draw from their built-in folder instead of all falling back to the default look.
    private readonly Dictionary<int, SkinConfig> builtInRecords = new();
    private SnakeInfoModel? inlaySkin;

    public static SnakeInfoManager Instance => instance ??= new SnakeInfoManager();

    /// <summary>The configured records in configuration order.</summary>
    public IReadOnlyList<SkinConfig> Configs => configOrder;

    /// <summary>Rebuilds the catalogue from the server configuration's skin list; nothing when there is none.</summary>
    public static void PullSkinConfig()
    {
        List<SkinConfig>? list = ConfigManager.Instance.skinConfigs;
        if (list == null)
        {
            return;
        }
        Clear();
        openWeight = 0;
        int budget = DownloadBudget;
        SnakeInfoManager catalogue = Instance;
        foreach (SkinConfig? record in list)
        {
            if (record == null)
            {
                continue;
            }
            catalogue.Enter(record);
            openWeight += record.use_probability;
            SkinReplaceUtil.CheckAndReplace(record.resource_url);
            if (record.isAvailable())
            {
                continue;
            }
            if (IsInCacheSkin(record.skin_id))
            {
                SkinCacheLoader.PreLoadSkin(record.resource_url);
            }
            else if (budget-- > 0)
            {
                SkinCacheLoader.PreLoadSkin(record.resource_url);
            }
        }
        SkinReplaceUtil.SetReplaced();
    }

    public static bool IsInCacheSkin(int skinId) => Array.IndexOf(inCacheSkins, skinId) >= 0;

    public SkinConfig? GetConfig(int skinId) => skinConfigs.GetValueOrDefault(skinId);

    /// <summary>
    /// The model to draw <paramref name="skinId"/> with; never none. A skin not configured, not yet downloaded
    /// (unless it is built in) or whose model is not usable gives the default skin.
    /// </summary>
    public SnakeInfoModel GetSnakeInfoModel(int skinId)
    {
        SkinConfig? config = GetConfig(skinId) ?? BuiltInRecord(skinId);
        SnakeInfoModel? model = null;
        if (config != null)
        {
            if (config.isAvailable())
            {
                model = config.CreateSkinInfo();
            }
            else
            {
                if (SkinConfig.IsBuiltInSkin(skinId))
                {
                    model = config.CreateSkinInfo();
                }
                SkinCacheLoader.PreLoadSkin(config.resource_url);
            }
        }
        if (model != null && model.isAvailable())
        {
            GameManager.Instance.AddRecode(skinId, TextureBytes(model));
            return model;
        }
        return GetDefaultSkin();
    }

    /// <summary>The default skin of the built-in folder, built once.</summary>
    public SnakeInfoModel GetDefaultSkin()
    {
        if (inlaySkin != null)
        {
            return inlaySkin;
        }
        SnakeInfoModel? model = SkinCacheLoader.GetDefaultSkin();
        if (model == null)
        {
            Log.E(TAG, "the default skin in " + DefaultSkinFolder + " cannot be read; snakes draw without a skin");
            return new SnakeInfoModel { skin_id = DefaultSkinId };
        }
        inlaySkin = model;
        return model;
    }

    /// <summary>The stand-in record of a built-in skin that is not configured, made once; none for other skins.</summary>
    private SkinConfig? BuiltInRecord(int skinId)
    {
        if (!SkinConfig.IsBuiltInSkin(skinId))
        {
            return null;
        }
        if (!builtInRecords.TryGetValue(skinId, out SkinConfig? record))
        {
            record = new SkinConfig { skin_id = skinId };
            builtInRecords[skinId] = record;
        }
        return record;
    }

    /// <summary>Configured and its model is usable.</summary>
    public bool IsSkinIdAvailable(int skinId)
    {
        SkinConfig? config = GetConfig(skinId);
        if (config == null || (!SkinConfig.IsBuiltInSkin(skinId) && !config.isAvailable()))
        {
            return false;
        }
        return config.CreateSkinInfo()?.isAvailable() == true;
    }

    /// <summary>Starts the download of a configured skin whose package is not complete.</summary>
    public void PreLoadSkin(int skinId)
    {
        SkinConfig? config = GetConfig(skinId);
        if (config != null && !config.isAvailable())
        {
            SkinCacheLoader.PreLoadSkin(config.resource_url);
        }
    }

    /// <summary>
    /// The first configured skin, in configuration order, at which the running sum of weights exceeds
    /// <paramref name="weight"/>; −1 when there is none.
    /// </summary>
    public static int GetRandomSkinId(int weight)
    {
        List<SkinConfig> order = Instance.configOrder;
        if (openWeight <= 0 || order.Count == 0)
        {
            return -1;
        }
        int sum = 0;
        foreach (SkinConfig config in order)
        {
            sum += config.use_probability;
            if (sum > weight)
            {
                return config.skin_id;
            }
        }
        return -1;
    }

    /// <summary>A weighted pick drawn from the classic match random; with no weights the draw is still taken.</summary>
    public static int GetRandomSkinId() => GetRandomSkinId(RandomUtil.nextInt(0, DrawRange()));

    /// <summary>A weighted pick drawn from an online match generator.</summary>
    public static int GetRandomSkinId(LiteRandom random) => GetRandomSkinId(random.RangeInt(0, DrawRange()));

    /// <summary>A skin of <see cref="SimpleAiTexture"/> at a drawn position, else a weighted pick.</summary>
    public static int GetAIRandomSkinId(LiteRandom random)
    {
        int[]? skins = SimpleAiTexture;
        if (skins != null && skins.Length > 0)
        {
            return SkinDraws.PickListed(skins, random);
        }
        return GetRandomSkinId(random);
    }

    /// <summary>Releases the model and file location of every record.</summary>
    public static void ReleaseRes()
    {
        foreach (SkinConfig config in Instance.configOrder)
        {
            config.Clear();
        }
        foreach (SkinConfig config in Instance.builtInRecords.Values)
        {
            config.Clear();
        }
    }

    /// <summary>Releases the model and file location of one record.</summary>
    public static void ReleaseRes(int skinId) => (Instance.GetConfig(skinId) ?? Instance.builtInRecords.GetValueOrDefault(skinId))?.Clear();

    /// <summary>Releases every model and empties the catalogue.</summary>
    public static void Clear()
    {
        ReleaseRes();
        Instance.skinConfigs.Clear();
        Instance.configOrder.Clear();
    }

    internal void Enter(SkinConfig record)
    {
        record.resource_names ??= new List<NameModel>();
        record.resource_url ??= string.Empty;
        if (skinConfigs.TryGetValue(record.skin_id, out SkinConfig? earlier))
        {
            configOrder[configOrder.IndexOf(earlier)] = record;
        }
        else
        {
            configOrder.Add(record);
        }
        skinConfigs[record.skin_id] = record;
    }

    private static int DrawRange() => openWeight > 0 ? openWeight : 100;

    private static int TextureBytes(SnakeInfoModel model)
    {
        long bytes = 0;
        foreach (AtlasEntity entity in model._parseAtlas)
        {
            bytes += (long)entity.Width * entity.Height * 4;
        }
        return (int)Math.Min(bytes, int.MaxValue);
    }
}
