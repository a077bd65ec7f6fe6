using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Framework;

namespace Quillon.UI.Framework;

/// <summary>
/// The heads-up canvas of a match: the joystick bottom-left and the speed button bottom-right (mirrored for a
/// right-hand layout), with the keyboard adapter. While it lives, the match camera asks its event system whether
/// a press landed on a control.
/// </summary>
public sealed class OperateHud : MonoBehaviour
{
    public const string ObjectName = "OperateHud";
    public const int SortOrder = 100;
    public const string KnobPath = "LocalResources/UI/Images/Kit/joystick_knob";

    /// <summary>Design placement (units of the 1334 x 750 canvas) of the ring's centre from the bottom-left corner.</summary>
    public static readonly Vector2 RockerAt = new(200f, 190f);

    /// <summary>Design placement of the speed button's centre from the bottom-right corner.</summary>
    public static readonly Vector2 SpeedAt = new(-190f, 170f);

    public const float RingSize = 200f;
    public const float KnobSize = 96f;
    public const float RockerAreaSize = 440f;
    public const float SpeedSize = 150f;

    private Func<bool>? pointerOverUI;

    public Canvas? canvas;
    public SCRocker? rocker;
    public SCSpeedUp? speedUp;
    public DesktopOperateKeys? keys;

    public static OperateHud Build()
    {
        ScreenUtil.scaleFactorH = Screen.height / 750f;
        EventSystem.Ensure();
        GameObject root = HudCanvas.Overlay(ObjectName, SortOrder);
        Canvas canvas = root.GetComponent<Canvas>()!;
        // The root is sized to the screen before the controls place themselves against it.
        Canvas.ForceUpdateCanvases();

        var controls = new GameObject("Controls");
        controls.SetActive(false);
        controls.transform.SetParent(root.transform, false);
        HudCanvas.Stretch(RectTransform.Of(controls));

        RectTransform ring = Place(controls.transform, "RockerOut", Vector2.zero, RockerAt, RingSize);
        Image ringImage = ring.gameObject.AddComponent<Image>();
        ringImage.raycastTarget = false;
        RectTransform area = Place(ring.transform, "RockerArea", new Vector2(0.5f, 0.5f), Vector2.zero, RockerAreaSize);
        area.gameObject.AddComponent<Empty4Raycast>();
        RectTransform knob = Place(ring.transform, "RockerIn", new Vector2(0.5f, 0.5f), Vector2.zero, KnobSize);
        Image knobImage = knob.gameObject.AddComponent<Image>();
        knobImage.sprite = Resources.Load<Sprite>(KnobPath);
        knobImage.raycastTarget = false;
        SCRocker rocker = area.gameObject.AddComponent<SCRocker>();
        rocker.rockerOut = ring;
        rocker.rockerIn = knob;

        RectTransform speed = Place(controls.transform, "SpeedUp", new Vector2(1f, 0f), SpeedAt, SpeedSize);
        Image speedImage = speed.gameObject.AddComponent<Image>();
        SCSpeedUp speedUp = speed.gameObject.AddComponent<SCSpeedUp>();
        speedUp.image = speedImage;

        root.AddComponent<global::UI.ControlSetting.OperateSettingKey>();
        DesktopOperateKeys keys = root.AddComponent<DesktopOperateKeys>();
        keys.rocker = rocker;
        keys.speedUp = speedUp;

        OperateHud hud = root.AddComponent<OperateHud>();
        hud.canvas = canvas;
        hud.rocker = rocker;
        hud.speedUp = speedUp;
        hud.keys = keys;
        controls.SetActive(true);
        return hud;
    }

    /// <summary>Shows or hides the joystick and the speed button together; watchers of a match steer nothing.</summary>
    public void ShowControls(bool shown)
    {
        if (rocker != null && rocker.transform.parent?.parent is { } controls)
        {
            controls.gameObject.SetActive(shown);
        }
    }

    public bool ControlsShown => rocker != null && rocker.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        pointerOverUI = () => EventSystem.current is { } system && system.IsPointerOverGameObject();
        GameCamera.PointerOverUI = pointerOverUI;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(GameCamera.PointerOverUI, pointerOverUI))
        {
            GameCamera.PointerOverUI = null;
        }
    }

    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 at, float size) =>
        HudCanvas.Place(parent, name, anchor, at, new Vector2(size, size));
}
