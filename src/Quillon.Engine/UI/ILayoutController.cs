namespace Quillon.Engine.UI;

/// <summary>Something that sizes or places rectangles in the layout pass: first across, then up and down.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
