using NGame.Data.Player;
using NGame.Element.Player.Body;

namespace NGame.Element.Player.Internal;

/// <summary>The views of the online snakes: one <see cref="SnakeView"/> per snake, the record looks and the render point pool.</summary>
public sealed class SnakeViews : ISnakeViews
{
    public ISnakeView Create(ISnakePlayer snake) => new SnakeView(snake);

    public void DisposeLook(SnakeData data) => data.Dispose();

    public void ReleasePools() => RenderPointFactory.Release();
}
