using LibBase.CDebug;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>The small bosses of the escape map, placed per born region at load, in placing order.</summary>
public sealed class BossFactory : ItemFactoryBase
{
    private const string TAG = "BossFactory";

    private static BossFactory? instance;

    static BossFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<BossInfo> dataArray = new();
    public BossConfig? bossConfig;

    public static BossFactory GetInstance() => instance ??= new BossFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static BossFactory? Current => instance;

    public static void Clear() => instance = null;

    public List<BossInfo> GetBossInfos() => dataArray;

    /// <summary>The density's bosses in the region, each reviving after the density's time; none without a boss section.</summary>
    public void AddBoss2(SRegion region, DensityInfo density)
    {
        bossConfig ??= OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bossConfig;
        if (bossConfig == null || density.littleBossCount < 1)
        {
            return;
        }
        BornInfo born = BornInfo.CreateBossBornConfig(region);
        int revive = density.littleBossReviveTime / Math.Max(1, GameStatus.gameInfo.turn_time);
        for (int i = 0; i < density.littleBossCount; i++)
        {
            AddBoss(born, revive);
        }
    }

    /// <summary>One boss of the born rule; none when the level has no brain to steer it (refused at level load).</summary>
    public BossInfo? AddBoss(BornInfo born, int reviveTurns)
    {
        bossConfig ??= OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bossConfig;
        if (bossConfig == null)
        {
            return null;
        }
        if (OLGameConfig.LevelConfig?.GetBrainInfo(bossConfig.brainLevel) is not { } brain)
        {
            Log.W(TAG, "a small boss has no brain in this level; none is placed");
            return null;
        }
        var boss = new BossInfo(bossConfig, born, brain) { revive_frame = reviveTurns };
        dataArray.Add(boss);
        return boss;
    }

    public override void AddFrameBuffer(FrameAction action)
    {
        for (int i = 0; i < dataArray.Count; i++)
        {
            dataArray[i].AddFrameBuffer(action);
        }
    }

    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        for (int i = 0; i < dataArray.Count; i++)
        {
            meshUtil.AddMeshRigid(dataArray[i].rigidInfo);
        }
    }

    /// <summary>Each boss, in placing order, against the snakes and bombs around it, then its steering.</summary>
    public void DoDetection(CollideUtil collideUtil) => collideUtil.DetectionBosses(dataArray);
}
