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
        Rect rect = GetComponent<RectTransform>()?.rect ?? default;
        width = rect.width;
        height = rect.height;
        foreach (SCTeamPosDir? marker in teamPosDirs)
        {
            marker?.SetSize(width, height);
        }
        ParkAll();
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
