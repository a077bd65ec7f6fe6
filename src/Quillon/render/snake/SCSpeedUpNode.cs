/*
 * Draws the glow as a single mesh in which each quad carries the page number of its texture.
 * InitMesh loads the textures and creates the material and buffer once; Awake runs it after
 * finding the mesh, and SetColor runs it too, so a colour can be set before Awake. Each
 * refreshData call then rewrites the buffer and uploads it, or leaves the mesh empty when there
 * are no points.
 */
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>The mesh node of a snake's speed glow: one quad per glow point, on the page of the glow's look.</summary>
public sealed class SCSpeedUpNode : MonoBehaviour
{
    /// <summary>
    /// These values are positions in TexturePaths, so the two must be reordered together: 1 is
    /// ol_speed_buff_normal.
    /// </summary>
    public const int SpeedNormal = 0;
    public const int SpeedBufNormal = 1;
    public const int SpeedBufSpeed = 2;

    public const string SortingLayerName = "snake_self";
    public const int SortingOrder = 8;

    public static readonly string[] TexturePaths =
    {
        "Internal/Common/Images/Game/ol_speedup_body",
        "Internal/Common/Images/Game/ol_speed_buff_normal",
        "Internal/Common/Images/Game/ol_speed_buff_speedup",
    };

    private Mesh? mesh;
    private MeshRenderer? meshRenderer;
    private MeshVec? meshVec;
    private MultiMaterial? material;

    public Mesh? Mesh => mesh;

    public MeshVec? MeshVec => meshVec;

    public Material? Material => material?.getMaterial();

    public void InitMesh()
    {
        // The material marks the setup as done, so repeated calls neither reload the textures nor
        // lose a colour already set.
        if (material != null)
        {
            return;
        }
        meshRenderer = GetComponent<MeshRenderer>();
        var textures = new Texture?[TexturePaths.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            textures[i] = AssetUtilCommon.LoadRes<Texture2D>(TexturePaths[i]);
        }
        material = MultiMaterial.Create().setTextures(textures);
        if (meshRenderer != null)
        {
            meshRenderer.sortingLayerName = SortingLayerName;
            meshRenderer.sortingOrder = SortingOrder;
            meshRenderer.sharedMaterial = material.getMaterial();
        }
        meshVec ??= new MeshVec(100);
    }

    public void SetColor(Color color)
    {
        InitMesh();
        material!.setColor(color);
    }

    /// <summary>One quad per point, from the last point to the first: half width <paramref name="r"/>, half height 2r, on <paramref name="page"/>.</summary>
    public void refreshData<T>(List<T>? points, float r, int page)
        where T : RenderPoint
    {
        if (mesh == null)
        {
            return;
        }
        mesh.Clear();
        if (points == null || points.Count == 0)
        {
            return;
        }
        // Not null here: the mesh is set only in Awake, which goes on to InitMesh, where the
        // buffer is created.
        MeshVec buffer = meshVec!;
        int n = points.Count;
        // Set before the loop, which writes vertex slots 0 to 4n − 1.
        buffer.setRenderCount(n, true);
        for (int q = 0; q < n; q++)
        {
            // Quad q starts at vertex 4q. With 3 points, quad 0 takes point 2 and quad 2, from
            // vertex 8, takes point 0; r = 0.5 gives a quad 1 wide and 2 high.
            VertexUtil.refreshVertex(buffer.vertex, q * 4, points[n - 1 - q], r, 2f * r, page);
            VertexUtil.refreshTexture(buffer.uv, q * 4, TexcoordsConfig.Default_UV[0], TexcoordsConfig.Default_UV[1],
                TexcoordsConfig.Default_UV[2], TexcoordsConfig.Default_UV[3]);
        }
        mesh.SetVertices(buffer.vertex);
        mesh.SetTriangles(buffer.index, 0);
        mesh.SetUVs(0, buffer.uv);
    }

    protected override void Awake()
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        // Without a mesh filter refreshData stays idle, though SetColor can still create the
        // material.
        if (filter == null)
        {
            return;
        }
        mesh = filter.mesh;
        mesh.name = "Speed Mesh";
        InitMesh();
    }
}
