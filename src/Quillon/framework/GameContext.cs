using LibBase.MathLite;
using NGame.Config;

namespace Quillon.Framework;

/// <summary>
/// Per-match state of the online match engine and the conversion context of the match configuration.
/// </summary>
public class GameContext : ICovertTurnTime
{
    /// <summary>Index of the frame being or last simulated; 0 at creation.</summary>
    public int curFrameIndex;

    /// <summary>The match's deterministic generator, seeded with the match seed.</summary>
    public LiteRandom? Random;

    private int m_turnTime;
    private int m_turnRate;
    private GameConfig? m_gameConfig;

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

    /// <summary>The match configuration, already converted to frames.</summary>
    public GameConfig? GameConfig
    {
        get => m_gameConfig;
        set => m_gameConfig = value;
    }

    // A zero divisor gives 0 so that a context not yet filled never throws from a conversion.
    public int CovertToFrame(int time) => m_turnTime == 0 ? 0 : time / m_turnTime * m_turnRate;

    public int CovertToMM(int frame) => m_turnRate == 0 ? 0 : frame / m_turnRate * m_turnTime;

    public int CovertToServerFrame(int index) => m_turnRate == 0 ? 0 : index / m_turnRate;
}
