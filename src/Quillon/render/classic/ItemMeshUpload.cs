using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The frame pattern the classic item nodes share: size the buffer for every item, write the drawn ones, size it to those and upload.</summary>
internal static class ItemMeshUpload
{
    /// <summary>Sizes the buffer for <paramref name="count"/> quads without touching the index pattern.</summary>
    public static void Begin(MeshVec meshVec, int count) => meshVec.setRenderCount(count, false);

    /// <summary>Sizes the buffer to the quads drawn, rewrites the index pattern and uploads the mesh.</summary>
    public static void End(Mesh mesh, MeshVec meshVec, int drawn, bool withColors)
    {
        meshVec.setRenderCount(drawn, true);
        mesh.SetVertices(meshVec.getVertex());
        mesh.SetUVs(0, meshVec.getUV());
        if (withColors)
        {
            mesh.SetColors(meshVec.getColors());
        }
        mesh.SetTriangles(meshVec.getTriangles(), 0);
    }

    public static Mesh? TakeMesh(GameObject go, string name)
    {
        MeshFilter? filter = go.GetComponent<MeshFilter>();
        if (filter is null)
        {
            return null;
        }
        Mesh mesh = filter.mesh;
        mesh.name = name;
        return mesh;
    }

    public static void Sort(GameObject go, LayerType layerType, int order)
    {
        MeshRenderer? renderer = go.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sortingLayerName = LayerUtil.GetSortingLayerName(layerType);
            renderer.sortingOrder = order;
        }
    }
}
