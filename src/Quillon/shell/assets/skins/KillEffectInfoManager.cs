using LibBase.MathLite;

namespace Quillon.Classic;

/// <summary>
/// The kill-style catalogue: the configured styles with their draw weights, in a fixed order (the order is part of the
/// lock-step draw), and one kill-effect animation per style made on first request.
/// </summary>
public static class KillEffectInfoManager
{
    private const int DownloadBudget = 10;

    private static readonly List<KsConfig> styles = new();
    private static readonly Dictionary<int, KillEffectModel> models = new();

    /// <summary>Replaces the styles with (id, weight, frame addresses); styles with a weight below 1 are never drawn.</summary>
    public static void SetStyles(IEnumerable<(int Id, int Weight, string[]? Frames)> open)
    {
        Clear();
        foreach ((int id, int weight, string[]? frames) in open)
        {
            Add(new KsConfig { ks_id = id, use_probability = weight, ks_img_urls = frames is null ? new List<string>() : new List<string>(frames) });
        }
    }

    /// <summary>Enters a configured style by its id, replacing one of the same id in its place; none is ignored.</summary>
    public static void Add(KsConfig? config)
    {
        if (config is null)
        {
            return;
        }
        int at = styles.FindIndex(s => s.ks_id == config.ks_id);
        if (at >= 0)
        {
            styles[at] = config;
        }
        else
        {
            styles.Add(config);
        }
        models.Remove(config.ks_id);
    }

    /// <summary>The sum of the styles' weights (those below 0 count as 0).</summary>
    public static int OpenWeight
    {
        get
        {
            int total = 0;
            foreach (KsConfig style in styles)
            {
                total += Math.Max(0, style.use_probability);
            }
            return total;
        }
    }

    public static bool IsKillEffectIdAvailable(int ksId) => styles.Exists(s => s.ks_id == ksId);

    /// <summary>
    /// One draw of <c>RangeInt (0, open weight)</c> (no draw when the weight is 0) and the style whose running weight
    /// passes it; 0 (no style) when none does. A negative seed gives a negative draw, folded onto the weight.
    /// </summary>
    public static int GetRandomKsId(LiteRandom random)
    {
        int total = OpenWeight;
        int draw = random.RangeInt(0, total);
        if (total <= 0)
        {
            return 0;
        }
        draw = ((draw % total) + total) % total;
        int sum = 0;
        foreach (KsConfig style in styles)
        {
            sum += Math.Max(0, style.use_probability);
            if (draw < sum)
            {
                return style.ks_id;
            }
        }
        return 0;
    }

    /// <summary>The kill-effect animation of a style, made once; an empty one for a style without configuration.</summary>
    public static KillEffectModel GetKillEffectModel(int ksId)
    {
        if (!models.TryGetValue(ksId, out KillEffectModel? model))
        {
            KsConfig? config = styles.Find(s => s.ks_id == ksId);
            model = config is null ? new KillEffectModel(ksId, null) : KillEffectModel.CreateKsModel(config);
            models.Add(ksId, model);
        }
        return model;
    }

    /// <summary>
    /// Rebuilds the catalogue from the platform configuration's kill styles (nothing when it has none) and starts the
    /// downloads of the pictures of at most 10 styles whose pictures are not all cached.
    /// </summary>
    public static void PullKsConfig()
    {
        List<KsConfig>? list = Quillon.Web.ConfigManager.Instance.ksConfigs;
        if (list == null)
        {
            return;
        }
        Clear();
        int budget = DownloadBudget;
        foreach (KsConfig? record in list)
        {
            if (record == null)
            {
                continue;
            }
            Add(record);
            if (!Quillon.Shell.GameResCacheLoader.IsResExit(record.ks_img_urls) && budget-- > 0)
            {
                Quillon.Shell.GameResCacheLoader.PreLoadResTexture(record.ks_img_urls);
            }
        }
        LibBase.CDebug.Log.I("config", "ks download count = " + (DownloadBudget - Math.Max(0, budget)));
    }

    /// <summary>Empties the catalogue.</summary>
    public static void Clear()
    {
        ReleaseRes();
        styles.Clear();
        models.Clear();
    }

    /// <summary>Releases the textures every animation holds.</summary>
    public static void ReleaseRes()
    {
        foreach (KsConfig style in styles)
        {
            if (models.TryGetValue(style.ks_id, out KillEffectModel? model))
            {
                model.Clear();
            }
        }
    }
}
