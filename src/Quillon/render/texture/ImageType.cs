namespace CGraphic;

/// <summary>Picture formats told apart by their first bytes.</summary>
public enum ImageType
{
    PNG = 0,
    JPG = 1,
    GIF = 2,
    BMP = 3,
    None = 4,
}
