using LibBase.MathLite.Decimal;
using Quillon.Engine;

namespace Quillon.Framework.Overlays;

/// <summary>
/// Debug line drawings of fixed-point shapes for debugging sessions and hot-fix scripts: rectangle outlines and
/// circles, converted to floats and handed to <see cref="DebugLines"/>. Nothing in the running game calls them.
/// </summary>
public static class DebugCanvas
{
    public const int CircleSegments = 25;

    /// <summary>Scratch corners of the last outline drawn.</summary>
    public static readonly Vector3[] fourCorners = new Vector3[4];

    /// <summary>The rectangle's four edges in red: (x, y), (right, y), (right, bottom), (x, bottom) and back.</summary>
    public static void DrawViewPort(DRect rect)
    {
        float x = rect.x;
        float y = rect.y;
        float right = rect.x + rect.width;
        float bottom = rect.y + rect.height;
        fourCorners[0] = new Vector3(x, y, 0f);
        fourCorners[1] = new Vector3(right, y, 0f);
        fourCorners[2] = new Vector3(right, bottom, 0f);
        fourCorners[3] = new Vector3(x, bottom, 0f);
        for (int i = 0; i < 4; i++)
        {
            DebugLines.Add(fourCorners[i], fourCorners[(i + 1) % 4], Color.red);
        }
    }

    public static void DrawCircles(DVec3 centre, int radius, Color color) => DrawCircles(CircleSegments, centre, radius, color);

    /// <summary>
    /// The circle in <paramref name="n"/> steps across its width: for each step the upper arc segment and its mirror
    /// below the centre.
    /// </summary>
    public static void DrawCircles(int n, DVec3 centre, int radius, Color color)
    {
        if (n <= 0)
        {
            return;
        }
        float cx = centre.x;
        float cy = centre.y;
        float step = 2f * radius / n;
        for (int i = 0; i < n; i++)
        {
            float x0 = cx - radius + step * i;
            float x1 = cx - radius + step * (i + 1);
            float h0 = ArcHeight(x0 - cx, radius);
            float h1 = ArcHeight(x1 - cx, radius);
            DebugLines.Add(new Vector3(x0, cy + h0, 0f), new Vector3(x1, cy + h1, 0f), color);
            DebugLines.Add(new Vector3(x0, cy - h0, 0f), new Vector3(x1, cy - h1, 0f), color);
        }
    }

    // Rounding can put the last step a hair past the edge; the arc is flat there.
    private static float ArcHeight(float dx, int radius)
    {
        float square = (float)radius * radius - dx * dx;
        return square > 0f ? Mathf.Sqrt(square) : 0f;
    }
}
