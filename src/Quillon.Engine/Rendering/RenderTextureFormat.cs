namespace Quillon.Engine;

/// <summary>Colour format of a render target; every format here is drawn as 8-bit RGBA.</summary>
public enum RenderTextureFormat
{
    ARGB32 = 0,
    Depth = 1,
    ARGBHalf = 2,
    Default = 7,
    DefaultHDR = 9,
    R8 = 16,
}
