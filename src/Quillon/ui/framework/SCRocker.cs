using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.ControlSetting;

namespace Quillon.UI.Framework;

/// <summary>
/// The joystick: any pointer pressed or dragged on its area sets the heading towards the pointer and pulls the knob
/// that way, at most <see cref="limitR"/> from the centre; a release recentres the knob and keeps the heading.
/// </summary>
public class SCRocker : OperateBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private const float TwoPi = 6.2831855f;
    private const float RadToDeg = 57.295776f;
    private const float DegToRad = 0.017453292f;

    /// <summary>The outer ring; the side and cut-out rule and the saved layout move it.</summary>
    public RectTransform? rockerOut;

    /// <summary>The knob.</summary>
    public RectTransform? rockerIn;

    public Vector3 centerPosition;

    public bool autoLoopCircle;

    public float limitR { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        limitR = ScreenUtil.scaleFactorH * 60f;
        RegisterOperateChangeEvent();
    }

    protected override void Start()
    {
        if (rockerIn != null)
        {
            centerPosition = rockerIn.transform.position;
        }
        if (rockerOut != null && rockerOut.GetComponent<Image>() is { } ring
            && ThemeStyle.GetRockerOutImage(GameStyle.GetRockerTheme()) is { } sprite)
        {
            ring.sprite = sprite;
        }
        CheckOperateChange();
    }

    protected override void Update()
    {
        if (ManifestInfo.IsEggOpen && autoLoopCircle)
        {
            Direction = (Direction + 10) % 360;
            PlaceKnob(Direction * DegToRad, limitR);
        }
    }

    protected override void OnDestroy() => UnRegisterOperateChangeEvent();

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (rockerOut != null)
        {
            AdaptObject(rockerOut.transform, needAdapter, needChange, new Vector2(1f, 0f), needChange ? -OperatorCutHeight : OperatorCutHeight);
        }
    }

    public override void OnOperateChange(OperateSettingModel model)
    {
        if (rockerOut == null)
        {
            return;
        }
        model.ParseRocker(rockerOut.transform);
        centerPosition = rockerOut.transform.position;
        if (rockerIn != null)
        {
            rockerIn.transform.position = centerPosition;
        }
    }

    public void SetDirection(int value)
    {
        Direction = value;
        autoLoopCircle = false;
    }

    /// <summary>Shows the knob at full travel in the heading <paramref name="degrees"/> (the keyboard's steering).</summary>
    public void PointKnob(int degrees) => PlaceKnob(degrees * DegToRad, limitR);

    /// <summary>The drag step for a pointer at <paramref name="pointer"/> in screen pixels.</summary>
    public void OnDragIng(Vector2 pointer)
    {
        float dx = pointer.x - centerPosition.x;
        float d = centerPosition.y - pointer.y;
        float length = MathF.Sqrt(dx * dx + d * d);
        // Exactly on the centre there is no heading; a pointer off any number gives none either.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            PlaceKnob(0f, 0f);
            return;
        }
        float r = MathF.Acos(Math.Clamp(dx / length, -1f, 1f));
        if (d < 0f)
        {
            r = TwoPi - r;
        }
        float angle = TwoPi - r;
        SetDirection((int)(angle * RadToDeg));
        PlaceKnob(angle, Math.Min(length, limitR));
    }

    public void OnRelease()
    {
        if (rockerIn != null)
        {
            rockerIn.transform.position = centerPosition;
        }
        if (ManifestInfo.IsEggOpen)
        {
            autoLoopCircle = true;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => OnDragIng(eventData.position);

    public void OnDrag(PointerEventData eventData) => OnDragIng(eventData.position);

    public void OnPointerUp(PointerEventData eventData) => OnRelease();

    private void PlaceKnob(float angle, float dist)
    {
        if (rockerIn != null)
        {
            rockerIn.transform.position = centerPosition + new Vector3(dist * MathF.Cos(angle), dist * MathF.Sin(angle), 0f);
        }
    }
}
