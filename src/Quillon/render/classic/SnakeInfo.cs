namespace Quillon.Classic;

/// <summary>Where the heads-up meshes draw a classic snake's head.</summary>
public partial class SnakeInfo
{
    /// <summary>The drawn position of the head.</summary>
    public float RenderX() => headPoint.renderX;

    public float RenderY() => headPoint.renderY;
}
