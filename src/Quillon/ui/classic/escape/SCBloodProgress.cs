/*
 * Shows one heart by switching between its normal frame and a break animation. Awake hides the
 * animation object and looks up its player; Play swaps the frame for the animation, and Reset
 * swaps them back before the caller's callback runs.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;

namespace Quillon.UI.Classic.Escape;

/// <summary>One shield heart of the HUD: its frame, its fill (0 to 1) and its break animation.</summary>
public sealed class SCBloodProgress : MonoBehaviour
{
    public Image? ProgressBg;
    public Image? Progress;
    public GameObject? AnimObj;
    private SCBloodHeartBreakAnim? bloodHeartBreakAnim;

    protected override void Awake()
    {
        AnimObj?.SetActive(false);
        bloodHeartBreakAnim = AnimObj?.GetComponent<SCBloodHeartBreakAnim>();
    }

    public float Fill => Progress?.fillAmount ?? 0f;

    public void SetProgress(float fill)
    {
        if (Progress != null)
        {
            Progress.fillAmount = fill;
        }
    }

    public void ShowOrNot(bool show)
    {
        if (gameObject.activeSelf != show)
        {
            gameObject.SetActive(show);
        }
    }

    public bool isRunning() => bloodHeartBreakAnim?.IsRunning == true;

    public void Play(Action? callback)
    {
        ProgressBg?.gameObject.SetActive(false);
        AnimObj?.SetActive(true);
        // Without an animation player the break ends at once: the callback runs inside this call,
        // so callers cannot count on a delay.
        if (bloodHeartBreakAnim == null)
        {
            Reset();
            callback?.Invoke();
            return;
        }
        bloodHeartBreakAnim.Play(() =>
        {
            Reset();
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Swaps the pictures only; the fill keeps the value last given to SetProgress.
    /// </summary>
    public void Reset()
    {
        ProgressBg?.gameObject.SetActive(true);
        AnimObj?.SetActive(false);
    }
}
