using GameItems.Factory;
using GameItems.Snake;
using LibBase.CComponent.Internal;

namespace Module.Single;

/// <summary>
/// What the layer above hangs on a 3D game's world to show it: the child of the snake factory that draws the bodies,
/// and each snake's effects (particles and sounds). The world tells it where those belong and never reads anything
/// back. The particle view ends each snake's birth after its show-up effect, so without views the snakes stay born.
/// </summary>
public interface IWorldViews
{
    /// <summary>The child the snake factory takes to draw the bodies, or none.</summary>
    GameComponent? BodiesOf(SnakeFactory factory);

    /// <summary>Makes a snake's effect components while its other components are made, so they keep their place in its list.</summary>
    void MakeEffects(ISnakePlayer snake);

    /// <summary>Starts the effects once every component of the snake exists.</summary>
    void StartEffects(ISnakePlayer snake);

    void ShowMagnet(ISnakePlayer snake, bool on);

    void ShowDeath(ISnakePlayer snake);
}
