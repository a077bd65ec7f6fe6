using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;
using Quillon.Online.Elements;

namespace NGame.Element.Player.Component.Internal;

/// <summary>Base of the steering components of computer snakes; this base records and decides nothing.</summary>
public abstract class AiComponent : IPlayerBaseComponent
{
    protected AiComponent(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    /// <summary>What the collision round saw around the head this frame.</summary>
    public virtual void RecordGameElement(NElementType type, DVec3 pos, DFloat disPow2)
    {
    }

    /// <summary>
    /// A snake node seen by this snake's head at <paramref name="headPos"/>, its position now (the collision round
    /// knows it already): the same as <see cref="RecordGameElement"/> for <see cref="NElementType.Snake"/>.
    /// </summary>
    public virtual void RecordSnakeNode(DVec3 headPos, DVec3 pos, DFloat disPow2) => RecordGameElement(NElementType.Snake, pos, disPow2);

    /// <summary>Forgets what was seen last round.</summary>
    public virtual void ResetDis()
    {
    }

    /// <summary>Steers from what was recorded this round.</summary>
    public virtual void HandleAction()
    {
    }
}
