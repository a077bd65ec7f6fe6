namespace GameItems.Snake.Components;

/// <summary>A component of one 3D snake; it joins the snake's component list when it is made.</summary>
public abstract class AbsComponent : ResComponent
{
    protected ISnakePlayer? m_snakePlayer;

    protected AbsComponent(ISnakePlayer mSnakePlayer)
    {
        m_snakePlayer = mSnakePlayer;
        mSnakePlayer.AddCompnt(this);
    }

    public ISnakePlayer? SnakePlayer => m_snakePlayer;

    public override void Release()
    {
        base.Release();
        m_snakePlayer = null;
    }

    /// <summary>Runs every rendered frame after the snake has moved.</summary>
    public virtual void OnFixUpdate()
    {
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Back to the state of a new snake (on revive).</summary>
    public virtual void Reset()
    {
    }
}
