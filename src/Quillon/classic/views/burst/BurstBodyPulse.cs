using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>What the appear and hit states do to a fruit's body: it grows in from nothing, and swells and settles when hit.</summary>
public sealed class BurstBodyPulse : MonoBehaviour
{
    private Animator? animator;
    private Transform? body;

    public void Bind(Animator stateSource, Transform target)
    {
        animator = stateSource;
        body = target;
    }

    protected override void LateUpdate()
    {
        if (animator == null || body == null)
        {
            return;
        }
        float factor = 1f;
        if (animator.enabled)
        {
            AnimatorStateInfo state = animator.GetCurrentAnimatorStateInfo(0);
            float t = state.normalizedTime;
            if (animator.currentState == BurstObj.AppearState)
            {
                float a = 1f - t;
                factor = 1f - a * a * a;
            }
            else if (animator.currentState == BurstObj.HitState)
            {
                factor = 1f + 0.18f * MathF.Sin(t * MathF.PI);
            }
        }
        body.localScale = new Vector3(factor, factor, 1f);
    }
}
