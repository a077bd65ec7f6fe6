/*
 * Owns one mesh and one multi-texture material on a game object and refills the mesh on demand.
 * Create obtains the object from a registered template, falling back to building it directly. Mesh
 * and material are made lazily by TheMesh and Material, which Awake and the other methods share,
 * so callers need no set-up order. DoRender replaces the geometry but issues no draw call itself.
 */
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The mesh component of the template "Game/Prefabs/MultiRender": one mesh drawn with a multi-texture material.</summary>
public class MultiRender : MonoBehaviour
{
    public const string TemplatePath = "Game/Prefabs/MultiRender";

    public MultiMaterial? m_multiMaterial;
    public Mesh? m_mesh;

    public static MultiRender Create()
    {
        if (!Templates.Contains(TemplatePath))
        {
            Templates.Register(TemplatePath, BuildTemplate);
        }
        GameObject go = Templates.Instantiate(TemplatePath) ?? BuildTemplate();
        return go.GetComponent<MultiRender>() ?? go.AddComponent<MultiRender>();
    }

    /// <summary>
    /// Does nothing when the object has no MeshRenderer.
    /// </summary>
    public void SetSortingOrder(string sortingLayerName, int order)
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sortingLayerName = sortingLayerName;
            renderer.sortingOrder = order;
        }
    }

    public void SetTexture(Texture? texture) => Material().setTexture(texture);

    public void SetTextures(Texture?[]? textures) => Material().setTextures(textures);

    public Material GetMaterial() => Material().getMaterial();

    /// <summary>Replaces the mesh with these corners, UVs and indexes (copied in).</summary>
    public void DoRender(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indexes)
    {
        Mesh mesh = TheMesh();
        ProfileUtil.BeginSample("DoRender");
        // Clearing first stops old indexes from pointing past a shorter vertex list. Vertices then
        // go in before the indexes that refer to them: two quads give 8 vertices and 12 indexes.
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(0, uvs);
        mesh.SetIndices(indexes, MeshTopology.Triangles, 0);
        ProfileUtil.EndSample();
    }

    public void DoRender(Vector3[] vertices, Vector2[] uvs, int[] indexes) => DoRender(vertices.AsSpan(), uvs.AsSpan(), indexes.AsSpan());

    public void Clear() => m_mesh?.Clear();

    protected override void Awake()
    {
        TheMesh();
        Material();
    }

    private MultiMaterial Material()
    {
        if (m_multiMaterial is null)
        {
            m_multiMaterial = MultiMaterial.Create();
            MeshRenderer? renderer = GetComponent<MeshRenderer>();
            // The renderer receives the material only in the call that creates it, so it must
            // already be on the object by then.
            if (renderer is not null)
            {
                renderer.sharedMaterial = m_multiMaterial.getMaterial();
            }
        }
        return m_multiMaterial;
    }

    private Mesh TheMesh()
    {
        if (m_mesh is null)
        {
            MeshFilter filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
            m_mesh = filter.mesh;
        }
        return m_mesh;
    }

    /// <summary>
    /// The filter and renderer are added before MultiRender so that its Awake can find both.
    /// </summary>
    private static GameObject BuildTemplate()
    {
        var go = new GameObject("MultiRender");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        go.AddComponent<MultiRender>();
        return go;
    }
}
