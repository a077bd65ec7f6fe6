using LibBase.MathLite.Decimal;
using Quillon.Engine;
using Quillon.Render;

namespace NGame.Element.Player.Body;

/// <summary>The drawn side of a snake's body: the render points rebuilt from the body points every rendered frame.</summary>
public sealed class BodyRenderPoints
{
    public const int RenderCapacityStep = 1000;

    private readonly BodyData body;

    private List<RenderPoint> renderPoints = new(RenderCapacityStep);
    private Rect renderRect;
    private bool visible;

    public BodyRenderPoints(BodyData body)
    {
        this.body = body;
    }

    public List<RenderPoint> GetRenderPoints() => renderPoints;

    public bool Visible => visible;

    public Rect GetRenderRect() => renderRect;

    /// <summary>Raises the render list's capacity in steps of 1000 until it holds <paramref name="total"/>.</summary>
    public void ExpandCapacity(int total)
    {
        int capacity = renderPoints.Capacity;
        if (capacity >= total)
        {
            return;
        }
        while (capacity < total)
        {
            capacity += RenderCapacityStep;
        }
        renderPoints.Capacity = capacity;
    }

    /// <summary>The own snake: every body point becomes a render point; the box is taken over every step-th point; always visible.</summary>
    public void ConverAllToRenderPoints(int step, float viewXMin, float viewYMin, float viewXMax, float viewYMax)
    {
        visible = true;
        var box = new Box();
        int n = body.BodyPoints.Count;
        ExpandCapacity(n);
        int m = renderPoints.Count;
        for (int i = 0; i < n; i++)
        {
            RenderPoint point = PointAt(i, m);
            Fill(point, body.BodyPoints[i]);
            if (i % step == 0)
            {
                box.Add(point);
            }
        }
        renderRect = box.ToRect();
        TrimTo(n);
    }

    /// <summary>Another snake: every step-th body point is sampled (appended in order) for the visibility test and the box.</summary>
    public void BuildRenderPoints(int step, float viewXMin, float viewYMin, float viewXMax, float viewYMax)
    {
        visible = false;
        var box = new Box();
        int n = body.BodyPoints.Count;
        ExpandCapacity(n);
        int m = renderPoints.Count;
        for (int i = 0; i < n; i += step)
        {
            RenderPoint point = PointAt(i, m);
            Fill(point, body.BodyPoints[i]);
            if (point.renderY < viewYMax && point.renderY >= viewYMin && point.renderX < viewXMax && point.renderX >= viewXMin)
            {
                visible = true;
            }
            box.Add(point);
        }
        renderRect = box.ToRect();
        TrimTo(n);
    }

    /// <summary>Rewrites every step-th render point from its body point; nothing is removed.</summary>
    public void AppendRenderPoints(int step)
    {
        int n = body.BodyPoints.Count;
        int m = renderPoints.Count;
        for (int i = 0; i < n; i += step)
        {
            RenderPoint point = PointAt(i, m);
            Fill(point, body.BodyPoints[i]);
        }
    }

    /// <summary>Removes (and pools) every render point whose index is not a multiple of step; returns the same list.</summary>
    public static List<RenderPoint> ClipRenderPoint(List<RenderPoint> points, int step)
    {
        for (int i = points.Count - 1; i >= 0; i--)
        {
            if (i % step != 0)
            {
                RenderPointFactory.Push(points[i]);
                points.RemoveAt(i);
            }
        }
        return points;
    }

    public void ClearRenderPoints() => renderPoints.Clear();

    // The render point at index i when the list had m before this rebuild, or a pooled one appended.
    private RenderPoint PointAt(int i, int m)
    {
        if (i < m)
        {
            return renderPoints[i];
        }
        RenderPoint point = RenderPointFactory.Pop();
        renderPoints.Add(point);
        return point;
    }

    private static void Fill(RenderPoint point, BodyPoint body)
    {
        DVec3 pos = body.Position;
        point.SetRenderPosition(pos.x, pos.y);
        point.RenderRadian = body.RenderRadian;
    }

    // Bounding box of the sampled render points of one rebuild.
    private struct Box
    {
        private bool any;
        private float minX;
        private float minY;
        private float maxX;
        private float maxY;

        public void Add(RenderPoint p)
        {
            if (!any)
            {
                minX = maxX = p.renderX;
                minY = maxY = p.renderY;
                any = true;
                return;
            }
            minX = Math.Min(minX, p.renderX);
            minY = Math.Min(minY, p.renderY);
            maxX = Math.Max(maxX, p.renderX);
            maxY = Math.Max(maxY, p.renderY);
        }

        public readonly Rect ToRect() => new(minX, minY, maxX - minX, maxY - minY);
    }

    private void TrimTo(int n)
    {
        for (int i = renderPoints.Count - 1; i >= n; i--)
        {
            RenderPointFactory.Push(renderPoints[i]);
            renderPoints.RemoveAt(i);
        }
    }
}
