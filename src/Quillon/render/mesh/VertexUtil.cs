using Quillon.Engine;

namespace Quillon.Render;

/// <summary>
/// Writes the four corners, UVs or colours of one quad into arrays laid out as <see cref="MeshVec"/>'s.
/// Corner order: 0 front-left, 1 back-left, 2 back-right, 3 front-right, front being the quad's heading; an
/// unrotated rectangle faces up, so its corners are top-left, bottom-left, bottom-right, top-right. Vertex z is
/// the texture page of the multi-texture material, not a depth.
/// </summary>
public static class VertexUtil
{
    private const float PI_Half = RenderPoint.PI_Half;

    /// <summary>An unrotated rectangle with half sizes <paramref name="w"/> and <paramref name="h"/>.</summary>
    public static void refreshRectVertex(Vector3[] vertices, int vIndex, float x, float y, float w, float h, float z)
    {
        vertices[vIndex] = new Vector3(x - w, y + h, z);
        vertices[vIndex + 1] = new Vector3(x - w, y - h, z);
        vertices[vIndex + 2] = new Vector3(x + w, y - h, z);
        vertices[vIndex + 3] = new Vector3(x + w, y + h, z);
    }

    /// <summary>A rectangle turned to <paramref name="radian"/>: <paramref name="rw"/> runs across the heading, <paramref name="rh"/> along it.</summary>
    public static void refreshVertex(Vector3[] vertices, int vIndex, float x, float y, float rw, float rh, float radian, int z)
    {
        float a = radian - PI_Half;
        WriteRotated(vertices, vIndex, x, y, rw, rh, MathF.Cos(a), MathF.Sin(a), z);
    }

    public static void refreshVertex(Vector3[] vertices, int vIndex, RenderPoint point, float rw, float rh, int z)
    {
        point.CheckCSRadian();
        WriteRotated(vertices, vIndex, point.renderX, point.renderY, rw, rh, point.CosRadian, point.SinRadian, z);
    }

    public static void refreshVertex(Vector3[] vertices, int vIndex, RenderPoint point, int z) =>
        refreshVertex(vertices, vIndex, point, point.renderRW, point.renderRH, z);

    /// <summary>One strip segment from <paramref name="point1"/> (nearer the head, the picture's top) to <paramref name="point2"/>.</summary>
    public static void refreshVertexBySmooth(Vector3[] vertices, int vIndex, RenderPoint point1, RenderPoint point2, float bodyGlWidth, int zorder)
    {
        point1.CheckSmoothCSRadian();
        point2.CheckSmoothCSRadian();
        float w = bodyGlWidth;
        vertices[vIndex] = new Vector3(point1.renderX + w * point1.SmoothLCos, point1.renderY + w * point1.SmoothLSin, zorder);
        vertices[vIndex + 1] = new Vector3(point2.renderX + w * point2.SmoothLCos, point2.renderY + w * point2.SmoothLSin, zorder);
        vertices[vIndex + 2] = new Vector3(point2.renderX + w * point2.SmoothRCos, point2.renderY + w * point2.SmoothRSin, zorder);
        vertices[vIndex + 3] = new Vector3(point1.renderX + w * point1.SmoothRCos, point1.renderY + w * point1.SmoothRSin, zorder);
    }

    /// <summary>
    /// A strip segment that continues the quad written just before: its back edge is that quad's front edge, so
    /// segments written from the tail toward the head leave no gap.
    /// </summary>
    public static void refreshVertexBySmooth(Vector3[] vertices, int vIndex, RenderPoint point, float bodyGlWidth, int zorder)
    {
        point.CheckSmoothCSRadian();
        float w = bodyGlWidth;
        vertices[vIndex] = new Vector3(point.renderX + w * point.SmoothLCos, point.renderY + w * point.SmoothLSin, zorder);
        // The shared edge takes its position from the quad before; its z stays this quad's page, so the
        // multi-texture material samples one page across the whole quad even where a strip changes sheets.
        Vector3 back1 = vertices[vIndex - 4];
        Vector3 back2 = vertices[vIndex - 1];
        vertices[vIndex + 1] = new Vector3(back1.x, back1.y, zorder);
        vertices[vIndex + 2] = new Vector3(back2.x, back2.y, zorder);
        vertices[vIndex + 3] = new Vector3(point.renderX + w * point.SmoothRCos, point.renderY + w * point.SmoothRSin, zorder);
    }

    /// <summary>Turns the front edge of the quad before <paramref name="vIndex"/> square to <paramref name="dir"/> through <paramref name="point"/>.</summary>
    public static void smoothBodyHeadVertex(Vector3[] vertices, int vIndex, RenderPoint point, float bodyGlWidth, float dir)
    {
        float w = bodyGlWidth;
        float left = dir + PI_Half;
        float right = dir - PI_Half;
        float z0 = vertices[vIndex - 4].z;
        float z3 = vertices[vIndex - 1].z;
        vertices[vIndex - 4] = new Vector3(point.renderX + w * MathF.Cos(left), point.renderY + w * MathF.Sin(left), z0);
        vertices[vIndex - 1] = new Vector3(point.renderX + w * MathF.Cos(right), point.renderY + w * MathF.Sin(right), z3);
    }

    public static void refreshTexture(Vector2[] uvs, int tIndex, Vector2 uv1, Vector2 uv2, Vector2 uv3, Vector2 uv4)
    {
        uvs[tIndex] = uv1;
        uvs[tIndex + 1] = uv2;
        uvs[tIndex + 2] = uv3;
        uvs[tIndex + 3] = uv4;
    }

    /// <summary>
    /// The corners of a UV rectangle (v measured from the bottom, so top &gt; bottom). A rotated picture is stored
    /// turned in its sheet, so its corners start one place later.
    /// </summary>
    public static void refreshTexture(Vector2[] uvs, int tIndex, float left, float top, float right, float bottom, bool rotate)
    {
        if (rotate)
        {
            uvs[tIndex] = new Vector2(right, top);
            uvs[tIndex + 1] = new Vector2(left, top);
            uvs[tIndex + 2] = new Vector2(left, bottom);
            uvs[tIndex + 3] = new Vector2(right, bottom);
        }
        else
        {
            uvs[tIndex] = new Vector2(left, top);
            uvs[tIndex + 1] = new Vector2(left, bottom);
            uvs[tIndex + 2] = new Vector2(right, bottom);
            uvs[tIndex + 3] = new Vector2(right, top);
        }
    }

    public static void RefreshColor(Color[] colors, int cIndex, float alpha)
    {
        var c = new Color(1f, 1f, 1f, alpha);
        colors[cIndex] = c;
        colors[cIndex + 1] = c;
        colors[cIndex + 2] = c;
        colors[cIndex + 3] = c;
    }

    private static void WriteRotated(Vector3[] vertices, int vIndex, float x, float y, float rw, float rh, float c, float s, int z)
    {
        vertices[vIndex] = new Vector3(x - c * rw - s * rh, y - s * rw + c * rh, z);
        vertices[vIndex + 1] = new Vector3(x - c * rw + s * rh, y - s * rw - c * rh, z);
        vertices[vIndex + 2] = new Vector3(x + c * rw + s * rh, y + s * rw - c * rh, z);
        vertices[vIndex + 3] = new Vector3(x + c * rw - s * rh, y + s * rw + c * rh, z);
    }
}
