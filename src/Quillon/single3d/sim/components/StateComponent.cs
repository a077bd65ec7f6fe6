using DataModel.Def;
using DataModel.Store;
using GameItems.Props;
using Quillon.Engine.Framework;

namespace GameItems.Snake.Components;

/// <summary>
/// A snake's effect flags (speed-up, prop effects, birth, death) and its score counters. The flags are
/// observable and change on the main thread; <see cref="isDie"/> is set by the collision thread; scores
/// may be added from both threads.
/// </summary>
public abstract class StateComponent : AbsComponent
{
    public readonly ReactiveProperty<bool> isSpeedUpNormal;
    public readonly ReactiveProperty<bool> isSpeedUpProp;
    public volatile bool isMagnet;
    public readonly ReactiveProperty<bool> isFullBodyShield;
    public readonly ReactiveProperty<bool> isHeadShield;
    public readonly ReactiveProperty<bool> isFiveTimesScore;
    public readonly ReactiveProperty<bool> isFieldView;
    public readonly ReactiveProperty<bool> isHelmat;
    public readonly ReactiveProperty<bool> isBorn;
    public volatile bool isDie;

    protected readonly object scoreGate = new();
    private int cacheScore;
    private int difficultScore;

    protected StateComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        isSpeedUpNormal = new ReactiveProperty<bool>(false);
        isSpeedUpProp = new ReactiveProperty<bool>(false);
        isFullBodyShield = new ReactiveProperty<bool>(false);
        isHeadShield = new ReactiveProperty<bool>(false);
        isFiveTimesScore = new ReactiveProperty<bool>(false);
        isFieldView = new ReactiveProperty<bool>(false);
        isHelmat = new ReactiveProperty<bool>(false);
        isBorn = new ReactiveProperty<bool>(true);
    }

    /// <summary>Score gained since the last <see cref="Reset"/>.</summary>
    public int CaaheScore => Volatile.Read(ref cacheScore);

    /// <summary>Score gained since the snake factory last computed the difficulty score.</summary>
    public int DifficultScore
    {
        get => Volatile.Read(ref difficultScore);
        set => Volatile.Write(ref difficultScore, value);
    }

    public bool IsSpeed => isSpeedUpNormal.Value;

    /// <summary>1 while not speeding; else the configured rate, plus the speed shoes' rate while they work.</summary>
    public float speedUpRate
    {
        get
        {
            if (!isSpeedUpNormal.Value)
            {
                return 1f;
            }
            float rate = StoreManager.ConfigStore?.snakeConfig?.speedUpNormalRate ?? 1f;
            if (isSpeedUpProp.Value)
            {
                rate += PropRow(PropType.SpeedShoes)?.speedRate ?? 0f;
            }
            return rate;
        }
    }

    /// <summary>1 without the magnet; else the magnet's field rate raised by the player's magnet talent.</summary>
    public float MagnetFieldRate
    {
        get
        {
            if (!isMagnet)
            {
                return 1f;
            }
            float fieldRate = PropRow(PropType.Magnet)?.fieldRate ?? 1f;
            float talent = m_snakePlayer?.PlayerData?.talentData.GetTalent(TalentType.MagnetFiled) ?? 0f;
            return fieldRate * (talent / 100f + 1f);
        }
    }

    /// <summary>Takes the score gained and not yet shown: answers it and leaves 0 (the floating score texts clear it).</summary>
    public int TakeCacheScore()
    {
        lock (scoreGate)
        {
            int score = cacheScore;
            cacheScore = 0;
            return score;
        }
    }

    public int ScoreTimes => isFiveTimesScore.Value ? PropRow(PropType.FiveTimesScore)?.scoreTimes ?? 1 : 1;

    public float CameraFieldRate => isFieldView.Value ? PropRow(PropType.FieldView)?.fieldRate ?? 1f : 1f;

    public virtual void AddScore(int score)
    {
        lock (scoreGate)
        {
            cacheScore += score;
            difficultScore += score;
            if (m_snakePlayer?.PlayerData != null)
            {
                m_snakePlayer.PlayerData.score += score;
            }
        }
    }

    public virtual void Deduction(int score)
    {
        lock (scoreGate)
        {
            if (m_snakePlayer?.PlayerData != null)
            {
                m_snakePlayer.PlayerData.score -= score;
            }
        }
    }

    /// <summary>Every flag off, the birth state on again, the score since the last reset back to 0.</summary>
    public override void Reset()
    {
        isSpeedUpNormal.Value = false;
        isSpeedUpProp.Value = false;
        isFullBodyShield.Value = false;
        isHeadShield.Value = false;
        isFiveTimesScore.Value = false;
        isFieldView.Value = false;
        isHelmat.Value = false;
        isBorn.Value = true;
        isMagnet = false;
        isDie = false;
        lock (scoreGate)
        {
            cacheScore = 0;
        }
    }

    public override void Release()
    {
        base.Release();
        isSpeedUpNormal.Dispose();
        isSpeedUpProp.Dispose();
        isFullBodyShield.Dispose();
        isHeadShield.Dispose();
        isFiveTimesScore.Dispose();
        isFieldView.Dispose();
        isHelmat.Dispose();
        isBorn.Dispose();
    }

    protected static DataModel.Bean.Game.ConfigData.PropData? PropRow(PropType type) => StoreManager.ConfigStore?.propConfig?.GetPropInfoByType((int)type);
}
