using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component;

/// <summary>The drawing component of a snake, as a creation function of <see cref="PlayerComProxy"/>.</summary>
public static class PlayerComProxyDrawing
{
    extension(PlayerComProxy)
    {
        /// <summary>The same kind in every game type.</summary>
        public static RenderComponent CreateRenderCmpnt(ISnakePlayer snake) => new(snake);
    }
}
