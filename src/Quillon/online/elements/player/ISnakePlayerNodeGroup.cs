using NGame.Data.Player;

namespace NGame.Element.Player.Internal;

public abstract partial class ISnakePlayer
{
    private static int s_lastNodeGroup;

    private int m_nodeGroup;
    private PlayerData? m_groupData;
    private SnakeData? m_groupSnake;

    /// <summary>
    /// The group number of nodes bound to this snake now: the same while the snake keeps its record and snake data,
    /// a new one (never used by any other snake) once either changes. Nodes of one group share their owner, record and
    /// snake data, so a collision test asks those once per group instead of reading every node.
    /// </summary>
    public int NodeGroup()
    {
        PlayerData data = m_playerData;
        SnakeData? snake = data?.snake_data;
        if (m_nodeGroup == 0 || !ReferenceEquals(data, m_groupData) || !ReferenceEquals(snake, m_groupSnake))
        {
            m_groupData = data;
            m_groupSnake = snake;
            int next = Interlocked.Increment(ref s_lastNodeGroup);
            m_nodeGroup = next == 0 ? Interlocked.Increment(ref s_lastNodeGroup) : next;
        }
        return m_nodeGroup;
    }

    /// <summary>
    /// Whether <paramref name="group"/> is this snake's current group; then every node of it is bound to this snake,
    /// <paramref name="data"/> and <paramref name="snake"/>.
    /// </summary>
    public bool IsNodeGroup(int group, out PlayerData? data, out SnakeData? snake)
    {
        data = m_groupData;
        snake = m_groupSnake;
        return group != 0 && group == m_nodeGroup;
    }
}
