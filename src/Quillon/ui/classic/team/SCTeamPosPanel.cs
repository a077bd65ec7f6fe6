using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;
using Quillon.Shell;


namespace Quillon.UI.Classic.Team;

/// <summary>
/// Once a second, an edge arrow with a nickname for every living teammate outside the view, pointing from the
/// watched snake toward it; more teammates than arrows leaves the rest without one.
/// </summary>
public sealed class SCTeamPosPanel : MonoBehaviour
{
    public const float RefreshSeconds = 1.0f;

    public SCTeamPosDir?[] teamPosDirs = [];
    public float width;
    public float height;
    public float lastTime;

    protected override void Start()
    {
        if (!ManifestInfo.IsTeamPosOpen)
        {
            enabled = false;
            gameObject.SetActive(false);
            return;
        }
        TakeSize();
        ParkAll();
    }

    // The panel's size is read again at each refresh: at the first frame the canvas may not have laid it out yet,
    // and a size of zero would put every arrow at the middle of the screen, over the own snake.
    private void TakeSize()
    {
        Rect rect = GetComponent<RectTransform>()?.rect ?? default;
        if (rect.width == width && rect.height == height)
        {
            return;
        }
        width = rect.width;
        height = rect.height;
        foreach (SCTeamPosDir? marker in teamPosDirs)
        {
            marker?.SetSize(width, height);
        }
    }

    protected override void Update()
    {
        lastTime += Time.deltaTime;
        if (lastTime > RefreshSeconds)
        {
            lastTime = 0f;
            Refresh();
        }
    }

    public void Refresh()
    {
        TakeSize();
        ParkAll();
        SnakeManager? manager = SnakeManager.Current;
        if (manager?.snakeWatcher is not TeamSnakeInfo watcher)
        {
            return;
        }
        PointInfo from = watcher.GetHeadPoint();
        int next = 0;
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (next >= teamPosDirs.Length)
            {
                return;
            }
            if (snake is not TeamSnakeInfo mate || mate.isSelf || mate.teamType != watcher.teamType || !mate.isAlive)
            {
                continue;
            }
            PointInfo to = mate.GetHeadPoint();
            if (CameraInfo.IsInRenderScreen(to.x, to.y))
            {
                continue;
            }
            teamPosDirs[next++]?.SetData(DegreesBetween(from.x, from.y, to.x, to.y), mate.nickName);
        }
    }

    /// <summary>Whole degrees, 0 to 359, from one world point toward another.</summary>
    public static int DegreesBetween(FixFloat fromX, FixFloat fromY, FixFloat toX, FixFloat toY) =>
        (int)(AngleUtil.getRadian2(fromX, fromY, toX, toY) * 57.29578f);

    private void ParkAll()
    {
        foreach (SCTeamPosDir? marker in teamPosDirs)
        {
            if (marker != null)
            {
                marker.transform.localPosition = ValueUtil.MaxPos;
            }
        }
    }
}
