using Quillon.Engine;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// World positions on the conquest maps: a map of the given extent centred on its origin, the world's
/// (0, 0)..(W, H) stretched over it. A map size of 0 on either axis has no place for anything: the position is
/// parked far outside the map instead of becoming NaN.
/// </summary>
public static class ConquestMapProjection
{
    public const float MiniMapExtent = 200f;
    public static readonly Vector3 Hidden = new(-100000f, -100000f, 0f);

    public static Vector3 Project(float x, float y, Vector2 mapSize, float extent = MiniMapExtent)
    {
        if (!(mapSize.x > 0f) || !(mapSize.y > 0f) || float.IsNaN(x) || float.IsNaN(y))
        {
            return Hidden;
        }
        float half = extent / 2f;
        return new Vector3(x / mapSize.x * extent - half, y / mapSize.y * extent - half, 0f);
    }
}
