namespace Quillon.Classic;

/// <summary>The catalogue of configured kill styles by id, with their animations.</summary>
public sealed class KillEffectInfoManager
{
    private static KillEffectInfoManager? instance;

    private readonly Dictionary<int, KsConfig> _ksConfigs = new();

    /// <summary>The sum of the configured pick weights.</summary>
    public static int openWeight;

    public static KillEffectInfoManager Instance => instance ??= new KillEffectInfoManager();

    public void Add(KsConfig? config)
    {
        if (config is null)
        {
            return;
        }
        _ksConfigs[config.ks_id] = config;
        openWeight += config.use_probability;
    }

    public bool IsKillEffectIdAvailable(int id) => _ksConfigs.ContainsKey(id);

    /// <summary>The kill style's animation when it is configured with frames, built once; otherwise a fresh empty one.</summary>
    public KillEffectModel GetKillEffectModel(int id)
    {
        if (_ksConfigs.TryGetValue(id, out KsConfig? config) && config.CreateKillEffect() is KillEffectModel model && model.isAvailable())
        {
            return model;
        }
        return new KillEffectModel { killEffectId = id };
    }

    public static void Clear()
    {
        instance?._ksConfigs.Clear();
        openWeight = 0;
    }

    public static void ReleaseRes()
    {
        if (instance is null)
        {
            return;
        }
        foreach (KsConfig config in instance._ksConfigs.Values)
        {
            config.ClearModel();
        }
    }
}
