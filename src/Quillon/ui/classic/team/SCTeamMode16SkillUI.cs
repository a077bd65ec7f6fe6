/*
 * Turns presses, drags and the K key into spore shots, and runs the shield button through
 * TeamShieldButton. OnPress starts a chain of HeldShot calls that queue themselves until OnRelease
 * clears sporePress or a newer press takes over; a tap goes through OnTapShoot instead. Both paths
 * end in DoShootSpore, which checks the snake and picks the direction, and Shot records a shot
 * that took effect. Without a sporeInfo in the level configuration the spore button is hidden and
 * the press, tap and shot methods return at once, while the shield keeps working.
 */
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Net;
using Quillon.Render;
using Quillon.Shell;
using Quillon.UI.Framework;
using UI.ControlSetting;
using UI.Widget.Base;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// Team melee's skill buttons: the shield and the spore. A tap shoots one spore along the snake's heading, a held
/// button shoots 0.15 s after the press and then every <c>shoot_press_space_time</c>, and a drag from the button
/// aims the shots until it is released. The key K works as the button on a keyboard.
/// </summary>
public sealed class SCTeamMode16SkillUI : OperateBehaviour
{
    /// <summary>A press shorter than this is a tap: the held shots start only after it.</summary>
    public const long PressDelayMilliseconds = 150;
    /// <summary>
    /// The same delay as PressDelayMilliseconds in the unit the queue takes; change both together.
    /// </summary>
    public const float PressDelaySeconds = 0.15f;

    public SCButton? shieldBt;
    public SCButton? shootSpore;
    public RawImage? shootRockIn;
    public RawImage? shootArrowIv;
    public Transform? shootRockTransform;
    public Transform? shootArrowTransform;
    public SporeInfo? sporeInfo;
    /// <summary>
    /// Set by Shot for tapped and held shots alike, so a tap soon after a held shot is also
    /// measured against it.
    /// </summary>
    public long lastShootSporeTime;
    public long lastPressShootTime;
    public bool sporePress;
    public bool isDrag;
    /// <summary>
    /// True from the first drag during a press until the release; while it is false, shots follow
    /// the snake's heading and shootDir is ignored.
    /// </summary>
    public bool useShootDir;
    public FixFloat shootDir;
    public Vector3 shootCenterPos;
    public float limitR;

    // Each press numbers its held-shot chain, so a chain left from an earlier press stops instead of doubling the rate.
    private int pressNumber;

    /// <summary>The spore shots that took effect (sent and accepted, or shot locally), for the screen's record.</summary>
    public int ShotCount { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        RegisterOperateChangeEvent();
    }

    protected override void Start()
    {
        TeamShieldButton.Setup(shieldBt, () => TeamShieldButton.Use(shieldBt));
        SetupSpore();
    }

    protected override void OnDestroy() => UnRegisterOperateChangeEvent();

    private void SetupSpore()
    {
        if (shootSpore == null)
        {
            return;
        }
        GameTheme theme = ManifestInfo.gameTheme;
        if (ThemeStyle.GetTeamBurstBg(theme) is { } bg)
        {
            shootSpore.SetImage(bg);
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
        shootRockTransform ??= shootRockIn?.transform;
        shootArrowTransform ??= shootArrowIv?.transform;
        shootArrowIv?.gameObject.SetActive(false);
        shootCenterPos = shootSpore.transform.position;
        limitR = (shootSpore.GetComponent<RectTransform>()?.rect.width ?? 0f) / 2f;
        UIEventTrigger trigger = UIEventTrigger.Get(shootSpore.gameObject);
        trigger.onClick = OnTapShoot;
        trigger.onDown = _ => OnPress();
        trigger.onUp = _ => OnRelease();
        trigger.onDrag = data => OnAim(data.position);
        trigger.onBeginDrag = _ => isDrag = true;
        trigger.onEndDrag = _ => isDrag = false;
    }

    protected override void Update()
    {
        // Comes before the sporeInfo check so the shield button is still refreshed in a level
        // without spores.
        TeamShieldButton.Refresh(shieldBt);
        if (sporeInfo == null)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.K))
        {
            OnPress();
        }
        if (Input.GetKeyUp(KeyCode.K))
        {
            // The release comes first because it clears useShootDir, so the tap shot follows the
            // snake's heading rather than an old aim.
            OnRelease();
            OnTapShoot();
        }
        if (sporePress && isDrag && !useShootDir)
        {
            useShootDir = true;
            shootArrowIv?.gameObject.SetActive(true);
        }
    }

    public void OnPress()
    {
        if (sporeInfo == null)
        {
            return;
        }
        sporePress = true;
        lastPressShootTime = TimeUtil.GetTimeStamp();
        // The canvas lays the button out after it starts (and again when the layout is edited): aim from where it is now.
        if (shootSpore != null)
        {
            shootCenterPos = shootSpore.transform.position;
        }
        int press = ++pressNumber;
        HeldShot(press, true);
    }

    public void OnRelease()
    {
        // A held shot already in the queue is not removed; it finds this flag false when it runs
        // and ends the chain.
        sporePress = false;
        useShootDir = false;
        if (shootRockTransform != null)
        {
            shootRockTransform.localPosition = Vector3.zero;
        }
        if (shootArrowTransform != null)
        {
            shootArrowTransform.localPosition = Vector3.zero;
        }
        shootArrowIv?.gameObject.SetActive(false);
    }

    public void OnTapShoot()
    {
        if (sporeInfo == null)
        {
            return;
        }
        if (TimeUtil.GetTimeStamp() - lastShootSporeTime >= sporeInfo.shoot_click_space_time)
        {
            DoShootSpore();
        }
    }

    /// <summary>Aims at the screen point <paramref name="pointer"/>: the knob follows it within <see cref="limitR"/>.</summary>
    public void OnAim(Vector2 pointer)
    {
        shootDir = AngleUtil.getRadian2(shootCenterPos.x, shootCenterPos.y, pointer.x, pointer.y);
        float dx = pointer.x - shootCenterPos.x;
        float dy = pointer.y - shootCenterPos.y;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        if (shootRockTransform != null)
        {
            // Inside the circle the knob sits on the pointer; outside, the offset is scaled back
            // to the rim. With limitR 50 and an offset of (60, 80), the distance is 100 and the
            // knob lands at (30, 40). The test for zero distance keeps the division out of reach
            // when limitR is 0 too.
            shootRockTransform.position = distance < limitR || distance <= 0f
                ? new Vector3(pointer.x, pointer.y, 0f)
                : new Vector3(shootCenterPos.x + limitR * dx / distance, shootCenterPos.y + limitR * dy / distance, 0f);
        }
        if (shootArrowTransform == null)
        {
            return;
        }
        float radian = shootDir;
        if (SnakeManager.Current?.snakeWatcher != null)
        {
            // The arrow's distance grows with the map scale: a scale of 2 puts it 90 units out.
            // With no watched snake it only turns and keeps its place.
            float reach = CameraInfo.map_scale * 45;
            shootArrowTransform.localPosition = new Vector3(MathF.Cos(radian) * reach, MathF.Sin(radian) * reach, 0f);
        }
        // The 90 degrees are taken off because the unrotated arrow stands for an aim of 90
        // degrees; an aim of 0 turns it to -90.
        shootArrowTransform.localEulerAngles = new Vector3(0f, 0f, (float)(shootDir * FixFloat.Rad2Deg) - 90f);
    }

    /// <summary>
    /// The call from OnPress is limited: it finds the press younger than 150 ms and queues an
    /// unlimited call, which shoots without time checks and queues the next. With
    /// shoot_press_space_time at 200, shots are tried about 0.15, 0.35 and 0.55 s after the press.
    /// </summary>
    private void HeldShot(int press, bool limited)
    {
        // Queued calls can outlive the press, or this component, so each one checks both again
        // before it touches anything.
        if (!sporePress || press != pressNumber || sporeInfo == null || !this)
        {
            return;
        }
        long now = TimeUtil.GetTimeStamp();
        if (limited)
        {
            if (now - lastPressShootTime < PressDelayMilliseconds)
            {
                global::Loom.QueueOnMainThread(() => HeldShot(press, false), PressDelaySeconds);
                return;
            }
            if (now - lastShootSporeTime < sporeInfo.shoot_press_space_time)
            {
                return;
            }
        }
        DoShootSpore();
        // Queued whether or not the shot was made, so a snake too short to shoot starts shooting
        // once it has grown, if the button is still held.
        global::Loom.QueueOnMainThread(() => HeldShot(press, false), sporeInfo.shoot_press_space_time / 1000f);
    }

    public void DoShootSpore()
    {
        if (sporeInfo == null || SnakeManager.Current?.snakeWatcher is not TeamSnakeInfo { isSelf: true } snake)
        {
            return;
        }
        // The snake must stay longer than min_length after paying for the spore. With a cost of 10
        // and a minimum of 50, a score of 60 is refused and 61 shoots.
        if (snake.score - sporeInfo.score <= OLGameConfig.min_length)
        {
            return;
        }
        FixFloat direction = useShootDir ? shootDir : snake.GetHeadPoint().radian;
        if (OLGameConfig.is_single_mode)
        {
            snake.ShootSpore(direction, StaticInfo.lastCollideTurnNum);
            Shot();
            return;
        }
        GameHandler.RqUseShootSpore(Degrees(direction), result =>
        {
            // The answer arrives later, when this component may be gone. A refused request leaves
            // lastShootSporeTime alone, and an accepted one starts the tap interval at the answer,
            // not at the request.
            if (result.isSuccess && this)
            {
                Shot();
            }
        });
    }

    /// <summary>Whole degrees of a heading in radians, rounded down.</summary>
    public static int Degrees(FixFloat radian) => (int)(radian * FixFloat.Rad2Deg);

    private void Shot()
    {
        lastShootSporeTime = TimeUtil.GetTimeStamp();
        ShotCount++;
        SoundUtil.Play(SoundUtil.team_shoot_spore);
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        float cut = needChange ? OperatorCutHeight : -OperatorCutHeight;
        if (shieldBt != null)
        {
            AdaptObject(shieldBt.transform, needAdapter, needChange, Vector2.zero, cut);
        }
        if (shootSpore != null)
        {
            AdaptObject(shootSpore.transform, needAdapter, needChange, Vector2.zero, cut);
        }
    }

    public override void OnOperateChange(OperateSettingModel model)
    {
        if (shieldBt != null)
        {
            model.ParseShield(shieldBt.transform);
        }
        if (shootSpore != null)
        {
            model.ParseSpore(shootSpore.transform);
            // The layout may have moved the button, and OnAim measures angle and distance from
            // this point.
            shootCenterPos = shootSpore.transform.position;
        }
    }
}
