using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Framework.Records;

namespace Quillon.Render;

/// <summary>
/// The camera of the classic lock-step modes in fixed point: the point it looks at, the zoom it steps toward its
/// target, and the two regions around it: the larger view region (what is heard and reasoned about) and the
/// smaller render region (what is drawn). Purely cosmetic: nothing here feeds the simulation.
/// </summary>
public static class CameraInfo
{
    public static FixFloat cx;
    public static FixFloat cy;
    public static FixFloat targetScale;
    public static FixFloat map_scale;

    /// <summary>Zoom step per update (raw 65).</summary>
    public static readonly FixFloat smoothMinScale = new FixFloat(0.001f);

    /// <summary>A zoom gap above this is taken in one jump (raw 32768).</summary>
    public static readonly FixFloat smoothMaxScale = new FixFloat(0.5f);

    public static readonly SRegion viewRegion = new();
    public static readonly SRegion renderRegion = new();

    static CameraInfo()
    {
        // Clearing the classic static match state zeroes the zoom, so a new match starts from its own.
        StaticInfo.RegisterClassicClear(ResetScale);
    }

    /// <summary>Looks at (x, y), steps the zoom toward <paramref name="scale"/> and refreshes both regions.</summary>
    public static void update(FixFloat x, FixFloat y, FixFloat scale)
    {
        cx = x;
        cy = y;
        targetScale = scale;
        FixFloat gap = FixFloat.Abs(targetScale - map_scale);
        if (gap > smoothMaxScale || gap < smoothMinScale)
        {
            map_scale = targetScale;
        }
        else if (map_scale > targetScale)
        {
            map_scale -= smoothMinScale;
        }
        else if (map_scale < targetScale)
        {
            map_scale += smoothMinScale;
        }
        FixFloat vw = MapConfig.view_offset_w * map_scale;
        FixFloat vh = MapConfig.view_offset_h * map_scale;
        viewRegion.Refresh(x - vw, x + vw, y + vh, y - vh);
        FixFloat rw = MapConfig.render_offset_w * map_scale;
        FixFloat rh = MapConfig.render_offset_h * map_scale;
        renderRegion.Refresh(x - rw, x + rw, y + rh, y - rh);
    }

    /// <summary>Strictly inside the view region.</summary>
    public static bool IsInScreen(FixFloat x, FixFloat y) => viewRegion.IsInRegion(x, y);

    /// <summary>Strictly inside the render region.</summary>
    public static bool IsInRenderScreen(FixFloat x, FixFloat y) => renderRegion.IsInRegion(x, y);

    /// <summary>The box x ± rx, y ± ry lies strictly inside the render region.</summary>
    public static bool IsInRenderScreen(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry) => renderRegion.IsInRegion(x, y, rx, ry);

    /// <summary>The box x ± rx, y ± ry lies entirely outside the render region.</summary>
    public static bool IsFullOutRenderScreen(FixFloat x, FixFloat y, FixFloat rx, FixFloat ry)
    {
        SRegion r = renderRegion;
        return x + rx < r.Left || x - rx > r.Right || y + ry < r.Bottom || y - ry > r.Top;
    }

    /// <summary>The match reset: the next update takes its target zoom at once when it is above 0.5.</summary>
    public static void ResetScale() => map_scale = FixFloat.Zero;
}
