/*
 * Animates the count of players left in the match. SetRemainPlayer stores the new count and starts
 * the state, but the visible number changes only when the event added in Awake calls ChangeNum;
 * until then lastRemain and the text hold the earlier count. Update pulses the number's size
 * meanwhile.
 */
using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>The remaining-players counter: "n / total", the new count shown a moment into its animation with a sound.</summary>
public sealed class SCEscRemainTips : NoticeWidget
{
    public const string StateName = "RemainTipsAnim";
    public const float Length = 1.6f;
    public const float ChangeNumAt = 0.4f;
    public const float FastSpeed = 1.5f;

    public Text? remainCount;
    public Text? allCount;
    public Image? remainAnim;
    public int remainNum;
    public int lastRemain;
    public int allNum;

    protected override IEnumerable<(string Name, float Length)> States => [(StateName, Length)];

    protected override void Awake()
    {
        base.Awake();
        animator?.AddEvent(StateName, ChangeNumAt, ChangeNum);
    }

    /// <summary>The speed the counter's animation plays at now.</summary>
    public float PlaybackSpeed => animator?.speed ?? 1f;

    public bool IsShow() => isShown();

    public void SetRemainPlayer(int remain, int total)
    {
        SCEscBannerTips.SetActiveOrNot(remainAnim, true);
        remainNum = remain;
        // The total is rewritten only when it differs from allNum, which starts at 0 and moves on
        // only when allCount is there to show it.
        if (total != allNum && allCount != null)
        {
            allCount.text = "/ " + total.ToString(CultureInfo.InvariantCulture);
            allNum = total;
        }
        PlayState(StateName, null);
    }

    /// <summary>Counts are waiting: the one showing plays out faster.</summary>
    public void Speed()
    {
        if (animator != null)
        {
            animator.speed = FastSpeed;
        }
    }

    public void ChangeNum()
    {
        lastRemain = remainNum;
        if (remainCount != null)
        {
            remainCount.text = lastRemain.ToString(CultureInfo.InvariantCulture);
        }
        SoundUtil.Play(SoundUtil.sound_weed_out);
    }

    protected override void Update()
    {
        float t = Progress(Length);
        // Grows from 1 to 1.25 over the first quarter, shrinks back to 1 by the half, then holds:
        // t = 0.1 gives 1.1, and t = 0.4 gives 1.25 - 0.15 = 1.1.
        float pulse = t < 0.25f ? 1f + t : t < 0.5f ? 1.25f - (t - 0.25f) : 1f;
        if (remainCount != null)
        {
            remainCount.transform.localScale = new Vector3(pulse, pulse, 1f);
        }
    }
}
