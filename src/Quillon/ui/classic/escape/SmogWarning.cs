using System.Globalization;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// What the escape HUD says before each smog phase, by the rendered turn: one banner per phase once it is 20 s
/// away or less, an alert that counts the seconds down (the alarm once at 3), "危险！快前往安全区" one second after
/// it reaches 0, the music of the second and fourth phase, and the alert hidden when the shrink ends. It reads the
/// converted phases only and changes nothing of the match; the small-map images that show the rectangles are
/// drawn by whoever shows <see cref="AlertText"/>.
/// </summary>
public sealed class SmogWarning
{
    public const int Smog_tips_time = 20;
    public const string DangerText = "危险！快前往安全区";

    private readonly Action<EventTips> banner;
    private readonly Action<string> sound;
    private readonly Action<string> music;

    private SmogPosition? lastSmogPosition;
    private int lastAlertTime = int.MinValue;
    private bool isPlaySound;
    private float dangerDue = float.NaN;

    /// <summary>How many phase starts the alert has announced.</summary>
    public int smogTime;

    public SmogWarning(Action<EventTips> banner, Action<string> sound, Action<string> music)
    {
        this.banner = banner;
        this.sound = sound;
        this.music = music;
    }

    /// <summary>Shown while not null.</summary>
    public string? AlertText { get; private set; }

    /// <summary>The phase the warnings are about; its target is the safe rectangle the small map shows.</summary>
    public SmogPosition? WarnedPhase => lastSmogPosition;

    /// <summary>Once per rendered frame, with the rendered turn and the engine time in seconds.</summary>
    public void Update(SmogConfig? config, int renderTurn, float now)
    {
        if (!float.IsNaN(dangerDue) && now >= dangerDue)
        {
            dangerDue = float.NaN;
            if (AlertText != null)
            {
                AlertText = DangerText;
            }
        }
        SmogPosition? next = config?.GetCurTipSmogPosition(renderTurn);
        if (next != null)
        {
            long ms = (long)GameStatus.gameInfo.turn_time * (next.startTurn - renderTurn);
            int secs = (int)(ms / 1000);
            if (secs <= Smog_tips_time && !ReferenceEquals(next, lastSmogPosition))
            {
                lastSmogPosition = next;
                banner(new EventTips(EscUIEventType.EscBeforeSmog, "警告！辐射将在" + secs.ToString(CultureInfo.InvariantCulture) + "秒钟后扩散！"));
            }
            if (secs <= Smog_tips_time && secs != lastAlertTime)
            {
                lastAlertTime = secs;
                Alert(secs, ms, now);
            }
        }
        if (AlertText != null && lastSmogPosition != null && renderTurn == lastSmogPosition.endTurn)
        {
            AlertText = null;
        }
    }

    private void Alert(int secs, long ms, float now)
    {
        AlertText = "辐射预警 " + TimeUtil.FormatSecondMMSS(secs);
        if (secs == 3)
        {
            if (!isPlaySound)
            {
                isPlaySound = true;
                sound(SoundUtil.sound_smog_alarm);
            }
        }
        else
        {
            isPlaySound = false;
        }
        if (ms > -1000 && ms < 1000)
        {
            dangerDue = now + 1f;
            int before = smogTime;
            smogTime++;
            if (before == 1)
            {
                music(SoundUtil.sound_bg_music2);
            }
            else if (before == 3)
            {
                music(SoundUtil.sound_bg_music3);
            }
        }
    }
}
