using NGame.Element.Player.Body;

namespace NGame.Element.Player;

/// <summary>The drawn side of the snake factory: the render point pool its snakes draw from.</summary>
public sealed partial class SnakeFactory
{
    partial void ReleaseRenderPoints() => RenderPointFactory.Release();
}
