using LibBase.CDebug;
using Quillon.Shell;
using Quillon.Web;

namespace DisplayInfo;

/// <summary>The gift catalogue: the platform configuration's gifts by id. Main thread.</summary>
public sealed class GFInfoManager
{
    private const int DownloadBudget = 3;

    private static GFInfoManager? instance;

    private readonly Dictionary<int, GFConfig> m_gfConfigs = new();

    public static GFInfoManager Instance => instance ??= new GFInfoManager();

    public int Count => m_gfConfigs.Count;

    /// <summary>
    /// Rebuilds the catalogue from the platform configuration's gifts (nothing when it has none) and starts the
    /// downloads of the pictures of the first three gifts whose pictures are not all cached.
    /// </summary>
    public static void PullGFConfig()
    {
        List<GFConfig>? list = ConfigManager.Instance.gfConfigs;
        if (list == null)
        {
            return;
        }
        Log.I("config", "gf size = " + list.Count);
        Clear();
        int budget = DownloadBudget;
        foreach (GFConfig? config in list)
        {
            if (config == null)
            {
                continue;
            }
            Instance.Add(config);
            if (budget > 0 && !GameResCacheLoader.IsResExit(config.img_urls))
            {
                budget--;
                GameResCacheLoader.PreLoadResTexture(config.img_urls);
                Log.I("config", "gf download count = " + budget);
            }
        }
    }

    /// <summary>Stores a gift under its id; none is ignored.</summary>
    public void Add(GFConfig? config)
    {
        if (config != null)
        {
            m_gfConfigs[config.item_id] = config;
        }
    }

    /// <summary>The gift, or an empty one (no addresses) for an id not in the catalogue.</summary>
    public GFConfig GetConfig(int id) => m_gfConfigs.TryGetValue(id, out GFConfig? config) ? config : new GFConfig { item_id = id };

    /// <summary>
    /// The gift's animation; a gift whose animation has no pictures starts their download and, like an unknown id,
    /// gets a stand-by animation: the default picture for 360 frames.
    /// </summary>
    public GFModel GetGFModel(int id)
    {
        if (m_gfConfigs.TryGetValue(id, out GFConfig? config))
        {
            GFModel? model = config.CreateGFModel();
            if (model is { IsAvailable: true })
            {
                return model;
            }
            GameResCacheLoader.PreLoadResTexture(config.img_urls);
        }
        return GFModel.StandBy();
    }

    public static void Clear() => Instance.m_gfConfigs.Clear();

    /// <summary>Releases the pictures of every animation made so far; one that fails does not keep the others.</summary>
    public static void ReleaseRes()
    {
        foreach (GFConfig config in Instance.m_gfConfigs.Values)
        {
            try
            {
                config.Clear();
            }
            catch (Exception e)
            {
                Log.E("GFInfoManager", "ReleaseRes: gift " + config.item_id + " failed: " + e.Message);
            }
        }
    }
}
