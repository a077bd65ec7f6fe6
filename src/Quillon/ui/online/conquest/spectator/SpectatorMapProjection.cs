using Quillon.Engine;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// World to large-map mapping: the map is 360 x 360 units centred on its origin, so a world point (x, y) of a W x H
/// map lands at (x / W x 360 - 180, y / H x 360 - 180). A map without size has no projection.
/// </summary>
public static class SpectatorMapProjection
{
    public static readonly Vector2 m_mapSize = new(360f, 360f);
    public static readonly Vector2 m_offSize = new(180f, 180f);

    /// <summary>Off every map: where hidden icons go.</summary>
    public static readonly Vector2 hideVec2 = new(-1000f, -1000f);

    public static bool TryProject(float x, float y, Vector2 mapSize, out Vector3 local)
    {
        if (!(mapSize.x > 0f) || !(mapSize.y > 0f))
        {
            local = new Vector3(hideVec2.x, hideVec2.y, 0f);
            return false;
        }
        // The same stretch as the players' mini map, over the large map's square.
        local = ConquestMapProjection.Project(x, y, mapSize, m_mapSize.x);
        return true;
    }

    /// <summary>The camera's visible rectangle on the map: viewport / map size / 1.1 x 360.</summary>
    public static Vector2 ViewSize(Vector2 viewPort, Vector2 mapSize) =>
        !(mapSize.x > 0f) || !(mapSize.y > 0f)
            ? Vector2.zero
            : new Vector2(viewPort.x / mapSize.x / 1.1f * m_mapSize.x, viewPort.y / mapSize.y / 1.1f * m_mapSize.y);

    /// <summary>A local map point back to the world: (point + 180) / 360 x map size.</summary>
    public static Vector2 ToWorld(Vector2 local, Vector2 mapSize) =>
        new((local.x + m_offSize.x) / m_mapSize.x * mapSize.x, (local.y + m_offSize.y) / m_mapSize.y * mapSize.y);
}
