using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The mesh of one kind of static classic item (food, stars, small boxes, shields): one quad per item in view, or
/// marked to be drawn anyway, rebuilt every rendered frame; optionally with per-vertex opacity.
/// </summary>
public sealed class SCFoodNode : MonoBehaviour
{
    public const string MeshName = "Food Mesh";

    public Mesh? mesh;
    private MeshVec? meshVec;

    public MeshVec? MeshVec => meshVec;

    public void InitMesh(int spriteCount) => meshVec = new MeshVec(spriteCount);

    public void SetMaterial(Material material)
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterial = material;
        }
    }

    public void SetSortingOrder(LayerType layerType, int order) => ItemMeshUpload.Sort(gameObject, layerType, order);

    /// <summary>Each item's quad at its drawn point with its half sizes and heading (page 0), UVs its picture.</summary>
    public void RefreshRenderData<T>(List<T> items, bool useColor) where T : NodeItemInfo => Refresh(items, useColor, cached: false);

    /// <summary>The same from each item's cached quad, recomputed only when the item is marked dirty.</summary>
    public void RefreshRenderDataNode<T>(List<T> items, bool useColor) where T : NodeItemInfo => Refresh(items, useColor, cached: true);

    protected override void Awake() => mesh = ItemMeshUpload.TakeMesh(gameObject, MeshName);

    private void Refresh<T>(List<T> items, bool useColor, bool cached) where T : NodeItemInfo
    {
        if (mesh is null)
        {
            return;
        }
        mesh.Clear();
        if (items.Count == 0)
        {
            return;
        }
        meshVec ??= new MeshVec(items.Count);
        ItemMeshUpload.Begin(meshVec, items.Count);
        int k = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T item = items[i];
            if (!item.ignoreScreenFilter && !CameraInfo.IsInRenderScreen(item.x, item.y))
            {
                continue;
            }
            int v = k * 4;
            if (cached)
            {
                item.refreshVertex(meshVec.vertex, v, item, 0);
            }
            else
            {
                VertexUtil.refreshVertex(meshVec.vertex, v, item, 0);
            }
            Vector2[] t = item.texture;
            VertexUtil.refreshTexture(meshVec.uv, v, t[0], t[1], t[2], t[3]);
            if (useColor)
            {
                VertexUtil.RefreshColor(meshVec.colors, v, item.alpha);
            }
            k++;
        }
        ItemMeshUpload.End(mesh, meshVec, k, useColor);
    }
}
