namespace Quillon.Engine.UI;

/// <summary>The steps of the canvas pass before drawing, in order.</summary>
public enum CanvasUpdate
{
    Prelayout = 0,
    Layout = 1,
    PostLayout = 2,
    PreRender = 3,
    LatePreRender = 4,
}
