using Quillon.Engine;

namespace OwnSupportLib.Render;

/// <summary>A pixel rectangle of a texture as UVs with v from the bottom.</summary>
public class QLNTextureRegion
{
    public float textureWidth;
    public float textureHeight;
    public float u;
    public float u2 = 1f;
    public float v = 1f;
    public float v2;
    public float regionWidth;
    public float regionHeight;

    /// <summary>The whole texture.</summary>
    public QLNTextureRegion(float width, float height)
    {
        textureWidth = width;
        textureHeight = height;
        regionWidth = width;
        regionHeight = height;
    }

    public float U => u;

    public float U2 => u2;

    public float V => v;

    public float V2 => v2;

    /// <summary>A rectangle (y from the top) of the current texture.</summary>
    public void SetRegion(float x, float y, float width, float height)
    {
        u = textureWidth == 0f ? 0f : x / textureWidth;
        u2 = textureWidth == 0f ? 0f : (x + width) / textureWidth;
        v = textureHeight == 0f ? 0f : 1f - y / textureHeight;
        v2 = textureHeight == 0f ? 0f : 1f - (y + height) / textureHeight;
        regionWidth = width;
        regionHeight = height;
    }

    public void setRegion(float width, float height, float x, float y, float rw, float rh)
    {
        textureWidth = width;
        textureHeight = height;
        SetRegion(x, y, rw, rh);
    }

    /// <summary>Four new corner UVs, top-left, bottom-left, bottom-right, top-right.</summary>
    public Vector2[] GetUV(bool rotate) => rotate
        ? new[] { new Vector2(u2, v), new Vector2(u, v), new Vector2(u, v2), new Vector2(u2, v2) }
        : new[] { new Vector2(u, v), new Vector2(u, v2), new Vector2(u2, v2), new Vector2(u2, v) };

    public virtual float GetRegionWidth() => regionWidth;

    public virtual float GetRegionHeight() => regionHeight;
}
