namespace Quillon.Render;

/// <summary>
/// The texture region of an atlas frame as the flat meshes draw it: with the sheet's page (the vertex z of its
/// quads), whether the frame is stored turned in the sheet, and whether the frame exists at all.
/// </summary>
public class GLTextureRegion : TextureRegion
{
    protected bool _isRotate;
    protected int _zOrder;
    protected bool _isAvailable = true;

    /// <summary>A zero-size region of a zero-size sheet, not available: what a missing frame draws as.</summary>
    public static GLTextureRegion CreateEmpty()
    {
        var region = new GLTextureRegion();
        region.setRegion(0f, 0f, 0f, 0f, 0f, 0f);
        region._isAvailable = false;
        return region;
    }

    /// <summary>Sets up the region of an atlas frame on a <paramref name="sheetWidth"/> × <paramref name="sheetHeight"/> sheet.</summary>
    public void SetRegion(float sheetWidth, float sheetHeight, AtlasRegion region)
    {
        _isRotate = region.rotate;
        if (_isRotate)
        {
            setRegion(sheetWidth, sheetHeight, region.X, region.Y, region.Height, region.Width);
        }
        else
        {
            setRegion(sheetWidth, sheetHeight, region.X, region.Y, region.Width, region.Height);
        }
    }

    public bool IsRotate() => _isRotate;

    public void SetzOrder(int zOrder) => _zOrder = zOrder;

    public int GetzOrder() => _zOrder;

    /// <summary>The unrotated picture width: a rotated frame occupies its height across the sheet.</summary>
    public override float GetRegionWidth() => _isRotate ? _regionHeight : _regionWidth;

    public override float GetRegionHeight() => _isRotate ? _regionWidth : _regionHeight;

    public virtual bool isAvailable() => _isAvailable;
}
