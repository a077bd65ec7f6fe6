/*
 * Connects the match's event queue and the watched snake to the HUD widgets. Show instantiates the
 * template, Start builds the plain logic objects over the template's parts, and Update does
 * nothing until that has finished. Notices are not drawn here but passed to the tips layer, which
 * has queues of its own, while smog and slow-speed events go straight to their overlays. A game
 * end is delayed through the main-thread queue and may run after this object is destroyed, so that
 * step checks the HUD before touching it.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The root of the escape match's heads-up display. Once a frame it empties the HUD queues in a fixed order (sounds,
/// real-time messages, banners, common events), drops what is more than 120 turns behind the drawn turn (never a game
/// end), hands each record to its widget, and steps the smog and player markers, overlays, length, shields, latency and
/// air drops, in that order. The bomb panel and the effect rings step themselves. It reads the simulation's state and
/// never writes it.
/// </summary>
public sealed class SCEscapeGameUI : MonoBehaviour
{
    public const string PrefabPath = "AB/Esc/Game/Prefabs/EscapeGameUI";
    public const float GameEndDelaySeconds = 2f;
    public const float CutScreenShift = 50f;

    public GameObject? smallMapCanvas;
    public GameObject? dangerImage;
    public GameObject? safeImage;
    public GameObject? alertBg;
    public GameObject? hurtAnimImage;
    public GameObject? slowSpeedAnimImage;
    public SMGamerPositionLogic? _gamerPositionLogic;
    public SMSmogPositionLogic? _smogPositionLogic;
    public BigBoxAirDropMap? _bigBoxAirDropMap;
    public HurtAnimLogic? _hurtAnimLogic;
    public SlowSpeedAnimLogic? _slowSpeedAnimLogic;
    public SCEscTipsLayer? _escTipsLayer;
    public SCEscGameInfoUI? gameInfoUi;
    public SCRtt? rttPanel;
    public GameObject? propPanel;
    public SCPropProgressUI? progressPanel;
    public GameObject? rockerCanvas;
    public GameObject? selfInfoCanvas;
    public Text? snakeScore;
    public SCUserBloodHeartCount? heartCount;

    /// <summary>
    /// The snake whose shields the heart counter last showed; RefreshShields compares against it to
    /// notice a change of watched snake.
    /// </summary>
    private SnakeInfo? heartsOf;
    /// <summary>
    /// Set at the end of Start, so Update never runs with the logic objects half built.
    /// </summary>
    private bool shown;

    /// <summary>Game-over screens opened by this HUD's game ends (tests and the spectator flow).</summary>
    public static SCEscGameOverUI? LastGameOver { get; private set; }

    public static SCEscapeGameUI? Show()
    {
        EscHudTemplates.Register();
        return Templates.Instantiate(PrefabPath)?.GetComponent<SCEscapeGameUI>();
    }

    protected override void Start()
    {
        AdapterScreen();
        if (smallMapCanvas != null)
        {
            // Markers and air drops both draw on the small map; without a canvas they stay null
            // and Update skips them.
            _gamerPositionLogic = new SMGamerPositionLogic(smallMapCanvas);
            _bigBoxAirDropMap = new BigBoxAirDropMap(smallMapCanvas);
        }
        _smogPositionLogic = new SMSmogPositionLogic(dangerImage, safeImage, alertBg);
        _hurtAnimLogic = new HurtAnimLogic(hurtAnimImage);
        _slowSpeedAnimLogic = new SlowSpeedAnimLogic(slowSpeedAnimImage);
        shown = true;
    }

    protected override void Update()
    {
        if (!shown)
        {
            return;
        }
        DealSound();
        Ran(StepSounds);
        // Runs before the overlays' own updates, so a smog or slow-speed event taken now already
        // counts in this frame's hurt and slow steps.
        DealUIEvent();
        _smogPositionLogic?.Update();
        Ran(StepSmog);
        _gamerPositionLogic?.Update();
        Ran(StepMarkers);
        _hurtAnimLogic?.Update();
        Ran(StepHurt);
        _slowSpeedAnimLogic?.Update();
        Ran(StepSlow);
        RefreshSnakeScore();
        RefreshShields();
        Ran(StepLength);
        rttPanel?.SetRtt(NetLogic.mRtt);
        Ran(StepLatency);
        _bigBoxAirDropMap?.Update();
        Ran(StepAirDrops);
    }

    /// <summary>
    /// Step names listed in the order a frame reports them. A step is reported even when its widget
    /// is missing, and the real-time, banner and common ones come from inside DealUIEvent.
    /// </summary>
    public const string StepSounds = "sounds";
    public const string StepRealTime = "real-time";
    public const string StepBanner = "banner";
    public const string StepCommon = "common";
    public const string StepSmog = "smog";
    public const string StepMarkers = "markers";
    public const string StepHurt = "hurt";
    public const string StepSlow = "slow";
    public const string StepLength = "length";
    public const string StepLatency = "latency";
    public const string StepAirDrops = "air drops";

    /// <summary>Observes each step of the HUD's frame by name as it ends (a test's record of a frame).</summary>
    public static Action<string>? StepRan;

    private static void Ran(string step) => StepRan?.Invoke(step);

    /// <summary>Moves the small map, latency and own info right on a screen with a cut-out (width ÷ height at least 2).</summary>
    public void AdapterScreen()
    {
        // The height check guards the division. A 2400 × 1080 screen gives about 2.22 and is
        // shifted; 1920 × 1080 gives about 1.78 and is left alone.
        if (Screen.height <= 0 || (float)Screen.width / Screen.height < 2f)
        {
            return;
        }
        foreach (GameObject? part in new[] { smallMapCanvas, rttPanel?.gameObject, selfInfoCanvas })
        {
            if (part != null)
            {
                Vector3 at = part.transform.localPosition;
                // Adds to the current position, so every call moves the parts another 50 units;
                // Start calls it once.
                part.transform.localPosition = new Vector3(at.x + CutScreenShift, at.y, at.z);
            }
        }
    }

    public void DealSound()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        // The lowest turn still played, the same limit IsStale applies to UI events.
        int oldest = StaticInfo.renderTurnNum - EscUIEventQueue.MaxTurnsBehind;
        while (queue.GetSound() is { } sound)
        {
            // Old sounds are skipped only after being taken, so the queue still empties and a
            // fast-forward does not replay a backlog.
            if (sound.turn_num >= oldest)
            {
                SoundUtil.Play(sound.sound_path);
            }
        }
    }

    public void DealUIEvent()
    {
        EscUIEventQueue queue = EscUIEventQueue.GetInstance();
        while (queue.GetRealMsg() is { } real)
        {
            ShowRealMsg(real);
        }
        Ran(StepRealTime);
        while (queue.GetBannerMsg() is { } banner)
        {
            ShowBannerMsg(banner);
        }
        Ran(StepBanner);
        while (queue.GetCommonEvent() is { } common)
        {
            DealCommonEvent(common);
        }
        Ran(StepCommon);
    }

    public void ShowRealMsg(EscUIEvent e)
    {
        if (IsStale(e))
        {
            return;
        }
        switch (e)
        {
            case EventKill kill:
                _escTipsLayer?.PutHitBannerMsg(kill);
                // A smog kill still reaches the hit banner but is kept out of the info panel's
                // kill tips.
                if (!kill.is_smog_kill)
                {
                    gameInfoUi?.SetKillTips(kill);
                }
                break;
            // Has to stand before the general score case, which would match hit rewards too.
            case EventScoreTips { isHitReward: true } reward:
                _escTipsLayer?.PutHitRewardMsg(reward.tips);
                break;
            case EventScoreTips score:
                _escTipsLayer?.PutSnakeScoreMsg(score.tips);
                break;
        }
    }

    public void ShowBannerMsg(EscUIEvent e)
    {
        if (IsStale(e))
        {
            return;
        }
        if (e is EventGamerNum count)
        {
            _escTipsLayer?.PutRemainTips(count);
            // The info panel changes at once, while the counter in the tips layer may still be
            // working through earlier counts. The kill count is the watched snake's, or 0 when
            // none is watched.
            gameInfoUi?.RefreshInfo(count.remain_num, SnakeManager.GetInstance().snakeWatcher?.snakeScore.kill_count ?? 0);
        }
        else if (e is EventTips tips)
        {
            _escTipsLayer?.PutBannerMsg(tips);
        }
    }

    public void DealCommonEvent(EscUIEvent e)
    {
        // No age test is made here, unlike for real-time and banner events, so each event taken
        // from this queue is acted on.
        switch (e.eventType)
        {
            case EscUIEventType.EscInSmog:
                _hurtAnimLogic?.DealHurtAnimEvent(e);
                break;
            case EscUIEventType.EscSlowSpeed:
                _slowSpeedAnimLogic?.DealSlowSpeedAnimEvent(e);
                break;
            case EscUIEventType.EscShowGameEnd when e is EventGameEnd end:
                // Never stale: the end is always shown, even after a fast-forward, and even if the HUD is gone by then.
                global::Loom.QueueOnMainThread(() => GameEndStep(end), GameEndDelaySeconds);
                break;
        }
    }

    public void RefreshSnakeScore()
    {
        // With no watched snake the last text stays as it is.
        if (SnakeManager.GetInstance().snakeWatcher is { } watcher && snakeScore != null)
        {
            snakeScore.text = "生命值：" + ((int)watcher.score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void RefreshShields()
    {
        SnakeInfo? watcher = SnakeManager.GetInstance().snakeWatcher;
        if (heartCount == null || watcher == null)
        {
            return;
        }
        // Compared by reference because what matters is the snake object itself. The counter is
        // reset before the update below, so the previous snake's shields don't carry over when the
        // spectator switches.
        if (!ReferenceEquals(watcher, heartsOf))
        {
            heartCount.Reset();
            heartsOf = watcher;
        }
        heartCount.UpdateShieldCount(watcher);
    }

    private void GameEndStep(EventGameEnd end)
    {
        // Opens the screen and stores it in a static property, neither of which needs the HUD to
        // exist still.
        LastGameOver = SCEscGameOverUI.ShowGameOver(end);
        // The flag is static and would outlive this HUD, so it is cleared outside the check below.
        SCPropPanel.bomb_bt_down = false;
        // The call arrives two seconds after the event, when the scene may already have changed;
        // the panels are hidden only while the HUD still exists.
        if (this != null && gameObject != null && !destroyedHud)
        {
            propPanel?.SetActive(false);
            rockerCanvas?.SetActive(false);
        }
    }

    /// <summary>
    /// An ordinary field stays readable after the engine has destroyed the object, which lets the
    /// delayed game-end step test it.
    /// </summary>
    private bool destroyedHud;

    protected override void OnDestroy() => destroyedHud = true;

    /// <summary>
    /// The limit itself still counts as fresh: with 120 turns allowed and turn 500 drawn, an event
    /// of turn 380 is shown and one of turn 379 is dropped.
    /// </summary>
    private static bool IsStale(EscUIEvent e) => e.turnNum < StaticInfo.renderTurnNum - EscUIEventQueue.MaxTurnsBehind;
}
