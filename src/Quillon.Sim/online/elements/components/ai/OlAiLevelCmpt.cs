using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Ai;

/// <summary>The steering of the online endless computer snakes.</summary>
public sealed class OlAiLevelCmpt : AiLevelCmpt
{
    public OlAiLevelCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }
}
