using DataModel.Def;
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using Quillon.Engine;

namespace OwnSupportLib.Collision.Base;

/// <summary>Base of the 3D game's colliders: the map's shape and size and the border test, in <see cref="FixFloat"/>.</summary>
public abstract class GameCollider<TPlayer> : ComponentData
{
    protected readonly MapType m_mapType;
    protected readonly Vector3 m_mapSize;
    protected readonly Vector3 m_mapCenterPos;

    /// <param name="mapType">The 3D game configuration's map shape.</param>
    /// <param name="mapSize">The 3D game context's map size (x, y).</param>
    protected GameCollider(MapType mapType, Vector3 mapSize)
    {
        m_mapType = mapType;
        m_mapSize = mapSize;
        m_mapCenterPos = new Vector3(mapSize.x / 2f, mapSize.y / 2f, 0f);
    }

    public abstract bool DoCollide(TPlayer player);

    /// <summary>
    /// Whether a circle leaves the map: on a rectangle when it crosses an edge; on a round map (the circle inscribed
    /// in the map) when it does not lie wholly inside.
    /// </summary>
    public bool CheckBorder(float x, float y, float radius)
    {
        FixFloat r = radius;
        if (m_mapType == MapType.Rect)
        {
            return (FixFloat)x - r < FixFloat.Zero || (FixFloat)x + r > (FixFloat)m_mapSize.x
                || (FixFloat)y - r < FixFloat.Zero || (FixFloat)y + r > (FixFloat)m_mapSize.y;
        }
        FixFloat cx = m_mapCenterPos.x;
        FixFloat cy = m_mapCenterPos.y;
        FixFloat inner = (cx < cy ? cx : cy) - r;
        if (inner <= FixFloat.Zero)
        {
            return true;
        }
        FixFloat dx = (FixFloat)x - cx;
        FixFloat dy = (FixFloat)y - cy;
        return dx * dx + dy * dy > inner * inner;
    }
}
