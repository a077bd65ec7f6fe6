/*
 * Owns the mesh, vertex buffer and material through which a SnakeRender is shown. Awake fetches
 * the mesh and creates the buffer, and buildSnake supplies the renderer and the material made from
 * its textures. After both, each refreshData call lets the renderer fill the buffer and then
 * copies it into the mesh. SetSnakeColor tints the material, and CustomLogStr reports the state of
 * all these parts.
 */
using System.Globalization;
using System.Text;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>The mesh node of a flat snake: each rendered frame its renderer rebuilds the quads, which are uploaded whole.</summary>
public sealed class SCSnakeNode : MonoBehaviour
{
    public const int initNodeCount = 100;
    public const string SortingLayerName = "snake_self";

    private Mesh? mesh;
    private MeshRenderer? meshRenderer;
    private MeshVec? meshVec;
    private SnakeRender? snakeRender;
    private Material? material;

    public Mesh? Mesh => mesh;

    public MeshVec? MeshVec => meshVec;

    public MeshRenderer? MeshRenderer => meshRenderer;

    public Material? Material => material;

    public SnakeRender? Render => snakeRender;

    /// <summary>Takes the renderer and gives the node the multi-texture material of its pages.</summary>
    public void buildSnake(SnakeRender render, int sortOrder)
    {
        snakeRender = render;
        // Looked up here as well, so that the node can be built before Awake has fetched the
        // renderer.
        meshRenderer ??= GetComponent<MeshRenderer>();
        material = MultiMaterial.Create().setTextures(render.GetRenderTexture()).getMaterial();
        if (meshRenderer != null)
        {
            meshRenderer.sortingLayerName = SortingLayerName;
            meshRenderer.sortingOrder = sortOrder;
            // The mesh renderer gets the same object the field holds, so a later SetSnakeColor
            // changes what is drawn.
            meshRenderer.sharedMaterial = material;
        }
    }

    /// <summary>Rebuilds and uploads the snake mesh; no points empties it and resets the head smoothing and the glow.</summary>
    public void refreshData<T>(List<T>? points, int bodyCount, int headIndex, float bodyWidth, bool isSpeed)
        where T : RenderPoint
    {
        // Does nothing until both Awake has found a mesh and buildSnake has run, in whichever
        // order they come.
        if (mesh == null || snakeRender == null || meshVec == null)
        {
            return;
        }
        // Cleared before the new data goes in, since the vertex count may shrink between frames
        // and old triangles would then point past the end of the list. It also does all the
        // emptying needed when there are no points.
        mesh.Clear();
        if (points != null && points.Count > 0)
        {
            // Must come before the uploads: it writes the vertices, UVs and triangles that the
            // next three lines read from the buffer.
            snakeRender.render(meshVec, bodyCount, headIndex, bodyWidth, points, isSpeed);
            mesh.SetVertices(meshVec.getVertex());
            mesh.SetUVs(0, meshVec.getUV());
            mesh.SetTriangles(meshVec.getTriangles(), 0);
        }
        else
        {
            snakeRender.ClearRender();
            snakeRender.resetSpeedNode();
        }
    }

    public void SetSnakeColor(Color color)
    {
        // A colour given before the first buildSnake is dropped, not remembered.
        if (material != null)
        {
            material.color = color;
        }
    }

    /// <summary>A diagnostic dump of the node's mesh, material and pages.</summary>
    public void CustomLogStr(StringBuilder text)
    {
        text.AppendLine("[SCSnakeNode]: " + gameObject.name);
        text.AppendLine(mesh == null ? "mesh == null" : "mesh != null");
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "vertices={0}", mesh?.vertexCount ?? 0));
        // Read from the mesh renderer and not from the material field, so the dump shows what is
        // really assigned. Lookups are null-conditional, so it can be called at any stage; missing
        // values print as blank.
        Material? shown = meshRenderer?.sharedMaterial;
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "meshRenderer.material.color={0}", shown?.color));
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "_Color={0} _RendererColor={1}", shown?.GetColor("_Color"), shown?.GetColor("_RendererColor")));
        text.AppendLine(shown?.shader == null ? "Shader == null" : "Shader != null");
        text.AppendLine(shown?.mainTexture == null ? "meshRenderer.material.mainTexture = null" : "meshRenderer.material.mainTexture != null");
        // One line per texture slot of the shader; with no material, each slot is reported as
        // null.
        foreach (string name in MultiMaterial._shaderTextureName)
        {
            text.AppendLine(name + (shown?.GetTexture(name) == null ? " = null" : " != null"));
        }
        text.AppendLine("snakeRender RenderTexture:");
        Texture2D[]? textures = snakeRender?.GetRenderTexture();
        if (textures == null)
        {
            text.AppendLine("RenderTexture return null");
            return;
        }
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "RenderTexture num:{0}", textures.Length));
        for (int i = 0; i < textures.Length; i++)
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "texture index={0} Null? {1}", i, textures[i] == null));
        }
    }

    protected override void Awake()
    {
        MeshFilter? filter = GetComponent<MeshFilter>();
        meshRenderer = GetComponent<MeshRenderer>();
        // Without a mesh filter the mesh and buffer stay null and refreshData stays idle, while
        // buildSnake can still set up the renderer fetched above.
        if (filter == null)
        {
            return;
        }
        mesh = filter.mesh;
        mesh.name = "Snake Mesh";
        meshVec = new MeshVec(initNodeCount);
    }
}
