/*
 * Builds a minimap snapshot and broadcasts it. BroadCastMap takes the leaders from GetTopThird,
 * looks up the focus player and has Position turn each snake into map-relative coordinates or the
 * hidden marker. The focus player is not left out of the leaders, so it can fill two slots.
 */
using LibBase.Event;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Engine;
using Quillon.Framework;

namespace NGame.Processor.Map;

/// <summary>The minimap of the endless modes: the focus player and the three highest-scoring living snakes.</summary>
public sealed class SingleMapProcessor : IMapProcessor
{
    public const string EventRefreshMap = "EventRefreshMap";

    private static readonly Comparison<ISnakePlayer> byScoreDescending = (a, b) => b.PlayerData.score.CompareTo(a.PlayerData.score);

    /// <summary>
    /// One list reused by each call: a caller that keeps the result sees it cleared and refilled by
    /// the next GetTopThird.
    /// </summary>
    private List<ISnakePlayer>? m_TopThirdSnakePlayers;

    /// <summary>The three best living snakes (fewer when fewer live); sorts the engine's shared living list in place.</summary>
    public List<ISnakePlayer> GetTopThird()
    {
        m_TopThirdSnakePlayers ??= new List<ISnakePlayer>(3);
        m_TopThirdSnakePlayers.Clear();
        if (GameManager.Instance.GetGameElement<GameElement>() == null)
        {
            return m_TopThirdSnakePlayers;
        }
        if (GameManager.Instance.GetAlivePlayers() is List<ISnakePlayer> alive)
        {
            alive.Sort(byScoreDescending);
            for (int i = 0; i < alive.Count && i < 3; i++)
            {
                m_TopThirdSnakePlayers.Add(alive[i]);
            }
        }
        return m_TopThirdSnakePlayers;
    }

    public void BroadCastMap()
    {
        List<ISnakePlayer> top = GetTopThird();
        // Without a context the size is zero, which makes Position hide all four markers.
        Vector2 size = GameManager.Context?.RenderMapSize ?? Vector2.zero;
        ISnakePlayer? self = GameManager.Instance.GetGameElement<GameElement>() == null ? null : GameManager.Instance.GetPlayer(GameCamera.FocusPlayerId);
        var info = new MapInfo(
            Position(self, size),
            Position(top.Count > 0 ? top[0] : null, size),
            Position(top.Count > 1 ? top[1] : null, size),
            Position(top.Count > 2 ? top[2] : null, size));
        EventBus.Broadcast(EventRefreshMap, EventBus.DefaultTag, info);
    }

    private static Vector2 Position(ISnakePlayer? snake, Vector2 size)
    {
        // The zero checks also guard the divisions below.
        if (snake == null || !snake.IsAlive || size.x == 0 || size.y == 0)
        {
            return ValueDef.HiddenVec2;
        }
        Vector3 head = snake.View?.RenderHead() ?? Vector3.zero;
        // The head as a fraction of the map size: x = 15 on a map 60 wide gives 0.25. A snake
        // without a view counts as being at the origin.
        return new Vector2(head.x / size.x, head.y / size.y);
    }
}
