using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI.Classic;

/// <summary>
/// The tutorial's shield and spore buttons. A tap on the spore button shoots once (at most once per
/// <c>shoot_click_space_time</c>); held, it shoots 150 ms after the press and then every
/// <c>shoot_press_space_time</c>; dragged, it aims. The K key acts as the button. Every use is reported to the
/// lesson. The shot times are read on the engine's real-time clock, which never goes backwards, so a wall clock set
/// back cannot block the button.
/// </summary>
public class SCMeleeGuideSkillUI : OperateBehaviour
{
    /// <summary>How long a press waits before its first shot, milliseconds.</summary>
    public const long FirstPressShotDelay = 150;

    public const float ArrowDistance = 45f;

    public SCButton? shieldBt;
    public SCButton? shootSpore;
    public RawImage? shootRockIn;
    public RawImage? shootArrowIv;
    public Transform? rockInTransform;
    public Transform? arrowTransform;
    public Vector3 shootCenterPos;
    public float limitR;
    public SporeInfo? sporeInfo;
    public bool sporePress;
    public bool useShootDir;
    public bool isDrag;
    public FixFloat shootDir;
    public long lastPressShootTime;
    public long lastShootSporeTime = long.MinValue / 4;
    public Action<bool>? operateAction;

    // A press's delayed retries carry its number: a retry left over from an earlier press never fires for a later one.
    private int pressNumber;
    private bool keyHeld;

    /// <summary>Spores this behaviour shot.</summary>
    public int SporesShot { get; private set; }

    /// <summary>Raised after each spore shot (the desktop scene's console line).</summary>
    public event Action? SporeShot;

    /// <summary>Milliseconds on the engine's real-time clock.</summary>
    public static long Now() => (long)Math.Round(Time.realtimeSinceStartupAsDouble * 1000.0);

    protected override void Start()
    {
        GameTheme theme = ManifestInfo.GetGameTheme();
        if (shieldBt != null)
        {
            Sprite? plain = shieldBt.GetComponent<Image>()?.sprite;
            shieldBt.SetImage(ThemeStyle.GetTeamShieldBtEnable(theme) ?? plain, ThemeStyle.GetTeamShieldBtDisable(theme) ?? plain);
            shieldBt.SetEnable(false);
            shieldBt.SetOnSingleClickListener(UseShield);
        }
        if (shootSpore == null)
        {
            return;
        }
        if (ThemeStyle.GetTeamBurstBg(theme) is { } background)
        {
            shootSpore.SetImage(background);
        }
        if (shootRockIn != null && ThemeStyle.GetTeamBurstRock(theme) is { } rock)
        {
            shootRockIn.texture = rock;
        }
        shootSpore.PlayVoice = false;
        sporeInfo = OLGameConfig.GetLevelConfig<TeamLevelConfig>()?.teamSkillConfig?.sporeInfo;
        if (sporeInfo == null)
        {
            shootSpore.ShowOrNot(false);
            return;
        }
        rockInTransform ??= shootRockIn?.transform;
        arrowTransform ??= shootArrowIv?.transform;
        shootCenterPos = shootSpore.transform.position;
        limitR = RectTransform.Of(shootSpore.gameObject).rect.width / 2f;
        EventTrigger trigger = shootSpore.GetComponent<EventTrigger>() ?? shootSpore.gameObject.AddComponent<EventTrigger>();
        Add(trigger, EventTriggerType.PointerClick, _ => ClickShootSpore());
        Add(trigger, EventTriggerType.PointerDown, _ => StartPressSpore());
        Add(trigger, EventTriggerType.PointerUp, _ => CancelPressSpore());
        Add(trigger, EventTriggerType.Drag, e => OnSporeDragEvent(e as PointerEventData));
        Add(trigger, EventTriggerType.BeginDrag, _ => isDrag = true);
        Add(trigger, EventTriggerType.EndDrag, _ => isDrag = false);
    }

    protected override void Update()
    {
        if (shieldBt != null)
        {
            SnakeInfo? watched = SnakeManager.Current?.snakeWatcher;
            bool usable = watched != null && watched.isAlive && watched.snakeProp.HaveShield();
            if (usable != shieldBt.enabled)
            {
                shieldBt.SetEnable(usable);
            }
        }
        if (sporeInfo == null)
        {
            return;
        }
        bool key = Input.GetKey(KeyCode.K);
        if (key && !keyHeld)
        {
            keyHeld = true;
            StartPressSpore();
        }
        else if (!key && keyHeld)
        {
            keyHeld = false;
            CancelPressSpore();
            ClickShootSpore();
        }
        if (sporePress && isDrag && !useShootDir)
        {
            ShowShootDir();
        }
    }

    /// <summary>The callback for the next uses of the buttons (the lesson's wait), or none.</summary>
    public void RegisterOperateAction(Action<bool>? action) => operateAction = action;

    public void StartPressSpore()
    {
        sporePress = true;
        pressNumber++;
        lastPressShootTime = Now();
        PressShootSpore(true);
        operateAction?.Invoke(true);
    }

    /// <summary>One step of a held button: the first shot 150 ms after the press, then one per press interval.</summary>
    public void PressShootSpore(bool limit) => PressShootSpore(limit, pressNumber);

    private void PressShootSpore(bool limit, int press)
    {
        if (!sporePress || press != pressNumber || sporeInfo == null || this == null)
        {
            return;
        }
        long now = Now();
        if (limit)
        {
            if (now - lastPressShootTime < FirstPressShotDelay)
            {
                global::Loom.QueueOnMainThread(() => PressShootSpore(false, press), FirstPressShotDelay / 1000f);
                return;
            }
            if (now - lastShootSporeTime < sporeInfo.shoot_press_space_time)
            {
                return;
            }
        }
        DoShootSpore();
        global::Loom.QueueOnMainThread(() => PressShootSpore(false, press), sporeInfo.shoot_press_space_time / 1000f);
    }

    public void CancelPressSpore()
    {
        sporePress = false;
        useShootDir = false;
        if (rockInTransform != null)
        {
            rockInTransform.position = shootCenterPos;
        }
        if (arrowTransform != null)
        {
            arrowTransform.localPosition = Vector3.zero;
            arrowTransform.gameObject.SetActive(false);
        }
    }

    public void ClickShootSpore()
    {
        operateAction?.Invoke(false);
        if (sporeInfo != null && Now() - lastShootSporeTime >= sporeInfo.shoot_click_space_time)
        {
            DoShootSpore();
        }
    }

    /// <summary>Aims from the button's centre toward the pointer; the knob stays within the button.</summary>
    public void OnSporeDragEvent(PointerEventData? eventData)
    {
        if (eventData == null)
        {
            return;
        }
        Vector2 pointer = eventData.position;
        shootDir = AngleUtil.getRadian2(new FixFloat(shootCenterPos.x), new FixFloat(shootCenterPos.y), new FixFloat(pointer.x), new FixFloat(pointer.y));
        float dx = pointer.x - shootCenterPos.x;
        float dy = pointer.y - shootCenterPos.y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        if (rockInTransform != null)
        {
            rockInTransform.position = distance <= limitR || distance <= 0f
                ? new Vector3(pointer.x, pointer.y, shootCenterPos.z)
                : new Vector3(shootCenterPos.x + dx / distance * limitR, shootCenterPos.y + dy / distance * limitR, shootCenterPos.z);
        }
        if (arrowTransform != null)
        {
            float angle = (float)shootDir;
            if (SnakeManager.Current?.snakeWatcher is { } watched)
            {
                float t = (float)(watched.body_radius / OLGameConfig.default_body_radius);
                if (t > 1f)
                {
                    t *= 0.8f;
                }
                arrowTransform.localPosition = new Vector3(MathF.Cos(angle) * t * ArrowDistance, MathF.Sin(angle) * t * ArrowDistance, 0f);
                arrowTransform.localScale = new Vector3(t, t, 1f);
            }
            arrowTransform.localRotation = Quaternion.Euler(0f, 0f, angle * Mathf.Rad2Deg - 90f);
        }
        operateAction?.Invoke(true);
    }

    /// <summary>Aims the shots along the dragged direction and shows the arrow.</summary>
    public void ShowShootDir()
    {
        useShootDir = true;
        arrowTransform?.gameObject.SetActive(true);
    }

    /// <summary>One spore from the local player's watched snake, unless paying for it would leave it at the minimum.</summary>
    public void DoShootSpore()
    {
        if (sporeInfo == null || SnakeManager.Current?.snakeWatcher is not TeamSnakeInfo watched || !watched.isSelf)
        {
            return;
        }
        if (watched.score - sporeInfo.score <= OLGameConfig.min_length)
        {
            return;
        }
        FixFloat angle = useShootDir ? shootDir : HeadRadian(watched);
        if (OLGameConfig.is_single_mode)
        {
            watched.ShootSpore(angle, StaticInfo.lastCollideTurnNum);
            lastShootSporeTime = Now();
            SporesShot++;
            SoundUtil.Play(SoundUtil.team_shoot_spore);
            SporeShot?.Invoke();
            return;
        }
        int degree = (int)(long)(angle * FixFloat.Rad2Deg);
        GameHandler.RqUseShootSpore(degree, result =>
        {
            if (result.isSuccess)
            {
                lastShootSporeTime = Now();
                SporesShot++;
                SoundUtil.Play(SoundUtil.team_shoot_spore);
                SporeShot?.Invoke();
            }
        });
    }

    /// <summary>A shield of the stored duration from the stored count: locally alone, by request online.</summary>
    public void UseShield()
    {
        if (SnakeManager.Current?.snakeWatcher is not TeamSnakeInfo watched || !watched.isSelf)
        {
            return;
        }
        if (OLGameConfig.is_single_mode)
        {
            watched.AddShield(watched.snakeProp.shield_duration, true);
            watched.snakeProp.UseShield();
            return;
        }
        GameHandler.RqUseShield(result =>
        {
            if (result.isSuccess && shieldBt != null)
            {
                shieldBt.SetEnable(false);
            }
        });
    }

    public bool HaveShield() => SnakeManager.Current?.snakeWatcher?.snakeProp.HaveShield() ?? false;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        base.AdaptiveScreen(needAdapter, needChange);
        float shift = needChange ? OperatorCutHeight : -OperatorCutHeight;
        foreach (SCButton? button in new[] { shieldBt, shootSpore })
        {
            if (button != null)
            {
                AdaptObject(button.transform, needAdapter, needChange, Vector2.zero, shift);
            }
        }
    }

    private static FixFloat HeadRadian(SnakeInfo snake)
    {
        TrailPointRing points = snake.GetBodyInfos();
        return points.Count == 0 ? FixFloat.Zero : points[points.Count - 1].radian;
    }

    private static void Add(EventTrigger trigger, EventTriggerType type, Action<BaseEventData> action)
    {
        var entry = new EventTrigger.Entry { eventID = type };
        entry.callback.AddListener(e => action(e));
        trigger.triggers.Add(entry);
    }
}
