using Quillon.Engine;
using Impl = Quillon.Render.MeshTools;

namespace OwnSupportLib.Render;

/// <summary>The sprite library's quad builders: those of the field-item renderer, plus the UVs of a texture region.</summary>
public static class MeshTools
{
    public static void RefreshVertexes(Span<Vector3> vertices, int quad, Vector3 center, Vector2 size, int textureIndex) =>
        Impl.RefreshVertexes(vertices, quad, center, size, textureIndex);

    public static void RefreshVertexes(Span<Vector3> vertices, int quad, Vector3 center, Vector2 size, int direction, int textureIndex) =>
        Impl.RefreshVertexes(vertices, quad, center, size, direction, textureIndex);

    public static void RefreshDefaultUVs(Span<Vector2> uvs, int quad) => Impl.RefreshDefaultUVs(uvs, quad);

    public static void RefreshTriangles(Span<int> indexes, int quad) => Impl.RefreshTriangles(indexes, quad);

    public static void RefreshUVs(Span<Vector2> uvs, int quad, in MeshPosData data) => Impl.RefreshUVs(uvs, quad, data.uv0, data.uv1, data.uv2, data.uv3);

    /// <summary>Writes a region's corner UVs (rotated when the picture is stored turned).</summary>
    public static void RefreshUVs(Span<Vector2> uvs, int quad, QLNTextureRegion region, bool rotate)
    {
        Vector2[] corners = region.GetUV(rotate);
        Impl.RefreshUVs(uvs, quad, corners[0], corners[1], corners[2], corners[3]);
    }
}
