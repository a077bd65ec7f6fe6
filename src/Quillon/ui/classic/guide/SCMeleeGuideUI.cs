using System.Globalization;
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Classic.Team;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic;

/// <summary>
/// The melee tutorial's heads-up root: drains the team event queue into the team panels every rendered frame and
/// the sound queue on each fixed step, revives the player at once when it dies (the tutorial player never stays
/// dead), and shows a teammate's quick signals; an opponent's show nothing.
/// </summary>
public class SCMeleeGuideUI : OperateBehaviour
{
    public const string TAG = "SCMeleeGuideUI";
    public const string FpsFormat = "fps: {0}";

    public const int VibrateMilliseconds = 50;

    public SCRtt? ScRtt;
    public Text? fpsTv;
    public SCTeamBannerPanel? bannerPanel;
    public SCTeamSmallMap16UI? mapUi;
    public SCTeamEffectPanel? effectPanel;
    public SCTeamToastPanel? toastPanel;

    private Callback<PuSignalEvent>? onSignal;

    /// <summary>Revives this HUD made (tests).</summary>
    public int RevivesDone { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        onSignal = OnPuSignal;
        Messenger.AddListener(MessageEventType.EventPuSignalEvent, onSignal);
    }

    protected override void Start()
    {
        if (fpsTv == null)
        {
            return;
        }
        fpsTv.text = string.Empty;
        if (ManifestInfo.IsEggOpen)
        {
            Text fps = fpsTv;
            SCFpsUtil.RegisterFpsListener(this, rate => fps.text = string.Format(CultureInfo.InvariantCulture, FpsFormat, rate));
            SCTeamDebugView.Show();
        }
    }

    protected override void Update()
    {
        DealUIEvent();
        ScRtt?.SetRtt(NetLogic.mRtt);
    }

    protected override void FixedUpdate() => DealSound();

    protected override void OnDestroy()
    {
        if (onSignal != null)
        {
            Messenger.RemoveListener(MessageEventType.EventPuSignalEvent, onSignal);
            onSignal = null;
        }
    }

    /// <summary>Every queued team event, oldest first.</summary>
    public void DealUIEvent()
    {
        TeamUIEventQueue queue = TeamUIEventQueue.GetInstance();
        while (queue.GetCommonEvent() is { } e)
        {
            DealCommonEvent(e);
        }
    }

    /// <summary>
    /// A death revives the player at once, whatever its age; any other record more than 120 turns behind the drawn
    /// turn is dropped; the rest go to their panel.
    /// </summary>
    public void DealCommonEvent(TeamUIEvent e)
    {
        if (e.eventType == TeamUIEventType.SnakeDie)
        {
            ReviveWatched();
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
                DealPuSignal(signal);
                break;
            case TeamTipsUIEvent tips:
                if (tips.tipsType == TeamTipsType.burstBossComing)
                {
                    mapUi?.PrewShowBossTips(tips);
                }
                bannerPanel?.PushTipsEvents(tips);
                break;
            case TeamKillAbsorbEvent absorb:
                bannerPanel?.PushKillAbsorbEvent(absorb);
                break;
            case TeamDoubleScoreEvent doubleScore:
                bannerPanel?.PushDoubleScoreEvent(doubleScore);
                break;
            case TeamEffectEvent hurt:
                effectPanel?.DealHurtEvent(hurt);
                break;
            case TeamToastEvent toast:
                toastPanel?.ShowToast(toast.content);
                break;
        }
    }

    /// <summary>A signal shows only between teammates: the sender's slot and the watched snake are team snakes of one team.</summary>
    public void DealPuSignal(TeamSignalEvent signal)
    {
        if (!IsTeammateSignal(signal.num))
        {
            return;
        }
        SignalsShown++;
        bannerPanel?.PushSignalEvent(signal);
        if (signal.signalId == TeamSignal.SIGNAL_GATHER)
        {
            FlagsShown++;
            mapUi?.ShowFlagIcon(signal.num);
        }
    }

    /// <summary>Teammate signals the HUD passed on, and gather flags among them (tests).</summary>
    public int SignalsShown { get; private set; }

    public int FlagsShown { get; private set; }

    public static bool IsTeammateSignal(int senderSlot)
    {
        TeamSnakeManager? manager = TeamSnakeManager.CurrentTeam;
        return manager?.GetTeamSnakeByIndex(senderSlot) is { } sender
            && manager.snakeWatcher is TeamSnakeInfo watched
            && sender.teamType == watched.teamType;
    }

    public void OnPuSignal(PuSignalEvent push) =>
        TeamUIEventQueue.GetInstance().AddCommonEvent(TeamSignalEvent.Create(push.num, push.signalId));

    /// <summary>Queued sounds no older than 120 turns behind the drawn turn play; older ones are dropped.</summary>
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

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        if (!needAdapter)
        {
            return;
        }
        foreach (Component? moved in new Component?[] { mapUi, ScRtt, fpsTv })
        {
            if (moved != null)
            {
                Vector3 p = moved.transform.localPosition;
                moved.transform.localPosition = new Vector3(p.x + 50f, p.y, p.z);
            }
        }
    }

    /// <summary>The player's snake back at once: default length at the last stepped turn, with the crash shield.</summary>
    private void ReviveWatched()
    {
        if (SnakeManager.Current?.snakeWatcher is not { isAlive: false } watched)
        {
            return;
        }
        watched.DoRevive(OLGameConfig.default_length, StaticInfo.lastCollideTurnNum);
        watched.isAlive = true;
        watched.dieTurn = SnakeInfo.Never;
        watched.AddShield(OLGameConfig.snake_crash_shield_time, false);
        RevivesDone++;
        Log.I(TAG, "revived the player at turn " + StaticInfo.lastCollideTurnNum.ToString(CultureInfo.InvariantCulture));
    }
}
