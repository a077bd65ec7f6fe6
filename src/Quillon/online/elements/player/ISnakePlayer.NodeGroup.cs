using NGame.Data.Player;
using NGame.Element.Player.Body;

namespace NGame.Element.Player.Internal;

public abstract partial class ISnakePlayer
{
    private SnakeNodeGroup? m_nodeGroup;

    /// <summary>The group a node bound to this snake now joins; a new one only after the record or snake data changed.</summary>
    public SnakeNodeGroup NodeGroup()
    {
        SnakeData? snake = m_playerData?.snake_data;
        if (m_nodeGroup == null || !m_nodeGroup.Binds(this, m_playerData, snake))
        {
            m_nodeGroup = new SnakeNodeGroup(this, m_playerData, snake);
        }
        return m_nodeGroup;
    }
}
