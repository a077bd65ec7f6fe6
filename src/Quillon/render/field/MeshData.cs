using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// One field-item quad as an item registers it: centre and size in field units (100 to a world unit), texture index,
/// direction in whole degrees (−1 unrotated), draw order, and its four corners (top-left, bottom-left, bottom-right,
/// top-right; the texture index as every corner's z) with their UVs. A dynamic record has its corners recomputed from
/// position, size and direction when a mesh is built.
/// </summary>
public struct MeshData
{
    public int dynamic_type;
    public Vector3 pos;
    public Vector2 size;
    public int index;
    public int dir;
    public int order;
    public float visible;
    public Vector3 vertex0;
    public Vector3 vertex1;
    public Vector3 vertex2;
    public Vector3 vertex3;
    public Vector2 uv0;
    public Vector2 uv1;
    public Vector2 uv2;
    public Vector2 uv3;

    public MeshData(Vector3 position, Vector2 quadSize, Vector2[] uvs, int textureIndex)
        : this()
    {
        pos = position;
        size = quadSize;
        index = textureIndex;
        dir = -1;
        visible = 1f;
        SetUVs(uvs);
        MeshTools.RefreshVertexes(ref this);
    }

    public MeshData(Vector3 position, Vector2 quadSize, int textureIndex)
        : this(position, quadSize, MeshTools.DefaultUVs, textureIndex)
    {
    }

    public MeshData(Vector3 position, Vector2 quadSize)
        : this(position, quadSize, MeshTools.DefaultUVs, 0)
    {
    }

    public MeshData(Vector3 position, Vector2 quadSize, Vector2[] uvs, int direction, int textureIndex)
        : this()
    {
        pos = position;
        size = quadSize;
        index = textureIndex;
        dir = direction;
        visible = 1f;
        SetUVs(uvs);
        MeshTools.RefreshVertexes(ref this);
    }

    public MeshData(Vector3 position, int direction, Vector2 quadSize)
        : this(position, quadSize, MeshTools.DefaultUVs, direction, 0)
    {
    }

    public MeshData(Vector3 position, Vector2 quadSize, int direction, int textureIndex)
        : this(position, quadSize, MeshTools.DefaultUVs, direction, textureIndex)
    {
    }

    /// <summary>Recomputes the four stored corners from the position, size, texture index and direction.</summary>
    public void UpdateVertices() => MeshTools.RefreshVertexes(ref this);

    /// <summary>Stores a new position, size and direction whose corners are computed when a mesh is built.</summary>
    public void SetDynamic(Vector3 position, Vector2 quadSize, int direction)
    {
        pos = position;
        size = quadSize;
        dir = direction;
        dynamic_type = 1;
    }

    private void SetUVs(Vector2[] uvs)
    {
        uv0 = uvs[0];
        uv1 = uvs[1];
        uv2 = uvs[2];
        uv3 = uvs[3];
    }
}
