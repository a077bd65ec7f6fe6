using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using UnitRx = System.Reactive.Unit;

namespace GameItems.Snake.Components;

/// <summary>
/// The effects shown on a snake's head. It owns the snake's birth: when the birth flag goes on, the head
/// hides, the appearance effect plays, and after 1.2 s (the user's first birth) or 0.4 s (any other
/// birth) the head shows again and the birth flag goes off, which lets the snake move. A computer snake
/// born off screen skips the show.
/// </summary>
public sealed class ParticleComponent : AbsComponent
{
    public const float FirstBirthSeconds = 1.2f;
    public const float BirthSeconds = 0.4f;

    private const string BornSound = "Assets/LocalResources/Sounds/born.mp3";
    private const string ReviveSound = "Assets/LocalResources/Sounds/revive.mp3";

    private readonly Dictionary<int, GameObject> particleDic = new();
    private GameObject? snakeHead;
    private GameObject? headRender;
    private int headId;
    private RoleData? roleInfo;
    private bool isMagnet;
    private int birth;

    public ParticleComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
    }

    /// <summary>Whether the head model is shown.</summary>
    public bool IsHeadShown => headRender == null || headRender.activeSelf;

    public bool IsMagnetOn => isMagnet;

    /// <summary>Takes the head model and the role, and starts following the birth flag.</summary>
    public void Init(ISnakePlayer mSnakePlayer)
    {
        snakeHead = mSnakePlayer.HeadObject;
        headId = mSnakePlayer.SnakeData?.headId ?? 0;
        roleInfo = StoreManager.ConfigStore?.roleConfig?[headId];
        headRender = snakeHead?.transform.Find("mesh")?.gameObject;
        StateComponent? state = mSnakePlayer.StateComponent;
        if (state == null)
        {
            return;
        }
        AddDisposable(state.isBorn.Subscribe(born => AddDisposable(MainThreadObservable.NextFrame().Subscribe((UnitRx _) => ChangeBorn(born)))));
    }

    public void ChangeBorn(bool born)
    {
        ISnakePlayer? snake = m_snakePlayer;
        StateComponent? state = snake?.StateComponent;
        if (snake == null || state == null)
        {
            return;
        }
        if (!snake.IsSelf && !QLNGameCamera.InScreen(snake.bornPos * 0.01f))
        {
            ShowHead(true);
            state.isBorn.Value = false;
            return;
        }
        if (!born)
        {
            return;
        }
        float delay;
        int particle;
        if (snake.IsSelf && (snake.PlayerData?.ReviveCount ?? 0) == 0)
        {
            particle = roleInfo?.showUpFirstId ?? 0;
            delay = FirstBirthSeconds;
            SoundExtension.PlayEffect(BornSound);
        }
        else
        {
            particle = roleInfo?.showUpId ?? 0;
            delay = BirthSeconds;
            if (snake.IsSelf)
            {
                SoundExtension.PlayEffect(ReviveSound);
            }
        }
        ShowHead(false);
        PlayParticle(particle);
        int thisBirth = ++birth;
        VT_Timer.In(null, delay, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            // A later birth (a revive) or a release makes this one stale.
            if (thisBirth != birth || !ReferenceEquals(m_snakePlayer, snake))
            {
                return;
            }
            ShowHead(true);
            state.isBorn.Value = false;
        }), false);
    }

    /// <summary>Death: the effects stop, the death effect plays, and the head leaves the scene 1.2 s later.</summary>
    public void ChangeDie(bool die)
    {
        if (!die)
        {
            return;
        }
        StopAllParticle();
        PlayParticle(roleInfo?.dieHeadId ?? 0);
        ISnakePlayer? snake = m_snakePlayer;
        VT_Timer.In(null, 1f, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            PlayParticle(roleInfo?.gameOverId ?? 0);
            ShowHead(false);
        }), false);
        VT_Timer.In(null, 1.2f, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            ShowHead(true);
            if (ReferenceEquals(m_snakePlayer, snake) && snakeHead != null)
            {
                snakeHead.transform.position = GameData.ValueDef.HiddenVec3;
            }
        }), false);
    }

    public void ChangeMagnet(bool on)
    {
        isMagnet = on;
        if (on)
        {
            PlayParticle(roleInfo?.magnetId ?? 0);
        }
        else
        {
            StopParticle(roleInfo?.magnetId ?? 0);
        }
    }

    /// <summary>Shows the particle object of that row found on the head model; nothing for a row or object that is missing.</summary>
    public void PlayParticle(int particleId)
    {
        if (particleId == 0 || snakeHead == null)
        {
            return;
        }
        if (!particleDic.TryGetValue(particleId, out GameObject? particle))
        {
            ParticleData? row = StoreManager.ConfigStore?.particleConfig?[particleId];
            particle = row?.name == null ? null : snakeHead.transform.FindDescendant(row.name)?.gameObject;
            if (particle == null)
            {
                return;
            }
            particleDic[particleId] = particle;
        }
        particle.SetActive(true);
    }

    public void StopParticle(int particleId)
    {
        if (particleDic.TryGetValue(particleId, out GameObject? particle) && particle)
        {
            particle.SetActive(false);
        }
    }

    public void StopAllParticle()
    {
        foreach (GameObject particle in particleDic.Values)
        {
            if (particle)
            {
                particle.SetActive(false);
            }
        }
    }

    public override void Reset() => StopAllParticle();

    public override void Release()
    {
        birth++;
        base.Release();
        StopAllParticle();
        particleDic.Clear();
        snakeHead = null;
        headRender = null;
        roleInfo = null;
    }

    private void ShowHead(bool show)
    {
        if (headRender != null && headRender)
        {
            headRender.SetActive(show);
        }
    }
}
