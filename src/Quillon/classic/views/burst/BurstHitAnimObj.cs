using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>On the hit animator's object: the hit animation's end switches the animator off, so the next hit starts it again.</summary>
public sealed class BurstHitAnimObj : MonoBehaviour
{
    public Animator? animator;

    public void OnAnimEnd()
    {
        if (animator != null)
        {
            animator.enabled = false;
        }
    }
}
