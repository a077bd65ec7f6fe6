using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Internal;

/// <summary>Kill and death bookkeeping of a snake; this base keeps nothing.</summary>
public class InfoStateCmpt : IPlayerBaseComponent
{
    public InfoStateCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    /// <summary>This snake killed <paramref name="die"/>.</summary>
    public virtual void OnKill(ISnakePlayer die)
    {
    }

    /// <summary>This snake died by <paramref name="killer"/> (none for the border).</summary>
    public virtual void OnDie(ISnakePlayer? killer)
    {
    }

    public override void Reset()
    {
    }
}
