namespace Quillon.Render;

/// <summary>One frame of a skin sheet: its pixel rectangle (y from the top), name and rotation, and its texture region once set up.</summary>
public class AtlasRegion : Region
{
    public string name = string.Empty;

    /// <summary>The frame is stored turned by 90 degrees in the sheet.</summary>
    public bool rotate;

    public GLTextureRegion TextureRegion = new();

    protected bool _isAvailable;

    public AtlasRegion(float x, float y, float width, float height)
        : base(x, y, width, height)
    {
    }

    /// <summary>Sets up the frame's UV rectangle on a <paramref name="sheetWidth"/> × <paramref name="sheetHeight"/> sheet drawn as page <paramref name="zOrder"/>.</summary>
    public void InitTextureRegion(float sheetWidth, float sheetHeight, int zOrder)
    {
        TextureRegion.SetRegion(sheetWidth, sheetHeight, this);
        TextureRegion.SetzOrder(zOrder);
        _isAvailable = true;
    }

    public bool isAvailable() => _isAvailable;

    public GLTextureRegion GetTextureRegion() => TextureRegion;
}
