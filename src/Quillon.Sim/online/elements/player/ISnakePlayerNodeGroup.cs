using NGame.Data.Player;

namespace NGame.Element.Player.Internal;

public abstract partial class ISnakePlayer
{
    private static int lastNodeGroup;

    private int nodeGroup;
    private PlayerData? groupData;
    private SnakeData? groupSnake;

    /// <summary>
    /// The group number of nodes bound to this snake now: the same while the snake keeps its record and snake data,
    /// a new one (never used by any other snake) once either changes. Nodes of one group share their owner, record and
    /// snake data, so a collision test asks those once per group instead of reading every node.
    /// </summary>
    public int NodeGroup()
    {
        PlayerData data = m_playerData;
        SnakeData? snake = data?.snake_data;
        if (nodeGroup == 0 || !ReferenceEquals(data, groupData) || !ReferenceEquals(snake, groupSnake))
        {
            groupData = data;
            groupSnake = snake;
            int next = Interlocked.Increment(ref lastNodeGroup);
            nodeGroup = next == 0 ? Interlocked.Increment(ref lastNodeGroup) : next;
        }
        return nodeGroup;
    }

    /// <summary>
    /// Whether <paramref name="group"/> is this snake's current group; then every node of it is bound to this snake,
    /// <paramref name="data"/> and <paramref name="snake"/>.
    /// </summary>
    public bool IsNodeGroup(int group, out PlayerData? data, out SnakeData? snake)
    {
        data = groupData;
        snake = groupSnake;
        return group != 0 && group == nodeGroup;
    }
}
