/*
 * Runs the break animation from Play, which enables the animator, to AnimEnd, which disables it
 * and reports to the stored callback.
 */
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The heads-up shield heart's break: plays the animator state "HeartBreak"; its end event calls <see cref="AnimEnd"/>.</summary>
public sealed class SCBloodHeartBreakAnim : MonoBehaviour
{
    public const string StateName = "HeartBreak";

    public Animator? Animator;
    public Action? Callback;
    private bool isRunning;

    public bool IsRunning => isRunning;

    public void Play(Action? callback)
    {
        Callback = callback;
        if (Animator is not null)
        {
            Animator.enabled = true;
            Animator.Play(StateName);
        }
        isRunning = true;
    }

    public void AnimEnd()
    {
        // The state is reset before the callback runs, so a callback that calls Play again is not
        // undone by this method.
        isRunning = false;
        if (Animator is not null)
        {
            Animator.enabled = false;
        }
        Callback?.Invoke();
    }

    protected override void Awake() => Animator = GetComponent<Animator>();
}
