using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The overtime countdown near the end of a team match. The alert (start sound and fast music) fires once, on the
/// turn that crosses the alert turn, so a reconnect or late join that jumps past it still hears it; from there the
/// countdown shows the seconds to the time limit, ticking for each second from 9 down.
/// </summary>
public class SCTeamGameOverTimerPanel : MonoBehaviour
{
    private int lastTimerSS = int.MinValue;
    private int currentTurn;
    private Transform? overTimeTransform;
    private bool isShown;
    private Vector3 oldPos;
    private bool alerted;

    public GameObject? gameOverTimerObj;
    public Text? timerTv;

    public bool IsShown => isShown;

    protected override void Start()
    {
        if (gameOverTimerObj != null)
        {
            overTimeTransform = gameOverTimerObj.transform;
            oldPos = overTimeTransform.localPosition;
        }
        HideTimer();
    }

    protected override void Update() => Step(StaticInfo.lastCollideTurnNum);

    public void Step(int turn)
    {
        if (turn == currentTurn)
        {
            return;
        }
        int lastHandled = currentTurn;
        currentTurn = turn;
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        int alert = (int)config.TeamOverAlertTimeTurn;
        if (alert <= 0)
        {
            return;
        }
        if (!alerted && lastHandled < alert && alert <= turn)
        {
            alerted = true;
            SoundUtil.Play(SoundUtil.team_over_time_start);
            SoundUtil.PlayBgMusic(SoundUtil.game_bg_fast);
        }
        if (turn < alert)
        {
            return;
        }
        ShowTimer();
        FixFloat left = (config.TeamOverTimeLimitTurn - turn) * GameStatus.gameInfo.turn_time / 1000;
        int seconds = Math.Max(0, (int)left);
        if (seconds == lastTimerSS)
        {
            return;
        }
        lastTimerSS = seconds;
        if (timerTv != null)
        {
            timerTv.text = TimeUtil.FormatSecondMMSS(seconds);
        }
        if (seconds <= 9)
        {
            SoundUtil.Play(SoundUtil.team_over_time_down);
        }
    }

    private void ShowTimer()
    {
        if (!isShown && overTimeTransform != null)
        {
            overTimeTransform.localPosition = oldPos;
            isShown = true;
        }
    }

    private void HideTimer()
    {
        if (overTimeTransform != null)
        {
            overTimeTransform.localPosition = ValueUtil.MaxPos;
        }
        isShown = false;
    }
}
