/*
 * Draws the timed revive offer and passes its buttons on to the presenter. ShowReviveView starts a
 * countdown that Update advances each frame until it expires or HideReviveView stops it. Expiry
 * and the skip link both end in the presenter's DoNext. Pausing only stops time from being added,
 * so Resume continues from the same point.
 */
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;
using UI.Widget.Base;

namespace NGame.UI.Single.Revive;

/// <summary>
/// The revive offer inside the over screen: a five-second countdown, the paid revive button (cards or apples), the
/// video button and the skip link. The countdown holds while a payment or video is in progress.
/// </summary>
public sealed class OSingleReviveUI : MonoBehaviour, ISingleReviveView
{
    private static readonly string[] seconds = { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10" };

    private ISingleRevivePresenter? m_presenter;
    private Action? onSkip;
    /// <summary>
    /// Seconds elapsed in the current countdown, not a clock time.
    /// </summary>
    private float startTime;
    private bool startTimer;
    private bool m_isPause;
    /// <summary>
    /// The second last written to the label; -1 matches no real value, so the first one is written.
    /// </summary>
    private int shownSecond = -1;

    public Text? m_titleTv;
    public RawImage? m_timerBg;
    public Text? m_timerTv;
    public Text? m_nextTv;
    public Button? m_adBtn;
    public Button? m_coinBtn;
    public RawImage? m_coinIv;
    public Text? m_coinTv;
    public Texture2D?[] m_coinIcons = Array.Empty<Texture2D?>();
    public int time = 5;

    public ISingleRevivePresenter Presenter => m_presenter ??= new OlSingleRevivePresenter(this);

    public bool IsCounting => startTimer;

    public bool IsPaused => m_isPause;

    protected override void Awake() => _ = Presenter;

    protected override void Start()
    {
        ShowAdBtn(false);
        m_adBtn?.onClick.AddListener(() => Presenter.ShowAD());
        m_coinBtn?.onClick.AddListener(() => Presenter.ReviveByCoin());
        if (m_nextTv != null)
        {
            onSkip = () => Presenter.DoNext();
            UIEventTrigger.Get(m_nextTv.gameObject).onClick = onSkip;
        }
    }

    protected override void OnDestroy()
    {
        // Clears the click handler only if it is still the one set in Start, leaving a later
        // replacement alone.
        if (m_nextTv && onSkip != null && UIEventTrigger.Get(m_nextTv!.gameObject) is { } trigger && trigger.onClick == onSkip)
        {
            trigger.onClick = null;
        }
        // Uses the field, because the property would create a presenter just to unregister it.
        m_presenter?.UnRegister();
    }

    public void StartTimer()
    {
        startTimer = true;
        startTime = 0f;
        ShowSecond();
    }

    public void ShowAdBtn(bool show)
    {
        if (m_adBtn != null)
        {
            m_adBtn.gameObject.SetActive(show);
        }
    }

    public void ShowReviveBtn(int type, int count)
    {
        if (m_coinBtn == null)
        {
            return;
        }
        // Types count from 1: type 1 takes icon 0, while type 0 or a type beyond the icons hides
        // the button.
        int index = type - 1;
        if (index < 0 || index >= m_coinIcons.Length)
        {
            m_coinBtn.gameObject.SetActive(false);
            return;
        }
        m_coinBtn.gameObject.SetActive(true);
        if (m_coinIv != null)
        {
            m_coinIv.texture = m_coinIcons[index];
        }
        if (m_coinTv != null)
        {
            m_coinTv.text = "复活 x" + count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HideReviveView()
    {
        startTimer = false;
        gameObject.SetActive(false);
    }

    public void ShowReviveView()
    {
        gameObject.SetActive(true);
        // A hold left over from an earlier offer would otherwise freeze the new countdown.
        m_isPause = false;
        StartTimer();
        // The offer comes after a death, a moment when a collection is not felt.
        GC.Collect();
    }

    public void ShowDesc(string title, string cancel)
    {
        if (m_titleTv != null)
        {
            m_titleTv.text = title;
        }
        if (m_nextTv != null)
        {
            m_nextTv.text = cancel;
        }
    }

    public void Pause() => m_isPause = true;

    public void Resume() => m_isPause = false;

    protected override void Update()
    {
        if (m_timerBg != null)
        {
            // Placed before the pause check, so the ring keeps turning, 3 degrees a frame, while
            // the countdown is held.
            m_timerBg.transform.localRotation *= Quaternion.Euler(0f, 0f, -3f);
        }
        if (!startTimer || m_isPause)
        {
            return;
        }
        startTime += Time.deltaTime;
        if (startTime <= time)
        {
            ShowSecond();
            return;
        }
        // Cleared before DoNext so that expiry fires once, and so that a countdown started from
        // within DoNext is not wiped afterwards.
        startTimer = false;
        startTime = 0f;
        Presenter.DoNext();
    }

    private void ShowSecond()
    {
        // Rounds up: with time 5, an elapsed 0.3 shows 5, 4.2 shows 1, and 0 appears only at the
        // full 5.
        int second = Math.Max(0, (int)MathF.Ceiling(time - startTime));
        if (second != shownSecond && m_timerTv != null)
        {
            m_timerTv.text = second < seconds.Length ? seconds[second] : second.ToString(CultureInfo.InvariantCulture);
            shownSecond = second;
        }
    }
}
