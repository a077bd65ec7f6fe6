namespace Quillon.Engine;

/// <summary>
/// How a texture keeps its pixels. The 8-bit colour formats are all kept as RGBA bytes; <see cref="Alpha8"/>
/// and <see cref="R8"/> keep one byte per pixel.
/// </summary>
public enum TextureFormat
{
    Alpha8 = 1,
    RGB24 = 3,
    RGBA32 = 4,
    ARGB32 = 5,
    R8 = 63,
    BGRA32 = 14,
}
