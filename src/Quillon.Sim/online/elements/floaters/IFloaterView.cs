using NGame.Element.Player.Internal;
using Quillon.Engine;

namespace NGame.Entity.Floater;

/// <summary>The drawing of one floater, made by the layer above with the floater and kept with it in its pool.</summary>
public interface IFloaterView
{
    /// <summary>Where the floater is drawn.</summary>
    Vector3 Position { get; }

    /// <summary>The floater enters the drawing at its record's position, sized by its radius.</summary>
    void Show(FloaterData data);

    /// <summary>An eaten floater starts its flight to the eater, lasting <paramref name="seconds"/> of drawing time.</summary>
    void FlyTo(float seconds);

    /// <summary>
    /// One rendered frame: the floater follows its simulated position, or, once eaten, flies to <paramref name="eater"/>;
    /// true once that flight is over (time up, eater dead or none).
    /// </summary>
    bool Draw(bool flying, ISnakePlayer? eater);

    /// <summary>The floater leaves the drawing.</summary>
    void Hide();
}
