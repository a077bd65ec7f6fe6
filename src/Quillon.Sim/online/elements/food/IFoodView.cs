using NGame.Element.Player.Internal;
using Quillon.Engine;

namespace NGame.Entity.Food;

/// <summary>The drawing of one piece of food, made by the layer above with the piece and kept with it in its pool.</summary>
public interface IFoodView
{
    /// <summary>Where the piece is drawn.</summary>
    Vector3 Position { get; }

    /// <summary>The piece enters the drawing at its record's position and size, in atlas cell <paramref name="cell"/>.</summary>
    void Show(FoodData data, int cell, int order);

    /// <summary>The piece's drawn position goes back to <paramref name="data"/>'s position (it was made edible there).</summary>
    void Place(FoodData data);

    /// <summary>An eaten piece starts its flight to the eater, lasting <paramref name="seconds"/> of drawing time.</summary>
    void FlyTo(float seconds);

    /// <summary>One rendered frame of the flight to <paramref name="eater"/>; true once it is over (time up or eater dead).</summary>
    bool Fly(ISnakePlayer eater);

    /// <summary>The piece leaves the drawing.</summary>
    void Hide();
}
