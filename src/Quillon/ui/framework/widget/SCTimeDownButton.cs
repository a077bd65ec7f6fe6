/*
 * Locks a button for a number of seconds and shows the time left. A tap goes through the handler
 * set in SetOnClickListener, which may call StartTimer; that disables the button and records the
 * start. Update then derives the mask and the text from the clock each frame, and at the end
 * enables the button again through SetEnable.
 */
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI;

/// <summary>
/// A skill button with a cool-down: tapped, it is disabled while a mask shrinks and the whole seconds left count
/// down, on real time, so a paused game does not keep it locked.
/// </summary>
public class SCTimeDownButton : MonoBehaviour
{
    public Button? button;
    public Image? bgImg;
    public Image? timeMask;
    public Text? timerTv;
    public int time = 5;

    private bool startTimer;
    private float startTime;
    private bool showTv = true;
    /// <summary>
    /// The number last written, so the text is set only when it changes; int.MinValue forces the
    /// first write.
    /// </summary>
    private int lastCount = int.MinValue;
    private Action<bool>? enableChangedAction;

    public bool IsCoolingDown => startTimer;

    public void SetOnClickListener(Action? callback, bool needDown) =>
        ButtonClickListener.AddClickListener(button, () =>
        {
            // Without a callback a tap does nothing, not even start the cool-down.
            if (callback == null)
            {
                return;
            }
            if (needDown)
            {
                // Started before the callback, which therefore already sees IsCoolingDown as true.
                StartTimer(time);
            }
            callback();
        });

    public void StartTimer(int seconds)
    {
        // The length is kept, so later taps use it as well.
        time = seconds;
        startTimer = true;
        startTime = Time.realtimeSinceStartup;
        lastCount = int.MinValue;
        SetEnable(false);
    }

    /// <summary>
    /// Update reads the length every frame, so this also alters a running cool-down: cut to 2 after
    /// 3 seconds, it ends at the next Update.
    /// </summary>
    public void SetDownTime(int seconds, bool show)
    {
        time = seconds;
        showTv = show;
    }

    public void SetEnable(bool value)
    {
        if (button != null)
        {
            button.enabled = value;
        }
        timeMask?.gameObject.SetActive(!value);
        // Told on every call, even when the value is the same as before.
        enableChangedAction?.Invoke(value);
    }

    public void SetBtImg(Sprite? background, Sprite? mask)
    {
        if (bgImg != null)
        {
            bgImg.sprite = background;
        }
        if (timeMask != null)
        {
            timeMask.sprite = mask;
        }
    }

    public void SetActive(bool value)
    {
        if (gameObject.activeSelf != value)
        {
            gameObject.SetActive(value);
        }
    }

    public void RemoveAllClickListener() => ButtonClickListener.RemoveAllClickListener(button);

    public void RegisterEnableChangeAction(Action<bool>? action) => enableChangedAction = action;

    protected override void Update()
    {
        if (!startTimer)
        {
            return;
        }
        float elapsed = Time.realtimeSinceStartup - startTime;
        // Ends on the frame that reaches the full time, so a 0 never stays on the button.
        bool running = elapsed < time;
        if (timeMask != null)
        {
            // With 5 seconds and 1.2 elapsed the mask fills 0.76, and the count below is the
            // ceiling of 3.8, so 4. A length of zero skips the division.
            timeMask.fillAmount = time > 0 ? 1f - elapsed / time : 0f;
        }
        int count = (int)MathF.Ceiling(time - elapsed);
        if (showTv && timerTv != null && count != lastCount)
        {
            timerTv.text = count.ToString(CultureInfo.InvariantCulture);
            lastCount = count;
        }
        if (!running)
        {
            // Cleared before SetEnable, whose listener may start a new cool-down that must stay
            // running.
            startTimer = false;
            startTime = 0f;
            SetEnable(true);
            if (showTv && timerTv != null)
            {
                timerTv.text = string.Empty;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (button?.targetGraphic is Image target)
        {
            target.sprite = null;
        }
        if (bgImg != null)
        {
            bgImg.sprite = null;
        }
        if (timeMask != null)
        {
            timeMask.sprite = null;
        }
    }
}
