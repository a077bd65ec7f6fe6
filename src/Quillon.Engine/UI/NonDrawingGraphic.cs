namespace Quillon.Engine.UI;

/// <summary>An invisible graphic that only takes pointer events over its rectangle.</summary>
public sealed class NonDrawingGraphic : MaskableGraphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
