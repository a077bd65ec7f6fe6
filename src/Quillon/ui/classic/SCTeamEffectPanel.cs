using Quillon.Classic;
using Quillon.Engine;
using Quillon.Render;
using Quillon.UI.Classic.Team;

namespace Quillon.UI.Classic;

/// <summary>
/// The burst warning of the team modes (mask and tip while a burst hurts the player's snake) and, every 60 frames,
/// an edge arrow toward each burst area hurting the watched snake that lies wholly outside the drawn view.
/// </summary>
public class SCTeamEffectPanel : MonoBehaviour
{
    public const int RefreshFrames = 60;

    public Vector3 hiddenPos = new(-2000f, -2000f, -2000f);
    public GameObject? burstHurtMask;
    public GameObject? burstHurtTips;
    public BurstHurtAnim? burstHurtAnim;
    public readonly List<SCTeamBurstPos> burstPoses = new();
    public int currentFrame;

    // The panel size the markers were last sized to: the window may be resized during a match.
    private Vector2 markerSize;

    protected override void Awake() => burstHurtAnim = new BurstHurtAnim(burstHurtMask, burstHurtTips);

    /// <summary>Gives the panel its mask and tip objects (a panel made before them starts without a warning to show).</summary>
    public void SetHurtObjects(GameObject? mask, GameObject? tips)
    {
        burstHurtMask = mask;
        burstHurtTips = tips;
        burstHurtAnim = new BurstHurtAnim(mask, tips);
    }

    protected override void OnDestroy() => burstHurtAnim?.Release();

    /// <summary>A burst hit the own or the watched snake.</summary>
    public void DealHurtEvent(UIEvent hurt) => (burstHurtAnim ??= new BurstHurtAnim(burstHurtMask, burstHurtTips)).DealHurtAnimEvent();

    protected override void Update()
    {
        burstHurtAnim?.Update();
        currentFrame++;
        if (currentFrame < RefreshFrames)
        {
            return;
        }
        currentFrame = 0;
        RefreshBurstPos();
    }

    public void RefreshBurstPos()
    {
        Rect rect = GetComponent<Engine.UI.RectTransform>()?.rect ?? default;
        bool resized = rect.width != markerSize.x || rect.height != markerSize.y;
        markerSize = new Vector2(rect.width, rect.height);
        foreach (SCTeamBurstPos marker in burstPoses)
        {
            if (resized)
            {
                marker.SetSize(rect.width, rect.height);
            }
            marker.transform.localPosition = hiddenPos;
        }
        if (SnakeManager.Current?.snakeWatcher is not TeamSnakeInfo watcher)
        {
            return;
        }
        PointInfo head = watcher.GetHeadPoint();
        int next = 0;
        foreach (BurstPos burst in watcher.burstHurtList)
        {
            if (!CameraInfo.IsFullOutRenderScreen(burst.x, burst.y, burst.rw, burst.rh))
            {
                continue;
            }
            SCTeamBurstPos? marker = next < burstPoses.Count ? burstPoses[next] : CreateMarker();
            if (marker == null)
            {
                return;
            }
            next++;
            marker.SetData(SCTeamPosPanel.DegreesBetween(head.x, head.y, burst.x, burst.y));
        }
    }

    private SCTeamBurstPos? CreateMarker()
    {
        SCTeamBurstPos? marker = SCTeamBurstPos.Create(transform);
        if (marker != null)
        {
            burstPoses.Add(marker);
        }
        return marker;
    }
}
