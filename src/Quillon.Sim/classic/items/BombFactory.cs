using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The bombs of the match in throw order. A bomb lands where it was thrown to, is live for its window and then leaves;
/// while live it sits in the grid's region-hurt list, where snakes and bosses test it, and it tests the boxes itself.
/// </summary>
public sealed class BombFactory : ItemFactoryBase
{
    private const string TAG = "BombFactory";

    private static BombFactory? instance;

    static BombFactory()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    public readonly List<BombInfo> dataArray = new();

    // Records of bombs that left the world, thrown again before a new one is made.
    private readonly Stack<BombInfo> spares = new();

    public static BombFactory GetInstance() => instance ??= new BombFactory();

    /// <summary>The factory of the current match, or none between matches.</summary>
    public static BombFactory? Current => instance;

    public static void Clear() => instance = null;

    /// <summary>
    /// A bomb from the snake's head along its heading, spending one of its bombs. A snake that is dead or holds none
    /// throws nothing (a command naming such a snake is refused), and a world without an escape level has no bombs.
    /// </summary>
    public BombInfo? AddBomb(SnakeInfo snake)
    {
        if (!snake.isAlive || !snake.snakeProp.HaveBomb())
        {
            return null;
        }
        if (OLGameConfig.GetLevelConfig<EscLevelConfig>()?.bombConfig is not { } config)
        {
            Log.W(TAG, "a bomb was thrown in a level without a bomb section; none lands");
            return null;
        }
        snake.snakeProp.UseBomb();
        PointInfo head = snake.GetHeadPointCollide();
        FixFloat cos = FixMath.Cos(head.radian);
        FixFloat sin = FixMath.Sin(head.radian);
        FixFloat fly = config.GetFlyDis();
        FixFloat x = head.x + fly * cos;
        FixFloat y = head.y + fly * sin;
        BombInfo bomb;
        if (spares.TryPop(out BombInfo? spare))
        {
            bomb = spare;
            bomb.Reuse(config, x, y, head.radian, snake);
        }
        else
        {
            bomb = new BombInfo(config, x, y, head.radian, snake);
        }
        FixFloat drawn = fly - config.GetFlyAnimOffset();
        bomb.StartAnim(head.x, head.y, head.x + drawn * cos, head.y + drawn * sin);
        dataArray.Add(bomb);
        return bomb;
    }

    public override void AddFrameBuffer(FrameAction action)
    {
        int i = 0;
        while (i < dataArray.Count)
        {
            BombInfo bomb = dataArray[i];
            bomb.AddFrameBuffer();
            if (bomb.CheckDisappear())
            {
                dataArray.RemoveAt(i);
                spares.Push(bomb);
                continue;
            }
            i++;
        }
    }

    public override void FillMesh(int turnNum, MeshUtil meshUtil)
    {
        for (int i = 0; i < dataArray.Count; i++)
        {
            meshUtil.AddRegionHurt(dataArray[i].rigidInfo);
        }
    }

    /// <summary>Each bomb, in throw order, against the boxes and big boxes in its reach.</summary>
    public void DoDetection(CollideUtil collideUtil)
    {
        for (int i = 0; i < dataArray.Count; i++)
        {
            collideUtil.DetectionBomb(dataArray[i]);
        }
    }
}
