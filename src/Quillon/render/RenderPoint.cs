namespace Quillon.Render;

/// <summary>One drawn point of a flat snake: its position in the flat renderer's world units.</summary>
public class RenderPoint
{
    public float renderX;
    public float renderY;

    /// <summary>Heading of the point in radians.</summary>
    public float RenderRadian { get; set; }

    public void SetRenderPosition(float x, float y)
    {
        renderX = x;
        renderY = y;
    }
}
