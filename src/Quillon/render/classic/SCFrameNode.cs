using Quillon.Config;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The mesh of animated classic items (shots, big boxes, bosses, effects): every item's frame rule advances each
/// rendered frame, on screen or not, and the items in view get a quad on the page of their texture.
/// </summary>
public sealed class SCFrameNode : MonoBehaviour
{
    public const string MeshName = "Frame Mesh";
    public static int initNodeCount = 20;

    public Mesh? mesh;
    private readonly MeshVec meshVec = new(50);
    private readonly MultiMaterial multiMaterial = MultiMaterial.Create();

    public MeshVec MeshVec => meshVec;

    public MultiMaterial Material => multiMaterial;

    public void SetMaterial(Texture? texture) => multiMaterial.setTexture(texture);

    public void SetMaterial(Texture?[]? textures) => multiMaterial.setTextures(textures);

    public void SetSortingOrder(LayerType layerType, int order) => ItemMeshUpload.Sort(gameObject, layerType, order);

    /// <summary>Quads at the items' drawn points with their half sizes and heading, UVs the rule's current frame.</summary>
    public void RefreshRenderData<T>(List<T> items) where T : NodeItemInfo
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
        ItemMeshUpload.Begin(meshVec, items.Count);
        int k = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T item = items[i];
            Vector2[] uv = item.frameRule?.GetCurrentFrame() ?? TexcoordsConfig.Default_UV;
            if (!CameraInfo.IsInRenderScreen(item.x, item.y))
            {
                continue;
            }
            int v = k * 4;
            VertexUtil.refreshVertex(meshVec.vertex, v, item, item.material_index);
            VertexUtil.refreshTexture(meshVec.uv, v, uv[0], uv[1], uv[2], uv[3]);
            k++;
        }
        ItemMeshUpload.End(mesh, meshVec, k, false);
    }

    /// <summary>Quads sized by the rule's current frame (pngW × pngH in sprite pixels), on the item's texture page.</summary>
    public void RefreshRenderAnimData<T>(List<T> items) where T : NodeItemInfo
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
        float pixel = SizeConfig.World_Per_Unit_f;
        ItemMeshUpload.Begin(meshVec, items.Count);
        int k = 0;
        for (int i = 0; i < items.Count; i++)
        {
            T item = items[i];
            if (item.frameRule is null)
            {
                continue;
            }
            FrameInfo frame = item.frameRule.GetCurrentFrameInfo();
            if (!CameraInfo.IsInRenderScreen(item.x, item.y))
            {
                continue;
            }
            int v = k * 4;
            VertexUtil.refreshVertex(meshVec.vertex, v, item.renderX, item.renderY, frame.pngW * 0.5f * pixel, frame.pngH * 0.5f * pixel, item.RenderRadian, item.material_index);
            Vector2[] uv = frame.uvs;
            VertexUtil.refreshTexture(meshVec.uv, v, uv[0], uv[1], uv[2], uv[3]);
            k++;
        }
        ItemMeshUpload.End(mesh, meshVec, k, false);
    }

    protected override void Awake()
    {
        mesh = ItemMeshUpload.TakeMesh(gameObject, MeshName);
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterial = multiMaterial.getMaterial();
        }
    }
}
