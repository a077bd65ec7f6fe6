using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Config;

namespace Quillon.Classic;

/// <summary>
/// The coarse grid of the team melee ring test, laid over the classic map. A cell is as wide as two body nodes'
/// worth of small points, so a snake body cannot slip between two marked cells.
/// </summary>
public class CloseMeshUtil
{
    public static FixFloat half_width;
    public static FixFloat half_height;
    public static FixFloat x_unit;
    public static FixFloat y_unit;
    public static int M;
    public static int N;
    public static int len;

    /// <summary>Sets the grid from the map size and the small-point values of <see cref="OLGameConfig"/>.</summary>
    public static void UpdateMapSize()
    {
        half_width = MapConfig.map_width * FixFloat.Half;
        half_height = MapConfig.map_height * FixFloat.Half;
        x_unit = OLGameConfig.small_point_distance * OLGameConfig.per_node_small_point_count * 2;
        y_unit = x_unit;
        M = (int)(MapConfig.map_width / x_unit);
        N = (int)(MapConfig.map_height / y_unit);
        len = M * N;
        Log.i("CloseMesh len = " + len + " m = " + M + " n = " + N);
    }
}
