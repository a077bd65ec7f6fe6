using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.Base;
using GameItems.Snake;
using LibBase.MathLite;
using LibBase.MathLite.FixMath;
using LibBase.Singleton;
using Quillon.Engine;

namespace Module.Single;

/// <summary>
/// The state of the one running 3D game: the running flag and frame index, the game's seeded generator,
/// the map size, the user's birth point, the snakes in the order they joined, the computer-snake
/// bookkeeping, the difficulty score and the time spent in the background. Reset by every game.
/// </summary>
public sealed class GameContext : Singleton<GameContext>
{
    private readonly ThreadLocal<CRandom> threadRandom = new(() => new CRandom { Seed = unchecked(Environment.CurrentManagedThreadId * 7919 + ClockSeed.Next()) });
    private FVec2 m_mapSize;
    private Vector2 m_mapSizeVec2;
    private Vector2 m_renderMapSize;
    private float enterBGTime;
    private float bgStayTime;

    /// <summary>The player the game is played as: the camera follows it and the computer snakes hunt it. Kept from game to game.</summary>
    public static int FocusPlayerId { get; set; }

    public int curFrameIndex { get; set; }

    /// <summary>The game's seeded generator: every draw that shapes the game comes from it.</summary>
    public FixRandom Random { get; private set; } = new(0);

    /// <summary>The seed <see cref="Random"/> started from in this game.</summary>
    public int Seed { get; private set; }

    public bool isRunning { get; set; }

    public float levelScore { get; set; }

    /// <summary>Debug switch: every position counts as on screen and every computer snake is drawn.</summary>
    public bool ShowAllAi;

    /// <summary>A cosmetic generator shared by every thread, for tests; unset, each thread draws from its own.</summary>
    public CRandom? cRandom;

    /// <summary>The cosmetic generator of the calling thread (kill styles, food looks); never the game's seeded one.</summary>
    public CRandom CRandom => cRandom ?? threadRandom.Value!;

    public int m_turnTime;

    public int TurnTime => m_turnTime;

    public Stack<int>? AiHeadId { get; private set; }

    public List<ISnakePlayer>? ListPlayer { get; private set; }

    /// <summary>Entry 0 counts the live computer snakes, entry k those born from born rule k.</summary>
    public int[]? AiCount { get; private set; }

    public List<int>? SnakePlayerNameId { get; private set; }

    public FVec2 MapSize
    {
        get => m_mapSize;
        set
        {
            m_mapSize = value;
            m_renderMapSize = new Vector2(value.x, value.y);
        }
    }

    /// <summary>A float copy of the map size, taken on first use and kept.</summary>
    public Vector2 MapSizeVec2
    {
        get
        {
            if (m_mapSizeVec2 == Vector2.zero)
            {
                m_mapSizeVec2 = new Vector2(m_mapSize.x, m_mapSize.y);
            }
            return m_mapSizeVec2;
        }
    }

    public Vector2 RenderMapSize => m_renderMapSize;

    public GameMode GameMode { get; private set; }

    public GameElement? gameElements { get; set; }

    public FixFloat bornPosX;
    public FixFloat bornPosZ;

    public int MaxReviveCount = 5;

    public float EnterBgTime
    {
        get => enterBGTime;
        set => enterBGTime = value;
    }

    public float BGStayTime
    {
        get => bgStayTime;
        set => bgStayTime = value;
    }

    /// <summary>Resets the context for a new game, seeded from the clock.</summary>
    public void Init() => Init(ClockSeed.Next());

    /// <summary>Resets the context for a new game with a given seed; the order of the draws fixes the birth point.</summary>
    public void Init(int seed)
    {
        ConfigStore? store = StoreManager.ConfigStore;
        GameConfig game = store?.gameConfig ?? new GameConfig();
        AiBornConfig born = store?.aiBornConfig ?? new AiBornConfig();
        AiHeadId = new Stack<int>();
        ListPlayer = new List<ISnakePlayer>();
        AiCount = new int[born.aiBornPools.Count + 1];
        SnakePlayerNameId = new List<int>();
        Seed = seed;
        Random = new FixRandom(seed);
        MapSize = new FVec2(new FixFloat(game.mapWidth), new FixFloat(game.mapHeight));
        bornPosX = Random.RangeFloat(m_mapSize.x * 0.15f, m_mapSize.x * 0.85f);
        bornPosZ = Random.RangeFloat(m_mapSize.y * 0.15f, m_mapSize.y * 0.85f);
        GameMode = store?.gameMode ?? GameMode.Endless;
        curFrameIndex = 0;
        m_turnTime = game.turnTime;
        enterBGTime = 0f;
        bgStayTime = 0f;
        levelScore = born.initLevelScore;
    }

    /// <summary>Drops the collections of the game that has ended.</summary>
    public void Release()
    {
        AiHeadId?.Clear();
        AiHeadId = null;
        ListPlayer?.Clear();
        ListPlayer = null;
        AiCount = null;
        SnakePlayerNameId?.Clear();
        SnakePlayerNameId = null;
    }

    /// <summary>Milliseconds as turns of <see cref="TurnTime"/>, cut toward zero; 0 when there is no turn time.</summary>
    public int CovertFrame(int milliseconds) => m_turnTime == 0 ? 0 : milliseconds / m_turnTime;
}
