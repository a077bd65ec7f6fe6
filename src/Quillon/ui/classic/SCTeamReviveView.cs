using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell.Host;
using Quillon.UI.Classic.Team;

namespace Quillon.UI.Classic;

/// <summary>
/// The death view of the classic team modes: how the own snake died and how long it was, a revive button and a
/// leave button; in team rank, leaving after the first minute or from a flagged match asks first. A refused revive
/// keeps the view with the relay's message, so the player is never left dead without it.
/// </summary>
public class SCTeamReviveView : MonoBehaviour
{
    public const string TAG = "SCTeamReviveView";
    public const string PrefabPath = "AB/Team/UI/Prefabs/ReviveView";
    public const string WallText = "<b>你撞墙死了</b>";
    public const string LateExitText = "确定要退出本局吗？中途退出游戏可能会受到惩罚。";
    public const string EarlyExitText = "确定要退出本局吗？中途退出，段位直接扣除 1 星。";
    public const long LateExitMilliseconds = 60_000;
    public const float PopInSeconds = 0.15f;

    private static SCTeamReviveView? reviveView;

    public GameObject? bgPanel;
    public SCButton? gameBackBt;
    public GameObject? exitObj;
    public GameObject? cutStarObj;
    public Text? dieReasionTv;
    public Text? dieLenTv;
    public SCButton? reviveBt;
    public Text? tips1Tv;
    public SCButton? reviveTryBt;
    public SCButton? exitTryBt;
    public SCTeamSettingUI? settingUI;
    public int dieLen;
    public Vector3 scale6 = new(0.6f, 0.6f, 0f);
    public float delayTime;

    /// <summary>The death handed over last, or none.</summary>
    public static UIEvent? LastDieEvent { get; private set; }

    /// <summary>The open view, or none.</summary>
    public static SCTeamReviveView? Current => reviveView && reviveView!.gameObject ? reviveView : null;

    /// <summary>Opens the view for a death of the own snake, or refreshes the open one; however old the death is.</summary>
    public static void ShowRevive(UIEvent dieEvent)
    {
        LastDieEvent = dieEvent;
        if (dieEvent is not TeamSnakeDieEvent die)
        {
            return;
        }
        if (Current == null)
        {
            TeamPanelTemplates.Register();
            reviveView = Templates.Instantiate(PrefabPath)?.GetComponent<SCTeamReviveView>();
        }
        reviveView?.Refresh(die);
    }

    /// <summary>What the view says of a death: the wall, or the killer's name shown as typed.</summary>
    public static string DieReasonText(DieType dieType, string? killerName) =>
        dieType == DieType.kill_by_wall ? WallText : "你被<b>" + RichText.Escape(killerName ?? string.Empty) + "</b>杀死了!";

    public static string DieLengthText(int length) =>
        "长度：<b><size=35><color=#FF5758> " + length.ToString(CultureInfo.InvariantCulture) + "</color></size></b>";

    public void Refresh(TeamSnakeDieEvent die)
    {
        dieLen = die.dieLen;
        if (dieReasionTv != null)
        {
            dieReasionTv.text = DieReasonText(die.dieType, die.killerName);
        }
        if (dieLenTv != null)
        {
            dieLenTv.text = DieLengthText(dieLen);
        }
    }

    protected override void Awake() => reviveView = this;

    protected override void Start()
    {
        Messenger.Broadcast(MessageEventType.EventCloseTeamSetting);
        if (bgPanel != null)
        {
            bgPanel.transform.localScale = scale6;
        }
        gameBackBt?.SetOnSingleClickListener(OnBackClick);
        reviveBt?.SetOnSingleClickListener(DoRevive);
        reviveTryBt?.SetOnSingleClickListener(DoRevive);
        exitTryBt?.SetOnSingleClickListener(DoExit);
        exitObj?.SetActive(true);
        cutStarObj?.SetActive(false);
        if (!GameModeHelper.IsTeamRankMode())
        {
            gameBackBt?.ShowOrNot(GameModeHelper.IsTeamMeleeMode());
        }
    }

    protected override void Update()
    {
        if (StaticInfo.is_game_end)
        {
            HiddenView();
            return;
        }
        if (delayTime <= PopInSeconds && bgPanel != null)
        {
            delayTime += Time.deltaTime;
            // A slow frame (the one that builds the view is one) must not leave the body blown up over the leave button.
            float share = Math.Min(1f, delayTime / PopInSeconds);
            bgPanel.transform.localScale = new Vector3(
                scale6.x + (1f - scale6.x) * share, scale6.y + (1f - scale6.y) * share, scale6.z + (1f - scale6.z) * share);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(reviveView, this))
        {
            reviveView = null;
        }
    }

    /// <summary>Time in the match so far, in milliseconds: the wait before it started does not count.</summary>
    public static long TimeInMatch(GameInfo info, int collidedTurn) =>
        Math.Max(0, info.start_time - info.matchTime) + collidedTurn * info.turn_time;

    public void OnBackClick()
    {
        if (!GameModeHelper.IsTeamRankMode())
        {
            DoExit();
            return;
        }
        GameInfo info = GameStatus.gameInfo;
        if (TimeInMatch(info, StaticInfo.lastCollideTurnNum) > LateExitMilliseconds)
        {
            ShowOutMMExit();
        }
        else if (info.malicious)
        {
            ShowInMMExit();
        }
        else
        {
            DoExit();
        }
    }

    public void ShowOutMMExit() => ShowExitWarning(LateExitText);

    public void ShowInMMExit() => ShowExitWarning(EarlyExitText);

    private void ShowExitWarning(string text)
    {
        exitObj?.SetActive(false);
        gameBackBt?.ShowOrNot(false);
        cutStarObj?.SetActive(true);
        if (tips1Tv != null)
        {
            tips1Tv.text = text;
        }
    }

    /// <summary>Leaves the match: the exit request to the match server and the relay, the host's 205, then the module.</summary>
    public void DoExit()
    {
        GameHandler.ExitGame(0);
        NativeMsgBuilder.Builder(PlatformCommand.command_team_exit_game).Get();
        PlatformUtil.DoVestaExit();
    }

    public void DoRevive()
    {
        if (OwnSnake() is not { } snake)
        {
            return;
        }
        FixFloat length = snake.GetReviveLen(new FixFloat(dieLen));
        if (OLGameConfig.is_single_mode)
        {
            snake.DoRevive(length, StaticInfo.lastCollideTurnNum);
            snake.isAlive = true;
            snake.AddShield(OLGameConfig.snake_crash_shield_time, true);
            snake.GetPropInfo().NotifyAttrPropTips(AttrPropType.RevivePill, true);
            HiddenView();
            return;
        }
        GameHandler.RqRevive((int)length, result =>
        {
            if (!this)
            {
                return;
            }
            if (result.isSuccess)
            {
                HiddenView();
                return;
            }
            // Refused: the view stays for another press, with the relay's reason.
            Log.W(TAG, "revive refused: " + result.Code.ToString(CultureInfo.InvariantCulture));
            SCToast.Show(result.Msg);
        });
    }

    public void HiddenView()
    {
        Messenger.Broadcast(MessageEventType.EventCloseTeamSetting);
        if (ReferenceEquals(reviveView, this))
        {
            reviveView = null;
        }
        Destroy(gameObject);
    }

    // The watched snake is the own one while the view is up; after a death the camera may follow another, so the own
    // snake is looked for first: a revive is always of the own snake.
    private static TeamSnakeInfo? OwnSnake()
    {
        SnakeManager? manager = SnakeManager.Current;
        if (manager == null)
        {
            return null;
        }
        if (manager.snakeWatcher is TeamSnakeInfo { isSelf: true } watched)
        {
            return watched;
        }
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (snake is TeamSnakeInfo { isSelf: true } own)
            {
                return own;
            }
        }
        return manager.snakeWatcher as TeamSnakeInfo;
    }
}
