using System.Globalization;
using NGame.Config;
using NGame.PVP.Conquest;
using NGame.UI.Entity.Over;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Classic;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The death screen of a conquest player: who killed it and the length it reached, a countdown until the revive
/// button, and warnings before leaving the match half way.
/// </summary>
public sealed class TeamConquestRevivePanel : MonoBehaviour, IConquestReviveView
{
    public const string HitWallText = "你撞墙了";
    public const string KilledByEnemyText = "你被敌人杀死了";
    public const string CountdownFormat = "复活倒计时（{0}s）";
    public const string LengthFormat = "长度  <b><size=36><color=#FF6F6A>{0}</color></size></b>";
    public const string WarnTitle = "提示";
    public const string LeaveText = "仍然退出";
    public const string ReviveText = "立即复活";
    public const string LateExitText = "确定要退出本局吗？中途退出游戏可能会受到惩罚。";
    public const string EarlyExitText = "确定要退出本局吗？中途退出，段位直接扣除 1 星。";
    public const long LateExitMilliseconds = 60_000;

    /// <summary>Counting starts here while catching up: the button of a death shown then comes on the next frame.</summary>
    public const float FastForwardStart = 1000f;

    private TeamConquestRevivePresenter? m_presenter;
    private Callback? onGameEnd;
    private int shownSeconds = int.MinValue;

    public GameObject? m_PanelContent;
    public Text? m_timerTv;
    public Text? m_KillerText;
    public Text? m_Score;
    public GameObject? m_CountDownRoot;
    public SCButton? m_reviveBtn;
    public SCTeamSettingUI? m_Setting;
    public int m_ConfigReviveTime = 5;
    public float startTime;
    public bool startTimer;
    public ResultModel? m_ResultModel;

    public bool IsShowing => m_PanelContent != null && m_PanelContent.activeSelf;

    public int CurrentShowReviveTurn => m_ResultModel?.turn ?? -1;

    public TeamConquestRevivePresenter? Presenter => m_presenter;

    public bool IsReviveButtonShown => m_reviveBtn != null && m_reviveBtn.IsShown();

    protected override void Awake()
    {
        m_presenter ??= new TeamConquestRevivePresenter(this);
        int configured = GameManager.Context?.GetConfig<TeamConquestConfig>()?.revive_config?.revive_count_down_time ?? 5;
        m_ConfigReviveTime = Math.Max(0, configured);
        m_reviveBtn?.SetOnSingleClickListener(DoRevive);
        m_reviveBtn?.ShowOrNot(false);
        GameObjUtilsShow(m_PanelContent, false);
        onGameEnd = OnGameEnd;
        Messenger.AddListener(TeamConquestReviveProcessor.MessengerGameEnd, onGameEnd);
    }

    protected override void OnDestroy()
    {
        m_presenter?.UnRegister();
        if (onGameEnd != null)
        {
            Messenger.RemoveListener(TeamConquestReviveProcessor.MessengerGameEnd, onGameEnd);
        }
    }

    /// <summary>Who killed the player: a named snake (its name shown as it is), a computer snake, or the border.</summary>
    public static string KillerText(ResultRank self)
    {
        if (string.IsNullOrEmpty(self.killerName))
        {
            return HitWallText;
        }
        return self.isAiKiller ? KilledByEnemyText : "你被 " + RichText.Escape(self.killerName) + " 杀死了";
    }

    public void ShowReviveView(ResultModel result)
    {
        m_ResultModel = result;
        if (m_KillerText != null)
        {
            m_KillerText.text = KillerText(result.selfData);
        }
        if (m_Score != null)
        {
            m_Score.text = string.Format(CultureInfo.InvariantCulture, LengthFormat, result.selfData.score);
        }
        GameObjUtilsShow(m_PanelContent, true);
        if (m_ConfigReviveTime > 0)
        {
            m_reviveBtn?.ShowOrNot(false);
            GameObjUtilsShow(m_CountDownRoot, true);
            startTime = GameManager.Instance.IsFastForward ? FastForwardStart : 0f;
            startTimer = true;
            shownSeconds = int.MinValue;
        }
        else
        {
            m_reviveBtn?.ShowOrNot(true);
            GameObjUtilsShow(m_CountDownRoot, false);
        }
        if (ManifestInfo.GameType == GameType.Game_Conquest)
        {
            m_Setting?.SetExitGameListener(DoExitGame);
        }
        // A death is a calm moment to collect what the last life left behind; a full blocking collection here stalls
        // the frame for tens of milliseconds, so the collector is only asked, to run in the background when it sees fit.
        GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
    }

    public void HideReviveView()
    {
        GameObjUtilsShow(m_PanelContent, false);
        m_Setting?.HideExitGame();
    }

    protected override void Update()
    {
        if (!startTimer)
        {
            return;
        }
        startTime += Time.deltaTime;
        if (startTime <= m_ConfigReviveTime)
        {
            // The last instant of the count still reads 1: the button, not a 0, ends it.
            int left = Math.Max(1, (int)Math.Ceiling(m_ConfigReviveTime - startTime));
            if (left != shownSeconds && m_timerTv != null)
            {
                shownSeconds = left;
                m_timerTv.text = string.Format(CultureInfo.InvariantCulture, CountdownFormat, left);
            }
            return;
        }
        startTimer = false;
        startTime = -1f;
        GameObjUtilsShow(m_CountDownRoot, false);
        m_reviveBtn?.ShowOrNot(true);
    }

    public void DoRevive()
    {
        if (m_presenter == null || m_ResultModel == null)
        {
            return;
        }
        m_presenter.Revive(m_ResultModel.turn);
        m_presenter.DoNext();
        Messenger.Broadcast(MessageEventType.EventCloseTeamSetting);
    }

    /// <summary>Time in the match so far, in milliseconds: the wait before it started does not count.</summary>
    public static long TimeInMatch(GameInfo info, int serverTurn) => Math.Max(0, info.start_time - info.matchTime) + (long)serverTurn * info.turn_time;

    /// <summary>The warning an exit at this point shows, or null to leave at once.</summary>
    public static string? ExitWarning(long timeInMatch, bool malicious) =>
        timeInMatch > LateExitMilliseconds ? LateExitText : malicious ? EarlyExitText : null;

    public void DoExitGame()
    {
        string? warning = ExitWarning(TimeInMatch(GameStatus.gameInfo, GameManager.Context?.CurrentServerTurn ?? 0), GameStatus.gameInfo.malicious);
        if (warning == null)
        {
            LeaveHalfWay();
            return;
        }
        Messenger.Broadcast(MessageEventType.EventShowMessagePanel, new MessageInfo
        {
            Title = WarnTitle,
            Message = warning,
            LeftButtonText = LeaveText,
            RightButtonText = ReviveText,
            LeftButtonEnable = true,
            RightButtonEnable = true,
            OnLeft = LeaveHalfWay,
            OnRight = DoRevive,
        });
    }

    public void OnGameEnd()
    {
        startTimer = false;
        startTime = 0f;
        HideReviveView();
    }

    private void LeaveHalfWay()
    {
        startTimer = false;
        HideReviveView();
        if (TeamConquest.HasInstance)
        {
            TeamConquest.Instance.HalfWayExitGame();
        }
    }

    private static void GameObjUtilsShow(GameObject? obj, bool on)
    {
        if (obj != null)
        {
            obj.SetActive(on);
        }
    }
}
