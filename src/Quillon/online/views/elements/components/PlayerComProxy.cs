using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component;

/// <summary>The drawn component a snake gets.</summary>
public static partial class PlayerComProxy
{
    public static RenderComponent CreateRenderCmpnt(ISnakePlayer snake) => new(snake);
}
