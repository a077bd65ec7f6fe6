using Quillon.Engine;

namespace GameItems.Snake.Components;

/// <summary>
/// The animation state of a snake's head: it runs while the snake speeds up, walks otherwise and after its
/// birth, and dies with it. Without a head model the component stays inert.
/// </summary>
public sealed class AnimatorComponent : AbsComponent
{
    private readonly GameObject? headObject;
    private AnimState currentAnimState = AnimState.Idle;

    public AnimatorComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
        headObject = mSnakePlayer.HeadObject;
        StateComponent? state = mSnakePlayer.StateComponent;
        if (headObject == null || state == null)
        {
            return;
        }
        AddDisposable(state.isSpeedUpNormal.Subscribe(speed => PlayAnim(speed ? AnimState.Run : AnimState.Walk)));
        AddDisposable(state.isBorn.Subscribe(born =>
        {
            if (!born)
            {
                PlayAnim(AnimState.Walk);
            }
        }));
    }

    public AnimState CurrentAnimState => currentAnimState;

    public void PlayAnim(AnimState state) => currentAnimState = state;

    public void ChangeSpeedAnim(bool speed) => PlayAnim(speed ? AnimState.Run : AnimState.Walk);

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
