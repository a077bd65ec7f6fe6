using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using Quillon;
using Quillon.Engine;
using Quillon.Shell;

namespace GameItems.Snake.Components;

/// <summary>
/// The animation state of a snake's head: it runs while the snake speeds up, walks otherwise and after its
/// birth, and dies with it. Each state change switches the role's own particles of that state (through the
/// self-particle events) and sets the animator's "ParamName". Without a head model or an animator on it the
/// component stays inert.
/// </summary>
public sealed class AnimatorComponent : AbsComponent
{
    public const string ParamName = "ParamName";

    private readonly Animator? m_animator;
    private readonly GameObject? headObject;
    private readonly Dictionary<int, List<int>>? selfParticle;
    private bool isSpeedUpNormal;
    private AnimState currentAnimState = AnimState.Idle;

    public AnimatorComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        headObject = mSnakePlayer.HeadObject;
        if (headObject == null)
        {
            return;
        }
        selfParticle = StoreManager.ConfigStore?.roleConfig?[mSnakePlayer.SnakeData?.headId ?? 0]?.selfParticle;
        Animator[] animators = headObject.GetComponentsInChildren<Animator>(true);
        m_animator = animators.Length > 0 ? animators[0] : null;
        StateComponent? state = mSnakePlayer.StateComponent;
        if (m_animator == null || state == null)
        {
            return;
        }
        m_animator.keepAnimatorControllerStateOnDisable = true;
        AddDisposable(state.isSpeedUpNormal.Subscribe(ChangeSpeedAnim));
        AddDisposable(state.isBorn.Subscribe(ChangeBornAnim));
    }

    public AnimState CurrentAnimState => currentAnimState;

    public Animator? Animator => m_animator;

    public void PlayAnim(AnimState state)
    {
        currentAnimState = state;
        int id = m_snakePlayer?.Id ?? 0;
        Quillon.Engine.Framework.EventManager? events = MainGame.Event;
        events?.Fire(this, EventStopSelfParticleArgs.Create(id));
        if (selfParticle != null && selfParticle.TryGetValue((int)state, out List<int>? ids) && events != null)
        {
            ParticleConfig? rows = StoreManager.ConfigStore?.particleConfig;
            var names = new List<string>(ids.Count);
            foreach (int particleId in ids)
            {
                if (rows?[particleId]?.name is { } name)
                {
                    names.Add(name);
                }
            }
            events.Fire(this, EventPlaySelfParticleArgs.Create(id, names));
        }
        if (m_animator != null && m_animator)
        {
            m_animator.SetInteger(ParamName, AnimStateUtil.GetAnimStateIndex(state));
        }
    }

    /// <summary>Off screen the animator stops; back on screen it runs or walks as the snake does.</summary>
    public void RefreshAllAnim(bool isInScreen)
    {
        if (m_animator == null || !m_animator)
        {
            return;
        }
        m_animator.enabled = isInScreen;
        if (isInScreen)
        {
            PlayAnim(isSpeedUpNormal ? AnimState.Run : AnimState.Walk);
        }
    }

    public void ChangeSpeedAnim(bool speed)
    {
        isSpeedUpNormal = speed;
        PlayAnim(speed ? AnimState.Run : AnimState.Walk);
    }

    public void ChangeDieAnim(bool die)
    {
        if (die)
        {
            PlayAnim(AnimState.Die);
        }
    }

    public void ChangeBornAnim(bool born)
    {
        if (!born)
        {
            PlayAnim(AnimState.Walk);
        }
    }

    public override void Reset() => PlayAnim(AnimState.Idle);
}
