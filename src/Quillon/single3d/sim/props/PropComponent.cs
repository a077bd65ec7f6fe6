using DataModel.Bean.Game.ConfigData;
using DataModel.Def;
using DataModel.Store;
using GameItems.Snake;
using GameItems.Snake.Components;
using Quillon.Engine;
using Quillon.Engine.Framework;

namespace GameItems.Props;

/// <summary>
/// The prop effects of one snake and their timers. A timed effect runs for its duration (a longer pick-up
/// of the same kind extends it, a shorter one does not), a forever effect never times out and an instant
/// one has no timer. Every snake starts, and restarts on revive, with the birth shield: a full-body
/// shield for the configured birth time.
/// </summary>
public sealed class PropComponent : AbsComponent
{
    private readonly List<Timer> timeList = new();
    private IDisposable? disposable;

    // 1 once a deadly hit has used the helmet; the collision thread spends it, a new helmet restores it.
    private int helmetSpent;

    public PropComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        StartBirthShield();
#pragma warning disable RS0030 // the 3D world is single-player and runs on frame time
        disposable = MainThreadObservable.EveryUpdate().Subscribe(_ => Tick(Time.deltaTime));
#pragma warning restore RS0030
    }

    public List<Timer> GetPropTimerList() => timeList;

    /// <summary>Starts an effect: its timer (<paramref name="duration"/> −1 is the row's), then the effect itself.</summary>
    public void DoWork(PropType type, float duration)
    {
        AddTimer(type, duration);
        PropWork.Start(type, this);
    }

    public void AddTimer(PropType type, float duration)
    {
        PropData? row = Row(type);
        PorpWorkType workType = row?.workType ?? PorpWorkType.Duration;
        if (workType == PorpWorkType.Once)
        {
            return;
        }
        if (duration == -1f)
        {
            duration = row?.duration ?? 0f;
        }
        if (duration <= 0f)
        {
            duration = 1f;
        }
        GameData.GameTalentData? talents = m_snakePlayer?.PlayerData?.talentData;
        if (type == PropType.FullBodyShield)
        {
            duration *= 1f + (talents?.GetTalent(TalentType.FullShieldTime) ?? 0f) / 100f;
        }
        else if (type == PropType.Magnet)
        {
            duration *= 1f + (talents?.GetTalent(TalentType.MagnetTime) ?? 0f) / 100f;
        }
        Timer? timer = timeList.Find(t => t.type == type);
        if (timer == null)
        {
            timeList.Add(new Timer { type = type, workType = workType, id = row?.id ?? 0, time = duration, allTime = duration, isWork = true });
            return;
        }
        if (duration >= timer.time)
        {
            timer.time = duration;
            timer.allTime = duration;
            timer.isWork = true;
        }
    }

    /// <summary>Uses the helmet against one hit (any thread); false when it was used already.</summary>
    public bool TrySpendHelmet() => Interlocked.CompareExchange(ref helmetSpent, 1, 0) == 0;

    /// <summary>A new helmet: it can absorb one more hit.</summary>
    public void RestoreHelmet() => Volatile.Write(ref helmetSpent, 0);

    /// <summary>Ends an effect: its timers stop and the effect is switched off.</summary>
    public void FinishWork(PropType type)
    {
        if (m_snakePlayer?.StateComponent == null)
        {
            return;
        }
        CheckTimerList(type);
        PropWork.Finish(type, this);
    }

    public void CheckTimerList(PropType type)
    {
        foreach (Timer timer in timeList)
        {
            if (timer.type == type)
            {
                timer.isWork = false;
            }
        }
    }

    /// <summary>Advances the running timers by a frame; a timer that has reached 0 finishes its effect on the next frame.</summary>
    public void Tick(float deltaTime)
    {
        for (int i = 0; i < timeList.Count; i++)
        {
            Timer timer = timeList[i];
            if (!timer.isWork || timer.workType == PorpWorkType.Forever)
            {
                continue;
            }
            if (timer.time > 0f)
            {
                timer.time -= deltaTime;
                continue;
            }
            FinishWork(timer.type);
            timer.time = 0f;
            timer.isWork = false;
        }
    }

    /// <summary>On revive: the timers start over with the birth shield.</summary>
    public override void Reset() => StartBirthShield();

    public override void Release()
    {
        disposable?.Dispose();
        disposable = null;
        timeList.Clear();
        base.Release();
    }

    internal StateComponent? State => m_snakePlayer?.StateComponent;

    internal ISnakePlayer? Snake => m_snakePlayer;

    private void StartBirthShield()
    {
        timeList.Clear();
        int seconds = StoreManager.ConfigStore?.snakeConfig?.bornShieldTime ?? 0;
        AddTimer(PropType.FullBodyShield, seconds);
        StateComponent? state = m_snakePlayer?.StateComponent;
        if (state != null)
        {
            state.isFullBodyShield.Value = true;
        }
    }

    internal static PropData? Row(PropType type) => StoreManager.ConfigStore?.propConfig?.GetPropInfoByType((int)type);

    /// <summary>One effect's timer: its kind, how it works, its row, the seconds left and in all, and whether it runs.</summary>
    public sealed class Timer
    {
        public PropType type;
        public PorpWorkType workType;
        public int id;
        public float time;
        public float allTime;
        public bool isWork;
    }
}
