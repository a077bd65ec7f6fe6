/*
 * Draws a single textured rectangle whose corners are replaced on each refresh. InitWithMaterial
 * must come first, as it takes the mesh; a refresh before it only fills the vertex array and has
 * to be repeated. RefreshVertices turns a centre and size into edges and goes through
 * RefreshPosition, which uploads.
 */
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>One quad over a rectangle (the escape map's poison fog) with the whole texture on it.</summary>
public sealed class SCSpriteMesh : MonoBehaviour
{
    public const string MeshName = "Sprite Mesh";

    public Mesh? mesh;
    public readonly Vector3[] vertices = new Vector3[4];
    /// <summary>
    /// Both triangles share the diagonal from corner 0 to corner 3 and run clockwise with y up;
    /// these indices and the UVs depend on the corner order in RefreshPosition.
    /// </summary>
    public readonly int[] triangles = { 0, 3, 1, 0, 2, 3 };
    public readonly Vector2[] uv = { new(1f, 1f), new(0f, 1f), new(1f, 0f), new(0f, 0f) };
    public float x;
    public float y;
    public float w;
    public float h;

    public void InitWithMaterial(Material material)
    {
        mesh = ItemMeshUpload.TakeMesh(gameObject, MeshName);
        // Replaces an order given to SetSortingOrder earlier, so a different one has to be set
        // after this call.
        ItemMeshUpload.Sort(gameObject, LayerType.Food, 3);
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.sharedMaterial = material;
        }
    }

    public void SetSortingOrder(LayerType layerType, int order) => ItemMeshUpload.Sort(gameObject, layerType, order);

    /// <summary>Corners (right, top), (left, top), (right, bottom), (left, bottom).</summary>
    public void RefreshPosition(float left, float right, float top, float bottom)
    {
        vertices[0] = new Vector3(right, top, 0f);
        vertices[1] = new Vector3(left, top, 0f);
        vertices[2] = new Vector3(right, bottom, 0f);
        vertices[3] = new Vector3(left, bottom, 0f);
        Upload();
    }

    /// <summary>The same quad from a centre and a size.</summary>
    public void RefreshVertices(float centerX, float centerY, float width, float height)
    {
        // RefreshPosition called directly leaves these four fields as they were.
        x = centerX;
        y = centerY;
        w = width;
        h = height;
        RefreshPosition(centerX - width / 2f, centerX + width / 2f, centerY + height / 2f, centerY - height / 2f);
    }

    private void Upload()
    {
        if (mesh is null)
        {
            return;
        }
        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.uv = uv;
    }
}
