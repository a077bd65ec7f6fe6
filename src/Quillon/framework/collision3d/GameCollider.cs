using DataModel.Def;
using DataModel.Store;
using GameItems.Base;
using LibBase.CComponent.Internal;
using LibBase.MathLite.FixMath;
using Module.Single;
using Quillon.Engine;

namespace OwnSupportLib.Collision.Base;

/// <summary>
/// Base of the 3D game's collider: the map's shape, size and centre (logic units) and the border test.
/// The concrete collider tests one snake at a time on the collision thread.
/// </summary>
public abstract class GameCollider : ComponentData
{
    protected readonly MapType m_mapType;
    protected readonly Vector3 m_mapSize;
    protected readonly Vector3 m_mapCenterPos;

    protected GameCollider()
        : this(StoreManager.ConfigStore?.gameConfig?.mapType ?? MapType.Rect, GameContext.Instance.MapSize)
    {
    }

    protected GameCollider(MapType mapType, FVec2 mapSize)
    {
        m_mapType = mapType;
        m_mapSize = new Vector3(mapSize.x, mapSize.y, 0f);
        m_mapCenterPos = m_mapSize / 2f;
    }

    public MapType MapType => m_mapType;

    public Vector3 MapSize => m_mapSize;

    /// <summary>
    /// True when a circle of <paramref name="radius"/> at (x, y) leaves the map: on a rectangle when it
    /// crosses an edge, on a round map when its distance from the centre passes the centre's coordinate
    /// plus the radius.
    /// </summary>
    public bool CheckBorder(float x, float y, float radius)
    {
        FixFloat fx = new(x);
        FixFloat fy = new(y);
        FixFloat r = new(radius);
        if (m_mapType == MapType.Rect)
        {
            return fx - r < FixFloat.Zero || fx + r > new FixFloat(m_mapSize.x) || fy - r < FixFloat.Zero || fy + r > new FixFloat(m_mapSize.y);
        }
        FixFloat cx = new(m_mapCenterPos.x);
        FixFloat cy = new(m_mapCenterPos.y);
        FixFloat d2 = (fx - cx) * (fx - cx) + (fy - cy) * (fy - cy);
        return d2 > (cx + r) * (cx + r) || d2 > (cy + r) * (cy + r);
    }

    /// <summary>One full test of one snake, on the collision thread, from the snake's entry in the pass's snapshot.</summary>
    public abstract void DoCollide(SnakeCollideInfo snake);
}
