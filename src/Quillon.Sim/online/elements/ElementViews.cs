using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;

namespace Quillon.Online.Elements;

/// <summary>
/// The drawing of the online elements, as the layer above registers it. The simulation tells these what happened and
/// never reads anything back that reaches the state hash; a match without them (no drawing layer loaded) plays the
/// same and draws nothing.
/// </summary>
public static class ElementViews
{
    public static ISnakeViews? Snakes { get; set; }

    public static IFoodViews? Food { get; set; }

    public static IFloaterViews? Floaters { get; set; }
}
