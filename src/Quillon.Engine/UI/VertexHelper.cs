namespace Quillon.Engine.UI;

/// <summary>The vertices and triangles a UI graphic fills when the canvas asks for its mesh.</summary>
public sealed class VertexHelper
{
    private readonly List<Vector3> positions = new();
    private readonly List<Color32> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    public int currentVertCount => positions.Count;

    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv)
    {
        positions.Add(position);
        colors.Add(color);
        uvs.Add(uv);
    }

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    public Vector3 GetPosition(int index) => positions[index];
}
