/*
 * Turns PNG, JPEG, GIF or BMP bytes into a managed pixel array. TryDecode takes the format from
 * FileTypeOf, lets Raylib decode, then copies the colours out; nested finally blocks free both
 * native allocations on every way out.
 */
using Raylib_cs;

namespace Quillon.Engine.Rendering;

/// <summary>Picture bytes to pixels through Raylib's image loader, which needs no window.</summary>
internal static class ImageDecoder
{
    /// <summary>Rows of the result run from the bottom of the picture up.</summary>
    public static unsafe bool TryDecode(byte[]? data, out int width, out int height, out Color32[] pixels)
    {
        // Set first, so an early false leaves a size of 0 x 0 and an empty array.
        width = 0;
        height = 0;
        pixels = Array.Empty<Color32>();
        string? type = data is null ? null : FileTypeOf(data);
        if (type is null)
        {
            return false;
        }
        Image image = Raylib.LoadImageFromMemory(type, data!);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                return false;
            }
            // A second native buffer, four bytes a pixel whatever the image's own format, with its
            // own unload call.
            Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
            try
            {
                width = image.Width;
                height = image.Height;
                pixels = new Color32[width * height];
                for (int y = 0; y < height; y++)
                {
                    // Raylib's rows start at the top: with height 3, y = 0 reads row 2.
                    Raylib_cs.Color* row = colors + (height - 1 - y) * width;
                    for (int x = 0; x < width; x++)
                    {
                        pixels[y * width + x] = new Color32(row[x].R, row[x].G, row[x].B, row[x].A);
                    }
                }
                return true;
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Judges by the leading bytes and gives the extension by which Raylib picks its decoder, or
    /// null for anything else.
    /// </summary>
    private static string? FileTypeOf(byte[] data)
    {
        ReadOnlySpan<byte> d = data;
        if (d.StartsWith(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }))
        {
            return ".png";
        }
        if (d.StartsWith(new byte[] { 0xFF, 0xD8, 0xFF }))
        {
            return ".jpg";
        }
        if (d.StartsWith("GIF87a"u8) || d.StartsWith("GIF89a"u8))
        {
            return ".gif";
        }
        // Two letters alone match easily, so at least 55 bytes are required too.
        if (d.StartsWith("BM"u8) && d.Length > 54)
        {
            return ".bmp";
        }
        return null;
    }
}
