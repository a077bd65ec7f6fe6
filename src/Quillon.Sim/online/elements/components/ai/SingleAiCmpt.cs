using NGame.Element.Player.Internal;
using Quillon.Framework;

namespace NGame.Element.Player.Component.Ai;

/// <summary>The steering of the local modes' computer snakes, which may also start attacks on the focus player.</summary>
public sealed class SingleAiCmpt : AiLevelCmpt
{
    public SingleAiCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    public override void OnFixUpdate()
    {
        base.OnFixUpdate();
        CheckAiAttacker(GameCamera.FocusPlayerId);
    }
}
