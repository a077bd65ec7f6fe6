using LibBase.MathLite.FixMath;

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

    /// <summary>Lower limit of the camera zoom factor; the level's common section sets it.</summary>
    public static FixFloat max_map_scale = 0.5f;

    /// <summary>Score at which the snake radius and camera zoom reach their limits; the level's common section sets it.</summary>
    public static int max_radius_score = 5200;

    /// <summary>Stores a level's map size and puts the borders at ± half of it.</summary>
    public static void SetMapSize(FixFloat w, FixFloat h)
    {
        map_width = w;
        map_height = h;
        left_border = -w * 0.5f;
        right_border = w * 0.5f;
        top_border = h * 0.5f;
        bottom_border = -h * 0.5f;
    }
}
