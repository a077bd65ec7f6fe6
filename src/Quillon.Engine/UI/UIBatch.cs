namespace Quillon.Engine.UI;

/// <summary>One draw call of the canvas: graphics of one texture and material, merged into one reused mesh.</summary>
internal sealed class UIBatch
{
    public readonly Mesh mesh = new() { name = "Canvas Batch" };
    public readonly MaterialPropertyBlock properties = new();
    public Vector3[] positions = new Vector3[256];
    public Vector2[] uvs = new Vector2[256];
    public Color[] colors = new Color[256];
    public int[] indices = new int[384];
    public int vertexCount;
    public int indexCount;
    public Texture? texture;
    public Material? material;
    public Rect bounds;

    public void Begin(Texture tex, Material mat, Rect box)
    {
        texture = tex;
        material = mat;
        bounds = box;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Reserve(int vertices, int moreIndices)
    {
        if (vertexCount + vertices > positions.Length)
        {
            int size = Math.Max(positions.Length * 2, vertexCount + vertices);
            Array.Resize(ref positions, size);
            Array.Resize(ref uvs, size);
            Array.Resize(ref colors, size);
        }
        if (indexCount + moreIndices > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + moreIndices));
        }
    }

    /// <summary>Hands the gathered vertices to the mesh.</summary>
    public void Upload()
    {
        mesh.Clear();
        mesh.SetVertices(positions.AsSpan(0, vertexCount));
        mesh.SetUVs(0, uvs.AsSpan(0, vertexCount));
        mesh.SetColors(colors.AsSpan(0, vertexCount));
        mesh.SetIndices(indices.AsSpan(0, indexCount), MeshTopology.Triangles, 0, false);
        properties.SetTexture(Material.MainTextureProperty, texture!);
    }
}
