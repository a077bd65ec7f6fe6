using System.Globalization;
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config.Level;

namespace Quillon.Classic;

/// <summary>
/// Class-wide geometry of the classic lock-step map, centred on the origin, in world units
/// (<see cref="FixFloat"/>). 75 × 75 until a level sets its size.
/// </summary>
public static class MapConfig
{
    public static FixFloat map_width = 75;
    public static FixFloat map_height = 75;
    public static FixFloat left_border = -map_width * 0.5f;
    public static FixFloat right_border = map_width * 0.5f;
    public static FixFloat top_border = map_height * 0.5f;
    public static FixFloat bottom_border = -map_height * 0.5f;

    /// <summary>Half-extents of the camera's view rectangle at map scale 1 (the screen plus one screen half-height on every side).</summary>
    public static FixFloat view_offset_w;
    public static FixFloat view_offset_h;

    /// <summary>Half-extents of the camera's render rectangle at map scale 1 (the screen plus half that margin).</summary>
    public static FixFloat render_offset_w;
    public static FixFloat render_offset_h;

    /// <summary>Lower limit of the camera zoom factor; the level's common section sets it.</summary>
    public static FixFloat max_map_scale = 0.5f;

    /// <summary>The map inset by one world unit on every side; follows <see cref="SetMapSize"/>.</summary>
    public static readonly SRegion mapRegion = NewMapRegion();

    /// <summary>The player born rectangle, the middle half of the map; follows <see cref="SetMapSize"/>.</summary>
    public static readonly SRegion bornRegion = NewBornRegion();

    /// <summary>Score at which the snake radius and camera zoom reach their limits; the level's common section sets it.</summary>
    public static int max_radius_score = 5200;

    /// <summary>
    /// Stores a level's map size, puts the borders at ± half of it, sizes the camera's view and render rectangles
    /// from the screen's shape (they only shape drawing and sounds, never the simulation) and resizes the per-turn
    /// collision grid.
    /// </summary>
    public static void SetMapSize(FixFloat w, FixFloat h)
    {
        map_width = w;
        map_height = h;
        left_border = -w * 0.5f;
        right_border = w * 0.5f;
        top_border = h * 0.5f;
        bottom_border = -h * 0.5f;
        SetViewOffsets(ScreenUtil.width, ScreenUtil.height);
        MeshUtil.UpdateMapSize();
        mapRegion.ResetToMapRegion();
        bornRegion.ResetPlayerBornRegion();
    }

    /// <summary>The view and render half-extents for a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> pixels.</summary>
    public static void SetViewOffsets(float screenWidth, float screenHeight)
    {
        FixFloat t = new FixFloat(3.75f);
        FixFloat v = screenHeight > 0f ? t * screenWidth / screenHeight : t;
        render_offset_w = v + t * 0.5f;
        render_offset_h = t + t * 0.5f;
        view_offset_w = v + t * 1f;
        view_offset_h = t + t * 1f;
        Log.i(string.Format(CultureInfo.InvariantCulture, "------->MapConfig SetMapSize sw={0} sh={1} render_offset_w={2} view_offset_w={3}",
            screenWidth, screenHeight, (float)render_offset_w, (float)view_offset_w));
    }

    private static SRegion NewBornRegion()
    {
        var region = new SRegion();
        region.ResetPlayerBornRegion();
        return region;
    }

    private static SRegion NewMapRegion()
    {
        var region = new SRegion();
        region.ResetToMapRegion();
        return region;
    }
}
