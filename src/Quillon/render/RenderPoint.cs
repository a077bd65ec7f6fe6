namespace Quillon.Render;

/// <summary>One drawn point of a flat snake: its position in the flat renderer's world units.</summary>
public class RenderPoint
{
    public float renderX;
    public float renderY;

    public void SetRenderPosition(float x, float y)
    {
        renderX = x;
        renderY = y;
    }
}
