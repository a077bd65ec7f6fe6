using System.Globalization;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// A big box's marker on the escape small map: a picture, the seconds until it lands, a pulse while it is announced
/// and a flash when it lands. A plain stand-in until the small map's own marker view exists.
/// </summary>
public sealed class SCLBoxPoint : MonoBehaviour
{
    public const float PulseSeconds = 0.8f;
    public const float NoticeSeconds = 0.6f;

    public Image? bg;
    public Text? timeText;

    private float noticeUntil = float.NegativeInfinity;

    /// <summary>The seconds shown; none when cleared.</summary>
    public int? Count { get; private set; }

    public bool IsAnimShown { get; private set; }

    /// <summary>How many times the landing flash was started.</summary>
    public int NoticeCount { get; private set; }

    public string? BgPath { get; private set; }

    public void SetCount(int seconds)
    {
        Count = seconds;
        if (timeText != null)
        {
            timeText.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ClearTime()
    {
        Count = null;
        if (timeText != null)
        {
            timeText.text = "";
        }
    }

    public void ShowAnim(bool show)
    {
        IsAnimShown = show;
        if (!show && bg != null)
        {
            bg.color = Color.white;
        }
    }

    public void ShowNoticeAnim()
    {
        NoticeCount++;
        noticeUntil = Time.time + NoticeSeconds;
    }

    public void SetBg(string path)
    {
        BgPath = path;
        if (bg != null)
        {
            bg.sprite = Resources.Load<Sprite>(path);
        }
    }

    protected override void Update()
    {
        if (bg == null)
        {
            return;
        }
        float now = Time.time;
        if (now < noticeUntil)
        {
            float k = (noticeUntil - now) / NoticeSeconds;
            transform.localScale = new Vector3(1f + 0.6f * k, 1f + 0.6f * k, 1f);
        }
        else if (IsAnimShown)
        {
            float phase = now % PulseSeconds / PulseSeconds;
            bg.color = new Color(1f, 1f, 1f, 0.45f + 0.55f * MathF.Abs(1f - 2f * phase));
        }
    }
}
