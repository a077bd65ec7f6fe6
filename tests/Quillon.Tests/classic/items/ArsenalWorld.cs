using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Tests.classic.engine;

namespace Quillon.Tests.classic.items;

/// <summary>
/// The escape world's weapons, boxes and bosses over a grid at 100 ms turns, stepped without moving the snakes: each
/// turn the five factories advance in the world's order, the grid is filled (snakes first) and the snakes, bosses and
/// bombs are detected in the world's order.
/// </summary>
public sealed class ArsenalWorld : IDisposable
{
    private readonly ClassicConfigScope scope;

    public ArsenalWorld(int turnTime = 100)
    {
        scope = new ClassicConfigScope(turnTime);
        OLGameConfig.level_config = Level;
        Level.brainConfigs.Add(new BrainInfo { level = AIBrainLevel.Boss, visual_degree = 360, move_for_snake = true, move_for_bomb = true, change_dir_probability = 0 });
        foreach (BrainInfo brain in Level.brainConfigs)
        {
            brain.LoadTransform();
        }
        Collide = new CollideUtil(Mesh);
        SBoxFactory.GetInstance().SetMeshUtil(Mesh);
        EscEventOutbox.Clear();
    }

    public EscLevelConfig Level { get; } = new();

    public MeshUtil Mesh { get; } = new();

    public CollideUtil Collide { get; }

    public SnakeManager Manager { get; } = SnakeManager.GetInstance();

    public int TurnNum { get; private set; }

    /// <summary>Bosses meet the bombs again in each of their nine cells' passes.</summary>
    public bool NineWalks { get; set; }

    /// <summary>Each boss is detected on its own, reading the bombs afresh, rather than in the pass over the list.</summary>
    public bool OneBossAtATime { get; set; }

    /// <summary>Reads the level's box sections, as the world does when it is built.</summary>
    public void InitBoxes()
    {
        SBoxFactory.GetInstance().Init();
        BigBoxFactory.GetInstance().Init();
    }

    /// <summary>A live player snake whose head is at (x, y), heading +x.</summary>
    public SnakeInfo Place(FixFloat x, FixFloat y, int score = 30)
    {
        int n = Manager.snakeArray.Count + 1;
        var snake = new SnakeInfo { snake_index = n, isAlive = true, Uid = "u" + n, nickName = "p" + n };
        snake.InitPointWithLength(x, y, score, 0);
        snake.RefreshStatusByScore();
        Manager.snakeArray.Add(snake);
        return snake;
    }

    public void Turn()
    {
        TurnNum++;
        StaticInfo.lastCollideTurnNum = TurnNum;
        var action = new FrameAction { turnNum = TurnNum };
        BombFactory.GetInstance().AddFrameBuffer(action);
        SBoxFactory.GetInstance().AddFrameBuffer(action);
        BigBoxFactory.GetInstance().AddFrameBuffer(action);
        ShotFactory.GetInstance().AddFrameBuffer(action);
        BossFactory.GetInstance().AddFrameBuffer(action);
        Mesh.Clear();
        // The snakes stay where they were laid, on turn 0.
        Manager.FillMesh(Mesh, 0);
        BombFactory.GetInstance().FillMesh(TurnNum, Mesh);
        BigBoxFactory.GetInstance().FillMesh(TurnNum, Mesh);
        ShotFactory.GetInstance().FillMesh(TurnNum, Mesh);
        BossFactory.GetInstance().FillMesh(TurnNum, Mesh);
        Manager.DoDetection(Collide);
        if (NineWalks || OneBossAtATime)
        {
            foreach (BossInfo boss in BossFactory.GetInstance().dataArray)
            {
                Collide.DetectionBoss(boss, walkBombsPerCell: NineWalks);
            }
        }
        else
        {
            BossFactory.GetInstance().DoDetection(Collide);
        }
        BombFactory.GetInstance().DoDetection(Collide);
    }

    public void Turns(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Turn();
        }
    }

    /// <summary>A boss standing still at (x, y) in a region around it.</summary>
    public BossInfo Boss(FixFloat x, FixFloat y, int revive = 50)
    {
        Level.bossConfig.moveConfig.speed = 0;
        Level.bossConfig.brainLevel = AIBrainLevel.Boss;
        var born = BornInfo.CreateBossBornConfig(ItemFixture.Region(-30, 30, -30, 30));
        born.region_type = BornRegionType.Fix_point;
        born.X = x;
        born.Y = y;
        return BossFactory.GetInstance().AddBoss(born, revive)!;
    }

    public static HurtInfo Deadly() => new() { is_life_hurt = true, life_hurt = new LifeHurt { snake_hurt = -1 } };

    public void Dispose()
    {
        EscEventOutbox.Clear();
        scope.Dispose();
    }
}
