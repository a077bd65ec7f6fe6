using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Internal;

/// <summary>
/// A per-mode component of a snake. It appends itself to its snake's component list when made, so the list order
/// (steering, scale, state, drawing, info, blast) is the order of their fixed updates, resets and releases.
/// </summary>
public abstract class IPlayerBaseComponent
{
    protected ISnakePlayer? m_snakePlayer;

    protected IPlayerBaseComponent(ISnakePlayer snakePlayer)
    {
        m_snakePlayer = snakePlayer;
        snakePlayer.AddCompnt(this);
    }

    public ISnakePlayer? SnakePlayer => m_snakePlayer;

    public virtual void OnFixUpdate()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void Release() => m_snakePlayer = null;
}
