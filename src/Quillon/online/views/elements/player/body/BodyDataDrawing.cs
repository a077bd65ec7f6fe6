using System.Runtime.CompilerServices;
using Quillon.Engine;
using Quillon.Render;

namespace NGame.Element.Player.Body;

/// <summary>The drawing members of a snake's body; its render points live here, keyed by the body.</summary>
public static class BodyDataDrawing
{
    private static readonly ConditionalWeakTable<BodyData, BodyRenderPoints> renders = new();
    private static readonly ConditionalWeakTable<BodyData, BodyRenderPoints>.CreateValueCallback newRender = body => new BodyRenderPoints(body);

    /// <summary>The body's render points, made on first use.</summary>
    public static BodyRenderPoints RenderPointsOf(BodyData body) => renders.GetValue(body, newRender);

    extension(BodyData body)
    {
        public List<RenderPoint> GetRenderPoints() => RenderPointsOf(body).GetRenderPoints();

        public bool Visible => RenderPointsOf(body).Visible;

        public Rect GetRenderRect() => RenderPointsOf(body).GetRenderRect();

        /// <summary>Raises the render list's capacity in steps of 1000 until it holds <paramref name="total"/>.</summary>
        public void ExpandCapacity(int total) => RenderPointsOf(body).ExpandCapacity(total);

        /// <summary>The own snake: every body point becomes a render point; the box is taken over every step-th point; always visible.</summary>
        public void ConverAllToRenderPoints(int step, float viewXMin, float viewYMin, float viewXMax, float viewYMax) =>
            RenderPointsOf(body).ConverAllToRenderPoints(step, viewXMin, viewYMin, viewXMax, viewYMax);

        /// <summary>Another snake: every step-th body point is sampled (appended in order) for the visibility test and the box.</summary>
        public void BuildRenderPoints(int step, float viewXMin, float viewYMin, float viewXMax, float viewYMax) =>
            RenderPointsOf(body).BuildRenderPoints(step, viewXMin, viewYMin, viewXMax, viewYMax);

        /// <summary>Rewrites every step-th render point from its body point; nothing is removed.</summary>
        public void AppendRenderPoints(int step) => RenderPointsOf(body).AppendRenderPoints(step);

        /// <summary>Drops the render points with the body (they are not handed back to their pool).</summary>
        public void ClearRenderPoints()
        {
            if (renders.TryGetValue(body, out BodyRenderPoints? points))
            {
                points.ClearRenderPoints();
            }
        }

        /// <summary>Removes (and pools) every render point whose index is not a multiple of step; returns the same list.</summary>
        public static List<RenderPoint> ClipRenderPoint(List<RenderPoint> points, int step) => BodyRenderPoints.ClipRenderPoint(points, step);
    }
}
