using System.Globalization;
using LibBase.Event;
using NGame.PVP.OlEndless;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace NGame.UI.Single;

/// <summary>
/// The overtime countdown of a timed match: shown once the match passes its alert time, "mm:ss" of the time left,
/// with a tick in each of the last eleven seconds.
/// </summary>
public sealed class SCOverTimeUI : MonoBehaviour
{
    public const string game_bg_fast = "game_bg_fast";
    public const string team_over_time_start = "team_over_time_start";
    public const string team_over_time_down = "team_over_time_down";

    /// <summary>Remaining milliseconds at or below which each new second ticks.</summary>
    public const int TickBelowMs = 10999;

    private static readonly string[] twoDigits = MakeTwoDigits();

    private LibBase.Event.Callback<int>? onTimeTips;
    private int lastTimerSS;
    private bool m_playBg;

    public GameObject? m_groupObj;
    public Text? m_timeTv;

    protected override void Start()
    {
        if (m_groupObj != null)
        {
            m_groupObj.SetActive(false);
        }
        onTimeTips = OnTimeTips;
        EventBus.AddListener(OlSingleGameElement.EventTimeTips, EventTagDef.Limit, onTimeTips);
    }

    protected override void OnDestroy()
    {
        if (onTimeTips != null)
        {
            EventBus.RemoveListener(OlSingleGameElement.EventTimeTips, EventTagDef.Limit, onTimeTips);
        }
    }

    public void OnTimeTips(int remainingMs)
    {
        if (!m_playBg)
        {
            m_playBg = true;
            // The fast background music takes over from the match's own.
            SoundUtil.Play(game_bg_fast);
            SoundUtil.Play(team_over_time_start);
        }
        int s = Math.Max(0, remainingMs / 1000);
        if (s == lastTimerSS)
        {
            return;
        }
        if (m_groupObj != null)
        {
            m_groupObj.SetActive(true);
        }
        if (m_timeTv != null)
        {
            m_timeTv.text = FormatMMSS(s);
        }
        if (remainingMs <= TickBelowMs)
        {
            SoundUtil.Play(team_over_time_down);
        }
        lastTimerSS = s;
    }

    /// <summary>Whole seconds as two-digit minutes (within the hour) and two-digit seconds.</summary>
    public static string FormatMMSS(int seconds) => twoDigits[seconds % 3600 / 60] + ":" + twoDigits[seconds % 60];

    private static string[] MakeTwoDigits()
    {
        var digits = new string[60];
        for (int i = 0; i < digits.Length; i++)
        {
            digits[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }
        return digits;
    }
}
