using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>
/// The mesh of one group of classic wreck food: a dead snake's skin wreck frame, the drop picture or a kill style's
/// animated picture, each piece a cached quad showing the same UV rectangle.
/// </summary>
public sealed class SCWreckNode : MonoBehaviour
{
    public const string MeshName = "Food Mesh";

    public WreckType wreckType;
    public Mesh? mesh;
    public KillEffectModel? KillEffectModel;

    /// <summary>Left, top, right, bottom of the picture in its texture.</summary>
    public readonly float[] uv = { 0f, 1f, 1f, 0f };
    public bool isRotate;

    private readonly MultiMaterial multiMaterial = MultiMaterial.Create();
    private MeshVec? meshVec;

    public MultiMaterial MultiMaterial => multiMaterial;

    public MeshVec? MeshVec => meshVec;

    /// <summary>The picture of the wreck: the skin's wreck frame (else the default wreck over the whole quad), or a kill style's animation.</summary>
    public void SetMaterial(int id, WreckType type)
    {
        wreckType = type;
        if (type == WreckType.TypeSkin)
        {
            multiMaterial.setTexture(SkinWreckTexture(id, uv, out isRotate));
            return;
        }
        KillEffectModel = KillEffectInfoManager.GetKillEffectModel(id);
        WholePicture(uv);
        isRotate = false;
    }

    /// <summary>
    /// The texture of a skin's wreck with the frame's left, top, right and bottom written to <paramref name="uv"/>:
    /// the skin's wreck frame in its sheet, else the default wreck over the whole picture.
    /// </summary>
    public static Texture2D? SkinWreckTexture(int skinId, float[] uv, out bool rotate)
    {
        SnakeInfoModel skin = SnakeInfoManager.Instance.GetSnakeInfoModel(skinId);
        string frame = skin.skin.wreck_name;
        AtlasEntity? sheet = AtlasTextureManager.GetAtlasEntity(skin._parseAtlas, frame);
        GLTextureRegion region = AtlasTextureManager.GetTextureRegion(sheet, frame);
        if (sheet is not null && region.isAvailable())
        {
            uv[0] = region.GetU();
            uv[1] = region.GetV();
            uv[2] = region.GetU2();
            uv[3] = region.GetV2();
            rotate = region.IsRotate();
            return sheet.getTexture();
        }
        WholePicture(uv);
        rotate = false;
        return SkinCacheLoader.GetDefaultWreck();
    }

    private static void WholePicture(float[] uv)
    {
        uv[0] = 0f;
        uv[1] = 1f;
        uv[2] = 1f;
        uv[3] = 0f;
    }

    public void Render<T>(List<T> items) where T : NodeItemInfo
    {
        if (mesh is null || meshVec is null)
        {
            return;
        }
        if (wreckType == WreckType.TypeKs && KillEffectModel is not null)
        {
            multiMaterial.setTexture(KillEffectModel.CurrentFrameTexture());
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
            if (!CameraInfo.IsInRenderScreen(item.x, item.y))
            {
                continue;
            }
            int v = k * 4;
            item.refreshVertex(meshVec.vertex, v, item, 0);
            VertexUtil.refreshTexture(meshVec.uv, v, uv[0], uv[1], uv[2], uv[3], isRotate);
            k++;
        }
        ItemMeshUpload.End(mesh, meshVec, k, false);
    }

    protected override void Awake()
    {
        mesh = ItemMeshUpload.TakeMesh(gameObject, MeshName);
        meshVec = new MeshVec(100);
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterial = multiMaterial.getMaterial();
        }
        ItemMeshUpload.Sort(gameObject, LayerType.Food, LayerUtil.wreck_order);
    }
}
