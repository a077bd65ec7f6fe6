using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Config;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// What the two team HUD roots share: each rendered frame they empty the team HUD queue and hand every record to its
/// panel (a death whatever its age, anything else only within 120 turns of the drawn turn); each fixed step they play
/// the queued sounds by the same age rule; the relay's signal pushes become queued signal records. A signal shows only
/// to the signalling snake's teammates. Which panel takes which record is each root's own table.
/// </summary>
public abstract class SCTeamHudRoot : OperateBehaviour
{
    public const string TAG = "SCTeamHudRoot";
    public const float CutScreenShift = 50f;
    public const int VibrateMilliseconds = 50;
    public const string FpsPrefix = "fps: ";

    private Callback<PuSignalEvent>? onSignal;

    public SCRtt? ScRtt;
    public Text? fpsTv;
    public SCTeamBannerPanel? bannerPanel;

    /// <summary>The root of the running team match, if its HUD is up.</summary>
    public static SCTeamHudRoot? Current { get; private set; }

    /// <summary>The mini map of this root.</summary>
    public abstract SCTeamSmallMapBase? Map { get; }

    protected override void Awake()
    {
        base.Awake();
        Current = this;
        onSignal = OnPuSignal;
        Messenger.AddListener(MessageEventType.EventPuSignalEvent, onSignal);
    }

    protected override void Start()
    {
        Log.I(TAG, "team HUD shown: " + gameObject.name);
        if (fpsTv != null)
        {
            fpsTv.text = string.Empty;
        }
        if (ManifestInfo.IsEggOpen)
        {
            Text? fps = fpsTv;
            SCFpsUtil.RegisterFpsListener(this, rate =>
            {
                if (fps != null)
                {
                    fps.text = FpsPrefix + rate.ToString(CultureInfo.InvariantCulture);
                }
            });
            UI.SCTeamDebugView.Show();
        }
    }

    protected override void OnDestroy()
    {
        if (onSignal != null)
        {
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onSignal);
            onSignal = null;
        }
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    protected override void Update()
    {
        DealUIEvent();
        ScRtt?.SetRtt(NetLogic.mRtt);
    }

    protected override void FixedUpdate() => DealSound();

    public void DealSound()
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        while (queue.GetSound() is { } sound)
        {
            if (TeamUIEventQueue.IsStale(sound.turn_num))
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

    public void DealUIEvent()
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        while (queue.GetCommonEvent() is { } e)
        {
            Dispatch(e);
        }
    }

    public void Dispatch(TeamUIEvent e)
    {
        if (e.eventType == TeamUIEventType.SnakeDie)
        {
            SCTeamReviveView.ShowRevive(e);
            return;
        }
        if (TeamUIEventQueue.IsStale(e.turnNum))
        {
            return;
        }
        switch (e)
        {
            case TeamKillUIEvent kill:
                bannerPanel?.PushKillUIEvent(kill);
                break;
            case TeamSignalEvent signal:
                DealSignal(signal);
                break;
            case TeamTipsUIEvent tips:
                if (tips.tipsType == BossTimerTip)
                {
                    Map?.PrewShowBossTips(tips);
                }
                bannerPanel?.PushTipsEvents(tips);
                break;
            case TeamKillAbsorbEvent absorb:
                bannerPanel?.PushKillAbsorbEvent(absorb);
                break;
            case TeamDoubleScoreEvent doubleScore:
                bannerPanel?.PushDoubleScoreEvent(doubleScore);
                break;
            default:
                DispatchOwn(e);
                break;
        }
    }

    /// <summary>The tip that puts the countdown badge on this root's map.</summary>
    protected abstract TeamTipsType BossTimerTip { get; }

    /// <summary>The records only one of the roots shows; the other drops them.</summary>
    protected abstract void DispatchOwn(TeamUIEvent e);

    public void OnPuSignal(PuSignalEvent push) => TeamUIEventQueue.GetInstance().AddCommonEvent(TeamSignalEvent.Create(push.num, push.signalId));

    /// <summary>Signals of another team never reach the screen; a gather also puts the flag on the map.</summary>
    public void DealSignal(TeamSignalEvent signal)
    {
        SnakeManager? snakes = SnakeManager.Current;
        if (snakes?.snakeWatcher is not TeamSnakeInfo watched || snakes.GetSnakeByIndex(signal.num) is not TeamSnakeInfo sender
            || watched.teamType != sender.teamType)
        {
            return;
        }
        bannerPanel?.PushSignalEvent(signal);
        if (signal.signalId == TeamSignal.SIGNAL_GATHER)
        {
            Map?.ShowFlagIcon(signal.num);
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (!needAdapter)
        {
            return;
        }
        Shift(Map?.transform);
        Shift(ScRtt?.transform);
        Shift(fpsTv?.transform);
    }

    private static void Shift(Transform? part)
    {
        if (part != null)
        {
            Vector3 at = part.localPosition;
            part.localPosition = new Vector3(at.x + CutScreenShift, at.y, at.z);
        }
    }
}
