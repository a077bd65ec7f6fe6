/*
 * Steers an on-screen arrow and its label towards the announced cave while the camera does not
 * show it. Bus handlers registered in Start switch m_CaveEnable; Update checks that flag, reads
 * the cave and camera positions and passes them to Point. Point projects both into one map space,
 * takes their difference as the direction, and lets EdgeCrossing find where that direction leaves
 * the panel. The corners it tests against are stored by TakeCorners, so that method has to run
 * before Point and again after the panel's rect changes.
 */
using LibBase.Vesta;
using NGame.PVP.Conquest;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.UI.Framework;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// While a cave is announced and out of the camera's view, an arrow on the screen's edge points towards it with a
/// "coming" label beside it.
/// </summary>
public sealed class TeamConquestCaveArrowTipPanel : OperateBehaviour
{
    /// <summary>
    /// A factor on the direction rather than a distance: a difference of (0.1, 0) puts the ray's
    /// end at (300, 0), which must lie beyond the panel's edge for a crossing to be found.
    /// </summary>
    private const float RayLength = 3000f;

    /// <summary>
    /// Kept in fields because OnDestroy has to hand the bus the same delegate instances that Start
    /// registered.
    /// </summary>
    private LibBase.Event.Callback<int>? onCaveAlert;
    private LibBase.Event.Callback<int>? onCaveDisableAlert;

    public RectTransform? m_PanelRect;
    public RectTransform? m_Arrow;
    public RectTransform? m_Coming;
    public bool m_CaveEnable;
    public Vector2 m_mapSize = new(200f, 200f);
    public Vector2 m_offSize = new(100f, 100f);
    /// <summary>
    /// The corners share the space of the ray in EdgeCrossing, which starts at (0, 0); that point
    /// must lie inside them.
    /// </summary>
    public Vector2 leftTopCorner;
    public Vector2 rightTopCorner;
    public Vector2 leftBottomCorner;
    public Vector2 rightBottomCorner;
    public Camera? m_MainCamera;

    protected override void Awake()
    {
        base.Awake();
        SetShown(false);
        m_MainCamera = GameCameraView.MainCamera;
    }

    protected override void Start()
    {
        TakeCorners();
        onCaveAlert = type =>
        {
            // Only the flag changes here; the arrow appears when a later Update reaches Point. The
            // disable handler has no fast-forward test, so a cave that ends during one still
            // clears the flag.
            if (GameModeHelper.IsConquest(type) && !GameManager.Instance.IsFastForward)
            {
                m_CaveEnable = true;
            }
        };
        onCaveDisableAlert = type =>
        {
            if (GameModeHelper.IsConquest(type))
            {
                m_CaveEnable = false;
                // Hidden here because Update returns early once the flag is false and would leave
                // the arrow on screen.
                SetShown(false);
            }
        };
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert);
        LibBase.Event.EventBus.AddListener(TeamEventFactory.EventCaveDisableAlert, LibBase.Event.EventTagDef.Limit, onCaveDisableAlert);
    }

    protected override void OnDestroy()
    {
        // Null means Start never ran. Start assigns both handlers before it registers them, so one
        // test covers the pair.
        if (onCaveAlert != null)
        {
            LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventCaveAlert, LibBase.Event.EventTagDef.Limit, onCaveAlert);
            LibBase.Event.EventBus.RemoveListener(TeamEventFactory.EventCaveDisableAlert, LibBase.Event.EventTagDef.Limit, onCaveDisableAlert!);
        }
    }

    public override void AdaptiveScreen(bool needAdapter, bool needChange)
    {
        if (needAdapter && m_PanelRect != null)
        {
            m_PanelRect.anchorMin = Vector2.zero;
            m_PanelRect.anchorMax = Vector2.one;
            // The change is relative to the current width, so every call with needAdapter set
            // narrows the panel by another 100.
            m_PanelRect.sizeDelta = new Vector2(m_PanelRect.sizeDelta.x - 100f, m_PanelRect.sizeDelta.y);
        }
    }

    public void TakeCorners()
    {
        if (m_PanelRect == null)
        {
            return;
        }
        Rect r = m_PanelRect.rect;
        leftTopCorner = new Vector2(r.xMin, r.yMax);
        rightTopCorner = new Vector2(r.xMax, r.yMax);
        leftBottomCorner = new Vector2(r.xMin, r.yMin);
        rightBottomCorner = new Vector2(r.xMax, r.yMin);
    }

    protected override void Update()
    {
        // Returning here leaves the arrow and label as they are; it does not hide them.
        if (!m_CaveEnable || GameManager.Instance.IsFastForward || m_MainCamera == null
            || GameManager.Instance.GetGameElement<TeamConquestGameElement>()?.Board is not { } board)
        {
            return;
        }
        Vector3 cave = board.GetRandomCavePosition().Vector3;
        Vector3 view = m_MainCamera.WorldToViewportPoint(new Vector3(cave.x, cave.y, 0f));
        Vector3 eye = m_MainCamera.transform.position;
        // Without a context the map size becomes zero, which Point answers by hiding the arrow.
        Point(cave, eye, IsInView(view, m_MainCamera.farClipPlane), GameManager.Context?.RenderMapSize ?? Vector2.zero);
    }

    /// <summary>
    /// The borders count as visible: x = 1 is in view and x = 1.01 is not. A negative z lies behind
    /// the camera.
    /// </summary>
    public static bool IsInView(Vector3 viewport, float far) =>
        viewport.z >= 0f && viewport.x >= 0f && viewport.x <= 1f && viewport.y >= 0f && viewport.y <= 1f && viewport.z <= far;

    /// <summary>Points the arrow from the camera at <paramref name="eye"/> towards the cave, unless the cave is in view.</summary>
    public void Point(Vector3 cave, Vector3 eye, bool inView, Vector2 mapSize)
    {
        // The negated comparisons also catch NaN, which a plain "<= 0" test would let through.
        if (inView || !(mapSize.x > 0f) || !(mapSize.y > 0f))
        {
            SetShown(false);
            return;
        }
        SetShown(true);
        // Both points use the same projection and scale, so subtracting them gives a direction
        // within one space.
        Vector3 to = ConquestMapProjection.Project(cave.x, cave.y, mapSize, m_mapSize.x);
        Vector3 from = ConquestMapProjection.Project(eye.x, eye.y, mapSize, m_mapSize.x);
        var d = new Vector2(to.x - from.x, to.y - from.y);
        float angle = AngleOf(d);
        if (m_Arrow != null)
        {
            m_Arrow.transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        }
        // Stays at the centre when no edge is crossed, as with a zero direction; the arrow then
        // keeps its last position and the label is placed from the centre.
        Vector2 hit = Vector2.zero;
        if (EdgeCrossing(d, out Vector2 crossing))
        {
            hit = crossing;
            if (m_Arrow != null)
            {
                m_Arrow.transform.localPosition = new Vector3(hit.x, hit.y, 0f);
            }
        }
        if (m_Coming != null)
        {
            // For a downward direction the low pivot lets the label extend mostly upwards, and
            // otherwise mostly downwards, so it leans back into the panel.
            m_Coming.pivot = new Vector2(0.5f, angle < 0f ? 0.2f : 0.8f);
            float m = LabelDistance(angle);
            float length = MathF.Sqrt(d.x * d.x + d.y * d.y);
            // A zero length would make the division yield NaN, so the label then sits exactly on
            // hit.
            Vector2 unit = length > 0f ? new Vector2(d.x / length, d.y / length) : Vector2.zero;
            m_Coming.transform.localPosition = new Vector3(hit.x - unit.x * m, hit.y - unit.y * m, 0f);
        }
    }

    /// <summary>
    /// Degrees from -180 to 180, with 0 to the right and 90 up: (1, 1) gives 45, (0, -1) gives -90
    /// and (0, 0) gives 0.
    /// </summary>
    public static float AngleOf(Vector2 d) => MathF.Atan2(d.y, d.x) * 57.29578f;

    /// <summary>How far the label sits back from the arrow along the direction, by the direction's angle in degrees.</summary>
    public static float LabelDistance(float angle)
    {
        if (MathF.Abs(angle - 90f) < 0.0001f || MathF.Abs(angle + 90f) < 0.0001f)
        {
            return 90f;
        }
        if (angle == 0f || MathF.Abs(angle) == 180f)
        {
            return 130f;
        }
        // Folds the angle into its acute angle to the horizontal: -120 becomes 60, while 150 and
        // -30 both become 30.
        float b = angle < -90f ? angle + 180f : angle < 0f ? -angle : angle < 90f ? angle : 180f - angle;
        // At 60 degrees this gives 30 / 1.732 + 90, about 107; at 30 degrees the sum is about 142
        // and is capped to 130.
        return Math.Clamp(30f / MathF.Tan(b * 0.017453292f) + 90f, 90f, 130f);
    }

    /// <summary>The first edge of the panel the ray from the centre along <paramref name="d"/> crosses: top, bottom, left, right.</summary>
    public bool EdgeCrossing(Vector2 d, out Vector2 point)
    {
        var end = new Vector2(d.x * RayLength, d.y * RayLength);
        // From a centre inside the panel the ray can leave through one edge only, so the order
        // does not change the result. A miss resets the point to zero.
        return Cross(Vector2.zero, end, leftTopCorner, rightTopCorner, out point)
            || Cross(Vector2.zero, end, leftBottomCorner, rightBottomCorner, out point)
            || Cross(Vector2.zero, end, leftTopCorner, leftBottomCorner, out point)
            || Cross(Vector2.zero, end, rightTopCorner, rightBottomCorner, out point);
    }

    /// <summary>Where segment a–b crosses segment c–d; touching is no crossing.</summary>
    public static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d, out Vector2 point)
    {
        point = Vector2.zero;
        Vector2 ab = b - a;
        Vector2 cd = d - c;
        // Each segment's ends must lie strictly on opposite sides of the other. Parallel segments
        // fail this too, so the divisor below cannot be zero.
        if (CrossOf(ab, c - a) * CrossOf(ab, d - a) >= 0f || CrossOf(cd, a - c) * CrossOf(cd, b - c) >= 0f)
        {
            return false;
        }
        // The share of a–b at which it meets c–d: from (0, 0) to (0, 300) against (-100, 50) to
        // (100, 50) it is 10000 / 60000, so the point is (0, 50).
        float t = CrossOf(a - c, cd) / CrossOf(cd, ab);
        point = new Vector2(a.x + t * ab.x, a.y + t * ab.y);
        return true;
    }

    /// <summary>
    /// Its sign tells on which side of u the vector v lies; zero means they are parallel.
    /// </summary>
    private static float CrossOf(Vector2 u, Vector2 v) => u.x * v.y - u.y * v.x;

    public bool IsArrowShown => m_Arrow != null && m_Arrow.gameObject.activeSelf;

    private void SetShown(bool shown)
    {
        GameObjUtils.SetActive(m_Arrow?.gameObject, shown);
        GameObjUtils.SetActive(m_Coming?.gameObject, shown);
    }
}
