using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// A big box's marker on the escape small map: its picture, the seconds until it lands, the countdown animation
/// while the drop is announced and the notice animation when it lands. The marker draws its two animations itself
/// from the state its animation player is in: the countdown breathes the picture's size and brightness, the notice
/// flashes it large and settles.
/// </summary>
public sealed class SCLBoxPoint : MonoBehaviour
{
    public const string CountDownState = "LBoxCountDown";
    public const string NoticeState = "LBoxNotice";

    /// <summary>One breath of the countdown, replayed while it runs; the notice's flash.</summary>
    public const float CountDownSeconds = 0.8f;
    public const float NoticeSeconds = 0.6f;

    /// <summary>How much larger the countdown breathes and the notice starts.</summary>
    public const float CountDownGrowth = 0.25f;
    public const float NoticeGrowth = 0.6f;

    public Text? timer;
    public Animator? Animator;
    public Image? bg;
    public Vector3 animScale = new(13.75f, 13.75f, 1f);

    private static readonly string[] seconds = Enumerable.Range(0, 61).Select(s => s.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The seconds shown; none when cleared.</summary>
    public int? Count { get; private set; }

    /// <summary>Whether the animation player runs (the countdown while a drop is announced).</summary>
    public bool IsAnimShown => Animator != null && Animator.enabled;

    /// <summary>How many times the notice animation was started.</summary>
    public int NoticeCount { get; private set; }

    /// <summary>The background last set.</summary>
    public string? BgPath { get; private set; }

    protected override void Awake()
    {
        Animator ??= GetComponent<Animator>();
        bg ??= GetComponent<Image>();
        if (Animator != null)
        {
            if (!Animator.HasState(CountDownState))
            {
                Animator animator = Animator;
                animator.AddState(CountDownState, CountDownSeconds, () => animator.Play(CountDownState));
            }
            if (!Animator.HasState(NoticeState))
            {
                Animator.AddState(NoticeState, NoticeSeconds);
            }
        }
    }

    public void SetCount(int seconds)
    {
        Count = seconds;
        if (timer != null)
        {
            timer.text = seconds >= 0 && seconds < SCLBoxPoint.seconds.Length ? SCLBoxPoint.seconds[seconds] : seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ClearTime()
    {
        Count = null;
        if (timer != null)
        {
            timer.text = string.Empty;
        }
    }

    /// <summary>Runs the countdown animation or stops the player; either way the marker is back at its own size.</summary>
    public void ShowAnim(bool show)
    {
        if (Animator != null)
        {
            Animator.enabled = show;
            if (show)
            {
                Animator.Play(CountDownState);
            }
        }
        transform.localScale = Vector3.one;
        if (!show && bg != null)
        {
            bg.color = Color.white;
        }
    }

    public void ShowNoticeAnim()
    {
        NoticeCount++;
        Animator?.Play(NoticeState);
        ClearTime();
    }

    public void SetBg(string path)
    {
        BgPath = path;
        if (bg != null)
        {
            bg.sprite = Resources.Load<Sprite>(path);
        }
    }

    protected override void LateUpdate()
    {
        if (Animator == null || !Animator.enabled || Animator.currentState is not { } state)
        {
            return;
        }
        float t = Animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        if (state == NoticeState)
        {
            float k = 1f + NoticeGrowth * (1f - t);
            transform.localScale = new Vector3(k, k, 1f);
            if (bg != null)
            {
                bg.color = Color.white;
            }
        }
        else if (state == CountDownState)
        {
            float breath = 1f - MathF.Abs(1f - 2f * t);
            float k = 1f + CountDownGrowth * breath;
            transform.localScale = new Vector3(k, k, 1f);
            if (bg != null)
            {
                bg.color = new Color(1f, 1f, 1f, 0.55f + 0.45f * breath);
            }
        }
    }
}
