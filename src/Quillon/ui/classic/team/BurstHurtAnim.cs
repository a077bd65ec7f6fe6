using Quillon.Engine;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The warning while a burst hurts the player's snake: a full-screen mask and a tip, on from the first frame step
/// after a hurt event until the seventh after the last one. <see cref="IsBurstHurtAnimShown"/> follows it for the
/// snake display's sweat effect.
/// </summary>
public sealed class BurstHurtAnim
{
    public const string TipsEnterState = "BurstHurtTipsEnter";
    public const string TipsOutState = "BurstHurtTipsOut";

    /// <summary>Whether the warning plays now.</summary>
    public static bool IsBurstHurtAnimShown { get; private set; }

    private readonly GameObject? hurtAnimImage;
    private readonly Animator? animator;
    private readonly GameObject? hurtTipsObj;
    private readonly Animator? hurtTipsAnimator;

    public int last_hurt_frame = 6;
    public int frame_count = 6;
    public bool is_playing;

    public BurstHurtAnim(GameObject? hurtMask, GameObject? hurtTips)
    {
        hurtAnimImage = hurtMask;
        animator = hurtMask?.GetComponent<Animator>();
        hurtTipsObj = hurtTips;
        hurtTipsAnimator = hurtTips?.GetComponent<Animator>();
        IsBurstHurtAnimShown = false;
    }

    public void DealHurtAnimEvent() => last_hurt_frame = 0;

    /// <summary>
    /// The HUD that plays this warning goes: the class-wide flag goes with it, or the next match (kill team has no
    /// warning to clear it) would show the sweat from its first frame.
    /// </summary>
    public void Release()
    {
        if (is_playing)
        {
            is_playing = false;
            IsBurstHurtAnimShown = false;
        }
        last_hurt_frame = frame_count + 1;
    }

    /// <summary>One frame step.</summary>
    public void Update()
    {
        last_hurt_frame++;
        if (last_hurt_frame <= frame_count)
        {
            if (is_playing)
            {
                return;
            }
            hurtAnimImage?.SetActive(true);
            SetEnabled(animator, true);
            hurtTipsObj?.SetActive(true);
            SetEnabled(hurtTipsAnimator, true);
            hurtTipsAnimator?.Play(TipsEnterState);
            is_playing = true;
            IsBurstHurtAnimShown = true;
            return;
        }
        // Saturates so a long match cannot wrap the count back into the warning.
        last_hurt_frame = frame_count + 1;
        if (!is_playing)
        {
            return;
        }
        hurtAnimImage?.SetActive(false);
        SetEnabled(animator, false);
        hurtTipsAnimator?.Play(TipsOutState);
        is_playing = false;
        IsBurstHurtAnimShown = false;
    }

    private static void SetEnabled(Animator? animator, bool value)
    {
        if (animator != null)
        {
            animator.enabled = value;
        }
    }
}
