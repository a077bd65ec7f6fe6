using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using LibBase.CDebug;

namespace GameItems.Snake.Components;

/// <summary>
/// The 3D snake's state: on top of the flags it turns score into growth. Score waits in
/// <see cref="scoreCache"/> and buys one trail point a frame at the growth price (10 below 100 points,
/// 20 up to 199, …) until the snake holds <see cref="MaxBodyCount"/> points.
/// </summary>
public sealed class SingleGameStateCmpt : StateComponent
{
    private const string Tag = "SingleGameStateCmpt";

    /// <summary>A snake of this many trail points or more no longer grows.</summary>
    public const int MaxBodyCount = 25000;

    /// <summary>Frames between two steps of the speed-up cost, which the 3D game does not charge.</summary>
    public const int DropFrameCount = 13;

    private int m_speedUpFrameCount;
    private int scoreCache;

    public SingleGameStateCmpt(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        SnakeData? look = mSnakePlayer.SnakeData;
        int score = mSnakePlayer.PlayerData?.score ?? 0;
        if (look != null)
        {
            look.startLen += getBodyCountByScore(score, mSnakePlayer.IsSelf, out scoreCache);
        }
        m_speedUpFrameCount = 0;
    }

    /// <summary>Score not yet turned into trail points.</summary>
    public int ScoreCache
    {
        get
        {
            lock (scoreGate)
            {
                return scoreCache;
            }
        }
        set
        {
            lock (scoreGate)
            {
                scoreCache = value;
            }
        }
    }

    public int SpeedUpFrameCount => m_speedUpFrameCount;

    public override void OnFixUpdate() => UpdateNode();

    /// <summary>Buys at most one trail point with the waiting score.</summary>
    public void UpdateNode()
    {
        ISnakePlayer? snake = m_snakePlayer;
        SnakeData? look = snake?.SnakeData;
        if (snake == null || look == null)
        {
            return;
        }
        lock (scoreGate)
        {
            if (scoreCache < 1 || look.length >= MaxBodyCount)
            {
                return;
            }
            int cost = NextBodyStep(look.length);
            if (scoreCache >= cost)
            {
                scoreCache -= cost;
                snake.NeedAddNode(1);
            }
        }
    }

    public override void AddScore(int score)
    {
        base.AddScore(score);
        lock (scoreGate)
        {
            scoreCache += score;
        }
        UpdateNode();
    }

    public override void Deduction(int score)
    {
        base.Deduction(score);
        lock (scoreGate)
        {
            scoreCache -= score;
        }
    }

    /// <summary>The score one more trail point costs a snake of <paramref name="bodyCount"/> points.</summary>
    public static int NextBodyStep(int bodyCount) => SnakeBodyCount.NextBodyStep(bodyCount);

    /// <summary>The trail points a score buys with the user's or the computer snakes' formula; the rest goes to <paramref name="scoreCache"/>.</summary>
    public static int getBodyCountByScore(int length, bool isUser, out int scoreCache)
    {
        SnakeConfig? config = StoreManager.ConfigStore?.snakeConfig;
        if (config == null)
        {
            Log.E(Tag, "no snake configuration: the body count of score {0} is 1", length);
            scoreCache = 0;
            return 1;
        }
        return SnakeBodyCount.Get(config, length, isUser, out scoreCache);
    }
}
