using NGame.Element.Player.Body;
using Quillon.Engine;

namespace Quillon.Framework.Overlays;

/// <summary>
/// A store of snake outlines for a debug canvas: the rectangles a debugging session wants drawn, those it wants kept
/// but not drawn, and the body points of one snake.
/// </summary>
public sealed class PlayerCanvas : MonoBehaviour
{
    public static readonly List<Rect> snakeBorder = new();
    public static readonly List<Rect> snakeBorderNoDraw = new();
    public static List<BodyPoint>? bodyPoints;

    /// <summary>Scratch corners of the outline being drawn.</summary>
    public readonly Vector3[] fourCorners = new Vector3[4];

    public static void AddBorder(Rect rect) => snakeBorder.Add(rect);

    public static void AddNoDraw(Rect rect) => snakeBorderNoDraw.Add(rect);

    public static void ClearDebug()
    {
        snakeBorder.Clear();
        snakeBorderNoDraw.Clear();
    }

    public static void SetBodyPoints(List<BodyPoint>? points) => bodyPoints = points;

    // Draws the kept outlines in green through the debug lines, so a debugging session sees them over the match.
    protected override void LateUpdate()
    {
        foreach (Rect rect in snakeBorder)
        {
            fourCorners[0] = new Vector3(rect.x, rect.y, 0f);
            fourCorners[1] = new Vector3(rect.xMax, rect.y, 0f);
            fourCorners[2] = new Vector3(rect.xMax, rect.yMax, 0f);
            fourCorners[3] = new Vector3(rect.x, rect.yMax, 0f);
            for (int i = 0; i < 4; i++)
            {
                DebugLines.Add(fourCorners[i], fourCorners[(i + 1) % 4], Color.green);
            }
        }
    }
}
