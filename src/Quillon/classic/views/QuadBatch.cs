using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>
/// One plainly coloured mesh of the classic views: up to a fixed number of axis-aligned quads, refilled every
/// frame from reused arrays (nothing allocated per frame).
/// </summary>
public sealed class QuadBatch
{
    private readonly Vector3[] vertices;
    private readonly Color[] colors;
    private readonly Vector2[] uvs;
    private readonly int[] triangles;
    private readonly Mesh mesh;
    private int quads;

    public QuadBatch(GameObject owner, string meshName, string sortingLayer, int sortingOrder, int maxQuads)
    {
        MaxQuads = maxQuads;
        vertices = new Vector3[maxQuads * 4];
        colors = new Color[maxQuads * 4];
        uvs = new Vector2[maxQuads * 4];
        triangles = new int[maxQuads * 6];
        mesh = owner.AddComponent<MeshFilter>().mesh;
        mesh.name = meshName;
        var renderer = owner.AddComponent<MeshRenderer>();
        Shader? shader = Shader.Find("Sprites/Default");
        if (shader is not null)
        {
            renderer.sharedMaterial = new Material(shader) { name = meshName, mainTexture = Texture2D.whiteTexture };
        }
        renderer.sortingLayerName = sortingLayer;
        renderer.sortingOrder = sortingOrder;
    }

    public int MaxQuads { get; }

    /// <summary>Quads of the last filled frame.</summary>
    public int Count => quads;

    public void Begin() => quads = 0;

    public void Quad(float x, float y, float rw, float rh, Color color)
    {
        if (quads >= MaxQuads)
        {
            return;
        }
        int v = quads * 4;
        vertices[v] = new Vector3(x - rw, y - rh, 0f);
        vertices[v + 1] = new Vector3(x - rw, y + rh, 0f);
        vertices[v + 2] = new Vector3(x + rw, y + rh, 0f);
        vertices[v + 3] = new Vector3(x + rw, y - rh, 0f);
        uvs[v] = new Vector2(0f, 0f);
        uvs[v + 1] = new Vector2(0f, 1f);
        uvs[v + 2] = new Vector2(1f, 1f);
        uvs[v + 3] = new Vector2(1f, 0f);
        for (int i = 0; i < 4; i++)
        {
            colors[v + i] = color;
        }
        MeshTools.RefreshTriangles(triangles, quads);
        quads++;
    }

    public void End()
    {
        for (int i = quads * 4; i < vertices.Length; i++)
        {
            vertices[i] = default;
        }
        mesh.Clear();
        mesh.vertices = vertices;
        mesh.colors = colors;
        mesh.uv = uvs;
        mesh.triangles = triangles;
    }
}
