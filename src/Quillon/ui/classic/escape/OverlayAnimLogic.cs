using Quillon.Classic;
using Quillon.Engine;
using Quillon.Framework.Records;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// An overlay that stays on while its event keeps coming: on in the frame that accepts one and the five frames after
/// it, off in the sixth. An event more than <see cref="EscUIEventQueue.MaxTurnsBehind"/> turns behind the drawn turn
/// is ignored.
/// </summary>
public abstract class OverlayAnimLogic
{
    public const int FrameCount = 6;

    private readonly GameObject? image;
    private readonly Animator? animator;
    private int lastFrame = FrameCount;
    private bool isPlaying;

    protected OverlayAnimLogic(GameObject? image)
    {
        this.image = image;
        animator = image?.GetComponent<Animator>();
        image?.SetActive(false);
    }

    public bool IsPlaying => isPlaying;

    protected void Accept(EscUIEvent e)
    {
        if (e.turnNum >= StaticInfo.renderTurnNum - EscUIEventQueue.MaxTurnsBehind)
        {
            lastFrame = 0;
        }
    }

    public void Update()
    {
        lastFrame++;
        if (lastFrame <= FrameCount && !isPlaying)
        {
            image?.SetActive(true);
            if (animator != null)
            {
                animator.enabled = true;
            }
            isPlaying = true;
        }
        else if (lastFrame > FrameCount && isPlaying)
        {
            image?.SetActive(false);
            if (animator != null)
            {
                animator.enabled = false;
            }
            isPlaying = false;
        }
    }
}
