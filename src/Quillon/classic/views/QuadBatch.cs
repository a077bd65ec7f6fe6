using Quillon.Engine;
using Quillon.Render;

namespace Quillon.Classic;

/// <summary>
/// One mesh of the classic views over one texture (white until given one): up to a fixed number of axis-aligned
/// quads, each showing a picture of the texture tinted by a colour, refilled every frame from reused arrays
/// (nothing allocated per frame).
/// </summary>
public sealed class QuadBatch
{
    private readonly Vector3[] vertices;
    private readonly Color[] colors;
    private readonly Vector2[] uvs;
    private readonly int[] triangles;
    private readonly Mesh mesh;
    private readonly Material? material;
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
            material = new Material(shader) { name = meshName, mainTexture = Texture2D.whiteTexture };
            renderer.sharedMaterial = material;
        }
        renderer.sortingLayerName = sortingLayer;
        renderer.sortingOrder = sortingOrder;
    }

    public int MaxQuads { get; }

    /// <summary>Quads of the last filled frame.</summary>
    public int Count => quads;

    /// <summary>The texture the pictures are taken from; none draws plain colour.</summary>
    public Texture? Texture => material?.mainTexture;

    public void SetTexture(Texture? texture)
    {
        if (material is not null)
        {
            material.mainTexture = texture ?? Texture2D.whiteTexture;
        }
    }

    public void Begin() => quads = 0;

    public void Quad(float x, float y, float rw, float rh, Color color) => Quad(x, y, rw, rh, color, ItemPicture.Whole);

    public void Quad(float x, float y, float rw, float rh, Color color, in ItemPicture picture)
    {
        if (quads >= MaxQuads)
        {
            return;
        }
        int v = quads * 4;
        // Corners in the item meshes' order: top-left, bottom-left, bottom-right, top-right.
        vertices[v] = new Vector3(x - rw, y + rh, 0f);
        vertices[v + 1] = new Vector3(x - rw, y - rh, 0f);
        vertices[v + 2] = new Vector3(x + rw, y - rh, 0f);
        vertices[v + 3] = new Vector3(x + rw, y + rh, 0f);
        VertexUtil.refreshTexture(uvs, v, picture.Left, picture.Top, picture.Right, picture.Bottom, picture.Rotate);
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
