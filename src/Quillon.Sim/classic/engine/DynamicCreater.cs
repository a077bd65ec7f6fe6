using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The match's active born rules, in firing order; made on first use and dropped with the classic state.</summary>
public sealed class DynamicCreater
{
    private static DynamicCreater? instance;

    static DynamicCreater()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<BornInfo> bornArray = new();

    public static DynamicCreater GetInstance() => instance ??= new DynamicCreater();

    /// <summary>Forgets the born rules and the computer names handed out, so the next match starts alike.</summary>
    public static void Clear()
    {
        instance = null;
        NickConfig.Clear();
    }

    /// <summary>The first <see cref="BornConfig.element_count"/> rules of the level, in order (clamped at level load).</summary>
    public void ParseLevelBornInfos(BornConfig? config)
    {
        if (config == null || config.element_count < 1)
        {
            return;
        }
        int count = Math.Min(config.element_count, config.bornInfos.Count);
        for (int i = 0; i < count; i++)
        {
            bornArray.Add(config.bornInfos[i]);
        }
    }

    public void AddBornInfo(BornInfo born) => bornArray.Add(born);

    public List<BornInfo> GetTurnBornInfo() => bornArray;
}
