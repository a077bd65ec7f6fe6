using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Data.Player;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Framework;

/// <summary>
/// Per-match state of the online match engine and the conversion context of the match configuration.
/// Main thread, except: the receive thread adds join records (the join table is locked), and the input sender's
/// timer reads <see cref="lastReceiveTurn"/>, <see cref="IsGamePaused"/> and <see cref="BufferData"/>.
/// </summary>
public class GameContext : ICovertTurnTime
{
    private readonly Lock joinSync = new();
    private readonly Dictionary<int, JoinInfo> joinInfos = new();
    private int joinInfoId = 1;

    private volatile int lastReceiveTurnValue;
    private int m_turnTime;
    private int m_turnRate;
    private DVec2 m_mapSize;
    private DVec2 m_renderMapSize;
    private GameType m_gameMode;
    private FPSMode m_fpsMode;
    private volatile bool m_isGamePaused;
    private GameConfig? m_gameConfig;
    private List<PlayerData>? m_players;
    private bool m_snap;
    private int m_snap_interval;
    private int m_snap_frame;

    /// <summary>The own player's sent and confirmed input, the round trip and the prediction state of this match.</summary>
    public readonly BufferData BufferData;

    /// <summary>Index of the frame being or last simulated; 0 at creation.</summary>
    public int curFrameIndex;

    /// <summary>Highest frame index that may be simulated now.</summary>
    public int lastAvailableFrameIndex;

    /// <summary>The match's deterministic generator, seeded with the match seed.</summary>
    public LiteRandom? Random;

    public int FixTurnTime;
    public int PredictTurnFrame;
    public int mapId;

    /// <summary>The match is not in the conquest pause.</summary>
    public bool IsGameResumed = true;

    public GameContext()
    {
        BufferData = new BufferData(this);
    }

    /// <summary>The last server turn taken in order by the pacer; read from other threads.</summary>
    public int lastReceiveTurn
    {
        get => lastReceiveTurnValue;
        set => lastReceiveTurnValue = value;
    }

    /// <summary>Milliseconds per server turn.</summary>
    public int TurnTime
    {
        get => m_turnTime;
        set => m_turnTime = value;
    }

    /// <summary>Client frames per server turn.</summary>
    public int TurnRate
    {
        get => m_turnRate;
        set => m_turnRate = value;
    }

    /// <summary>The simulation map size; writing sets the render map size too.</summary>
    public DVec2 MapSize
    {
        get => m_mapSize;
        set
        {
            m_mapSize = value;
            m_renderMapSize = value;
        }
    }

    /// <summary>The map size for drawing, as floats.</summary>
    public Vector2 RenderMapSize => m_renderMapSize.Vector2;

    public GameType GameMode
    {
        get => m_gameMode;
        set => m_gameMode = value;
    }

    public FPSMode FPSMode
    {
        get => m_fpsMode;
        set => m_fpsMode = value;
    }

    /// <summary>The relay paused the match; no input is sent while set.</summary>
    public bool IsGamePaused
    {
        get => m_isGamePaused;
        set => m_isGamePaused = value;
    }

    /// <summary>The match configuration, already converted to frames.</summary>
    public GameConfig? GameConfig
    {
        get => m_gameConfig;
        set => m_gameConfig = value;
    }

    public List<PlayerData>? PlayerDatas
    {
        get => m_players;
        set => m_players = value;
    }

    public bool Snap
    {
        get => m_snap;
        set => m_snap = value;
    }

    /// <summary>Frames between snapshot uploads; written in turns.</summary>
    public int SnapInterval
    {
        get => m_snap_interval;
        set => m_snap_interval = value * m_turnRate;
    }

    /// <summary>Frame of the snapshot the match started from; 0 for a fresh start.</summary>
    public int SnapFrame
    {
        get => m_snap_frame;
        set => m_snap_frame = value;
    }

    public int CurrentServerTurn => m_turnRate == 0 ? 0 : curFrameIndex / m_turnRate;

    // A zero divisor gives 0 so that a context not yet filled never throws from a conversion.
    public int CovertToFrame(int time) => m_turnTime == 0 ? 0 : time / m_turnTime * m_turnRate;

    public int CovertToMM(int frame) => m_turnRate == 0 ? 0 : frame / m_turnRate * m_turnTime;

    public int CovertToServerFrame(int index) => m_turnRate == 0 ? 0 : index / m_turnRate;

    public T? GetConfig<T>() where T : GameConfig => m_gameConfig as T;

    /// <summary>Stores a join record for the join command that carries the returned key (1, 2, 3, ... never reused); any thread.</summary>
    public int AddJoinInfo(JoinInfo info)
    {
        lock (joinSync)
        {
            int key = joinInfoId++;
            joinInfos[key] = info;
            return key;
        }
    }

    /// <summary>The record under <paramref name="key"/>, removed; null when there is none.</summary>
    public JoinInfo? TakeJoinInfo(int key)
    {
        lock (joinSync)
        {
            return joinInfos.Remove(key, out JoinInfo? info) ? info : null;
        }
    }

    /// <summary>Clears every player record in order and drops the players and the join table.</summary>
    public void Dispose()
    {
        if (m_players != null)
        {
            while (m_players.Count > 0)
            {
                m_players[0].Clear();
                m_players.RemoveAt(0);
            }
            m_players = null;
        }
        lock (joinSync)
        {
            joinInfos.Clear();
        }
    }
}
