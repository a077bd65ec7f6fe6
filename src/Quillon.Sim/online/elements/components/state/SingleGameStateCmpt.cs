using LibBase.CComponent.Internal;
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Food;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Element.Player.Component.State;

/// <summary>
/// The state of every online snake outside conquest: score is banked in <c>score_cache</c> and buys <c>keyStep</c>
/// nodes at a time, each step dearer as the body grows; every 13th frame of speeding costs 4 points, drops a piece of
/// food behind the tail, and shrinks a snake whose bank is empty.
/// </summary>
public class SingleGameStateCmpt : StateComponent
{
    /// <summary>No growth while the body has more than 25999 nodes.</summary>
    public const int MaxBodyCount = 26000;

    protected int ef = 6;
    protected int scope = 250;
    protected StateData m_stateData;

    public SingleGameStateCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        SingleConfig? config = GameManager.Context?.GetConfig<SingleConfig>();
        if (config != null)
        {
            ef = config.ef;
            scope = config.scope;
        }
        m_stateData = snakePlayer.PlayerData.state_data;
    }

    /// <summary>Score lost per speed drop.</summary>
    public virtual int DropRate => 4;

    /// <summary>Speeding frames counted before a drop (the 13th frame drops).</summary>
    public virtual int DropFrameCount => 12;

    public int Ef => ef;

    public int Scope => scope;

    /// <summary>
    /// The nodes beyond the initial length that a snake starting with <paramref name="score"/> gets, in whole price levels
    /// (level k costs k × ef × scope points and brings scope × keyStep nodes); the points paid towards the next level go to
    /// <c>score_cache</c>. Computed in 64 bits, and the nodes are capped at <see cref="MaxBodyCount"/> (where growth
    /// stops anyway), so no score can overflow, spin or allocate a huge body.
    /// </summary>
    public override int GetLengthByScore(int score)
    {
        long a = (long)ef * scope;
        long nodesPerLevel = (long)scope * ConfigDef.keyStep;
        if (a <= 0 || nodesPerLevel <= 0 || score <= 0)
        {
            m_stateData.score_cache = score;
            return 0;
        }
        long maxLevels = MaxBodyCount / nodesPerLevel + 1;
        long b = 1;
        while (b * (b + 1) * a / 2 < score && b <= maxLevels)
        {
            b++;
        }
        long paid = (b - 1) * b * a / 2;
        m_stateData.score_cache = (int)Math.Min(int.MaxValue, score - paid);
        return (int)Math.Min(MaxBodyCount, (b - 1) * nodesPerLevel);
    }

    public override void AddScore(int score)
    {
        base.AddScore(score);
        m_stateData.score_cache += score;
        UpdateNode();
    }

    public override void Deduction(int score)
    {
        base.Deduction(score);
        m_stateData.score_cache -= score;
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        CheckSpeedDrop();
        UpdateNode();
    }

    public override void Reset()
    {
        base.Reset();
        m_stateData.Reset();
    }

    /// <summary>The price in points of the next keyStep nodes.</summary>
    public virtual int NextBodyStep(int bodyCount)
    {
        int perLevel = scope * ConfigDef.keyStep;
        return ef * ((perLevel == 0 ? 0 : bodyCount / perLevel) + 1);
    }

    /// <summary>Buys one growth step when the bank pays for it.</summary>
    public virtual void UpdateNode()
    {
        if (m_stateData.score_cache < 1 || m_snakePlayer == null)
        {
            return;
        }
        SnakeData snake = m_snakePlayer.SnakeData;
        if (snake.length > MaxBodyCount - 1)
        {
            return;
        }
        int price = NextBodyStep(snake.length);
        if (m_stateData.score_cache >= price)
        {
            m_stateData.score_cache -= price;
            m_snakePlayer.AddNodes(ConfigDef.keyStep);
        }
    }

    /// <summary>Every 13th frame of speeding: pay 4 points and drop a piece behind the tail (an empty bank pays with a growth step).</summary>
    public virtual void CheckSpeedDrop()
    {
        ISnakePlayer? snake = m_snakePlayer;
        if (snake == null || !snake.IsSpeed)
        {
            return;
        }
        m_stateData.speed_up_frame += 1;
        if (m_stateData.speed_up_frame <= DropFrameCount)
        {
            return;
        }
        m_stateData.speed_up_frame = 0;
        if (m_stateData.score_cache < 1)
        {
            if (IsLimitSpeed())
            {
                snake.SpeedInput = false;
                return;
            }
            m_stateData.score_cache = NextBodyStep(snake.SnakeData.length - ConfigDef.keyStep);
            snake.RemoveNodes(ConfigDef.keyStep);
        }
        Deduction(DropRate);
        GameObjs.GetComponent<NFoodFactory>()?.AddDrop(snake.Tail.RigidPosition, 1);
    }
}
