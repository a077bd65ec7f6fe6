/*
 * Keeps one sprite's quad, with its corners worked out from centre, half sizes and a heading in
 * radians. SetPosition stores the placement and rebuilds the corners, while SetTextureRegion
 * replaces the UVs and the texture index.
 */
using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>One sprite quad: centre, half sizes and heading, with its corners, UVs, colours and texture index.</summary>
public sealed class SpriteNode
{
    public const float PI_Half = 1.5707964f;

    public Vector3 centerPos;
    public Vector2 size;
    public readonly Vector3[] vertex = new Vector3[4];
    public readonly Vector2[] uv = { new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f) };
    public readonly Color[] colors = { Color.white, Color.white, Color.white, Color.white };
    public float direction;
    public int index;

    public void SetPosition(Vector3 center, Vector2 halfSize, float radians)
    {
        centerPos = center;
        size = halfSize;
        direction = radians;
        ResetVertex();
    }

    /// <summary>
    /// The index reaches the corners' z only here, so after SetTextureRegion changes it the corners
    /// keep the old z until this or SetPosition runs.
    /// </summary>
    public void ResetVertex() => RefreshVertex(vertex, 0, centerPos.x, centerPos.y, size.x, size.y, direction, index);

    public void SetTextureRegion(QLNTextureRegion region, bool rotate, int textureIndex)
    {
        Vector2[] corners = region.GetUV(rotate);
        Array.Copy(corners, uv, 4);
        index = textureIndex;
    }

    /// <summary>The offsets (−rw, +rh), (−rw, −rh), (+rw, −rh), (+rw, +rh) turned by radians − π/2, each with z.</summary>
    public static void RefreshVertex(Vector3[] vertices, int first, float x, float y, float rw, float rh, float radians, float z)
    {
        // A heading of π/2 leaves the quad upright: centre (10, 20), rw 2 and rh 3 put the first
        // corner at (8, 23). Heading 0 turns it clockwise, to about (13, 22).
        float a = radians - PI_Half;
        float c = MathF.Cos(a);
        float s = MathF.Sin(a);
        vertices[first] = new Vector3(x + -rw * c - rh * s, y + -rw * s + rh * c, z);
        vertices[first + 1] = new Vector3(x + -rw * c + rh * s, y + -rw * s - rh * c, z);
        vertices[first + 2] = new Vector3(x + rw * c + rh * s, y + rw * s - rh * c, z);
        vertices[first + 3] = new Vector3(x + rw * c - rh * s, y + rw * s + rh * c, z);
    }
}
