using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// The quad builders of the field-item meshes. Unrotated: corners (cx − hx, cy + hy), (cx − hx, cy − hy),
/// (cx + hx, cy − hy), (cx + hx, cy + hy). Rotated by d whole degrees: each offset turned by (d − 90)°, so 90 is
/// unrotated. Corner k of quad i is vertex 4i + k; quad i's indexes are 4i, 4i+1, 4i+2, 4i+2, 4i+3, 4i. Every corner's z
/// is the texture index.
/// </summary>
public static class MeshTools
{
    public static readonly Vector2[] DefaultUVs = { new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f) };

    /// <summary>The record's own corners from its position, size, index and direction (−1: unrotated).</summary>
    public static void RefreshVertexes(ref MeshData data)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Corners(data.pos, data.size, data.dir, data.index, corners);
        data.vertex0 = corners[0];
        data.vertex1 = corners[1];
        data.vertex2 = corners[2];
        data.vertex3 = corners[3];
    }

    /// <summary>Writes quad <paramref name="quad"/>'s corners, unrotated.</summary>
    public static void RefreshVertexes(Span<Vector3> vertices, int quad, Vector3 center, Vector2 size, int textureIndex) =>
        Corners(center, size, -1, textureIndex, vertices.Slice(quad * 4, 4));

    /// <summary>Writes quad <paramref name="quad"/>'s corners, turned by <paramref name="direction"/> degrees (−1: unrotated).</summary>
    public static void RefreshVertexes(Span<Vector3> vertices, int quad, Vector3 center, Vector2 size, int direction, int textureIndex) =>
        Corners(center, size, direction, textureIndex, vertices.Slice(quad * 4, 4));

    /// <summary>Copies a record's four stored corners to quad <paramref name="quad"/>.</summary>
    public static void RefreshVertexes(Span<Vector3> vertices, int quad, in MeshData data)
    {
        int v = quad * 4;
        vertices[v] = data.vertex0;
        vertices[v + 1] = data.vertex1;
        vertices[v + 2] = data.vertex2;
        vertices[v + 3] = data.vertex3;
    }

    public static void RefreshUVs(Span<Vector2> uvs, int quad, in MeshData data)
    {
        int v = quad * 4;
        uvs[v] = data.uv0;
        uvs[v + 1] = data.uv1;
        uvs[v + 2] = data.uv2;
        uvs[v + 3] = data.uv3;
    }

    public static void RefreshUVs(Span<Vector2> uvs, int quad, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3)
    {
        int v = quad * 4;
        uvs[v] = uv0;
        uvs[v + 1] = uv1;
        uvs[v + 2] = uv2;
        uvs[v + 3] = uv3;
    }

    public static void RefreshDefaultUVs(Span<Vector2> uvs, int quad) =>
        RefreshUVs(uvs, quad, DefaultUVs[0], DefaultUVs[1], DefaultUVs[2], DefaultUVs[3]);

    public static void RefreshTriangles(Span<int> indexes, int quad)
    {
        int t = quad * 6;
        int v = quad * 4;
        indexes[t] = v;
        indexes[t + 1] = v + 1;
        indexes[t + 2] = v + 2;
        indexes[t + 3] = v + 2;
        indexes[t + 4] = v + 3;
        indexes[t + 5] = v;
    }

    private static void Corners(Vector3 center, Vector2 size, int direction, int textureIndex, Span<Vector3> into)
    {
        float hx = size.x / 2f;
        float hy = size.y / 2f;
        float z = textureIndex;
        if (direction == -1)
        {
            into[0] = new Vector3(center.x - hx, center.y + hy, z);
            into[1] = new Vector3(center.x - hx, center.y - hy, z);
            into[2] = new Vector3(center.x + hx, center.y - hy, z);
            into[3] = new Vector3(center.x + hx, center.y + hy, z);
            return;
        }
        float a = (direction - 90) * MathF.PI / 180f;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        into[0] = Turn(center, -hx, hy, c, s, z);
        into[1] = Turn(center, -hx, -hy, c, s, z);
        into[2] = Turn(center, hx, -hy, c, s, z);
        into[3] = Turn(center, hx, hy, c, s, z);
    }

    private static Vector3 Turn(Vector3 center, float ox, float oy, float c, float s, float z) =>
        new(center.x + ox * c - oy * s, center.y + ox * s + oy * c, z);
}
