using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Internal;

/// <summary>What becomes of a dead snake's body; this base leaves nothing.</summary>
public class BlastComponent : IPlayerBaseComponent
{
    public BlastComponent(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    /// <summary>Called while the body is still whole, after the snake is marked dead and out of the grids.</summary>
    public virtual void DoBlast(ISnakePlayer? killer)
    {
    }

    public override void Reset()
    {
    }
}
