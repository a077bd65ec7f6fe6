namespace Quillon.Classic;

/// <summary>One point of a classic snake's body.</summary>
public class PointInfo : CollidePoint
{
    /// <summary>The point's place in the snake's sequence of drawn points.</summary>
    public int renderIndex;

    public override int RenderIndex => renderIndex;
}
