/*
 * Stores vertices as five parallel lists, where one index names the same vertex in each, plus a
 * list of indices read three to a triangle. Both AddVert overloads append to all five lists, which
 * keeps them equally long. A filled helper can be read through spans, edited vertex by vertex, or
 * unrolled into a triangle stream.
 */
using System.Runtime.InteropServices;

namespace Quillon.Engine.UI;

/// <summary>The vertices and triangles a UI graphic fills when the canvas asks for its mesh.</summary>
public sealed class VertexHelper
{
    private readonly List<Vector3> positions = new();
    private readonly List<Color32> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector4> tangents = new();
    private readonly List<int> indices = new();

    public int currentVertCount => positions.Count;

    public int currentIndexCount => indices.Count;

    /// <summary>
    /// The spans look straight into the list's storage, so take them after the last AddVert or
    /// AddTriangle and drop them before adding more.
    /// </summary>
    internal ReadOnlySpan<Vector3> positionSpan => CollectionsMarshal.AsSpan(positions);

    internal ReadOnlySpan<Color32> colorSpan => CollectionsMarshal.AsSpan(colors);

    internal ReadOnlySpan<Vector2> uvSpan => CollectionsMarshal.AsSpan(uvs);

    internal ReadOnlySpan<int> indexSpan => CollectionsMarshal.AsSpan(indices);

    internal Span<Vector3> writablePositions => CollectionsMarshal.AsSpan(positions);

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        normals.Clear();
        tangents.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv)
    {
        positions.Add(position);
        colors.Add(color);
        uvs.Add(uv);
        // Normal and tangent get the same values as UIVertex.simpleVert.
        normals.Add(new Vector3(0f, 0f, -1f));
        tangents.Add(new Vector4(1f, 0f, 0f, -1f));
    }

    public void AddVert(UIVertex v)
    {
        positions.Add(v.position);
        colors.Add(v.color);
        uvs.Add(v.uv0);
        normals.Add(v.normal);
        tangents.Add(v.tangent);
    }

    /// <summary>
    /// Stores the indices unchecked; each must name a vertex that exists by the time the triangles
    /// are read.
    /// </summary>
    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    public Vector3 GetPosition(int index) => positions[index];

    public Color32 GetColor(int index) => colors[index];

    public int GetIndex(int i) => indices[i];

    public void PopulateUIVertex(ref UIVertex vertex, int i)
    {
        vertex.position = positions[i];
        vertex.color = colors[i];
        vertex.uv0 = uvs[i];
        vertex.normal = normals[i];
        vertex.tangent = tangents[i];
    }

    /// <summary>
    /// Overwrites an existing vertex and never appends, so i must be below currentVertCount.
    /// </summary>
    public void SetUIVertex(UIVertex vertex, int i)
    {
        positions[i] = vertex.position;
        colors[i] = vertex.color;
        uvs[i] = vertex.uv0;
        normals[i] = vertex.normal;
        tangents[i] = vertex.tangent;
    }

    /// <summary>The mesh as a triangle stream: one vertex per index, in index order (six per quad).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        var v = default(UIVertex);
        for (int k = 0; k < indices.Count; k++)
        {
            int i = indices[k];
            // One local serves the whole loop: every field is overwritten here and Add copies the
            // struct. Indices 0, 1, 2, 2, 3, 0 turn four vertices into six entries.
            PopulateUIVertex(ref v, i);
            stream.Add(v);
        }
    }
}
