/*
 * Batches progress bars into one mesh. SetUp fetches the mesh and dresses the renderer; afterwards
 * each redraw runs Begin, then Write for slots 0 to count - 1, then End. The slots live in the
 * MeshVec buffers and reach the mesh only in End.
 */
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>The mesh both escape bar renderers draw into: one quad per bar with the fill fraction as every corner's z.</summary>
internal sealed class ProgressMesh
{
    private readonly MeshVec meshVec = new(100);
    private Mesh? mesh;

    public MeshVec MeshVec => meshVec;

    public Mesh? Mesh => mesh;

    public void SetUp(GameObject go, string meshName, string materialPath, string shaderName, string sortingLayer, int order)
    {
        mesh = ItemMeshUpload.TakeMesh(go, meshName);
        MeshRenderer? renderer = go.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            return;
        }
        renderer.sharedMaterial = LoadMaterial(materialPath, shaderName);
        renderer.sortingLayerName = sortingLayer;
        renderer.sortingOrder = order;
    }

    /// <summary>
    /// With a count of 0 the buffers are left as they were; clearing the mesh is enough, since End
    /// then uploads nothing and no old bars stay visible.
    /// </summary>
    public void Begin(int count)
    {
        mesh?.Clear();
        if (count > 0)
        {
            meshVec.setRenderCount(count, true);
        }
    }

    public void Write(int k, float x, float y, float width, float height, float progress)
    {
        // Four corners per bar, so bar 2 fills vertices 8 to 11 and the matching UVs.
        int v = k * 4;
        VertexUtil.refreshRectVertex(meshVec.vertex, v, x, y, width, height, progress);
        Vector2[] uv = TexcoordsConfig.Default_UV;
        VertexUtil.refreshTexture(meshVec.uv, v, uv[0], uv[1], uv[2], uv[3]);
    }

    public void End(int count)
    {
        if (mesh is null || count == 0)
        {
            return;
        }
        mesh.SetVertices(meshVec.getVertex());
        mesh.SetUVs(0, meshVec.getUV());
        mesh.SetTriangles(meshVec.getTriangles(), 0);
    }

    /// <summary>
    /// Falls back to a fresh material built from the named shader when the asset is missing, and to
    /// null when that shader is missing too.
    /// </summary>
    private static Material? LoadMaterial(string path, string shaderName)
    {
        Material? material = AssetUtilEsc.LoadGameRes<Material>(path);
        if (material is not null)
        {
            return material;
        }
        Shader? shader = Shader.Find(shaderName);
        return shader is null ? null : new Material(shader) { name = path };
    }
}
