namespace Quillon.Engine.UI;

/// <summary>Something that joins the canvas pass before drawing (a scroll view, a custom list) once registered.</summary>
public interface ICanvasElement
{
    Transform transform { get; }

    void Rebuild(CanvasUpdate executing);

    void LayoutComplete();

    void GraphicUpdateComplete();

    bool IsDestroyed();
}
