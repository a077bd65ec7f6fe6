using System.Globalization;
using NGame.Config;
using NGame.PVP.Conquest;
using NGame.UI.Entity.Over;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.UI.Framework;
using Quillon.UI.Online.Conquest;

namespace Quillon.UI.Online;

/// <summary>
/// The conquest heads-up screen until its real one exists: the team totals, own length, time left and last event at
/// the top, the revive offer after a death (R revives once the countdown has run, Q leaves the match half way) and
/// the result when the match is over. The joystick and speed button are the scene's.
/// </summary>
public sealed class ConquestHudStandIn : UIComponent, IConquestReviveView
{
    public const string KilledByFormat = "你被 {0} 杀死了";
    public const string HitWallText = "你撞墙了";
    public const string KilledByEnemyText = "你被敌人杀死了";
    public const string CountdownFormat = "复活倒计时（{0}s）";
    public const string ReviveKeysText = "按 R 立即复活　按 Q 退出本局";
    public const string GameOverFormat = "比赛结束　{0}获胜";

    private readonly ConquestScoreText score = new(showOwnLength: true);
    private ConquestEventFeed? feed;
    private TeamConquestRevivePresenter? presenter;
    private ResultModel? shown;
    private float countdown;
    private int shownCountdown = int.MinValue;
    private bool ended;

    public Text? scoreTv;
    public GameObject? revivePanel;
    public Text? killerTv;
    public Text? countdownTv;

    public bool IsShowing => shown != null;

    public int CurrentShowReviveTurn => shown?.turn ?? -1;

    /// <summary>The revive button is offered (the countdown has run).</summary>
    public bool CanRevive => shown != null && countdown <= 0f;

    public TeamConquestRevivePresenter? Presenter => presenter;

    public override void AwakeInit()
    {
        presenter = new TeamConquestRevivePresenter(this);
        feed = new ConquestEventFeed(score);
        feed.Listen();
        revivePanel?.SetActive(false);
    }

    public void ShowReviveView(ResultModel result)
    {
        shown = result;
        countdown = (GameManager.Context?.GetConfig<TeamConquestConfig>()?.revive_config?.revive_count_down_time ?? 0);
        shownCountdown = int.MinValue;
        if (killerTv != null)
        {
            killerTv.text = KillerText(result.selfData);
        }
        revivePanel?.SetActive(true);
        ShowCountdown();
    }

    /// <summary>Who killed the player: a named snake, an unnamed computer snake, or the border.</summary>
    public static string KillerText(ResultRank self)
    {
        if (!string.IsNullOrWhiteSpace(self.killerName))
        {
            return string.Format(CultureInfo.InvariantCulture, KilledByFormat, self.killerName);
        }
        return self.isAiKiller ? KilledByEnemyText : HitWallText;
    }

    public void HideReviveView()
    {
        shown = null;
        revivePanel?.SetActive(false);
    }

    /// <summary>The revive key: revives for the death on show once the countdown has run.</summary>
    public void ReviveNow()
    {
        if (!CanRevive || presenter == null)
        {
            return;
        }
        presenter.Revive(shown!.turn);
        presenter.DoNext();
    }

    public void LeaveHalfWay()
    {
        if (TeamConquest.HasInstance && !StaticInfo.is_game_end)
        {
            TeamConquest.Instance.HalfWayExitGame();
        }
    }

    protected override void Update()
    {
        if (!ended && StaticInfo.is_game_end)
        {
            ShowResult();
        }
        else if (!ended && score.Refresh() && scoreTv != null)
        {
            scoreTv.text = score.Text;
        }
        if (shown != null)
        {
            countdown -= Time.deltaTime;
            ShowCountdown();
            if (Input.GetKeyDown(KeyCode.R))
            {
                ReviveNow();
            }
            if (Input.GetKeyDown(KeyCode.Q))
            {
                LeaveHalfWay();
            }
        }
    }

    protected override void OnDestroy()
    {
        feed?.Stop();
        presenter?.UnRegister();
        presenter = null;
    }

    private void ShowCountdown()
    {
        int seconds = countdown <= 0f ? 0 : (int)Math.Ceiling(countdown);
        if (seconds == shownCountdown || countdownTv == null)
        {
            return;
        }
        shownCountdown = seconds;
        countdownTv.text = seconds > 0 ? string.Format(CultureInfo.InvariantCulture, CountdownFormat, seconds) : ReviveKeysText;
    }

    private void ShowResult()
    {
        ended = true;
        HideReviveView();
        // The totals last shown are the match's final ones: once it ended the match may already be gone.
        if (scoreTv != null && score.Leader != Quillon.Classic.TeamType.None)
        {
            scoreTv.text = string.Format(CultureInfo.InvariantCulture, GameOverFormat, ConquestScoreText.TeamName(score.Leader)) + "\n" + score.Text;
        }
    }
}
