using Quillon.Engine;

namespace Quillon.Render;

/// <summary>One entry of a classic game atlas: its name, its rectangle in UV units (0 to 1, (x, y) the bottom-left corner) and the size of the quad that shows it.</summary>
public class UVInfo
{
    public string name = string.Empty;
    public float x;
    public float y;
    public float w;
    public float h;
    public float pngW;
    public float pngH;

    public UVInfo()
    {
    }

    public UVInfo(Rect rect)
    {
        x = rect.x;
        y = rect.y;
        w = rect.width;
        h = rect.height;
    }

    public void SetPngSize(float width, float height)
    {
        pngW = width;
        pngH = height;
    }

    /// <summary>A new array of the four corners in quad order: top-left, bottom-left, bottom-right, top-right.</summary>
    public Vector2[] GetUV() => new[]
    {
        new Vector2(x, y + h),
        new Vector2(x, y),
        new Vector2(x + w, y),
        new Vector2(x + w, y + h),
    };

    /// <summary>A new texture region of this entry, sized by its quad size.</summary>
    public GLTextureRegion ToTextureRegion()
    {
        var region = new GLTextureRegion();
        region.SetRegionUV(pngW, pngH, x, y, w, h);
        return region;
    }

    public static explicit operator GLTextureRegion(UVInfo info) => info.ToTextureRegion();
}
