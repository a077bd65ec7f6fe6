using System.Runtime.CompilerServices;
using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Online.Elements;

namespace NGame.Entity.View;

/// <summary>Registers the drawing of the online elements with the simulation as soon as this layer is loaded.</summary>
internal static class ElementViewsRegistration
{
    [ModuleInitializer]
    internal static void Register()
    {
        ElementViews.Snakes = new SnakeViews();
        ElementViews.Food = new FoodViews();
        ElementViews.Floaters = new FloaterViews();
    }
}
