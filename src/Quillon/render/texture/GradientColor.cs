using Quillon.Engine;
using Quillon.Engine.UI;

namespace CGraphic;

/// <summary>
/// Colours a UI graphic with a two-colour gradient: vertical from <see cref="endColor"/> at the bottom to
/// <see cref="startColor"/> at the top, or horizontal from <see cref="startColor"/> on the left to <see cref="endColor"/>
/// on the right. Positions, normals, tangents and texture coordinates stay.
/// </summary>
public sealed class GradientColor : BaseMeshEffect
{
    private readonly List<UIVertex> vertices = new();

    public Color32 startColor = new(255, 255, 255, 255);
    public Color32 endColor = new(0, 0, 0, 255);
    public bool isVertical = true;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive() || vh.currentVertCount == 0)
        {
            return;
        }
        vertices.Clear();
        var v = default(UIVertex);
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            vertices.Add(v);
        }
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (UIVertex vertex in vertices)
        {
            float at = isVertical ? vertex.position.y : vertex.position.x;
            min = Math.Min(min, at);
            max = Math.Max(max, at);
        }
        float span = max - min;
        if (!(span > 0f))
        {
            return;
        }
        for (int i = 0; i < vertices.Count; i++)
        {
            UIVertex vertex = vertices[i];
            float t = ((isVertical ? vertex.position.y : vertex.position.x) - min) / span;
            vertex.color = isVertical ? Color32.Lerp(endColor, startColor, t) : Color32.Lerp(startColor, endColor, t);
            vh.SetUIVertex(vertex, i);
        }
    }
}
