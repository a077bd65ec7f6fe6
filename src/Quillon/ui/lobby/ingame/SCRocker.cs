using DataModel.Store;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.Tween;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>
/// The 3D game's joystick. Every press and drag on its area turns <see cref="QLNOperateBehaviour.Direction"/>
/// toward the finger by at most the configured turn limit; the knob follows the finger inside
/// <see cref="limitR"/> canvas units of the centre and stays on that circle outside it; the direction indicator
/// shows while dragging. A release hides the indicator and tweens the knob home, keeping the heading.
/// </summary>
public sealed class SCRocker : QLNOperateBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    private const string Tag = "SCRocker";
    private const float DegToRad = 0.017453292f;

    /// <summary>Seconds the knob takes back to the centre after a release.</summary>
    public const float ReturnSeconds = 0.2f;

    /// <summary>Knob travel in canvas units.</summary>
    public const float TravelRadius = 75f;

    /// <summary>The joystick's base; moved clear of a screen cut-out.</summary>
    public RectTransform? rockerOut;

    /// <summary>The direction indicator: shown only while dragging, turned toward the finger.</summary>
    public RectTransform? rockerIn;

    /// <summary>The knob that follows the finger.</summary>
    public RectTransform? rocker;

    public RectTransform? parentTransform;

    /// <summary>The UI canvas's camera; none on an overlay canvas, where world units are screen pixels.</summary>
    public Camera? uiCamera;

    public Vector3 centerPosition;

    public float limitR => TravelRadius;

    /// <summary>The turn limit of the game configuration (checked positive when the table loads).</summary>
    public static int AngleLimit => StoreManager.ConfigStore?.gameConfig?.AngleLimit is > 0 and var limit ? limit : DataModel.Bean.Game.ConfigData.GameConfig.FallbackAngleLimit;

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (rockerOut == null)
        {
            return;
        }
        Vector3 p = rockerOut.transform.localPosition;
        float x = p.x;
        if (needChange)
        {
            rockerOut.anchorMin = new Vector2(1f, 0f);
            rockerOut.anchorMax = new Vector2(1f, 0f);
            x = -x;
        }
        if (needAdapter)
        {
            x = needChange ? x - OperatorCutHeight : x + OperatorCutHeight;
        }
        rockerOut.transform.localPosition = new Vector3(x, p.y, p.z);
    }

    /// <summary>Measures the centre (after the control form has placed the joystick) and resets the knob.</summary>
    public void Init()
    {
        uiCamera = null;
        parentTransform = FindParent(true);
        if (parentTransform != null)
        {
            centerPosition = parentTransform.transform.position;
        }
        OnClose();
    }

    /// <summary>The knob back on the centre at once, the indicator hidden.</summary>
    public void OnClose()
    {
        if (rocker != null)
        {
            rocker.transform.KillTweens();
            rocker.transform.position = centerPosition;
        }
        if (rockerIn != null)
        {
            rockerIn.gameObject.SetActive(false);
        }
    }

    public void ChangeDir(int dir) => ChangeDir(dir, AngleLimit);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData) => OnDragIng(eventData.position);

    public void OnDrag(PointerEventData eventData)
    {
        if (rockerIn != null)
        {
            rockerIn.gameObject.SetActive(true);
        }
        OnDragIng(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (rockerIn != null)
        {
            rockerIn.gameObject.SetActive(false);
        }
        if (rocker != null)
        {
            rocker.transform.KillTweens();
            rocker.transform.TweenMove(centerPosition, ReturnSeconds);
        }
    }

    /// <summary>The touch step for a pointer at <paramref name="screen"/> pixels: heading, indicator and knob.</summary>
    public void OnDragIng(Vector2 screen)
    {
        if (rockerIn == null)
        {
            Log.E(Tag, "[SCRocker] OnDragIng  rockerIn is null");
            return;
        }
        parentTransform ??= FindParent(false);
        if (parentTransform == null || !RectTransformUtility.ScreenPointToWorldPointInRectangle(parentTransform, screen, uiCamera, out Vector3 world))
        {
            return;
        }
        // Distances are measured in canvas units, whatever the canvas's scale on this screen.
        float scale = parentTransform.transform.lossyScale.x is > 0f and var s ? s : 1f;
        Vector3 c = centerPosition;
        var p = new Vector3((world.x - c.x) / scale, (world.y - c.y) / scale, 0f);
        ChangeDir(HeadingTo(Vector3.zero, p));
        float theta = SignedAngleFromUp(p.x, p.y);
        rockerIn.transform.localRotation = Quaternion.Euler(0f, 0f, theta);
        if (rocker != null)
        {
            float d = MathF.Sqrt(p.x * p.x + p.y * p.y);
            if (d <= limitR)
            {
                rocker.transform.position = new Vector3(c.x + p.x * scale, c.y + p.y * scale, c.z);
            }
            else
            {
                float phi = (theta + 90f) * DegToRad;
                rocker.transform.position = c + new Vector3(limitR * MathF.Cos(phi) * scale, limitR * MathF.Sin(phi) * scale, 0f);
            }
        }
    }

    /// <summary>Degrees from the screen's up to (x, y), counter-clockwise positive, −180 to 180; 0 for no offset.</summary>
    public static float SignedAngleFromUp(float x, float y) =>
        x == 0f && y == 0f ? 0f : MathF.Atan2(-x, y) / DegToRad;

    private RectTransform? FindParent(bool addWhenMissing)
    {
        if (rockerIn == null)
        {
            return null;
        }
        for (Transform? t = rockerIn.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.activeInHierarchy && t.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }
        return addWhenMissing && rockerIn.transform.parent != null ? RectTransform.Of(rockerIn.transform.parent.gameObject) : null;
    }
}
