using BenchmarkDotNet.Attributes;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Benchmarks.classic;

/// <summary>
/// The bosses' detection at the escape peak (25 regions of 2 bosses, 20 snakes, 20 live bombs): the bombs met once per
/// boss against the baseline that meets them again in each of the nine cells' passes. Both give the same hit points and
/// steering while the pause against blasts is at least a turn (BossTests shows it).
/// </summary>
[MemoryDiagnoser]
public class BossDetectionBenchmarks
{
    private readonly MeshUtil mesh = new();
    private CollideUtil collide = null!;
    private List<BossInfo> bosses = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatus.gameInfo = new GameInfo { turn_time = 100, seed = 7 };
        RandomUtil.initBySeed(7);
        MapConfig.SetMapSize(75, 75);
        var level = new EscLevelConfig();
        level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, visual_degree = 360, move_for_snake = true, move_for_bomb = true });
        level.brainConfigs[0].LoadTransform();
        level.bombConfig.collide_dis = 600;
        OLGameConfig.level_config = level;
        collide = new CollideUtil(mesh);
        SnakeManager manager = SnakeManager.GetInstance();
        for (int i = 0; i < 20; i++)
        {
            var snake = new SnakeInfo { snake_index = i + 1, isAlive = true, Uid = "u" + i };
            snake.InitPointWithLength(new FixFloat(-30 + 3 * i), new FixFloat((i % 5) * 12 - 24), 300, 0);
            snake.RefreshStatusByScore();
            snake.snakeProp.bomb_count = 1;
            manager.snakeArray.Add(snake);
            BombFactory.GetInstance().AddBomb(snake);
        }
        level.regionConfig.region_count = 25;
        level.regionConfig.ParseRules();
        foreach (SRegion region in level.regionConfig.m_bornRegions)
        {
            BossFactory.GetInstance().AddBoss2(region, new DensityInfo { littleBossCount = 2 });
        }
        bosses = BossFactory.GetInstance().dataArray;
        for (int t = 1; t <= 11; t++)
        {
            BombFactory.GetInstance().AddFrameBuffer(new FrameAction { turnNum = t });
        }
        mesh.Clear();
        manager.FillMesh(mesh, 0);
        BombFactory.GetInstance().FillMesh(11, mesh);
        BossFactory.GetInstance().FillMesh(11, mesh);
    }

    // Fresh pauses each call: every bomb in reach may hurt, as in the turn a bomb goes live.
    private void Ready()
    {
        foreach (BossInfo boss in bosses)
        {
            boss.last_bomb_crash_frame = boss.shot_crash_interval;
            boss.last_snake_crash_frame = boss.shot_crash_interval;
            boss.bloodInfo.update(new FixFloat(1_000_000));
        }
    }

    [Benchmark(Baseline = true)]
    public long NineWalks()
    {
        Ready();
        long sum = 0;
        foreach (BossInfo boss in bosses)
        {
            collide.DetectionBoss(boss, walkBombsPerCell: true);
            sum += boss.bloodInfo.score.FixValue + boss.buffer.dir.FixValue;
        }
        return sum;
    }

    [Benchmark]
    public long OneWalk()
    {
        Ready();
        long sum = 0;
        foreach (BossInfo boss in bosses)
        {
            collide.DetectionBoss(boss);
            sum += boss.bloodInfo.score.FixValue + boss.buffer.dir.FixValue;
        }
        return sum;
    }
}
