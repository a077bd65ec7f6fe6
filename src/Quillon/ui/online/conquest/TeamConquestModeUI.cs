/*
 * Connects the shared TeamUIEventQueue to the widgets of the conquest HUD. AwakeInit registers the
 * listeners; signal pushes are put on the queue by OnPuSignal, so they take the same path as other
 * team events. Update empties the event part of the queue and Dispatch picks the widget by event
 * type, while FixedUpdate empties the sound part. The no-data and abnormal notices bypass the
 * queue and open their dialogs directly, each guarded by its own field. OnDestroy removes the same
 * delegates and closes both dialogs.
 */
using LibBase.CComponent.Internal;
using LibBase.Vesta;
using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Classic;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The heads-up screen of a conquest player. Once a frame it hands the team events of the shared queue to the widget
/// that shows each; it turns the relay's signal pushes into team events, plays the queued sounds, and shows the
/// no-data and inconsistent-data dialogs. The other widgets of the HUD run by themselves beside it.
/// </summary>
public sealed class TeamConquestModeUI : UIComponent
{
    public const string TAG = "TeamConquestModeUI";
    public const string NoDataText = "网络连接已断开，请检查网络设置之后再重试。";
    public const string RetryText = "重试";
    public const string AbnormalText = "数据不一致";
    public const string AbnormalButton = "知道了";
    public const string FpsFormat = "fps: {0} version:{1}";
    /// <summary>
    /// RefreshDebug fills slots {0} to {10} by position, so a changed order here needs the same
    /// change in its argument list.
    /// </summary>
    public const string DebugFormat = "mem:{0}M rid:{1} curTn:{2} recTn:{3} \r\n u:{4} t:{5} r:{6} \r\n 击杀次数:{7} 被击杀次数:{8} 分数:{9}\r\n 相机:{10}";

    /// <summary>An event or sound this many turns older than the drawn turn is no longer worth showing.</summary>
    public const int MaxTurnsBehind = 120;

    public const int VibrateMilliseconds = 50;

    /// <summary>The optional hook of an in-game log viewer: it adds a section to each report while the screen lives.</summary>
    public static Action<Func<string>>? RegisterLogHook;

    /// <summary>
    /// Receives the very delegate that RegisterLogHook was given.
    /// </summary>
    public static Action<Func<string>>? UnregisterLogHook;

    /// <summary>What "重试" does: the relay link tries again.</summary>
    public static Action ReconnectRelay { get; set; } = () => RelayManager.GetInstance().ReConnect();

    /// <summary>
    /// The delegates are stored so that OnDestroy can remove the same instances that AwakeInit
    /// added.
    /// </summary>
    private Callback<PuSignalEvent>? onSignal;
    private Callback<int>? onAbnormal;
    private LibBase.Event.Callback? onPrepared;
    private LibBase.Event.Callback<bool>? onNoData;
    private Func<string>? logHook;
    private SCDialog? abnormalDialog;
    /// <summary>
    /// The last RTT written to the label. It starts at a value no real RTT has, so the first one is
    /// written even when it is 0.
    /// </summary>
    private long shownRtt = long.MinValue;

    public SCRttSimple? ScRtt;
    public Text? fpsTv;
    public Text? roomText;
    public TeamConquestBannerPanel? bannerPanel;
    public TeamConquestMapPanel? mapUi;
    public SCTeamEffectPanel? effectPanel;
    public SCTeamToastPanel? toastPanel;
    public GameObject? gfPanel;
    public Transform? rocker;
    public GameObject[] recordModeDisActiveObject = [];
    public SCDialog? noDataDialog;

    public SCDialog? AbnormalDialog => abnormalDialog;

    /// <summary>How many times the no-data or inconsistent-data dialogs were opened.</summary>
    public int DialogsOpened { get; private set; }

    public override void AwakeInit()
    {
        // logHook is set only when a register hook exists, so OnDestroy unregisters only what was
        // really registered.
        if (RegisterLogHook != null)
        {
            logHook = LogReport;
            RegisterLogHook(logHook);
        }
        // The debug text follows the same switch that lets Update call RefreshDebug.
        roomText?.gameObject.SetActive(ManifestInfo.IsEggOpen);
        onSignal = OnPuSignal;
        onAbnormal = OnAbnormal;
        onPrepared = OnGamePrepared;
        onNoData = OnNoData;
        Messenger.AddListener(MessageEventType.EventPuSignalEvent, onSignal);
        Messenger.AddListener(MessageEventType.EventPuAbnormal, onAbnormal);
        EventBus.AddListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared);
        EventBus.AddListener(EventDef.EventNOData, EventBus.DefaultTag, onNoData);
        if (rocker == null && FindObjectOfType<OperateHud>() is { } hud && hud.rocker != null)
        {
            // Takes the container two levels above the HUD's rocker, so OnGamePrepared hides that
            // whole group. If a level is missing, rocker stays null and that step is skipped.
            rocker = hud.rocker.transform.parent?.parent;
        }
        if (SyncTester.Board.GamePlayRecordMode)
        {
            foreach (GameObject obj in recordModeDisActiveObject)
            {
                GameObjUtils.SetActive(obj, false);
            }
        }
    }

    protected override void Start()
    {
        if (fpsTv != null)
        {
            // Clears whatever text the label came with; it stays blank unless the listener below
            // is registered.
            fpsTv.text = string.Empty;
            if (ManifestInfo.IsEggOpen)
            {
                // A local copy gives the callback a non-null reference that stays the same even if
                // the field is reassigned.
                Text fps = fpsTv;
                SCFpsUtil.RegisterFpsListener(this, rate => fps.text = string.Format(CultureInfo.InvariantCulture, FpsFormat, rate,
                    GameStatus.gameInfo.game_config_version));
            }
        }
    }

    protected override void OnDestroy()
    {
        if (logHook != null)
        {
            UnregisterLogHook?.Invoke(logHook);
            logHook = null;
        }
        // AwakeInit assigns all four delegates before adding any listener, so one test is enough
        // for the group.
        if (onSignal != null)
        {
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onSignal);
            Messenger.RemoveListener(MessageEventType.EventPuAbnormal, onAbnormal!);
            EventBus.RemoveListener(EventDef.EventGamePrepared, EventBus.DefaultTag, onPrepared!);
            EventBus.RemoveListener(EventDef.EventNOData, EventBus.DefaultTag, onNoData!);
        }
        // Closed with the screen, because the dialogs' button callbacks write to this object's
        // fields.
        CloseDialog(ref noDataDialog);
        CloseDialog(ref abnormalDialog);
    }

    protected override void Update()
    {
        // The queue is not emptied in these states. Events that wait through a fast-forward meet
        // the age test in Dispatch afterwards, which drops the outdated ones.
        if (StaticInfo.is_game_end || GameManager.Instance.IsFastForward)
        {
            return;
        }
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        // Runs until the queue returns null, so an event that a handler adds meanwhile is
        // dispatched in the same frame.
        while (queue.GetCommonEvent() is { } e)
        {
            Dispatch(e);
        }
        long rtt = GameManager.Context?.BufferData.RTT ?? 0;
        // Writes the label only when the number changes, not every frame.
        if (ScRtt != null && rtt != shownRtt)
        {
            shownRtt = rtt;
            ScRtt.SetRtt(rtt);
        }
        if (ManifestInfo.IsEggOpen)
        {
            RefreshDebug();
        }
    }

    /// <summary>
    /// Has no test for game end or fast-forward, unlike Update, so sounds are taken from the queue
    /// in those states too.
    /// </summary>
    protected override void FixedUpdate()
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        while (queue.GetSound() is { } sound)
        {
            // An outdated sound has already been taken off the queue; skipping it discards it and
            // moves on to the next.
            if (IsStale(sound.turn_num))
            {
                continue;
            }
            SoundUtil.Play(sound.sound_path);
            if (sound.vibrate)
            {
                VibrateUtil.Vibrate(VibrateMilliseconds);
            }
        }
    }

    /// <summary>Whether an event of <paramref name="turn"/> lags more than <see cref="MaxTurnsBehind"/> behind the drawn turn.</summary>
    public static bool IsStale(int turn) => turn < StaticInfo.renderTurnNum - MaxTurnsBehind;

    public void Dispatch(UIEvent e)
    {
        // Handled ahead of the age test, so a death still opens the revive view however old the
        // event is.
        if (e.Type == (int)TeamUIEventType.SnakeDie)
        {
            SCTeamReviveView.ShowRevive(e);
            return;
        }
        // With the drawn turn at 500, an event of turn 380 is still shown and one of turn 379 is
        // dropped.
        if (IsStale(e.TurnNum))
        {
            return;
        }
        // Most cases also require the matching event class. An event whose class does not fit its
        // type code, or whose type has no case here, is ignored silently.
        switch ((TeamUIEventType)e.Type)
        {
            case TeamUIEventType.signalEvent when e is TeamSignalEvent signal:
                ShowSignal(signal);
                break;
            case TeamUIEventType.gameTips when e is TeamTipsUIEvent tips:
                // A boss tip has two effects: it places the mark on the map and then goes to the
                // banner like other tips.
                if (tips.tipsType == TeamTipsType.burstBossComing)
                {
                    mapUi?.PrewShowBossTips();
                }
                bannerPanel?.PushTipsEvents(tips);
                break;
            case TeamUIEventType.killAbsorbEvent when e is TeamKillAbsorbEvent absorb:
                bannerPanel?.PushKillAbsorbEvent(absorb);
                break;
            case TeamUIEventType.burstHurtEvent:
                effectPanel?.DealHurtEvent(e);
                break;
            case TeamUIEventType.toastEvent when e is TeamToastEvent toast:
                toastPanel?.ShowToast(toast.content);
                break;
        }
    }

    /// <summary>
    /// Queued and not shown directly, so that a push passes through Dispatch with its age test and
    /// the team test in ShowSignal.
    /// </summary>
    public void OnPuSignal(PuSignalEvent push) => TeamUIEventQueue.GetInstance().AddCommonEvent(TeamSignalEvent.Create(push.num, push.signalId));

    /// <summary>A signal shows only when its sender is on the followed player's team.</summary>
    private void ShowSignal(TeamSignalEvent signal)
    {
        ISnakePlayer? focus = GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        ISnakePlayer? sender = GameManager.Instance.GetPlayer(signal.num);
        // A signal is also dropped when either player cannot be found.
        if (focus == null || sender == null || focus.PlayerData.teamId != sender.PlayerData.teamId)
        {
            return;
        }
        bannerPanel?.PushSignalEvent(signal);
        // A gather signal puts a flag at the sender's head on the map in addition to its banner.
        if (signal.signalId == TeamSignal.SIGNAL_GATHER)
        {
            mapUi?.ShowFlagIcon(signal.num);
        }
    }

    public void OnNoData(bool show)
    {
        if (!show)
        {
            CloseDialog(ref noDataDialog);
            return;
        }
        // Repeated notices while the dialog is open neither open a second one nor raise the count.
        if (noDataDialog)
        {
            return;
        }
        DialogsOpened++;
        noDataDialog = SCDialog.New();
        noDataDialog.ShowButtonDialog(NoDataText, string.Empty, () => { }, RetryText, () =>
        {
            // Cleared before reconnecting, so that a no-data notice raised by the new attempt can
            // open a fresh dialog.
            noDataDialog = null;
            ReconnectRelay();
        });
    }

    /// <summary>Every push is logged; a flood of them still opens one dialog at a time.</summary>
    public void OnAbnormal(int actionNo)
    {
        Log.I(TAG, AbnormalText);
        if (abnormalDialog)
        {
            return;
        }
        DialogsOpened++;
        abnormalDialog = SCDialog.New();
        // Both callbacks clear the field; without that, the test above would keep blocking later
        // dialogs.
        abnormalDialog.ShowButtonDialog(AbnormalText, string.Empty, () => abnormalDialog = null, AbnormalButton, () => abnormalDialog = null);
    }

    public void OnGamePrepared()
    {
        // A missing context compares as unequal too, so it counts as not spectating and the
        // controls stay visible.
        if (GameManager.Context?.FPSMode != FPSMode.Spectators)
        {
            return;
        }
        GameObjUtils.SetActive(gfPanel, false);
        if (rocker != null)
        {
            rocker.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Takes the field by reference so that it ends up null in every case, even when there was no
    /// dialog left to hide.
    /// </summary>
    private static void CloseDialog(ref SCDialog? dialog)
    {
        if (dialog)
        {
            dialog!.HideDialog();
        }
        dialog = null;
    }

    private void RefreshDebug()
    {
        if (roomText == null)
        {
            return;
        }
        GameContext? context = GameManager.Context;
        // Falls back to 0 without a current camera; the last slot then prints "null" so that this
        // is not mistaken for a player numbered 0.
        int focus = GameCameraView.Current != null ? GameCameraView.FocusId : 0;
        ISnakePlayer? snake = GameManager.Instance.GetPlayer(focus);
        TeamConquestKillInfo? kills = GameObjs.GetComponent<TeamConquestSnakeInfoComponent>()?.GetTeamSnakeInfo(focus)?.TeamKillInfo;
        // Missing sources print as 0. Memory is bytes divided by 1,048,576 and rounded, with
        // halves going to the even number: 2,621,440 bytes are 2.5 and print as 2. Passing false
        // reads the total without waiting for a collection.
        roomText.text = string.Format(CultureInfo.InvariantCulture, DebugFormat,
            (long)Math.Round(GC.GetTotalMemory(false) / 1_048_576.0), GameStatus.gameInfo.rid, context?.CurrentServerTurn ?? 0,
            context?.lastReceiveTurn ?? 0, DebugProfile.costUpdateTime, DebugProfile.costTickTime, DebugProfile.costRenderTime,
            kills?.killNum ?? 0, kills?.killedNum ?? 0, snake?.PlayerData.score ?? 0,
            GameCameraView.Current != null ? focus.ToString(CultureInfo.InvariantCulture) : "null");
    }

    /// <summary>The section this screen adds to each report of the in-game log viewer: the fonts and the sound state.</summary>
    public static string LogReport()
    {
        var report = new System.Text.StringBuilder();
        report.Append("[OSInstalledFontNames]:");
        foreach (string font in Font.GetOSInstalledFontNames())
        {
            report.Append(font).Append(',');
        }
        report.Append('\n').Append("[Audio]:\n");
        // One flag stands for both audio sources, so the two "== null" lines of the report always
        // agree.
        bool noAudio = !SoundUtil.HasAudio;
        report.Append(string.Format(CultureInfo.InvariantCulture, "SoundUtil._soundSource == null , {0}\n", noAudio));
        // The volume is read only when audio exists; otherwise its line is left out of the report.
        if (!noAudio)
        {
            report.Append(string.Format(CultureInfo.InvariantCulture, "volume={0}\n", SoundUtil.GetVolume()));
        }
        report.Append(string.Format(CultureInfo.InvariantCulture, "SoundUtil._bgMusicSource == null , {0}\n", noAudio));
        if (!noAudio)
        {
            report.Append(SoundUtil.HasMusicClip ? "clip!=null\n" : "clip=null\n");
        }
        return report.ToString();
    }
}
