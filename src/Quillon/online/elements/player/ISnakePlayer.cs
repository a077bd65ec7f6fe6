using NGame.Data.Player;

namespace NGame.Element.Player.Internal;

/// <summary>
/// One snake of an online match over its player record. The snake subsystem gives it body, heading and
/// components; the match engine needs its id and whether it is alive.
/// </summary>
public abstract class ISnakePlayer
{
    protected PlayerData m_playerData;
    protected bool m_isAlive = true;

    protected ISnakePlayer(PlayerData playerData)
    {
        m_playerData = playerData;
    }

    public int Id => m_playerData.id;

    public PlayerData PlayerData => m_playerData;

    public bool IsAlive
    {
        get => m_isAlive;
        set => m_isAlive = value;
    }
}
