namespace CGraphic;

/// <summary>Tells the format of downloaded picture bytes.</summary>
public static class ImageUtils
{
    /// <summary>
    /// The format by the file's signature bytes: "GIF" (47 49 46), PNG (89 50), JPEG (FF D8), BMP (42 4D).
    /// Comparing the bytes themselves (rather than their joined decimal texts) keeps e.g. 07 AD from passing for a GIF.
    /// </summary>
    public static ImageType GetImageType(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 2)
        {
            return ImageType.None;
        }
        byte b0 = bytes[0];
        byte b1 = bytes[1];
        if (b0 == 0xFF && b1 == 0xD8)
        {
            return ImageType.JPG;
        }
        if (b0 == 0x89 && b1 == 0x50)
        {
            return ImageType.PNG;
        }
        if (b0 == 0x42 && b1 == 0x4D)
        {
            return ImageType.BMP;
        }
        if (bytes.Length >= 3 && b0 == 0x47 && b1 == 0x49 && bytes[2] == 0x46)
        {
            return ImageType.GIF;
        }
        return ImageType.None;
    }

    public static ImageType GetImageType(byte[]? bytes) => bytes is null ? ImageType.None : GetImageType(bytes.AsSpan());
}
