using DataModel.Store;
using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>
/// A five-point pyramid mesh sized from its texture: 1/16 scene unit per whole 120 pixels, its apex raised by
/// the diagonal × sin 22.5°. The material and texture are set on the template; the material gets the body
/// sheet's rows and columns.
/// </summary>
public sealed class MeshNode : MonoBehaviour
{
    public const float UnitPerBlock = 0.0625f;
    public const float ApexRate = 0.38268346f;

    private static readonly Vector2[] uvs = { new(0f, 0f), new(0f, 1f), new(0.5f, 0.5f), new(1f, 1f), new(1f, 0f) };
    private static readonly int[] triangles = { 0, 2, 1, 1, 2, 3, 3, 2, 4, 4, 2, 0 };

    public Material? Material;
    public Texture? Texture;
    public int PixelsPerUnit = 1;
    private Mesh? mesh;

    public Mesh? Mesh => mesh;

    /// <summary>Half width and half height in scene units, and the apex height.</summary>
    public (float W, float H, float Top) Size { get; private set; }

    /// <summary>The half sizes of a texture: whole blocks of 120 pixels, 1/16 unit each.</summary>
    public static (float W, float H, float Top) SizeOf(int width, int height, int pixelsPerUnit)
    {
        float w = width / pixelsPerUnit * UnitPerBlock;
        float h = height / pixelsPerUnit * UnitPerBlock;
        return (w, h, MathF.Sqrt(w * w + h * h) * ApexRate);
    }

    /// <summary>Makes the mesh and the material from <see cref="Texture"/>; runs once before the node first updates.</summary>
    public void Build()
    {
        PixelsPerUnit = 120;
        (float w, float h, float top) = SizeOf(Texture?.width ?? 0, Texture?.height ?? 0, PixelsPerUnit);
        Size = (w, h, top);
        mesh ??= new Mesh { name = "MeshNode" };
        mesh.vertices = new Vector3[] { new(-w, -h, 0f), new(-w, h, 0f), new(0f, 0f, top), new(w, h, 0f), new(w, -h, 0f) };
        mesh.uv = uvs;
        mesh.triangles = triangles;
        MeshFilter filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        if (Material == null)
        {
            return;
        }
        Material.mainTexture = Texture;
        Material.SetInt("_Row", StoreManager.ConfigStore?.gameConfig?.bodyTexRow ?? 8);
        Material.SetInt("_Col", StoreManager.ConfigStore?.gameConfig?.bodyTexCol ?? 8);
        Renderer renderer = GetComponent<Renderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = Material;
    }

    /// <summary>Gives every vertex the colour (bodyId, 0, 0), which the shader reads as the body's picture.</summary>
    public void SetMeshBodyId(int bodyId)
    {
        if (mesh == null)
        {
            return;
        }
        var c = new Color(bodyId, 0f, 0f, 1f);
        mesh.colors = new[] { c, c, c, c, c };
    }

    protected override void Start()
    {
        if (mesh == null)
        {
            Build();
        }
    }
}
