using System.Globalization;
using System.Text;
using LibBase.CDebug;
using LibBase.MathLite.Decimal;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Processor.Revive;

/// <summary>
/// The nine revive cells over the middle 80 % of the map (column by column) and the pick of a least crowded one by
/// living human heads, one draw of the match random among the least ones. Shared by the endless and conquest revives.
/// </summary>
public sealed class ReviveCells
{
    private const string TAG = "ReviveCells";

    private List<DRect>? m_mapMesh;
    private readonly int[] m_mapOrder = new int[9];
    private readonly List<int> m_mapMinIndex = new();

    public IReadOnlyList<int> MinIndex => m_mapMinIndex;

    public IReadOnlyList<int> MapOrder => m_mapOrder;

    /// <summary>Builds the cells on first use and clears the counts.</summary>
    public void CheckMesh()
    {
        if (m_mapMesh == null)
        {
            DVec2 size = GameManager.Context?.MapSize ?? DVec2.zero;
            DFloat w = size.x;
            DFloat h = size.y;
            DFloat a = w * 0.8;
            DFloat b = h * 0.8;
            DFloat x0 = DFloat.FromRaw((w - a).DValue / 2);
            DFloat y0 = DFloat.FromRaw((h - b).DValue / 2);
            DFloat cw = a / 3;
            DFloat ch = b / 3;
            m_mapMesh = new List<DRect>(9);
            for (int c = 0; c < 3; c++)
            {
                for (int r = 0; r < 3; r++)
                {
                    m_mapMesh.Add(new DRect(x0 + cw * c, y0 + ch * r, cw, ch));
                }
            }
        }
        Array.Clear(m_mapOrder);
    }

    /// <summary>A least crowded cell; <paramref name="log"/> writes the counts and the candidates.</summary>
    public DRect GetMinMesh(IReadOnlyList<ISnakePlayer> players, bool log)
    {
        CheckMesh();
        for (int s = 0; s < players.Count; s++)
        {
            ISnakePlayer snake = players[s];
            if (!snake.IsAlive || snake.PlayerData.IsAiSnake() || snake.BodyPoints.Count == 0)
            {
                continue;
            }
            DVec3 head = snake.Head.RigidPosition;
            for (int i = 0; i < m_mapMesh!.Count; i++)
            {
                if (m_mapMesh[i].Contains(head))
                {
                    m_mapOrder[i] += 1;
                }
            }
        }
        m_mapMinIndex.Clear();
        m_mapMinIndex.Add(0);
        int m = m_mapOrder[0];
        for (int j = 1; j < 9; j++)
        {
            if (m_mapOrder[j] > m)
            {
                continue;
            }
            if (m_mapOrder[j] < m)
            {
                m_mapMinIndex.Clear();
            }
            m_mapMinIndex.Add(j);
            m = m_mapOrder[j];
        }
        int r = GameManager.Context?.Random?.RangeInt(0, m_mapMinIndex.Count) ?? 0;
        int count = m_mapMinIndex.Count;
        int pick = m_mapMinIndex[((r % count) + count) % count];
        if (log)
        {
            Log.I(TAG, "map order = " + Json(m_mapOrder));
            Log.I(TAG, "minIndex = " + Json(m_mapMinIndex));
        }
        return m_mapMesh![pick];
    }

    public static string Json(IEnumerable<int> values)
    {
        var text = new StringBuilder("[");
        bool first = true;
        foreach (int v in values)
        {
            if (!first)
            {
                text.Append(',');
            }
            text.Append(v.ToString(CultureInfo.InvariantCulture));
            first = false;
        }
        return text.Append(']').ToString();
    }
}
