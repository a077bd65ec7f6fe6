using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// An aim marker drawn in front of the watched snake's head: parked off screen when it starts and once each time it
/// stops being shown, and while shown placed <see cref="Distance"/> ahead along the drawn head direction, turned to
/// it (the sprite points up, hence − 90°).
/// </summary>
public abstract class SCSkillMarker : MonoBehaviour
{
    public static readonly Vector3 ParkPoint = new(-1000f, -1000f, 1f);

    protected SpriteRenderer? spriteRenderer;
    private bool shown;

    /// <summary>Whether the marker stands in front of the head this frame.</summary>
    public bool IsShown => shown;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        OnMarkerStart();
        transform.position = ParkPoint;
    }

    protected override void Update()
    {
        SnakeInfo? watched = SnakeManager.Current?.snakeWatcher;
        if (watched == null || !NeedShow(watched))
        {
            if (shown)
            {
                shown = false;
                transform.position = ParkPoint;
            }
            return;
        }
        shown = true;
        float heading = watched.headPoint.radian;
        float distance = Distance;
        float x = (float)watched.headPoint.x + distance * MathF.Cos(heading);
        float y = (float)watched.headPoint.y + distance * MathF.Sin(heading);
        transform.position = new Vector3(x, y, 1f);
        transform.rotation = Quaternion.Euler(0f, 0f, heading * (180f / MathF.PI) - 90f);
    }

    /// <summary>How far ahead of the head the marker stands, in world units.</summary>
    protected abstract float Distance { get; }

    protected abstract bool NeedShow(SnakeInfo watched);

    protected virtual void OnMarkerStart()
    {
    }
}
