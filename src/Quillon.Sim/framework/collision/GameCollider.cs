using LibBase.CComponent.Internal;
using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using NGame.Map;
using Quillon.Framework;

namespace NGame.Framework.Collide;

/// <summary>Base of the mode colliders: the map's size and shape, the border test and the death notification.</summary>
public abstract class GameCollider : ComponentData
{
    /// <summary>The player died by the killer (none for the border).</summary>
    public delegate void OnSnakeDieDelegate(ISnakePlayer? killer, ISnakePlayer player);

    protected readonly MapType m_mapType;
    protected readonly DVec2 m_mapSize;
    protected readonly DVec2 m_mapCenterPos;

    protected GameCollider(int mapId)
        : this(MapManager.Find(mapId).mapType, GameManager.Context?.MapSize ?? DVec2.zero)
    {
    }

    protected GameCollider(MapType mapType, DVec2 mapSize)
    {
        m_mapType = mapType;
        m_mapSize = mapSize;
        m_mapCenterPos = new DVec2(mapSize.x / new DFloat(2), mapSize.y / new DFloat(2));
    }

    public MapType MapType => m_mapType;

    public DVec2 MapSize => m_mapSize;

    public DVec2 MapCenter => m_mapCenterPos;

    /// <summary>Tests one player against the mode's rules; calls <paramref name="die"/> for a death it caused.</summary>
    public abstract bool DoCollide(List<ISnakePlayer> players, ISnakePlayer player, OnSnakeDieDelegate die);

    /// <summary>
    /// Whether a circle of <paramref name="radius"/> at <paramref name="pos"/> leaves the map. On a rectangle
    /// touching an edge is inside. On a round map (the inscribed circle of the map) the circle must lie wholly
    /// within it.
    /// </summary>
    public bool CheckBorder(DVec3 pos, DFloat radius)
    {
        if (m_mapType == MapType.Rect)
        {
            return pos.x - radius < DFloat.Zero || pos.x + radius > m_mapSize.x
                || pos.y - radius < DFloat.Zero || pos.y + radius > m_mapSize.y;
        }
        DFloat inner = DFloat.Min(m_mapCenterPos.x, m_mapCenterPos.y) - radius;
        if (inner <= DFloat.Zero)
        {
            return true;
        }
        DFloat dx = pos.x - m_mapCenterPos.x;
        DFloat dy = pos.y - m_mapCenterPos.y;
        return dx * dx + dy * dy > inner * inner;
    }
}
