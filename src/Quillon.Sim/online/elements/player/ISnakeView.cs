using Quillon.Engine;

namespace NGame.Element.Player.Internal;

/// <summary>The drawing of one snake, made by the layer above when the snake is set up.</summary>
public interface ISnakeView
{
    /// <summary>Once per rendered frame while the match is drawn.</summary>
    void Draw();

    /// <summary>The snake died: its look is cleared at once.</summary>
    void OnBlast();

    /// <summary>Where the snake's head is drawn (the own snake's is predicted ahead of the simulation).</summary>
    Vector3 RenderHead();
}
